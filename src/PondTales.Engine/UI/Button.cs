namespace PondTales.Engine;

/// <summary>A pressable widget: a press runs its click list while it is interactable and shown.</summary>
public class Button : Component, IPointerTarget
{
    public EventList onClick = new();

    public bool interactable = true;

    /// <summary>The way back out of its panel (close, later, no, pause): Esc and the gamepad's B press it.</summary>
    public bool isBack;

    /// <summary>Whether a player could press it now: shown and interactable.</summary>
    public bool IsPressable => interactable && sceneObject.activeInHierarchy && !IsDestroyed;

    /// <summary>Held down by the pointer, which is still over it: the host draws the pressed look.</summary>
    public bool isPressed { get; private set; }

    /// <summary>Presses the button; false (and nothing runs) when it cannot be pressed.</summary>
    public bool Press()
    {
        if (!IsPressable) return false;
        onClick.Invoke(this);
        return true;
    }

    bool IPointerTarget.acceptsPointer => IsPressable;

    void IPointerTarget.OnPointerDown(in PointerEvent e) => isPressed = true;

    void IPointerTarget.OnPointerDrag(in PointerEvent e) => isPressed = e.isInside;

    // A click is a press and a release on the same button.
    void IPointerTarget.OnPointerUp(in PointerEvent e)
    {
        isPressed = false;
        if (e.isInside && !e.cancelled) Press();
    }
}
