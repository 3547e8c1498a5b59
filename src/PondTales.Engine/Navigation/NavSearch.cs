namespace PondTales.Engine;

/// <summary>
/// The route search of one grid and its work buffers, made once with the grid: A* over jump points, so open
/// ground costs a scan rather than a queue entry per cell. Cells are kept with a ring of closed cells round the
/// edge, so neighbours need no bounds checks, and generation numbers mark which cells the current search has
/// reached and closed, so nothing is cleared between searches.
/// </summary>
internal sealed class NavSearch
{
    // Step costs in thousandths of a cell, so the queue compares whole numbers.
    private const int Straight = 1000;
    private const int Diagonal = 1414;

    private readonly NavGrid grid;
    private readonly int stride;      // padded row length: the grid's width plus the ring on both sides
    private readonly byte[] areas;    // padded copy of the grid's cells

    // Kept for the last area mask searched: which cells it lets in, which stretch of ground each open cell
    // belongs to (cells of one can reach each other; 0 for closed cells) and, per side direction, where runs stop.
    private readonly bool[] open;
    private readonly int[] ground;
    private readonly int[] runEast;
    private readonly int[] runWest;
    private readonly int[] runNorth;
    private readonly int[] runSouth;
    private int openMask;
    private bool openValid;

    private readonly int[] reachedIn; // the search that last reached each cell
    private readonly int[] closedIn;  // the search that last closed it
    private readonly int[] gScore;
    private readonly int[] cameFrom;
    // Ordered by f, ties to the cell nearer the end. A cell whose cost drops is queued again; the entry it
    // leaves behind comes out after it and is skipped.
    private readonly PriorityQueue<int, long> queue;
    private readonly int[] route;     // the found cells (grid indices), start first
    private readonly int[] bends;     // places in the route where the straightened route turns
    private int routeCount;
    private int current;
    private int target;
    private int targetX;
    private int targetZ;

    public NavSearch(NavGrid grid, byte[] gridAreas)
    {
        this.grid = grid;
        int w = grid.cellsX, d = grid.cellsZ;
        stride = w + 2;
        int padded = stride * (d + 2);
        areas = new byte[padded];
        Array.Fill(areas, NavGrid.Blocked);
        for (int z = 0; z < d; z++) Array.Copy(gridAreas, z * w, areas, (z + 1) * stride + 1, w);
        open = new bool[padded];
        ground = new int[padded];
        runEast = new int[padded];
        runWest = new int[padded];
        runNorth = new int[padded];
        runSouth = new int[padded];
        reachedIn = new int[padded];
        closedIn = new int[padded];
        gScore = new int[padded];
        cameFrom = new int[padded];
        queue = new PriorityQueue<int, long>(w * d);
        route = new int[w * d];
        bends = new int[w * d];
    }

    /// <summary>
    /// A shortest route from one cell to another over eight neighbours, never cutting a corner of a closed cell.
    /// Returns the end cell when it can be reached; otherwise, with <paramref name="nearestIfUnreached"/>, the route to
    /// the reachable cell nearest to the end and that cell, else -1. The cells of the route are kept for <see cref="Straighten"/>.
    /// </summary>
    public int Run(int startCell, int endCell, int areaMask, bool nearestIfUnreached)
    {
        UseMask(areaMask);
        int start = Pad(startCell), end = Pad(endCell);
        routeCount = 0;
        // An end on other ground is known unreachable at once, rather than after searching all the start's ground.
        if (ground[start] != ground[end])
        {
            if (!nearestIfUnreached) return -1;
            end = NearestOnGround(ground[start], end);
        }
        int found = Search(start, end);
        if (found < 0) return -1;
        KeepRoute(found);
        return Unpad(found);
    }

    private void NextSearch(int end)
    {
        if (++current == int.MaxValue)
        {
            Array.Clear(reachedIn);
            Array.Clear(closedIn);
            current = 1;
        }
        target = end;
        targetX = end % stride;
        targetZ = end / stride;
    }

    /// <summary>Walks back over the kept cells, filling in the straight or diagonal runs between them.</summary>
    private void KeepRoute(int found)
    {
        for (int c = found; ; )
        {
            int from = cameFrom[c];
            if (from < 0)
            {
                route[routeCount++] = Unpad(c);
                break;
            }
            int step = Direction(from, c, out _, out _);
            for (int x = c; x != from; x -= step) route[routeCount++] = Unpad(x);
            c = from;
        }
        Array.Reverse(route, 0, routeCount);
    }

    /// <summary>
    /// A* over jump points: from each closed cell it runs along a direction until the route might have to turn
    /// there (a side opens up, or the end is reached). Returns <paramref name="end"/> once it is closed, or -1.
    /// </summary>
    private int Search(int start, int end)
    {
        NextSearch(end);
        queue.Clear();
        Relax(start, -1, 0);
        var open = this.open;
        while (queue.TryDequeue(out int cell, out _))
        {
            if (closedIn[cell] == current) continue; // left behind when its cost dropped
            closedIn[cell] = current;
            if (cell == target) return cell;
            int g = gScore[cell];
            int parent = cameFrom[cell];
            bool east = open[cell + 1], west = open[cell - 1];
            bool north = open[cell + stride], south = open[cell - stride];
            if (parent < 0)
            {
                if (east) Jump(cell, g, 1);
                if (west) Jump(cell, g, -1);
                if (north) Jump(cell, g, stride);
                if (south) Jump(cell, g, -stride);
                if (north && east) Jump(cell, g, stride + 1);
                if (north && west) Jump(cell, g, stride - 1);
                if (south && east) Jump(cell, g, -stride + 1);
                if (south && west) Jump(cell, g, -stride - 1);
                continue;
            }
            // dx is -1, 0 or 1; dz is a row down, none or a row up.
            int dir = Direction(parent, cell, out int dx, out int dz);
            if (dx != 0 && dz != 0)
            {
                bool alongX = open[cell + dx], alongZ = open[cell + dz];
                if (alongZ) Jump(cell, g, dz);
                if (alongX) Jump(cell, g, dx);
                if (alongX && alongZ) Jump(cell, g, dir);
            }
            else if (dx != 0)
            {
                if (open[cell + dx])
                {
                    Jump(cell, g, dx);
                    if (north) Jump(cell, g, stride + dx);
                    if (south) Jump(cell, g, -stride + dx);
                }
                if (north) Jump(cell, g, stride);
                if (south) Jump(cell, g, -stride);
            }
            else
            {
                if (open[cell + dz])
                {
                    Jump(cell, g, dz);
                    if (east) Jump(cell, g, dz + 1);
                    if (west) Jump(cell, g, dz - 1);
                }
                if (east) Jump(cell, g, 1);
                if (west) Jump(cell, g, -1);
            }
        }
        return -1;
    }

    /// <summary>The cell of ground <paramref name="id"/> nearest to <paramref name="end"/> by the search's estimate; the first in row order of equally near ones.</summary>
    private int NearestOnGround(int id, int end)
    {
        NextSearch(end);
        int nearest = -1, nearestH = int.MaxValue;
        for (int cell = 0; cell < ground.Length; cell++)
        {
            if (ground[cell] != id) continue;
            int h = Heuristic(cell);
            if (h >= nearestH) continue;
            nearestH = h;
            nearest = cell;
        }
        return nearest;
    }

    /// <summary>Jumps from <paramref name="from"/> one way and, if that finds a jump point, offers it to the queue.</summary>
    private void Jump(int from, int g, int dir)
    {
        int to = IsDiagonal(dir) ? JumpDiagonal(from + dir, dir) : JumpStraight(from + dir, dir);
        if (to < 0) return;
        Relax(to, from, g + Cost(from, to));
    }

    /// <summary>
    /// Runs from <paramref name="c"/> along a side direction; stops at the end, or at the first cell where a cell
    /// beside the run is open while the one beside the cell behind was closed (read from the run tables).
    /// -1 when it runs into a closed cell first.
    /// </summary>
    private int JumpStraight(int c, int step)
    {
        var runs = step == 1 ? runEast : step == -1 ? runWest : step > 0 ? runNorth : runSouth;
        int run = runs[c];
        if (run == -1) return -1; // c itself is closed
        // Cells c, c + step, ... up to the stop are open; the end may lie among them.
        int limit = run >= 0 ? run : -run - 2;
        int diff = target - c;
        int k = step == 1 ? diff : step == -1 ? -diff : diff % stride == 0 ? diff / step : -1;
        if ((uint)k <= (uint)limit) return target;
        return run >= 0 ? c + run * step : -1;
    }

    /// <summary>Runs diagonally; stops where one of its two side runs finds a jump point, or where the next diagonal step would cut a corner.</summary>
    private int JumpDiagonal(int c, int dir)
    {
        var open = this.open;
        int dx = dir == stride + 1 || dir == -stride + 1 ? 1 : -1;
        int dz = dir - dx; // a row up or down
        while (true)
        {
            if (!open[c]) return -1;
            if (c == target) return c;
            if (JumpStraight(c + dx, dx) >= 0 || JumpStraight(c + dz, dz) >= 0) return c;
            if (!open[c + dx] || !open[c + dz]) return -1;
            c += dir;
        }
    }

    /// <summary>Which cells the mask lets in, their stretches of ground and their runs; kept while searches use the same mask, as they nearly always do.</summary>
    private void UseMask(int areaMask)
    {
        if (openValid && areaMask == openMask) return;
        var cells = areas;
        for (int i = 0; i < cells.Length; i++)
        {
            byte a = cells[i];
            open[i] = a != NavGrid.Blocked && (areaMask & (1 << a)) != 0;
        }
        openMask = areaMask;
        openValid = true;
        MarkGround();
        FillRuns(runEast, 1, stride);
        FillRuns(runWest, -1, stride);
        FillRuns(runNorth, stride, 1);
        FillRuns(runSouth, -stride, 1);
    }

    /// <summary>Numbers the stretches of open ground: a flood over the search's steps from each cell not yet numbered.</summary>
    private void MarkGround()
    {
        var open = this.open;
        Array.Clear(ground);
        var stack = route; // free until a route is kept, and as long as the grid has cells
        int id = 0;
        for (int first = 0; first < open.Length; first++)
        {
            if (!open[first] || ground[first] != 0) continue;
            ground[first] = ++id;
            int count = 0;
            stack[count++] = first;
            while (count > 0)
            {
                int cell = stack[--count];
                bool east = open[cell + 1], west = open[cell - 1];
                bool north = open[cell + stride], south = open[cell - stride];
                if (east) Mark(cell + 1, id, stack, ref count);
                if (west) Mark(cell - 1, id, stack, ref count);
                if (north) Mark(cell + stride, id, stack, ref count);
                if (south) Mark(cell - stride, id, stack, ref count);
                if (north && east && open[cell + stride + 1]) Mark(cell + stride + 1, id, stack, ref count);
                if (north && west && open[cell + stride - 1]) Mark(cell + stride - 1, id, stack, ref count);
                if (south && east && open[cell - stride + 1]) Mark(cell - stride + 1, id, stack, ref count);
                if (south && west && open[cell - stride - 1]) Mark(cell - stride - 1, id, stack, ref count);
            }
        }
    }

    private void Mark(int cell, int id, int[] stack, ref int count)
    {
        if (ground[cell] != 0) return;
        ground[cell] = id;
        stack[count++] = cell;
    }

    /// <summary>
    /// For every cell, how far a run in direction <paramref name="step"/> goes from it: k when the k-th cell on is
    /// where the run stops to turn, or -(k + 1) when the k-th cell on is closed. Filled from the far end backwards.
    /// </summary>
    private void FillRuns(int[] runs, int step, int side)
    {
        var open = this.open;
        int n = open.Length;
        // Visit each cell after the one beyond it; the ring of closed cells ends every run.
        int first = step > 0 ? n - 1 : 0, last = step > 0 ? -1 : n, by = step > 0 ? -1 : 1;
        if (Math.Abs(step) == 1)
        {
            for (int c = first; c != last; c += by) runs[c] = RunAt(runs, c, step, side, n);
        }
        else
        {
            // Column runs: go row by row from the far end, so each cell's next one along is already done.
            int rows = n / stride;
            for (int r = step > 0 ? rows - 1 : 0; r >= 0 && r < rows; r += step > 0 ? -1 : 1)
                for (int x = 0; x < stride; x++) runs[r * stride + x] = RunAt(runs, r * stride + x, step, side, n);
        }
    }

    private int RunAt(int[] runs, int c, int step, int side, int n)
    {
        var open = this.open;
        if (!open[c]) return -1;
        int behind = c - step, next = c + step;
        // The ring keeps every open cell's neighbours inside the arrays.
        bool forced = (open[c + side] && !open[behind + side]) || (open[c - side] && !open[behind - side]);
        if (forced) return 0;
        if ((uint)next >= (uint)n) return -2;
        int r = runs[next];
        return r >= 0 ? r + 1 : r - 1;
    }

    /// <summary>Offers a cell to the queue at cost <paramref name="g"/> from <paramref name="parent"/>; a closed cell is final.</summary>
    private void Relax(int cell, int parent, int g)
    {
        // The octile estimate never overrates, so a closed cell could not be improved anyway.
        if (reachedIn[cell] == current && (closedIn[cell] == current || g >= gScore[cell])) return;
        reachedIn[cell] = current;
        gScore[cell] = g;
        cameFrom[cell] = parent;
        int h = Heuristic(cell);
        queue.Enqueue(cell, ((long)(g + h) << 32) | (uint)h);
    }

    /// <summary>The one-cell step (side or diagonal) that leads from <paramref name="from"/> towards <paramref name="to"/> on a straight or diagonal run.</summary>
    private int Direction(int from, int to, out int dx, out int dz)
    {
        dx = Math.Sign(to % stride - from % stride);
        dz = Math.Sign(to / stride - from / stride) * stride;
        return dz + dx;
    }

    private bool IsDiagonal(int dir) => dir != 1 && dir != -1 && dir != stride && dir != -stride;

    private int Cost(int from, int to)
    {
        int dx = Math.Abs(to % stride - from % stride), dz = Math.Abs(to / stride - from / stride);
        int lo = Math.Min(dx, dz);
        return Math.Max(dx, dz) * Straight + lo * (Diagonal - Straight);
    }

    private int Heuristic(int cell)
    {
        int dx = Math.Abs(cell % stride - targetX), dz = Math.Abs(cell / stride - targetZ);
        int lo = Math.Min(dx, dz);
        return Math.Max(dx, dz) * Straight + lo * (Diagonal - Straight);
    }

    /// <summary>
    /// Turns the found cells into few corners: from each corner, the route runs straight to the furthest cell
    /// it can see; bends that the corners either side of them can see past are then dropped.
    /// </summary>
    public void Straighten(Vector2D from, Vector2D to, int areaMask, NavPath path)
    {
        int last = routeCount - 1;
        int bendCount = 0;
        var anchor = from;
        int k = 1;
        while (k <= last && !grid.Clear(anchor, to, areaMask))
        {
            // The next cell of the route is always in sight: steps never cut past a closed cell.
            int best = k;
            for (int j = k + 1; j < last; j++)
            {
                if (!grid.Clear(anchor, Centre(route[j]), areaMask)) break;
                best = j;
            }
            if (best >= last) break;
            bends[bendCount++] = best;
            anchor = Centre(route[best]);
            k = best + 1;
        }

        int kept = 0;
        var previous = from;
        for (int i = 0; i < bendCount; i++)
        {
            var next = i + 1 < bendCount ? Centre(route[bends[i + 1]]) : to;
            if (grid.Clear(previous, next, areaMask)) continue;
            bends[kept++] = bends[i];
            previous = Centre(route[bends[i]]);
        }

        path.Add(grid.ToWorld(from, route[0]));
        for (int i = 0; i < kept; i++) path.Add(grid.ToWorld(Centre(route[bends[i]]), route[bends[i]]));
        path.Add(grid.ToWorld(to, route[last]));
    }

    /// <summary>The cells of the last route found, start first.</summary>
    internal ReadOnlySpan<int> Route => route.AsSpan(0, routeCount);

    private Vector2D Centre(int cell) => new(cell % grid.cellsX + 0.5, cell / grid.cellsX + 0.5);

    private int Pad(int cell) => (cell / grid.cellsX + 1) * stride + cell % grid.cellsX + 1;

    private int Unpad(int padded) => (padded / stride - 1) * grid.cellsX + padded % stride - 1;
}
