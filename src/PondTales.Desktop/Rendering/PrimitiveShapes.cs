using System.Numerics;
using PondTales.Engine;

namespace PondTales.Desktop.Rendering;

/// <summary>
/// The unit primitives, centred on the origin: a sphere of diameter 1, a 1×1×1 box, a cylinder, cone and capsule
/// 1 tall and 1 wide (the capsule's round ends take a quarter of its height each), a 1×1 plane on y = 0.
/// Band coordinates are the unit x and z plus ½, so a flat pond shows the band across its surface.
/// </summary>
internal static class PrimitiveShapes
{
    /// <summary>Most segments around a round shape, for the largest ones (a pond): its rim must still look round.</summary>
    public const int MaxSegments = 32;

    /// <summary>
    /// Segments around a round part of the given width in metres. Software GL spends its time per triangle, so small
    /// parts (eyes, reeds, tufts) get few and only large ones get the full count; scenery, of which there is a lot,
    /// is cut coarser than the characters the player looks at, and scenery far from the camera coarser again. Counts
    /// are multiples of 4 (bar the tiniest) so the widest points on both axes are corners.
    /// </summary>
    public static int SegmentsFor(float width, MeshDetail detail = MeshDetail.Character) => detail switch
    {
        MeshDetail.Scenery => width switch
        {
            >= 6f => MaxSegments,
            >= 1.5f => 12,
            >= 0.4f => 8,
            >= BladeWidth => 6,
            // Stalks, blades and reed heads under ten centimetres wide: a few pixels on screen, where six sides look like four.
            _ => 4,
        },
        MeshDetail.Far => width switch
        {
            >= 6f => MaxSegments,
            >= 1.5f => 8,
            >= SmallWidth => 4,
            _ => 3,
        },
        MeshDetail.Distant => width switch
        {
            >= 6f => 16,
            >= 1.5f => 6,
            >= 0.4f => 4,
            _ => 3,
        },
        _ => width switch
        {
            >= 6f => MaxSegments,
            >= 2f => 16,
            >= 0.5f => 12,
            >= 0.12f => 8,
            _ => 6,
        },
    };

    /// <summary>Scenery cylinders narrower than this (metres, before the prop's own scale), stalks, have no ends.</summary>
    public const float ThinWidth = 0.05f;

    /// <summary>A scenery cone narrower than this (a grass blade) has no base: it stands on the ground, facing down.</summary>
    public const float BladeWidth = 0.1f;

    /// <summary>Scenery balls narrower than this are cut as two fans, pole to equator to pole.</summary>
    public const float TinyWidth = 0.06f;

    /// <summary>
    /// In the far cut, parts narrower than this (a flower's head) are cut like the tiny ones near, and cylinders this
    /// narrow (a cattail's head) have no ends: from twenty metres their tops are less than a pixel.
    /// </summary>
    public const float SmallWidth = 0.15f;

    /// <summary>Rings from pole to pole of a sphere with that many segments around; even, so one ring is the equator.</summary>
    public static int RingsFor(int segments) => Math.Max(4, (segments * 5 / 8 + 1) & ~1);

    /// <summary>
    /// Rings of a part as cut for its detail: a scenery bead a few centimetres wide (a daisy's heart), and in the far
    /// cut anything up to a flower's head, is a dot on screen and takes two fans; the small lumps of hedges, bushes and
    /// trees take four rings, far crowns too; a crown up close keeps its full count, its outline is against the sky.
    /// </summary>
    public static int RingsFor(int segments, float width, MeshDetail detail) => detail switch
    {
        MeshDetail.Scenery when width < TinyWidth => 2,
        MeshDetail.Scenery when segments < 12 => 4,
        MeshDetail.Far when width < SmallWidth => 2,
        MeshDetail.Far => 4,
        // A crown or a bush far off keeps a band either side of its equator, so its outline stays round; a smaller ball is two fans.
        MeshDetail.Distant => segments >= 6 ? 4 : 2,
        _ => RingsFor(segments),
    };

    /// <summary>Adds one primitive moved by <paramref name="transform"/> (scale, turn, offset), <paramref name="width"/> metres across.</summary>
    public static void Add(MeshData mesh, Primitive shape, Matrix4x4 transform, uint color, bool scroll, float width = 1f, MeshDetail detail = MeshDetail.Character)
    {
        var builder = new Builder(mesh, transform, color, scroll, SegmentsFor(width, detail));
        // A scenery bead a few centimetres wide (a daisy's heart) is a dot on screen: two fans make it.
        int rings = RingsFor(builder.Segments, width, detail);
        // The ends of a scenery stalk are a pixel at most, and its foot is in the ground, as is a blade's base.
        bool scenery = detail != MeshDetail.Character;
        bool open = scenery && (shape == Primitive.Cone ? width < BladeWidth : width < (detail == MeshDetail.Scenery ? ThinWidth : SmallWidth));
        switch (shape)
        {
            case Primitive.Sphere: AddEllipsoidBand(builder, -MathF.PI / 2, MathF.PI / 2, rings, 0.5f, 0f, 0.5f); break;
            case Primitive.Box: AddBox(builder); break;
            case Primitive.Cylinder: AddCylinder(builder, open); break;
            case Primitive.Cone: AddCone(builder, open); break;
            case Primitive.Capsule: AddCapsule(builder, rings); break;
            case Primitive.Plane: AddPlane(builder); break;
            default: throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown primitive");
        }
    }

    private static void AddPlane(Builder b)
    {
        int a = b.Vertex(new(-0.5f, 0, -0.5f), Vector3.UnitY);
        int c = b.Vertex(new(0.5f, 0, -0.5f), Vector3.UnitY);
        int d = b.Vertex(new(0.5f, 0, 0.5f), Vector3.UnitY);
        int e = b.Vertex(new(-0.5f, 0, 0.5f), Vector3.UnitY);
        b.Quad(a, e, d, c);
    }

    private static void AddBox(Builder b)
    {
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two directions across the face, chosen so that u × v = n and the corners run counter-clockwise from outside.
            var u = MathF.Abs(n.Y) > 0.5f ? new Vector3(n.Y, 0, 0) : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            u = Vector3.Cross(v, n);
            var centre = n * 0.5f;
            int p0 = b.Vertex(centre + (-u - v) * 0.5f, n);
            int p1 = b.Vertex(centre + (u - v) * 0.5f, n);
            int p2 = b.Vertex(centre + (u + v) * 0.5f, n);
            int p3 = b.Vertex(centre + (-u + v) * 0.5f, n);
            b.Quad(p0, p1, p2, p3);
        }
    }

    private static void AddCylinder(Builder b, bool open)
    {
        AddSide(b, 0.5f, 0.5f, -0.5f, 0.5f, Vector3.Zero);
        if (open) return;
        AddCap(b, 0.5f, 0.5f, up: true);
        AddCap(b, -0.5f, 0.5f, up: false);
    }

    private static void AddCone(Builder b, bool open)
    {
        // The slanted side leans its normals up by the slope (radius ½ over height 1). Base corners are shared by
        // neighbouring faces; each face has its own tip, whose normal points between its two corners.
        int n = b.Segments;
        int ring = -1;
        for (int i = 0; i <= n; i++)
        {
            var d = Around(Angle(i, n));
            int v = b.Vertex(d * 0.5f + new Vector3(0, -0.5f, 0), SlopeNormal(d));
            if (ring < 0) ring = v;
        }
        for (int i = 0; i < n; i++)
        {
            float middle = (i + 0.5f) * (2f * MathF.PI / n);
            int apex = b.Vertex(new Vector3(0, 0.5f, 0), SlopeNormal(Around(middle)));
            b.Triangle(ring + i, apex, ring + i + 1);
        }
        if (!open) AddCap(b, -0.5f, 0.5f, up: false);

        static Vector3 SlopeNormal(Vector3 outward) => Vector3.Normalize(outward + new Vector3(0, 0.5f, 0));
    }

    private static void AddCapsule(Builder b, int rings)
    {
        AddSide(b, 0.5f, 0.5f, -0.25f, 0.25f, Vector3.Zero);
        AddEllipsoidBand(b, 0f, MathF.PI / 2, Math.Max(2, rings / 2), 0.5f, 0.25f, 0.25f);
        AddEllipsoidBand(b, -MathF.PI / 2, 0f, Math.Max(2, rings / 2), 0.5f, -0.25f, 0.25f);
    }

    /// <summary>A ring of quads around y between two heights; radii may differ (a frustum), normals point straight out.</summary>
    private static void AddSide(Builder b, float bottomRadius, float topRadius, float bottom, float top, Vector3 centre)
    {
        int n = b.Segments;
        int first = -1;
        for (int i = 0; i <= n; i++)
        {
            var d = Around(Angle(i, n));
            int lo = b.Vertex(centre + d * bottomRadius + new Vector3(0, bottom, 0), d);
            int hi = b.Vertex(centre + d * topRadius + new Vector3(0, top, 0), d);
            if (first >= 0) b.Quad(first, first + 1, hi, lo);
            first = lo;
        }
    }

    /// <summary>A flat disc across y, as a fan from its first rim point: the same face as a fan from the centre, two triangles fewer.</summary>
    private static void AddCap(Builder b, float y, float radius, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int n = b.Segments;
        int first = b.Vertex(Around(Angle(0, n)) * radius + new Vector3(0, y, 0), normal);
        for (int i = 1; i < n; i++) b.Vertex(Around(Angle(i, n)) * radius + new Vector3(0, y, 0), normal);
        for (int i = 1; i < n - 1; i++)
        {
            // Later before earlier makes the cross product point up.
            if (up) b.Triangle(first, first + i + 1, first + i);
            else b.Triangle(first, first + i, first + i + 1);
        }
    }

    /// <summary>
    /// Rings of an ellipsoid between two latitudes: horizontal radius <paramref name="radius"/>, vertical radius
    /// <paramref name="height"/>, centred at y = <paramref name="centreY"/>. Normals are the ellipsoid's own. A pole is
    /// one vertex with a fan of triangles, not a ring of flat ones.
    /// </summary>
    private static void AddEllipsoidBand(Builder b, float fromLatitude, float toLatitude, int rings, float radius, float centreY, float height)
    {
        int n = b.Segments;
        int previousStart = -1;
        bool previousPole = false;
        for (int r = 0; r <= rings; r++)
        {
            float lat = fromLatitude + (toLatitude - fromLatitude) * r / rings;
            bool pole = MathF.Abs(MathF.Abs(lat) - MathF.PI / 2) < 1e-4f;
            float c = pole ? 0f : MathF.Cos(lat), s = MathF.Sin(lat);
            int start;
            if (pole)
            {
                start = b.Vertex(new Vector3(0f, centreY + MathF.Sign(s) * height, 0f), new Vector3(0f, MathF.Sign(s), 0f));
            }
            else
            {
                start = -1;
                for (int i = 0; i <= n; i++)
                {
                    var d = Around(Angle(i, n));
                    var p = new Vector3(d.X * c * radius, centreY + s * height, d.Z * c * radius);
                    var normal = Vector3.Normalize(new Vector3(d.X * c / radius, s / height, d.Z * c / radius));
                    int v = b.Vertex(p, normal);
                    if (start < 0) start = v;
                }
            }
            if (previousStart >= 0)
            {
                for (int i = 0; i < n; i++)
                {
                    if (previousPole) b.Triangle(previousStart, start + i, start + i + 1);
                    else if (pole) b.Triangle(previousStart + i, start, previousStart + i + 1);
                    else b.Quad(previousStart + i, start + i, start + i + 1, previousStart + i + 1);
                }
            }
            previousStart = start;
            previousPole = pole;
        }
    }

    private static float Angle(int i, int segments) => i % segments * (2f * MathF.PI / segments);

    private static Vector3 Around(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));

    /// <summary>Writes vertices of one part: moved by the part's transform, coloured, normals kept at right angles.</summary>
    private readonly struct Builder(MeshData mesh, Matrix4x4 transform, uint color, bool scroll, int segments)
    {
        public int Segments => segments;

        private readonly Matrix4x4 normalMatrix = MeshData.NormalMatrix(transform);
        private readonly bool mirrored = transform.GetDeterminant() < 0f;

        public int Vertex(Vector3 unitPosition, Vector3 unitNormal) => mesh.AddVertex(
            Vector3.Transform(unitPosition, transform),
            MeshData.SafeNormalize(Vector3.TransformNormal(unitNormal, normalMatrix)),
            new Vector2(unitPosition.X + 0.5f, unitPosition.Z + 0.5f),
            color,
            scroll);

        /// <summary>Corners counter-clockwise seen from outside.</summary>
        public void Triangle(int a, int b, int c)
        {
            if (mirrored) mesh.AddTriangle(a, c, b);
            else mesh.AddTriangle(a, b, c);
        }

        /// <summary>Corners counter-clockwise seen from outside.</summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }
    }
}

/// <summary>How finely round parts are cut: characters up close, scenery merged by the hundred, or scenery far away.</summary>
internal enum MeshDetail
{
    Character,
    Scenery,

    /// <summary>Scenery in a chunk far from the camera, where a few pixels show a whole prop.</summary>
    Far,

    /// <summary>
    /// Scenery in a chunk past the distant distance, where a tree is a few dozen pixels and a flower a few: round
    /// parts are cut coarser again and parts only a few centimetres across (a daisy's heart) are left out.
    /// </summary>
    Distant,
}
