using BenchmarkDotNet.Attributes;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Bench;

/// <summary>Loading the menu scene and running its first frame, warm: the scene is loaded again and again.</summary>
[MemoryDiagnoser]
[QuickJob]
public class MenuLoadBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup() => host = GameplayLoad.NewHost();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void LoadAndFirstStep()
    {
        host.LoadScene(SceneIndex.Menu);
        host.Step();
    }
}
