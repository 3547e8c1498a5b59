using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace PondTales.Desktop;

/// <summary>
/// Frame statistics for --stats: update and draw times (percentiles from fixed histograms, so recording allocates
/// nothing), bytes allocated per frame after the first second, GC counts, peak working set and draw calls.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames of the first second are start-up (JIT, first uploads), not steady state.</summary>
    public const double WarmUpSeconds = 1.0;

    private readonly TimeHistogram update = new();
    private readonly TimeHistogram draw = new();
    private readonly int[] gcAtStart = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
    private long steadyBytes;
    private long steadyFrames;
    private long drawCallTotal;
    private int lastDrawCalls;

    public int Frames { get; private set; }

    /// <summary>
    /// One frame: its update and draw times in milliseconds, the bytes it allocated, its draw calls, and the real time
    /// since start. The quit frame's allocations (saving the last frame, say) are not steady state.
    /// </summary>
    public void Record(double updateMs, double drawMs, long allocatedBytes, int drawCalls, double realSeconds, bool quitFrame = false)
    {
        Frames++;
        update.Add(updateMs);
        draw.Add(drawMs);
        drawCallTotal += drawCalls;
        lastDrawCalls = drawCalls;
        if (realSeconds >= WarmUpSeconds && !quitFrame)
        {
            steadyBytes += allocatedBytes;
            steadyFrames++;
        }
    }

    public double AllocatedBytesPerFrame => steadyFrames > 0 ? (double)steadyBytes / steadyFrames : 0;

    public double DrawCallsPerFrame => Frames > 0 ? (double)drawCallTotal / Frames : 0;

    /// <summary>The one JSON line printed at quit.</summary>
    public string ToJson()
    {
        var process = Process.GetCurrentProcess();
        var b = new StringBuilder(512);
        b.Append('{');
        Field(b, "frames", Frames);
        Times(b, "update", update);
        Times(b, "draw", draw);
        Field(b, "bytesAllocatedPerFrame", Math.Round(AllocatedBytesPerFrame, 1));
        Field(b, "steadyFrames", steadyFrames);
        Field(b, "gen0Collections", GC.CollectionCount(0) - gcAtStart[0]);
        Field(b, "gen1Collections", GC.CollectionCount(1) - gcAtStart[1]);
        Field(b, "gen2Collections", GC.CollectionCount(2) - gcAtStart[2]);
        Field(b, "peakWorkingSetMB", Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1));
        Field(b, "drawCallsPerFrame", Math.Round(DrawCallsPerFrame, 1));
        Field(b, "drawCallsLastFrame", lastDrawCalls, last: true);
        b.Append('}');
        return b.ToString();
    }

    private static void Times(StringBuilder b, string name, TimeHistogram h)
    {
        Field(b, name + "MsP50", Math.Round(h.Percentile(0.50), 3));
        Field(b, name + "MsP99", Math.Round(h.Percentile(0.99), 3));
        Field(b, name + "MsMax", Math.Round(h.Max, 3));
    }

    private static void Field(StringBuilder b, string name, double value, bool last = false)
    {
        b.Append('"').Append(name).Append("\":").Append(value.ToString("0.###", CultureInfo.InvariantCulture));
        if (!last) b.Append(',');
    }
}

/// <summary>Times in 0.01 ms steps up to one second, so percentiles come without storing every frame.</summary>
internal sealed class TimeHistogram
{
    private const double Step = 0.01;
    private readonly int[] bins = new int[100_001];
    private long count;

    public double Max { get; private set; }

    public void Add(double ms)
    {
        if (!(ms >= 0)) ms = 0;
        int bin = (int)Math.Min(bins.Length - 1, Math.Round(ms / Step));
        bins[bin]++;
        count++;
        if (ms > Max) Max = ms;
    }

    /// <summary>The smallest time at or below which the share <paramref name="q"/> of frames lie.</summary>
    public double Percentile(double q)
    {
        if (count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(q * count));
        long seen = 0;
        for (int i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= rank) return Math.Min(i * Step, Max);
        }
        return Max;
    }
}
