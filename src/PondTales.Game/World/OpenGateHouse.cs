namespace PondTales.Game.World;

/// <summary>
/// The house door: its button only opens it, then hides for good. An open door stays open: the animal coming back is
/// offered no button, and a press that still arrives (a stale binding) leaves the door where it stands rather than
/// starting the opening swing again from shut.
/// </summary>
public sealed class OpenGateHouse : OpenGateBase
{
    protected override string OpenState => "HouseDoor O";

    // Never played: the house door does not close.
    protected override string CloseState => "";

    protected override bool OffersButton => !isOpen;

    public override void OpenGateButton()
    {
        if (isOpen)
        {
            SetButton(false);
            return;
        }
        Act(doorAnim, OpenState, "DoorOpen");
        isOpen = true;
        SetButton(false);
    }
}
