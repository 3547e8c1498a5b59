using System.Numerics;
using BenchmarkDotNet.Attributes;
using PondTales.Engine;

namespace PondTales.Bench;

/// <summary>
/// Route searches on a 200 x 200 cell level (100 m square in half-metre cells) with fences, rocks and a pond,
/// into one reused path record.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private static readonly Vector3 Start = new(1f, 0f, 1f);
    private static readonly Vector3 FarCorner = new(99f, 0f, 99f);
    private static readonly Vector3 Penned = new(50f, 0f, 90f);

    private HeadlessHost host = null!;
    private NavigationWorld nav = null!;
    private readonly NavPath path = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        nav = host.Runtime.Navigation;
        var grid = nav.Build(Level());
        if (grid.cellsX != 200 || grid.cellsZ != 200) throw new InvalidOperationException($"Grid is {grid.cellsX} x {grid.cellsZ}");
        // Warm up: the path record grows to the longest route once, here, not in the measured searches.
        if (!nav.CalculatePath(Start, FarCorner, NavigationWorld.AllAreas, path)) throw new InvalidOperationException("No route across the level");
        Console.WriteLine($"// route across: {path.cornerCount} corners, {path.GetLength():0.0} m");
        if (nav.CalculatePath(Start, Penned, NavigationWorld.AllAreas, path)) throw new InvalidOperationException("The pen is open");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Corner to corner across the level, round fences, rocks and the pond.</summary>
    [Benchmark]
    public bool RouteAcross() => nav.CalculatePath(Start, FarCorner, NavigationWorld.AllAreas, path);

    /// <summary>The worst case: an end in a closed pen, so the search floods all the ground it can reach before failing.</summary>
    [Benchmark]
    public bool UnreachableEnd() => nav.CalculatePath(Start, Penned, NavigationWorld.AllAreas, path);

    private static NavGridDesc Level()
    {
        const int grass = 0, water = 1;
        var desc = new NavGridDesc(Vector2.Zero, new Vector2(100f, 100f), cellSize: 0.5f)
            .AddWalkable(NavShape.Rect(0f, 0f, 100f, 100f), grass)
            .AddWalkable(NavShape.Disc(new Vector3(60f, 0f, 40f), 12f), water);

        // Fences with gaps at alternate ends, so the way across winds.
        desc.AddObstacle(NavShape.Rect(20f, 0f, 21f, 70f));
        desc.AddObstacle(NavShape.Rect(40f, 30f, 41f, 100f));
        desc.AddObstacle(NavShape.Box(new Vector3(75f, 0f, 70f), new Vector2(1f, 40f), 45f));

        // A closed pen.
        desc.AddObstacle(NavShape.Rect(44f, 84f, 56f, 85f))
            .AddObstacle(NavShape.Rect(44f, 95f, 56f, 96f))
            .AddObstacle(NavShape.Rect(44f, 84f, 45f, 96f))
            .AddObstacle(NavShape.Rect(55f, 84f, 56f, 96f));

        // Rocks and trees on a staggered lattice, kept clear of the fence lines.
        for (int i = 0; i < 10; i++)
        {
            for (int j = 0; j < 8; j++)
            {
                float x = 5f + i * 10f + (j % 2) * 4f;
                float z = 6f + j * 12f;
                if (MathF.Abs(x - 20.5f) < 4f || MathF.Abs(x - 40.5f) < 4f) continue;
                desc.AddObstacle(NavShape.Disc(new Vector3(x, 0f, z), 0.8f + (i + j) % 3 * 0.4f));
            }
        }
        return desc;
    }
}
