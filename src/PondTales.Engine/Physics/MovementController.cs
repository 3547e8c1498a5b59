using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// An upright capsule moved by game code: <see cref="Move"/> slides it along solid colliders, climbs low steps,
/// keeps it on the ground over small drops and reports the velocity of the move. It blocks bodies and other
/// controllers and is seen by triggers.
/// </summary>
public sealed class MovementController : Collider
{
    private const int PushIterations = 4;
    private const int MaxSubsteps = 32;
    private const float CeilingCos = 0.7f;

    private float fallSpeed;

    /// <summary>The capsule's centre in the object's own space.</summary>
    public Vector3 center;

    public float radius = 0.5f;

    /// <summary>Full height from end to end.</summary>
    public float height = 2f;

    /// <summary>The highest ledge the controller climbs while walking.</summary>
    public float stepOffset = 0.3f;

    /// <summary>How close a surface must be to count as touching; the capsule is pushed out only where it really overlaps.</summary>
    public float skinWidth = 0.02f;

    /// <summary>The steepest slope, in degrees, that counts as ground.</summary>
    public float slopeLimit = 45f;

    /// <summary>How far a grounded controller follows the ground down when its move would leave it.</summary>
    public float snapDistance = 0.1f;

    /// <summary>The layers of the solids this controller bumps into; solids on other layers it passes through.</summary>
    public int collisionMask = PhysicsQuery.AllLayers;

    /// <summary>The displacement of the last move divided by that frame's time step (zero while paused).</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Whether the last move ended standing on walkable ground.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public MoveContacts collisionFlags { get; private set; }

    internal override bool CanBeTrigger => false;

    internal override ShapeParameters Parameters => new(center, new Vector3(radius, height, 0f));

    internal override WorldShape BuildShape(in Placement placement)
    {
        var s = Vector3.Abs(placement.Scale);
        float r = MathF.Abs(radius) * MathF.Max(s.X, s.Z);
        float half = MathF.Max(0f, MathF.Abs(height) * s.Y * 0.5f - r);
        var c = placement.Point(center);
        return WorldShape.Round(c - Vector3.UnitY * half, c + Vector3.UnitY * half, r);
    }

    /// <summary>Moves by <paramref name="motion"/> (world space, this frame's displacement), sliding along what is in the way.</summary>
    public MoveContacts Move(Vector3 motion)
    {
        if (!Registered || !enabled || !PhysicsWorld.IsFinite(motion))
        {
            if (!PhysicsWorld.IsFinite(motion)) runtime.Log.Warning($"'{name}': a move that is not a number was ignored", this);
            velocity = Vector3.Zero;
            return collisionFlags = MoveContacts.None;
        }
        var world = runtime.Physics;
        world.SyncTransforms();
        bool wasGrounded = isGrounded;
        var shape = Shape;
        float skin = MathF.Max(skinWidth, 1e-4f);
        float groundCos = MathF.Cos(Math.Clamp(slopeLimit, 0f, 89f) * Rotation.Deg2Rad);
        float maxStep = MathF.Max(0.5f * shape.Radius, 1e-3f);

        var reach = new Vector3(skin + MathF.Max(stepOffset, 0f) + MathF.Max(snapDistance, 0f));
        var near = world.SolidsNear(
            Vector3.Min(shape.Min, shape.Min + motion) - reach,
            Vector3.Max(shape.Max, shape.Max + motion) + reach,
            transform, collisionMask);
        var mover = new Mover(near, skin, groundCos, maxStep, MathF.Max(stepOffset, 0f));

        var state = new MoveState();
        var start = shape;
        var moved = mover.Slide(ref shape, motion, ref state);
        var flags = state.Flags;

        if (stepOffset > 0f && (flags & MoveContacts.Sides) != 0 && (wasGrounded || (flags & MoveContacts.Below) != 0))
            TryStepUp(mover, start, motion, ref shape, ref moved, ref flags);

        if ((flags & MoveContacts.Below) == 0 && wasGrounded && motion.Y <= 0f && snapDistance > 0f)
        {
            var probe = shape;
            var probeState = new MoveState();
            var drop = mover.Slide(ref probe, new Vector3(0f, -snapDistance, 0f), ref probeState);
            if ((probeState.Flags & MoveContacts.Below) != 0)
            {
                shape = probe;
                moved += drop;
                flags |= MoveContacts.Below;
            }
        }

        Shape = shape;
        Invalidate();
        if (moved != Vector3.Zero) transform.position += moved;
        float dt = runtime.Clock.deltaTime;
        velocity = dt > 0f ? moved / dt : Vector3.Zero;
        isGrounded = (flags & MoveContacts.Below) != 0;
        return collisionFlags = flags;
    }

    /// <summary>
    /// Moves at <paramref name="speed"/> (per second, its height ignored) with gravity pulling the controller down
    /// while it is off the ground. True when it ends grounded.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = runtime.Clock.deltaTime;
        if (isGrounded) fallSpeed = 0f;
        fallSpeed += runtime.Physics.gravity.Y * dt;
        Move(new Vector3(speed.X * dt, fallSpeed * dt, speed.Z * dt));
        if (isGrounded) fallSpeed = 0f;
        return isGrounded;
    }

    /// <summary>Blocked while walking: try again lifted by the step height, then settle down onto what is there.</summary>
    private void TryStepUp(in Mover mover, WorldShape start, Vector3 motion, ref WorldShape shape, ref Vector3 moved, ref MoveContacts flags)
    {
        var across = new Vector3(motion.X, 0f, motion.Z);
        float want = across.Length();
        if (want < 1e-5f) return;
        var dir = across / want;
        float got = Vector3.Dot(moved, dir);
        if (got >= want - 1e-4f) return;

        var trial = start;
        var up = new MoveState();
        var lift = mover.Slide(ref trial, new Vector3(0f, stepOffset, 0f), ref up);
        if (lift.Y < stepOffset * 0.5f) return; // no head room
        var ahead = new MoveState();
        var forward = mover.Slide(ref trial, across, ref ahead);
        var down = new MoveState { SupportY = float.NegativeInfinity };
        float drop = stepOffset + MathF.Max(snapDistance, 0f) + MathF.Max(0f, -motion.Y);
        var settle = mover.Slide(ref trial, new Vector3(0f, -drop, 0f), ref down);
        var total = lift + forward + settle;
        float feet = start.P0.Y - start.Radius;
        if ((down.Flags & MoveContacts.Below) == 0 || down.SupportY > feet + stepOffset + 1e-3f) return;
        if (Vector3.Dot(total, dir) <= got + 1e-4f) return;
        shape = trial;
        moved = total;
        flags = (ahead.Flags & MoveContacts.Sides) | MoveContacts.Below;
    }

    /// <summary>What a slide touched, and the highest point it stood on.</summary>
    private struct MoveState
    {
        public MoveContacts Flags;
        public float SupportY;
    }

    /// <summary>Slides the capsule through the colliders near this move.</summary>
    private readonly struct Mover(List<Collider> near, float skin, float groundCos, float maxStep, float stepOffset)
    {
        public Vector3 Slide(ref WorldShape capsule, Vector3 motion, ref MoveState state)
        {
            int substeps = Math.Clamp((int)MathF.Ceiling(motion.Length() / maxStep), 1, MaxSubsteps);
            var step = motion / substeps;
            var total = Vector3.Zero;
            for (int s = 0; s < substeps; s++)
            {
                capsule.Translate(step);
                total += step + PushOut(ref capsule, ref state);
            }
            return total;
        }

        // Ground is pushed out of straight up, so standing on a slope does not slide; walls push out level, so they do not lift.
        private Vector3 PushOut(ref WorldShape capsule, ref MoveState state)
        {
            var total = Vector3.Zero;
            for (int iteration = 0; iteration < PushIterations; iteration++)
            {
                bool pushed = false;
                for (int i = 0; i < near.Count; i++)
                {
                    var probe = capsule.Inflated(skin);
                    var other = near[i];
                    if (!probe.BoundsOverlap(other.Shape)) continue;
                    if (!ShapeMath.Penetration(probe, other.Shape, out var n, out float depth)) continue;
                    float real = depth - skin;
                    Vector3 push;
                    if (n.Y >= groundCos || (n.Y > 0.2f && IsLedge(capsule, n)))
                    {
                        state.Flags |= MoveContacts.Below;
                        state.SupportY = MathF.Max(state.SupportY, capsule.P0.Y - n.Y * capsule.Radius);
                        push = new Vector3(0f, real / n.Y, 0f);
                    }
                    else if (n.Y <= -CeilingCos)
                    {
                        state.Flags |= MoveContacts.Above;
                        push = n * real;
                    }
                    else
                    {
                        state.Flags |= MoveContacts.Sides;
                        var level = new Vector3(n.X, 0f, n.Z);
                        float across = level.Length();
                        push = across > 0.1f ? level / across * (real / across) : n * real;
                    }
                    if (real <= 1e-6f) continue;
                    capsule.Translate(push);
                    total += push;
                    pushed = true;
                }
                if (!pushed) break;
            }
            return total;
        }

        /// <summary>
        /// A contact low on the rounded bottom that is the edge of walkable ground no higher than the step offset:
        /// ridden over like ground. A steep slope touches there too, but the ground beyond the contact is that slope.
        /// </summary>
        private bool IsLedge(in WorldShape capsule, Vector3 n)
        {
            var support = capsule.P0 - n * capsule.Radius;
            if (support.Y - (capsule.P0.Y - capsule.Radius) > stepOffset) return false;
            var inward = Vector3.Normalize(new Vector3(-n.X, 0f, -n.Z));
            var origin = support + inward * 0.02f + Vector3.UnitY * 0.05f;
            float best = 0.1f;
            bool walkable = false;
            for (int i = 0; i < near.Count; i++)
            {
                if (!ShapeMath.Raycast(near[i].Shape, origin, -Vector3.UnitY, best, out float d, out var hitNormal)) continue;
                best = d;
                walkable = hitNormal.Y >= groundCos;
            }
            return walkable;
        }
    }
}
