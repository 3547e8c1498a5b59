namespace PondTales.Engine;

/// <summary>Where positional sounds are heard from: usually on the camera. The one shown last is the one that listens.</summary>
public sealed class AudioListener : Component
{
    private bool enabledSelf = true;
    private bool objectLive;
    private bool live;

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

    internal override void OnLiveChanged(bool isLive)
    {
        objectLive = isLive;
        Refresh();
    }

    internal override void OnDetached()
    {
        objectLive = false;
        Refresh();
    }

    private void Refresh()
    {
        bool now = objectLive && enabledSelf && !IsDestroyed;
        if (now == live) return;
        live = now;
        if (now) runtime.Audio.AddListener(this);
        else runtime.Audio.RemoveListener(this);
    }
}
