using System.Globalization;
using System.Numerics;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.UI;

/// <summary>
/// The gameplay scene's screens: the HUD (level numbers, level bar, coin count and flying coins, path buttons),
/// the level-complete and level-failed panels, and the loading panel shown while another scene loads.
/// </summary>
public sealed class UiManager : Behaviour
{
    /// <summary>Seconds the animated level bar takes to reach its new share.</summary>
    public const float LevelBarSeconds = 0.35f;

    private readonly Action<float> setLevelBar;
    private readonly Action completeLevel;

    public GamePlayUi gamePlay = new();

    public LevelCompleteUi levelComplete = new();

    public LevelFailedUi levelFailed = new();

    public LoadingUi loading = new();

    public PathButtonUi pathButton = new();

    /// <summary>The coin image of the pool to launch next.</summary>
    public int cashImageIndex;

    public UiManager()
    {
        setLevelBar = SetLevelBar;
        completeLevel = CompleteLevel;
    }

    protected override void Start() => Initilize();

    /// <summary>Writes the level numbers (1-based) and the coin count, and empties the level bar.</summary>
    public void Initilize()
    {
        int level = Util.currentLevel;
        SetText(gamePlay.textCurrentLevel, Number(level + 1L));
        SetText(gamePlay.textNextLevel, Number(level + 2L));
        if (gamePlay.levelBar.IsAlive()) gamePlay.levelBar.value = 0f;
        ShowCash();
    }

    /// <summary>
    /// Moves the level bar to the share of targets reached in 0.35 s; a movement that ends at a full bar completes
    /// the level. Several can run at once; the game manager acts on the first completion only.
    /// </summary>
    public void LevelBarContoll()
    {
        var manager = GameManager.Instance;
        if (manager is null)
        {
            runtime.Log.Warning("No game manager: the level bar stays", this);
            return;
        }
        float p = (float)manager.achiveTarget / manager.totalTarget;
        var bar = gamePlay.levelBar;
        // Without a bar there is nothing to start the movement from; the level still completes on time.
        float from = bar.IsAlive() ? bar.value : 0f;
        Tween.Value(from, p, LevelBarSeconds, setLevelBar).OnComplete(p >= 1f ? completeLevel : null);
    }

    /// <summary>Counts one target and sets the bar at once; a full bar shows the confetti and the level-complete screen.</summary>
    public void TargetCounter()
    {
        var manager = GameManager.Instance;
        if (manager is null)
        {
            runtime.Log.Warning("No game manager: the target is not counted", this);
            return;
        }
        manager.achiveTarget++;
        float x = (float)manager.achiveTarget / manager.totalTarget;
        if (gamePlay.levelBar.IsAlive()) gamePlay.levelBar.value = x;
        if (x >= 1f)
        {
            if (gamePlay.confetti.IsAlive()) gamePlay.confetti.SetActive(true);
            StartRoutine(GameComplete(1f));
        }
    }

    /// <summary>Routine: after <paramref name="delay"/> seconds the level-complete panel replaces the HUD, with the level's coin sum.</summary>
    public IEnumerator<Wait> GameComplete(float delay)
    {
        yield return Wait.Seconds(delay);
        GlobalAudioPlayer.Play("GameComplete");
        SetActive(levelComplete.panel, true);
        SetActive(gamePlay.panel, false);
        int coins = Util.currentLevel * 10 + 100;
        if (levelComplete.CashCollectionControll is { } group) group.totalCash = coins;
        SetText(levelComplete.textCash, Number(coins));
    }

    /// <summary>Routine: after <paramref name="delay"/> seconds the level-failed panel is shown over the HUD.</summary>
    public IEnumerator<Wait> GameOver(float delay)
    {
        yield return Wait.Seconds(delay);
        GlobalAudioPlayer.Play("GameOver");
        SetActive(levelFailed.panel, true);
    }

    /// <summary>
    /// Routine: loads a scene in the background and shows its progress on the loading panel every frame. It waits
    /// frame by frame, so it runs on while the game is paused.
    /// </summary>
    public IEnumerator<Wait> LoadAsyschronously(int sceneIndex)
    {
        var operation = runtime.Scenes.LoadSceneAsync(sceneIndex);
        SetActive(loading.panel, true);
        while (!operation.isDone)
        {
            ShowProgress(operation.progress);
            yield return Wait.NextFrame;
        }
        // A load that could not start leaves the player in this scene, so the panel must not cover it.
        if (operation.failed) SetActive(loading.panel, false);
    }

    /// <summary>A coin picked up at screen position (x, y, z): pays <paramref name="Price"/> and launches the next coin image of the pool.</summary>
    public void UpdateCashCountTxt(float x, float y, float z, int Price)
    {
        Util.totalCash += Price;
        ShowCash();
        var parent = gamePlay.cashParent;
        if (!parent.IsAlive() || parent.transform.childCount == 0)
        {
            runtime.Log.Warning("The HUD has no coin images to fly", this);
            return;
        }
        var pool = parent.transform;
        if (cashImageIndex < 0 || cashImageIndex >= pool.childCount) cashImageIndex = 0;
        var image = pool.GetChild(cashImageIndex).sceneObject;
        if (image.GetComponent<IFlyingCoin>() is { } coin) coin.startingPosition = new Vector3(x, y, z);
        image.SetActive(true);
        cashImageIndex++;
        if (cashImageIndex >= pool.childCount) cashImageIndex = 0;
    }

    /// <summary>Adds a coin group's share to the wallet and shows the new count.</summary>
    public void AddCashUpdate(float value)
    {
        Util.totalCash += value;
        ShowCash();
    }

    /// <summary>Shows the button that switches guidance off while it is on, and the other one while it is off.</summary>
    public void PathViewOrNot(bool value)
    {
        SetActive(pathButton.buttonOff, value);
        SetActive(pathButton.buttonOn, !value);
    }

    private void ShowCash() => SetText(gamePlay.textCash, Number((long)Util.totalCash));

    private void ShowProgress(float progress) => LoadProgress.Show(progress, loading.sliderImage, loading.textLevelPrograss, percentSign: true);

    private void SetLevelBar(float value)
    {
        var bar = gamePlay.levelBar;
        if (bar.IsAlive()) bar.value = value;
    }

    private void CompleteLevel() => GameManager.Instance?.GameComplete();

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (obj.IsAlive()) obj.SetActive(value);
    }

    private static void SetText(Text? text, string value)
    {
        if (text.IsAlive()) text.text = value;
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
