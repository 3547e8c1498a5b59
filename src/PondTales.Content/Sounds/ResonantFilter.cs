/*
 * Filters sound sample by sample: Tune turns a cutoff into coefficients, and Process applies them
 * to two state values kept between calls, so until Tune runs, modes other than None give silence.
 */
namespace PondTales.Content.Sounds;

/// <summary>A state-variable filter that stays stable while its cutoff sweeps (for wah-like quacks and moos).</summary>
internal struct ResonantFilter
{
    private readonly FilterMode mode;
    private readonly float k;
    private float a1;
    private float a2;
    private float a3;
    private float ic1;
    private float ic2;

    public ResonantFilter(FilterMode mode, float q)
    {
        this.mode = mode;
        k = 1f / Math.Max(0.1f, q);
        a1 = a2 = a3 = ic1 = ic2 = 0f;
    }

    public void Tune(float cutoffHz, float sampleRate)
    {
        // The tangent blows up at half the sample rate, so the cap stays below it: 21600 Hz at
        // 48000.
        float fc = Math.Clamp(cutoffHz, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float x)
    {
        if (mode == FilterMode.None) return x;
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        // Scaling by k holds the band's peak gain at 1 whatever q is.
        return mode == FilterMode.LowPass ? v2 : v1 * k;
    }
}
