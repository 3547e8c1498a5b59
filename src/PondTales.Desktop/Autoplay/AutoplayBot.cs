using System.Globalization;
using System.Numerics;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Kits.Ads;
using PondTales.Kits.Animal;

namespace PondTales.Desktop.Autoplay;

/// <summary>
/// Plays the current level with only what a child has: the stick axes and clicks on buttons that are on screen. It
/// presses the story's buttons (choosing among several by its seed) and door or gate buttons, steers along the
/// guidance line, takes the level's reward (double coins after an ad, or "No thanks", again by its seed), closes
/// test ads once they may be closed, and says how it ended once the next level has loaded. Call <see cref="Tick"/>
/// once a frame before the runtime steps.
/// </summary>
public sealed class AutoplayBot : IAutoplay
{
    /// <summary>Game seconds after which a level that has not ended counts as stuck.</summary>
    public const double DefaultLimitSeconds = 1200;

    /// <summary>Real seconds from the level's completion by which the reward is taken and the next level has loaded.</summary>
    public const double RewardLimitSeconds = 60;

    /// <summary>How long a button is on screen before it is pressed: a child reads first, and panels finish appearing.</summary>
    public const double ButtonWait = 0.4;

    /// <summary>Moving less than this in <see cref="StuckSeconds"/> while steering counts as caught on a corner.</summary>
    public const float StuckDistance = 0.5f;

    public const double StuckSeconds = 8;

    public const double NudgeSeconds = 1;

    public const string StoryCanvasName = HudStory.StoryCanvasName;
    public const string ControlsName = Hud.ControlsName;
    public const string HudPanelName = Hud.PanelName;
    public const string PanelCanvasName = "PanelCanvas";
    public const string PathsTag = "Paths";
    public const string AnimalTag = "Animal";
    public const string DuckName = "PlayerDuck";

    // Closer than this to the line's second point, the one after it is the way on (the line is redrawn only now and then).
    private const float ReachedDistance = 0.4f;

    // How often (in real seconds) the scene is searched again for canvases, controls, panels, guides and the duck.
    private const double RefreshSeconds = 0.5;

    private readonly Runtime runtime;
    private readonly int level;
    private readonly bool takesLosingWay;
    private readonly double limit;
    private readonly ButtonClicker clicker;
    private readonly AdWatcher ads;
    private readonly List<SceneObject> storyCanvases = [];
    private readonly List<SceneObject> guides = [];
    private SceneObject? controls;
    private SceneObject? rewardPanel;
    private SceneObject? duck;
    private GameManager? manager;

    private bool started;
    private double botStart;
    private double unscaledStart;
    private double levelStart;
    private double nextRefresh;

    // Once the level is complete: its line, where the level and the wallet stood, and the reward button pressed.
    private string? completed;
    private int completedLevel;
    private float walletBefore;
    private double rewardStart;
    private string? chosen;

    private SceneObject? guide;
    private bool guideKnown;
    private Vector3 stuckAnchor;
    private double stuckSince;
    private double nudgeUntil = double.NegativeInfinity;
    private float nudgeSide = 1f;
    private string last = "nothing yet";
    private bool lostOnPurpose;
    private Button? walkButton;

    /// <summary>
    /// A bot for one level. Where the story offers a way that ends the level gently lost, it takes it with an even
    /// <paramref name="seed"/> when <paramref name="mayLose"/> (and the other way otherwise), so that a set of seeds sees
    /// both endings; a loss it chose ends its run well.
    /// </summary>
    public AutoplayBot(Runtime runtime, int level, int seed, double limitSeconds = DefaultLimitSeconds, bool mayLose = true)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limitSeconds);
        this.runtime = runtime;
        this.level = level;
        limit = limitSeconds;
        takesLosingWay = mayLose && seed % 2 == 0;
        clicker = new ButtonClicker(runtime, new GameRandom(seed));
        ads = new AdWatcher(runtime, clicker);
    }

    /// <summary>The level this bot plays, counted from 1.</summary>
    public int Level => level;

    /// <summary>Whether the bot has finished: the next level loaded after the reward, the level was lost, or it gave up.</summary>
    public bool Done { get; private set; }

    /// <summary>The process exit code once done: 0 when the level was completed and the next one loaded, 1 otherwise.</summary>
    public int ExitCode { get; private set; } = 1;

    /// <summary>The line to print once done ("level 1 complete after 55.2 s; reward 400 coins; level 2 loaded", or what went wrong).</summary>
    public string? Outcome { get; private set; }

    /// <summary>Once the next level has loaded, the level's own part of the outcome ("level 1 complete after 55.2 s; reward 400 coins").</summary>
    public string? Completion { get; private set; }

    /// <summary>One frame's play, before the runtime steps; true once the bot is done.</summary>
    public bool Tick()
    {
        if (Done) return true;
        runtime.MakeCurrent();
        var clock = runtime.Clock;
        double now = clock.time;
        double real = clock.unscaledTime;
        if (!started)
        {
            started = true;
            botStart = levelStart = now;
            unscaledStart = nextRefresh = real;
            runtime.Log.Info($"Autoplay: playing level {level}");
        }
        if (completed is null) Play(now, real);
        else TakeReward(real);
        return Done;
    }

    /// <summary>The run was stopped from outside before the bot was done (a time limit, the window closed); done, exit 1.</summary>
    public void EndRun(string why)
    {
        if (Done) return;
        if (completed is not null)
        {
            Finish(1, NoNextLevel(runtime.Clock.unscaledTime, why));
            return;
        }
        double now = runtime.Clock.time;
        Finish(1, $"level {Number} not complete after {Seconds(now - (started ? botStart : now), "0.#")} s: {why} (last: {last})");
    }

    private string Number => level.ToString(CultureInfo.InvariantCulture);

    private static string Seconds(double seconds, string format) => seconds.ToString(format, CultureInfo.InvariantCulture);

    private void Finish(int exitCode, string outcome)
    {
        Done = true;
        ExitCode = exitCode;
        Outcome = outcome;
        SetAxes(Vector2.Zero);
        clicker.LetGo();
        runtime.Log.Info("Autoplay: " + outcome);
    }

    // ---- Playing the level ------------------------------------------------------------------------------------------

    private void Play(double now, double real)
    {
        var current = GameManager.Instance;
        if (current is not null && !ReferenceEquals(current, manager))
        {
            manager = current;
            levelStart = now;
            nextRefresh = real;
            runtime.Log.Info($"Autoplay: level {level} started");
        }
        if (current is not null && current.isGameOver)
        {
            if (Util.IsLevelComplete) Completed(now, real);
            else Finish(lostOnPurpose ? 0 : 1, $"level {Number} lost after {Seconds(now - levelStart, "0.0")} s");
            return;
        }
        if (now - botStart >= limit - 1e-5 || real - unscaledStart >= limit - 1e-5)
        {
            Finish(1, $"level {Number} not complete after {Seconds(now - botStart, "0.#")} s: {WhyStuck()} (last: {last})");
            return;
        }
        if (WatchAd(real)) return;

        RefreshWhenDue(real);
        if (clicker.BeginLook(real))
        {
            for (int i = 0; i < storyCanvases.Count; i++)
                if (storyCanvases[i].IsAlive()) Scan(storyCanvases[i], ButtonGroup.Story);
            if (controls.IsAlive()) Scan(controls, ButtonGroup.Controls);
            if (clicker.Press(log: true) is { } pressed) Pressed(pressed, now);
        }
        Steer(now);
    }

    private void Pressed(Button pressed, double now)
    {
        var obj = pressed.sceneObject;
        last = $"pressed {obj.name} at {Seconds(now - levelStart, "0.0")} s";
        if (ButtonRules.LeadsToLoss(obj) == true)
        {
            lostOnPurpose = true;
            runtime.Log.Info($"Autoplay: took the way that ends level {Number} gently lost, on purpose");
        }
        if (ButtonRules.IsPaceButton(obj) && !ButtonRules.IsFastPace(obj)) walkButton = pressed;
        // Straight back to walking: the story's panels are timed for a walk.
        else if (ButtonRules.IsFastPace(obj) && walkButton is not null) clicker.Forget(walkButton);
    }

    private string WhyStuck()
    {
        if (manager is null) return "the level never started (no game manager)";
        if (guide is not null) return $"the duck never reached the end of the guide of '{GuideName(guide)}'";
        return "no button to press and no guidance line";
    }

    // ---- After the level: the reward and the next level ----------------------------------------------------------

    private void Completed(double now, double real)
    {
        completed = $"level {Number} complete after {Seconds(now - levelStart, "0.0")} s";
        completedLevel = Util.currentLevel;
        walletBefore = Util.totalCash;
        rewardStart = real;
        nextRefresh = real;
        SetAxes(Vector2.Zero);
        runtime.Log.Info($"Autoplay: {completed}; taking the reward");
    }

    private void TakeReward(double real)
    {
        if (NextLevelLoaded())
        {
            Completion = $"{completed}; reward {Coins()} coins";
            Finish(0, $"{Completion}; level {(Util.currentLevel + 1).ToString(CultureInfo.InvariantCulture)} loaded");
            return;
        }
        if (real - rewardStart >= RewardLimitSeconds - 1e-5)
        {
            Finish(1, NoNextLevel(real, RewardWhy()));
            return;
        }
        if (WatchAd(real)) return;

        SetAxes(Vector2.Zero);
        RefreshWhenDue(real);
        if (!clicker.BeginLook(real)) return;
        // The reward is one choice: after it the panel only waits for the next level, whatever stays on it.
        if (chosen is null && rewardPanel.IsAlive()) Scan(rewardPanel, ButtonGroup.Reward);
        if (clicker.Press(log: true) is { } pressed)
        {
            chosen = pressed.sceneObject.name;
            last = $"pressed {chosen} {Seconds(real - rewardStart, "0.0")} s after the level";
        }
    }

    /// <summary>A new game manager on the next level, the load over and no ad left on top of it.</summary>
    private bool NextLevelLoaded()
    {
        var current = GameManager.Instance;
        return current is not null && !ReferenceEquals(current, manager) && Util.currentLevel != completedLevel
            && !runtime.Scenes.IsLoading && AdNetworkSimulator.Current.Showing is null;
    }

    /// <summary>What the wallet gained since the level was completed.</summary>
    private string Coins() => Math.Round(Util.totalCash - walletBefore).ToString("0", CultureInfo.InvariantCulture);

    private string NoNextLevel(double real, string why) =>
        $"{completed}, but no next level after {Seconds(real - rewardStart, "0.#")} s: {why} (last: {last})";

    private string RewardWhy()
    {
        if (AdNetworkSimulator.Current.Showing is not null) return "a test ad is still on screen";
        if (chosen is null) return "no reward button came on screen";
        if (Util.totalCash == walletBefore) return $"pressing {chosen} paid no coins";
        return $"the reward of {Coins()} coins was paid, but the next level did not load";
    }

    // ---- Test ads -----------------------------------------------------------------------------------------------------

    /// <summary>While a full-window ad is on screen the bot steers nothing and only closes it once it may; true while one shows.</summary>
    private bool WatchAd(double real)
    {
        if (!ads.Watch(real, out var closed)) return false;
        SetAxes(Vector2.Zero);
        if (closed is not null) last = closed;
        return true;
    }

    // ---- Looking at the scene -------------------------------------------------------------------------------------

    private void RefreshWhenDue(double real)
    {
        if (real < nextRefresh) return;
        nextRefresh = real + RefreshSeconds;
        Refresh();
    }

    private void Refresh()
    {
        storyCanvases.Clear();
        guides.Clear();
        controls = null;
        rewardPanel = null;
        SceneObject? anyAnimal = null;
        SceneObject? namedDuck = null;
        var scenes = runtime.Scenes.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++) Collect(scenes[i].GetRootObjects(), ref anyAnimal, ref namedDuck);
        Collect(runtime.Scenes.Survivors.GetRootObjects(), ref anyAnimal, ref namedDuck);
        duck = namedDuck ?? anyAnimal;
    }

    private void Collect(IReadOnlyList<SceneObject> roots, ref SceneObject? anyAnimal, ref SceneObject? namedDuck)
    {
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], ref anyAnimal, ref namedDuck);
    }

    private void Collect(SceneObject o, ref SceneObject? anyAnimal, ref SceneObject? namedDuck)
    {
        if (!o.IsAlive()) return;
        var name = o.name;
        if (name == StoryCanvasName && o.GetComponent<Canvas>() is not null) storyCanvases.Add(o);
        else if (name == ControlsName && controls is null && o.parent is { } p && p.name == HudPanelName) controls = o;
        else if (name == HudPanels.LevelCompleteName && rewardPanel is null && o.parent is { } q && q.name == PanelCanvasName) rewardPanel = o;
        // The scene's spare guide at the top level is the path buttons' fallback, never a level's way.
        if (o.CompareTag(PathsTag) && !(o.parent is null && name == PathsTag)) guides.Add(o);
        if (o.CompareTag(AnimalTag))
        {
            anyAnimal ??= o;
            if (name == DuckName) namedDuck ??= o;
        }
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i).sceneObject, ref anyAnimal, ref namedDuck);
    }

    /// <summary>Offers the clicker each shown button under <paramref name="o"/> that the bot may press there.</summary>
    private void Scan(SceneObject o, ButtonGroup group)
    {
        if (!o.activeInHierarchy || !o.IsAlive()) return;
        if (o.GetComponent<Button>() is { } button && ButtonRules.MayPress(group, button) && WantsWay(button))
            clicker.Consider(button, ofChoice: group != ButtonGroup.Controls);
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++) Scan(t.GetChild(i).sceneObject, group);
    }

    /// <summary>Of the two ways, only the one this run takes; every other button as it comes.</summary>
    private bool WantsWay(Button button) => ButtonRules.LeadsToLoss(button.sceneObject) is not { } loses || loses == takesLosingWay;

    // ---- Steering ---------------------------------------------------------------------------------------------------

    private void Steer(double now)
    {
        var found = CurrentGuide(out var line);
        if (!guideKnown || !ReferenceEquals(found, guide))
        {
            guideKnown = true;
            guide = found;
            if (found is null)
            {
                runtime.Log.Info("Autoplay: no guidance line; waiting");
            }
            else
            {
                last = $"followed the guide of '{GuideName(found)}' from {Seconds(now - levelStart, "0.0")} s";
                runtime.Log.Info($"Autoplay: steering along the guide of '{GuideName(found)}'");
            }
            ResetStuck(now);
        }
        if (line is null || line.positionCount < 2)
        {
            SetAxes(Vector2.Zero);
            return;
        }

        var from = duck.IsAlive() ? duck.transform.position : line.GetWorldPosition(0);
        var target = line.GetWorldPosition(1);
        if (Flat(target - from).Length() < ReachedDistance && line.positionCount > 2) target = line.GetWorldPosition(2);
        var camera = runtime.Rendering.MainCamera;
        var animal = duck.IsAlive() ? duck.GetComponent<AnimalController>() : null;
        var axes = CameraAxes.Toward(target - from, animal, camera.IsAlive() ? camera.transform : null);

        if (!controls.IsAlive() || controls.activeInHierarchy) axes = Unstick(now, from, axes);
        else ResetStuck(now);
        SetAxes(axes);
    }

    /// <summary>The first shown level guide and the line it holds as its first child.</summary>
    private SceneObject? CurrentGuide(out LineRenderer? line)
    {
        for (int i = 0; i < guides.Count; i++)
        {
            var g = guides[i];
            if (!g.IsAlive() || !g.activeInHierarchy || g.transform.childCount == 0) continue;
            var l = g.transform.GetChild(0).sceneObject.GetComponent<LineRenderer>();
            if (!l.IsAlive()) continue;
            line = l;
            return g;
        }
        line = null;
        return null;
    }

    /// <summary>After <see cref="StuckSeconds"/> without getting anywhere, a second of walking sideways frees a snag.</summary>
    private Vector2 Unstick(double now, Vector3 position, Vector2 axes)
    {
        if (axes == Vector2.Zero)
        {
            ResetStuck(now);
            return axes;
        }
        if (now < nudgeUntil) return new Vector2(axes.Y, -axes.X) * nudgeSide;
        if (Flat(position - stuckAnchor).Length() >= StuckDistance)
        {
            stuckAnchor = position;
            stuckSince = now;
            return axes;
        }
        if (now - stuckSince < StuckSeconds - 1e-5) return axes;
        nudgeSide = -nudgeSide;
        nudgeUntil = now + NudgeSeconds;
        stuckAnchor = position;
        stuckSince = now + NudgeSeconds;
        last = $"nudged {(nudgeSide > 0 ? "right" : "left")} at ({Seconds(position.X, "0.0")}, {Seconds(position.Z, "0.0")}) at {Seconds(now - levelStart, "0.0")} s";
        runtime.Log.Info($"Autoplay: the duck has not moved {StuckDistance.ToString(CultureInfo.InvariantCulture)} m in {StuckSeconds.ToString(CultureInfo.InvariantCulture)} s; " + last);
        return new Vector2(axes.Y, -axes.X) * nudgeSide;
    }

    private void ResetStuck(double now)
    {
        stuckAnchor = duck.IsAlive() ? duck.transform.position : Vector3.Zero;
        stuckSince = now;
        nudgeUntil = double.NegativeInfinity;
    }

    private void SetAxes(Vector2 axes)
    {
        var input = runtime.Input;
        input.SetAxis(InputState.HorizontalAxis, axes.X);
        input.SetAxis(InputState.VerticalAxis, axes.Y);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>A guide is named after the destination it belongs to.</summary>
    private static string GuideName(SceneObject g) => g.parent is { } p ? p.name : g.name;
}
