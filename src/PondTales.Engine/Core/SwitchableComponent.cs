namespace PondTales.Engine;

/// <summary>
/// An engine component that can be switched off on its own (a camera, a sound source) and takes part in its system
/// while it is enabled and its object is active in a running scene.
/// </summary>
public abstract class SwitchableComponent : Component
{
    private bool enabledSelf = true;
    private bool objectLive;
    private bool takingPart;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            Refresh();
        }
    }

    /// <summary>Enabled, and its object active in a running scene.</summary>
    public bool isActiveAndEnabled => takingPart;

    /// <summary>Called when the component starts (true) or stops (false) taking part.</summary>
    private protected abstract void OnTakingPartChanged(bool now);

    internal override void OnLiveChanged(bool live)
    {
        objectLive = live;
        Refresh();
    }

    internal override void OnDetached()
    {
        objectLive = false;
        Refresh();
    }

    private void Refresh()
    {
        bool now = enabledSelf && objectLive && IsAttached && !IsDestroyed;
        if (now == takingPart) return;
        takingPart = now;
        OnTakingPartChanged(now);
    }
}
