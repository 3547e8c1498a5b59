namespace PondTales.Desktop.Rendering;

/// <summary>The parts of a frame's drawing, in the order they are drawn.</summary>
public enum DrawPass
{
    /// <summary>The sky gradient and the clouds.</summary>
    Sky,

    /// <summary>Merged static scenery chunks.</summary>
    Scenery,

    /// <summary>Meshes drawn one call each: characters, moving props, the scrolling water.</summary>
    Meshes,

    /// <summary>Soft shadow discs, merged or loose.</summary>
    Shadows,

    /// <summary>Guidance ribbons and confetti.</summary>
    Overlays,

    /// <summary>The UI over the scene.</summary>
    Ui,
}

/// <summary>Draw calls and triangles of one frame, per pass; cleared at the start of each frame.</summary>
public sealed class DrawTally
{
    public static readonly int PassCount = Enum.GetValues<DrawPass>().Length;

    private readonly int[] calls = new int[PassCount];
    private readonly long[] triangles = new long[PassCount];

    public void Clear()
    {
        Array.Clear(calls);
        Array.Clear(triangles);
        Parts = 0;
    }

    /// <summary>Parts of the frame sent to the driver before the buffer swap sent the rest.</summary>
    public int Parts { get; set; }

    public void Add(DrawPass pass, int triangleCount, int callCount = 1)
    {
        calls[(int)pass] += callCount;
        triangles[(int)pass] += triangleCount;
    }

    public int Calls(DrawPass pass) => calls[(int)pass];

    public long Triangles(DrawPass pass) => triangles[(int)pass];

    public int TotalCalls
    {
        get
        {
            int sum = 0;
            foreach (var c in calls) sum += c;
            return sum;
        }
    }

    public long TotalTriangles
    {
        get
        {
            long sum = 0;
            foreach (var t in triangles) sum += t;
            return sum;
        }
    }
}
