namespace PondTales.Content.Sounds;

/// <summary>
/// The loudness of a note over time: a linear attack to full, a curved decay to the sustain level, held until the
/// note is let go, then a curved release to silence. Times are in seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound (bell, knock, pluck): no sustain, it dies away over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay, float attack = 0.003f) => new(attack, decay, 0f, Math.Min(decay, 0.05f));

    /// <summary>Level (0 to 1) at <paramref name="t"/> seconds into a note let go at <paramref name="hold"/> seconds.</summary>
    public float LevelAt(float t, float hold)
    {
        if (t < 0f) return 0f;
        if (t < hold) return Held(t);
        float r = t - hold;
        if (r >= Release) return 0f;
        float x = 1f - r / Release;
        return Held(hold) * x * x;
    }

    private float Held(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t >= Decay) return Sustain;
        float x = 1f - t / Decay;
        return Sustain + (1f - Sustain) * x * x * x;
    }
}
