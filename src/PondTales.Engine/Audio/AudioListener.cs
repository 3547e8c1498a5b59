namespace PondTales.Engine;

/// <summary>Where positional sounds are heard from: usually on the camera. The one shown last is the one that listens.</summary>
public sealed class AudioListener : SwitchableComponent
{
    private protected override void OnTakingPartChanged(bool now)
    {
        if (now) runtime.Audio.AddListener(this);
        else runtime.Audio.RemoveListener(this);
    }
}
