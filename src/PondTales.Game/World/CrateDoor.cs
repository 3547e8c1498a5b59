using PondTales.Engine;

namespace PondTales.Game.World;

/// <summary>A door each button press opens or closes, and that shuts whenever the animal walks away.</summary>
public sealed class CrateDoor : AnimalDoorTrigger
{
    public SceneObject? CrateDoorBtn;
    public AnimationPlayer? doorC;
    public bool isDoorClose = true;

    protected override SceneObject? Button => CrateDoorBtn;

    /// <summary>Toggles the door; the toggle's own state is not used, the door keeps its own.</summary>
    public void BtnFunctionDoor(Toggle? fn)
    {
        _ = fn;
        if (isDoorClose)
        {
            Act(doorC, "GateOpen", "CrateDoorO");
            isDoorClose = false;
        }
        else
        {
            Close();
        }
    }

    // Closes again even if already closed, so the animal never leaves it standing open.
    protected override void OnAnimalLeft() => Close();

    private void Close()
    {
        Act(doorC, "GateClose", "CrateDoorC");
        isDoorClose = true;
    }
}
