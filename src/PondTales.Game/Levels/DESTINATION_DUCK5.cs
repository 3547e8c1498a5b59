namespace PondTales.Game.Levels;

/// <summary>A destination of level 5.</summary>
public sealed class DESTINATION_DUCK5 : DestinationTriggerWithEvents<LVL_Script5>;
