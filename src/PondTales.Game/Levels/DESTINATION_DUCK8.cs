namespace PondTales.Game.Levels;

/// <summary>A destination of level 8.</summary>
public sealed class DESTINATION_DUCK8 : DestinationTriggerWithEvents<LVL_Script8>;
