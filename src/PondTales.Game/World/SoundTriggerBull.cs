namespace PondTales.Game.World;

/// <summary>Calls out like a bull when the player's animal comes near.</summary>
public sealed class SoundTriggerBull : AnimalSoundTrigger
{
    protected override string SoundName => "Bull";
}
