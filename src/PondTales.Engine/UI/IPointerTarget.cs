namespace PondTales.Engine;

/// <summary>
/// A component that takes presses of the primary pointer on its object (the object's graphic, or one below it, must be hit).
/// Every such component on the object that accepts gets the press, then drags while it is held, then the release.
/// </summary>
public interface IPointerTarget
{
    /// <summary>Whether it takes a press now (interactable and shown); a target that does not still blocks what lies under it.</summary>
    bool acceptsPointer { get; }

    void OnPointerDown(in PointerEvent e);

    /// <summary>The pointer moved while held.</summary>
    void OnPointerDrag(in PointerEvent e);

    /// <summary>Released, over the object or not, or cancelled.</summary>
    void OnPointerUp(in PointerEvent e);
}
