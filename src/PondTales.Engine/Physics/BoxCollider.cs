using System.Numerics;

namespace PondTales.Engine;

/// <summary>A box in the object's own axes, following its position, rotation and scale.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The box's centre in the object's own space.</summary>
    public Vector3 center;

    /// <summary>Full edge lengths in the object's own space.</summary>
    public Vector3 size = Vector3.One;

    internal override ShapeParameters Parameters => new(center, size);

    internal override WorldShape BuildShape(in Placement placement) =>
        WorldShape.Box(placement.Point(center), placement.Rotation, size * placement.Scale * 0.5f);
}
