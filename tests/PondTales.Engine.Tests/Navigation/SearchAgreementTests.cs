namespace PondTales.Engine.Tests.Navigation;

/// <summary>
/// The jump search used for ordinary routes skips most cells; on scattered rocks, ponds and masks it must find
/// routes exactly as short as the plain cell-by-cell search, with every step legal.
/// </summary>
public class SearchAgreementTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_jump_search_finds_routes_as_short_as_the_plain_search(int seed)
    {
        var random = new Random(seed);
        int routes = 0;
        for (int level = 0; level < 40; level++)
        {
            var grid = ScatteredRocks(random, out int width);
            for (int query = 0; query < 15; query++)
            {
                int start = random.Next(grid.cellCount), end = random.Next(grid.cellCount);
                int mask = query % 3 == 0 ? 1 : NavGrid.AllAreas; // every third search keeps out of the pond
                if (!grid.Open(start, mask) || !grid.Open(end, mask)) continue;

                bool jumped = grid.Search.Run(start, end, mask, nearestIfUnreached: false) == end;
                float jumpedCost = jumped ? Cost(grid, grid.Search.Route, width, start, end, mask) : -1f;
                bool stepped = grid.Search.RunStepByStep(start, end, mask) == end;
                float steppedCost = stepped ? Cost(grid, grid.Search.Route, width, start, end, mask) : -1f;

                Assert.Equal(stepped, jumped);
                Assert.Equal(steppedCost, jumpedCost, 1e-3f);
                if (jumped) routes++;
            }
        }
        Assert.True(routes > 200, $"only {routes} routes were compared");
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
            cost += dx + dz == 2 ? 1.41421356f : 1f;
        }
        return cost;
    }
}
