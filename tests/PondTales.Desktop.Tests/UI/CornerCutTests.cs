namespace PondTales.Desktop.Tests.UI;

/// <summary>Round shapes drawn without the corners of their quads, and without losing a pixel of the shape.</summary>
public class CornerCutTests
{
    [Theory]
    [InlineData(40f, 40f, 40f, 2f, true)]     // a round button
    [InlineData(100f, 100f, 100f, 10f, true)] // a dial's soft shadow, grown by its softness
    [InlineData(120f, 30f, 30f, 2f, true)]    // a pill
    [InlineData(300f, 70f, 20f, 2f, true)]    // a card
    [InlineData(300f, 70f, 4f, 2f, false)]    // corners too small to be worth two more triangles
    public void Every_pixel_the_shape_can_touch_lies_in_the_pieces(float halfX, float halfY, float radius, float margin, bool cut)
    {
        var half = new Vector2(halfX, halfY);
        var outer = half + new Vector2(margin);
        Span<Vector2> corners = stackalloc Vector2[RaylibUiPainter.CutCorners];
        int quads = RaylibUiPainter.CornerCut(outer, radius + margin, RaylibUiPainter.MinCornerCutPixels, corners);
        var pieces = corners[..(quads * 4)].ToArray();

        float covered = 0f;
        for (int q = 0; q < quads; q++) covered += Area(pieces.AsSpan(q * 4, 4));
        int outside = 0;
        for (float y = -outer.Y; y <= outer.Y; y += 0.5f)
        {
            for (float x = -outer.X; x <= outer.X; x += 0.5f)
            {
                var p = new Vector2(x, y);
                // Within the margin of the rounded box: the shape, its soft edge or its shadow's fade may show here.
                if (RoundBox(p, half, radius) < margin && !InAny(pieces, quads, p)) outside++;
            }
        }

        Assert.Equal(0, outside);
        // Four corner triangles fewer, their legs the length where the 45° line meets the edges.
        float quad = 4f * outer.X * outer.Y;
        float leg = (radius + margin) * (2f - MathF.Sqrt(2f));
        Assert.Equal(cut ? 3 : 1, quads);
        Assert.Equal(cut ? quad - 2f * leg * leg : quad, covered, 1);
        if (radius >= halfX) Assert.True(covered < 0.85f * quad, $"{covered} of {quad}");
    }

    [Theory]
    [InlineData(40f, 40f, 40f, 5f)]   // a round button with an outline
    [InlineData(300f, 70f, 20f, 2f)]  // a card
    [InlineData(50f, 50f, 1f, 4f)]    // nearly square corners
    public void The_inside_rectangle_of_a_rounded_box_stays_clear_of_its_edge(float halfX, float halfY, float radius, float edge)
    {
        var half = new Vector2(halfX, halfY);
        var inside = half - new Vector2(RaylibUiPainter.OpaqueInset(radius, edge));

        Assert.True(inside.X > 0f && inside.Y > 0f);
        // Its corner, the point nearest the border, is the edge band's width inside; so is every other point or more.
        Assert.Equal(-edge, RoundBox(inside, half, radius), 3);
        Assert.True(RoundBox(new Vector2(inside.X, 0f), half, radius) <= -edge + 1e-3f);
        // A round button's inside is the square within its circle, not nothing as the corner centres alone would give.
        if (radius >= halfX) Assert.True(inside.X > 0.6f * (halfX - edge));
    }

    private static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return MathF.Min(MathF.Max(q.X, q.Y), 0f) + Vector2.Max(q, Vector2.Zero).Length() - r;
    }

    private static bool InAny(Vector2[] pieces, int quads, Vector2 p)
    {
        for (int q = 0; q < quads; q++)
        {
            bool inside = true;
            for (int i = 0; i < 4 && inside; i++)
            {
                var a = pieces[q * 4 + i];
                var b = pieces[q * 4 + (i + 1) % 4];
                // Corners run clockwise on screen (y down): inside is to the right of each edge, on the edge counts.
                float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
                inside = cross >= -1e-3f;
            }
            if (inside) return true;
        }
        return false;
    }

    private static float Area(ReadOnlySpan<Vector2> c)
    {
        float doubled = 0f;
        for (int i = 0; i < c.Length; i++) doubled += c[i].X * c[(i + 1) % c.Length].Y - c[(i + 1) % c.Length].X * c[i].Y;
        return MathF.Abs(doubled) * 0.5f;
    }
}
