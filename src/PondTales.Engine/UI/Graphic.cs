namespace PondTales.Engine;

/// <summary>Something drawn on a canvas (an image, a text): a tint, whether it is drawn, and whether it catches the pointer.</summary>
public abstract class Graphic : Component, IColorTarget
{
    private UIRect? rectCache;

    public Color color { get; set; } = Color.white;

    /// <summary>Drawn and hit-tested; a disabled graphic is skipped as if it were hidden.</summary>
    public bool enabled = true;

    /// <summary>Catches pointer presses, so what lies under it does not get them.</summary>
    public bool raycastTarget = true;

    public UIRect rectTransform => rectCache is { } r && !r.IsDestroyed ? r : rectCache = GetComponent<UIRect>() ?? sceneObject.AddComponent<UIRect>();

    /// <summary>Enabled, shown in the hierarchy and not destroyed.</summary>
    public bool isVisible => enabled && !IsDestroyed && sceneObject.activeInHierarchy;

    internal override void OnAttached() => rectCache = GetComponent<UIRect>() ?? sceneObject.AddComponent<UIRect>();
}
