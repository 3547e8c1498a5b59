namespace PondTales.Engine;

/// <summary>An operation of a behaviour scheduled by name, once or at an interval, in game time.</summary>
internal sealed class DelayedCall : ScheduledItem
{
    private readonly Behaviour owner;
    private readonly Action call;
    private readonly float? interval;

    internal DelayedCall(Behaviour owner, string operation, Action call, float? interval)
    {
        this.owner = owner;
        Operation = operation;
        this.call = call;
        this.interval = interval;
    }

    internal string Operation { get; }

    private protected override Scheduler Scheduler => owner.runtime.Scheduler;

    internal void ScheduleAfter(float delay) => ArmAtGameTime(Scheduler.Clock.TimeExact + Math.Max(0f, delay));

    internal override SceneObject? Holder => owner.IsAttached ? owner.sceneObject : null;

    internal override void Resume()
    {
        double firedAt = Due;
        try
        {
            using var running = owner.runtime.RunAs(owner.sceneObject);
            call();
        }
        catch (Exception e)
        {
            owner.runtime.Log.Exception(e, owner, "delayed call " + Operation);
        }
        if (Finished) return;
        if (interval is float every)
        {
            // The next call keeps to the grid of the first, so repeats do not drift with frame times.
            ArmAtGameTime(every > 0f ? firedAt + every : Scheduler.Clock.TimeExact);
        }
        else
        {
            Finish();
        }
    }

    private protected override void OnConditionFailed(Exception e) => Finish();

    internal override void Finish()
    {
        if (Finished) return;
        base.Finish();
        owner.ForgetCall(this);
    }
}

/// <summary>An engine action at a later game time, such as a destroy with a delay.</summary>
internal sealed class DelayedAction(Scheduler scheduler, Action action) : ScheduledItem
{
    private protected override Scheduler Scheduler => scheduler;

    internal override void Resume()
    {
        Finish();
        action();
    }

    private protected override void OnConditionFailed(Exception e) => Finish();
}
