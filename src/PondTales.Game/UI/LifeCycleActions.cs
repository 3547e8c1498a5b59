using PondTales.Engine;

namespace PondTales.Game.UI;

/// <summary>Runs authored event lists at the lifecycle steps whose flag is set.</summary>
public sealed class LifeCycleActions : Behaviour
{
    public EventList OnStartEvent = new();
    public EventList OnAwakeEvent = new();
    public EventList OnEnableEvent = new();
    public EventList OnDisableEvent = new();

    /// <summary>Which lists run: first frame, creation, enabled, disabled.</summary>
    public bool[] ShowLifeCycleEvents = new bool[4];

    private bool warnedShortFlags;

    protected override void OnCreate()
    {
        if (Flag(1)) OnAwakeEvent.Invoke();
    }

    protected override void Start()
    {
        if (Flag(0)) OnStartEvent.Invoke();
    }

    protected override void OnEnable()
    {
        if (Flag(2)) OnEnableEvent.Invoke();
    }

    protected override void OnDisable()
    {
        if (Flag(3)) OnDisableEvent.Invoke();
    }

    // A short flag array is a scene-data mistake: the missing flags read as off, reported once.
    private bool Flag(int i)
    {
        var flags = ShowLifeCycleEvents;
        if (flags is not null && i < flags.Length) return flags[i];
        if (!warnedShortFlags)
        {
            warnedShortFlags = true;
            runtime.Log.Warning($"LifeCycleActions on '{name}' needs 4 flags; the missing ones count as off", this);
        }
        return false;
    }
}
