using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// Moves its object by velocity, gravity and forces each physics step and stops it at solid colliders, using the
/// colliders on its own object as its shape. Forces and impulses add up and take effect at the next step.
/// Bodies slide and rest but do not spin.
/// </summary>
public sealed class PhysicsBody : Component
{
    private const float ContactMargin = 0.005f;
    private const float GroundCos = 0.7f;
    private const int MaxSubsteps = 16;
    private const int PushIterations = 4;

    private float bodyMass = 1f;
    private Vector3 pendingVelocity;
    private Vector3 pendingAcceleration;

    internal bool Registered;

    /// <summary>Metres per second, in world space.</summary>
    public Vector3 velocity;

    public bool useGravity = true;

    /// <summary>The layers of the solids this body bumps into; solids on other layers it passes through.</summary>
    public int collisionMask = PhysicsQuery.AllLayers;

    /// <summary>Moved only by game code (its transform); forces, gravity and contacts leave it alone.</summary>
    public bool isKinematic;

    /// <summary>Slows the body down in proportion to its speed, per second.</summary>
    public float drag;

    /// <summary>How strongly a contact slows sliding along it: the share of the speed into the surface also taken off the sideways speed.</summary>
    public float friction = 0.6f;

    /// <summary>Kilograms; kept above zero.</summary>
    public float mass
    {
        get => bodyMass;
        set => bodyMass = float.IsFinite(value) ? MathF.Max(value, 1e-7f) : bodyMass;
    }

    /// <summary>Whether the body stood on something walkable in the last physics step.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>Pushes the body; the change to <see cref="velocity"/> shows after the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsWorld.IsFinite(force))
        {
            runtime.Log.Warning("A force that is not a number was ignored", this);
            return;
        }
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / bodyMass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: pendingVelocity += force / bodyMass; break;
            case ForceMode.VelocityChange: pendingVelocity += force; break;
        }
    }

    internal override void OnLiveChanged(bool live)
    {
        if (live) runtime.Physics.Add(this);
        else runtime.Physics.Remove(this);
    }

    internal override void OnDetached() => runtime.Physics.Remove(this);

    internal void Step(PhysicsWorld world, float dt)
    {
        var accel = pendingAcceleration;
        var kick = pendingVelocity;
        pendingAcceleration = pendingVelocity = Vector3.Zero;
        if (isKinematic)
        {
            isGrounded = false;
            return;
        }
        if (useGravity) accel += world.gravity;
        velocity += kick + accel * dt;
        if (drag > 0f) velocity *= MathF.Max(0f, 1f - drag * dt);
        if (!PhysicsWorld.IsFinite(velocity)) velocity = Vector3.Zero;
        isGrounded = false;

        var components = sceneObject.ComponentList;
        bool hasShape = false;
        float smallest = float.PositiveInfinity;
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { IsSolid: true, Registered: true } own) continue;
            hasShape = true;
            smallest = MathF.Min(smallest, Thickness(own.Shape));
            min = Vector3.Min(min, own.Shape.Min);
            max = Vector3.Max(max, own.Shape.Max);
        }

        var travel = velocity * dt;
        if (!hasShape)
        {
            if (travel != Vector3.Zero) transform.position += travel;
            return;
        }

        // Everything the body could touch this step, found once. Contacts only shorten the velocity, never lengthen it,
        // so a reach of the full travel in every direction covers wherever they turn it.
        var reach = new Vector3(travel.Length() + ContactMargin);
        var near = world.SolidsNear(min - reach, max + reach, transform, collisionMask);
        // Contacts held from the last step take their share of the velocity first, so a body resting on a slope stays put.
        if (near.Count > 0) Contacts(components, near, resolve: false);
        travel = velocity * dt;
        float maxStep = MathF.Max(0.5f * smallest, 1e-3f);
        int substeps = Math.Clamp((int)MathF.Ceiling(travel.Length() / maxStep), 1, MaxSubsteps);
        var moved = Vector3.Zero;
        for (int s = 0; s < substeps; s++)
        {
            var step = velocity * (dt / substeps);
            Shift(components, step);
            moved += step;
            if (near.Count > 0) moved += Contacts(components, near, resolve: true);
        }
        if (moved != Vector3.Zero) transform.position += moved;
    }

    /// <summary>
    /// Takes the speed into each touching surface away (with friction along it) and, when <paramref name="resolve"/>,
    /// pushes the body's shapes out of what they overlap. Returns the push.
    /// </summary>
    private Vector3 Contacts(List<Component> components, List<Collider> near, bool resolve)
    {
        var total = Vector3.Zero;
        for (int iteration = 0; iteration < PushIterations; iteration++)
        {
            bool pushed = false;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Collider { IsSolid: true, Registered: true } own) continue;
                for (int j = 0; j < near.Count; j++)
                {
                    var probe = own.Shape.Inflated(ContactMargin);
                    var other = near[j];
                    if (!probe.BoundsOverlap(other.Shape)) continue;
                    if (!ShapeMath.Penetration(probe, other.Shape, out var n, out float depth)) continue;
                    float into = Vector3.Dot(velocity, n);
                    if (n.Y >= GroundCos && into <= 1e-3f) isGrounded = true; // not when leaving it
                    if (into < 0f)
                    {
                        velocity -= into * n;
                        var slide = velocity - Vector3.Dot(velocity, n) * n;
                        float speed = slide.Length();
                        if (speed > 0f) velocity -= slide * (MathF.Min(speed, friction * -into) / speed);
                    }
                    float real = depth - ContactMargin;
                    if (!resolve || real <= 1e-6f) continue;
                    var push = n * real;
                    Shift(components, push);
                    total += push;
                    pushed = true;
                }
            }
            if (!pushed) break;
        }
        return total;
    }

    private static void Shift(List<Component> components, Vector3 offset)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { IsSolid: true, Registered: true } own) continue;
            own.Shape.Translate(offset);
            own.Invalidate();
        }
    }

    private static float Thickness(in WorldShape s) =>
        s.Kind == ShapeKind.Round ? s.Radius : MathF.Min(s.HalfExtents.X, MathF.Min(s.HalfExtents.Y, s.HalfExtents.Z));
}
