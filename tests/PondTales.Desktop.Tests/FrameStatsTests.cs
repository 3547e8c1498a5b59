/*
 * Feeds FrameStats invented frames whose results can be worked out by hand, then reads them back,
 * mostly through the JSON from ToJson. Record takes one frame's times, allocations and draw
 * counts, RecordBare adds a comparison time, and DrawTally supplies the split by pass. No clock is
 * involved: realSeconds is passed in, so the results do not depend on the machine.
 */
using System.Text.Json;
using PondTales.Desktop.Rendering;

namespace PondTales.Desktop.Tests;

/// <summary>The numbers --stats prints.</summary>
public class FrameStatsTests
{
    [Fact]
    public void Percentiles_come_from_the_recorded_frame_times()
    {
        var stats = new FrameStats();
        // Draw times run from 1 to 100 ms, so the 50th and 99th percentiles are the 50th and 99th
        // values themselves. Update times are a tenth of that, which puts their median at 5 ms.
        for (int i = 1; i <= 100; i++) stats.Record(updateMs: i * 0.1, drawMs: i, allocatedBytes: 0, drawCalls: 4, realSeconds: 2);

        using var json = JsonDocument.Parse(stats.ToJson());
        var root = json.RootElement;
        Assert.Equal(100, root.GetProperty("frames").GetInt32());
        Assert.Equal(50, root.GetProperty("drawMsP50").GetDouble(), 2);
        Assert.Equal(99, root.GetProperty("drawMsP99").GetDouble(), 2);
        Assert.Equal(100, root.GetProperty("drawMsMax").GetDouble(), 2);
        Assert.Equal(5, root.GetProperty("updateMsP50").GetDouble(), 2);
        Assert.Equal(4, root.GetProperty("drawCallsPerFrame").GetDouble());
    }

    /// <summary>
    /// The frame at 0.2 s is left out as start-up and the last one as the quit frame. That leaves 0
    /// and 64 bytes over two frames, an average of 32.
    /// </summary>
    [Fact]
    public void Allocations_count_only_after_the_first_second_and_not_in_the_quit_frame()
    {
        var stats = new FrameStats();
        stats.Record(1, 1, allocatedBytes: 1_000_000, drawCalls: 0, realSeconds: 0.2);
        stats.Record(1, 1, allocatedBytes: 0, drawCalls: 0, realSeconds: 1.5);
        stats.Record(1, 1, allocatedBytes: 64, drawCalls: 0, realSeconds: 1.6);
        stats.Record(1, 1, allocatedBytes: 5000, drawCalls: 0, realSeconds: 1.7, quitFrame: true);

        Assert.Equal(32, stats.AllocatedBytesPerFrame);
    }

    [Fact]
    public void Calls_and_triangles_are_averaged_per_pass_and_the_whole_frame_is_update_plus_draw()
    {
        var stats = new FrameStats();
        var tally = new DrawTally();
        for (int i = 0; i < 4; i++)
        {
            // One tally is reused for all four frames, so Record has to take its numbers at once;
            // holding on to the object would give every frame the last one's counts.
            tally.Clear();
            tally.Add(DrawPass.Sky, 362);
            tally.Add(DrawPass.Scenery, 9000 + i * 1000);
            tally.Add(DrawPass.Scenery, 1000);
            tally.Add(DrawPass.Shadows, 720);
            tally.Add(DrawPass.Ui, 300, callCount: i % 2 == 0 ? 1 : 3);
            tally.Parts = i;
            stats.Record(updateMs: 1, drawMs: 6, allocatedBytes: 0, drawCalls: tally.TotalCalls, realSeconds: 2, passes: tally);
        }

        using var json = JsonDocument.Parse(stats.ToJson());
        var root = json.RootElement;
        var passes = root.GetProperty("passes");
        Assert.Equal(2, passes.GetProperty("scenery").GetProperty("calls").GetDouble());
        // Scenery totals 10000, 11000, 12000 and 13000 triangles over the four frames, a mean of
        // 11500.
        Assert.Equal(11500, passes.GetProperty("scenery").GetProperty("triangles").GetDouble());
        Assert.Equal(2, passes.GetProperty("ui").GetProperty("calls").GetDouble());
        Assert.Equal(0, passes.GetProperty("overlays").GetProperty("triangles").GetDouble());
        Assert.Equal(DrawTally.PassCount, passes.EnumerateObject().Count());
        Assert.Equal(362 + 11500 + 720 + 300, root.GetProperty("trianglesPerFrame").GetDouble());
        // The last frame has i = 3, so its first scenery call is 9000 + 3000 = 12000 triangles.
        Assert.Equal(362 + 12000 + 1000 + 720 + 300, root.GetProperty("trianglesLastFrame").GetDouble());
        // Sky, scenery and shadows make 4 calls and the UI 1 or 3, so frames alternate between 5
        // and 7.
        Assert.Equal(6, root.GetProperty("drawCallsPerFrame").GetDouble());
        Assert.Equal(1.5, root.GetProperty("earlyPartsPerFrame").GetDouble());
        Assert.Equal(7, root.GetProperty("frameMsP99").GetDouble(), 2);
        // With no RecordBare call the bare figures are left out of the JSON, not written as zero.
        Assert.False(root.TryGetProperty("bareDrawMsP50", out _));
    }

    [Fact]
    public void The_bare_drawing_is_set_beside_the_games_draw()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 10; i++)
        {
            stats.Record(updateMs: 0.5, drawMs: 6, allocatedBytes: 0, drawCalls: 10, realSeconds: 2);
            stats.RecordBare(5);
        }

        using var json = JsonDocument.Parse(stats.ToJson());
        var root = json.RootElement;
        Assert.Equal(5, root.GetProperty("bareDrawMsP50").GetDouble(), 2);
        // The ratio is 6 / 5 = 1.2; counting the 0.5 ms update as well would give 1.3.
        Assert.Equal(1.2, root.GetProperty("drawToBareP50").GetDouble(), 3);
        Assert.Equal(1.2, root.GetProperty("drawToBareP99").GetDouble(), 3);
    }
}
