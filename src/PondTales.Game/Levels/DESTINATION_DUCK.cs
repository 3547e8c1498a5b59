namespace PondTales.Game.Levels;

/// <summary>A destination of level 1: meows, has no authored calls and hides its marker before showing the next one.</summary>
public sealed class DESTINATION_DUCK : DestinationTrigger<LVL_Script>
{
    protected override string ArrivalSound => "CAT";

    protected override bool HidesMarkerEarly => true;
}
