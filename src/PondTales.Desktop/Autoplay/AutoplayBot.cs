using System.Globalization;
using System.Numerics;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Desktop.Autoplay;

/// <summary>
/// Plays the current level with only what a child has: the stick axes and clicks on buttons that are on screen. It
/// presses the story's buttons (choosing among several by its seed) and door or gate buttons, steers along the
/// guidance line, and says how the level ended. Call <see cref="Tick"/> once a frame before the runtime steps.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>Game seconds after which a level that has not ended counts as stuck.</summary>
    public const double DefaultLimitSeconds = 1200;

    /// <summary>How long a button is on screen before it is pressed: a child reads first, and panels finish appearing.</summary>
    public const double ButtonWait = 0.4;

    /// <summary>Moving less than this in <see cref="StuckSeconds"/> while steering counts as caught on a corner.</summary>
    public const float StuckDistance = 0.5f;

    public const double StuckSeconds = 8;

    public const double NudgeSeconds = 1;

    public const string StoryCanvasName = "StoryCanvas";
    public const string ControlsName = "Controls";
    public const string HudPanelName = "GamePlay";
    public const string PathsTag = "Paths";
    public const string AnimalTag = "Animal";
    public const string DuckName = "PlayerDuck";

    // Closer than this to the line's second point, the one after it is the way on (the line is redrawn only now and then).
    private const float ReachedDistance = 0.4f;

    // How often the scene is searched again for canvases, controls, guides and the duck.
    private const double RefreshSeconds = 0.5;

    private readonly Runtime runtime;
    private readonly int level;
    private readonly double limit;
    private readonly GameRandom random;
    private readonly ButtonWatch watch = new();
    private readonly List<Button> ready = [];
    private readonly List<Button> shownStory = [];
    private readonly List<SceneObject> storyCanvases = [];
    private readonly List<SceneObject> guides = [];
    private SceneObject? controls;
    private SceneObject? duck;
    private GameManager? manager;

    private bool started;
    private double botStart;
    private double unscaledStart;
    private double levelStart;
    private double nextRefresh;

    private bool releasePending;
    private Vector2 clickPoint;
    private double lastClick = double.NegativeInfinity;

    private SceneObject? guide;
    private bool guideKnown;
    private Vector3 stuckAnchor;
    private double stuckSince;
    private double nudgeUntil = double.NegativeInfinity;
    private float nudgeSide = 1f;
    private string last = "nothing yet";

    public AutoplayBot(Runtime runtime, int level, int seed, double limitSeconds = DefaultLimitSeconds)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limitSeconds);
        this.runtime = runtime;
        this.level = level;
        limit = limitSeconds;
        random = new GameRandom(seed);
    }

    /// <summary>Whether the bot has finished: the level ended, or it gave up.</summary>
    public bool Done { get; private set; }

    /// <summary>The process exit code once done: 0 when the level was completed, 1 otherwise.</summary>
    public int ExitCode { get; private set; } = 1;

    /// <summary>The line to print once done ("level 1 complete after 55.2 s", or what went wrong).</summary>
    public string? Outcome { get; private set; }

    /// <summary>One frame's play, before the runtime steps; true once the bot is done.</summary>
    public bool Tick()
    {
        if (Done) return true;
        runtime.MakeCurrent();
        var clock = runtime.Clock;
        double now = clock.time;
        if (!started)
        {
            started = true;
            botStart = levelStart = now;
            unscaledStart = clock.unscaledTime;
            runtime.Log.Info($"Autoplay: playing level {level}");
        }

        var current = GameManager.Instance;
        if (current is not null && !ReferenceEquals(current, manager))
        {
            manager = current;
            levelStart = now;
            nextRefresh = now;
            runtime.Log.Info($"Autoplay: level {level} started");
        }
        if (current is not null && current.isGameOver)
        {
            bool complete = Util.IsLevelComplete;
            Finish(complete ? 0 : 1, $"level {Level} {(complete ? "complete" : "lost")} after {Seconds(now - levelStart, "0.0")} s");
            return true;
        }
        if (now - botStart >= limit - 1e-5 || clock.unscaledTime - unscaledStart >= limit - 1e-5)
        {
            Finish(1, $"level {Level} not complete after {Seconds(now - botStart, "0.#")} s: {WhyStuck()} (last: {last})");
            return true;
        }

        if (now >= nextRefresh)
        {
            nextRefresh = now + RefreshSeconds;
            Refresh();
        }
        Click(now);
        Steer(now);
        return false;
    }

    /// <summary>The run was stopped from outside before the level ended (a time limit, the window closed); done, exit 1.</summary>
    public void EndRun(string why)
    {
        if (Done) return;
        double now = runtime.Clock.time;
        Finish(1, $"level {Level} not complete after {Seconds(now - (started ? botStart : now), "0.#")} s: {why} (last: {last})");
    }

    private string Level => level.ToString(CultureInfo.InvariantCulture);

    private static string Seconds(double seconds, string format) => seconds.ToString(format, CultureInfo.InvariantCulture);

    private void Finish(int exitCode, string outcome)
    {
        Done = true;
        ExitCode = exitCode;
        Outcome = outcome;
        var input = runtime.Input;
        input.SetAxis(InputState.HorizontalAxis, 0f);
        input.SetAxis(InputState.VerticalAxis, 0f);
        if (releasePending) input.Release(Key.PointerPrimary);
        releasePending = false;
        runtime.Log.Info("Autoplay: " + outcome);
    }

    private string WhyStuck()
    {
        if (manager is null) return "the level never started (no game manager)";
        if (guide is not null) return $"the duck never reached the end of the guide of '{GuideName(guide)}'";
        return "no button to press and no guidance line";
    }

    // ---- Looking at the scene -------------------------------------------------------------------------------------

    private void Refresh()
    {
        storyCanvases.Clear();
        guides.Clear();
        controls = null;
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

    // ---- Clicking ---------------------------------------------------------------------------------------------------

    private void Click(double now)
    {
        var input = runtime.Input;
        if (releasePending)
        {
            // The second half of a click: the pointer stays on the button so the release counts as a click.
            input.PointerPosition = clickPoint;
            input.Release(Key.PointerPrimary);
            releasePending = false;
            lastClick = now;
            return;
        }

        // After a click the screen settles again before the next one, so one choice never gets two presses.
        double wait = ButtonWait;
        bool settled = now - lastClick >= ButtonWait - 1e-5;
        ready.Clear();
        shownStory.Clear();
        watch.BeginScan();
        for (int i = 0; i < storyCanvases.Count; i++)
            if (storyCanvases[i].IsAlive()) Scan(storyCanvases[i], story: true, now, wait);
        if (controls.IsAlive()) Scan(controls, story: false, now, wait);
        watch.EndScan();
        if (!settled || ready.Count == 0) return;

        int pick = ready.Count == 1 ? 0 : random.Range(0, ready.Count);
        var button = ready[pick];
        clickPoint = Center(button);
        input.PointerPosition = clickPoint;
        input.Press(Key.PointerPrimary);
        releasePending = true;
        watch.MarkPressed(button);
        // The story's buttons on screen together are one choice: the others are not pressed after it, even if they stay.
        if (shownStory.Contains(button))
            for (int i = 0; i < shownStory.Count; i++) watch.MarkPressed(shownStory[i]);
        last = $"pressed {button.sceneObject.name} at {Seconds(now - levelStart, "0.0")} s";
        runtime.Log.Info(ready.Count == 1
            ? $"Autoplay: pressing {button.sceneObject.name}"
            : $"Autoplay: pressing {button.sceneObject.name} (picked {pick + 1} of {ready.Count}: {Names(ready)})");
    }

    private static string Names(List<Button> buttons)
    {
        var names = new string[buttons.Count];
        for (int i = 0; i < buttons.Count; i++) names[i] = buttons[i].sceneObject.name;
        return string.Join(", ", names);
    }

    /// <summary>Buttons shown under <paramref name="o"/>; each one that a child could press now and has waited enough goes into the ready list.</summary>
    private void Scan(SceneObject o, bool story, double now, double wait)
    {
        if (!o.activeInHierarchy || !o.IsAlive()) return;
        if (o.GetComponent<Button>() is { } button && OnScreen(button) && (story ? !ButtonRules.IsNeverPressed(o) : ButtonRules.IsDoorButton(button)))
        {
            if (story) shownStory.Add(button);
            if (watch.Saw(button, now, wait)) ready.Add(button);
        }
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++) Scan(t.GetChild(i).sceneObject, story, now, wait);
    }

    /// <summary>Pressable and the topmost thing at its centre, so a click there reaches it.</summary>
    private bool OnScreen(Button button)
    {
        if (!button.IsPressable) return false;
        var rect = button.GetComponent<UIRect>();
        if (rect is null) return false;
        var hit = runtime.UI.Raycast(rect.screenRect.center);
        return hit is not null && hit.transform.IsChildOf(button.transform);
    }

    private static Vector2 Center(Button button) => button.GetComponent<UIRect>()!.screenRect.center;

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
        var axes = CameraAxes.Toward(target - from, camera.IsAlive() ? camera.transform : null);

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
