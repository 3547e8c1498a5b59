using System.Numerics;
using BenchmarkDotNet.Attributes;
using PondTales.Engine;

namespace PondTales.Bench;

/// <summary>
/// Route searches on a 200 x 200 cell level (100 m square in half-metre cells) with fences, rocks and a pond,
/// into one reused path record; and building the grid of a level the size of the largest story level.
/// </summary>
[MemoryDiagnoser]
[QuickJob]
public class NavigationBenchmarks
{
    private static readonly Vector3 Start = new(1f, 0f, 1f);
    private static readonly Vector3 FarCorner = new(99f, 0f, 99f);
    private static readonly Vector3 Penned = new(50f, 0f, 90f);

    private HeadlessHost host = null!;
    private NavigationWorld nav = null!;
    private readonly NavPath path = new();
    private NavGridDesc largest = null!;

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
        largest = LargestLevel();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Corner to corner across the level, round fences, rocks and the pond.</summary>
    [Benchmark]
    public bool RouteAcross() => nav.CalculatePath(Start, FarCorner, NavigationWorld.AllAreas, path);

    /// <summary>An end in a closed pen: the grid knows the pen is ground of its own, so this fails without a search.</summary>
    [Benchmark]
    public bool UnreachableEnd() => nav.CalculatePath(Start, Penned, NavigationWorld.AllAreas, path);

    /// <summary>What showing the largest level's world costs the first time: its grid built from its shapes.</summary>
    [Benchmark]
    public int BuildLargestLevelGrid() => NavGrid.Build(largest).cellCount;

    /// <summary>
    /// A level laid out like the largest story level: 68 x 146 m in half-metre cells, kept 0.35 m (the duck's radius)
    /// from obstacles, with a channel and two ponds of water, 26 fence and hedge stretches and 73 trees and props.
    /// </summary>
    private static NavGridDesc LargestLevel()
    {
        const int water = 1;
        var desc = new NavGridDesc(new Vector2(-32f, -14f), new Vector2(36f, 132f), cellSize: 0.5f) { clearance = 0.35f };
        desc.AddWalkable(NavShape.Rect(-32f, -14f, 36f, 132f));
        desc.AddWalkable(NavShape.Box(new Vector3(-21f, 0f, 21.75f), new Vector2(3.2f, 25.2f), 86f), water)
            .AddWalkable(NavShape.Box(new Vector3(0f, 0f, 22f), new Vector2(3.2f, 23.2f), 93f), water)
            .AddWalkable(NavShape.Box(new Vector3(23f, 0f, 22f), new Vector2(3.2f, 29.2f), 88f), water)
            .AddWalkable(NavShape.Disc(new Vector3(14f, 0f, 118f), 9f), water);

        // Four pens of four sides, and ten lines of hedge and wall.
        for (int p = 0; p < 4; p++)
        {
            float x = p % 2 == 0 ? -10f : 18f, z = 10f + p * 12f;
            desc.AddObstacle(NavShape.Box(new Vector3(x, 0f, z - 3f), new Vector2(8f, 0.3f)))
                .AddObstacle(NavShape.Box(new Vector3(x, 0f, z + 3f), new Vector2(8f, 0.3f)))
                .AddObstacle(NavShape.Box(new Vector3(x - 4f, 0f, z), new Vector2(0.3f, 6f)))
                .AddObstacle(NavShape.Box(new Vector3(x + 4f, 0f, z), new Vector2(0.3f, 6f)));
        }
        for (int i = 0; i < 10; i++)
            desc.AddObstacle(NavShape.Box(new Vector3(-20f + (i % 2) * 30f, 0f, 60f + i * 7f), new Vector2(0.9f, 12f), 90f + i * 9f));

        // Trees and props on a staggered lattice.
        for (int i = 0; i < 73; i++)
        {
            float x = -28f + (i % 8) * 8.5f + (i / 8 % 2) * 3f;
            float z = -10f + (i / 8) * 15.5f;
            desc.AddObstacle(NavShape.Disc(new Vector3(x, 0f, z), 0.6f + i % 4 * 0.5f));
        }
        return desc;
    }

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
