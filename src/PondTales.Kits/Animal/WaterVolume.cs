using PondTales.Engine;

namespace PondTales.Kits.Animal;

/// <summary>
/// Marks a trigger volume as water: an animal controller inside it swims (floats at its height, swim speeds,
/// "Swim" state) until it leaves.
/// </summary>
public sealed class WaterVolume : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.TryGetComponent<AnimalController>(out var animal)) animal.EnterWater(this);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.TryGetComponent<AnimalController>(out var animal)) animal.LeaveWater(this);
    }
}
