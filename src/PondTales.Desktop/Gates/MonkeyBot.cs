using System.Numerics;
using PondTales.Content;
using PondTales.Content.Levels;
using PondTales.Desktop.Autoplay;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Desktop.Gates;

/// <summary>
/// Random player actions, one after another, all drawn from one seeded source so a failing seed plays again the same:
/// key taps and holds, the stick, clicks at random points, drags, pause and resume, window sizes, and fast changes of
/// scene and level. After each action the settings file on disk must still read whole.
/// </summary>
internal sealed class MonkeyBot : IAutoplay
{
    private static readonly Key[] Keys =
    [
        Key.Space, Key.Escape, Key.Enter, Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D,
        Key.Q, Key.E, Key.Tab, Key.LeftShift, Key.PointerSecondary, Key.GamepadSouth, Key.GamepadEast, Key.GamepadStart,
    ];

    private readonly Runtime runtime;
    private readonly GameRandom random;
    private readonly int total;
    private readonly Action<int, int> resize;
    private Action<int, int>? plan; // the current action: called with (frame, of frames)
    private int frame, frames;
    private Key key;
    private Vector2 stick, from, to;

    /// <summary>
    /// <paramref name="total"/> actions on <paramref name="runtime"/>, drawn from <paramref name="random"/>;
    /// <paramref name="resize"/> changes the window (or the headless screen) size.
    /// </summary>
    public MonkeyBot(Runtime runtime, GameRandom random, int total, Action<int, int> resize)
    {
        this.runtime = runtime;
        this.random = random;
        this.total = total;
        this.resize = resize;
    }

    public int Actions { get; private set; }

    /// <summary>Counts of each kind of action, by name.</summary>
    public Dictionary<string, int> Kinds { get; } = new(StringComparer.Ordinal);

    /// <summary>Scene loads the monkey asked for, and settings checks that failed, with the first problem.</summary>
    public int SceneChanges { get; private set; }

    public int UnreadableSettings { get; private set; }

    public string? SettingsProblem { get; private set; }

    public bool Done { get; private set; }

    public int ExitCode => UnreadableSettings == 0 ? 0 : 1;

    public string? Outcome { get; private set; }

    public bool Tick()
    {
        if (Done) return true;
        runtime.MakeCurrent();
        if (plan is null)
        {
            if (Actions > 0) CheckSettings();
            if (Actions >= total)
            {
                Finish($"{Actions} actions");
                return true;
            }
            Actions++;
            Begin();
        }
        plan!(frame, frames);
        if (++frame >= frames) plan = null;
        return false;
    }

    public void EndRun(string why)
    {
        if (Done) return;
        // Let go of whatever the action held.
        if (plan is not null) plan(frames - 1, frames);
        plan = null;
        Finish($"{Actions} actions, then {why}");
    }

    private void Finish(string outcome)
    {
        Done = true;
        Outcome = outcome;
    }

    /// <summary>Picks the next action and how many frames it takes.</summary>
    private void Begin()
    {
        var screen = runtime.Input.ScreenSize;
        int kind = random.Range(0, 100);
        frame = 0;
        switch (kind)
        {
            case < 22:
                Count("key");
                key = Keys[random.Range(0, Keys.Length)];
                Plan(random.Range(2, 6), Tap);
                break;
            case < 40:
                Count("stick");
                stick = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
                Plan(random.Range(2, 30), HoldStick);
                break;
            case < 62:
                Count("click");
                key = Key.PointerPrimary;
                from = to = RandomPoint(screen);
                Plan(random.Range(2, 4), Drag);
                break;
            case < 72:
                Count("drag");
                key = Key.PointerPrimary;
                from = RandomPoint(screen);
                to = RandomPoint(screen);
                Plan(random.Range(3, 20), Drag);
                break;
            case < 80:
                Count("pause");
                Plan(random.Range(4, 40), PauseAndResume);
                break;
            case < 85:
                Count("resize");
                resize(random.Range(GameWindow.MinWidth, 1921), random.Range(GameWindow.MinHeight, 1081));
                Plan(random.Range(1, 4), Idle);
                break;
            case < 92:
                Count("scene");
                ChangeScene();
                Plan(random.Range(1, 12), Idle); // often before the last load has settled
                break;
            default:
                Count("wait");
                Plan(random.Range(1, 90), Idle);
                break;
        }
    }

    private void Plan(int length, Action<int, int> each)
    {
        frames = length;
        plan = each;
    }

    private static void Idle(int at, int of) { }

    private void Tap(int at, int of)
    {
        if (at == 0) runtime.Input.Press(key);
        else if (at == of - 1) runtime.Input.Release(key);
    }

    private void HoldStick(int at, int of)
    {
        var value = at == of - 1 ? Vector2.Zero : stick;
        runtime.Input.SetAxis(InputState.HorizontalAxis, value.X);
        runtime.Input.SetAxis(InputState.VerticalAxis, value.Y);
    }

    /// <summary>Down at one point, moved along to another, up there (a click when both are the same).</summary>
    private void Drag(int at, int of)
    {
        var input = runtime.Input;
        input.PointerPosition = Vector2.Lerp(from, to, of <= 1 ? 1f : (float)at / (of - 1));
        if (at == 0) input.Press(key);
        else if (at == of - 1) input.Release(key);
    }

    /// <summary>Esc to pause, a while, Esc again.</summary>
    private void PauseAndResume(int at, int of)
    {
        var input = runtime.Input;
        if (at == 0 || at == of - 2) input.Press(Key.Escape);
        else if (at == 1 || at == of - 1) input.Release(Key.Escape);
    }

    private Vector2 RandomPoint(Vector2 screen) => new(random.Range(0f, screen.X), random.Range(0f, screen.Y));

    /// <summary>Straight to the splash, the menu or a random level, as fast as a finger could pick them.</summary>
    private void ChangeScene()
    {
        SceneChanges++;
        int pick = random.Range(0, LevelCatalog.Count + 2);
        var scenes = runtime.Scenes;
        if (pick == 0) scenes.LoadScene(SceneIndex.Splash);
        else if (pick == 1) scenes.LoadScene(SceneIndex.Menu);
        else
        {
            runtime.Settings.SetInt("currentLevel", pick - 2);
            GameBuild.EnsureServices(runtime);
            if (random.Range(0, 2) == 0) scenes.LoadScene(SceneIndex.Gameplay);
            else scenes.LoadSceneAsync(SceneIndex.Gameplay);
        }
    }

    private void CheckSettings()
    {
        if (runtime.Settings.FilePath is not { } path || SettingsStore.IsReadable(path, out string problem)) return;
        UnreadableSettings++;
        SettingsProblem ??= problem;
        runtime.Log.Error($"Monkey: the settings file cannot be read after action {Actions}: {problem}");
    }

    private void Count(string kind) => Kinds[kind] = Kinds.GetValueOrDefault(kind) + 1;
}
