using System.Numerics;

namespace PondTales.Engine;

/// <summary>A capsule standing along the object's own vertical axis: a cylinder with a half ball at each end.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>The capsule's centre in the object's own space.</summary>
    public Vector3 center;

    public float radius = 0.5f;

    /// <summary>Full height from end to end, both half balls included.</summary>
    public float height = 2f;

    internal override ShapeParameters Parameters => new(center, new Vector3(radius, height, 0f));

    internal override WorldShape BuildShape(in Placement placement)
    {
        var s = Vector3.Abs(placement.Scale);
        float r = MathF.Abs(radius) * MathF.Max(s.X, s.Z);
        float half = MathF.Max(0f, MathF.Abs(height) * s.Y * 0.5f - r);
        var c = placement.Point(center);
        var axis = Vector3.Transform(Vector3.UnitY, placement.Rotation);
        return WorldShape.Round(c - axis * half, c + axis * half, r);
    }
}
