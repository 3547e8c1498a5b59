namespace PondTales.Engine;

/// <summary>
/// Runs the game's frame without a window, with a fixed frame time and a seeded random source, and gives tests
/// (and the --headless game) a way to drive it: advance by frames or seconds, load scenes, find objects,
/// press buttons, set input, read the log and the settings.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private const double Slack = 1e-6;

    public HeadlessHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        FrameTime = options.FrameTime;
        Log = new MemoryLogSink();
        var sinks = new List<ILogSink> { Log };
        if (options.EchoLog) sinks.Add(new ConsoleLogSink());
        sinks.AddRange(options.ExtraLogSinks);
        Runtime = new Runtime(new RuntimeOptions
        {
            Seed = options.Seed,
            DataDirectory = options.DataDirectory,
            WallClock = options.WallClock ?? new ManualWallClock(new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Local)),
            LogSinks = sinks,
        });
    }

    public Runtime Runtime { get; }

    /// <summary>Real seconds per frame (1/60 unless the options say otherwise).</summary>
    public float FrameTime { get; }

    /// <summary>Everything logged so far.</summary>
    public MemoryLogSink Log { get; }

    public GameClock Clock => Runtime.Clock;

    public SettingsStore Settings => Runtime.Settings;

    public InputState Input => Runtime.Input;

    public SceneLoader Scenes => Runtime.Scenes;

    /// <summary>The calendar clock, when it is the movable kind (the default).</summary>
    public ManualWallClock? WallClock => Runtime.WallClock as ManualWallClock;

    /// <summary>One frame.</summary>
    public void Step() => Runtime.Step(FrameTime);

    public void AdvanceFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames while the next one would not pass <paramref name="gameSeconds"/> of game time from now.</summary>
    public void Advance(float gameSeconds)
    {
        double target = Clock.TimeExact + gameSeconds;
        while (true)
        {
            double step = Math.Min(FrameTime, Clock.maximumDeltaTime) * (Clock.suspended ? 0f : Clock.timeScale);
            if (step <= 0)
                throw new InvalidOperationException("Game time is paused (time scale 0, or held by a full-window ad): advance by frames or real time instead");
            if (Clock.TimeExact + step > target + Slack) return;
            Step();
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public void AdvanceRealtime(float seconds)
    {
        double target = Clock.UnscaledTimeExact + seconds;
        double step = Math.Min(FrameTime, Clock.maximumDeltaTime);
        while (Clock.UnscaledTimeExact + step <= target + Slack) Step();
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds; false if it still fails after <paramref name="maxSeconds"/>
    /// of the clock's unscaled time (frames times the frame time: this never waits for the wall clock).
    /// </summary>
    public bool AdvanceUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        double limit = Clock.UnscaledTimeExact + maxSeconds;
        while (!condition())
        {
            if (Clock.UnscaledTimeExact >= limit) return false;
            Step();
        }
        return true;
    }

    /// <summary>Loads a scene at once and runs nothing else.</summary>
    public void LoadScene(int buildIndex)
    {
        Runtime.MakeCurrent();
        Runtime.Scenes.LoadScene(buildIndex);
    }

    /// <summary>An object by name or by a slash-separated path from a top-level object, active or not.</summary>
    public SceneObject? TryFind(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            int cut = nameOrPath.IndexOf('/');
            string rootName = nameOrPath[..cut];
            foreach (var o in Runtime.Scenes.AllObjects())
                if (o.parent is null && o.name == rootName && o.Find(nameOrPath[(cut + 1)..]) is { } hit) return hit;
            return null;
        }
        foreach (var o in Runtime.Scenes.AllObjects())
            if (o.name == nameOrPath) return o;
        return null;
    }

    public SceneObject Find(string nameOrPath) =>
        TryFind(nameOrPath) ?? throw new InvalidOperationException($"No object '{nameOrPath}' in the open scenes");

    /// <summary>The component of a type on the object found by name or path.</summary>
    public T Get<T>(string nameOrPath) where T : class =>
        Find(nameOrPath).GetComponent<T>() ?? throw new InvalidOperationException($"'{nameOrPath}' has no {typeof(T).Name}");

    /// <summary>The first component of a type anywhere in the open scenes, active or not.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in Runtime.Scenes.AllObjects())
            if (o.GetComponent<T>() is { } c) return c;
        return null;
    }

    /// <summary>Presses the button on an object as a player would; fails if a player could not press it now.</summary>
    public void Press(SceneObject obj)
    {
        Runtime.MakeCurrent();
        var button = obj.GetComponent<Button>() ?? throw new InvalidOperationException($"'{obj.name}' has no button");
        if (!button.Press()) throw new InvalidOperationException($"Button '{obj.name}' cannot be pressed now (hidden or not interactable)");
    }

    public void Press(string nameOrPath) => Press(Find(nameOrPath));

    /// <summary>A click at a screen point: pointer down there in one frame, up in the next, routed like a player's.</summary>
    public void Click(System.Numerics.Vector2 screenPoint)
    {
        Input.PointerPosition = screenPoint;
        Input.Press(Key.PointerPrimary);
        Step();
        Input.Release(Key.PointerPrimary);
        Step();
    }

    /// <summary>A click on the centre of a widget as it is laid out on screen now; whatever is on top there gets it.</summary>
    public void ClickOn(SceneObject widget)
    {
        var rect = widget.GetComponent<UIRect>() ?? throw new InvalidOperationException($"'{widget.name}' is not laid out on screen");
        Click(rect.screenRect.center);
    }

    /// <summary>Switches the toggle on an object as a player would.</summary>
    public void SetToggle(SceneObject obj, bool on)
    {
        Runtime.MakeCurrent();
        var toggle = obj.GetComponent<Toggle>() ?? throw new InvalidOperationException($"'{obj.name}' has no toggle");
        if (!toggle.IsPressable) throw new InvalidOperationException($"Toggle '{obj.name}' cannot be switched now (hidden or not interactable)");
        toggle.isOn = on;
    }

    /// <summary>Quits: quit handlers run and the settings are written.</summary>
    public void Dispose() => Runtime.Dispose();
}

/// <summary>How a headless host runs the game.</summary>
public sealed class HostOptions
{
    public float FrameTime { get; init; } = 1f / 60f;

    public int Seed { get; init; } = 1;

    /// <summary>Folder for settings and the log; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    public IWallClock? WallClock { get; init; }

    /// <summary>Also print the log to the console.</summary>
    public bool EchoLog { get; init; }

    public IReadOnlyList<ILogSink> ExtraLogSinks { get; init; } = [];
}
