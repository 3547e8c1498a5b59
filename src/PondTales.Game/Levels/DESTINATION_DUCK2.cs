namespace PondTales.Game.Levels;

/// <summary>A destination of level 2.</summary>
public sealed class DESTINATION_DUCK2 : DestinationTriggerWithEvents<LVL_Script2>;
