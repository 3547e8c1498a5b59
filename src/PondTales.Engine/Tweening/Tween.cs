namespace PondTales.Engine;

/// <summary>
/// A value animated over game time: a float, a transform's position or scale, or a <see cref="Sequence"/> of tweens.
/// A tween plays by itself from the tween pass of the frame it is made in, until it completes or is killed, or until
/// the object it lives for is gone (its target, else the object whose code made it); configure it with the fluent
/// setters of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private const double Slack = ScheduledItem.TimeSlack;

    private double startGame;
    private double startReal;
    private double lastElapsed = double.NegativeInfinity;
    private bool started;
    private bool captured;
    private bool complete;
    private bool killed;
    private double delay;
    private int loops = 1;
    private protected double loopLength;

    private protected Tween(TweenEngine engine, double duration)
    {
        Engine = engine;
        Owner = engine.Runtime.Running;
        loopLength = duration;
        engine.Add(this);
    }

    internal TweenEngine Engine { get; }

    /// <summary>The sequence that owns this tween and drives its time, or null when it plays by itself.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>Set once the tween has been advanced; from then on its place in time is fixed.</summary>
    internal bool HasRun { get; private set; }

    public string? Id { get; internal set; }

    /// <summary>The object the tween animates; when it is gone the tween stops without completing.</summary>
    public SceneObject? Target { get; internal set; }

    /// <summary>
    /// The object whose code made the tween, if any. A tween without a target stops without completing once its owner
    /// is gone, so that nothing of an unloaded scene acts in the next one; its callbacks run as the owner's code.
    /// </summary>
    public SceneObject? Owner { get; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    public LoopType LoopType { get; internal set; }

    /// <summary>How many times the tween plays; -1 for ever.</summary>
    public int Loops
    {
        get => loops;
        internal set
        {
            if (value == 0 || value < -1) throw new ArgumentOutOfRangeException(nameof(value), value, "Loops must be positive, or -1 for endless");
            loops = value;
        }
    }

    /// <summary>Seconds from the (re)start until the tween begins to play.</summary>
    public float Delay
    {
        get => (float)delay;
        internal set => delay = Seconds(value, nameof(Delay));
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => (float)loopLength;

    /// <summary>Runs on real time, so it keeps playing while the game is paused.</summary>
    public bool UsesUnscaledTime { get; internal set; }

    /// <summary>Not yet completed and not killed.</summary>
    public bool IsActive => !complete && !killed;

    public bool IsComplete => complete;

    internal bool IsKilled => killed;

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal bool IsEndless => loops < 0 && loopLength > 0;

    /// <summary>Seconds from the start of the tween, delay included, to its end (for a tween with an end).</summary>
    internal double Span => delay + (loopLength > 0 ? loopLength * loops : 0);

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return new FloatTween(Runtime.Current.Tweens, from, to, Seconds(duration, nameof(duration)), onValue);
    }

    /// <summary>An empty sequence to append tweens, intervals and callbacks to.</summary>
    public static Sequence Sequence() => new(Runtime.Current.Tweens);

    /// <summary>Stops the tween where it is; it gets no more updates and never completes.</summary>
    public void Kill()
    {
        if (killed) return;
        killed = true;
        OnKilled();
    }

    /// <summary>
    /// Plays a live tween again from its start value, start delay included. A tween in a sequence restarts with its
    /// sequence; completed and killed tweens stay as they are. Returns whether it restarted.
    /// </summary>
    public bool Restart()
    {
        if (!IsActive || Parent is not null) return false;
        Rewind();
        Engine.StampStart(this);
        return true;
    }

    internal void StampStart(GameClock clock)
    {
        startGame = clock.TimeExact;
        startReal = clock.UnscaledTimeExact;
    }

    /// <summary>One tween pass for a tween that plays by itself.</summary>
    internal void Advance(double gameTime, double realTime) =>
        Seek(UsesUnscaledTime ? realTime - startReal : gameTime - startGame);

    /// <summary>Brings the tween to <paramref name="elapsed"/> seconds after its (re)start, delay included.</summary>
    internal void Seek(double elapsed)
    {
        if (killed) return;
        var livesFor = Target ?? Owner;
        if (livesFor is not null && !livesFor.IsAlive())
        {
            Kill();
            return;
        }
        double previous = lastElapsed;
        if (elapsed == previous) return;
        HasRun = true;
        lastElapsed = elapsed;
        double local = elapsed - delay;
        if (local + Slack < 0)
        {
            // Only a sequence playing backwards takes a tween back before its start: show the start again.
            if (started && previous - delay > 0) RenderStart();
            complete = false;
            return;
        }
        if (!started)
        {
            started = true;
            if (!captured)
            {
                captured = true;
                Capture();
            }
        }
        double length = loopLength <= 0 ? 0 : loops < 0 ? double.PositiveInfinity : loopLength * loops;
        if (local + Slack >= length)
        {
            if (complete) return;
            complete = true;
            Render(Math.Max(loops, 1) - 1, loopLength);
            if (!killed) Guard(UpdateCallback);
            if (!killed) Guard(CompleteCallback);
            return;
        }
        complete = false;
        local = Math.Max(local, 0);
        long loop = (long)Math.Floor(local / loopLength);
        Render(loop, local - loop * loopLength);
        if (!killed) Guard(UpdateCallback);
    }

    /// <summary>Shows the start value (if the tween got that far) and puts the tween back before its delay.</summary>
    internal void Rewind()
    {
        if (started) RenderStart();
        ResetTimeline();
    }

    private protected virtual void ResetTimeline()
    {
        lastElapsed = double.NegativeInfinity;
        started = false;
        complete = false;
    }

    /// <summary>Reads the start value off the target, the first time the tween begins to play.</summary>
    private protected virtual void Capture() { }

    /// <summary>Shows the tween <paramref name="within"/> seconds into loop number <paramref name="loop"/>.</summary>
    private protected virtual void Render(long loop, double within)
    {
        double p = loopLength > 0 ? within / loopLength : 1;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) p = 1 - p;
        Apply(Easing.Evaluate(Ease, (float)p));
    }

    private protected virtual void RenderStart() => Apply(0f);

    /// <summary>Shows the value at eased progress <paramref name="eased"/> (0 start, 1 end).</summary>
    private protected virtual void Apply(float eased) { }

    private protected virtual void OnKilled() { }

    private protected void Guard(Action? call)
    {
        if (call is null) return;
        using var running = Engine.Runtime.RunAs(Owner ?? Target);
        try
        {
            call();
        }
        catch (Exception e)
        {
            Engine.Runtime.Log.Exception(e, Target, "tween callback");
        }
    }

    private protected void Guard<T>(Action<T> call, T value)
    {
        using var running = Engine.Runtime.RunAs(Owner ?? Target);
        try
        {
            call(value);
        }
        catch (Exception e)
        {
            Engine.Runtime.Log.Exception(e, Target, "tween callback");
        }
    }

    /// <summary>A time in seconds as given by game code: negative counts as 0, not a number is a mistake.</summary>
    internal static double Seconds(float value, string name)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, "Seconds must be a finite number");
        return Math.Max(0f, value);
    }

    /// <summary>Throws if a sequence already owns this tween: its place in the sequence depends on its timing.</summary>
    internal void EnsureTimingEditable()
    {
        if (Parent is not null) throw new InvalidOperationException("Set a tween's delay and loops before putting it into a sequence");
    }
}
