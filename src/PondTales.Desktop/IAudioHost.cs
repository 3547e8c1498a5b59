using PondTales.Engine;

namespace PondTales.Desktop;

/// <summary>
/// The sound output of the desktop game. <see cref="Start"/> runs once before the first frame (open the audio device,
/// set <c>runtime.Audio.Backend</c>); <see cref="Update"/> once a frame after the game's frame (feed streams);
/// <see cref="IDisposable.Dispose"/> at quit, after the runtime has stopped its sounds.
/// </summary>
public interface IAudioHost : IDisposable
{
    void Start(Runtime runtime);

    void Update();
}

/// <summary>No sound: the window's host with --mute.</summary>
public sealed class SilentAudioHost : IAudioHost
{
    public void Start(Runtime runtime) { }

    public void Update() { }

    public void Dispose() { }
}
