namespace PondTales.Engine;

/// <summary>
/// Real sound output, told what the audio model does. The model owns the playheads and decides when clips end;
/// the backend only makes the sound heard. Calls come on the main thread, during the frame.
/// </summary>
public interface IAudioBackend
{
    /// <summary>The voice plays its clip from <see cref="AudioVoice.time"/>, replacing whatever it played before.</summary>
    void Started(AudioVoice voice);

    /// <summary>The voice fell silent: stopped, ended, or its source went away.</summary>
    void Stopped(AudioVoice voice);

    /// <summary>The voice holds (true) or goes on from where it held (false).</summary>
    void Paused(AudioVoice voice, bool paused);

    /// <summary>Something the listener hears of a playing voice changed.</summary>
    void Changed(AudioVoice voice, AudioChange change);
}

/// <summary>What changed about a playing voice.</summary>
[Flags]
public enum AudioChange
{
    None = 0,

    /// <summary><see cref="AudioVoice.gain"/> or <see cref="AudioVoice.pan"/>: volume, mute, distance or direction.</summary>
    Level = 1,

    Pitch = 2,

    Loop = 4,

    /// <summary>The playhead was moved by hand.</summary>
    Seek = 8,
}
