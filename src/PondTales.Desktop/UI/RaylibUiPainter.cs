using System.Numerics;
using PondTales.Engine;
using Raylib_cs;
using Color = PondTales.Engine.Color;
using Image = PondTales.Engine.Image;

namespace PondTales.Desktop;

/// <summary>
/// Draws the UI model over the 3D frame: every shown graphic in draw order, images as rounded boxes (outline, drop
/// shadow, picture, linear and pie fills, ticks), texts in the bundled rounded font, with held buttons sunk and unusable
/// widgets greyed. Call <see cref="Load"/> once the window exists, <see cref="Draw"/> each frame after the 3D pass
/// (inside the frame's drawing), and <see cref="Dispose"/> before the window closes.
/// </summary>
public sealed class RaylibUiPainter : IUiPainter
{
    /// <summary>The regular and bold weights, looked for under this folder next to the program (or in the source tree).</summary>
    public const string FontFolder = "assets/fonts";
    public const string RegularFontFile = "Fredoka_500Medium.ttf";
    public const string BoldFontFile = "Fredoka_700Bold.ttf";

    // The focus ring, in reference pixels: the gap to the widget, the dark edges and the bright band between them.
    private const float FocusRingGap = 6f;
    private const float FocusRingEdge = 3f;
    private const float FocusRingBand = 8f;
    private static readonly Color FocusRingBright = Color.FromHex("#FFD84A");
    private static readonly Color FocusRingDark = Color.FromHex("#1F4E79");

    // A slant for italic runs: the family has no italic of its own.
    private const float ItalicSlant = 0.2f;

    private readonly string? fontDirectory;
    private readonly List<Graphic> graphics = new(256);
    private readonly List<TextLine> lines = new(32);
    private readonly UiBatch batch = new();
    private readonly PictureTextures textures = new();
    private UiFont? font;
    private Texture2D atlas;
    private bool loaded;

    /// <param name="fontDirectory">Where the font files are; null looks in <see cref="FontFolder"/> beside the program, then up the source tree.</param>
    public RaylibUiPainter(string? fontDirectory = null) => this.fontDirectory = fontDirectory;

    /// <summary>Measures with the drawn font; the painter also puts it into each runtime it draws.</summary>
    public ITextMeasurer TextMeasurer => font ?? throw new InvalidOperationException("Load the painter first");

    /// <summary>Draw calls the last frame's UI took.</summary>
    public int DrawCalls => batch.DrawCalls;

    public int Triangles => batch.Quads * 2;

    /// <summary>
    /// The painter for a window that has just opened, its text measurer put into the runtime. Without its font or
    /// shader the game still runs (and says why in the log), just with no UI drawn.
    /// </summary>
    public static IUiPainter Open(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var ui = new RaylibUiPainter();
        try
        {
            ui.Load();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or UnauthorizedAccessException)
        {
            runtime.Log.Exception(e, null, "loading the UI painter");
            ui.Dispose();
            return new NullUiPainter();
        }
        runtime.UI.textMeasurer = ui.TextMeasurer;
        return ui;
    }

    /// <summary>Builds the font atlas and the shader; needs the window (its graphics context) to exist.</summary>
    public void Load()
    {
        if (loaded) return;
        var dir = fontDirectory ?? FindFontDirectory() ?? throw new FileNotFoundException($"The UI font was not found: no {FontFolder}/{RegularFontFile} beside the program or above it");
        font = UiFont.Build(File.ReadAllBytes(Path.Combine(dir, RegularFontFile)), File.ReadAllBytes(Path.Combine(dir, BoldFontFile)));
        atlas = UploadAtlas(font);
        batch.Load(atlas.Id);
        loaded = true;
    }

    /// <summary>Draws the runtime's canvases over what is on screen.</summary>
    public void Draw(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!loaded || font is null) return;
        var ui = runtime.UI;
        if (!ReferenceEquals(ui.textMeasurer, font)) ui.textMeasurer = font;
        graphics.Clear();
        ui.GetDrawOrder(graphics);
        batch.Begin(runtime.Input.ScreenSize);
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (!g.isVisible) continue;
            var look = WidgetLook.Of(g);
            var drop = look.pressed ? new Vector2(0f, WidgetLook.PressDepth * (g.rectTransform.canvas?.scaleFactor ?? 1f)) : Vector2.Zero;
            if (g is Image image) DrawImage(image, look, drop, i);
            // A held button's label sinks with it but keeps its colour, so it does not read as greyed out.
            else if (g is Text text) DrawText(text, font, look with { pressed = false }, drop);
        }
        if (ui.focusVisible && ui.focusedWidget is { } focused) DrawFocusRing(focused);
        batch.End(UiFont.Spread);
        textures.EndFrame();
        graphics.Clear();
    }

    public void Dispose()
    {
        if (!loaded) return;
        loaded = false;
        batch.Dispose();
        textures.Dispose();
        Raylib.UnloadTexture(atlas);
    }

    private void DrawImage(Image image, WidgetLook look, Vector2 drop, int index)
    {
        var r = image.GetDrawRect();
        if (!(r.width > 0f && r.height > 0f)) return;
        var style = new UiQuadStyle
        {
            Half = r.size * 0.5f,
            Clip = UiQuadStyle.NoClip,
        };
        var centre = r.center;
        switch (image.fillMethod)
        {
            case ImageFill.Horizontal:
            case ImageFill.Vertical:
                var kept = image.GetFillRect(out _);
                if (kept.width <= 0f || kept.height <= 0f) return;
                style.Clip = new Vector4(kept.xMin - centre.X, kept.yMin - centre.Y, kept.xMax - centre.X, kept.yMax - centre.Y);
                break;
            case ImageFill.Radial360:
                image.GetRadialFill(out float start, out float sweep);
                if (sweep == 0f) return;
                if (MathF.Abs(sweep) < 360f) style.Radial = new Vector4(start * MathF.PI / 180f, sweep * MathF.PI / 180f, 1f, 0f);
                break;
        }

        var m = image.transform.localToWorldMatrix;
        float kind = image.shape == ImageShape.Tick ? UiQuadStyle.KindTick : UiQuadStyle.KindBox;
        float radius = image.GetCornerRadius(r);
        float pixel = LocalPerScreenPixel(m);

        var fill = look.Apply(image.color);
        float outline = image.GetOutlineWidth(r);
        var shadowColor = look.Apply(FadedWith(image.shadowColor, image.color));
        if (shadowColor.a > 0f)
        {
            var shadow = style;
            float soft = image.shadowSoftness;
            shadow.Shape = new Vector4(radius, 0f, soft, kind);
            shadow.Fill = Pack(shadowColor);
            shadow.Radial.W = 0f;
            var offset = image.shadowOffset;
            float margin = soft + 2f * pixel;
            var outer = style.Half + new Vector2(margin);
            // Under an opaque box the middle of the shadow never shows: leave it out, it is most of the pixels.
            var hole = style.Half - new Vector2(OpaqueInset(radius, outline + 2f * pixel));
            bool covered = fill.a >= 1f && image.picture is null && kind == UiQuadStyle.KindBox && style.Clip == UiQuadStyle.NoClip
                && style.Radial.Z == 0f && drop == Vector2.Zero && hole.X > 0f && hole.Y > 0f;
            if (covered) AddRing(shadow, m, centre + offset, outer, -hole - offset, hole - offset);
            else AddCut(0, shadow, m, centre + offset, outer, radius + margin, pixel, Vector2.Zero);
        }

        if (fill.a <= 0f && outline <= 0f) return;
        style.Shape = new Vector4(radius, outline, 0f, kind);
        style.Fill = Pack(fill);
        style.Line = Pack(look.Apply(FadedWith(image.outlineColor, image.color)));
        uint texture = 0;
        if (image.picture is { } picture && kind == UiQuadStyle.KindBox)
        {
            texture = textures.Get(picture);
            style.Radial.W = 1f;
        }
        // A plain box is shaded in full only along its edge; inside its corners and outline it is one colour. A
        // see-through one (the dim layer behind a card) is not drawn at all under an opaque box drawn after it.
        var inside = style.Half - new Vector2(radius + outline + 2f * pixel);
        if (texture == 0 && kind == UiQuadStyle.KindBox && style.Clip == UiQuadStyle.NoClip && style.Radial.Z == 0f && inside.X > 0f && inside.Y > 0f)
        {
            var flat = style;
            flat.Shape.W = UiQuadStyle.KindFlat;
            var outer = style.Half + new Vector2(2f * pixel);
            AddRing(style, m, centre, outer, -inside, inside, drop);
            if (fill.a <= 0f) return;
            if (fill.a < 1f && drop == Vector2.Zero && IsUpright(m) && CoveredLater(index, m, centre, inside, out var holeMin, out var holeMax))
                AddRing(flat, m, centre, inside, holeMin, holeMax, drop);
            else
                AddRegion(0, flat, m, centre, -inside, inside, drop);
            return;
        }
        AddShape(texture, style, m, centre, pixel, drop);
    }

    /// <summary>
    /// The focus ring round the widget the keys act on: a thick duckling-yellow band inside a dark edge, a little
    /// outside the widget and as round as it is, so it reads on light and dark panels alike.
    /// </summary>
    private void DrawFocusRing(Component widget)
    {
        var rect = widget.GetComponent<UIRect>();
        if (rect is null) return;
        var r = rect.rect;
        if (!(r.width > 0f && r.height > 0f)) return;
        var m = widget.transform.localToWorldMatrix;
        float pixel = LocalPerScreenPixel(m);
        float radius = widget.GetComponent<Image>() is { } image ? image.GetCornerRadius(r) : 0f;
        bool held = widget is Button { isPressed: true } || widget is PressRelay { isPressed: true };
        var drop = held ? new Vector2(0f, WidgetLook.PressDepth * (rect.canvas?.scaleFactor ?? 1f)) : Vector2.Zero;
        float outer = FocusRingGap + FocusRingEdge + FocusRingBand + FocusRingEdge;
        Ring(r, m, radius, outer, FocusRingEdge + FocusRingBand + FocusRingEdge, FocusRingDark, pixel, drop);
        Ring(r, m, radius, outer - FocusRingEdge, FocusRingBand, FocusRingBright, pixel, drop);
    }

    /// <summary>A band of <paramref name="width"/> whose outer edge lies <paramref name="outside"/> beyond the rectangle.</summary>
    private void Ring(Rect r, in Matrix4x4 m, float radius, float outside, float width, Color color, float pixel, Vector2 drop)
    {
        var style = new UiQuadStyle
        {
            Half = r.size * 0.5f + new Vector2(outside),
            Clip = UiQuadStyle.NoClip,
            Shape = new Vector4(radius + outside, width, 0f, UiQuadStyle.KindBox),
            Fill = Pack(Color.clear),
            Line = Pack(color),
        };
        AddShape(0, style, m, r.center, pixel, drop);
    }

    /// <summary>Graphics this large a share of the screen or more are worth looking for a cover over.</summary>
    private const float CoverableShare = 0.2f;

    /// <summary>
    /// The largest part of the box at <paramref name="centre"/> (half-size <paramref name="half"/>, local space of
    /// <paramref name="m"/>) hidden under an opaque, upright, plain box drawn after it, in the box's local space from its
    /// centre. Only large boxes are looked at, so a frame's UI costs a few hundred checks.
    /// </summary>
    private bool CoveredLater(int index, in Matrix4x4 m, Vector2 centre, Vector2 half, out Vector2 holeMin, out Vector2 holeMax)
    {
        holeMin = holeMax = default;
        var a = ToScreen(m, centre - half);
        var b = ToScreen(m, centre + half);
        Vector2 min = Vector2.Min(a, b), max = Vector2.Max(a, b);
        var screen = batch.ScreenSize;
        var size = max - min;
        if (size.X * size.Y < CoverableShare * screen.X * screen.Y) return false;
        float best = 0f;
        Vector2 bestMin = default, bestMax = default;
        for (int j = index + 1; j < graphics.Count; j++)
        {
            if (graphics[j] is not Image cover || !cover.isVisible || !OpaqueInside(cover, out var coverMin, out var coverMax)) continue;
            coverMin = Vector2.Max(coverMin, min);
            coverMax = Vector2.Min(coverMax, max);
            var area = coverMax - coverMin;
            if (area.X <= 0f || area.Y <= 0f || area.X * area.Y <= best) continue;
            best = area.X * area.Y;
            bestMin = coverMin;
            bestMax = coverMax;
        }
        if (best <= 0f) return false;
        // Back into the box's own space: upright, so only a scale and a shift.
        var p = ToLocal(m, bestMin) - centre;
        var q = ToLocal(m, bestMax) - centre;
        holeMin = Vector2.Min(p, q);
        holeMax = Vector2.Max(p, q);
        return true;
    }

    /// <summary>The screen rectangle an image paints fully opaque, if it is a plain upright box: inside its corners and outline.</summary>
    internal static bool OpaqueInside(Image image, out Vector2 min, out Vector2 max)
    {
        min = max = default;
        var look = WidgetLook.Of(image);
        if (look.pressed || image.picture is not null || image.shape == ImageShape.Tick || image.fillMethod != ImageFill.None) return false;
        if (look.Apply(image.color).a < 1f) return false;
        var m = image.transform.localToWorldMatrix;
        if (!IsUpright(m)) return false;
        var r = image.GetDrawRect();
        if (!(r.width > 0f && r.height > 0f)) return false;
        // The outline may be see-through and the corners are round: keep clear of both, and of the soft pixel edge.
        float inset = image.GetCornerRadius(r) + image.GetOutlineWidth(r) + 2f * LocalPerScreenPixel(m);
        var inner = r.size * 0.5f - new Vector2(inset);
        if (inner.X <= 0f || inner.Y <= 0f) return false;
        var a = ToScreen(m, r.center - inner);
        var b = ToScreen(m, r.center + inner);
        min = Vector2.Min(a, b);
        max = Vector2.Max(a, b);
        return true;
    }

    private static bool IsUpright(in Matrix4x4 m) => MathF.Abs(m.M12) < 1e-6f && MathF.Abs(m.M21) < 1e-6f && m.M11 != 0f && m.M22 != 0f;

    private static Vector2 ToLocal(in Matrix4x4 m, Vector2 screen) => new((screen.X - m.M41) / m.M11, (screen.Y - m.M42) / m.M22);

    /// <summary>
    /// A quad over the shape at <paramref name="centre"/> (local space), grown by two screen pixels
    /// (<paramref name="pixel"/> is one, in local units) for its smoothed edge.
    /// </summary>
    private void AddShape(uint texture, in UiQuadStyle style, in Matrix4x4 m, Vector2 centre, float pixel, Vector2 drop)
    {
        // Two pixels round the shape for its smoothed edge.
        float margin = 2f * pixel;
        var h = style.Half + new Vector2(margin);
        // A tick is drawn inside its box, not by the box's corners.
        if (style.Shape.W == UiQuadStyle.KindTick) AddRegion(texture, style, m, centre, -h, h, drop);
        else AddCut(texture, style, m, centre, h, style.Shape.X + margin, pixel, drop);
    }

    /// <summary>
    /// A rounded shape's quad (half-size <paramref name="outer"/>, its corners' arcs grown to <paramref name="reach"/>
    /// by the same margin) with the corners cut off where that saves enough pixels (see <see cref="CornerCut"/>).
    /// </summary>
    private void AddCut(uint texture, in UiQuadStyle style, in Matrix4x4 m, Vector2 centre, Vector2 outer, float reach, float pixel, Vector2 drop)
    {
        Span<Vector2> corners = stackalloc Vector2[CutCorners];
        int quads = CornerCut(outer, reach, MinCornerCutPixels * pixel, corners);
        for (int q = 0; q < quads; q++)
            AddQuad(texture, style, m, centre, corners[q * 4], corners[q * 4 + 1], corners[q * 4 + 2], corners[q * 4 + 3], drop);
    }

    /// <summary>
    /// How far in from each side of a rounded box (corner <paramref name="radius"/>) its largest upright rectangle
    /// stays clear of an <paramref name="edge"/> band along the border (its outline and soft pixel edge): the
    /// rectangle's corners touch the corner arcs at 45°, so a round button, not only a card, has an inside that hides
    /// the middle of its own shadow.
    /// </summary>
    internal static float OpaqueInset(float radius, float edge) =>
        radius > edge ? radius - (radius - edge) / MathF.Sqrt(2f) : edge;

    /// <summary>Screen pixels a corner cut must be along the edge to be worth two more triangles.</summary>
    internal const float MinCornerCutPixels = 6f;

    /// <summary>Points <see cref="CornerCut"/> may write: three quads.</summary>
    internal const int CutCorners = 12;

    /// <summary>
    /// The pieces (quads, four corners each, from the shape's centre) of a rounded shape's quad of half-size
    /// <paramref name="outer"/> whose corner arcs reach <paramref name="reach"/> from their centres: with each corner
    /// cut off along the 45° line that just touches its arc, a middle band and a trapezium above and below it; or the
    /// whole quad when the cut would be shorter than <paramref name="minCut"/>. Returns how many quads. Nothing the
    /// shape draws lies in a cut corner, and a round button or dial is drawn with a sixth fewer pixels: the interface
    /// is drawn over the scene every frame, and a software rasteriser's time goes with the pixels covered.
    /// </summary>
    internal static int CornerCut(Vector2 outer, float reach, float minCut, Span<Vector2> corners)
    {
        // From the corner the line meets each edge this far along it, whatever the box's shape.
        float cut = MathF.Min(MathF.Max(0f, reach) * (2f - MathF.Sqrt(2f)), MathF.Min(outer.X, outer.Y));
        if (cut < minCut || cut <= 0f)
        {
            corners[0] = -outer;
            corners[1] = new Vector2(outer.X, -outer.Y);
            corners[2] = outer;
            corners[3] = new Vector2(-outer.X, outer.Y);
            return 1;
        }
        float band = outer.Y - cut;
        corners[0] = new Vector2(-outer.X, -band);
        corners[1] = new Vector2(outer.X, -band);
        corners[2] = new Vector2(outer.X, band);
        corners[3] = new Vector2(-outer.X, band);
        corners[4] = new Vector2(-outer.X + cut, -outer.Y);
        corners[5] = new Vector2(outer.X - cut, -outer.Y);
        corners[6] = new Vector2(outer.X, -band);
        corners[7] = new Vector2(-outer.X, -band);
        corners[8] = new Vector2(-outer.X, band);
        corners[9] = new Vector2(outer.X, band);
        corners[10] = new Vector2(outer.X - cut, outer.Y);
        corners[11] = new Vector2(-outer.X + cut, outer.Y);
        return 3;
    }

    /// <summary>The part of a shape's quad from <paramref name="min"/> to <paramref name="max"/>, measured from its centre.</summary>
    private void AddRegion(uint texture, in UiQuadStyle style, in Matrix4x4 m, Vector2 centre, Vector2 min, Vector2 max, Vector2 drop)
    {
        if (max.X <= min.X || max.Y <= min.Y) return;
        AddQuad(texture, style, m, centre, min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), drop);
    }

    /// <summary>A piece of a shape's quad with these corners, measured from its centre.</summary>
    private void AddQuad(uint texture, in UiQuadStyle style, in Matrix4x4 m, Vector2 centre, Vector2 l0, Vector2 l1, Vector2 l2, Vector2 l3, Vector2 drop) =>
        batch.Add(texture, style,
            ToScreen(m, centre + l0) + drop, ToScreen(m, centre + l1) + drop, ToScreen(m, centre + l2) + drop, ToScreen(m, centre + l3) + drop,
            l0, l1, l2, l3);

    /// <summary>A shape's quad (half-size <paramref name="outer"/>) without the rectangle from <paramref name="holeMin"/> to <paramref name="holeMax"/>.</summary>
    private void AddRing(in UiQuadStyle style, in Matrix4x4 m, Vector2 centre, Vector2 outer, Vector2 holeMin, Vector2 holeMax, Vector2 drop = default)
    {
        holeMin = Vector2.Clamp(holeMin, -outer, outer);
        holeMax = Vector2.Clamp(holeMax, -outer, outer);
        AddRegion(0, style, m, centre, -outer, new Vector2(outer.X, holeMin.Y), drop);
        AddRegion(0, style, m, centre, new Vector2(-outer.X, holeMax.Y), outer, drop);
        AddRegion(0, style, m, centre, new Vector2(-outer.X, holeMin.Y), new Vector2(holeMin.X, holeMax.Y), drop);
        AddRegion(0, style, m, centre, new Vector2(holeMax.X, holeMin.Y), new Vector2(outer.X, holeMax.Y), drop);
    }

    private void DrawText(Text text, UiFont f, WidgetLook look, Vector2 drop)
    {
        var display = text.displayChars;
        if (display.Length == 0) return;
        var runs = text.runs;
        if (runs.Length == 0) return;
        text.GetLines(lines, f);
        var box = text.rectTransform.rect;
        var m = text.transform.localToWorldMatrix;
        float spacing = text.lineSpacing > 0f && float.IsFinite(text.lineSpacing) ? text.lineSpacing : 1f;

        float total = 0f;
        for (int i = 0; i < lines.Count; i++) total += LineSize(lines[i], text, runs) * f.LineBox * spacing;
        var align = text.alignment;
        float y = align switch
        {
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => box.center.Y - total * 0.5f,
            TextAlignment.BottomLeft or TextAlignment.BottomCenter or TextAlignment.BottomRight => box.yMax - total,
            _ => box.yMin,
        };

        var style = new UiQuadStyle { Clip = UiQuadStyle.NoClip, Line = Pack(look.Apply(FadedWith(text.outlineColor, text.color))) };
        bool outlined = text.outlineColor.a > 0f && text.outlineWidth > 0f;
        int run = 0;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float size = LineSize(line, text, runs);
            float height = size * f.LineBox * spacing;
            // Extra spacing is shared above and below the line's own box.
            float baseline = y + (height - size * f.LineBox) * 0.5f + size * f.Ascent;
            float x = align switch
            {
                TextAlignment.TopCenter or TextAlignment.MiddleCenter or TextAlignment.BottomCenter => box.center.X - line.width * 0.5f,
                TextAlignment.TopRight or TextAlignment.MiddleRight or TextAlignment.BottomRight => box.xMax - line.width,
                _ => box.xMin,
            };
            int end = line.start + line.length;
            for (int ci = line.start; ci < end; ci++)
            {
                while (run < runs.Length - 1 && ci >= runs[run].end) run++;
                ref readonly var r = ref runs[run];
                float s = text.SizeOf(r);
                var fs = text.StyleOf(r);
                ref readonly var glyph = ref f.Get(display[ci], (fs & FontStyle.Bold) != 0);
                if (glyph.visible)
                {
                    var color = look.Apply(text.ColorOf(r));
                    if (color.a > 0f)
                    {
                        style.Fill = Pack(color);
                        float outlineTexels = outlined ? MathF.Min(text.outlineWidth / s / f.EmsPerTexel, UiFont.Spread - 1.5f) : 0f;
                        style.Shape = new Vector4(0f, outlineTexels, 0f, UiQuadStyle.KindGlyph);
                        float left = x + glyph.left * s;
                        float top = baseline + glyph.top * s;
                        float right = left + glyph.width * s;
                        float bottom = top + glyph.height * s;
                        float slant = (fs & FontStyle.Italic) != 0 ? ItalicSlant : 0f;
                        float topShift = (baseline - top) * slant;
                        float bottomShift = (baseline - bottom) * slant;
                        batch.Add(0, style,
                            ToScreen(m, new Vector2(left + topShift, top)) + drop,
                            ToScreen(m, new Vector2(right + topShift, top)) + drop,
                            ToScreen(m, new Vector2(right + bottomShift, bottom)) + drop,
                            ToScreen(m, new Vector2(left + bottomShift, bottom)) + drop,
                            new Vector2(glyph.u0, glyph.v0), new Vector2(glyph.u1, glyph.v0), new Vector2(glyph.u1, glyph.v1), new Vector2(glyph.u0, glyph.v1));
                    }
                }
                x += glyph.advance * s;
            }
            y += height;
        }
    }

    /// <summary>The largest size among the runs on a line (an empty line takes the size where it stands).</summary>
    private static float LineSize(in TextLine line, Text text, ReadOnlySpan<TextRun> runs)
    {
        float size = 0f;
        int end = line.start + Math.Max(line.length, 1);
        for (int i = 0; i < runs.Length; i++)
        {
            ref readonly var r = ref runs[i];
            if (r.end <= line.start || r.start >= end) continue;
            size = MathF.Max(size, text.SizeOf(r));
        }
        return size > 0f ? size : text.fontSize;
    }

    private static Vector2 ToScreen(in Matrix4x4 m, Vector2 p) => new(m.M41 + m.M11 * p.X + m.M21 * p.Y, m.M42 + m.M12 * p.X + m.M22 * p.Y);

    /// <summary>Local units per screen pixel under the matrix (its average scale, inverted).</summary>
    private static float LocalPerScreenPixel(in Matrix4x4 m)
    {
        float area = MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21);
        return area > 1e-12f ? 1f / MathF.Sqrt(area) : 1f;
    }

    /// <summary>An outline or shadow fades out with the graphic it belongs to.</summary>
    private static Color FadedWith(Color effect, Color graphic) => effect.WithAlpha(effect.a * graphic.a);

    private static uint Pack(Color c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return B(c.r) | (B(c.g) << 8) | (B(c.b) << 16) | (B(c.a) << 24);
    }

    private static Texture2D UploadAtlas(UiFont f)
    {
        var texture = PixelUpload.Texture(f.Atlas, UiFont.Width, f.AtlasHeight, PixelFormat.UncompressedGrayscale);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static string? FindFontDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FontFolder);
            if (File.Exists(Path.Combine(candidate, RegularFontFile)) && File.Exists(Path.Combine(candidate, BoldFontFile))) return candidate;
        }
        return null;
    }
}
