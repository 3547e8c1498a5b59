namespace PondTales.Engine;

/// <summary>
/// Runs one list when the pointer goes down on its object and another when it comes up again (wherever it is then):
/// a hold button such as the power button. Each list passes the relay.
/// </summary>
public sealed class PressRelay : Component, IPointerTarget
{
    public EventList onPress = new(typeof(PressRelay));

    public EventList onRelease = new(typeof(PressRelay));

    public bool interactable = true;

    /// <summary>Between a press and its release.</summary>
    public bool isPressed { get; private set; }

    public bool IsPressable => interactable && sceneObject.activeInHierarchy && !IsDestroyed;

    bool IPointerTarget.acceptsPointer => IsPressable;

    void IPointerTarget.OnPointerDown(in PointerEvent e)
    {
        isPressed = true;
        onPress.Invoke(this);
    }

    void IPointerTarget.OnPointerDrag(in PointerEvent e) { }

    void IPointerTarget.OnPointerUp(in PointerEvent e)
    {
        isPressed = false;
        if (!e.cancelled) onRelease.Invoke(this);
    }
}
