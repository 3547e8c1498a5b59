using System.Numerics;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.World;

/// <summary>Completes the level once the duck comes within 2 units of the fish.</summary>
public sealed class Movement : Behaviour
{
    /// <summary>The duck and the fish count as met closer than this, in world units.</summary>
    public const float MeetDistance = 2f;

    public Transform? Duck;
    public Transform? Fish;

    protected override void Update()
    {
        if (!Duck.IsAlive() || !Fish.IsAlive()) return;
        // The game manager completes a level once, so calling again while the two stay close changes nothing.
        if (Vector3.Distance(Duck.position, Fish.position) < MeetDistance) GameManager.Instance?.GameComplete();
    }
}
