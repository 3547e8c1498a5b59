using PondTales.Engine;

namespace PondTales.Game.World;

/// <summary>A camera that stays where it is and only turns to look at a target.</summary>
public sealed class LookAtCamera : Behaviour
{
    public SceneObject? target;

    protected override void LateUpdate()
    {
        if (target.IsAlive()) transform.LookAt(target.transform);
    }
}
