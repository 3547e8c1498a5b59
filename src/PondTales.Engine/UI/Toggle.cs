namespace PondTales.Engine;

/// <summary>An on/off widget; a change runs its change list, which passes the toggle itself. A click flips it.</summary>
public class Toggle : Component, IPointerTarget
{
    private bool on;
    private Graphic? mark;

    public EventList onValueChanged = new(typeof(Toggle));

    public bool interactable = true;

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            ShowMark();
            onValueChanged.Invoke(this);
        }
    }

    /// <summary>The tick or knob drawn only while the toggle is on.</summary>
    public Graphic? graphic
    {
        get => mark;
        set
        {
            mark = value;
            ShowMark();
        }
    }

    /// <summary>Sets the state as authored data does, without running the change list.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        ShowMark();
    }

    public bool IsPressable => interactable && sceneObject.activeInHierarchy && !IsDestroyed;

    bool IPointerTarget.acceptsPointer => IsPressable;

    void IPointerTarget.OnPointerDown(in PointerEvent e) { }

    void IPointerTarget.OnPointerDrag(in PointerEvent e) { }

    void IPointerTarget.OnPointerUp(in PointerEvent e)
    {
        if (e.isInside && !e.cancelled && IsPressable) isOn = !on;
    }

    private void ShowMark()
    {
        if (mark.IsAlive()) mark.enabled = on;
    }
}
