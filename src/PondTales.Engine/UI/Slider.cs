using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// A bar with a value between <see cref="minValue"/> and <see cref="maxValue"/> (0 and 1 unless set), filling from the left.
/// A change runs its change list, which passes the slider. An interactable slider follows the pointer pressed or dragged on it.
/// </summary>
public sealed class Slider : Component, IPointerTarget
{
    private float low;
    private float high = 1f;
    private float current;
    private UIRect? fill;

    public EventList onValueChanged = new(typeof(Slider));

    public bool interactable = true;

    public float minValue
    {
        get => low;
        set
        {
            low = float.IsFinite(value) ? value : 0f;
            Set(current, notify: true);
            UpdateFill();
        }
    }

    public float maxValue
    {
        get => high;
        set
        {
            high = float.IsFinite(value) ? value : 1f;
            Set(current, notify: true);
            UpdateFill();
        }
    }

    /// <summary>Kept between the limits; a non-number counts as the minimum.</summary>
    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        get => high == low ? 0f : (current - low) / (high - low);
        set => Set(float.Lerp(low, high, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f)), notify: true);
    }

    /// <summary>The fill's rectangle: its right anchor follows the value, so it spans the bar up to the value.</summary>
    public UIRect? fillRect
    {
        get => fill;
        set
        {
            fill = value;
            UpdateFill();
        }
    }

    public bool IsPressable => interactable && sceneObject.activeInHierarchy && !IsDestroyed;

    /// <summary>Sets the value as authored data does, without running the change list.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    bool IPointerTarget.acceptsPointer => IsPressable;

    void IPointerTarget.OnPointerDown(in PointerEvent e) => Follow(e.position);

    void IPointerTarget.OnPointerDrag(in PointerEvent e) => Follow(e.position);

    void IPointerTarget.OnPointerUp(in PointerEvent e) { }

    private void Follow(Vector2 screenPoint)
    {
        var r = GetComponent<UIRect>();
        if (r is null || !r.TryScreenToLocal(screenPoint, out var local)) return;
        var box = r.rect;
        if (box.width <= 0f) return;
        normalizedValue = (local.X - box.xMin) / box.width;
    }

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(low, high);
        float hi = MathF.Max(low, high);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        if (v == current) return;
        current = v;
        UpdateFill();
        if (notify && IsAttached) onValueChanged.Invoke(this);
    }

    private void UpdateFill()
    {
        if (!fill.IsAlive()) return;
        fill.anchorMin = new Vector2(0f, fill.anchorMin.Y);
        fill.anchorMax = new Vector2(Math.Clamp(normalizedValue, 0f, 1f), fill.anchorMax.Y);
    }
}
