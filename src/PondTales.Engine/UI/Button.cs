namespace PondTales.Engine;

/// <summary>A pressable widget: a press runs its click list while it is interactable and shown.</summary>
public class Button : Component
{
    public EventList onClick = new();

    public bool interactable = true;

    /// <summary>Whether a player could press it now: shown and interactable.</summary>
    public bool IsPressable => interactable && sceneObject.activeInHierarchy && !IsDestroyed;

    /// <summary>Presses the button; false (and nothing runs) when it cannot be pressed.</summary>
    public bool Press()
    {
        if (!IsPressable) return false;
        onClick.Invoke(this);
        return true;
    }
}
