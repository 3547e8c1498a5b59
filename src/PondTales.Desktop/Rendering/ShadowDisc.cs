using System.Numerics;

namespace PondTales.Desktop.Rendering;

/// <summary>The soft round shadow under a renderer: a dark disc on the ground, darkest in the middle, fading to nothing at the rim.</summary>
internal static class ShadowDisc
{
    /// <summary>Sides of a loose disc, under something that moves and is often close to the camera.</summary>
    public const int Segments = 20;

    /// <summary>
    /// Sides of a disc merged into static scenery, of which a level has hundreds: the rim fades to nothing, so twelve
    /// sides read as round as twenty.
    /// </summary>
    public const int MergedSegments = 12;

    /// <summary>Sides of a merged disc in a far chunk, where a shadow is a soft smudge a few dozen pixels wide.</summary>
    public const int FarSegments = 8;

    /// <summary>Sides of a merged disc in a distant chunk, a smudge a dozen pixels wide and a few tall.</summary>
    public const int DistantSegments = 6;

    /// <summary>
    /// A merged disc smaller than this radius (metres: under a reed clump, a tuft, a flower bed's edge) is a smudge
    /// a few dozen pixels wide even up close, and takes <see cref="SmallSegments"/> sides near,
    /// <see cref="SmallFarSegments"/> far and <see cref="SmallDistantSegments"/> in the distance.
    /// </summary>
    public const float SmallRadius = 0.5f;

    public const int SmallSegments = 8;

    public const int SmallFarSegments = 6;

    public const int SmallDistantSegments = 4;

    /// <summary>Just above the ground, so the disc never fights the ground for depth.</summary>
    public const float Lift = 0.015f;

    /// <summary>Opacity at the middle; the rim is 0.</summary>
    public const float CoreAlpha = 0.38f;

    /// <summary>Share of the radius that stays at nearly full darkness before the soft edge.</summary>
    public const float CoreShare = 0.55f;

    public static readonly Vector3 Shade = new(0.10f, 0.12f, 0.20f);

    private static readonly Vector2[] Ring = BuildRing(Segments);
    private static readonly Vector2[] MergedRing = BuildRing(MergedSegments);
    private static readonly Vector2[] FarRing = BuildRing(FarSegments);
    private static readonly Vector2[] SmallRing = BuildRing(SmallSegments);
    private static readonly Vector2[] SmallFarRing = BuildRing(SmallFarSegments);
    private static readonly Vector2[] DistantRing = BuildRing(DistantSegments);
    private static readonly Vector2[] SmallDistantRing = BuildRing(SmallDistantSegments);

    /// <summary>Unit ring directions, angle growing from +X towards +Z; the last repeats the first.</summary>
    public static ReadOnlySpan<Vector2> Directions => Ring;

    /// <summary>
    /// Where the disc lies and how strong it is for a renderer at <paramref name="position"/>: on the ground plane
    /// y = 0 below it (smaller and fainter the higher it is, so a flying duck still shows where it is), or at its own
    /// base when it stands below the ground plane.
    /// </summary>
    public static (Vector3 Centre, float Radius, float Alpha) Place(Vector3 position, float radius)
    {
        float height = MathF.Max(0f, position.Y);
        float ground = MathF.Min(0f, position.Y);
        float shrink = 1f / (1f + 0.3f * height);
        float fade = 1f / (1f + 0.6f * height);
        return (new Vector3(position.X, ground + Lift, position.Z), radius * shrink, CoreAlpha * fade);
    }

    /// <summary>
    /// Adds a disc to CPU mesh data (for merged static scenery), facing up; cut coarser for a far or distant chunk
    /// (<paramref name="detail"/>) and for a small disc.
    /// </summary>
    public static void AddTo(MeshData mesh, Vector3 centre, float radius, float alpha, MeshDetail detail = MeshDetail.Scenery)
    {
        var ring = RingFor(detail, small: radius < SmallRadius);
        uint core = Packed.Pack(Shade.X, Shade.Y, Shade.Z, alpha);
        uint middle = Packed.Pack(Shade.X, Shade.Y, Shade.Z, alpha * 0.85f);
        uint rim = Packed.Pack(Shade.X, Shade.Y, Shade.Z, 0f);
        int c = mesh.AddVertex(centre, Vector3.UnitY, Vector2.Zero, core, false);
        int previousInner = -1, previousOuter = -1;
        for (int i = 0; i < ring.Length; i++)
        {
            var d = ring[i];
            var offset = new Vector3(d.X, 0f, d.Y);
            int inner = mesh.AddVertex(centre + offset * (radius * CoreShare), Vector3.UnitY, Vector2.Zero, middle, false);
            int outer = mesh.AddVertex(centre + offset * radius, Vector3.UnitY, Vector2.Zero, rim, false);
            if (previousInner >= 0)
            {
                // Counter-clockwise seen from above: the newer ring point before the older one.
                mesh.AddTriangle(c, inner, previousInner);
                mesh.AddTriangle(previousInner, inner, outer);
                mesh.AddTriangle(previousInner, outer, previousOuter);
            }
            previousInner = inner;
            previousOuter = outer;
        }
    }

    /// <summary>Vertices one merged disc needs in mesh data (a small one needs fewer).</summary>
    public const int VertexCount = 1 + (MergedSegments + 1) * 2;

    /// <summary>Vertices one merged disc of this cut needs at most (a small one needs fewer): the middle and two per ring point.</summary>
    public static int VertexCountFor(MeshDetail detail) => 1 + RingFor(detail, small: false).Length * 2;

    /// <summary>The ring of a merged disc in this cut, large or small.</summary>
    private static Vector2[] RingFor(MeshDetail detail, bool small) => detail switch
    {
        MeshDetail.Far => small ? SmallFarRing : FarRing,
        MeshDetail.Distant => small ? SmallDistantRing : DistantRing,
        _ => small ? SmallRing : MergedRing,
    };

    private static Vector2[] BuildRing(int segments)
    {
        var ring = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = i % segments * (2f * MathF.PI / segments);
            ring[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return ring;
    }
}
