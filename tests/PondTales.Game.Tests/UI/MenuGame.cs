/*
 * Builds the headless menu that the menu and level select tests run against. The constructor only
 * creates the host and registers scene builders; BuildMenu runs when Start loads the menu scene,
 * so settings written in between are seen by the new menu. Starting again builds a fresh menu over
 * the same settings, which is how tests imitate a return from a level. Buttons and switches are
 * bound by method name to the root or to their panel, so pressing them goes through the same event
 * lists as a player's tap.
 */
using PondTales.Game.Core;
using PondTales.Game.Economy;
using PondTales.Game.Tests.Economy;
using PondTales.Game.UI;

namespace PondTales.Game.Tests.UI;

/// <summary>
/// A headless game (60 frames a second) with a small menu scene at build index 1 and a one-object gameplay scene at
/// build index 2. The menu holds its panels, the three switches and the start button bound to the menu, the graphics
/// marks, a camera, an audio manager with the music, the level panel with one lock and highlight per level, a
/// character shop and, unless left out, the welcome-back panel with its coin group. Construct it, change the stored
/// values if a test needs to, then <see cref="Start"/>.
/// </summary>
public sealed class MenuGame : IDisposable
{
    private readonly bool offline;
    private readonly int coins;
    private readonly int levels;

    /// <summary>
    /// Pass gameplay: false to leave the gameplay index unregistered, so that loading it fails. The
    /// coin count matters only when the welcome-back panel is built, and the level count sets the
    /// size of the lock and highlight arrays.
    /// </summary>
    public MenuGame(bool offline = true, int coins = 5, int levels = 9, bool gameplay = true, HostOptions? host = null)
    {
        this.offline = offline;
        this.coins = coins;
        this.levels = levels;
        Host = new HeadlessHost(host);
        Host.Scenes.Register(SceneIndex.Menu, "Menu", BuildMenu);
        if (gameplay) Host.Scenes.Register(SceneIndex.Gameplay, "Gameplay", scene => _ = new SceneObject("Level"));
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// The property shares its type's name, so Menu.Instance here resolves to the static member of
    /// the type. Once another scene has replaced the menu this throws; tests that outlive it check
    /// Menu.Instance themselves.
    /// </summary>
    public Menu Menu => Menu.Instance ?? throw new InvalidOperationException("No menu in the open scenes");

    /// <summary>
    /// Usable only when the game was built with the welcome-back panel, since the path does not
    /// exist otherwise.
    /// </summary>
    public OfflineReward Offline => Host.Get<OfflineReward>("Menu/Offline");

    public LevelSelectScript Levels => Host.Get<LevelSelectScript>("Menu/Main/Levels");

    public SettingsStore Settings => Host.Settings;

    /// <summary>The music playing now, if any.</summary>
    public AudioSource? Music => Host.FindComponent<AudioManager>()?.music;

    /// <summary>Loads the menu scene and runs its first frame.</summary>
    public void Start()
    {
        Host.LoadScene(SceneIndex.Menu);
        // The load alone is not enough: tests rely on the menu having had one frame before they
        // read its state.
        Host.Step();
    }

    /// <summary>
    /// Paths are relative to the menu root, so "Main/Levels" finds "Menu/Main/Levels".
    /// </summary>
    public SceneObject Find(string path) => Host.Find("Menu/" + path);

    /// <summary>
    /// Takes the parents into account: an active object under a hidden panel is not shown. Use
    /// Find(path).activeSelf to test the object's own flag.
    /// </summary>
    public bool Shown(string path) => Find(path).activeInHierarchy;

    public void Advance(float seconds) => Host.Advance(seconds);

    public void Dispose() => Host.Dispose();

    private void BuildMenu(Scene scene)
    {
        var root = new SceneObject("Menu");
        var menu = root.AddComponent<Menu>();
        _ = new SceneObject("Camera", root).AddComponent<Camera>();
        // The manager is passed in already filled, so its sounds are set before it joins the scene
        // object.
        _ = new SceneObject("Audio", root).AddComponent(new AudioManager
        {
            sounds = [new Sound("Music", AudioClip.Silence("Music", 10f)) { loop = true }],
            totalAudioSource = 2,
        });

        // Starts hidden; the menu decides on its first frame whether this panel or the
        // welcome-back panel opens.
        var main = new SceneObject("Main", root, active: false);
        menu.menuPanel = main;
        menu.mnuPanel = new SceneObject("Buttons", main);
        Bind(new SceneObject("Start", menu.mnuPanel).AddComponent<Button>().onClick, root, nameof(Menu.StartPressed));
        menu.mnuCharactors = new SceneObject("Characters", main);
        menu.MenuObject = new SceneObject("Content", main);
        menu.textTotalCash = new SceneObject("Cash", main).AddComponent<Text>();
        menu.toggleMusic = Switch(main, "Music", root, nameof(Menu.SetMusic));
        menu.toggleSound = Switch(main, "Sound", root, nameof(Menu.SetSound));
        menu.toggleVibration = Switch(main, "Vibration", root, nameof(Menu.SetVibration));
        menu.gBalance = new SceneObject("Balanced", main, active: false);
        menu.gHigh = new SceneObject("High", main, active: false);
        menu.PanelRateUs = new SceneObject("RateUs", main, active: false);
        menu.shopLoadingPanel = new SceneObject("ShopLoading", main, active: false);
        menu.levelPanel = LevelPanel(main);

        var loading = new SceneObject("Loading", root, active: false);
        menu.loadingPanel = loading;
        menu.sliderImage = new SceneObject("Bar", loading).AddComponent<Image>();
        menu.textLevelPrograss = new SceneObject("Percent", loading).AddComponent<Text>();

        var shopPanel = new SceneObject("Shop", root, active: false);
        menu.shopPanel = shopPanel;
        menu.shopCharactors = new SceneObject("ShopCharacters", shopPanel, active: false);
        menu.textTotalCashStore = new SceneObject("Cash", shopPanel).AddComponent<Text>();
        menu.shops = [new SceneObject("Characters", shopPanel).AddComponent<Shop>()];
        menu.shopItemsUnlockAtLevelComplete = [new Products { name = "Goose" }];
        var unlock = new SceneObject("Unlock", root, active: false);
        menu.unlockItems.panel = unlock;
        menu.unlockItems.ImageItem = new SceneObject("Picture", unlock).AddComponent<Image>();
        menu.unlockItems.textItemName = new SceneObject("Name", unlock).AddComponent<Text>();

        // Without the panel menu.offlinePanel stays unset, and the menu opens on Main instead.
        if (offline) menu.offlinePanel = OfflinePanel(root, main);
    }

    /// <summary>
    /// Builds the level panel hidden and fills both arrays before it can be shown, because the
    /// script works through them on the panel's first frame.
    /// </summary>
    private SceneObject LevelPanel(SceneObject main)
    {
        var panel = new SceneObject("Levels", main, active: false);
        var select = panel.AddComponent<LevelSelectScript>();
        select.locks = new SceneObject?[levels];
        select.selectionImages = new SceneObject?[levels];
        for (int i = 0; i < levels; i++)
        {
            string n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var button = new SceneObject("Level" + n, panel);
            // Names count from one and arguments from zero: for i = 1 the button is "Level2" and
            // passes 1.
            button.AddComponent<Button>().onClick.Add(panel, nameof(LevelSelectScript.ButtonLvlLoad), i);
            // Each lock starts shown and each highlight hidden, so an open level proves that the
            // script removed its lock.
            select.locks[i] = new SceneObject("Lock", button);
            select.selectionImages[i] = new SceneObject("Selected", button, active: false);
        }
        Bind(new SceneObject("Play", panel).AddComponent<Button>().onClick, panel, nameof(LevelSelectScript.NextPlayButton));
        return panel;
    }

    /// <summary>
    /// Builds the welcome-back panel. The reward gets the main panel too, so that it has the menu
    /// at hand when it is collected.
    /// </summary>
    private SceneObject OfflinePanel(SceneObject root, SceneObject main)
    {
        var panel = new SceneObject("Offline", root, active: false);
        var reward = panel.AddComponent<OfflineReward>();
        reward.panel = panel;
        reward.panelMenu = main;
        reward.textCash = new SceneObject("Reward", panel).AddComponent<Text>();
        var group = CoinFixture.Group(coins, 0f);
        // The fixture creates the group on its own; moving it under the panel makes it show and
        // hide with the panel.
        group.transform.SetParent(panel.transform);
        reward.cashCollectionControll = group;
        Bind(new SceneObject("Collect", panel).AddComponent<Button>().onClick, panel, nameof(OfflineReward.CollectOfflineReward));
        return panel;
    }

    private static Toggle Switch(SceneObject parent, string name, SceneObject menu, string operation)
    {
        var toggle = new SceneObject(name, parent).AddComponent<Toggle>();
        // EventArgument.Passed forwards the switch's new state to the operation, so SetMusic and
        // its like receive on or off.
        toggle.onValueChanged.Add(menu, operation, EventArgument.Passed);
        return toggle;
    }

    /// <summary>
    /// The target method is found by name at run time; callers use nameof so that a rename reaches
    /// the binding.
    /// </summary>
    private static void Bind(EventList list, SceneObject target, string operation) => list.Add(target, operation);
}
