using System.Numerics;

namespace PondTales.Desktop.Rendering;

/// <summary>
/// Where confetti particle <c>index</c> of a burst is after <c>age</c> seconds, worked out from the burst's seed alone
/// (no state kept per particle): a launch spread around straight up that air drag slows within a second, a gentle
/// fall (paper flutters: it feels only a share of the burst's gravity), and a spin.
/// </summary>
internal static class ParticleMotion
{
    /// <summary>Air drag on the launch, per second: confetti is light, so it slows quickly.</summary>
    public const float Drag = 1.8f;

    /// <summary>Share of the burst's gravity a fluttering piece of paper falls with.</summary>
    public const float FallShare = 0.15f;

    /// <summary>Widest launch angle from straight up, as a cosine (about 70°).</summary>
    private const float MinUpCosine = 0.35f;

    public readonly record struct Particle(Vector3 Offset, float Spin, int ColorIndex, Vector3 SpinAxis);

    public static Particle Evaluate(int seed, int index, float age, float speed, float gravity, int colorCount)
    {
        uint h = Hash((uint)seed, (uint)index);
        float u1 = Unit(ref h), u2 = Unit(ref h), u3 = Unit(ref h), u4 = Unit(ref h), u5 = Unit(ref h);
        float around = u1 * 2f * MathF.PI;
        float cosUp = 1f - (1f - MinUpCosine) * u2;
        float sinUp = MathF.Sqrt(MathF.Max(0f, 1f - cosUp * cosUp));
        var launch = new Vector3(MathF.Cos(around) * sinUp, cosUp, MathF.Sin(around) * sinUp) * (speed * (0.55f + 0.45f * u3));
        float t = MathF.Max(0f, age);
        // Linear drag has a closed form: the launch carries a piece v0 (1 - e^-kt) / k far.
        float slow = (1f - MathF.Exp(-Drag * t)) / Drag;
        var offset = launch * slow;
        offset.Y -= 0.5f * gravity * FallShare * t * t;
        float spin = u4 * 2f * MathF.PI + t * (u5 - 0.5f) * 14f;
        var axis = Vector3.Normalize(new Vector3(u5 - 0.5f, 0.6f, u4 - 0.5f));
        int color = colorCount > 0 ? (int)(Hash(h, 7u) % (uint)colorCount) : 0;
        return new Particle(offset, spin, color, axis);
    }

    /// <summary>Opacity over a particle's life: full, then fading out over the last quarter.</summary>
    public static float Alpha(float age, float lifetime)
    {
        if (!(lifetime > 0f) || age < 0f || age >= lifetime) return 0f;
        float fadeFrom = lifetime * 0.75f;
        return age <= fadeFrom ? 1f : 1f - (age - fadeFrom) / (lifetime - fadeFrom);
    }

    private static uint Hash(uint a, uint b)
    {
        uint h = a * 0x9E3779B1u ^ (b + 0x7F4A7C15u) * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    private static float Unit(ref uint state)
    {
        state = Hash(state, 0x68E31DA4u);
        return (state >> 8) * (1f / (1 << 24));
    }
}
