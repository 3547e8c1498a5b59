using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// Turns <see cref="who"/> on the spot to face <see cref="point"/> when <see cref="Turn"/> is called: a duck that has
/// made her catch turns for home while the fade covers the screen, so play goes on with the way home ahead of her.
/// </summary>
public sealed class TurnToFace : Behaviour
{
    public SceneObject? who;

    public Vector3 point;

    public void Turn()
    {
        if (!who.IsAlive()) return;
        var d = point - who.transform.position;
        if (d.X * d.X + d.Z * d.Z < 1e-6f) return;
        who.transform.rotation = Rotation.Euler(0f, MathF.Atan2(d.X, d.Z) * Rotation.Rad2Deg, 0f);
    }
}
