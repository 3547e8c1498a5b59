namespace PondTales.Game.World;

/// <summary>The house door: its button only opens it, then hides.</summary>
public sealed class OpenGateHouse : OpenGateBase
{
    protected override string OpenState => "HouseDoor O";

    // Never played: the house door does not close.
    protected override string CloseState => "";

    public override void OpenGateButton()
    {
        Act(doorAnim, OpenState, "DoorOpen");
        isOpen = true;
        SetButton(false);
    }
}
