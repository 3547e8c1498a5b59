/*
 * Tests route finding from the description of the ground to the corners of the finished path. A
 * test describes ground and obstacles, has Nav build a grid from them, runs CalculatePath or
 * SamplePosition, and judges the result by status, corners or hit point. Crossings of obstacles
 * and the pond are checked with SegmentDistance and SegmentHitsBox, written out here so that an
 * error in the grid's own line test cannot hide itself. Searches within a test share one path
 * record, while xUnit gives each test a new host and record.
 */
namespace PondTales.Engine.Tests.Navigation;

public class RouteTests : IDisposable
{
    /// <summary>
    /// Area numbers double as bit positions in a search mask: 1 &lt;&lt; Grass admits grass alone.
    /// </summary>
    private const int Grass = 0;
    private const int Water = 1;

    /// <summary>
    /// Both ends lie on z = 10, 16 m apart, so anything centred on (10, 10) stands in the straight
    /// way between them.
    /// </summary>
    private static readonly Vector3 West = new(2f, 0f, 10f);
    private static readonly Vector3 East = new(18f, 0f, 10f);

    private readonly HeadlessHost host = new();
    private readonly NavPath path = new();

    private NavigationWorld Nav => host.Runtime.Navigation;

    public void Dispose() => host.Dispose();

    /// <summary>A 20 m square meadow in half-metre cells.</summary>
    private static NavGridDesc Meadow(float height = 0f) =>
        new NavGridDesc(Vector2.Zero, new Vector2(20f, 20f)).AddWalkable(NavShape.Rect(0f, 0f, 20f, 20f), Grass, height);

    // Obstacles the test checks segments against with its own geometry. The length bound leaves room for corners
    // in cell centres a cell clear of the obstacle, but not for a detour; the corner count shows the straightening.
    public static TheoryData<string, float> Obstacles => new()
    {
        { "wall", 24.5f },      // the shortest way round the wall's end is 21.8 m
        { "disc", 20f },        // the shortest way round the rock is 18.1 m
        { "turned wall", 24f },
    };

    /// <summary>
    /// Pairs a shape with a separate test for whether a segment enters it. NavShape.Box takes full
    /// sizes and SegmentHitsBox half sizes, so the 2 by 14 m wall appears there as (1, 7).
    /// </summary>
    private static (NavShape Shape, Func<Vector3, Vector3, bool> Hits) Obstacle(string kind) => kind switch
    {
        "wall" => (NavShape.Box(new Vector3(10f, 0f, 10f), new Vector2(2f, 14f)), (a, b) => SegmentHitsBox(a, b, new(10f, 10f), new(1f, 7f), 0f)),
        "disc" => (NavShape.Disc(new Vector3(10f, 0f, 10f), 4f), (a, b) => SegmentDistance(new(10f, 10f), a, b) < 4f),
        "turned wall" => (NavShape.Box(new Vector3(10f, 0f, 10f), new Vector2(2f, 14f), 30f), (a, b) => SegmentHitsBox(a, b, new(10f, 10f), new(1f, 7f), 30f)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_route_goes_round_an_obstacle_with_few_corners_and_no_segment_crossing_it(string kind, float maxLength)
    {
        var (shape, hits) = Obstacle(kind);
        Nav.Build(Meadow().AddObstacle(shape));

        Assert.True(Nav.CalculatePath(West, East, NavigationWorld.AllAreas, path));

        Assert.Equal(NavPathStatus.Complete, path.status);
        var corners = path.corners;
        // Two corners would be a straight line through the obstacle, so a detour has at least
        // three.
        Assert.InRange(corners.Length, 3, 6);
        Assert.Equal(West, corners[0]);
        Assert.Equal(East, corners[^1]);
        for (int i = 1; i < corners.Length; i++)
            Assert.False(hits(corners[i - 1], corners[i]), $"segment {i} ({corners[i - 1]} to {corners[i]}) crosses the {kind}");
        // 16 m is the straight distance, which no route can undercut.
        Assert.InRange(path.GetLength(), 16f, maxLength);
    }

    [Theory]
    [InlineData(2f, 10f, 18f, 10f)]
    [InlineData(2f, 2f, 18f, 18f)]     // exactly along cell corners
    [InlineData(3.3f, 1.7f, 17.1f, 12.9f)]
    [InlineData(5.2f, 5.2f, 5.4f, 5.3f)] // start and end in one cell
    public void A_clear_way_gives_a_straight_route_of_two_corners_at_the_ground_height(float sx, float sz, float ex, float ez)
    {
        Nav.Build(Meadow(height: 0.25f));

        // The heights 3 and -1 are not on the ground: corners keep the given x and z but take
        // their height from the grid.
        Assert.True(Nav.CalculatePath(new Vector3(sx, 3f, sz), new Vector3(ex, -1f, ez), NavigationWorld.AllAreas, path));

        Assert.Equal(NavPathStatus.Complete, path.status);
        Assert.Equal([new Vector3(sx, 0.25f, sz), new Vector3(ex, 0.25f, ez)], path.corners.ToArray());
    }

    [Theory]
    [InlineData("enclosed")]
    [InlineData("inside an obstacle")]
    [InlineData("off the grid")]
    public void A_route_to_an_end_that_cannot_be_reached_fails_and_leaves_the_record_empty(string where)
    {
        // This rectangle holds the end at (5, 16.5) and stays clear of the line from West to East,
        // so the first search below has a route to leave behind.
        var desc = Meadow().AddObstacle(NavShape.Rect(2f, 14f, 8f, 19f));
        AddPen(desc);
        Nav.Build(desc);
        var end = where switch
        {
            "enclosed" => new Vector3(15f, 0f, 15f),
            "inside an obstacle" => new Vector3(5f, 0f, 16.5f),
            _ => new Vector3(40f, 0f, 40f),
        };
        Nav.CalculatePath(West, East, NavigationWorld.AllAreas, path); // something to clear

        Assert.False(Nav.CalculatePath(West, end, NavigationWorld.AllAreas, path));

        Assert.Equal(NavPathStatus.Invalid, path.status);
        Assert.Equal(0, path.cornerCount);
    }

    [Fact]
    public void With_partial_routes_accepted_an_enclosed_end_gives_a_partial_route_to_just_outside_the_pen()
    {
        var desc = Meadow();
        AddPen(desc);
        Nav.Build(desc);
        // Without this setting the same enclosed end fails, as the test above shows.
        Nav.acceptPartialRoutes = true;
        var end = new Vector3(15f, 0f, 15f);

        Assert.True(Nav.CalculatePath(West, end, NavigationWorld.AllAreas, path));

        Assert.Equal(NavPathStatus.Partial, path.status);
        var last = path.corners[^1];
        // A half-metre cell that touches the wall is blocked too, so open ground starts at 11.5,
        // 3.5 m from the middle. The range leaves room for a stop inside that first open cell.
        Assert.InRange(Vector3.Distance(last, end), 3f, 4f); // the pen's outer wall is 3 m from its middle
        for (int i = 1; i < path.cornerCount; i++) Assert.True(Nav.grid!.IsClearLine(path.corners[i - 1], path.corners[i]));
    }

    [Fact]
    public void A_mask_without_water_takes_the_route_round_the_pond_and_cannot_end_in_it()
    {
        // The disc lies over the grass, and the area added later wins in its cells.
        var desc = Meadow().AddWalkable(NavShape.Disc(new Vector3(10f, 0f, 10f), 4f), Water);
        Nav.Build(desc);
        const int grassOnly = 1 << Grass;

        Assert.True(Nav.CalculatePath(West, East, NavigationWorld.AllAreas, path));
        // With water allowed the pond is ordinary ground, and the route runs straight across it.
        Assert.Equal(2, path.cornerCount);

        Assert.True(Nav.CalculatePath(West, East, grassOnly, path));
        Assert.True(path.cornerCount >= 3);
        // Cells belong to the area holding their centre, so a segment may graze the shore by up to half a cell's diagonal.
        for (int i = 1; i < path.cornerCount; i++)
            Assert.True(SegmentDistance(new(10f, 10f), path.corners[i - 1], path.corners[i]) >= 4f - 0.36f);

        // The pond's middle is walkable water, so the mask alone refuses this end.
        Assert.False(Nav.CalculatePath(West, new Vector3(10f, 0f, 10f), grassOnly, path));
        Assert.Equal(Water, Nav.grid!.GetArea(new Vector3(10f, 0f, 10f)));
    }

    [Fact]
    public void One_record_serves_searches_one_after_another_without_leftovers()
    {
        Nav.Build(Meadow().AddObstacle(Obstacle("wall").Shape));
        Assert.True(Nav.CalculatePath(West, East, NavigationWorld.AllAreas, path));
        var around = path.corners.ToArray();

        // Along z = 1 the way passes the wall, which spans z = 3 to 17, so a third corner could
        // only be left over from the first route.
        Assert.True(Nav.CalculatePath(new Vector3(2f, 0f, 1f), new Vector3(18f, 0f, 1f), NavigationWorld.AllAreas, path));
        Assert.Equal([new Vector3(2f, 0f, 1f), new Vector3(18f, 0f, 1f)], path.corners.ToArray());

        Assert.False(Nav.CalculatePath(West, new Vector3(10f, 0f, 10f), NavigationWorld.AllAreas, path));
        Assert.Equal(0, path.cornerCount);

        Assert.True(Nav.CalculatePath(West, East, NavigationWorld.AllAreas, path));
        // Neither the straight route nor the failed search may change what a later search finds.
        Assert.Equal(around, path.corners.ToArray());
    }

    [Fact]
    public void A_diagonal_wall_of_cells_touching_only_at_corners_cannot_be_slipped_through()
    {
        // Metre cells; each stone blocks one cell of the anti-diagonal, so the only gaps are cell corners.
        var desc = new NavGridDesc(Vector2.Zero, new Vector2(10f, 10f), cellSize: 1f).AddWalkable(NavShape.Rect(0f, 0f, 10f, 10f));
        // The stones stop 0.25 m short of their cell's edges, so they block that cell and not the
        // ones beside it.
        for (int i = 0; i < 10; i++) desc.AddObstacle(NavShape.Rect(i + 0.25f, 9 - i + 0.25f, i + 0.75f, 9 - i + 0.75f));
        var grid = Nav.Build(desc);
        var start = new Vector3(1.5f, 0f, 1.5f);
        var end = new Vector3(8.5f, 0f, 8.5f);

        // The line crosses (5, 5), where the open cells (4, 4) and (5, 5) meet between the blocked
        // cells (4, 5) and (5, 4). Neither the line test nor the search may pass such a corner.
        Assert.False(grid.IsClearLine(start, end));
        Assert.False(Nav.CalculatePath(start, end, NavigationWorld.AllAreas, path));
    }

    [Theory]
    [InlineData(9f, 1.5f, true, 7.4995f)]   // inside the rock, 1.5 m from its walkable edge
    [InlineData(9f, 1f, false, 0f)]
    [InlineData(6f, 0.1f, true, 6f)]        // already walkable: the point itself
    [InlineData(-0.5f, 1f, true, 0.0005f)]  // just off the grid's west edge
    public void Sampling_finds_the_nearest_walkable_point_within_reach(float x, float maxDistance, bool found, float hitX)
    {
        // The rock starts at x = 8, but the cell from 7.5 to 8 touches it and is blocked, so the
        // walkable edge is 7.5. From x = 9 a reach of 1.5 gets there and a reach of 1 does not.
        // The hit lies 0.0005 m beyond the edge, inside the open cell.
        Nav.Build(Meadow(height: 0.5f).AddObstacle(NavShape.Rect(8f, 8f, 12f, 12f)));

        Assert.Equal(found, Nav.SamplePosition(new Vector3(x, 2f, 10.2f), maxDistance, NavigationWorld.AllAreas, out var hit));

        if (!found) return;
        Assert.Equal(hitX, hit.X, 1e-3f);
        Assert.Equal(10.2f, hit.Z, 1e-4f);
        Assert.Equal(0.5f, hit.Y);
    }

    public static TheoryData<string> BadGrids => ["zero cell", "NaN cell", "inverted bounds", "area 40", "too many cells"];

    [Theory]
    [MemberData(nameof(BadGrids))]
    public void A_grid_from_bad_authoring_is_refused(string fault)
    {
        // "area 40" falls to the default, a sound description that is spoiled below. "too many
        // cells" asks for 20,000 by 20,000, or 400 million.
        var desc = fault switch
        {
            "zero cell" => new NavGridDesc(Vector2.Zero, Vector2.One, 0f),
            "NaN cell" => new NavGridDesc(Vector2.Zero, Vector2.One, float.NaN),
            "inverted bounds" => new NavGridDesc(Vector2.One, Vector2.Zero),
            "too many cells" => new NavGridDesc(Vector2.Zero, new Vector2(10_000f, 10_000f), 0.5f),
            _ => new NavGridDesc(Vector2.Zero, Vector2.One),
        };
        // Added straight to the list because AddWalkable refuses such an area itself; this way the
        // check in Build is the one tested.
        if (fault == "area 40") desc.walkable.Add(new NavWalkable(NavShape.Rect(0f, 0f, 1f, 1f), 40, 0f));

        Assert.ThrowsAny<ArgumentException>(() => Nav.Build(desc));
        // 32 is the first area number past the 32 bits of a mask.
        Assert.Throws<ArgumentOutOfRangeException>(() => desc.AddWalkable(NavShape.Rect(0f, 0f, 1f, 1f), 32));
    }

    /// <summary>A closed square of walls from (12, 12) to (18, 18), 0.6 m thick, around walkable ground.</summary>
    private static void AddPen(NavGridDesc desc) => desc
        .AddObstacle(NavShape.Rect(12f, 12f, 18f, 12.6f))
        .AddObstacle(NavShape.Rect(12f, 17.4f, 18f, 18f))
        .AddObstacle(NavShape.Rect(12f, 12f, 12.6f, 18f))
        .AddObstacle(NavShape.Rect(17.4f, 12f, 18f, 18f));

    /// <summary>
    /// Projects p onto the segment in x and z and clamps t to 0..1, so beyond an end the distance
    /// is to that end. The ends must differ, or t becomes 0 / 0.
    /// </summary>
    private static float SegmentDistance(Vector2 p, Vector3 a3, Vector3 b3)
    {
        Vector2 a = new(a3.X, a3.Z), b = new(b3.X, b3.Z);
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }

    /// <summary>Whether a ground segment enters a box turned by a heading (positive turns +Z towards +X), by clipping it in the box's frame.</summary>
    private static bool SegmentHitsBox(Vector3 a3, Vector3 b3, Vector2 centre, Vector2 half, float yawDegrees)
    {
        float yaw = yawDegrees * MathF.PI / 180f;
        // The box's own axes on the ground. At 30 degrees its z axis is (0.5, 0.866), and dot
        // products with the two axes give a point's place in the box's frame.
        var axisX = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
        var axisZ = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        Vector2 Local(Vector3 p) { var d = new Vector2(p.X, p.Z) - centre; return new(Vector2.Dot(d, axisX), Vector2.Dot(d, axisZ)); }
        Vector2 a = Local(a3), d = Local(b3) - a;
        // t0 to t1 is the part of the segment inside the sides handled so far. For West to East
        // against the unturned wall, a = (-8, 0) and d = (16, 0): x leaves 0.4375 to 0.5625, z is
        // parallel and inside, so the answer is true.
        float t0 = 0f, t1 = 1f;
        for (int axis = 0; axis < 2; axis++)
        {
            float p = axis == 0 ? a.X : a.Y, dp = axis == 0 ? d.X : d.Y, h = axis == 0 ? half.X : half.Y;
            // A segment parallel to these two sides has no usable quotient; its position alone
            // decides, and running along a side counts as outside.
            if (MathF.Abs(dp) < 1e-9f)
            {
                if (MathF.Abs(p) >= h) return false;
                continue;
            }
            float ta = (-h - p) / dp, tb = (h - p) / dp;
            // With a negative dp the segment meets the far side first, so the smaller value is the
            // entry and the larger the exit.
            t0 = MathF.Max(t0, MathF.Min(ta, tb));
            t1 = MathF.Min(t1, MathF.Max(ta, tb));
            // An empty range, or a single point as when a corner is grazed, is no crossing.
            if (t0 >= t1) return false;
        }
        return true;
    }
}
