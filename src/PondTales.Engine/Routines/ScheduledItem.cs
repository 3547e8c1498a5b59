namespace PondTales.Engine;

/// <summary>One entry of the scheduler: a routine waiting for its next step, or a delayed call.</summary>
public abstract class ScheduledItem
{
    private protected ScheduledItem() { }

    /// <summary>A small slack so that a wait of 0.1 s at 60 frames a second resumes on frame 6, whatever the float rounding.</summary>
    internal const double TimeSlack = 1e-5;

    private WaitKind kind;
    private double due;
    private int scheduledFrame;
    private Func<bool>? condition;
    private IWaitable? waitable;

    internal bool Finished { get; private set; }

    private protected abstract Scheduler Scheduler { get; }

    internal void Arm(in Wait wait)
    {
        var clock = Scheduler.Clock;
        scheduledFrame = clock.frameCount;
        condition = wait.Condition;
        waitable = wait.Waitable;
        kind = wait.Kind;
        switch (wait.Kind)
        {
            case WaitKind.GameSeconds when wait.Seconds_ > 0f:
                due = clock.TimeExact + wait.Seconds_;
                break;
            case WaitKind.RealSeconds when wait.Seconds_ > 0f:
                due = clock.UnscaledTimeExact + wait.Seconds_;
                break;
            case WaitKind.GameSeconds or WaitKind.RealSeconds:
                kind = WaitKind.NextFrame;
                break;
        }
        Scheduler.Add(this);
    }

    internal void ArmAtGameTime(double dueTime)
    {
        kind = WaitKind.GameSeconds;
        due = dueTime;
        scheduledFrame = Scheduler.Clock.frameCount;
        if (due <= Scheduler.Clock.TimeExact) kind = WaitKind.NextFrame;
        Scheduler.Add(this);
    }

    internal double Due => due;

    /// <summary>The object this item acts for, if any: it should not wait on once that object is gone.</summary>
    internal virtual SceneObject? Holder => null;

    /// <summary>Whether the wait is over in the current frame. A throwing condition ends the item.</summary>
    internal bool IsReady()
    {
        var clock = Scheduler.Clock;
        if (clock.frameCount <= scheduledFrame) return false;
        switch (kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.GameSeconds: return clock.TimeExact + TimeSlack >= due;
            case WaitKind.RealSeconds: return clock.UnscaledTimeExact + TimeSlack >= due;
            case WaitKind.Operation: return waitable!.IsDone;
            case WaitKind.Until:
                try
                {
                    return condition!();
                }
                catch (Exception e)
                {
                    OnConditionFailed(e);
                    return false;
                }
            default: return true;
        }
    }

    internal abstract void Resume();

    private protected abstract void OnConditionFailed(Exception e);

    internal virtual void Finish()
    {
        Finished = true;
        condition = null;
        waitable = null;
    }
}
