using System.Numerics;
using PondTales.Engine;

namespace PondTales.Game.World;

/// <summary>A camera that keeps its starting offset from a target and swings behind it as the target turns.</summary>
public sealed class FollowCamera : Behaviour
{
    public SceneObject? target;

    /// <summary>Share of the heading difference taken per frame (1: the camera turns with the target at once).</summary>
    public float damping = 1f;

    /// <summary>Target position minus camera position, taken when the camera starts.</summary>
    public Vector3 offset;

    // The offset was taken with the target at this heading; only turns away from it swing the camera,
    // so a target that starts turned does not throw the camera to its side on the first frame.
    private float startHeading;

    protected override void Start()
    {
        if (!target.IsAlive()) return;
        offset = target.transform.position - transform.position;
        startHeading = target.transform.eulerAngles.Y;
    }

    // After all updates, so the camera sees where the target ended the frame.
    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        var goal = target.transform;
        float desired = goal.eulerAngles.Y;
        // NaN or out-of-range values from the scene data clamp to 0..1 rather than spinning the camera.
        float share = damping >= 1f ? 1f : damping > 0f ? damping : 0f;
        float heading = share >= 1f ? desired : transform.eulerAngles.Y + Rotation.DeltaAngle(transform.eulerAngles.Y, desired) * share;
        var turn = Rotation.AngleAxis(heading - startHeading, Vector3.UnitY);
        transform.position = goal.position - Vector3.Transform(offset, turn);
        transform.LookAt(goal);
    }
}
