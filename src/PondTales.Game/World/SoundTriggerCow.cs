namespace PondTales.Game.World;

/// <summary>Calls out like a cow when the player's animal comes near.</summary>
public sealed class SoundTriggerCow : AnimalSoundTrigger
{
    protected override string SoundName => "Cow";
}
