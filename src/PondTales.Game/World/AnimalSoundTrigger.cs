using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.World;

/// <summary>A farm animal that calls out each time the player's animal enters its trigger volume.</summary>
public abstract class AnimalSoundTrigger : Behaviour
{
    protected abstract string SoundName { get; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(AnimalDoorTrigger.AnimalTag)) GameManager.Instance?.PlaySound(SoundName);
    }
}
