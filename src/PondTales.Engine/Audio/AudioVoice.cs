namespace PondTales.Engine;

/// <summary>
/// One sound on a source (its clip, or one of its one-shots): the clip, the playhead and what the listener
/// hears of it. Backends are handed these and may hang their own state on <see cref="backendState"/>.
/// </summary>
public sealed class AudioVoice
{
    internal VoiceState State;
    internal double Position;
    internal float VolumeScale = 1f;
    internal int SyncFrame = -1;
    internal long StartOrder;
    internal float SentPitch;
    internal bool SentLoop;

    internal AudioVoice(AudioSource source, bool isOneShot)
    {
        this.source = source;
        this.isOneShot = isOneShot;
    }

    public AudioSource source { get; }

    /// <summary>A voice of <see cref="AudioSource.PlayOneShot"/>: never loops, leaves the source's clip alone.</summary>
    public bool isOneShot { get; }

    public AudioClip? clip { get; internal set; }

    /// <summary>Play position in seconds of the clip.</summary>
    public float time => (float)Position;

    public bool isPaused => State == VoiceState.Paused;

    /// <summary>All sound is held by the host (<see cref="AudioSystem.suspended"/>); the voice keeps its own state.</summary>
    public bool isSuspended => source.runtime.Audio.suspended;

    public bool loop => !isOneShot && source.loop;

    public float pitch => source.pitch;

    /// <summary>Volume heard, 0 to 1: the source's volume, the one-shot's scale, distance to the listener; 0 when muted.</summary>
    public float gain { get; internal set; }

    /// <summary>Direction heard, -1 (left) to 1 (right); 0 for a plain stereo sound.</summary>
    public float pan { get; internal set; }

    /// <summary>Free for the backend (its own handle of this voice).</summary>
    public object? backendState { get; set; }
}

internal enum VoiceState
{
    Stopped,
    Playing,
    Paused,
}
