namespace PondTales.Engine;

/// <summary>A shape that takes part in contacts; a trigger reports objects entering, staying in and leaving it.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports contacts instead of blocking movement.</summary>
    public bool isTrigger;

    public bool enabled = true;
}
