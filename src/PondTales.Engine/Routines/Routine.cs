/*
 * Advances an iterator one step at a time. Step runs the body to its next yield and arms the
 * yielded wait; the scheduler calls Resume, and so Step, once that wait is over. The body's end,
 * an exception or a failed wait condition leads to Finish.
 */
namespace PondTales.Engine;

/// <summary>A running timed routine of a behaviour: a sequence of steps separated by waits.</summary>
public sealed class Routine : ScheduledItem, IWaitable
{
    private readonly IEnumerator<Wait> body;
    private bool stepping;

    internal Routine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        this.body = body;
    }

    public Behaviour Owner { get; }

    /// <summary>Ended: ran to its end, failed, or was stopped.</summary>
    public bool IsDone => Finished;

    public bool IsRunning => !Finished;

    private protected override Scheduler Scheduler => Owner.runtime.Scheduler;

    internal void Step()
    {
        if (Finished) return;
        bool more;
        using var running = Owner.runtime.RunAs(Owner.sceneObject);
        stepping = true;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception e)
        {
            // Cleared before Finish, which disposes the body only when no step is running.
            stepping = false;
            Owner.runtime.Log.Exception(e, Owner, "routine");
            Finish();
            return;
        }
        stepping = false;
        // The body may have ended its own routine during the step, so its last wait must not be
        // armed.
        if (Finished) return;
        if (!more)
        {
            Finish();
            return;
        }
        Arm(body.Current);
    }

    internal override void Resume() => Step();

    internal override SceneObject? Holder => Owner.IsAttached ? Owner.sceneObject : null;

    private protected override void OnConditionFailed(Exception e)
    {
        Owner.runtime.Log.Exception(e, Owner, "routine wait condition");
        Finish();
    }

    internal override void Finish()
    {
        // Lets the owner forget the routine and the body be disposed only once.
        if (Finished) return;
        base.Finish();
        Owner.ForgetRoutine(this);
        if (!stepping) DisposeBody();
    }

    private void DisposeBody()
    {
        try
        {
            // Runs the finally blocks of a body stopped at a yield, which may throw.
            body.Dispose();
        }
        catch (Exception e)
        {
            Owner.runtime.Log.Exception(e, Owner, "routine cleanup");
        }
    }
}
