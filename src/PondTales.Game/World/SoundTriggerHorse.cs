namespace PondTales.Game.World;

/// <summary>Calls out like a horse when the player's animal comes near.</summary>
public sealed class SoundTriggerHorse : AnimalSoundTrigger
{
    protected override string SoundName => "Horse";
}
