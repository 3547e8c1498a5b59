using System.Numerics;
using PondTales.Engine;

namespace PondTales.Game.World;

/// <summary>A sign that turns its face towards the player's object so its text reads the right way.</summary>
public sealed class LookAtScript : Behaviour
{
    /// <summary>What the sign faces.</summary>
    public Transform? playerCat;

    protected override void Update()
    {
        if (!playerCat.IsAlive()) return;
        transform.LookAt(playerCat);
        // Looking at the player shows the sign's back; half a turn brings its face round.
        transform.Rotate(Vector3.UnitY, 180f);
    }
}
