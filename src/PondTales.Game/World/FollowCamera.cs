using System.Numerics;
using PondTales.Engine;

namespace PondTales.Game.World;

/// <summary>
/// A camera that keeps its starting offset from a target and swings behind it as the target turns. Left at their
/// defaults, the swing limit and the walk-on cone change nothing; set, they make a play camera that eases round behind
/// a walking animal at a gentle rate and holds still while she turns on the spot or walks across or towards it.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    public SceneObject? target;

    /// <summary>Share of the heading difference taken per frame (1: the camera turns with the target at once).</summary>
    public float damping = 1f;

    /// <summary>Target position minus camera position, taken when the camera starts.</summary>
    public Vector3 offset;

    /// <summary>Most degrees a second the camera swings round; infinity (or anything not above 0): no limit beyond the damping.</summary>
    public float maxTurnSpeed = float.PositiveInfinity;

    /// <summary>
    /// Below 180, the camera swings only while the target walks on: it moves ahead along its own heading, holds that
    /// heading steady, and the heading lies within this many degrees of the camera's. The nearer straight on, the fuller
    /// the swing; none side on. 180 or more (or NaN): it swings whenever the target turns.
    /// </summary>
    public float walkOnAngle = 180f;

    /// <summary>Metres ahead of the target, along the camera's heading, that the camera looks at (0: at the target).</summary>
    public float lookAhead;

    // Below this speed ahead (m/s) the target counts as standing, turning on the spot.
    private const float WalkingSpeed = 0.3f;

    // A target turning faster than this (degrees a second) is still choosing its way: the camera waits for it.
    private const float SteadyTurnRate = 90f;

    // Seconds the swing takes to ease into a new rate, so it neither starts nor stops with a jolt.
    private const float SwingEase = 0.25f;

    // The offset was taken with the target at this heading; only turns away from it swing the camera,
    // so a target that starts turned does not throw the camera to its side on the first frame.
    private float startHeading;

    // The camera's heading when the offset was taken; the look-ahead points along it, turned with the camera.
    private Vector3 startForward = Vector3.UnitZ;

    private Vector3 lastTargetPosition;
    private float lastTargetHeading;
    private bool targetSeen;
    private float swingRate;

    protected override void Start()
    {
        if (!target.IsAlive()) return;
        offset = target.transform.position - transform.position;
        startHeading = target.transform.eulerAngles.Y;
        var flat = new Vector3(offset.X, 0f, offset.Z);
        startForward = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    // A target that moves further than this in a frame was put somewhere else: a cut, not a walk.
    private const float JumpDistance = 4f;

    // Shown again (a cut-scene held its own camera): where the target was before says nothing of how it walks now, and
    // a gentle camera starts behind it as a new shot rather than from wherever it was left.
    protected override void OnEnable()
    {
        targetSeen = false;
        swingRate = 0f;
    }

    // After all updates, so the camera sees where the target ended the frame.
    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        var goal = target.transform;
        float own = transform.eulerAngles.Y;
        float desired = goal.eulerAngles.Y;
        // NaN or out-of-range values from the scene data clamp to 0..1 rather than spinning the camera.
        float share = damping >= 1f ? 1f : damping > 0f ? damping : 0f;
        bool eased = maxTurnSpeed > 0f && float.IsFinite(maxTurnSpeed);
        bool walkOnOnly = walkOnAngle < 180f;
        float heading;
        if (!eased && !walkOnOnly)
        {
            heading = share >= 1f ? desired : own + Rotation.DeltaAngle(own, desired) * share;
        }
        else
        {
            float dt = Time.deltaTime;
            float delta = Rotation.DeltaAngle(own, desired);
            float step = delta * share;
            bool cut = !targetSeen || Vector3.Distance(goal.position, lastTargetPosition) > JumpDistance;
            if (cut)
            {
                step = delta;
                swingRate = 0f;
            }
            else if (walkOnOnly) step *= WalkOnShare(goal, own, desired, dt);
            if (eased && dt > 0f && !cut)
            {
                float wanted = Math.Clamp(step / dt, -maxTurnSpeed, maxTurnSpeed);
                swingRate += (wanted - swingRate) * (1f - MathF.Exp(-dt / SwingEase));
                // The eased swing never carries the camera past the target's heading, nor away from it.
                step = swingRate * dt;
                if (step * delta <= 0f) step = 0f;
                else if (MathF.Abs(step) > MathF.Abs(delta)) step = delta;
            }
            heading = own + step;
        }
        lastTargetPosition = goal.position;
        lastTargetHeading = desired;
        targetSeen = true;

        var turn = Rotation.AngleAxis(heading - startHeading, Vector3.UnitY);
        transform.position = goal.position - Vector3.Transform(offset, turn);
        float ahead = float.IsFinite(lookAhead) ? lookAhead : 0f;
        transform.LookAt(goal.position + Vector3.Transform(startForward, turn) * ahead);
    }

    /// <summary>How much of the swing to take this frame: 0 unless the target walks on, up to 1 straight on and steady.</summary>
    private float WalkOnShare(Transform goal, float own, float desired, float dt)
    {
        if (!(dt > 0f)) return 0f;
        var moved = goal.position - lastTargetPosition;
        var forward = goal.forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-8f) return 0f;
        float ahead = Vector3.Dot(moved, Vector3.Normalize(forward)) / dt;
        if (!(ahead > WalkingSpeed)) return 0f;
        float cone = walkOnAngle > 0f ? walkOnAngle : 0f;
        float apart = MathF.Abs(Rotation.DeltaAngle(own, desired));
        if (!(apart < cone)) return 0f;
        // Falls off with the cosine, so a heading well off straight on barely swings the camera.
        float edge = MathF.Cos(cone * Rotation.Deg2Rad);
        float straightOn = Math.Clamp((MathF.Cos(apart * Rotation.Deg2Rad) - edge) / (1f - edge), 0f, 1f);
        float turning = MathF.Abs(Rotation.DeltaAngle(lastTargetHeading, desired)) / dt;
        return straightOn * Math.Clamp(1f - turning / SteadyTurnRate, 0f, 1f);
    }
}
