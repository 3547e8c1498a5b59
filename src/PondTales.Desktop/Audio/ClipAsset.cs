using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop.Audio;

/// <summary>
/// One clip as the audio device holds it: a sound uploaded once, with aliases (sharing its samples) for plays that
/// overlap, and, made on first need, the WAV image music streams read.
/// </summary>
internal sealed unsafe class ClipAsset : IDisposable
{
    private readonly AudioClip clip;
    private readonly List<Sound> sounds = new(2);
    private readonly List<bool> busy = new(2);
    private WavImage? wav;

    public ClipAsset(AudioClip clip)
    {
        this.clip = clip;
        var samples = clip.samples;
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.sampleFrames,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = data,
            };
            // raylib converts the samples to the device's format into memory of its own.
            var sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound)) throw new InvalidOperationException($"The sound '{clip.name}' could not be loaded");
            sounds.Add(sound);
            busy.Add(false);
        }
    }

    public string Name => clip.name;

    /// <summary>A free copy of the sound to play on; a new alias when every copy is in use.</summary>
    public int Acquire()
    {
        for (int i = 0; i < busy.Count; i++)
        {
            if (busy[i]) continue;
            busy[i] = true;
            return i;
        }
        var alias = Raylib.LoadSoundAlias(sounds[0]);
        if (!Raylib.IsSoundValid(alias)) throw new InvalidOperationException($"No more copies of the sound '{clip.name}' could be made");
        sounds.Add(alias);
        busy.Add(true);
        return sounds.Count - 1;
    }

    public void Release(int copy)
    {
        Raylib.StopSound(sounds[copy]);
        busy[copy] = false;
    }

    public Sound this[int copy] => sounds[copy];

    /// <summary>A new music stream over this clip (the caller unloads it).</summary>
    public Music OpenStream()
    {
        wav ??= new WavImage(clip);
        ReadOnlySpan<byte> fileType = ".wav\0"u8;
        Music music;
        fixed (byte* type = fileType) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav.Data, wav.Size);
        if (!Raylib.IsMusicValid(music)) throw new InvalidOperationException($"The sound '{clip.name}' could not be streamed");
        return music;
    }

    public void Dispose()
    {
        // Aliases first: they point at the first sound's samples.
        for (int i = sounds.Count - 1; i >= 1; i--)
        {
            Raylib.StopSound(sounds[i]);
            Raylib.UnloadSoundAlias(sounds[i]);
        }
        if (sounds.Count > 0)
        {
            Raylib.StopSound(sounds[0]);
            Raylib.UnloadSound(sounds[0]);
        }
        sounds.Clear();
        busy.Clear();
        wav?.Dispose();
        wav = null;
    }
}
