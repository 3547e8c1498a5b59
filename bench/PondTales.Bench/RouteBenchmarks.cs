using System.Numerics;
using BenchmarkDotNet.Attributes;
using PondTales.Engine;

namespace PondTales.Bench;

/// <summary>
/// The route search the guide line makes on each story level: over the level's own grid, from where the duck starts
/// to the first place the story sends it, into one reused path record.
/// </summary>
[MemoryDiagnoser]
[QuickJob]
public class RouteBenchmarks
{
    private HeadlessHost host = null!;
    private NavigationWorld nav = null!;
    private readonly NavPath path = new();
    private Vector3 start, end;

    [Params(1, 2, 3, 4, 5, 6, 7, 8, 9)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = LevelPlay.InPlay(Level);
        nav = host.Runtime.Navigation;
        (start, end) = LevelPlay.FirstLeg(host, Level);
        if (!nav.CalculatePath(start, end, NavigationWorld.AllAreas, path)) throw new InvalidOperationException($"No route on level {Level}");
        Console.WriteLine($"// level {Level}: {path.cornerCount} corners, {path.GetLength():0.0} m");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public bool StartToFirstPlace() => nav.CalculatePath(start, end, NavigationWorld.AllAreas, path);
}
