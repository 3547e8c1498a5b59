namespace PondTales.Engine.Tests.Navigation;

/// <summary>
/// The jump search skips most cells; on scattered rocks, ponds and masks its routes must be exactly as short as
/// those of a plain cell-by-cell search (written out here), with every step legal, and an end it cannot reach
/// must give the route to a reachable cell as near to the end as any.
/// </summary>
public class SearchAgreementTests
{
    private const float Diagonal = 1.414f; // the search's own diagonal cost, so equal routes cost the same here

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Routes_are_as_short_as_a_plain_search_finds_and_unreached_ends_give_the_nearest_cell(int seed)
    {
        var random = new Random(seed);
        int routes = 0, unreached = 0;
        for (int level = 0; level < 40; level++)
        {
            var grid = ScatteredRocks(random, out int width);
            for (int query = 0; query < 15; query++)
            {
                int start = random.Next(grid.cellCount), end = random.Next(grid.cellCount);
                int mask = query % 3 == 0 ? 1 : NavGrid.AllAreas; // every third search keeps out of the pond
                if (!grid.Open(start, mask)) continue;
                var costs = PlainCosts(grid, width, start, mask);

                int found = grid.Search.Run(start, end, mask, nearestIfUnreached: true);
                if (costs[end] < float.PositiveInfinity)
                {
                    Assert.Equal(end, found);
                    Assert.Equal(costs[end], Cost(grid, grid.Search.Route, width, start, end, mask), 1e-3f);
                    routes++;
                }
                else
                {
                    Assert.True(costs[found] < float.PositiveInfinity, "the partial route ends on a cell it cannot reach");
                    for (int c = 0; c < grid.cellCount; c++)
                        if (costs[c] < float.PositiveInfinity) Assert.True(Octile(found, end, width) <= Octile(c, end, width), $"cell {c} is nearer the end than {found}");
                    Assert.Equal(costs[found], Cost(grid, grid.Search.Route, width, start, found, mask), 1e-3f);
                    Assert.Equal(-1, grid.Search.Run(start, end, mask, nearestIfUnreached: false));
                    unreached++;
                }
            }
        }
        Assert.True(routes > 200 && unreached > 20, $"only {routes} routes and {unreached} unreached ends were compared");
    }

    /// <summary>A level of metre cells with one stone in some cells and a pond of area 1 on every other level.</summary>
    private static NavGrid ScatteredRocks(Random random, out int width)
    {
        width = random.Next(3, 40);
        int depth = random.Next(3, 40);
        var desc = new NavGridDesc(Vector2.Zero, new Vector2(width, depth), cellSize: 1f).AddWalkable(NavShape.Rect(0f, 0f, width, depth));
        if (random.Next(2) == 0) desc.AddWalkable(NavShape.Disc(new Vector3(width / 2f, 0f, depth / 2f), width / 4f), 1);
        double density = random.NextDouble() * 0.45;
        for (int x = 0; x < width; x++)
        {
            for (int z = 0; z < depth; z++)
                if (random.NextDouble() < density) desc.AddObstacle(NavShape.Rect(x + 0.3f, z + 0.3f, x + 0.7f, z + 0.7f));
        }
        return NavGrid.Build(desc);
    }

    /// <summary>Dijkstra cell by cell over eight neighbours without cutting corners: every cell's cost from the start, infinite where unreached.</summary>
    private static float[] PlainCosts(NavGrid grid, int width, int start, int mask)
    {
        var costs = new float[grid.cellCount];
        Array.Fill(costs, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        costs[start] = 0f;
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out int cell, out float cost))
        {
            if (cost > costs[cell]) continue;
            int x = cell % width, z = cell / width;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !grid.Open(x + dx, z + dz, mask)) continue;
                    if (dx != 0 && dz != 0 && !(grid.Open(x + dx, z, mask) && grid.Open(x, z + dz, mask))) continue;
                    int next = (z + dz) * width + x + dx;
                    float c = cost + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (c >= costs[next]) continue;
                    costs[next] = c;
                    queue.Enqueue(next, c);
                }
            }
        }
        return costs;
    }

    private static int Octile(int a, int b, int width)
    {
        int dx = Math.Abs(a % width - b % width), dz = Math.Abs(a / width - b / width);
        return Math.Max(dx, dz) * 1000 + Math.Min(dx, dz) * 414;
    }

    /// <summary>Length of a cell route in cells, checking that it joins start to end and only steps to open neighbours without cutting corners.</summary>
    private static float Cost(NavGrid grid, ReadOnlySpan<int> route, int width, int start, int end, int mask)
    {
        Assert.Equal(start, route[0]);
        Assert.Equal(end, route[^1]);
        float cost = 0f;
        for (int i = 1; i < route.Length; i++)
        {
            int x0 = route[i - 1] % width, z0 = route[i - 1] / width, x1 = route[i] % width, z1 = route[i] / width;
            int dx = Math.Abs(x1 - x0), dz = Math.Abs(z1 - z0);
            Assert.True(dx <= 1 && dz <= 1 && dx + dz > 0, $"step {i} jumps from ({x0}, {z0}) to ({x1}, {z1})");
            Assert.True(grid.Open(route[i], mask));
            if (dx + dz == 2) Assert.True(grid.Open(z0 * width + x1, mask) && grid.Open(z1 * width + x0, mask), $"step {i} cuts a corner");
            cost += dx + dz == 2 ? Diagonal : 1f;
        }
        return cost;
    }
}
