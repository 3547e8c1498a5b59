using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// Plays clips on a scene object: its own clip (which may loop) and any number of one-shots over it. A source
/// plays only while its object is active and it is enabled; deactivating the object stops it.
/// </summary>
public sealed class AudioSource : SwitchableComponent
{
    /// <summary>One-shots heard at once on one source; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 8;

    private readonly AudioVoice main;
    private AudioVoice[]? oneShots;
    private AudioClip? clipField;
    private float volumeField = 1f;
    private float pitchField = 1f;
    private float blend;
    private float minDistanceField = 1f;
    private float maxDistanceField = 500f;

    internal int Slot = -1;

    public AudioSource() => main = new AudioVoice(this, isOneShot: false);

    /// <summary>Plays <see cref="clip"/> each time the source starts taking part in the scene (its object shown).</summary>
    public bool playOnAwake = true;

    public bool loop;

    /// <summary>Keeps playing but is heard at volume 0.</summary>
    public bool mute;

    /// <summary>Music rather than an effect: the player's music volume applies to it instead of the effects volume.</summary>
    public bool isMusic;

    /// <summary>The source's own clip; changing it stops what the clip was playing.</summary>
    public AudioClip? clip
    {
        get => clipField;
        set
        {
            if (ReferenceEquals(clipField, value)) return;
            StopVoice(main);
            clipField = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => volumeField;
        set { if (!float.IsNaN(value)) volumeField = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Playback speed, 0 to 3: 2 plays a clip in half its length, 0 holds the playhead.</summary>
    public float pitch
    {
        get => pitchField;
        set { if (!float.IsNaN(value)) pitchField = Math.Clamp(value, 0f, 3f); }
    }

    /// <summary>0: plain stereo, heard the same everywhere; 1: fully positional, fading with distance from the listener.</summary>
    public float spatialBlend
    {
        get => blend;
        set { if (!float.IsNaN(value)) blend = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Within this distance a positional sound is heard at full volume; beyond it, it fades as distance grows.</summary>
    public float minDistance
    {
        get => minDistanceField;
        set { if (float.IsFinite(value)) minDistanceField = Math.Max(0f, value); }
    }

    /// <summary>Beyond this distance a positional sound fades no further.</summary>
    public float maxDistance
    {
        get => maxDistanceField;
        set { if (!float.IsNaN(value)) maxDistanceField = Math.Max(0f, value); }
    }

    /// <summary>The clip or a one-shot is playing (paused does not count).</summary>
    public bool isPlaying
    {
        get
        {
            if (main.State == VoiceState.Playing) return true;
            if (oneShots is null) return false;
            for (int i = 0; i < oneShots.Length; i++)
                if (oneShots[i].State == VoiceState.Playing) return true;
            return false;
        }
    }

    /// <summary>Play position of the clip in seconds; setting it moves the playhead of a playing or paused clip.</summary>
    public float time
    {
        get => main.State == VoiceState.Stopped ? 0f : main.time;
        set
        {
            if (main.State == VoiceState.Stopped || main.clip is null || !float.IsFinite(value)) return;
            main.Position = Math.Clamp(value, 0.0, main.clip.LengthExact);
            main.SyncFrame = runtime.Clock.frameCount;
            runtime.Audio.Changed(main, AudioChange.Seek);
        }
    }

    /// <summary>What the listener hears of the clip now, 0 to 1 (0 when stopped or muted).</summary>
    public float audibleVolume => main.State == VoiceState.Stopped ? 0f : main.gain;

    /// <summary>The voice of the clip, as the backend sees it.</summary>
    public AudioVoice voice => main;

    /// <summary>Plays the clip from its start (again, if it was playing or paused).</summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play)) || clipField is null) return;
        StartVoice(main, clipField, 1f);
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        PauseVoice(main);
        if (oneShots is not null)
            for (int i = 0; i < oneShots.Length; i++) PauseVoice(oneShots[i]);
    }

    /// <summary>Goes on from where <see cref="Pause"/> held.</summary>
    public void UnPause()
    {
        ResumeVoice(main);
        if (oneShots is not null)
            for (int i = 0; i < oneShots.Length; i++) ResumeVoice(oneShots[i]);
    }

    /// <summary>Stops the clip and every one-shot; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        StopVoice(main);
        if (oneShots is not null)
            for (int i = 0; i < oneShots.Length; i++) StopVoice(oneShots[i]);
    }

    /// <summary>Plays a clip once over whatever the source plays, at <paramref name="volumeScale"/> (0 to 1) of its volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay(nameof(PlayOneShot))) return;
        if (oneShot is null)
        {
            runtime.Log.Warning($"Audio source '{name}': PlayOneShot without a clip", this);
            return;
        }
        oneShots ??= CreateOneShots();
        StartVoice(FreeOneShot(oneShots), oneShot, float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f));
    }

    // ---- engine side ----

    /// <summary>A disabled source, or one whose object is hidden, is stopped and cannot play.</summary>
    private protected override void OnTakingPartChanged(bool now)
    {
        var audio = runtime.Audio;
        if (now)
        {
            audio.Add(this);
            if (playOnAwake && clipField is not null) Play();
        }
        else
        {
            Stop();
            audio.Remove(this);
        }
    }

    /// <summary>Moves the playheads on by this frame and brings what the listener hears up to date.</summary>
    internal void Advance(AudioSystem audio, float deltaTime, int frame, in Listening listening)
    {
        AdvanceVoice(audio, main, deltaTime, frame, listening);
        if (oneShots is null) return;
        for (int i = 0; i < oneShots.Length; i++) AdvanceVoice(audio, oneShots[i], deltaTime, frame, listening);
    }

    private void AdvanceVoice(AudioSystem audio, AudioVoice v, float deltaTime, int frame, in Listening listening)
    {
        if (v.State == VoiceState.Stopped) return;
        if (v.State == VoiceState.Playing && v.SyncFrame != frame && AdvancePlayhead(v, deltaTime))
        {
            StopVoice(v);
            return;
        }
        var change = UpdateLevel(v, listening);
        if (v.SentPitch != pitchField)
        {
            v.SentPitch = pitchField;
            change |= AudioChange.Pitch;
        }
        if (v.SentLoop != v.loop)
        {
            v.SentLoop = v.loop;
            change |= AudioChange.Loop;
        }
        if (change != AudioChange.None) audio.Changed(v, change);
    }

    /// <summary>True when a clip that does not loop has reached its end.</summary>
    private bool AdvancePlayhead(AudioVoice v, float deltaTime)
    {
        double length = v.clip!.LengthExact;
        v.Position += (double)deltaTime * pitchField;
        if (v.Position + ScheduledItem.TimeSlack < length) return false;
        if (!v.loop || length <= 0) return true;
        v.Position %= length;
        if (length - v.Position <= ScheduledItem.TimeSlack) v.Position = 0;
        return false;
    }

    private AudioChange UpdateLevel(AudioVoice v, in Listening listening)
    {
        float gain = mute ? 0f : volumeField * v.VolumeScale * runtime.Audio.GroupVolume(this);
        float pan = 0f;
        if (blend > 0f && listening.Present)
        {
            var offset = transform.position - listening.Position;
            float distance = offset.Length();
            float heard = distance <= minDistanceField ? 1f : minDistanceField / Math.Min(distance, Math.Max(maxDistanceField, minDistanceField));
            gain *= 1f - blend + blend * heard;
            if (distance > 1e-5f) pan = blend * Math.Clamp(Vector3.Dot(offset / distance, listening.Right), -1f, 1f);
        }
        if (gain == v.gain && pan == v.pan) return AudioChange.None;
        v.gain = gain;
        v.pan = pan;
        return AudioChange.Level;
    }

    internal void VisitActiveVoices(IAudioBackend backend, Action<IAudioBackend, AudioVoice> visit)
    {
        if (main.State != VoiceState.Stopped) visit(backend, main);
        if (oneShots is null) return;
        for (int i = 0; i < oneShots.Length; i++)
            if (oneShots[i].State != VoiceState.Stopped) visit(backend, oneShots[i]);
    }

    private bool CanPlay(string what)
    {
        if (isActiveAndEnabled) return true;
        string reason = IsDestroyed ? "it is destroyed" : enabled ? "its object is inactive" : "it is disabled";
        runtime.Log.Warning($"Audio source '{name}' cannot {what}: {reason}", this);
        return false;
    }

    private void StartVoice(AudioVoice v, AudioClip c, float volumeScale)
    {
        var audio = runtime.Audio;
        v.clip = c;
        v.Position = 0;
        v.VolumeScale = volumeScale;
        v.State = VoiceState.Playing;
        v.SyncFrame = runtime.Clock.frameCount;
        v.StartOrder = audio.NextStartOrder();
        v.SentPitch = pitchField;
        v.SentLoop = v.loop;
        UpdateLevel(v, audio.CurrentListening());
        audio.Started(v);
    }

    private void StopVoice(AudioVoice v)
    {
        if (v.State == VoiceState.Stopped) return;
        v.State = VoiceState.Stopped;
        v.Position = 0;
        if (v.isOneShot) v.clip = null;
        runtime.Audio.Stopped(v);
    }

    private void PauseVoice(AudioVoice v)
    {
        if (v.State != VoiceState.Playing) return;
        v.State = VoiceState.Paused;
        runtime.Audio.Paused(v, true);
    }

    private void ResumeVoice(AudioVoice v)
    {
        if (v.State != VoiceState.Paused) return;
        v.State = VoiceState.Playing;
        v.SyncFrame = runtime.Clock.frameCount;
        runtime.Audio.Paused(v, false);
    }

    private AudioVoice[] CreateOneShots()
    {
        var voices = new AudioVoice[MaxOneShots];
        for (int i = 0; i < voices.Length; i++) voices[i] = new AudioVoice(this, isOneShot: true);
        return voices;
    }

    private AudioVoice FreeOneShot(AudioVoice[] voices)
    {
        var oldest = voices[0];
        for (int i = 0; i < voices.Length; i++)
        {
            var v = voices[i];
            if (v.State == VoiceState.Stopped) return v;
            if (v.StartOrder < oldest.StartOrder) oldest = v;
        }
        StopVoice(oldest);
        return oldest;
    }
}
