namespace PondTales.Engine;

/// <summary>
/// Tweens, intervals and callbacks laid out on one timeline that plays as a single tween. Tweens put into a
/// sequence belong to it and no longer play by themselves. Build it before its first frame; it is fixed after.
/// </summary>
public sealed class Sequence : Tween
{
    private const double Slack = ScheduledItem.TimeSlack;

    private readonly List<Entry> entries = [];
    private double lastStart;
    private double position;
    private long loop;

    internal Sequence(TweenEngine engine) : base(engine, 0) => Ease = Ease.Linear;

    /// <summary>Plays <paramref name="tween"/> after everything put in so far.</summary>
    public Sequence Append(Tween tween) => Insert(loopLength, tween);

    /// <summary>Plays <paramref name="tween"/> alongside the tween appended or inserted last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Plays <paramref name="tween"/> <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween) => Insert(Seconds(atTime, nameof(atTime)), tween);

    /// <summary>Shifts everything put in so far <paramref name="seconds"/> later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureOpen();
        double s = Seconds(seconds, nameof(seconds));
        for (int i = 0; i < entries.Count; i++) entries[i] = entries[i] with { At = entries[i].At + s };
        lastStart += s;
        loopLength += s;
        return this;
    }

    /// <summary>Leaves <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        loopLength += Seconds(seconds, nameof(seconds));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence gets past everything put in so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        entries.Add(new Entry(null, callback, loopLength, false));
        return this;
    }

    private Sequence Insert(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (!ReferenceEquals(tween.Engine, Engine)) throw new ArgumentException("The tween belongs to another game runtime", nameof(tween));
        for (Tween? t = this; t is not null; t = t.Parent)
            if (ReferenceEquals(t, tween)) throw new ArgumentException("A sequence cannot contain itself", nameof(tween));
        if (tween.Parent is not null) throw new ArgumentException("The tween is already in a sequence", nameof(tween));
        if (tween.HasRun || !tween.IsActive) throw new ArgumentException("Only a tween that has not played yet can go into a sequence", nameof(tween));
        if (tween.IsEndless) throw new ArgumentException("An endless tween cannot go into a sequence", nameof(tween));
        tween.Parent = this;
        entries.Add(new Entry(tween, null, at, false));
        lastStart = at;
        loopLength = Math.Max(loopLength, at + tween.Span);
        return this;
    }

    private void EnsureOpen()
    {
        if (HasRun) throw new InvalidOperationException("A sequence cannot change once it has started playing");
    }

    private protected override void Render(long loopIndex, double within)
    {
        if (loopIndex != loop)
        {
            // Finish the loop the frame left, then begin the new one where the loop type says.
            MoveTo(IsReversed(loop) ? 0 : loopLength);
            if (IsKilled) return;
            if (LoopType == LoopType.Restart) RenderStart();
            loop = loopIndex;
        }
        double p = loopLength > 0 ? within / loopLength : 1;
        if (IsReversed(loopIndex)) p = 1 - p;
        double s = Ease == Ease.Linear ? p * loopLength : Math.Clamp(Easing.Evaluate(Ease, (float)p) * loopLength, 0, loopLength);
        MoveTo(s);
    }

    private bool IsReversed(long loopIndex) => LoopType == LoopType.Yoyo && (loopIndex & 1) == 1;

    /// <summary>Brings every entry to <paramref name="s"/> seconds into the sequence: forwards in order, backwards in reverse.</summary>
    private void MoveTo(double s)
    {
        bool forward = s >= position;
        position = s;
        if (forward)
        {
            for (int i = 0; i < entries.Count && !IsKilled; i++)
            {
                var e = entries[i];
                if (e.Tween is not null)
                {
                    e.Tween.Seek(s - e.At);
                }
                else if (!e.Fired && s + Slack >= e.At)
                {
                    entries[i] = e with { Fired = true };
                    Guard(e.Callback);
                }
            }
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0 && !IsKilled; i--)
            {
                var e = entries[i];
                if (e.Tween is not null) e.Tween.Seek(s - e.At);
                else if (e.Fired && s + Slack < e.At) entries[i] = e with { Fired = false };
            }
        }
    }

    private protected override void RenderStart() => RewindEntries();

    private protected override void ResetTimeline()
    {
        base.ResetTimeline();
        RewindEntries();
    }

    // Later entries first, so that where two tweens drive the same value the earliest start wins.
    private void RewindEntries()
    {
        position = 0;
        loop = 0;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Tween is not null) e.Tween.Rewind();
            else if (e.Fired) entries[i] = e with { Fired = false };
        }
    }

    private protected override void OnKilled()
    {
        for (int i = 0; i < entries.Count; i++) entries[i].Tween?.Kill();
    }

    private readonly record struct Entry(Tween? Tween, Action? Callback, double At, bool Fired);
}
