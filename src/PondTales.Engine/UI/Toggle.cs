namespace PondTales.Engine;

/// <summary>An on/off widget; a change runs its change list, which passes the toggle itself.</summary>
public class Toggle : Component
{
    private bool on;

    public EventList onValueChanged = new(typeof(Toggle));

    public bool interactable = true;

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            onValueChanged.Invoke(this);
        }
    }

    /// <summary>Sets the state as authored data does, without running the change list.</summary>
    public void SetIsOnWithoutNotify(bool value) => on = value;

    public bool IsPressable => interactable && sceneObject.activeInHierarchy && !IsDestroyed;
}
