namespace PondTales.Engine;

/// <summary>
/// How a graphic shows the state of the widget it is part of (the nearest widgets at or above it, within its canvas):
/// a held button sinks and darkens, a widget that cannot be used turns grey. The painter applies it to everything
/// under the widget, so a button's label sinks with it.
/// </summary>
public readonly record struct WidgetLook(bool pressed, bool disabled)
{
    /// <summary>How far a held button moves down, in reference pixels.</summary>
    public const float PressDepth = 4f;

    /// <summary>What a held button's colours are multiplied by.</summary>
    public const float PressShade = 0.82f;

    // Disabled colours lose their hue and drift towards a light grey, so they read as "not now" without vanishing.
    private const float DisabledGrey = 0.74f;
    private const float DisabledGreyShare = 0.45f;

    /// <summary>The look of <paramref name="graphic"/>'s widgets; a widget above the graphic's canvas does not count.</summary>
    public static WidgetLook Of(Graphic graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        bool pressed = false;
        bool disabled = false;
        for (var o = graphic.sceneObject; o is not null; o = o.parent)
        {
            var components = o.ComponentList;
            bool canvas = false;
            for (int i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Button b:
                        pressed |= b.isPressed;
                        disabled |= !b.interactable;
                        break;
                    case PressRelay r:
                        pressed |= r.isPressed;
                        disabled |= !r.interactable;
                        break;
                    case Toggle t:
                        disabled |= !t.interactable;
                        break;
                    case Slider s:
                        disabled |= !s.interactable;
                        break;
                    case Canvas:
                        canvas = true;
                        break;
                }
            }
            if (canvas) break;
        }
        return new WidgetLook(pressed && !disabled, disabled);
    }

    /// <summary>The downward move in reference pixels: <see cref="PressDepth"/> while pressed, else 0.</summary>
    public float drop => pressed ? PressDepth : 0f;

    /// <summary>A colour as this look shows it; alpha is kept.</summary>
    public Color Apply(Color c)
    {
        if (disabled)
        {
            float grey = (0.299f * c.r + 0.587f * c.g + 0.114f * c.b) * (1f - DisabledGreyShare) + DisabledGrey * DisabledGreyShare;
            return new Color(grey, grey, grey, c.a);
        }
        return pressed ? new Color(c.r * PressShade, c.g * PressShade, c.b * PressShade, c.a) : c;
    }
}
