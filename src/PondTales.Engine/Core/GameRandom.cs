namespace PondTales.Engine;

/// <summary>The runtime's seeded random source (xoshiro128**): the same seed gives the same game.</summary>
public sealed class GameRandom
{
    private uint s0, s1, s2, s3;

    public GameRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        // SplitMix32 spreads the seed over the four words of state.
        uint x = unchecked((uint)seed);
        s0 = Mix(ref x);
        s1 = Mix(ref x);
        s2 = Mix(ref x);
        s3 = Mix(ref x);

        static uint Mix(ref uint z)
        {
            z = unchecked(z + 0x9E3779B9u);
            uint r = z;
            r = unchecked((r ^ (r >> 16)) * 0x85EBCA6Bu);
            r = unchecked((r ^ (r >> 13)) * 0xC2B2AE35u);
            return r ^ (r >> 16);
        }
    }

    public uint NextUInt()
    {
        uint result = unchecked(RotateLeft(s1 * 5, 7) * 9);
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * ((NextUInt() >> 8) * (1f / 16777215f));

    /// <summary>An int in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        return min + (int)(NextUInt() % (uint)(max - min));
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));
}

/// <summary>The running game's random source, for behaviours.</summary>
public static class Rng
{
    public static float Value => Runtime.Current.Random.Value();

    public static float Range(float min, float max) => Runtime.Current.Random.Range(min, max);

    public static int Range(int min, int max) => Runtime.Current.Random.Range(min, max);
}
