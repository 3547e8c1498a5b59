using PondTales.Game.Ads;
using PondTales.Game.Core;
using PondTales.Game.UI;
using PondTales.Kits.Analytics;

namespace PondTales.Game.Tests.Core;

/// <summary>How the small gameplay scene of <see cref="TestGame"/> is made.</summary>
public sealed record TestGameOptions
{
    /// <summary>Level records and level objects, one of each per level.</summary>
    public int Levels { get; init; } = 9;

    /// <summary>Targets of every level's record.</summary>
    public int Targets { get; init; } = 3;

    public int CoinImages { get; init; } = 5;

    public int Instructions { get; init; } = 3;

    public bool LevelBar { get; init; } = true;

    /// <summary>An ad manager (that writes down its calls) exists before the scene, as the splash would make it.</summary>
    public bool Ads { get; init; } = true;

    /// <summary>The analytics bridge exists before the scene.</summary>
    public bool Analytics { get; init; } = true;

    public bool IsTesting { get; init; }

    public int TestingLevelNumber { get; init; }
}

/// <summary>
/// A headless game (60 frames a second) with a small gameplay scene at build index 2: a game manager with level
/// records of small templates and one object per level, a HUD with level texts, level bar and a coin pool, the
/// result and loading panels, a task list, the "Paths" object, an extra light and a sound table; and a bare menu
/// scene at build index 1. Construct it, change the stored values if a test needs to, then <see cref="Start"/>.
/// </summary>
public sealed class TestGame : IDisposable
{
    public TestGame(TestGameOptions? options = null, HostOptions? host = null)
    {
        Options = options ?? new TestGameOptions();
        Host = new HeadlessHost(host);
        Host.Scenes.Register(SceneIndex.Menu, "Menu", _ => new SceneObject("Menu").AddComponent<Menu>());
        Host.Scenes.Register(SceneIndex.Gameplay, "Gameplay", BuildGameplay);
        // The splash makes the services that live for the whole run.
        if (Options.Analytics) new SceneObject("Analytics").AddComponent<GamemAnalyticsController>();
        if (Options.Ads)
        {
            Ads = new SceneObject("Ads").AddComponent<RecordingAds>();
            // Its own creation sets the banner's visibility; the tests look at what the scene asks for.
            Ads.Calls.Clear();
        }
    }

    public TestGameOptions Options { get; }

    public HeadlessHost Host { get; }

    public RecordingAds? Ads { get; }

    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("No game manager in the open scenes");

    public UiManager Hud => Manager.uiManager!;

    public ToDoList Tasks => Host.Get<ToDoList>("Tasks");

    public SettingsStore Settings => Host.Settings;

    public IReadOnlyList<AnalyticsEvent> AnalyticsEvents => AnalyticsSdk.Current.Events;

    public IReadOnlyList<VibrationCall> Vibrations => ((RecordingVibrator)Host.Runtime.Platform.Vibrator).Calls;

    public string ActiveScene => Host.Scenes.ActiveScene.name;

    /// <summary>A small gameplay scene started at the stored level, after its first frame.</summary>
    public static TestGame Gameplay(TestGameOptions? options = null)
    {
        var game = new TestGame(options);
        game.Start();
        return game;
    }

    /// <summary>Loads the gameplay scene and runs its first frame.</summary>
    public void Start()
    {
        Host.LoadScene(SceneIndex.Gameplay);
        Host.Step();
    }

    public SceneObject Find(string nameOrPath) => Host.Find(nameOrPath);

    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>Frames until the current scene load is over.</summary>
    public void FinishLoading() => Assert.True(Host.AdvanceUntil(() => !Host.Scenes.IsLoading, 5f), "the scene load never finished");

    /// <summary>Names of the clips playing on the audio manager's effect pool.</summary>
    public List<string> PlayingEffects()
    {
        var playing = new List<string>();
        var audio = Host.FindComponent<AudioManager>();
        if (audio is null) return playing;
        foreach (var s in audio.source)
            if (s.isPlaying && s.clip is { } clip) playing.Add(clip.name);
        return playing;
    }

    public void Dispose() => Host.Dispose();

    private void BuildGameplay(Scene scene)
    {
        var o = Options;
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        manager.isTesting = o.IsTesting;
        manager.levelNumber = o.TestingLevelNumber;
        manager.levelManamger = new LevelManager[o.Levels];
        manager.levelIntentiate = new SceneObject?[o.Levels];
        for (int i = 0; i < o.Levels; i++)
        {
            string n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var world = new SceneObject("Level" + n);
            _ = new SceneObject("Ground", world);
            manager.levelIntentiate[i] = world;
            manager.levelManamger[i] = new LevelManager
            {
                totalTarget = o.Targets,
                levelPreb = new Template("LevelTemplate" + n, root => _ = new SceneObject("Script", root)),
            };
        }
        manager.graphicLight = new SceneObject("GraphicLight");
        var paths = new SceneObject("Paths") { tag = "Paths" };
        _ = new SceneObject("Line", paths);
        manager.uiManager = BuildHud(o);
        BuildAudio();
        BuildTasks(o.Instructions);
    }

    private static UiManager BuildHud(TestGameOptions o)
    {
        var ui = new SceneObject("Hud").AddComponent<UiManager>();
        var hud = new SceneObject("GamePlay", ui.sceneObject);
        ui.gamePlay.panel = hud;
        ui.gamePlay.textCurrentLevel = new SceneObject("CurrentLevel", hud).AddComponent<Text>();
        ui.gamePlay.textNextLevel = new SceneObject("NextLevel", hud).AddComponent<Text>();
        ui.gamePlay.textCash = new SceneObject("Cash", hud).AddComponent<Text>();
        if (o.LevelBar) ui.gamePlay.levelBar = new SceneObject("LevelBar", hud).AddComponent<Slider>();
        ui.gamePlay.confetti = new SceneObject("Confetti", hud, active: false);
        var pool = new SceneObject("Coins", hud);
        ui.gamePlay.cashParent = pool;
        for (int i = 0; i < o.CoinImages; i++)
            new SceneObject("Coin" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), pool, active: false).AddComponent<FlyingCoinProbe>();
        ui.gamePlay.cashTargetPositon = new SceneObject("CashIcon", hud).transform;
        ui.pathButton.buttonOn = new SceneObject("PathOn", hud, active: false);
        ui.pathButton.buttonOff = new SceneObject("PathOff", hud);

        var complete = new SceneObject("LevelComplete", ui.sceneObject, active: false);
        ui.levelComplete.panel = complete;
        ui.levelComplete.textCash = new SceneObject("Cash", complete).AddComponent<Text>();
        ui.levelComplete.CashCollectionControll = new SceneObject("CoinGroup", complete, active: false).AddComponent<CoinGroupProbe>();
        ui.levelFailed.panel = new SceneObject("LevelFailed", ui.sceneObject, active: false);

        var loading = new SceneObject("Loading", ui.sceneObject, active: false);
        ui.loading.panel = loading;
        ui.loading.sliderImage = new SceneObject("Bar", loading).AddComponent<Image>();
        ui.loading.textLevelPrograss = new SceneObject("Percent", loading).AddComponent<Text>();
        return ui;
    }

    private static void BuildAudio()
    {
        var audio = new SceneObject("Audio").AddComponent<AudioManager>();
        audio.sounds =
        [
            new Sound("Music", AudioClip.Silence("Music", 10f)) { loop = true },
            new Sound("GameComplete", AudioClip.Silence("GameComplete", 2f)),
            new Sound("GameOver", AudioClip.Silence("GameOver", 2f)),
            new Sound("Button", AudioClip.Silence("Button", 0.5f)),
        ];
    }

    private static void BuildTasks(int count)
    {
        var tasks = new SceneObject("Tasks").AddComponent<ToDoList>();
        tasks.instructions = new SceneObject?[count];
        for (int i = 0; i < count; i++)
            tasks.instructions[i] = new SceneObject("Task" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), tasks.sceneObject, active: i == 0);
    }
}

/// <summary>An ad manager that writes down each display call, with whether a scene load had started and the time scale then.</summary>
public sealed class RecordingAds : AdsManager
{
    public List<string> Calls { get; } = [];

    public override void ShowBanner(bool value) => Note("Banner " + (value ? "on" : "off"));

    public override void ShowLargeBanner(bool value) => Note("LargeBanner " + (value ? "on" : "off"));

    public override void ShowPeltoORVexaORTarskInterstitial() => Note("Interstitial");

    public override void ShowVexaInterstitial() => Note("VexaInterstitial");

    private void Note(string call) =>
        Calls.Add(call + (runtime.Scenes.IsLoading ? " (loading" : " (not loading") + ", scale " + Time.timeScale.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
}

/// <summary>Stands in for a flying coin image: keeps the start position the HUD writes.</summary>
public sealed class FlyingCoinProbe : Behaviour, IFlyingCoin
{
    public Vector3 startingPosition { get; set; }
}

/// <summary>Stands in for a coin group: keeps the sum the HUD writes.</summary>
public sealed class CoinGroupProbe : Behaviour, ICoinGroup
{
    public float totalCash { get; set; }
}
