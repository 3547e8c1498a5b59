using PondTales.Engine;

namespace PondTales.Game.World;

/// <summary>A gate whose button toggles it open and closed; subclasses name the animation states.</summary>
public abstract class OpenGateBase : AnimalDoorTrigger
{
    public SceneObject? doorBtn;
    public AnimationPlayer? doorAnim;
    public bool isOpen;

    protected override SceneObject? Button => doorBtn;

    protected abstract string OpenState { get; }

    protected abstract string CloseState { get; }

    /// <summary>Whether a press hides the button until the animal next enters.</summary>
    protected virtual bool HidesButtonOnPress => false;

    public virtual void OpenGateButton()
    {
        if (isOpen) Act(doorAnim, CloseState, "DoorClose");
        else Act(doorAnim, OpenState, "DoorOpen");
        isOpen = !isOpen;
        if (HidesButtonOnPress) SetButton(false);
    }
}
