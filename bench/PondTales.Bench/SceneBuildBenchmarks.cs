using BenchmarkDotNet.Attributes;
using PondTales.Engine;

namespace PondTales.Bench;

/// <summary>Building and activating a scene of 1,000 objects (the old copy is torn down each time).</summary>
[MemoryDiagnoser]
[QuickJob]
public class SceneBuildBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        BusyScene.Register(host, 1000);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void LoadScene() => host.LoadScene(BusyScene.BuildIndex);
}
