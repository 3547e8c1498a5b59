namespace PondTales.Game.Levels;

/// <summary>A destination of level 9.</summary>
public sealed class DESTINATION_DUCK9 : DestinationTriggerWithEvents<LVL_Script9>;
