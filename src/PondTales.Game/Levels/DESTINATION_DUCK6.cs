namespace PondTales.Game.Levels;

/// <summary>A destination of level 6.</summary>
public sealed class DESTINATION_DUCK6 : DestinationTriggerWithEvents<LVL_Script6>;
