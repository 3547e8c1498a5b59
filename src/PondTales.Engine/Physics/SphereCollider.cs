using System.Numerics;

namespace PondTales.Engine;

/// <summary>A ball; its radius grows with the largest of the object's scale factors.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The ball's centre in the object's own space.</summary>
    public Vector3 center;

    public float radius = 0.5f;

    internal override ShapeParameters Parameters => new(center, new Vector3(radius, 0f, 0f));

    internal override WorldShape BuildShape(in Placement placement)
    {
        var s = Vector3.Abs(placement.Scale);
        var c = placement.Point(center);
        return WorldShape.Round(c, c, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
