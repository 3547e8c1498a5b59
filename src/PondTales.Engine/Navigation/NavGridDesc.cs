using System.Numerics;

namespace PondTales.Engine;

/// <summary>What a scene authors for its walkable grid: the ground it covers, the walkable areas and the obstacles.</summary>
public sealed class NavGridDesc
{
    /// <summary>Highest area id; area masks have one bit per id.</summary>
    public const int MaxAreaId = 31;

    /// <summary>Covers the ground from <paramref name="min"/> to <paramref name="max"/> (world X, Z) in square cells.</summary>
    public NavGridDesc(Vector2 min, Vector2 max, float cellSize = 0.5f)
    {
        this.min = min;
        this.max = max;
        this.cellSize = cellSize;
    }

    /// <summary>The near corner of the covered ground (world X, Z).</summary>
    public Vector2 min;

    /// <summary>The far corner of the covered ground (world X, Z).</summary>
    public Vector2 max;

    /// <summary>Side of a cell in metres.</summary>
    public float cellSize;

    /// <summary>How far routes keep from obstacles: cells closer than this to one are blocked.</summary>
    public float clearance;

    /// <summary>Walkable ground in the order it is painted: where areas overlap, the later one wins.</summary>
    public readonly List<NavWalkable> walkable = [];

    /// <summary>Shapes that block every area; a cell any of them touches is blocked.</summary>
    public readonly List<NavShape> obstacles = [];

    /// <summary>Adds walkable ground of area <paramref name="areaId"/> (0 to 31) at height <paramref name="height"/>.</summary>
    public NavGridDesc AddWalkable(NavShape shape, int areaId = 0, float height = 0f)
    {
        if ((uint)areaId > MaxAreaId) throw new ArgumentOutOfRangeException(nameof(areaId), areaId, "Area ids run from 0 to 31");
        walkable.Add(new NavWalkable(shape, areaId, height));
        return this;
    }

    public NavGridDesc AddObstacle(NavShape shape)
    {
        obstacles.Add(shape);
        return this;
    }
}

/// <summary>One authored piece of walkable ground: its shape, its area id and its height.</summary>
public readonly record struct NavWalkable(NavShape shape, int areaId, float height);
