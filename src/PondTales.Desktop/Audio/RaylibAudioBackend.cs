using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop.Audio;

/// <summary>
/// Makes the game's voices heard on raylib's audio device. A clip played once from its start plays on a copy of
/// its uploaded sound (aliases let one clip overlap itself); a looping clip, or one that starts or is moved part-way,
/// plays on a music stream, which loops without a seam and can seek. The engine decides when clips end; this only
/// follows. Nothing here throws into the game: a failure is logged once and that voice stays silent.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>A start this close to a clip's beginning counts as the beginning (a frame's rounding).</summary>
    private const float FromStart = 0.005f;

    private readonly Logger log;
    private readonly Dictionary<AudioClip, ClipAsset> assets = new(ReferenceEqualityComparer.Instance);
    private readonly List<VoicePlayback> streams = new(4);
    private bool failed;
    private bool disposed;

    public RaylibAudioBackend(Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
    }

    public void Started(AudioVoice voice)
    {
        if (disposed) return;
        try
        {
            var p = Playback(voice);
            Release(p);
            var clip = voice.clip;
            if (clip is null || clip.sampleFrames == 0) return;
            p.Asset = Asset(clip);
            if (!voice.loop && voice.time <= FromStart) PlaySound(voice, p);
            else PlayStream(voice, p);
        }
        catch (Exception e)
        {
            Fail(e, voice);
        }
    }

    public void Stopped(AudioVoice voice)
    {
        if (disposed) return;
        try
        {
            if (voice.backendState is VoicePlayback p) Release(p);
        }
        catch (Exception e)
        {
            Fail(e, voice);
        }
    }

    public void Paused(AudioVoice voice, bool paused)
    {
        if (disposed) return;
        try
        {
            if (voice.backendState is VoicePlayback p) Hold(voice, p);
        }
        catch (Exception e)
        {
            Fail(e, voice);
        }
    }

    public void Changed(AudioVoice voice, AudioChange change)
    {
        if (disposed) return;
        try
        {
            if (voice.backendState is not VoicePlayback { Kind: not PlaybackKind.None } p) return;
            // A sound copy can neither loop nor seek: such a change moves the voice onto a stream where it is.
            if (p.Kind == PlaybackKind.Sound && (((change & AudioChange.Loop) != 0 && voice.loop) || (change & AudioChange.Seek) != 0))
            {
                Restart(voice, p);
                return;
            }
            if ((change & AudioChange.Level) != 0) ApplyLevel(voice, p);
            if ((change & AudioChange.Pitch) != 0) ApplyPitch(voice, p);
            if ((change & AudioChange.Loop) != 0 && p.Kind == PlaybackKind.Stream) p.Music.Looping = voice.loop;
            if ((change & AudioChange.Seek) != 0 && p.Kind == PlaybackKind.Stream) Raylib.SeekMusicStream(p.Music, voice.time);
            Hold(voice, p);
        }
        catch (Exception e)
        {
            Fail(e, voice);
        }
    }

    /// <summary>Once a frame: tops up every music stream's buffers.</summary>
    public void Update()
    {
        if (disposed) return;
        try
        {
            for (int i = 0; i < streams.Count; i++) Raylib.UpdateMusicStream(streams[i].Music);
        }
        catch (Exception e)
        {
            Fail(e, null);
        }
    }

    /// <summary>Stops everything and gives the device's memory back; call before the device closes.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            for (int i = streams.Count - 1; i >= 0; i--) CloseStream(streams[i]);
            streams.Clear();
            foreach (var asset in assets.Values) asset.Dispose();
            assets.Clear();
        }
        catch (Exception e)
        {
            Fail(e, null);
        }
    }

    private static VoicePlayback Playback(AudioVoice voice)
    {
        if (voice.backendState is VoicePlayback p) return p;
        p = new VoicePlayback();
        voice.backendState = p;
        return p;
    }

    private ClipAsset Asset(AudioClip clip)
    {
        if (!assets.TryGetValue(clip, out var asset))
        {
            asset = new ClipAsset(clip);
            assets.Add(clip, asset);
        }
        return asset;
    }

    private static void PlaySound(AudioVoice voice, VoicePlayback p)
    {
        p.Copy = p.Asset!.Acquire();
        p.Kind = PlaybackKind.Sound;
        var sound = p.Asset[p.Copy];
        ApplyLevel(voice, p);
        ApplyPitch(voice, p);
        Raylib.PlaySound(sound);
        p.Held = false;
        Hold(voice, p);
    }

    private void PlayStream(AudioVoice voice, VoicePlayback p)
    {
        p.Music = p.Asset!.OpenStream();
        p.Music.Looping = voice.loop;
        p.Kind = PlaybackKind.Stream;
        p.StreamSlot = streams.Count;
        streams.Add(p);
        ApplyLevel(voice, p);
        ApplyPitch(voice, p);
        if (voice.time > FromStart) Raylib.SeekMusicStream(p.Music, voice.time);
        Raylib.PlayMusicStream(p.Music);
        Raylib.UpdateMusicStream(p.Music);
        p.Held = false;
        Hold(voice, p);
    }

    private void Restart(AudioVoice voice, VoicePlayback p)
    {
        var asset = p.Asset!;
        Release(p);
        p.Asset = asset;
        if (!voice.loop && voice.time <= FromStart) PlaySound(voice, p);
        else PlayStream(voice, p);
    }

    private void Release(VoicePlayback p)
    {
        switch (p.Kind)
        {
            case PlaybackKind.Sound:
                p.Asset!.Release(p.Copy);
                break;
            case PlaybackKind.Stream:
                CloseStream(p);
                RemoveStream(p);
                break;
        }
        p.Kind = PlaybackKind.None;
        p.Asset = null;
        p.Copy = -1;
        p.Held = false;
    }

    private static void CloseStream(VoicePlayback p)
    {
        Raylib.StopMusicStream(p.Music);
        Raylib.UnloadMusicStream(p.Music);
        p.Music = default;
    }

    private void RemoveStream(VoicePlayback p)
    {
        int slot = p.StreamSlot;
        if (slot < 0) return;
        int last = streams.Count - 1;
        var moved = streams[last];
        streams[slot] = moved;
        moved.StreamSlot = slot;
        streams.RemoveAt(last);
        p.StreamSlot = -1;
    }

    private static void ApplyLevel(AudioVoice voice, VoicePlayback p)
    {
        float volume = Math.Clamp(voice.gain, 0f, 1f);
        // raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        float pan = 0.5f - 0.5f * Math.Clamp(voice.pan, -1f, 1f);
        if (p.Kind == PlaybackKind.Sound)
        {
            var sound = p.Asset![p.Copy];
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPan(sound, pan);
        }
        else
        {
            Raylib.SetMusicVolume(p.Music, volume);
            Raylib.SetMusicPan(p.Music, pan);
        }
    }

    private static void ApplyPitch(AudioVoice voice, VoicePlayback p)
    {
        // Pitch 0 holds the playhead; raylib ignores it, so the voice is held instead (see Hold).
        float pitch = voice.pitch;
        if (!(pitch > 0f)) return;
        if (p.Kind == PlaybackKind.Sound) Raylib.SetSoundPitch(p.Asset![p.Copy], pitch);
        else Raylib.SetMusicPitch(p.Music, pitch);
    }

    private static void Hold(AudioVoice voice, VoicePlayback p)
    {
        bool hold = voice.isPaused || voice.isSuspended || !(voice.pitch > 0f);
        if (hold == p.Held) return;
        p.Held = hold;
        if (p.Kind == PlaybackKind.Sound)
        {
            var sound = p.Asset![p.Copy];
            if (hold) Raylib.PauseSound(sound);
            else Raylib.ResumeSound(sound);
        }
        else if (p.Kind == PlaybackKind.Stream)
        {
            if (hold) Raylib.PauseMusicStream(p.Music);
            else Raylib.ResumeMusicStream(p.Music);
        }
    }

    private void Fail(Exception e, AudioVoice? voice)
    {
        if (voice?.backendState is VoicePlayback p)
        {
            // Leave the voice silent rather than half set up.
            try { Release(p); }
            catch (Exception) { p.Kind = PlaybackKind.None; }
        }
        if (failed) return;
        failed = true;
        log.Exception(e, voice?.source, "sound output (further failures are not logged)");
    }
}
