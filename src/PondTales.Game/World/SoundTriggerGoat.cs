namespace PondTales.Game.World;

/// <summary>Calls out like a goat when the player's animal comes near.</summary>
public sealed class SoundTriggerGoat : AnimalSoundTrigger
{
    protected override string SoundName => "Goats";
}
