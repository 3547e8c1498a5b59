using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using PondTales.Content;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Bench;

/// <summary>
/// Loading the gameplay scene at a level and running its first frame, as the game does when a level starts: the
/// manager, the HUD, the played level's world and its template. Warm: the scene is loaded again and again.
/// </summary>
[MemoryDiagnoser]
[QuickJob]
public class GameplayLoadBenchmarks
{
    private HeadlessHost host = null!;

    [Params(1, 3, 5)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup() => host = GameplayLoad.NewHost();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void LoadAndFirstStep() => GameplayLoad.Run(host, Level);
}

/// <summary>The first load of the gameplay scene in a fresh process: nothing compiled, nothing cached.</summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class FirstGameplayLoadBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup() => host = GameplayLoad.NewHost();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FirstLoadAndFirstStep() => GameplayLoad.Run(host, 1);
}

internal static class GameplayLoad
{
    public static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        GameBuild.Register(host.Runtime);
        GameBuild.EnsureServices(host.Runtime);
        host.Input.ScreenSize = new(1920, 1080);
        return host;
    }

    public static void Run(HeadlessHost host, int level)
    {
        host.Settings.SetInt(StoredKeys.CurrentLevel, level - 1);
        host.LoadScene(SceneIndex.Gameplay);
        host.Step();
    }
}
