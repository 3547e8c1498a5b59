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
        float scale = rect!.canvas?.scaleFactor ?? 1f;
        if (scale <= 0f) scale = 1f;
        rect.anchoredPosition = new Vector2(screen.X, screen.Y) / scale;
    }
}
