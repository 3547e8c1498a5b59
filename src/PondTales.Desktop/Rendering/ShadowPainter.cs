using System.Numerics;
using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop.Rendering;

/// <summary>Shadow discs under the renderers that move, rebuilt each frame in raylib's vertex batch.</summary>
internal static class ShadowPainter
{
    /// <summary>
    /// Draws the shadows of renderers not merged into static scenery with the fade's picture (<paramref name="picture"/>,
    /// see <see cref="ShadowDisc"/>); returns the triangles drawn. The batch goes back to the plain texture afterwards,
    /// for the ribbons that follow.
    /// </summary>
    public static int Draw(IReadOnlyList<MeshRenderer> renderers, StaticScenery scenery, uint picture)
    {
        int drawn = 0;
        Span<(Vector3 Position, Vector2 Uv)> corners = stackalloc (Vector3, Vector2)[ShadowDisc.VertexCount];
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.shadowRadius <= 0f || r.mesh is null || scenery.Contains(r)) continue;
            var (centre, radius, alpha) = ShadowDisc.Place(r.transform.position, r.shadowRadius);
            ShadowDisc.Square(centre, radius, corners);
            uint color = ShadowDisc.ColorFor(alpha);
            Immediate.Begin(ShadowDisc.VertexCount, DrawMode.Quads);
            // After the mode: starting a run of another mode puts the batch back on the plain texture.
            Rlgl.SetTexture(picture);
            foreach (var (position, uv) in corners) Immediate.Vertex(position, uv, color);
            Immediate.End();
            drawn += ShadowDisc.TrianglesPerDisc;
        }
        if (drawn > 0) Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        return drawn;
    }
}
