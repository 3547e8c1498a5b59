/*
 * Tests the UI font from the bundled files up: line metrics, the measuring of text, the glyph
 * rectangles in the atlas and the distance fields the glyphs are drawn from. FontDirectory finds
 * the files on disk, and one UiFont built from the regular and bold faces is shared by the tests
 * that measure or look up glyphs. The distance field test needs no font, as it draws its own
 * square.
 */
using PondTales.Engine;

namespace PondTales.Desktop.Tests.UI;

/// <summary>The UI font's atlas, glyph lookup and distance fields, built from the bundled files (no window needed).</summary>
public class UiFontTests
{
    /// <summary>
    /// Built on first use and then shared, so the atlas is made once for the whole class; the tests
    /// only read from it.
    /// </summary>
    private static readonly Lazy<UiFont> Font = new(() =>
    {
        var dir = FontDirectory();
        return UiFont.Build(
            File.ReadAllBytes(Path.Combine(dir, RaylibUiPainter.RegularFontFile)),
            File.ReadAllBytes(Path.Combine(dir, RaylibUiPainter.BoldFontFile)));
    });

    [Fact]
    public void The_bundled_font_has_sensible_line_metrics_and_a_licence()
    {
        var dir = FontDirectory();
        var metrics = TrueTypeMetrics.Read(File.ReadAllBytes(Path.Combine(dir, RaylibUiPainter.RegularFontFile)));
        Assert.InRange(metrics.LineBoxEms, 1.0f, 1.5f);
        Assert.InRange(metrics.BaselineShare, 0.6f, 0.9f);
        Assert.Contains("SIL Open Font License", File.ReadAllText(Path.Combine(dir, "OFL.txt")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void A_file_that_is_not_a_font_is_refused(byte[] data) =>
        Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Read(data));

    [Fact]
    public void Widths_grow_with_size_and_weight_and_odd_characters_take_the_room_they_are_drawn_with()
    {
        var f = Font.Value;
        float regular = f.Measure("Play", 44f, FontStyle.Normal);
        // Width is proportional to size, and italic takes the same room as upright text: 88 is
        // twice 44, so the width doubles.
        Assert.Equal(2f * regular, f.Measure("Play", 88f, FontStyle.Italic), 0.01f);
        Assert.True(f.Measure("Play", 44f, FontStyle.Bold) > regular);

        // A tab is a space, other control characters and the second half of a pair take no room, unknown ones show '?'.
        Assert.Equal(f.Measure(" ", 44f, FontStyle.Normal), f.Measure("\t", 44f, FontStyle.Normal));
        Assert.Equal(0f, f.Measure("\r\u0001", 44f, FontStyle.Normal));
        // The duck is two chars in UTF-16. The first half shows as '?' and the second takes no
        // room, so the pair is as wide as one '?'.
        Assert.Equal(f.Measure("?", 44f, FontStyle.Normal), f.Measure("\U0001F986", 44f, FontStyle.Normal));
        Assert.Equal(f.Get('?', false), f.Get('\u4E2D', false));
    }

    [Theory]
    [InlineData('▶')]
    [InlineData('✓')]
    [InlineData('★')]
    [InlineData('♥')]
    [InlineData('é')]
    [InlineData('…')]
    public void Symbols_and_accents_the_interface_uses_have_their_own_glyph_in_both_weights(char c)
    {
        foreach (bool bold in new[] { false, true })
        {
            var g = Font.Value.Get(c, bold);
            Assert.True(g.visible);
            // A character the font lacks comes back as the '?' glyph, so being different from it
            // is what proves that the symbol was found.
            Assert.NotEqual(Font.Value.Get('?', bold), g);
            Assert.InRange(g.advance, 0.2f, 1.5f);
        }
    }

    [Fact]
    public void Glyphs_sit_apart_inside_the_atlas()
    {
        var f = Font.Value;
        var rects = new List<(float u0, float v0, float u1, float v1)>();
        for (char c = ' '; c < '\u0180'; c++)
        {
            foreach (bool bold in new[] { false, true })
            {
                var g = f.Get(c, bold);
                // Characters without a glyph of their own share the rectangle of '?'. A rectangle
                // already listed is skipped, or the overlap check below would compare it with its
                // own copy and fail.
                if (!g.visible || rects.Contains((g.u0, g.v0, g.u1, g.v1))) continue;
                Assert.True(g.u0 >= 0f && g.v0 >= 0f && g.u1 <= 1f && g.v1 <= 1f && g.u1 > g.u0 && g.v1 > g.v0, $"'{c}' lies outside the atlas");
                rects.Add((g.u0, g.v0, g.u1, g.v1));
            }
        }
        // Each pair is compared once. The comparisons are strict, so rectangles that merely touch
        // along an edge pass.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].u0 < rects[j].u1 && rects[j].u0 < rects[i].u1 && rects[i].v0 < rects[j].v1 && rects[j].v0 < rects[i].v1, "two glyphs overlap");
    }

    // A 30×30 fine square in the middle of 60×60, fields at a third of the size reaching 4 coarse texels.
    [Fact]
    public void A_distance_field_is_half_way_on_the_edge_full_inside_and_empty_far_out()
    {
        const int side = 60;
        var coverage = new byte[side * side];
        for (int y = 15; y < 45; y++)
            for (int x = 15; x < 45; x++) coverage[y * side + x] = 255;
        var field = new byte[20 * 20];
        // Three fine pixels make one coarse texel, so 60 becomes 20, and a reach of 4 texels is 12
        // fine pixels on either side of the edge.
        DistanceField.Build(coverage, side, side, 3, 4f, field, new DistanceField.Workspace());

        // The coarse texel centred at fine (46, 31) is 1.5 fine pixels (half a coarse texel) outside the right edge at 45.
        Assert.InRange(field[10 * 20 + 15], 100, 127);
        // Texel 14 spans fine pixels 42 to 44, so its centre is 1.5 inside the edge at 45: the
        // mirror of texel 15, and just above half way.
        Assert.InRange(field[10 * 20 + 14], 129, 155);
        // The centre of this texel lies 13.5 fine pixels from the nearest edge, beyond the reach
        // of 12, so the value is full.
        Assert.Equal(255, field[10 * 20 + 10]);
        // The corner texel's centre is about 19 fine pixels from the square's corner, also out of
        // reach, hence exactly zero.
        Assert.Equal(0, field[0]);
        for (int x = 10; x < 19; x++) Assert.True(field[10 * 20 + x] >= field[10 * 20 + x + 1], "the field falls off outwards");
        // The same place with x and y swapped, just below the bottom edge: a square's field must
        // not favour one axis.
        Assert.Equal(field[10 * 20 + 15], field[15 * 20 + 10]);
    }

    /// <summary>
    /// Climbs from the test binaries towards the root until a parent holds the font folder with the
    /// regular font in it, so the tests do not depend on the working directory.
    /// </summary>
    private static string FontDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, RaylibUiPainter.FontFolder);
            if (File.Exists(Path.Combine(candidate, RaylibUiPainter.RegularFontFile))) return candidate;
        }
        throw new FileNotFoundException("The bundled UI font was not found");
    }
}
