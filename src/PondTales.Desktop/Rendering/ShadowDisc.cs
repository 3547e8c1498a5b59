using System.Numerics;

namespace PondTales.Desktop.Rendering;

/// <summary>
/// The soft round shadow under a renderer: a dark disc on the ground, darkest in the middle, fading to nothing at the
/// rim. It is one square of two triangles lying on the ground, its roundness and fade in a small picture
/// (<see cref="Pixels"/>): a level has hundreds of shadows, and as a fan of rings each cost a software rasteriser as
/// many triangles as the prop above it, while the picture is as round up close as in the distance.
/// </summary>
internal static class ShadowDisc
{
    /// <summary>Just above the ground, so the disc never fights the ground for depth.</summary>
    public const float Lift = 0.015f;

    /// <summary>Opacity at the middle; the rim is 0.</summary>
    public const float CoreAlpha = 0.38f;

    /// <summary>Share of the radius that stays at nearly full darkness before the soft edge.</summary>
    public const float CoreShare = 0.55f;

    /// <summary>Share of the middle's darkness left where the soft edge begins (at <see cref="CoreShare"/>).</summary>
    public const float EdgeStart = 0.85f;

    public static readonly Vector3 Shade = new(0.10f, 0.12f, 0.20f);

    /// <summary>Vertices of one disc: the square's corners.</summary>
    public const int VertexCount = 4;

    public const int TrianglesPerDisc = 2;

    /// <summary>Side of the fade's picture in pixels: filtered, 64 is smooth even for a shadow a few hundred pixels wide.</summary>
    public const int PictureSize = 64;

    /// <summary>Corners of the square in units of the radius, with their picture coordinates, counter-clockwise seen from above.</summary>
    private static readonly (Vector3 Offset, Vector2 Uv)[] Corners =
    [
        (new Vector3(-1f, 0f, -1f), new Vector2(0f, 0f)),
        (new Vector3(-1f, 0f, 1f), new Vector2(0f, 1f)),
        (new Vector3(1f, 0f, 1f), new Vector2(1f, 1f)),
        (new Vector3(1f, 0f, -1f), new Vector2(1f, 0f)),
    ];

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
    /// Share of the disc's opacity at <paramref name="distance"/> from its middle, in units of its radius: full in the
    /// middle, <see cref="EdgeStart"/> where the soft edge begins, falling evenly to nothing at the rim and beyond.
    /// </summary>
    public static float Falloff(float distance)
    {
        if (distance <= CoreShare) return 1f - (1f - EdgeStart) * MathF.Max(0f, distance) / CoreShare;
        return distance >= 1f ? 0f : EdgeStart * (1f - distance) / (1f - CoreShare);
    }

    /// <summary>
    /// The fade as a picture, <see cref="PictureSize"/> pixels square, bytes R, G, B, A: white, its opacity the
    /// <see cref="Falloff"/> at each pixel's middle. The outermost pixels lie at the rim or past it, so a filtered
    /// square never shows its edge.
    /// </summary>
    public static byte[] Pixels()
    {
        var pixels = new byte[PictureSize * PictureSize * 4];
        for (int y = 0; y < PictureSize; y++)
        {
            for (int x = 0; x < PictureSize; x++)
            {
                var p = new Vector2((x + 0.5f) / PictureSize * 2f - 1f, (y + 0.5f) / PictureSize * 2f - 1f);
                int at = (y * PictureSize + x) * 4;
                pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
                pixels[at + 3] = (byte)MathF.Round(Falloff(p.Length()) * 255f);
            }
        }
        return pixels;
    }

    /// <summary>The square's corners and picture coordinates for a disc at <paramref name="centre"/>, counter-clockwise seen from above.</summary>
    public static void Square(Vector3 centre, float radius, Span<(Vector3 Position, Vector2 Uv)> corners)
    {
        for (int i = 0; i < Corners.Length; i++) corners[i] = (centre + Corners[i].Offset * radius, Corners[i].Uv);
    }

    /// <summary>The colour a disc's corners carry: the shade, as opaque as the disc (its fade is in the picture).</summary>
    public static uint ColorFor(float alpha) => Packed.Pack(Shade.X, Shade.Y, Shade.Z, alpha);

    /// <summary>Adds a disc to CPU mesh data (for merged static scenery), facing up.</summary>
    public static void AddTo(MeshData mesh, Vector3 centre, float radius, float alpha)
    {
        uint color = ColorFor(alpha);
        Span<(Vector3 Position, Vector2 Uv)> corners = stackalloc (Vector3, Vector2)[VertexCount];
        Square(centre, radius, corners);
        int first = mesh.VertexCount;
        foreach (var (position, uv) in corners) mesh.AddVertex(position, Vector3.UnitY, uv, color, false);
        mesh.AddTriangle(first, first + 1, first + 2);
        mesh.AddTriangle(first, first + 2, first + 3);
    }
}
