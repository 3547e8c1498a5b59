using System.Numerics;
using Raylib_cs;

namespace PondTales.Desktop.Rendering;

/// <summary>Loose triangles through raylib's own vertex batch: shadows, ribbons and confetti, many shapes per draw call.</summary>
internal static class Immediate
{
    private static uint current;
    private static bool known;

    /// <summary>Starts a run of triangles, flushing the batch first if <paramref name="vertices"/> more would not fit.</summary>
    public static void Begin(int vertices, DrawMode mode = DrawMode.Triangles)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.Begin(mode);
        known = false;
    }

    public static void End() => Rlgl.End();

    /// <summary>One vertex; the colour goes to raylib only when it changes, which halves the calls for runs of one colour.</summary>
    public static void Vertex(Vector3 p, uint color)
    {
        if (!known || color != current)
        {
            Rlgl.Color4ub(Packed.R(color), Packed.G(color), Packed.B(color), Packed.A(color));
            current = color;
            known = true;
        }
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>One vertex with its picture coordinates, for a batch run with a texture set.</summary>
    public static void Vertex(Vector3 p, Vector2 uv, uint color)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Vertex(p, color);
    }

    public static void Triangle(Vector3 a, uint ca, Vector3 b, uint cb, Vector3 c, uint cc)
    {
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
    }
}
