using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// A float over time made of keys joined by cubic Hermite pieces, held flat before the first key and after the last.
/// Keys with tangents 0 ease in and out of each other; <see cref="Linear"/> gives a straight line.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keyframes;

    public AnimationCurve(params Keyframe[] keys)
    {
        keyframes = [.. keys];
        SortKeys(keyframes);
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> keys => keyframes;

    public int length => keyframes.Length;

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float span = timeEnd - timeStart;
        float slope = span == 0f ? 0f : (valueEnd - valueStart) / span;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>From valueStart to valueEnd, starting and ending at rest.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Adds a key and returns its index in time order.</summary>
    public int AddKey(Keyframe key)
    {
        int i = keyframes.Length;
        while (i > 0 && keyframes[i - 1].time > key.time) i--;
        var grown = new Keyframe[keyframes.Length + 1];
        Array.Copy(keyframes, grown, i);
        grown[i] = key;
        Array.Copy(keyframes, i, grown, i + 1, keyframes.Length - i);
        keyframes = grown;
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var k = keyframes;
        if (k.Length == 0) return 0f;
        if (!(time > k[0].time)) return k[0].value; // also catches NaN
        int last = k.Length - 1;
        if (time >= k[last].time) return k[last].value;
        int i = SegmentOf(k, time);
        var a = k[i];
        var b = k[i + 1];
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float span = b.time - a.time;
        return Hermite(a.value, a.outTangent * span, b.value, b.inTangent * span, (time - a.time) / span);
    }

    /// <summary>The cubic Hermite piece at s in [0, 1] between p0 and p1, with tangents already scaled by the piece's length.</summary>
    internal static float Hermite(float p0, float m0, float p1, float m1, float s)
    {
        float s2 = s * s;
        float s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * p0 + (s3 - 2f * s2 + s) * m0 + (-2f * s3 + 3f * s2) * p1 + (s3 - s2) * m1;
    }

    internal static Vector4 Hermite(Vector4 p0, Vector4 m0, Vector4 p1, Vector4 m1, float s)
    {
        float s2 = s * s;
        float s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * p0 + (s3 - 2f * s2 + s) * m0 + (-2f * s3 + 3f * s2) * p1 + (s3 - s2) * m1;
    }

    /// <summary>The index i with k[i].time &lt;= time &lt; k[i + 1].time, for a time strictly inside the keys.</summary>
    private static int SegmentOf(Keyframe[] k, float time)
    {
        int lo = 0;
        int hi = k.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private static void SortKeys(Keyframe[] k)
    {
        // Insertion sort keeps keys of equal time in the order given, so a jump authored as two keys stays a jump.
        for (int i = 1; i < k.Length; i++)
        {
            var key = k[i];
            int j = i - 1;
            while (j >= 0 && k[j].time > key.time)
            {
                k[j + 1] = k[j];
                j--;
            }
            k[j + 1] = key;
        }
    }
}
