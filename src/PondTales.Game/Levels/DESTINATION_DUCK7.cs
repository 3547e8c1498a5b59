namespace PondTales.Game.Levels;

/// <summary>A destination of level 7.</summary>
public sealed class DESTINATION_DUCK7 : DestinationTriggerWithEvents<LVL_Script7>;
