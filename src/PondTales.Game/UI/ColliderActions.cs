using PondTales.Engine;

namespace PondTales.Game.UI;

/// <summary>Runs authored event lists when an object with <see cref="ObservedTag"/> enters, stays in or leaves the trigger volume.</summary>
public sealed class ColliderActions : Behaviour
{
    public string ObservedTag = "";

    public EventList OnEnterEvent = new();
    public EventList OnExitEvent = new();
    public EventList OnStayEvent = new();

    /// <summary>Which contacts react: enter, exit, stay.</summary>
    public bool[] ShowCallBackEvents = new bool[3];

    /// <summary>The last matching collider that entered or stayed.</summary>
    public Collider? Player;

    /// <summary>The 2D counterpart of <see cref="Player"/>; the runtime has no 2D physics, so nothing sets it.</summary>
    public Collider? Player2D;

    /// <summary>Kept for the scene data; not read while playing.</summary>
    public int TagIndex;

    private bool warnedShortFlags;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Flag(0) || !other.CompareTag(ObservedTag)) return;
        Player = other;
        OnEnterEvent.Invoke();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!Flag(2) || !other.CompareTag(ObservedTag)) return;
        Player = other;
        OnStayEvent.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Flag(1) || !other.CompareTag(ObservedTag)) return;
        OnExitEvent.Invoke();
    }

    /// <summary>Destroys the object of the remembered collider after <paramref name="delay"/> seconds.</summary>
    public void DestroyPlayer(float delay) => DestroyRemembered(Player, delay, nameof(DestroyPlayer));

    public void Destroy2DPlayer(float delay) => DestroyRemembered(Player2D, delay, nameof(Destroy2DPlayer));

    private void DestroyRemembered(Collider? remembered, float delay, string what)
    {
        if (!remembered.IsAlive())
        {
            runtime.Log.Warning($"{what} on '{name}': no collider to destroy", this);
            return;
        }
        SceneObject.Destroy(remembered.sceneObject, delay);
    }

    // A short flag array is a scene-data mistake: the missing flags read as off, reported once.
    private bool Flag(int i)
    {
        var flags = ShowCallBackEvents;
        if (flags is not null && i < flags.Length) return flags[i];
        if (!warnedShortFlags)
        {
            warnedShortFlags = true;
            runtime.Log.Warning($"ColliderActions on '{name}' needs 3 flags; the missing ones count as off", this);
        }
        return false;
    }
}
