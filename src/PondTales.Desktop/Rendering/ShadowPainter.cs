using System.Numerics;
using PondTales.Engine;

namespace PondTales.Desktop.Rendering;

/// <summary>Shadow discs under the renderers that move, rebuilt each frame in raylib's vertex batch.</summary>
internal static class ShadowPainter
{
    /// <summary>Draws the shadows of renderers not merged into static scenery; returns the triangles drawn.</summary>
    public static int Draw(IReadOnlyList<MeshRenderer> renderers, StaticScenery scenery)
    {
        int drawn = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.shadowRadius <= 0f || r.mesh is null || scenery.Contains(r)) continue;
            var (centre, radius, alpha) = ShadowDisc.Place(r.transform.position, r.shadowRadius);
            Disc(centre, radius, alpha);
            drawn += TrianglesPerDisc;
        }
        return drawn;
    }

    private const int TrianglesPerDisc = ShadowDisc.Segments * 3;

    private static void Disc(Vector3 centre, float radius, float alpha)
    {
        var shade = ShadowDisc.Shade;
        uint core = Packed.Pack(shade.X, shade.Y, shade.Z, alpha);
        uint middle = Packed.Pack(shade.X, shade.Y, shade.Z, alpha * 0.85f);
        uint rim = Packed.Pack(shade.X, shade.Y, shade.Z, 0f);
        var ring = ShadowDisc.Directions;
        float inner = radius * ShadowDisc.CoreShare;
        Immediate.Begin(ShadowDisc.Segments * 9);
        for (int i = 0; i < ShadowDisc.Segments; i++)
        {
            var d0 = new Vector3(ring[i].X, 0f, ring[i].Y);
            var d1 = new Vector3(ring[i + 1].X, 0f, ring[i + 1].Y);
            Vector3 i0 = centre + d0 * inner, i1 = centre + d1 * inner;
            Vector3 o0 = centre + d0 * radius, o1 = centre + d1 * radius;
            Immediate.Triangle(centre, core, i0, middle, i1, middle);
            Immediate.Triangle(i0, middle, o0, rim, i1, middle);
            Immediate.Triangle(i1, middle, o0, rim, o1, rim);
        }
        Immediate.End();
    }
}
