using PondTales.Engine;
using PondTales.Game.UI;
using PondTales.Kits.Waypoints;

namespace PondTales.Game.Core;

/// <summary>
/// The centre of the gameplay scene: starts the current level, counts reached targets, ends the level once (complete
/// or lost), records progress, leaves the scene (next, replay, home, shop), pauses and resumes, and is the common
/// way for level code to play sounds, vibrate and switch the path guidance.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Length of a button or target pulse of the vibrator.</summary>
    public const long VibrationMilliseconds = 45;

    /// <summary>Coins a completed level reports to analytics as its score.</summary>
    public const int CompleteScore = 200;

    private static readonly RuntimeLocal<GameManager?> InstanceSlot = new();

    /// <summary>Extra light of the scene, shown only with high graphics.</summary>
    public SceneObject? graphicLight;

    /// <summary>Path guidance shown; the path guide reads it.</summary>
    public bool isPathEable = true;

    public UiManager? uiManager;

    /// <summary>One record per level, in level order.</summary>
    public LevelManager[] levelManamger = [];

    /// <summary>One object per level, in level order, already in the scene; only the current level's stays shown.</summary>
    public SceneObject?[] levelIntentiate = [];

    /// <summary>Targets of the current level, from its record.</summary>
    public int totalTarget;

    /// <summary>Targets reached so far in this level.</summary>
    public int achiveTarget;

    /// <summary>Set when the level ends either way; guards both endings.</summary>
    public bool isGameOver;

    /// <summary>Start the level given by <see cref="levelNumber"/> instead of the stored one.</summary>
    public bool isTesting;

    /// <summary>1-based level played when <see cref="isTesting"/> is set.</summary>
    public int levelNumber;

    /// <summary>The game manager of the gameplay scene; null once that scene is gone.</summary>
    public static GameManager? Instance
    {
        get => InstanceSlot.Value.IsAlive() ? InstanceSlot.Value : null;
        private set => InstanceSlot.Value = value;
    }

    /// <summary>Purchased level of the offline-reward upgrade.</summary>
    public int offlineReward
    {
        get => Util.offlineReward;
        set => Util.offlineReward = value;
    }

    /// <summary>Purchased level of the power upgrade.</summary>
    public int PowerPlayer
    {
        get => Util.PowerPlayer;
        set => Util.PowerPlayer = value;
    }

    private SettingsStore Store => runtime.Settings;

    protected override void OnCreate()
    {
        Instance = this;
        Initilize();
        isPathEable = true;
        runtime.Log.Info("Boll Path is GameManager  =" + TrueFalse(isPathEable), this);
    }

    protected override void Start() => GlobalAudioPlayer.PlayMusic("Music");

    /// <summary>Level start: the testing override, the level's objects and template, its targets, the extra light.</summary>
    public void Initilize()
    {
        if (isTesting) Util.currentLevel = levelNumber - 1;
        KeepLevelInRange();
        LevelToPlay();
        if (levelManamger.Length == 0)
        {
            runtime.Log.Warning("The game manager has no level records", this);
        }
        else if (levelManamger[Util.currentLevel % levelManamger.Length] is not { } record)
        {
            runtime.Log.Warning("Level record " + Util.currentLevel + " is missing", this);
        }
        else
        {
            // Records are taken modulo their number, so a scene with fewer records than levels repeats them.
            totalTarget = record.totalTarget;
            if (record.levelPreb is null) runtime.Log.Warning("Level record " + Util.currentLevel + " has no template", this);
            else record.levelPreb.Create();
        }
        Util.IsLevelComplete = false;
        if (graphicLight.IsAlive()) graphicLight.SetActive(!Util.graphicQuality);
    }

    /// <summary>Shows the current level's object (and only it) and reports the level start.</summary>
    public void LevelToPlay()
    {
        int current = Util.currentLevel;
        var objects = levelIntentiate;
        // Each pass hides object i and shows the current one, so the current object is hidden and shown again
        // when the loop reaches it; its behaviours see that as a disable and an enable.
        for (int i = 0; i < objects.Length; i++)
        {
            SetActive(objects[i], false);
            SetActive(LevelObject(current), true);
        }
        if (Analytics(nameof(GamemAnalyticsController.StartLevel)) is { } analytics) analytics.StartLevel(current);
        SetActive(LevelObject(current), true);
    }

    /// <summary>One target reached: the level bar moves and the phone vibrates.</summary>
    public void KillEnemy()
    {
        achiveTarget++;
        if (uiManager.IsAlive()) uiManager.LevelBarContoll();
        else runtime.Log.Warning("The game manager has no HUD to move the level bar", this);
        BtnVibration();
    }

    /// <summary>The level is complete: records the unlocked levels, reports it and shows the level-complete screen a second later. Acts once per level.</summary>
    public void GameComplete()
    {
        if (isGameOver) return;
        isGameOver = true;
        Util.IsLevelComplete = true;
        UnlockNextLevel();
        if (Analytics(nameof(GamemAnalyticsController.GammeComplete)) is { } analytics) analytics.GammeComplete(Util.currentLevel, CompleteScore);
        if (uiManager.IsAlive()) StartRoutine(uiManager.GameComplete(1f));
    }

    /// <summary>
    /// Stores the completed level's 1-based number plus one as the unlocked count, also when that is lower than the
    /// stored one; nothing while the last level is played after the next-level button.
    /// </summary>
    public void UnlockNextLevel()
    {
        if (Store.GetInt(StoredKeys.IsGameEnded, 0) == 0) Store.SetInt(StoredKeys.LevelNumber, Util.currentLevel + 2);
    }

    /// <summary>The level is lost: hides the banner, reports it, shows an interstitial and the level-failed screen a second later. Acts once per level.</summary>
    public void GameOver()
    {
        if (isGameOver) return;
        isGameOver = true;
        AdCalls.ShowBanner(false);
        if (Analytics(nameof(GamemAnalyticsController.GameOver)) is { } analytics) analytics.GameOver(Util.currentLevel, 0);
        AdCalls.ShowPeltoORVexaORTarskInterstitial();
        if (uiManager.IsAlive()) StartRoutine(uiManager.GameOver(1f));
    }

    /// <summary>Moves "currentLevel" on; after the last level, back to the first.</summary>
    public void AllLevelCoomplete()
    {
        if (Store.GetInt(StoredKeys.IsGameEnded, 0) != 0)
        {
            Util.currentLevel = 0;
            Store.SetInt(StoredKeys.IsGameEnded, 0);
            return;
        }
        Util.currentLevel += 1;
        if (Util.currentLevel == levelManamger.Length - 1) Store.SetInt(StoredKeys.IsGameEnded, 1);
    }

    /// <summary>Starts loading a scene with the HUD's progress display.</summary>
    public void LoadLevel(int sceneIndex)
    {
        if (uiManager.IsAlive())
        {
            StartRoutine(uiManager.LoadAsyschronously(sceneIndex));
            return;
        }
        runtime.Log.Warning("The game manager has no HUD; loading without a progress display", this);
        runtime.Scenes.LoadSceneAsync(sceneIndex);
    }

    public void Next()
    {
        AllLevelCoomplete();
        LoadLevel(SceneIndex.Gameplay);
        AdCalls.ShowPeltoORVexaORTarskInterstitial();
        Time.timeScale = 1f;
        AdCalls.ShowLargeBanner(false);
        AdCalls.ShowBanner(true);
    }

    public void Replay()
    {
        AdCalls.ShowPeltoORVexaORTarskInterstitial();
        LoadLevel(SceneIndex.Gameplay);
        Time.timeScale = 1f;
        AdCalls.ShowLargeBanner(false);
        AdCalls.ShowBanner(true);
    }

    public void Home()
    {
        LoadLevel(SceneIndex.Menu);
        Time.timeScale = 1f;
        AdCalls.ShowVexaInterstitial();
        AdCalls.ShowLargeBanner(false);
        AdCalls.ShowBanner(true);
    }

    /// <summary>Back to the menu with its shop open. The time scale is left as it is.</summary>
    public void GamePlayShopButton()
    {
        Menu.BtnShop = true;
        PlaySound("Button");
        BtnVibration();
        LoadLevel(SceneIndex.Menu);
        AdCalls.ShowPeltoORVexaORTarskInterstitial();
    }

    public void PauseGame()
    {
        Time.timeScale = 0f;
        WaypointIndicators.ToggleVisibility();
        AdCalls.ShowLargeBanner(true);
        AdCalls.ShowBanner(false);
    }

    public void ResumeGame()
    {
        Time.timeScale = 1f;
        WaypointIndicators.ToggleVisibility();
        AdCalls.ShowLargeBanner(false);
        AdCalls.ShowBanner(true);
    }

    /// <summary>Path guidance on or off: the scene's "Paths" object shows or hides its first child, and the HUD swaps the path buttons.</summary>
    public void ButtonOnOff(bool value)
    {
        runtime.Log.Info("Boll Path is   =" + TrueFalse(isPathEable), this);
        var paths = SceneObject.FindWithTag("Paths");
        if (paths is null || paths.transform.childCount == 0) runtime.Log.Warning("No path guidance object tagged \"Paths\"", this);
        else paths.transform.GetChild(0).sceneObject.SetActive(value);
        isPathEable = value;
        if (uiManager.IsAlive()) uiManager.PathViewOrNot(value);
    }

    /// <summary>Stores the trail-effect choice and that it was changed. Nothing reads them back yet.</summary>
    public void TrailEffecEnable(bool state)
    {
        Util.IsChangeHeapen = true;
        Util.IsTrailEffect = state;
    }

    /// <summary>Plays every running tween with this id again from its start, delay included.</summary>
    public void KinetRestart(string value) => Tweens.Restart(value);

    /// <summary>Plays a sound effect by name, unless sound is switched off.</summary>
    public void PlaySound(string name)
    {
        if (Util.sound) GlobalAudioPlayer.Play(name);
    }

    /// <summary>Despite its name, starts the music <paramref name="name"/> (unless sound is switched off); it stops nothing.</summary>
    public void StopSound(string name)
    {
        if (Util.sound) GlobalAudioPlayer.PlayMusic(name);
    }

    /// <summary>A 45 ms pulse of the vibrator, unless vibration is switched off.</summary>
    public void BtnVibration()
    {
        if (Util.vibration) Vibrations.Vibrate(VibrationMilliseconds);
    }

    /// <summary>
    /// A stored level index outside the level objects (it is reached by finishing the last level after choosing it
    /// in the level select, then pressing next, or by a negative value) would show no world: play the first level
    /// instead and store that, so the HUD, analytics and progress all agree.
    /// </summary>
    private void KeepLevelInRange()
    {
        int count = levelIntentiate.Length > 0 ? levelIntentiate.Length : levelManamger.Length;
        int level = Util.currentLevel;
        if (count == 0 || (level >= 0 && level < count)) return;
        runtime.Log.Warning("Level index " + level + " is outside the " + count + " levels; playing level index 0", this);
        Util.currentLevel = 0;
    }

    private SceneObject? LevelObject(int index) =>
        index >= 0 && index < levelIntentiate.Length ? levelIntentiate[index] : null;

    private GamemAnalyticsController? Analytics(string call)
    {
        var analytics = GamemAnalyticsController.Instance;
        if (analytics.IsAlive()) return analytics;
        MissingService.WarnOnce("analytics." + call, "No analytics bridge: " + call + " not reported");
        return null;
    }

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (obj.IsAlive()) obj.SetActive(value);
    }

    private static string TrueFalse(bool value) => value ? "True" : "False";
}
