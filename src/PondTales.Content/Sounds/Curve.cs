namespace PondTales.Content.Sounds;

/// <summary>
/// A value that moves through points over time (seconds from the start of a tone), used for pitch and filter
/// sweeps. Between points it glides evenly in ratio (an octave takes as long low as high); before the first and after
/// the last point it holds.
/// </summary>
public sealed class Curve
{
    private readonly float[] times;
    private readonly float[] logs;

    public Curve(params (float time, float value)[] points)
    {
        if (points.Length == 0) throw new ArgumentException("A curve needs at least one point", nameof(points));
        times = new float[points.Length];
        logs = new float[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            if (!(points[i].value > 0f)) throw new ArgumentOutOfRangeException(nameof(points), points[i].value, "Curve values must be positive");
            if (i > 0 && points[i].time < points[i - 1].time) throw new ArgumentException("Curve points must be in time order", nameof(points));
            times[i] = points[i].time;
            logs[i] = MathF.Log(points[i].value);
        }
    }

    public static Curve Constant(float value) => new((0f, value));

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public static Curve Glide(float from, float to, float seconds) => new((0f, from), (seconds, to));

    public bool IsConstant => times.Length == 1;

    public float ValueAt(float t)
    {
        if (t <= times[0]) return MathF.Exp(logs[0]);
        int last = times.Length - 1;
        if (t >= times[last]) return MathF.Exp(logs[last]);
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        float k = span <= 0f ? 1f : (t - times[i - 1]) / span;
        return MathF.Exp(logs[i - 1] + (logs[i] - logs[i - 1]) * k);
    }
}
