using System.Globalization;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Economy;

namespace PondTales.Game.UI;

/// <summary>
/// The menu scene's manager: the first-run step, the welcome-back or main panel, the settings switches, the coin
/// count, the character shops, the rate pop-up every second visit, the way through the level select into a level,
/// the shop opened from a level, the item-unlock panel, and the store page, privacy page and quit buttons.
/// </summary>
public sealed class Menu : Behaviour
{
    /// <summary>"FirstRun" holds this once the first-run step has run.</summary>
    public const int FirstRunDone = 3;

    /// <summary>Seconds from a level's shop button to the open shop.</summary>
    public const float ShopFromLevelSeconds = 1f;

    /// <summary>Seconds from the menu start to the rate pop-up.</summary>
    public const float RateUsSeconds = 3f;

    /// <summary>Seconds the short loading panel shows before the level select.</summary>
    public const float LevelPanelSeconds = 3f;

    /// <summary>
    /// The widest vertical view the screen set-up gives: a window taller than it is wide would otherwise reach 180°,
    /// where the camera has no projection left.
    /// </summary>
    public const float MaxFieldOfView = 170f;

    private static readonly RuntimeLocal<Menu?> InstanceSlot = new();
    private static readonly RuntimeLocal<bool> BtnShopSlot = new();

    private SceneLoadOperation? load;

    /// <summary>The menu of the current menu scene; absent anywhere else.</summary>
    public static Menu? Instance
    {
        get => InstanceSlot.Value.IsAlive() ? InstanceSlot.Value : null;
        private set => InstanceSlot.Value = value;
    }

    /// <summary>Set by a level's shop button: the menu opens its shop when it starts.</summary>
    public static bool BtnShop
    {
        get => BtnShopSlot.Value;
        set => BtnShopSlot.Value = value;
    }

    /// <summary>The main panel.</summary>
    public SceneObject? menuPanel;

    /// <summary>The welcome-back panel; when the scene has one it opens at every menu start instead of the main panel.</summary>
    public SceneObject? offlinePanel;

    /// <summary>Shown while the gameplay scene loads.</summary>
    public SceneObject? loadingPanel;

    public Image? sliderImage;

    /// <summary>The load progress as a number, with no percent sign.</summary>
    public Text? textLevelPrograss;

    /// <summary>The coin count on the main panel; the shop writes it after a purchase.</summary>
    public Text? textTotalCash;

    /// <summary>The coin count in the shop.</summary>
    public Text? textTotalCashStore;

    /// <summary>Menu content the welcome-back reward hides while it plays.</summary>
    public SceneObject? MenuObject;

    public Toggle? toggleMusic;

    public Toggle? toggleSound;

    public Toggle? toggleVibration;

    /// <summary>Selection mark of the balanced graphics option.</summary>
    public SceneObject? gBalance;

    /// <summary>Selection mark of the high graphics option.</summary>
    public SceneObject? gHigh;

    public Shop?[] shops = [];

    /// <summary>Passed on to <see cref="Util.shopItemsUnlockAtLevelComplete"/> when the menu starts.</summary>
    public Products[] shopItemsUnlockAtLevelComplete = [];

    public UnlockItemsUi unlockItems = new();

    public SceneObject? shopPanel;

    /// <summary>The shop's character stage.</summary>
    public SceneObject? shopCharactors;

    /// <summary>The menu's character stage.</summary>
    public SceneObject? mnuCharactors;

    /// <summary>The menu's button panel.</summary>
    public SceneObject? mnuPanel;

    public SceneObject? PanelRateUs;

    /// <summary>The short loading panel between the start button and the level select.</summary>
    public SceneObject? shopLoadingPanel;

    public SceneObject? levelPanel;

    /// <summary>Opened by the shop when the coins do not suffice.</summary>
    public SceneObject? cashNotEnoughPanel;

    /// <summary>Opened by the shop when a rewarded ad was not watched to the end.</summary>
    public SceneObject? WatchFullAdPanel;

    protected override void OnCreate()
    {
        Instance = this;
        // Before any first frame of the scene, so the level select already finds a level unlocked.
        var store = runtime.Settings;
        if (store.GetInt(StoredKeys.FirstRun, 0) != FirstRunDone)
        {
            store.SetInt(StoredKeys.FirstRun, FirstRunDone);
            store.SetInt(StoredKeys.LevelNumber, 1);
        }
    }

    protected override void Start()
    {
        if (BtnShop)
        {
            StartRoutine(ShopFromLevel(ShopFromLevelSeconds));
            BtnShop = false;
        }
        Initilize();
        RateGamePopUP();
        GlobalAudioPlayer.PlayMusic("Music");
    }

    /// <summary>Screen set-up: the first panel, the switches, the graphics marks, the coin count, the camera's view, the shops.</summary>
    public void Initilize()
    {
        if (offlinePanel.IsAlive()) offlinePanel.SetActive(true);
        else SetActive(menuPanel, true);
        // The toggles only mirror the stored switches here; their change lists are for the player's changes.
        if (toggleMusic.IsAlive()) toggleMusic.SetIsOnWithoutNotify(Util.music);
        if (toggleSound.IsAlive()) toggleSound.SetIsOnWithoutNotify(Util.sound);
        if (toggleVibration.IsAlive()) toggleVibration.SetIsOnWithoutNotify(Util.vibration);
        ShowGraphicMarks(Util.graphicQuality);
        ShowCash();
        FitCameraToScreen();
        ShopSetting();
    }

    /// <summary>Sets up every character shop and hands the level-complete items on to <see cref="Util"/>.</summary>
    public void ShopSetting()
    {
        if (shops.Length == 0) runtime.Log.Warning("Please Provide Shop ", this);
        else
        {
            foreach (var shop in shops)
                if (shop.IsAlive()) shop.Initilize();
        }
        if (shopItemsUnlockAtLevelComplete.Length == 0)
        {
            runtime.Log.Warning("Please Provide Shop Items Unlock At LevelComplete ", this);
            return;
        }
        Util.shopItemsUnlockAtLevelComplete = shopItemsUnlockAtLevelComplete;
    }

    /// <summary>Counts the menu starts; every second one shows the rate pop-up three seconds in.</summary>
    public void RateGamePopUP()
    {
        var store = runtime.Settings;
        int starts = store.GetInt(StoredKeys.RatePopUp, 0);
        if (starts % 2 != 0) StartRoutine(RateUs(RateUsSeconds));
        store.SetInt(StoredKeys.RatePopUp, starts + 1);
    }

    /// <summary>The start button: the short loading panel, then the level select.</summary>
    public void StartPressed()
    {
        SetActive(mnuPanel, false);
        SetActive(shopLoadingPanel, true);
        StartRoutine(ShopPanelWait());
    }

    /// <summary>Routine: after the short loading panel, the level select.</summary>
    public IEnumerator<Wait> ShopPanelWait()
    {
        yield return Wait.Seconds(LevelPanelSeconds);
        SetActive(levelPanel, true);
        SetActive(shopLoadingPanel, false);
    }

    /// <summary>Stores the 0-based level the gameplay scene plays next.</summary>
    public void LevelNumber(int level) => Util.currentLevel = level;

    /// <summary>Loads a scene with the menu's progress bar.</summary>
    public void LoadLevel(int SceneIndex) => StartRoutine(LoadAsyschronously(SceneIndex));

    /// <summary>
    /// Routine: loads a scene in the background and shows its progress every frame. While one load is under way a
    /// second does not start: a child's double tap would otherwise load the level twice.
    /// </summary>
    public IEnumerator<Wait> LoadAsyschronously(int SceneIndex)
    {
        if (load is { isDone: false })
        {
            runtime.Log.Info("A scene is already loading", this);
            yield break;
        }
        var operation = runtime.Scenes.LoadSceneAsync(SceneIndex);
        load = operation;
        SetActive(menuPanel, false);
        SetActive(loadingPanel, true);
        while (!operation.isDone)
        {
            ShowProgress(operation.progress);
            yield return Wait.NextFrame;
        }
        if (!operation.failed) yield break;
        // A load that could not start leaves the player here: give the menu back rather than an endless bar.
        SetActive(loadingPanel, false);
        SetActive(menuPanel, true);
    }

    /// <summary>Adds a coin group's share to the wallet and shows the new count.</summary>
    public void AddCashUpdate(float value)
    {
        Util.totalCash += value;
        ShowCash();
    }

    public void SetSound(Toggle toggle) => Util.sound = toggle.isOn;

    /// <summary>Stores the music switch (the setter takes the opposite sense) and mutes or unmutes the music at once.</summary>
    public void SetMusic(Toggle toggle) => Util.music = !toggle.isOn;

    public void SetVibration(Toggle toggle) => Util.vibration = toggle.isOn;

    /// <summary>The graphics buttons: true for balanced, false for high.</summary>
    public void GraphicBalanceTrue(bool value)
    {
        Util.graphicQuality = value;
        ShowGraphicMarks(value);
        runtime.Log.Info("GRaphic Setting for Balance is True  = " + (Util.graphicQuality ? "True" : "False"), this);
    }

    /// <summary>A 45 ms pulse of the vibrator, unless vibration is switched off.</summary>
    public void BtnVibration()
    {
        if (Util.vibration) Vibrations.Vibrate(GameManager.VibrationMilliseconds);
    }

    /// <summary>Plays a sound through the global audio player (which applies the sound switch).</summary>
    public void PlaySound(string name) => GlobalAudioPlayer.Play(name);

    /// <summary>Plays every running tween with this id again from its start, delay included.</summary>
    public void KinetRestart(string value) => Tweens.Restart(value);

    /// <summary>Shows or hides the menu content that the welcome-back reward covers.</summary>
    public void ShowMenuObject(bool value) => SetActive(MenuObject, value);

    /// <summary>Shows the item-unlock panel with the product bought last.</summary>
    public void GetRewardOfUnlockItem()
    {
        // Without a product the panel would offer nothing, and closing it would hand out whatever the shop shows.
        if (Util.CurrentItem is not { } item)
        {
            runtime.Log.Warning("No item to unlock: the unlock panel stays closed", this);
            return;
        }
        SetActive(unlockItems.panel, true);
        if (unlockItems.ImageItem.IsAlive()) unlockItems.ImageItem.picture = item.imageItem;
        SetText(unlockItems.textItemName, "Unlock : " + item.name);
    }

    /// <summary>Closes the item-unlock panel; the first shop of the current product type hands the product over.</summary>
    public void CloseRewardedPanel()
    {
        SetActive(unlockItems.panel, false);
        foreach (var shop in shops)
        {
            if (!shop.IsAlive() || (int)shop.productType != Util.productType) continue;
            shop.RewardProduct();
            return;
        }
        runtime.Log.Warning("No shop of product type " + Util.productType + " to hand the item over", this);
    }

    public void RateUsHere() => runtime.Log.Info("YOU ARE ON EDITER, RATE HERE DONT WORK", this);

    /// <summary>Opens the app's page in the store.</summary>
    public void RateOnStore() => runtime.Platform.OpenUrl(runtime.Platform.StoreUrl);

    public void PrivacyPolicy() => runtime.Platform.OpenUrl(runtime.Platform.PrivacyUrl);

    public void QuitApp() => runtime.Platform.Quit();

    private IEnumerator<Wait> ShopFromLevel(float seconds)
    {
        yield return Wait.Seconds(seconds);
        SetActive(shopPanel, true);
        SetActive(mnuCharactors, false);
        SetActive(shopCharactors, true);
        if (Shop.Instance is { } shop) shop.OpenShop();
        else runtime.Log.Warning("No shop to open", this);
        SetActive(mnuPanel, false);
    }

    private IEnumerator<Wait> RateUs(float seconds)
    {
        yield return Wait.Seconds(seconds);
        SetActive(PanelRateUs, true);
    }

    private void ShowGraphicMarks(bool balanced)
    {
        SetActive(gBalance, balanced);
        SetActive(gHigh, !balanced);
    }

    private void ShowCash()
    {
        string coins = ((long)Util.totalCash).ToString(CultureInfo.InvariantCulture);
        SetText(textTotalCash, coins);
        SetText(textTotalCashStore, coins);
    }

    /// <summary>A vertical view of 100° per screen width, times the height: 56.25° on a 16:9 landscape screen.</summary>
    private void FitCameraToScreen()
    {
        var camera = Camera.main;
        if (!camera.IsAlive())
        {
            runtime.Log.Warning("No main camera to fit to the screen", this);
            return;
        }
        float width = runtime.Platform.ScreenWidth;
        float height = runtime.Platform.ScreenHeight;
        if (width < 1f || height < 1f) return;
        camera.fieldOfView = MathF.Min(100f / width * height, MaxFieldOfView);
    }

    // The menu's number has no percent sign.
    private void ShowProgress(float progress) => LoadProgress.Show(progress, sliderImage, textLevelPrograss, percentSign: false);

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (obj.IsAlive()) obj.SetActive(value);
    }

    private static void SetText(Text? text, string value)
    {
        if (text.IsAlive()) text.text = value;
    }
}
