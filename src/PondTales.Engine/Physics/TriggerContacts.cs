namespace PondTales.Engine;

/// <summary>
/// The pairs of trigger and collider that overlap, kept from one physics step to the next so each step can report
/// what entered, stayed and left. A collider leaving the world ends its pairs at once; their exits are reported with
/// the reports being delivered, at the next step, or when its scene unloads, whichever comes first.
/// </summary>
internal sealed class TriggerContacts
{
    private List<Pair> active = new(64);
    private List<Pair> next = new(64);
    private HashSet<long> activeKeys = new(64);
    private HashSet<long> nextKeys = new(64);
    private readonly List<Report> reports = new(64);

    public int Count => active.Count;

    /// <summary>Pairs, and reports not yet delivered, that name a collider whose object is gone.</summary>
    public int CountGone()
    {
        int n = 0;
        for (int i = 0; i < active.Count; i++)
            if (Gone(active[i].Trigger) || Gone(active[i].Other)) n++;
        for (int i = 0; i < reports.Count; i++)
            if (Gone(reports[i].Trigger) || Gone(reports[i].Other)) n++;
        return n;
    }

    private static bool Gone(Collider c) => !c.IsAttached || c.sceneObject.IsDestroyed;

    /// <summary>Finds this step's overlaps in registration order and queues exits, then enters and stays.</summary>
    public void Scan(List<Collider> colliders)
    {
        next.Clear();
        nextKeys.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTriggerVolume) continue;
            for (int j = 0; j < colliders.Count; j++)
            {
                var other = colliders[j];
                if (!other.IsSolid || !trigger.Shape.BoundsOverlap(other.Shape)) continue;
                if (SameRig(trigger.transform, other.transform)) continue;
                if (!ShapeMath.Penetration(trigger.Shape, other.Shape, out _, out _)) continue;
                long key = Key(trigger, other);
                next.Add(new Pair(trigger, other, key, isNew: !activeKeys.Contains(key)));
                nextKeys.Add(key);
            }
        }
        for (int i = 0; i < active.Count; i++)
            if (!nextKeys.Contains(active[i].Key)) reports.Add(new Report(TriggerPhase.Exit, active[i].Trigger, active[i].Other));
        for (int i = 0; i < next.Count; i++)
            reports.Add(new Report(next[i].IsNew ? TriggerPhase.Enter : TriggerPhase.Stay, next[i].Trigger, next[i].Other));
        (active, next) = (next, active);
        (activeKeys, nextKeys) = (nextKeys, activeKeys);
    }

    /// <summary>Ends every pair of a collider that left the world, queueing one exit for each.</summary>
    public void Forget(Collider collider)
    {
        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var p = active[i];
            if (ReferenceEquals(p.Trigger, collider) || ReferenceEquals(p.Other, collider))
            {
                activeKeys.Remove(p.Key);
                reports.Add(new Report(TriggerPhase.Exit, p.Trigger, p.Other));
            }
            else
            {
                active[kept++] = p;
            }
        }
        active.RemoveRange(kept, active.Count - kept);
    }

    /// <summary>Delivers the queued reports to both sides; exits queued while delivering are delivered too.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < reports.Count; i++)
        {
            var r = reports[i];
            Deliver(r.Trigger.sceneObject, r.Phase, r.Other);
            Deliver(r.Other.sceneObject, r.Phase, r.Trigger);
        }
        reports.Clear();
    }

    /// <summary>Only a side still taking part hears of it: an object that was destroyed or hidden hears nothing more.</summary>
    private static void Deliver(SceneObject target, TriggerPhase phase, Collider other)
    {
        if (target.IsDestroyed || target.DestroyPending || !target.activeInHierarchy) return;
        target.SendTrigger(phase, other);
    }

    /// <summary>An object's own parts (itself, its parents and children) never touch each other.</summary>
    internal static bool SameRig(Transform a, Transform b) => a.IsChildOf(b) || b.IsChildOf(a);

    private static long Key(Collider trigger, Collider other) => ((long)trigger.Id << 32) | (uint)other.Id;

    private readonly struct Pair(Collider trigger, Collider other, long key, bool isNew)
    {
        public readonly Collider Trigger = trigger;
        public readonly Collider Other = other;
        public readonly long Key = key;
        public readonly bool IsNew = isNew;
    }

    private readonly struct Report(TriggerPhase phase, Collider trigger, Collider other)
    {
        public readonly TriggerPhase Phase = phase;
        public readonly Collider Trigger = trigger;
        public readonly Collider Other = other;
    }
}
