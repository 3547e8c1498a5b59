using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// A walkable grid on the ground plane: each square cell is blocked or belongs to one area (0 to 31) at a height.
/// Routes are searched cell to cell in eight directions and then straightened; the grid keeps the search's
/// work buffers, so searches allocate nothing and must not run on two threads at once.
/// </summary>
public sealed class NavGrid
{
    /// <summary>An area mask that lets every area in.</summary>
    public const int AllAreas = -1;

    /// <summary>Largest grid built (a grid and its search buffers take about 70 bytes a cell), so a mistyped cell size cannot ask for gigabytes.</summary>
    public const int MaxCells = 1024 * 1024;

    internal const byte Blocked = 255;

    // Points are clamped this far (in cells) inside a cell so that a snapped point never sits on a blocked neighbour's edge.
    private const double Inset = 1e-3;

    private readonly byte[] areas;
    private readonly float[] heights;
    private NavSearch search = null!;

    private NavGrid(Vector2 min, float cellSize, int cellsX, int cellsZ)
    {
        this.min = min;
        this.cellSize = cellSize;
        this.cellsX = cellsX;
        this.cellsZ = cellsZ;
        areas = new byte[cellsX * cellsZ];
        heights = new float[cellsX * cellsZ];
        Array.Fill(areas, Blocked);
    }

    /// <summary>The near corner of the grid (world X, Z).</summary>
    public Vector2 min { get; }

    public float cellSize { get; }

    public int cellsX { get; }

    public int cellsZ { get; }

    public int cellCount => areas.Length;

    internal NavSearch Search => search;

    /// <summary>Paints the authored areas onto cells whose centre they hold, then blocks every cell an obstacle comes within the clearance of.</summary>
    public static NavGrid Build(NavGridDesc desc)
    {
        ArgumentNullException.ThrowIfNull(desc);
        float cs = desc.cellSize;
        if (!(cs > 0f) || !float.IsFinite(cs)) throw new ArgumentException($"Cell size must be a positive number, not {cs}", nameof(desc));
        var size = desc.max - desc.min;
        if (!(size.X > 0f && size.Y > 0f) || !float.IsFinite(size.X) || !float.IsFinite(size.Y))
            throw new ArgumentException($"The grid's far corner {desc.max} must lie beyond its near corner {desc.min}", nameof(desc));
        double cx = Math.Ceiling(size.X / cs - 1e-4), cz = Math.Ceiling(size.Y / cs - 1e-4);
        if (cx * cz > MaxCells) throw new ArgumentException($"{cx} x {cz} cells is more than a grid may have ({MaxCells})", nameof(desc));

        var grid = new NavGrid(desc.min, cs, Math.Max(1, (int)cx), Math.Max(1, (int)cz));
        foreach (var w in desc.walkable)
        {
            if ((uint)w.areaId > NavGridDesc.MaxAreaId) throw new ArgumentException($"Area id {w.areaId} is outside 0 to 31", nameof(desc));
            grid.Paint(w);
        }
        float clearance = MathF.Max(0f, desc.clearance);
        foreach (var o in desc.obstacles) grid.Block(o, clearance);
        grid.search = new NavSearch(grid, grid.areas); // made from the finished cells
        return grid;
    }

    /// <summary>The area id of the cell under a point, or -1 when it is blocked or off the grid.</summary>
    public int GetArea(Vector3 point)
    {
        int cell = CellAt(ToCell(point));
        return cell < 0 || areas[cell] == Blocked ? -1 : areas[cell];
    }

    /// <summary>Whether the cell under a point is walkable and its area is in the mask.</summary>
    public bool IsWalkable(Vector3 point, int areaMask = AllAreas)
    {
        int cell = CellAt(ToCell(point));
        return cell >= 0 && Open(cell, areaMask);
    }

    /// <summary>Whether the straight ground line between two points stays on walkable cells of the mask (heights are ignored).</summary>
    public bool IsClearLine(Vector3 from, Vector3 to, int areaMask = AllAreas) => Clear(ToCell(from), ToCell(to), areaMask);

    /// <summary>
    /// The walkable point of the mask nearest to <paramref name="point"/> on the ground (X/Z distance), no further than
    /// <paramref name="maxDistance"/>; its height is that of its cell.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out Vector3 hit)
    {
        if (Snap(ToCell(point), maxDistance / cellSize, areaMask, out int cell, out var p))
        {
            hit = ToWorld(p, cell);
            return true;
        }
        hit = point;
        return false;
    }

    /// <summary>
    /// Finds a route from start to end over cells of the mask into <paramref name="path"/>. Start and end off the
    /// walkable ground move to the nearest walkable point within <paramref name="snapDistance"/>. An end that
    /// cannot be reached fails, unless <paramref name="acceptPartial"/> lets the route stop as near to it as it gets.
    /// </summary>
    public bool CalculatePath(Vector3 start, Vector3 end, int areaMask, NavPath path, float snapDistance = 1f, bool acceptPartial = false)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        float snap = snapDistance / cellSize;
        if (!Snap(ToCell(start), snap, areaMask, out int startCell, out var from)) return false;
        var to = ToCell(end);
        bool endOnGround = Snap(to, snap, areaMask, out int endCell, out var snappedTo);
        if (endOnGround) to = snappedTo;
        else if (!acceptPartial) return false;
        else endCell = ClampedCell(to);

        int reached = search.Run(startCell, endCell, areaMask, acceptPartial);
        if (reached < 0) return false;
        bool complete = endOnGround && reached == endCell;
        if (!complete) to = ClampInto(to, reached);
        search.Straighten(from, to, areaMask, path);
        path.status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    // ---- cells ----

    internal bool Open(int cell, int areaMask)
    {
        byte a = areas[cell];
        return a != Blocked && (areaMask & (1 << a)) != 0;
    }

    internal bool Open(int x, int z, int areaMask) => (uint)x < (uint)cellsX && (uint)z < (uint)cellsZ && Open(z * cellsX + x, areaMask);

    /// <summary>A world point in cell units: cell (x, z) spans [x, x+1) by [z, z+1).</summary>
    internal Vector2D ToCell(Vector3 p) => new(((double)p.X - min.X) / cellSize, ((double)p.Z - min.Y) / cellSize);

    internal Vector3 ToWorld(Vector2D p, int cell) =>
        new((float)(min.X + p.X * cellSize), heights[cell], (float)(min.Y + p.Z * cellSize));

    internal int CellAt(Vector2D p)
    {
        double fx = Math.Floor(p.X), fz = Math.Floor(p.Z);
        if (!(fx >= 0 && fx < cellsX && fz >= 0 && fz < cellsZ)) return -1;
        return (int)fz * cellsX + (int)fx;
    }

    private int ClampedCell(Vector2D p)
    {
        int x = (int)Math.Clamp(Math.Floor(p.X), 0, cellsX - 1);
        int z = (int)Math.Clamp(Math.Floor(p.Z), 0, cellsZ - 1);
        return z * cellsX + x;
    }

    private Vector2D ClampInto(Vector2D p, int cell)
    {
        int x = cell % cellsX, z = cell / cellsX;
        return new Vector2D(Math.Clamp(p.X, x + Inset, x + 1 - Inset), Math.Clamp(p.Z, z + Inset, z + 1 - Inset));
    }

    /// <summary>The nearest open cell within <paramref name="maxCells"/> of a point and the point moved into it.</summary>
    private bool Snap(Vector2D p, float maxCells, int areaMask, out int cell, out Vector2D snapped)
    {
        cell = CellAt(p);
        snapped = p;
        if (cell >= 0 && Open(cell, areaMask)) return true;
        cell = -1;
        if (!(maxCells >= 0f) || double.IsNaN(p.X) || double.IsNaN(p.Z)) return false;
        double reach = Math.Min(maxCells, cellsX + cellsZ);
        // Every cell with a side within reach; one whose far side is exactly at reach still counts.
        int x0 = (int)Math.Clamp(Math.Ceiling(p.X - reach) - 1, 0, cellsX), x1 = (int)Math.Clamp(Math.Floor(p.X + reach), -1, cellsX - 1);
        int z0 = (int)Math.Clamp(Math.Ceiling(p.Z - reach) - 1, 0, cellsZ), z1 = (int)Math.Clamp(Math.Floor(p.Z + reach), -1, cellsZ - 1);
        double best = reach * reach;
        for (int z = z0; z <= z1; z++)
        {
            double dz = p.Z < z ? z - p.Z : p.Z > z + 1 ? p.Z - (z + 1) : 0;
            for (int x = x0; x <= x1; x++)
            {
                int c = z * cellsX + x;
                if (!Open(c, areaMask)) continue;
                double dx = p.X < x ? x - p.X : p.X > x + 1 ? p.X - (x + 1) : 0;
                double d2 = dx * dx + dz * dz;
                if (d2 > best || (cell >= 0 && d2 == best)) continue;
                best = d2;
                cell = c;
            }
        }
        if (cell < 0) return false;
        snapped = ClampInto(p, cell);
        return true;
    }

    /// <summary>
    /// Whether the segment between two points (in cell units) crosses only open cells. Where it passes exactly
    /// through a cell corner, both cells beside that corner must be open, so it never slips between two blocked cells.
    /// </summary>
    internal bool Clear(Vector2D a, Vector2D b, int areaMask)
    {
        int x = (int)Math.Floor(a.X), z = (int)Math.Floor(a.Z);
        int endX = (int)Math.Floor(b.X), endZ = (int)Math.Floor(b.Z);
        if (!Open(x, z, areaMask) || !Open(endX, endZ, areaMask)) return false;
        double dx = b.X - a.X, dz = b.Z - a.Z;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        double tDeltaX = dx != 0 ? 1 / Math.Abs(dx) : double.PositiveInfinity;
        double tDeltaZ = dz != 0 ? 1 / Math.Abs(dz) : double.PositiveInfinity;
        double tMaxX = dx > 0 ? (x + 1 - a.X) * tDeltaX : dx < 0 ? (a.X - x) * tDeltaX : double.PositiveInfinity;
        double tMaxZ = dz > 0 ? (z + 1 - a.Z) * tDeltaZ : dz < 0 ? (a.Z - z) * tDeltaZ : double.PositiveInfinity;
        const double cornerSlack = 1e-9;
        while (x != endX || z != endZ)
        {
            bool needX = x != endX, needZ = z != endZ;
            if (needX && needZ && Math.Abs(tMaxX - tMaxZ) <= cornerSlack)
            {
                if (!Open(x + stepX, z, areaMask) || !Open(x, z + stepZ, areaMask)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (needX && (!needZ || tMaxX < tMaxZ))
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!Open(x, z, areaMask)) return false;
        }
        return true;
    }

    // ---- building ----

    private void Paint(NavWalkable w)
    {
        w.shape.GetBounds(0f, out var lo, out var hi);
        ForCellsIn(lo, hi, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            float wz = min.Y + (z + 0.5f) * cellSize;
            for (int x = x0; x <= x1; x++)
            {
                if (!w.shape.Contains(min.X + (x + 0.5f) * cellSize, wz)) continue;
                int c = z * cellsX + x;
                areas[c] = (byte)w.areaId;
                heights[c] = w.height;
            }
        }
    }

    private void Block(NavShape obstacle, float clearance)
    {
        // Touching counts as blocking, so an obstacle edge on a cell line still blocks the cell beyond it.
        const float touch = 1e-4f;
        obstacle.GetBounds(clearance + touch, out var lo, out var hi);
        ForCellsIn(lo, hi, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var cellMin = new Vector2(min.X + x * cellSize, min.Y + z * cellSize);
                if (obstacle.DistanceToRect(cellMin, cellMin + new Vector2(cellSize, cellSize)) <= clearance + touch)
                    areas[z * cellsX + x] = Blocked;
            }
        }
    }

    private void ForCellsIn(Vector2 lo, Vector2 hi, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = (int)Math.Clamp(MathF.Floor((lo.X - min.X) / cellSize), 0, cellsX);
        z0 = (int)Math.Clamp(MathF.Floor((lo.Y - min.Y) / cellSize), 0, cellsZ);
        x1 = (int)Math.Clamp(MathF.Floor((hi.X - min.X) / cellSize), -1, cellsX - 1);
        z1 = (int)Math.Clamp(MathF.Floor((hi.Y - min.Y) / cellSize), -1, cellsZ - 1);
    }
}

/// <summary>A ground point in cell units, in doubles so long lines stay exact at cell corners.</summary>
internal readonly record struct Vector2D(double X, double Z);
