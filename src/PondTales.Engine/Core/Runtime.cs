namespace PondTales.Engine;

/// <summary>
/// One running game: its clock, random source, log, scheduler, scenes, tweens, animation, settings and input,
/// and the frame that drives them. The game has one per process; tests have one per host.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static readonly AsyncLocal<Runtime?> Ambient = new();
    private static Runtime? processRuntime;

    private readonly BehaviourList updates = new(b => b.UpdateSlot, (b, i) => b.UpdateSlot = i);
    private readonly BehaviourList lateUpdates = new(b => b.LateUpdateSlot, (b, i) => b.LateUpdateSlot = i);
    private readonly BehaviourList fixedUpdates = new(b => b.FixedUpdateSlot, (b, i) => b.FixedUpdateSlot = i);
    private readonly List<Behaviour> startQueue = new(256);
    private readonly List<EngineObject> destroyQueue = [];
    private readonly List<SceneObject> batch = [];
    private readonly List<IFixedStepSystem> fixedSystems = [];
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> posted = new();
    private int batchDepth;
    private bool disposed;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Clock = new GameClock();
        Log = new Logger(Clock);
        foreach (var sink in options.LogSinks) Log.AddSink(sink);
        Random = new GameRandom(options.Seed);
        WallClock = options.WallClock;
        DataDirectory = options.DataDirectory;
        Scheduler = new Scheduler(Clock);
        Input = new InputState();
        Locals = new RuntimeLocals();
        MakeCurrent();
        Scenes = new SceneLoader(this);
        Templates = new TemplateRegistry();
        Tweens = new TweenEngine(this);
        Animation = new AnimationSystem(this);
        Physics = new PhysicsWorld(this);
        AddFixedStepSystem(Physics);
        Navigation = new NavigationWorld(this);
        Audio = new AudioSystem(this);
        UI = new UISystem(this);
        Web = new WebService(this);
        Platform = new PlatformServices(this);
        Rendering = new RenderWorld();
        Settings = new SettingsStore(
            options.DataDirectory is null ? null : Path.Combine(options.DataDirectory, SettingsStore.FileName),
            Log,
            WallClock);
    }

    /// <summary>The runtime of the code that is running: the one a host made current, else the process's game.</summary>
    public static Runtime Current => Ambient.Value ?? processRuntime ?? throw new InvalidOperationException("No game runtime is running");

    public static Runtime? CurrentOrNull => Ambient.Value ?? processRuntime;

    public GameClock Clock { get; }

    public GameRandom Random { get; }

    public Logger Log { get; }

    public Scheduler Scheduler { get; }

    public SceneLoader Scenes { get; }

    public TemplateRegistry Templates { get; }

    public TweenEngine Tweens { get; }

    public AnimationSystem Animation { get; }

    public SettingsStore Settings { get; }

    public PhysicsWorld Physics { get; }

    public NavigationWorld Navigation { get; }

    public AudioSystem Audio { get; }

    public UISystem UI { get; }

    public WebService Web { get; }

    public PlatformServices Platform { get; }

    /// <summary>What is shown, for the host to draw.</summary>
    public RenderWorld Rendering { get; }

    public InputState Input { get; }

    /// <summary>The platform's calendar clock: "the present moment" for game code that needs one.</summary>
    public IWallClock WallClock { get; }

    /// <summary>Where settings, the log and other files of this game live; null when nothing is stored on disk.</summary>
    public string? DataDirectory { get; }

    /// <summary>True while a frame runs; changes to scenes asked for then wait for the end of the frame.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Raised once at quit, before settings are written and the scenes are torn down.</summary>
    public event Action? Quitting;

    /// <summary>Raised after each frame, when the host draws.</summary>
    public event Action? FrameEnded;

    internal RuntimeLocals Locals { get; }

    /// <summary>
    /// The scene object whose code is running: the one of the behaviour callback, routine step, delayed call, tween
    /// callback, event call or press under way; null for the engine's and the host's own code. Tweens without a target
    /// made meanwhile belong to it.
    /// </summary>
    internal SceneObject? Running { get; set; }

    /// <summary>Makes this the runtime of the calling code and of anything it goes on to run.</summary>
    public void MakeCurrent() => Ambient.Value = this;

    /// <summary>Makes this the runtime of the whole process (the game's own host).</summary>
    public void MakeProcessRuntime()
    {
        processRuntime = this;
        MakeCurrent();
    }

    public void AddFixedStepSystem(IFixedStepSystem system) => fixedSystems.Add(system);

    /// <summary>Runs code as <paramref name="obj"/>'s until the scope is disposed.</summary>
    internal RunningScope RunAs(SceneObject? obj) => new(this, obj);

    /// <summary>The scene object a callback's target belongs to: the object itself or a component's object; null for anything else.</summary>
    internal static SceneObject? ObjectOf(object? target) => target switch
    {
        SceneObject o => o,
        Component { IsAttached: true } c => c.sceneObject,
        _ => null,
    };

    /// <summary>Whether a callback kept for later may still run: not once the object it is a method of is gone.</summary>
    internal static bool MayRun(Delegate callback) => callback.Target is not EngineObject e || e.IsAlive();

    /// <summary>
    /// One frame: work posted from other threads, input, physics steps, first-frame calls, frame calls, routines and delayed calls, tweens and
    /// animation, late frame calls, then the end of frame (destroys, scene loads, settings written).
    /// </summary>
    public void Step(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        MakeCurrent();
        InFrame = true;
        try
        {
            Clock.BeginFrame(realDeltaSeconds);
            RunPosted();
            Input.BeginFrame();
            UI.ProcessInput();
            RunFixedSteps();
            RunStarts();
            RunCalls(updates, CallbackKind.Update);
            Scheduler.RunDue();
            Tweens.Advance();
            Animation.Advance();
            Audio.Advance();
            RunCalls(lateUpdates, CallbackKind.LateUpdate);
            EndOfFrame();
        }
        finally
        {
            InFrame = false;
        }
        try
        {
            FrameEnded?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, null, "drawing");
        }
    }

    /// <summary>What is still kept for objects that are gone (see <see cref="Engine.Leftovers"/>); a diagnostic for long runs, not for every frame.</summary>
    public Leftovers CountLeftovers()
    {
        var (routines, calls) = Scheduler.CountGone();
        var (contacts, colliders) = Physics.CountGone();
        return new Leftovers(routines, calls, Tweens.CountGone(), Audio.CountGone(), contacts, colliders);
    }

    /// <summary>
    /// Hands work from another thread (a finished download, an ad network's event) to the main thread:
    /// it runs at the start of the next frame, before input, in the order posted.
    /// </summary>
    public void Post(Action action) => posted.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    private void RunPosted()
    {
        // Only what was posted before this frame began; anything posted meanwhile waits for the next one.
        for (int n = posted.Count; n > 0 && posted.TryDequeue(out var action); n--)
        {
            if (!MayRun(action)) continue;
            using var running = RunAs(ObjectOf(action.Target));
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, action.Target as EngineObject, "posted work");
            }
        }
    }

    private void RunFixedSteps()
    {
        float step = Clock.fixedDeltaTime;
        if (step <= 0f) return;
        int maxSteps = (int)MathF.Ceiling(Clock.maximumDeltaTime / step) + 1;
        int steps = 0;
        while (Clock.FixedAccumulator + ScheduledItem.TimeSlack >= step)
        {
            Clock.FixedAccumulator -= step;
            if (++steps > maxSteps) { Clock.FixedAccumulator = 0; break; }
            Clock.InFixedStep = true;
            try
            {
                RunCalls(fixedUpdates, CallbackKind.FixedUpdate);
                for (int i = 0; i < fixedSystems.Count; i++) fixedSystems[i].FixedStep(step);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }
    }

    private void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.QueuedForStart = false;
            if (!b.Live || b.Started || b.sceneObject.DestroyPending) continue;
            b.Started = true;
            b.Guard(CallbackKind.Start);
        }
        startQueue.Clear();
    }

    private static void RunCalls(BehaviourList list, CallbackKind kind)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.Started || b.sceneObject.DestroyPending) continue;
            b.Guard(kind);
        }
    }

    private void EndOfFrame()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case SceneObject o: DestroyNow(o); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        destroyQueue.Clear();
        Scenes.EndOfFrame();
        updates.Compact();
        lateUpdates.Compact();
        fixedUpdates.Compact();
        Settings.FlushIfChanged();
    }

    internal void Register(Behaviour b)
    {
        if (!b.Started && !b.QueuedForStart)
        {
            b.QueuedForStart = true;
            startQueue.Add(b);
        }
        var o = b.Overridden;
        if (o.Update) updates.Add(b);
        if (o.LateUpdate) lateUpdates.Add(b);
        if (o.FixedUpdate) fixedUpdates.Add(b);
    }

    internal void Unregister(Behaviour b)
    {
        updates.Remove(b);
        lateUpdates.Remove(b);
        fixedUpdates.Remove(b);
    }

    // ---- creation in batches ----

    /// <summary>Objects created until the matching <see cref="EndBatch"/> start their lifecycle together, once all are built.</summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch");
        if (--batchDepth > 0) return;
        var created = batch.ToArray();
        batch.Clear();
        foreach (var o in created)
            if (o.scene.IsLive) o.Arm();
    }

    internal void OnObjectCreated(SceneObject obj)
    {
        if (batchDepth > 0) batch.Add(obj);
        else if (obj.scene.IsLive && (obj.parent?.Armed ?? true)) obj.Arm();
    }

    // ---- destruction ----

    internal void Destroy(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            Scheduler.After(delay, () => Destroy(target, 0f));
            return;
        }
        switch (target)
        {
            case SceneObject o when !o.DestroyPending:
                MarkPending(o);
                destroyQueue.Add(o);
                break;
            case Transform t:
                Log.Warning("A transform cannot be destroyed on its own; destroy its object", t);
                break;
            case Component c:
                destroyQueue.Add(c);
                break;
        }
    }

    private static void MarkPending(SceneObject o)
    {
        o.DestroyPending = true;
        foreach (var child in o.transform.ChildList) MarkPending(child.sceneObject);
    }

    /// <summary>Takes an object and everything below it out of the game now, with their disable and destroy calls.</summary>
    internal static void DestroyNow(SceneObject root)
    {
        if (root.IsDestroyed) return;
        var tree = SceneLoader.Walk([root]).ToList();
        foreach (var o in tree)
        {
            var components = o.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is Behaviour b) b.Teardown();
                else c.OnLiveChanged(false);
            }
        }
        foreach (var o in tree)
        {
            foreach (var c in o.ComponentList)
            {
                c.OnDetached();
                c.MarkDestroyed();
            }
            o.MarkDestroyed();
        }
        if (root.parent is null) root.scene.RemoveRoot(root);
        root.transform.DetachFromParentForDestroy();
    }

    private static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b) b.Teardown();
        else c.OnLiveChanged(false);
        c.OnDetached();
        c.sceneObject.RemoveComponent(c);
        c.MarkDestroyed();
    }

    /// <summary>Quits the game: quit handlers, settings written, scenes torn down.</summary>
    public void Dispose()
    {
        if (disposed) return;
        MakeCurrent();
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, null, "quit handler");
        }
        Settings.Flush();
        Scenes.UnloadAll();
        Scheduler.Clear();
        disposed = true;
        if (ReferenceEquals(Ambient.Value, this)) Ambient.Value = null;
        if (ReferenceEquals(processRuntime, this)) processRuntime = null;
    }
}

/// <summary>How a runtime is set up.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Seed of the random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Folder for settings and other files; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    public IWallClock WallClock { get; init; } = new ManualWallClock(new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Local));

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
}

/// <summary>A part of the engine that runs once per physics step (physics itself).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}
