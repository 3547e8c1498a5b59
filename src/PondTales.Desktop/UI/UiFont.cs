using System.Numerics;
using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop;

/// <summary>One glyph of the atlas: its advance and quad in ems (y down from the baseline) and where it sits in the atlas (0..1).</summary>
internal readonly record struct UiGlyph(float advance, float left, float top, float width, float height, float u0, float v0, float u1, float v1)
{
    /// <summary>False for blanks (space): they move the pen and draw nothing.</summary>
    public bool visible => width > 0f;
}

/// <summary>
/// The interface's font: a regular and a bold weight of one rounded family, rasterised finely once and kept as signed
/// distance fields in one atlas, so text is sharp at any size or scale and can have an outline. Sizes are em sizes in
/// reference pixels. It also measures text for line breaking, from the same advances the painter draws with.
/// </summary>
internal sealed class UiFont : ITextMeasurer
{
    /// <summary>Line box height of the fine raster, in pixels.</summary>
    public const int RasterSize = 192;

    /// <summary>Fine pixels per atlas texel.</summary>
    public const int Downsample = 3;

    /// <summary>How far the field reaches either side of an edge, in atlas texels.</summary>
    public const float Spread = 8f;

    private const int AtlasWidth = 1024;
    private const int Gap = 1;
    private const int LookupSize = 0x2800;

    private readonly Face[] faces;

    private UiFont(Face regular, Face bold, byte[] atlas, int atlasHeight, float lineBox, float ascent)
    {
        faces = [regular, bold];
        Atlas = atlas;
        AtlasHeight = atlasHeight;
        LineBox = lineBox;
        Ascent = ascent;
    }

    /// <summary>Single-channel field texels, <see cref="AtlasWidth"/> wide, rows from the top.</summary>
    public byte[] Atlas { get; }

    public static int Width => AtlasWidth;

    public int AtlasHeight { get; }

    /// <summary>The font's own line height (ascender to descender), in ems.</summary>
    public float LineBox { get; }

    /// <summary>From the top of the line box down to the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>The field's reach in ems: outlines are kept a little inside it.</summary>
    public float SpreadEms { get; private set; }

    /// <summary>Ems per atlas texel.</summary>
    public float EmsPerTexel { get; private set; }

    public float Measure(ReadOnlySpan<char> text, float fontSize, FontStyle style)
    {
        var face = faces[(style & FontStyle.Bold) != 0 ? 1 : 0];
        float ems = 0f;
        for (int i = 0; i < text.Length; i++) ems += face.Get(text[i]).advance;
        return ems * fontSize;
    }

    public ref readonly UiGlyph Get(char c, bool bold) => ref faces[bold ? 1 : 0].Get(c);

    /// <summary>Rasterises both weights and builds the atlas (a fraction of a second, spread over the cores).</summary>
    public static unsafe UiFont Build(byte[] regularTtf, byte[] boldTtf)
    {
        var metrics = TrueTypeMetrics.Read(regularTtf);
        float emPixels = RasterSize / metrics.LineBoxEms;
        float baseline = RasterSize * metrics.BaselineShare;
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 384; c++) codepoints.Add(c);
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2039, 0x203A, 0x20AC, 0x2122]);

        List<Sprite> regular = [];
        List<Sprite> bold = [];
        Parallel.Invoke(
            () => regular = Rasterise(regularTtf, codepoints, emPixels, baseline),
            () => bold = Rasterise(boldTtf, codepoints, emPixels, baseline));
        AddSymbols(regular, emPixels);
        AddSymbols(bold, emPixels);

        var all = new List<Sprite>(regular.Count + bold.Count);
        all.AddRange(regular);
        all.AddRange(bold);
        Parallel.For(0, all.Count, () => new DistanceField.Workspace(), (i, _, work) =>
        {
            all[i].BuildField(work);
            return work;
        }, _ => { });

        int height = Pack(all);
        var atlas = new byte[AtlasWidth * height];
        foreach (var s in all)
        {
            if (s.Field is null) continue;
            for (int y = 0; y < s.FieldHeight; y++)
                s.Field.AsSpan(y * s.FieldWidth, s.FieldWidth).CopyTo(atlas.AsSpan((s.AtlasY + y) * AtlasWidth + s.AtlasX));
        }

        var font = new UiFont(MakeFace(regular, emPixels, height), MakeFace(bold, emPixels, height), atlas, height, metrics.LineBoxEms, baseline / emPixels)
        {
            EmsPerTexel = Downsample / emPixels,
            SpreadEms = Spread * Downsample / emPixels,
        };
        return font;
    }

    private static unsafe List<Sprite> Rasterise(byte[] ttf, List<int> codepoints, float emPixels, float baseline)
    {
        var sprites = new List<Sprite>(codepoints.Count);
        var cps = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cp = cps)
            glyphs = Raylib.LoadFontData(data, ttf.Length, RasterSize, cp, cps.Length, FontType.Default);
        if (glyphs is null) throw new InvalidDataException("The font could not be rasterised");
        try
        {
            for (int i = 0; i < cps.Length; i++)
            {
                var g = glyphs[i];
                // A codepoint the font lacks comes back with no advance.
                if (g.AdvanceX <= 0) continue;
                // Advances are whole fine pixels rounded down: add half a pixel back so long lines do not drift.
                var sprite = new Sprite(cps[i], (g.AdvanceX + 0.5f) / emPixels);
                var img = g.Image;
                bool blank = cps[i] == ' ' || cps[i] == 0xA0 || img.Data is null || img.Width <= 0 || img.Height <= 0;
                if (!blank)
                {
                    var coverage = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height);
                    sprite.SetCoverage(coverage, img.Width, img.Height, g.OffsetX, g.OffsetY - baseline, emPixels);
                }
                sprites.Add(sprite);
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, cps.Length);
        }
        return sprites;
    }

    private static void AddSymbols(List<Sprite> sprites, float emPixels)
    {
        // Symbols sit on the middle of the capitals, a little wider than a letter.
        float capMiddle = 0.35f;
        float half = SymbolShapes.HalfSize;
        const float advance = 0.92f;
        int side = (int)MathF.Ceiling(2f * half * emPixels * 1.1f);
        foreach (int cp in SymbolShapes.Codepoints)
        {
            if (sprites.Exists(s => s.Codepoint == cp)) continue;
            var coverage = new byte[side * side];
            float centre = (side - 1) * 0.5f;
            float unit = half * emPixels;
            for (int y = 0; y < side; y++)
            {
                for (int x = 0; x < side; x++)
                {
                    var p = new Vector2((x - centre) / unit, (centre - y) / unit);
                    if (SymbolShapes.Distance(cp, p) <= 0f) coverage[y * side + x] = 255;
                }
            }
            var sprite = new Sprite(cp, advance);
            float left = (advance * emPixels - side) * 0.5f;
            float top = -(capMiddle * emPixels) - side * 0.5f;
            sprite.SetCoverage(coverage, side, side, left, top, emPixels);
            sprites.Add(sprite);
        }
    }

    /// <summary>Shelf packing, tallest first; returns the atlas height (a power of two).</summary>
    private static int Pack(List<Sprite> sprites)
    {
        var order = new List<Sprite>(sprites.Count);
        foreach (var s in sprites)
            if (s.Field is not null) order.Add(s);
        order.Sort((a, b) => b.FieldHeight.CompareTo(a.FieldHeight));
        int x = Gap;
        int y = Gap;
        int shelf = 0;
        foreach (var s in order)
        {
            if (x + s.FieldWidth + Gap > AtlasWidth)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            s.AtlasX = x;
            s.AtlasY = y;
            x += s.FieldWidth + Gap;
            shelf = Math.Max(shelf, s.FieldHeight);
        }
        int used = y + shelf + Gap;
        int height = 64;
        while (height < used) height *= 2;
        return height;
    }

    private static Face MakeFace(List<Sprite> sprites, float emPixels, int atlasHeight)
    {
        var glyphs = new UiGlyph[sprites.Count];
        var lookup = new short[LookupSize];
        Array.Fill(lookup, (short)-1);
        int fallback = 0;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            glyphs[i] = s.Field is null
                ? new UiGlyph(s.Advance, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)
                : new UiGlyph(
                    s.Advance,
                    s.Left,
                    s.Top,
                    s.FieldWidth * Downsample / emPixels,
                    s.FieldHeight * Downsample / emPixels,
                    s.AtlasX / (float)AtlasWidth,
                    s.AtlasY / (float)atlasHeight,
                    (s.AtlasX + s.FieldWidth) / (float)AtlasWidth,
                    (s.AtlasY + s.FieldHeight) / (float)atlasHeight);
            if (s.Codepoint < LookupSize) lookup[s.Codepoint] = (short)i;
            if (s.Codepoint == '?') fallback = i;
        }
        return new Face(glyphs, lookup, fallback);
    }

    private sealed class Face(UiGlyph[] glyphs, short[] lookup, int fallback)
    {
        private readonly UiGlyph none;

        public ref readonly UiGlyph Get(char c)
        {
            // The second half of a pair stands for nothing: the first half already drew the fallback.
            if (char.IsLowSurrogate(c)) return ref none;
            // Control characters take no room, except a tab, which counts as a space.
            if (c < ' ' && c != '\t') return ref none;
            int i = c == '\t' ? lookup[' '] : c < LookupSize ? lookup[c] : -1;
            return ref glyphs[i >= 0 ? i : fallback];
        }
    }

    /// <summary>A glyph on its way into the atlas: its fine coverage, then its coarse field.</summary>
    private sealed class Sprite(int codepoint, float advance)
    {
        private byte[]? fine;
        private int fineWidth;
        private int fineHeight;

        public int Codepoint { get; } = codepoint;

        public float Advance { get; } = advance;

        public float Left { get; private set; }

        public float Top { get; private set; }

        public byte[]? Field { get; private set; }

        public int FieldWidth { get; private set; }

        public int FieldHeight { get; private set; }

        public int AtlasX { get; set; }

        public int AtlasY { get; set; }

        /// <summary>Copies the coverage into a padded raster whose sides are whole atlas texels.</summary>
        public void SetCoverage(ReadOnlySpan<byte> coverage, int width, int height, float offsetX, float offsetTop, float emPixels)
        {
            int pad = (int)Spread * Downsample + Downsample;
            fineWidth = RoundUp(width + 2 * pad);
            fineHeight = RoundUp(height + 2 * pad);
            fine = new byte[fineWidth * fineHeight];
            for (int y = 0; y < height; y++) coverage.Slice(y * width, width).CopyTo(fine.AsSpan((y + pad) * fineWidth + pad));
            Left = (offsetX - pad) / emPixels;
            Top = (offsetTop - pad) / emPixels;
            FieldWidth = fineWidth / Downsample;
            FieldHeight = fineHeight / Downsample;
        }

        public void BuildField(DistanceField.Workspace work)
        {
            if (fine is null) return;
            var field = new byte[FieldWidth * FieldHeight];
            DistanceField.Build(fine, fineWidth, fineHeight, Downsample, Spread, field, work);
            Field = field;
            fine = null;
        }

        private static int RoundUp(int v) => (v + Downsample - 1) / Downsample * Downsample;
    }
}
