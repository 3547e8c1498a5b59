namespace PondTales.Engine;

/// <summary>The phone's vibrator, reached through the platform's bridge.</summary>
public interface IVibrator
{
    bool HasVibrator { get; }

    void Vibrate(long milliseconds);

    /// <summary>Alternating off and on durations in milliseconds, starting with off; repeats from index <paramref name="repeat"/>, or plays once for -1.</summary>
    void Vibrate(long[] pattern, int repeat);

    void Cancel();
}
