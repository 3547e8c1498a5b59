namespace PondTales.Game.Levels;

/// <summary>A destination of level 9 that the ducklings reach rather than the duck: it counts objects tagged "Players".</summary>
public sealed class DESTINATION_DUCK9_1 : DestinationTriggerWithEvents<LVL_Script9>
{
    protected override string ArrivingTag => "Players";

    protected override string ArrivalLine => "========================= Players Reached";
}
