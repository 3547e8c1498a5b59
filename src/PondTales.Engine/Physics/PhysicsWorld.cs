using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// The runtime's physics: the colliders of live objects, physics bodies stepped each fixed step, trigger contacts
/// reported after the bodies move, and ray casts. Everything runs in registration order, so it is deterministic.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem
{
    private readonly Runtime runtime;
    private readonly List<Collider> colliders = new(256);
    private readonly List<PhysicsBody> bodies = new(32);
    private readonly List<Collider> nearby = new(64);
    private readonly TriggerContacts contacts = new();
    private int lastColliderId;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    /// <summary>The acceleration of falling bodies and of controllers moved with <see cref="MovementController.SimpleMove"/>.</summary>
    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Colliders of live objects (for diagnostics and benchmarks).</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Trigger and collider pairs overlapping as of the last step.</summary>
    public int TriggerContactCount => contacts.Count;

    /// <summary>Delivers the exits of pairs ended since the last step (colliders that left the world) now.</summary>
    internal void DeliverExits() => contacts.Dispatch();

    /// <summary>Trigger pairs still kept, and colliders still registered, whose object is gone.</summary>
    internal (int Contacts, int Colliders) CountGone()
    {
        int n = 0;
        for (int i = 0; i < colliders.Count; i++)
            if (!colliders[i].IsAttached || colliders[i].sceneObject.IsDestroyed) n++;
        return (contacts.CountGone(), n);
    }

    /// <summary>One physics step: shapes follow their transforms, bodies move, then trigger contacts are reported.</summary>
    public void FixedStep(float deltaTime)
    {
        SyncTransforms();
        if (deltaTime > 0f)
        {
            for (int i = 0; i < bodies.Count; i++) bodies[i].Step(this, deltaTime);
        }
        contacts.Scan(colliders);
        contacts.Dispatch();
    }

    /// <summary>Brings every collider's world shape up to date with its transform. Queries and moves do this themselves.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < colliders.Count; i++) colliders[i].Sync();
    }

    /// <summary>
    /// The nearest collider that a ray from <paramref name="origin"/> along <paramref name="direction"/> meets within
    /// <paramref name="maxDistance"/>, on a layer in <paramref name="layerMask"/>; triggers only when asked.
    /// A collider the ray starts inside is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = PhysicsQuery.AllLayers, bool hitTriggers = false)
    {
        hit = default;
        float length = direction.Length();
        if (!float.IsFinite(length) || !IsFinite(origin) || float.IsNaN(maxDistance))
        {
            runtime.Log.Warning("A ray cast from or along a value that is not a number was ignored", null);
            return false;
        }
        if (length < 1e-12f || !(maxDistance > 0f)) return false;
        var dir = direction / length;
        SyncTransforms();

        Collider? best = null;
        float bestDistance = maxDistance;
        Vector3 bestNormal = default;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.enabled || (!hitTriggers && c.IsTriggerNow)) continue;
            if ((layerMask & PhysicsQuery.LayerBit(c.sceneObject.layer)) == 0) continue;
            if (!ShapeMath.RayHitsBounds(origin, dir, c.Shape.Min, c.Shape.Max, bestDistance)) continue;
            if (!ShapeMath.Raycast(c.Shape, origin, dir, bestDistance, out float d, out var n)) continue;
            if (best is not null && d >= bestDistance) continue; // ties go to the collider registered first
            best = c;
            bestDistance = d;
            bestNormal = n;
        }
        if (best is null) return false;
        hit = new RaycastHit(origin + dir * bestDistance, bestNormal, bestDistance, best);
        return true;
    }

    internal int NextColliderId() => ++lastColliderId;

    internal void Add(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        colliders.Add(c);
        c.Sync();
    }

    internal void Remove(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        colliders.Remove(c);
        contacts.Forget(c);
    }

    internal void Add(PhysicsBody b)
    {
        if (b.Registered) return;
        b.Registered = true;
        bodies.Add(b);
    }

    internal void Remove(PhysicsBody b)
    {
        if (!b.Registered) return;
        b.Registered = false;
        bodies.Remove(b);
    }

    /// <summary>
    /// The solid colliders whose bounds meet the box <paramref name="min"/>–<paramref name="max"/>, leaving out those of
    /// <paramref name="self"/>'s own object, parents and children. The list is shared: use it before the next call.
    /// </summary>
    internal List<Collider> SolidsNear(Vector3 min, Vector3 max, Transform self, int layerMask = PhysicsQuery.AllLayers)
    {
        nearby.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsSolid || !c.Shape.BoundsOverlap(min, max)) continue;
            if ((layerMask & PhysicsQuery.LayerBit(c.sceneObject.layer)) == 0) continue;
            if (TriggerContacts.SameRig(c.transform, self)) continue;
            nearby.Add(c);
        }
        return nearby;
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
