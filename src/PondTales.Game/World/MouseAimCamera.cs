using System.Numerics;
using PondTales.Engine;

namespace PondTales.Game.World;

/// <summary>A camera that orbits a target at a fixed pitch; horizontal mouse or touch drag turns the target.</summary>
public sealed class MouseAimCamera : Behaviour
{
    /// <summary>The fixed tilt of the orbit, in degrees.</summary>
    public const float Pitch = -30f;

    /// <summary>What the camera orbits; the drag turns it.</summary>
    public SceneObject? target;

    /// <summary>Degrees the target turns per unit of "Mouse X".</summary>
    public float rotateSpeed = 2f;

    /// <summary>Target position minus camera position, taken when the camera starts.</summary>
    public Vector3 offset;

    protected override void Start()
    {
        if (target.IsAlive()) offset = target.transform.position - transform.position;
    }

    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        var goal = target.transform;
        goal.Rotate(Vector3.UnitY, GameInput.GetAxis(InputState.MouseXAxis) * rotateSpeed);
        var orbit = Rotation.Euler(Pitch, goal.eulerAngles.Y, 0f);
        transform.position = goal.position - Vector3.Transform(offset, orbit);
        transform.LookAt(goal);
    }
}
