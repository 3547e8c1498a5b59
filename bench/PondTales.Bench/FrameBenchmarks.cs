using BenchmarkDotNet.Attributes;
using PondTales.Engine;

namespace PondTales.Bench;

/// <summary>One headless frame of a scene of 1,000 busy objects, in steady state.</summary>
[MemoryDiagnoser]
[QuickJob]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        BusyScene.Register(host, 1000);
        host.LoadScene(BusyScene.BuildIndex);
        host.AdvanceFrames(600); // past first frames, list growth and the first tween loops
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
