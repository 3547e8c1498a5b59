using PondTales.Engine;

namespace PondTales.Kits.Waypoints;

/// <summary>Marks its object as a place to show an on-screen indicator for, while the object is shown.</summary>
public sealed class WaypointTarget : Behaviour
{
    protected override void OnEnable() => WaypointIndicators.Add(transform);

    protected override void OnDisable() => WaypointIndicators.Remove(transform);
}
