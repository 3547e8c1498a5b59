using System.Numerics;

namespace PondTales.Desktop;

/// <summary>
/// Symbols the font lacks but the interface uses (play and back arrows, ticks, crosses, stars, hearts, a note, pause),
/// drawn as rounded shapes and added to the text atlas as glyphs, so labels like "Play ▶" need no icon files.
/// Shapes live in a square of half-size 1 centred on the middle of the capital letters.
/// </summary>
internal static class SymbolShapes
{
    /// <summary>Half the side of a symbol's square, in ems.</summary>
    public const float HalfSize = 0.36f;

    public static ReadOnlySpan<int> Codepoints => [0x25B6, 0x25C0, 0x2713, 0x2714, 0x2715, 0x2716, 0x2605, 0x2665, 0x2764, 0x25CF, 0x2192, 0x2190, 0x23F8, 0x266A];

    private static readonly Vector2[] Star = MakeStar();
    private static readonly Vector2[] PlayArrow = [new(-0.62f, 0.78f), new(0.78f, 0f), new(-0.62f, -0.78f)];
    private static readonly Vector2[] BackArrow = [new(0.62f, 0.78f), new(-0.78f, 0f), new(0.62f, -0.78f)];

    /// <summary>Signed distance from a point (y up) to the symbol's edge, negative inside, in the symbol's units.</summary>
    public static float Distance(int codepoint, Vector2 p) => codepoint switch
    {
        0x25B6 => Polygon(p, PlayArrow) - 0.16f,
        0x25C0 => Polygon(p, BackArrow) - 0.16f,
        0x2713 or 0x2714 => MathF.Min(Segment(p, new(-0.68f, 0.02f), new(-0.22f, -0.5f)), Segment(p, new(-0.22f, -0.5f), new(0.72f, 0.62f))) - 0.19f,
        0x2715 or 0x2716 => MathF.Min(Segment(p, new(-0.6f, -0.6f), new(0.6f, 0.6f)), Segment(p, new(-0.6f, 0.6f), new(0.6f, -0.6f))) - 0.18f,
        0x2605 => Polygon(p, Star) - 0.05f,
        0x2665 or 0x2764 => Heart(p),
        0x25CF => p.Length() - 0.82f,
        0x2192 => MathF.Min(Segment(p, new(-0.8f, 0f), new(0.6f, 0f)), MathF.Min(Segment(p, new(0.12f, 0.55f), new(0.7f, 0f)), Segment(p, new(0.7f, 0f), new(0.12f, -0.55f)))) - 0.15f,
        0x2190 => MathF.Min(Segment(p, new(0.8f, 0f), new(-0.6f, 0f)), MathF.Min(Segment(p, new(-0.12f, 0.55f), new(-0.7f, 0f)), Segment(p, new(-0.7f, 0f), new(-0.12f, -0.55f)))) - 0.15f,
        0x23F8 => MathF.Min(Segment(p, new(-0.38f, -0.62f), new(-0.38f, 0.62f)), Segment(p, new(0.38f, -0.62f), new(0.38f, 0.62f))) - 0.2f,
        0x266A => Note(p),
        _ => 1f,
    };

    private static float Heart(Vector2 p)
    {
        // Two round lobes over a point: circles joined to a rounded triangle.
        var lobe = MathF.Min((p - new Vector2(-0.42f, 0.32f)).Length(), (p - new Vector2(0.42f, 0.32f)).Length()) - 0.46f;
        var point = Polygon(p, [new(-0.86f, 0.22f), new(0.86f, 0.22f), new(0f, -0.86f)]) - 0.04f;
        return MathF.Min(lobe, point);
    }

    private static float Note(Vector2 p)
    {
        // A tilted oval head, a stem and a short flag.
        var q = p - new Vector2(-0.3f, -0.52f);
        const float c = 0.94f;
        const float s = 0.34f;
        var r = new Vector2(c * q.X + s * q.Y, -s * q.X + c * q.Y);
        float head = (new Vector2(r.X / 0.36f, r.Y / 0.26f).Length() - 1f) * 0.26f;
        float stem = Segment(p, new(0.04f, -0.5f), new(0.04f, 0.85f)) - 0.09f;
        float flag = Segment(p, new(0.04f, 0.85f), new(0.5f, 0.42f)) - 0.11f;
        return MathF.Min(head, MathF.Min(stem, flag));
    }

    private static Vector2[] MakeStar()
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? 0.95f : 0.42f;
            points[i] = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius - 0.06f);
        }
        return points;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }

    /// <summary>Signed distance to a simple polygon (negative inside).</summary>
    private static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y;
            bool c2 = p.Y < v[j].Y;
            bool c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }
}
