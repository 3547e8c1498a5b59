using System.Numerics;

namespace PondTales.Engine;

internal static class TweenMath
{
    /// <summary>Weighted on both ends so that 0 and 1 give exactly <paramref name="a"/> and <paramref name="b"/>.</summary>
    internal static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
}
