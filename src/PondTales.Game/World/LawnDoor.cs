using PondTales.Engine;

namespace PondTales.Game.World;

/// <summary>A door that follows its toggle: open while it is on, closed while it is off.</summary>
public sealed class LawnDoor : AnimalDoorTrigger
{
    public SceneObject? lawnDoorBtn;
    public AnimationPlayer? door;

    protected override SceneObject? Button => lawnDoorBtn;

    public void BtnFunctionDoor(Toggle? fn)
    {
        if (fn is null)
        {
            runtime.Log.Warning($"{nameof(BtnFunctionDoor)} on '{name}' was given no toggle", this);
            return;
        }
        if (fn.isOn) Act(door, "DoorOpen", "MainDoorO");
        else Act(door, "DoorClose", "MainDoorC");
    }
}
