namespace PondTales.Engine;

/// <summary>What a timed routine waits for before its next step. The default value waits for the next frame.</summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Seconds_;
    internal readonly Func<bool>? Condition;
    internal readonly IWaitable? Waitable;

    private Wait(WaitKind kind, float seconds = 0f, Func<bool>? condition = null, IWaitable? waitable = null)
    {
        Kind = kind;
        Seconds_ = seconds;
        Condition = condition;
        Waitable = waitable;
    }

    /// <summary>Seconds of game time; stands still while the time scale is 0. A wait of 0 or less resumes next frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Seconds of real (unscaled) time; runs on while the game is paused.</summary>
    public static Wait Realtime(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>The next frame, also while the game is paused.</summary>
    public static Wait NextFrame => default;

    /// <summary>Checked once a frame from the next frame on; resumes in the first frame it holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resumes once the operation (a routine, a scene load, a web request) is done, checked from the next frame on.</summary>
    public static Wait For(IWaitable operation) => new(WaitKind.Operation, waitable: operation ?? throw new ArgumentNullException(nameof(operation)));
}

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Until,
    Operation,
}

/// <summary>Something a routine can wait for.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
