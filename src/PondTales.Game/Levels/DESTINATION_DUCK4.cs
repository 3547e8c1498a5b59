namespace PondTales.Game.Levels;

/// <summary>A destination of level 4.</summary>
public sealed class DESTINATION_DUCK4 : DestinationTriggerWithEvents<LVL_Script4>;
