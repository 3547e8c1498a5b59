using System.Numerics;

namespace PondTales.Engine;

/// <summary>A shape that takes part in contacts; a trigger reports objects entering, staying in and leaving it.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports contacts instead of blocking movement.</summary>
    public bool isTrigger;

    /// <summary>A disabled collider is skipped by contacts, movement and ray casts (its trigger contacts end).</summary>
    public bool enabled = true;

    /// <summary>The shape in world space as of the last physics update.</summary>
    internal WorldShape Shape;

    /// <summary>Identifies the collider in contact pairs; unique in its world.</summary>
    internal int Id;

    internal bool Registered;

    /// <summary>Enabled and its object not on its way out: it can be in contacts (refreshed with the shape).</summary>
    internal bool Participates;

    internal bool IsTriggerVolume;

    internal bool IsSolid;

    /// <summary>Whether <see cref="isTrigger"/> applies; a movement controller is always solid.</summary>
    internal virtual bool CanBeTrigger => true;

    internal bool IsTriggerNow => isTrigger && CanBeTrigger;

    internal abstract WorldShape BuildShape(in Placement placement);

    /// <summary>The collider's own fields that shape it (centre, size, radius, height), to notice when they change.</summary>
    internal abstract ShapeParameters Parameters { get; }

    // What the shape was last built from: the local placement of the transform and each parent, and the parameters.
    private Transform[] chain = [];
    private LocalPlacement[] seen = [];
    private int chainLength = -1;
    private ShapeParameters builtFrom;

    /// <summary>Brings the world shape and the contact flags up to date; the shape is rebuilt only when its inputs changed.</summary>
    internal void Sync()
    {
        var self = transform;
        if (!Unchanged(self))
        {
            Shape = BuildShape(Placement.Of(self));
            Remember(self);
        }
        RefreshFlags();
    }

    /// <summary>Rebuilds the shape from the transform at the next sync (after the shape was moved directly).</summary>
    internal void Invalidate() => chainLength = -1;

    private bool Unchanged(Transform self)
    {
        if (chainLength < 0 || !Parameters.Equals(builtFrom)) return false;
        int i = 0;
        for (var t = self; t is not null; t = t.parent, i++)
        {
            if (i >= chainLength || !ReferenceEquals(chain[i], t) || !seen[i].Matches(t)) return false;
        }
        return i == chainLength;
    }

    private void Remember(Transform self)
    {
        int depth = 0;
        for (var t = self; t is not null; t = t.parent) depth++;
        if (chain.Length < depth)
        {
            chain = new Transform[depth];
            seen = new LocalPlacement[depth];
        }
        int i = 0;
        for (var t = self; t is not null; t = t.parent, i++)
        {
            chain[i] = t;
            seen[i] = new LocalPlacement(t);
        }
        chainLength = depth;
        builtFrom = Parameters;
    }

    internal void RefreshFlags()
    {
        Participates = enabled && !sceneObject.DestroyPending;
        IsTriggerVolume = Participates && IsTriggerNow;
        IsSolid = Participates && !IsTriggerNow;
    }

    internal override void OnAttached() => Id = runtime.Physics.NextColliderId();

    internal override void OnLiveChanged(bool live)
    {
        if (live) runtime.Physics.Add(this);
        else runtime.Physics.Remove(this);
    }

    internal override void OnDetached() => runtime.Physics.Remove(this);

    private readonly struct LocalPlacement(Transform t)
    {
        private readonly Vector3 position = t.localPosition;
        private readonly Quaternion rotation = t.localRotation;
        private readonly Vector3 scale = t.localScale;

        public bool Matches(Transform t) => t.localPosition == position && t.localRotation == rotation && t.localScale == scale;
    }
}

/// <summary>A collider's shaping fields in a comparable form.</summary>
internal readonly record struct ShapeParameters(Vector3 Center, Vector3 Size);
