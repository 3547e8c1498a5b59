using System.Numerics;

namespace PondTales.Engine;

/// <summary>How a canvas scales its reference layout to the screen.</summary>
public enum CanvasScaling
{
    /// <summary>The whole reference layout fits: the smaller of the width and height ratios.</summary>
    FitInside,

    /// <summary>Between the width ratio (0) and the height ratio (1), by <see cref="Canvas.matchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
}

/// <summary>
/// The top of a UI tree, laid out in reference pixels (1920×1080 unless set) and scaled to the screen. The canvas drives
/// its own transform so that world positions below it are screen pixels, origin top left: moving a UI object's
/// transform moves it on screen. Canvases with a higher <see cref="sortOrder"/> are drawn over, and take the pointer before, lower ones.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 reference = new(1920f, 1080f);
    private CanvasScaling mode;
    private float match = 0.5f;
    private int order;
    private Vector2 appliedScreen = new(-1f, -1f);
    private float scale = 1f;

    internal int Serial;

    /// <summary>
    /// While this canvas is shown over the world and nothing covers the whole screen, the arrow keys and the left stick
    /// steer instead of moving the focus (Tab and the d-pad still move it).
    /// </summary>
    public bool arrowKeysSteer;

    public Vector2 referenceResolution
    {
        get => reference;
        set
        {
            if (!(value.X > 0f && value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution must be positive");
            reference = value;
            Refresh(force: true);
        }
    }

    public CanvasScaling scaling
    {
        get => mode;
        set
        {
            mode = value;
            Refresh(force: true);
        }
    }

    /// <summary>0 follows the screen's width, 1 its height; in between blends the two (only with <see cref="CanvasScaling.MatchWidthOrHeight"/>).</summary>
    public float matchWidthOrHeight
    {
        get => match;
        set
        {
            match = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0.5f;
            Refresh(force: true);
        }
    }

    public int sortOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            if (IsAttached) runtime.UI.OnSortOrderChanged();
        }
    }

    /// <summary>Screen pixels per reference pixel.</summary>
    public float scaleFactor
    {
        get
        {
            Refresh(force: false);
            return scale;
        }
    }

    /// <summary>The canvas's size in reference pixels: the screen divided by the scale (wider than 1920 on a wide screen).</summary>
    public Vector2 size
    {
        get
        {
            Refresh(force: false);
            return appliedScreen / scale;
        }
    }

    /// <summary>The layout rectangle of the canvas object.</summary>
    public UIRect rectTransform => GetComponent<UIRect>() ?? sceneObject.AddComponent<UIRect>();

    /// <summary>False for a canvas below another UI rectangle: that one is laid out as an ordinary rectangle of its parent.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var o = sceneObject.parent; o is not null; o = o.parent)
                if (o.GetComponent<UIRect>() is not null) return false;
            return true;
        }
    }

    /// <summary>The scale for a screen size, by this canvas's settings.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (!(screen.X > 0f && screen.Y > 0f)) return 1f;
        float w = screen.X / reference.X;
        float h = screen.Y / reference.Y;
        if (mode == CanvasScaling.FitInside) return MathF.Min(w, h);
        // Blend in log space so that halfway between 0.5× and 2× is 1×.
        return MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), match));
    }

    internal override void OnAttached()
    {
        var r = GetComponent<UIRect>() ?? sceneObject.AddComponent<UIRect>();
        r.OwnCanvas = this;
        runtime.UI.Register(this);
        Refresh(force: true);
    }

    internal override void OnDetached()
    {
        if (GetComponent<UIRect>() is { } r && ReferenceEquals(r.OwnCanvas, this)) r.OwnCanvas = null;
        runtime.UI.Unregister(this);
    }

    /// <summary>Follows the screen size: scale, transform, and the positions of everything below that keep to their anchors.</summary>
    internal void Refresh(bool force)
    {
        if (!IsAttached) return;
        var screen = runtime.Input.ScreenSize;
        if (!force && screen == appliedScreen) return;
        appliedScreen = screen;
        scale = ScaleFor(screen);
        if (!(scale > 0f) || !float.IsFinite(scale)) scale = 1f;
        if (isRootCanvas)
        {
            var t = transform;
            t.localPosition = Vector3.Zero;
            t.localRotation = Quaternion.Identity;
            t.localScale = new Vector3(scale, scale, 1f);
        }
        UIRect.SyncTree(transform);
    }
}
