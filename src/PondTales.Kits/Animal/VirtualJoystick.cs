using System.Numerics;
using PondTales.Engine;

namespace PondTales.Kits.Animal;

/// <summary>
/// An on-screen stick on a round base image: pressed and dragged on the base, its knob follows the pointer within the
/// base and <see cref="value"/> gives the push (x right, y up, at most 1 long). Let go or hidden, it springs back to the middle.
/// </summary>
public sealed class VirtualJoystick : Behaviour, IPointerTarget
{
    /// <summary>The knob, a child of the base anchored at its middle; it is moved, never resized.</summary>
    public Image? knob;

    /// <summary>Pushes shorter than this share of the full travel read as zero, so a resting thumb does not creep.</summary>
    public float deadZone = 0.12f;

    /// <summary>How far the knob's centre may travel from the middle, as a share of the base's radius.</summary>
    public float reach = 0.6f;

    public bool interactable = true;

    /// <summary>The push while held: x right, y up, length at most 1; zero when let go.</summary>
    public Vector2 value { get; private set; }

    /// <summary>Between a press on the base and its release.</summary>
    public bool isHeld { get; private set; }

    /// <summary>The knob's travel in reference pixels; it follows the base's laid-out size.</summary>
    public float travelRadius
    {
        get
        {
            var r = GetComponent<UIRect>();
            if (r is null) return 0f;
            var s = r.size;
            float radius = MathF.Min(s.X, s.Y) * 0.5f * (float.IsFinite(reach) ? Math.Clamp(reach, 0f, 1f) : 0f);
            return radius > 0f ? radius : 0f;
        }
    }

    bool IPointerTarget.acceptsPointer => interactable && isActiveAndEnabled;

    void IPointerTarget.OnPointerDown(in PointerEvent e)
    {
        isHeld = true;
        Follow(e.position);
    }

    void IPointerTarget.OnPointerDrag(in PointerEvent e)
    {
        if (isHeld) Follow(e.position);
    }

    void IPointerTarget.OnPointerUp(in PointerEvent e) => Recentre();

    // Hidden mid-drag (a cut-scene takes the controls away): no push may outlive the stick being seen.
    protected override void OnDisable() => Recentre();

    private void Follow(Vector2 screenPoint)
    {
        var r = GetComponent<UIRect>();
        float radius = travelRadius;
        if (r is null || radius <= 0f || !r.TryScreenToLocal(screenPoint, out var local))
        {
            Recentre();
            return;
        }
        // Local space is in reference pixels with y down, whatever the window size.
        var push = (local - r.rect.center) / radius;
        float length = push.Length();
        if (!float.IsFinite(length))
        {
            Recentre();
            return;
        }
        if (length > 1f)
        {
            push /= length;
            length = 1f;
        }
        PlaceKnob(push * radius);
        value = length < deadZone ? Vector2.Zero : new Vector2(push.X, -push.Y);
    }

    private void Recentre()
    {
        isHeld = false;
        value = Vector2.Zero;
        PlaceKnob(Vector2.Zero);
    }

    private void PlaceKnob(Vector2 offset)
    {
        if (knob.IsAlive()) knob.rectTransform.anchoredPosition = offset;
    }
}
