using PondTales.Engine;

namespace PondTales.Content.Sounds;

/// <summary>
/// A mono mixing buffer that tones are rendered into, then shaped (filter, echo, level, edge fades) and turned into a
/// clip. A looping buffer wraps whatever runs past its end back to its start, so the loop point is seamless.
/// </summary>
public sealed class SoundBuffer
{
    private readonly float[] data;

    public SoundBuffer(int sampleRate, float seconds, bool loops = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        if (!(seconds > 0f) || !float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sound lasts a positive time");
        SampleRate = sampleRate;
        Loops = loops;
        data = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    /// <summary>An empty buffer of the same rate, length and looping as <paramref name="shape"/>.</summary>
    private SoundBuffer(SoundBuffer shape)
    {
        SampleRate = shape.SampleRate;
        Loops = shape.Loops;
        data = new float[shape.data.Length];
    }

    public int SampleRate { get; }

    public bool Loops { get; }

    public int Length => data.Length;

    public float Seconds => (float)data.Length / SampleRate;

    public Span<float> Samples => data;

    /// <summary>Renders <paramref name="tone"/> from <paramref name="start"/> seconds, let go after <paramref name="hold"/> seconds.</summary>
    public void Add(Tone tone, float start, float hold, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(tone);
        if (tone.Filter != FilterMode.None && tone.Cutoff is null)
            throw new ArgumentException("A filtered tone needs a cutoff curve", nameof(tone));
        float sr = SampleRate;
        float dt = 1f / sr;
        int first = (int)MathF.Round(start * sr);
        var envelope = tone.Envelope;
        int count = (int)MathF.Ceiling((hold + envelope.Release) * sr);
        float level = tone.Gain * gain;
        var wave = tone.Wave;
        float duty = tone.Duty;
        var pitch = tone.Pitch;
        bool sweeps = !pitch.IsConstant;
        float hz = pitch.ValueAt(0f);
        float vibratoRate = 2f * MathF.PI * tone.VibratoRate;
        float vibratoDepth = tone.VibratoDepth / 12f * MathF.Log(2f);
        float vibratoDelay = tone.VibratoDelay;
        float tremoloRate = 2f * MathF.PI * tone.TremoloRate;
        float tremoloDepth = tone.TremoloDepth;
        var filter = new ResonantFilter(tone.Filter, tone.Resonance);
        var cutoff = tone.Cutoff;
        bool cutoffSweeps = cutoff is not null && !cutoff.IsConstant;
        if (cutoff is not null) filter.Tune(cutoff.ValueAt(0f), sr);
        uint noise = tone.Seed == 0 ? 1u : tone.Seed;
        float[] buffer = data;
        int length = buffer.Length;
        bool loops = Loops;
        float step = 0f;
        double phase = 0;

        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (at < 0) continue;
            if (at >= length)
            {
                if (!loops) break;
                at %= length;
            }
            float t = i * dt;
            // Pitch and filter glide slowly next to the sample rate, so they are worked out every 16 samples.
            if ((i & 15) == 0)
            {
                if (sweeps) hz = pitch.ValueAt(t);
                float f = hz;
                if (vibratoDepth > 0f)
                {
                    float fadeIn = vibratoDelay > 0f ? Math.Min(1f, t / vibratoDelay) : 1f;
                    f *= MathF.Exp(fadeIn * vibratoDepth * MathF.Sin(vibratoRate * t));
                }
                step = Math.Min(f * dt, 0.45f);
                if (cutoffSweeps) filter.Tune(cutoff!.ValueAt(t), sr);
            }
            float p = (float)phase;
            float s = wave switch
            {
                Waveform.Sine => MathF.Sin(p * 2f * MathF.PI),
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Square => Pulse(p, step, duty),
                Waveform.Saw => 2f * p - 1f - Blep(p, step),
                _ => NextNoise(ref noise),
            };
            phase += step;
            if (phase >= 1) phase -= 1;

            float amp = envelope.LevelAt(t, hold) * level;
            if (tremoloDepth > 0f) amp *= 1f - tremoloDepth * (0.5f + 0.5f * MathF.Sin(tremoloRate * t));
            buffer[at] += filter.Process(s) * amp;
        }
    }

    /// <summary>
    /// Renders each part into a buffer of its own, side by side on the thread pool, and adds them into this one in
    /// the order given. For long pieces (the music) whose voices do not depend on one another: what is heard is the
    /// same as rendering the parts one after the other into this buffer.
    /// </summary>
    public void Mix(params Action<SoundBuffer>[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var voices = new SoundBuffer[parts.Length];
        Parallel.For(0, parts.Length, i =>
        {
            voices[i] = new SoundBuffer(this);
            parts[i](voices[i]);
        });
        foreach (var voice in voices)
        {
            var from = voice.data;
            for (int i = 0; i < data.Length; i++) data[i] += from[i];
        }
    }

    /// <summary>A gentle one-pole low-pass over the whole buffer; a looping buffer is filtered round its loop.</summary>
    public void LowPass(float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
        float y = 0f;
        if (Loops)
        {
            // Settle the filter on the end of the loop first, so the start carries on from it.
            int settle = Math.Min(data.Length, SampleRate);
            for (int i = data.Length - settle; i < data.Length; i++) y += a * (data[i] - y);
        }
        for (int i = 0; i < data.Length; i++)
        {
            y += a * (data[i] - y);
            data[i] = y;
        }
    }

    /// <summary>A soft repeating echo; a looping buffer's echoes run on round the loop.</summary>
    public void Echo(float delaySeconds, float feedback, float mix)
    {
        int n = data.Length;
        int d = Math.Max(1, (int)MathF.Round(delaySeconds * SampleRate));
        var dry = (float[])data.Clone();
        var wet = new float[n];
        // Round a loop the echo of its end lands on its start; a few passes let that settle.
        int passes = Loops ? 4 : 1;
        for (int p = 0; p < passes; p++)
        {
            for (int i = 0; i < n; i++)
            {
                int from = i - d;
                if (from < 0)
                {
                    if (!Loops) continue;
                    from = ((from % n) + n) % n;
                }
                wet[i] = dry[from] + feedback * wet[from];
            }
        }
        for (int i = 0; i < n; i++) data[i] = dry[i] + wet[i] * mix;
    }

    public float Peak()
    {
        float peak = 0f;
        for (int i = 0; i < data.Length; i++) peak = Math.Max(peak, MathF.Abs(data[i]));
        return peak;
    }

    /// <summary>Scales the sound so its loudest sample is <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float now = Peak();
        if (now <= 0f) return;
        float k = peak / now;
        for (int i = 0; i < data.Length; i++) data[i] *= k;
    }

    /// <summary>Fades the first and last moments to silence, so a clip never starts or stops with a click.</summary>
    public void FadeEdges(float inSeconds = 0.004f, float outSeconds = 0.01f)
    {
        int fadeIn = Math.Min(data.Length, (int)(inSeconds * SampleRate));
        for (int i = 0; i < fadeIn; i++) data[i] *= Smooth((float)i / fadeIn);
        int fadeOut = Math.Min(data.Length, (int)(outSeconds * SampleRate));
        for (int i = 0; i < fadeOut; i++) data[data.Length - 1 - i] *= Smooth((float)i / fadeOut);
    }

    public AudioClip ToClip(string name) => new(name, data, 1, SampleRate);

    private static float Smooth(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);

    // Band-limited steps keep square and saw waves from fizzing with aliases at high pitches.
    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    private static float Pulse(float t, float dt, float duty)
    {
        float s = t < duty ? 1f : -1f;
        float down = t - duty;
        if (down < 0f) down += 1f;
        // Centre the pulse so thin duties do not shift the wave off zero.
        return s + Blep(t, dt) - Blep(down, dt) - (2f * duty - 1f);
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state * (2f / uint.MaxValue) - 1f;
    }
}
