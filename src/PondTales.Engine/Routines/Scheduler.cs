namespace PondTales.Engine;

/// <summary>
/// Resumes timed routines and delayed calls whose wait is over, once a frame, in the order they were scheduled.
/// Anything scheduled while the pass runs waits for the next frame.
/// </summary>
public sealed class Scheduler
{
    private List<ScheduledItem> waiting = new(256);
    private List<ScheduledItem> kept = new(256);
    private readonly List<ScheduledItem> incoming = new(256);

    internal Scheduler(GameClock clock) => Clock = clock;

    internal GameClock Clock { get; }

    internal void Add(ScheduledItem item) => incoming.Add(item);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    internal void After(float delay, Action action) =>
        new DelayedAction(this, action).ArmAtGameTime(Clock.TimeExact + Math.Max(0f, delay));

    internal void RunDue()
    {
        waiting.AddRange(incoming);
        incoming.Clear();
        int count = waiting.Count;
        for (int i = 0; i < count; i++)
        {
            var item = waiting[i];
            if (item.Finished) continue;
            if (item.IsReady()) item.Resume();
            else if (!item.Finished) kept.Add(item);
        }
        (waiting, kept) = (kept, waiting);
        kept.Clear();
    }

    /// <summary>Routines and delayed calls still waiting whose object is gone.</summary>
    internal (int Routines, int Calls) CountGone()
    {
        int routines = 0, calls = 0;
        Count(waiting, ref routines, ref calls);
        Count(incoming, ref routines, ref calls);
        return (routines, calls);
    }

    private static void Count(List<ScheduledItem> items, ref int routines, ref int calls)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Finished || !Leftovers.Gone(item.Holder)) continue;
            if (item is Routine) routines++;
            else calls++;
        }
    }

    internal void Clear()
    {
        waiting.Clear();
        kept.Clear();
        incoming.Clear();
    }
}
