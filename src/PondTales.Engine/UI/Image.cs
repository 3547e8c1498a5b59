using System.Numerics;

namespace PondTales.Engine;

/// <summary>The outline an image is drawn in: its rectangle (rounded by its corner radius) or a tick mark inside it.</summary>
public enum ImageShape
{
    Box,

    /// <summary>A thick rounded check mark, centred in the rectangle: a toggle's tick.</summary>
    Tick,
}

/// <summary>How much of an image is drawn as its fill amount goes from 0 to 1.</summary>
public enum ImageFill
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,
    Horizontal,
    Vertical,

    /// <summary>A pie sweeping round from the fill origin.</summary>
    Radial360,
}

/// <summary>Where a fill starts; <see cref="Default"/> is the left for horizontal, the bottom for vertical and the top for radial fills.</summary>
public enum FillOrigin
{
    Default,
    Left,
    Right,
    Top,
    Bottom,
}

/// <summary>A picture (or a plain coloured box when it has none) drawn in its rectangle, tinted, optionally filled in part.</summary>
public sealed class Image : Graphic
{
    private float fill = 1f;
    private float radius;
    private float outline;
    private float softness = 6f;

    /// <summary>The picture drawn; null draws a box of the colour.</summary>
    public Picture? picture;

    public ImageFill fillMethod;

    public FillOrigin fillOrigin;

    /// <summary>Radial fills sweep clockwise on screen unless cleared.</summary>
    public bool fillClockwise = true;

    /// <summary>Keeps the picture's proportions, centred in the rectangle, instead of stretching it.</summary>
    public bool preserveAspect;

    public ImageShape shape;

    /// <summary>Rounds the corners, in reference pixels; more than half the shorter side draws a pill or a circle.</summary>
    public float cornerRadius
    {
        get => radius;
        set => radius = NonNegative(value);
    }

    /// <summary>A line this wide (reference pixels) drawn just inside the edge; 0 draws none.</summary>
    public float outlineWidth
    {
        get => outline;
        set => outline = NonNegative(value);
    }

    /// <summary>The outline's colour; its alpha is multiplied by the image colour's, so a fading image takes its outline with it.</summary>
    public Color outlineColor = Color.clear;

    /// <summary>
    /// A copy of the shape under the image, moved by <see cref="shadowOffset"/>; transparent (the default) draws none.
    /// Like the outline, it fades with the image colour's alpha.
    /// </summary>
    public Color shadowColor = Color.clear;

    /// <summary>Where the shadow sits, in reference pixels; y grows downwards.</summary>
    public Vector2 shadowOffset = new(0f, 6f);

    /// <summary>How far the shadow's edge fades out, in reference pixels.</summary>
    public float shadowSoftness
    {
        get => softness;
        set => softness = NonNegative(value);
    }

    /// <summary>The corner radius as drawn in <paramref name="drawRect"/>: at most half its shorter side.</summary>
    public float GetCornerRadius(Rect drawRect) => MathF.Min(radius, HalfShorterSide(drawRect));

    /// <summary>The outline width as drawn in <paramref name="drawRect"/>: at most half its shorter side, where it fills the shape.</summary>
    public float GetOutlineWidth(Rect drawRect) => outlineColor.a > 0f ? MathF.Min(outline, HalfShorterSide(drawRect)) : 0f;

    /// <summary>The share drawn, 0 to 1; values outside are clamped and a non-number counts as 0.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the picture is drawn in the object's own space: the rectangle, or the centred part of it that keeps the picture's proportions.</summary>
    public Rect GetDrawRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect || picture is null || r.width <= 0f || r.height <= 0f) return r;
        float aspect = (float)picture.width / picture.height;
        float w = r.width;
        float h = w / aspect;
        if (h > r.height)
        {
            h = r.height;
            w = h * aspect;
        }
        return new Rect(r.x + (r.width - w) * 0.5f, r.y + (r.height - h) * 0.5f, w, h);
    }

    /// <summary>
    /// The part drawn by a horizontal or vertical fill (the whole draw rectangle otherwise), and the matching part of the picture
    /// in 0..1 texture coordinates, v from the top row.
    /// </summary>
    public Rect GetFillRect(out Rect uv)
    {
        var r = GetDrawRect();
        float f = fill;
        switch (fillMethod)
        {
            case ImageFill.Horizontal when fillOrigin == FillOrigin.Right:
                uv = new Rect(1f - f, 0f, f, 1f);
                return new Rect(r.xMax - r.width * f, r.y, r.width * f, r.height);
            case ImageFill.Horizontal:
                uv = new Rect(0f, 0f, f, 1f);
                return new Rect(r.x, r.y, r.width * f, r.height);
            case ImageFill.Vertical when fillOrigin == FillOrigin.Top:
                uv = new Rect(0f, 0f, 1f, f);
                return new Rect(r.x, r.y, r.width, r.height * f);
            case ImageFill.Vertical:
                uv = new Rect(0f, 1f - f, 1f, f);
                return new Rect(r.x, r.yMax - r.height * f, r.width, r.height * f);
            default:
                uv = new Rect(0f, 0f, 1f, 1f);
                return r;
        }
    }

    /// <summary>
    /// A radial fill as a pie about the centre: where it starts in degrees clockwise from straight up on screen, and how far it
    /// sweeps (positive clockwise, 360 × the fill amount).
    /// </summary>
    public void GetRadialFill(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = fillOrigin switch
        {
            FillOrigin.Right => 90f,
            FillOrigin.Bottom => 180f,
            FillOrigin.Left => 270f,
            _ => 0f,
        };
        sweepDegrees = (fillClockwise ? 360f : -360f) * fill;
    }

    private static float HalfShorterSide(Rect r) => MathF.Max(0f, MathF.Min(r.width, r.height) * 0.5f);

    private static float NonNegative(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
}
