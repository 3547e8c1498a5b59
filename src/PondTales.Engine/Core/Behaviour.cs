using System.Collections.Concurrent;
using System.Reflection;

namespace PondTales.Engine;

/// <summary>
/// A component with game logic. The runtime calls <see cref="OnCreate"/> once the object is first active,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> as it is shown or hidden, <see cref="Start"/> once before its first
/// frame, then <see cref="Update"/> and <see cref="LateUpdate"/> every frame and <see cref="FixedUpdate"/> every physics step.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, Overrides> OverrideCache = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> OperationCache = new();

    private bool enabledSelf = true;
    private List<Routine>? routines;
    private List<DelayedCall>? delayedCalls;

    internal bool Created;
    internal bool Live;
    internal bool Started;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal bool QueuedForStart;

    /// <summary>Whether this behaviour takes part in frames while its object is active.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            SyncLifecycle();
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => Live;

    /// <summary>Once, when the object is first active (after its authored fields are filled).</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once per life, before the first <see cref="Update"/>.</summary>
    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void FixedUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnTriggerEnter(Collider other) { }

    protected virtual void OnTriggerStay(Collider other) { }

    protected virtual void OnTriggerExit(Collider other) { }

    // ---- timed routines ----

    /// <summary>
    /// Starts a timed routine: it runs at once up to its first wait, then resumes between frames.
    /// It stops when this object is deactivated or destroyed, or when stopped by hand.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> body)
    {
        var routine = new Routine(this, body);
        if (IsDestroyed || !sceneObject.activeInHierarchy)
        {
            runtime.Log.Warning($"Routine not started: '{name}' is inactive", this);
            routine.Finish();
            return routine;
        }
        (routines ??= []).Add(routine);
        routine.Step();
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || !ReferenceEquals(routine.Owner, this)) return;
        routine.Finish();
    }

    /// <summary>Stops every routine of this behaviour; routines of other behaviours go on.</summary>
    public void StopAllRoutines()
    {
        if (routines is null) return;
        // Finishing removes the routine from the list, so walk a copy of the count from the end.
        for (int i = routines.Count - 1; i >= 0; i--)
            if (i < routines.Count) routines[i].Finish();
    }

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    // ---- delayed calls by name ----

    /// <summary>Calls the operation named <paramref name="operation"/> once after <paramref name="delay"/> seconds of game time. An unknown name does nothing.</summary>
    public void CallLater(string operation, float delay) => ScheduleCall(operation, delay, interval: null);

    /// <summary>Calls the operation after <paramref name="delay"/> seconds and then every <paramref name="interval"/> seconds of game time.</summary>
    public void CallRepeating(string operation, float delay, float interval) => ScheduleCall(operation, delay, interval);

    /// <summary>Cancels every pending call of that name on this behaviour.</summary>
    public void CancelCall(string operation)
    {
        if (delayedCalls is null) return;
        for (int i = delayedCalls.Count - 1; i >= 0; i--)
            if (i < delayedCalls.Count && delayedCalls[i].Operation == operation) delayedCalls[i].Finish();
    }

    public void CancelAllCalls()
    {
        if (delayedCalls is null) return;
        for (int i = delayedCalls.Count - 1; i >= 0; i--)
            if (i < delayedCalls.Count) delayedCalls[i].Finish();
    }

    public bool IsCallPending(string operation)
    {
        if (delayedCalls is null) return false;
        foreach (var c in delayedCalls)
            if (c.Operation == operation) return true;
        return false;
    }

    internal void ForgetCall(DelayedCall call) => delayedCalls?.Remove(call);

    private void ScheduleCall(string operation, float delay, float? interval)
    {
        if (IsDestroyed) return;
        var method = FindOperation(GetType(), operation);
        if (method is null) return;
        var call = new DelayedCall(this, operation, method.CreateDelegate<Action>(this), interval);
        (delayedCalls ??= []).Add(call);
        call.ScheduleAfter(delay);
    }

    /// <summary>A parameterless operation of the type or its bases, public or not.</summary>
    private static MethodInfo? FindOperation(Type type, string operation) =>
        OperationCache.GetOrAdd((type, operation), static key =>
        {
            for (var t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null && m.ReturnType == typeof(void)) return m;
            }
            return null;
        });

    // ---- lifecycle plumbing ----

    internal Overrides Overridden => OverrideCache.GetOrAdd(GetType(), Overrides.Of);

    /// <summary>Brings the callbacks up to date with the object's armed, active and enabled state.</summary>
    internal void SyncLifecycle()
    {
        if (!IsAttached || IsDestroyed) return;
        var obj = sceneObject;
        if (!obj.Armed) return;
        if (obj.activeInHierarchy && !Created)
        {
            Created = true;
            Guard(CallbackKind.Create);
        }
        bool shouldLive = Created && enabledSelf && obj.activeInHierarchy && !IsDestroyed;
        if (shouldLive && !Live)
        {
            Live = true;
            runtime.Register(this);
            Guard(CallbackKind.Enable);
        }
        else if (!shouldLive && Live)
        {
            Live = false;
            runtime.Unregister(this);
            Guard(CallbackKind.Disable);
        }
    }

    /// <summary>Final teardown: disabled, routines and calls ended, then destroyed.</summary>
    internal void Teardown()
    {
        if (Live)
        {
            Live = false;
            runtime.Unregister(this);
            Guard(CallbackKind.Disable);
        }
        StopAllRoutines();
        CancelAllCalls();
        if (Created) Guard(CallbackKind.Destroy);
    }

    internal void Guard(CallbackKind kind)
    {
        using var running = runtime.RunAs(sceneObject);
        try
        {
            switch (kind)
            {
                case CallbackKind.Create: OnCreate(); break;
                case CallbackKind.Enable: OnEnable(); break;
                case CallbackKind.Start: Start(); break;
                case CallbackKind.Update: Update(); break;
                case CallbackKind.LateUpdate: LateUpdate(); break;
                case CallbackKind.FixedUpdate: FixedUpdate(); break;
                case CallbackKind.Disable: OnDisable(); break;
                case CallbackKind.Destroy: OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, this, kind.ToString());
        }
    }

    internal void CallTrigger(TriggerPhase phase, Collider other)
    {
        if (IsDestroyed || !Created) return;
        using var running = runtime.RunAs(sceneObject);
        try
        {
            switch (phase)
            {
                case TriggerPhase.Enter: OnTriggerEnter(other); break;
                case TriggerPhase.Stay: OnTriggerStay(other); break;
                case TriggerPhase.Exit: OnTriggerExit(other); break;
            }
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, this, "Trigger" + phase);
        }
    }

    /// <summary>Which frame callbacks a behaviour type actually implements, so idle ones cost nothing per frame.</summary>
    internal sealed record Overrides(bool Update, bool LateUpdate, bool FixedUpdate)
    {
        public static Overrides Of(Type type)
        {
            static bool Has(Type t, string name)
            {
                var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
                return m is not null && m.DeclaringType != typeof(Behaviour);
            }
            return new Overrides(Has(type, nameof(Update)), Has(type, nameof(LateUpdate)), Has(type, nameof(FixedUpdate)));
        }
    }
}

internal enum CallbackKind
{
    Create,
    Enable,
    Start,
    Update,
    LateUpdate,
    FixedUpdate,
    Disable,
    Destroy,
}

/// <summary>The three moments of a trigger contact.</summary>
public enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
