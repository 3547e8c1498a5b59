using System.Numerics;

namespace PondTales.Engine;

/// <summary>A flat shape on the ground plane (world X/Z) that marks walkable ground or an obstacle.</summary>
public readonly struct NavShape
{
    private readonly Vector2 center;
    private readonly Vector2 halfSize;
    private readonly Vector2 axisX;
    private readonly Vector2 axisZ;
    private readonly float radius;

    private NavShape(NavShapeKind kind, Vector2 center, Vector2 halfSize, float yawDegrees, float radius)
    {
        Kind = kind;
        this.center = center;
        this.halfSize = halfSize;
        this.radius = radius;
        // Same heading convention as transforms, so a box can copy an object's yaw.
        var q = Rotation.Euler(0f, yawDegrees, 0f);
        var x = Vector3.Transform(Vector3.UnitX, q);
        var z = Vector3.Transform(Vector3.UnitZ, q);
        axisX = Vector2.Normalize(new Vector2(x.X, x.Z));
        axisZ = Vector2.Normalize(new Vector2(z.X, z.Z));
    }

    public NavShapeKind Kind { get; }

    /// <summary>A rectangle centred on (x, z) of a world position, <paramref name="size"/> wide along X and Z, turned by a heading in degrees.</summary>
    public static NavShape Box(Vector3 center, Vector2 size, float yawDegrees = 0f)
    {
        if (!(size.X >= 0f && size.Y >= 0f)) throw new ArgumentOutOfRangeException(nameof(size), "A box needs a size of zero or more");
        return new NavShape(NavShapeKind.Box, new Vector2(center.X, center.Z), size * 0.5f, yawDegrees, 0f);
    }

    /// <summary>An unturned rectangle between two corners (world X/Z).</summary>
    public static NavShape Rect(float minX, float minZ, float maxX, float maxZ)
    {
        if (!(maxX >= minX && maxZ >= minZ)) throw new ArgumentOutOfRangeException(nameof(maxX), "A rectangle's far corner must not be below its near one");
        return new NavShape(NavShapeKind.Box, new Vector2((minX + maxX) * 0.5f, (minZ + maxZ) * 0.5f), new Vector2(maxX - minX, maxZ - minZ) * 0.5f, 0f, 0f);
    }

    /// <summary>A disc centred on (x, z) of a world position.</summary>
    public static NavShape Disc(Vector3 center, float radius)
    {
        if (!(radius >= 0f)) throw new ArgumentOutOfRangeException(nameof(radius), "A disc needs a radius of zero or more");
        return new NavShape(NavShapeKind.Disc, new Vector2(center.X, center.Z), Vector2.Zero, 0f, radius);
    }

    /// <summary>Whether the ground point (x, z) lies inside the shape or on its edge.</summary>
    public bool Contains(float x, float z)
    {
        var d = new Vector2(x, z) - center;
        if (Kind == NavShapeKind.Disc) return d.LengthSquared() <= radius * radius;
        return MathF.Abs(Vector2.Dot(d, axisX)) <= halfSize.X && MathF.Abs(Vector2.Dot(d, axisZ)) <= halfSize.Y;
    }

    /// <summary>The X/Z extent of the shape, grown by <paramref name="margin"/> on every side.</summary>
    internal void GetBounds(float margin, out Vector2 min, out Vector2 max)
    {
        Vector2 extent;
        if (Kind == NavShapeKind.Disc) extent = new Vector2(radius, radius);
        else extent = new Vector2(
            MathF.Abs(axisX.X) * halfSize.X + MathF.Abs(axisZ.X) * halfSize.Y,
            MathF.Abs(axisX.Y) * halfSize.X + MathF.Abs(axisZ.Y) * halfSize.Y);
        extent += new Vector2(margin, margin);
        min = center - extent;
        max = center + extent;
    }

    /// <summary>Distance on the ground between the shape and an axis-aligned rectangle; 0 when they touch or overlap.</summary>
    internal float DistanceToRect(Vector2 min, Vector2 max)
    {
        if (Kind == NavShapeKind.Disc)
            return MathF.Max(0f, Vector2.Distance(center, Vector2.Clamp(center, min, max)) - radius);

        Span<Vector2> box = stackalloc Vector2[4];
        Span<Vector2> rect = stackalloc Vector2[4];
        var ex = axisX * halfSize.X;
        var ez = axisZ * halfSize.Y;
        box[0] = center - ex - ez;
        box[1] = center + ex - ez;
        box[2] = center + ex + ez;
        box[3] = center - ex + ez;
        rect[0] = min;
        rect[1] = new Vector2(max.X, min.Y);
        rect[2] = max;
        rect[3] = new Vector2(min.X, max.Y);
        if (Overlap(box, rect)) return 0f;
        // Apart: the gap between two convex shapes runs from a corner of one to an edge of the other.
        float best = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 4; j++)
            {
                best = MathF.Min(best, PointToSegment(box[i], rect[j], rect[(j + 1) & 3]));
                best = MathF.Min(best, PointToSegment(rect[i], box[j], box[(j + 1) & 3]));
            }
        }
        return best;
    }

    private static bool Overlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) => !Separated(a, b) && !Separated(b, a);

    // True when one of a's edge normals splits the two quads.
    private static bool Separated(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0; i < 2; i++)
        {
            var edge = a[i + 1] - a[i];
            var n = new Vector2(-edge.Y, edge.X);
            if (n.LengthSquared() < 1e-12f) continue;
            float aMin = float.MaxValue, aMax = float.MinValue, bMin = float.MaxValue, bMax = float.MinValue;
            for (int k = 0; k < 4; k++)
            {
                float pa = Vector2.Dot(a[k], n);
                float pb = Vector2.Dot(b[k], n);
                aMin = MathF.Min(aMin, pa);
                aMax = MathF.Max(aMax, pa);
                bMin = MathF.Min(bMin, pb);
                bMax = MathF.Max(bMax, pb);
            }
            if (aMax < bMin || bMax < aMin) return true;
        }
        return false;
    }

    private static float PointToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}

/// <summary>Whether a <see cref="NavShape"/> is a rectangle or a disc.</summary>
public enum NavShapeKind
{
    Box,
    Disc,
}
