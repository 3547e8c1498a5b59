namespace PondTales.Engine;

/// <summary>A sound as PCM samples: interleaved floats (-1 to 1) for each channel at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly float[] data;

    /// <summary>Makes a clip from interleaved samples; the clip keeps its own copy.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip needs at least one channel");
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not divide into {channels} channels", nameof(samples));
        this.name = name;
        this.channels = channels;
        this.sampleRate = sampleRate;
        data = samples.ToArray();
        sampleFrames = data.Length / channels;
        LengthExact = (double)sampleFrames / sampleRate;
    }

    /// <summary>A silent clip of the given length, for placeholders and tests.</summary>
    public static AudioClip Silence(string name, float seconds, int channels = 1, int sampleRate = 44100)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "The length must be zero or more seconds");
        int frames = checked((int)Math.Round((double)seconds * sampleRate));
        return new AudioClip(name, new float[checked(frames * channels)], channels, sampleRate);
    }

    public string name { get; }

    public int channels { get; }

    /// <summary>Sample frames per second (one frame holds a sample of each channel).</summary>
    public int sampleRate { get; }

    /// <summary>Sample frames in the clip: samples per channel.</summary>
    public int sampleFrames { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => (float)LengthExact;

    /// <summary>The interleaved samples, for the backend that plays them.</summary>
    public ReadOnlySpan<float> samples => data;

    internal double LengthExact { get; }

    public override string ToString() => name;
}
