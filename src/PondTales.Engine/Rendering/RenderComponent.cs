namespace PondTales.Engine;

/// <summary>A component the host draws: it is in the runtime's render world while its object is shown and it is enabled.</summary>
public abstract class RenderComponent : Component
{
    private bool enabledSelf = true;
    private bool objectLive;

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

    /// <summary>Shown: enabled, and its object active in a running scene.</summary>
    public bool isVisible { get; private set; }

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
        bool now = enabledSelf && objectLive && IsAttached;
        if (now == isVisible) return;
        isVisible = now;
        if (now) runtime.Rendering.Add(this);
        else runtime.Rendering.Remove(this);
    }
}
