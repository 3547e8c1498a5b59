using BenchmarkDotNet.Attributes;
using PondTales.Engine;

namespace PondTales.Bench;

/// <summary>
/// One headless frame of each story level in play: the level's first play scene shown, its intro dialogue typed and
/// its first seconds run, then one step of the whole game (world, story, HUD) at a time.
/// </summary>
[MemoryDiagnoser]
[QuickJob]
public class LevelFrameBenchmarks
{
    private HeadlessHost host = null!;

    [Params(1, 2, 3, 4, 5, 6, 7, 8, 9)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = LevelPlay.InPlay(Level);
        host.Advance(10f); // past the first dialogue, list growth and the first tween loops
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FrameInPlay() => host.Step();
}
