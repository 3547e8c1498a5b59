using System.Text.Json;

namespace PondTales.Desktop.Tests;

/// <summary>The numbers --stats prints.</summary>
public class FrameStatsTests
{
    [Fact]
    public void Percentiles_come_from_the_recorded_frame_times()
    {
        var stats = new FrameStats();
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
}
