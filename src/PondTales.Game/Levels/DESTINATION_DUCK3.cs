namespace PondTales.Game.Levels;

/// <summary>A destination of level 3.</summary>
public sealed class DESTINATION_DUCK3 : DestinationTriggerWithEvents<LVL_Script3>;
