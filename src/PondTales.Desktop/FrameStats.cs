using System.Diagnostics;
using System.Globalization;
using System.Text;
using PondTales.Desktop.Rendering;

namespace PondTales.Desktop;

/// <summary>
/// Frame statistics for --stats: update and draw times (percentiles from fixed histograms, so recording allocates
/// nothing), the whole frame's time (update plus draw), bytes allocated per frame after the first second, GC counts,
/// peak working set, and draw calls and triangles per frame, in all and per drawing pass.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames of the first second are start-up (JIT, first uploads), not steady state.</summary>
    public const double WarmUpSeconds = 1.0;

    private readonly TimeHistogram update = new();
    private readonly TimeHistogram draw = new();
    private readonly TimeHistogram frame = new();
    private readonly TimeHistogram bare = new();
    private readonly long[] passCalls = new long[DrawTally.PassCount];
    private readonly long[] passTriangles = new long[DrawTally.PassCount];
    private long triangleTotal;
    private long partTotal;
    private long lastTriangles;
    private readonly int[] gcAtStart = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
    private long steadyBytes;
    private long steadyFrames;
    private long drawCallTotal;
    private int lastDrawCalls;

    public int Frames { get; private set; }

    /// <summary>
    /// One frame: its update and draw times in milliseconds, the bytes it allocated, its draw calls, the real time
    /// since start and, when known, its calls and triangles per pass. The quit frame's allocations (saving the last
    /// frame, say) are not steady state.
    /// </summary>
    public void Record(double updateMs, double drawMs, long allocatedBytes, int drawCalls, double realSeconds, DrawTally? passes = null, bool quitFrame = false)
    {
        Frames++;
        update.Add(updateMs);
        draw.Add(drawMs);
        frame.Add(updateMs + drawMs);
        drawCallTotal += drawCalls;
        lastDrawCalls = drawCalls;
        if (passes is not null)
        {
            for (int i = 0; i < DrawTally.PassCount; i++)
            {
                passCalls[i] += passes.Calls((DrawPass)i);
                passTriangles[i] += passes.Triangles((DrawPass)i);
            }
            lastTriangles = passes.TotalTriangles;
            partTotal += passes.Parts;
            triangleTotal += lastTriangles;
        }
        if (realSeconds >= WarmUpSeconds && !quitFrame)
        {
            steadyBytes += allocatedBytes;
            steadyFrames++;
        }
    }

    /// <summary>One frame of the demo's bare drawing of the same meshes, in milliseconds.</summary>
    public void RecordBare(double drawMs) => bare.Add(drawMs);

    public double AllocatedBytesPerFrame => steadyFrames > 0 ? (double)steadyBytes / steadyFrames : 0;

    public double DrawCallsPerFrame => Frames > 0 ? (double)drawCallTotal / Frames : 0;

    public double TrianglesPerFrame => PerFrame(triangleTotal);

    /// <summary>Parts a frame's scene was sent to the driver in early, on average (the swap sends the last one).</summary>
    public double PartsPerFrame => PerFrame(partTotal);

    public double PassCallsPerFrame(DrawPass pass) => PerFrame(passCalls[(int)pass]);

    public double PassTrianglesPerFrame(DrawPass pass) => PerFrame(passTriangles[(int)pass]);

    private double PerFrame(long total) => Frames > 0 ? (double)total / Frames : 0;

    /// <summary>The one JSON line printed at quit.</summary>
    public string ToJson()
    {
        var process = Process.GetCurrentProcess();
        var b = new StringBuilder(512);
        b.Append('{');
        Field(b, "frames", Frames);
        Times(b, "update", update);
        Times(b, "draw", draw);
        Times(b, "frame", frame);
        if (bare.Count > 0)
        {
            // The game's draw beside the bare drawing of the same meshes (the demo with a level).
            Times(b, "bareDraw", bare);
            Field(b, "drawToBareP50", Math.Round(draw.Percentile(0.50) / Math.Max(0.01, bare.Percentile(0.50)), 3));
            Field(b, "drawToBareP99", Math.Round(draw.Percentile(0.99) / Math.Max(0.01, bare.Percentile(0.99)), 3));
        }
        Field(b, "bytesAllocatedPerFrame", Math.Round(AllocatedBytesPerFrame, 1));
        Field(b, "steadyFrames", steadyFrames);
        Field(b, "gen0Collections", GC.CollectionCount(0) - gcAtStart[0]);
        Field(b, "gen1Collections", GC.CollectionCount(1) - gcAtStart[1]);
        Field(b, "gen2Collections", GC.CollectionCount(2) - gcAtStart[2]);
        Field(b, "peakWorkingSetMB", Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1));
        Field(b, "drawCallsPerFrame", Math.Round(DrawCallsPerFrame, 1));
        Field(b, "drawCallsLastFrame", lastDrawCalls);
        Field(b, "trianglesPerFrame", Math.Round(TrianglesPerFrame));
        Field(b, "trianglesLastFrame", lastTriangles);
        Field(b, "earlyPartsPerFrame", Math.Round(PartsPerFrame, 2));
        b.Append("\"passes\":{");
        for (int i = 0; i < DrawTally.PassCount; i++)
        {
            var pass = (DrawPass)i;
            b.Append('"').Append(char.ToLowerInvariant(pass.ToString()[0])).Append(pass.ToString(), 1, pass.ToString().Length - 1).Append("\":{");
            Field(b, "calls", Math.Round(PassCallsPerFrame(pass), 1));
            Field(b, "triangles", Math.Round(PassTrianglesPerFrame(pass)), last: true);
            b.Append('}');
            if (i < DrawTally.PassCount - 1) b.Append(',');
        }
        b.Append("}}");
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

    public long Count => count;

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
