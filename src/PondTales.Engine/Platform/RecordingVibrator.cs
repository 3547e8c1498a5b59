namespace PondTales.Engine;

/// <summary>A vibrator for headless runs and tests: vibrates nothing, writes down every call.</summary>
public sealed class RecordingVibrator : IVibrator
{
    private readonly List<VibrationCall> calls = [];

    public IReadOnlyList<VibrationCall> Calls => calls;

    public bool HasVibrator { get; set; } = true;

    public void Vibrate(long milliseconds) => calls.Add(new VibrationCall(VibrationKind.Duration, milliseconds, [], -1));

    public void Vibrate(long[] pattern, int repeat) => calls.Add(new VibrationCall(VibrationKind.Pattern, 0, [.. pattern], repeat));

    public void Cancel() => calls.Add(new VibrationCall(VibrationKind.Cancel, 0, [], -1));

    public void Clear() => calls.Clear();
}

/// <summary>One call a <see cref="RecordingVibrator"/> got; the pattern is a copy taken at the call.</summary>
public sealed record VibrationCall(VibrationKind Kind, long Milliseconds, IReadOnlyList<long> Pattern, int Repeat);

public enum VibrationKind
{
    Duration,
    Pattern,
    Cancel,
}
