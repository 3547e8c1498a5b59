namespace PondTales.Desktop.Rendering;

/// <summary>
/// When a frame's meshes go to the driver in parts (see <see cref="GpuSubmit"/>): each time the triangles sent since
/// the last part reach <see cref="TrianglesPerPart"/>, before the next mesh. The buffer swap sends the last part.
/// </summary>
/// <remarks>
/// Measured on software GL at 1280×720 (frames of the same run drawn each way in turn): parts of 6,500–8,000 triangles
/// drew the heavy views 1–1.5 ms faster at the median than one part; a part every 4,000 or fewer gained less, as each
/// flush has a fixed cost and the driver keeps only two parts in flight, and one every 12,000 or more left the raster
/// threads idle for longer.
/// </remarks>
internal sealed class SubmitPacer
{
    public const int TrianglesPerPart = 7000;

    private long queued;

    /// <summary>Parts sent early this frame (the swap's own last part not counted).</summary>
    public int Parts { get; private set; }

    public void BeginFrame()
    {
        queued = 0;
        Parts = 0;
    }

    /// <summary>Notes a mesh of <paramref name="triangles"/> about to be drawn; true when what is queued before it should be sent first.</summary>
    public bool DueBefore(int triangles)
    {
        bool due = queued >= TrianglesPerPart;
        if (due)
        {
            queued = 0;
            Parts++;
        }
        queued += triangles;
        return due;
    }
}
