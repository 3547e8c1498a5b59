using PondTales.Content.Levels;

namespace PondTales.Content.Tests.Levels;

/// <summary>A frame of play makes no garbage once the level has settled in, so the collector never stalls a walk.</summary>
public class FrameAllocationTests
{
    public static TheoryData<int> StoryLevels => [.. LevelCatalog.All.Where(l => l.HasStory).Select(l => l.Number)];

    [Theory]
    [MemberData(nameof(StoryLevels))]
    public void Standing_in_play_allocates_nothing_once_the_level_has_settled(int number)
    {
        using var level = new StoryLevelHost(number);
        level.StartPlay();
        // The first seconds of play make their labels, lists and caches; then the guide keeps redrawing itself.
        level.Host.AdvanceFrames(600);
        long before = GC.GetAllocatedBytesForCurrentThread();
        level.Host.AdvanceFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"level {number}: {allocated} bytes over 300 frames of play");
    }
}
