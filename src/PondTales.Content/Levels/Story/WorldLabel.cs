using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// Keeps a HUD label over a point of the world (a destination's distance, say): placed where the main camera sees
/// <see cref="anchor"/>, and hidden while the anchor is hidden or behind the camera.
/// </summary>
public sealed class WorldLabel : Behaviour
{
    public Transform? anchor;

    /// <summary>What is shown and hidden with the anchor (the label's own graphics).</summary>
    public SceneObject? face;

    /// <summary>Reference pixels from the top that the label's top never goes above (the HUD's top row).</summary>
    public float topClear;

    /// <summary>Reference pixels kept free at the left, right and bottom edges.</summary>
    public float margin;

    protected override void LateUpdate()
    {
        var rect = GetComponent<UIRect>();
        var cam = Camera.main;
        bool show = anchor.IsAlive() && anchor.sceneObject.activeInHierarchy && cam.IsAlive() && rect is not null;
        Vector3 screen = default;
        if (show)
        {
            screen = cam!.WorldToScreenPoint(anchor!.position);
            show = screen.Z > 0.5f;
        }
        if (face.IsAlive() && face.activeSelf != show) face.SetActive(show);
        if (!show) return;
        var canvas = rect!.canvas;
        float scale = canvas?.scaleFactor ?? 1f;
        if (scale <= 0f) scale = 1f;
        var at = new Vector2(screen.X, screen.Y) / scale;
        // A far target sits near the horizon, under the HUD's top row: keep the label below that row and on screen.
        if (canvas is not null)
        {
            var size = canvas.size;
            var box = rect.size;
            var pivot = rect.pivot;
            float left = margin + box.X * pivot.X;
            float top = topClear + box.Y * pivot.Y;
            at.X = Math.Clamp(at.X, left, MathF.Max(left, size.X - margin - box.X * (1f - pivot.X)));
            at.Y = Math.Clamp(at.Y, top, MathF.Max(top, size.Y - margin - box.Y * (1f - pivot.Y)));
        }
        rect.anchoredPosition = at;
    }
}
