/*
 * Builds the real level worlds without the rest of the game and checks them in two ways: by
 * pushing a duck-sized capsule through them, and by asking the navigation grid about chosen points
 * and lines. Most tests call Load, which also makes the grid current, then Walker, and then
 * alternate Move with host.Step, since a push is followed by a frame before the position is read.
 * The last tests look at which world owns the current grid as worlds are shown, hidden or loaded
 * by the gameplay scene. Coordinates are metres, with y up.
 */
using PondTales.Content.Levels;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Kits.Animal;

namespace PondTales.Content.Tests.Levels;

public class WorldPhysicsTests : IDisposable
{
    private const int WorldScene = 40;
    /// <summary>
    /// Half a metre above the ground, so the landing test sees a real fall and not a walker that
    /// was placed at rest.
    /// </summary>
    private static readonly Vector3 Spawn = new(0f, 0.5f, 0f);

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Loads a scene holding only the world of level <paramref name="level"/>, as the gameplay scene builds it.</summary>
    private SceneObject Load(int level)
    {
        // Filled in by the scene's build callback, so it has a value only once LoadScene and the
        // frame after it have run; the return relies on that order.
        SceneObject? world = null;
        host.Scenes.Register(WorldScene, "World", _ => world = LevelWorlds.Build(LevelCatalog.Get(level)));
        host.LoadScene(WorldScene);
        host.Step();
        return world!;
    }

    /// <summary>A duck-sized walker: the capsule the player's duck moves with, falling on land and floating in water.</summary>
    private AnimalController Walker(Vector3 at)
    {
        var o = new SceneObject("Walker");
        o.transform.position = at;
        var mover = o.AddComponent<MovementController>();
        mover.radius = 0.35f;
        mover.height = 0.8f;
        mover.center = new Vector3(0f, 0.4f, 0f);
        return o.AddComponent<AnimalController>();
    }

    /// <summary>
    /// Each array is a flat list of x, z pairs: level 1's [8, -16, -6, -38] means the places (8,
    /// -16) and (-6, -38). The test reads two entries at a time, so an odd length would run past
    /// the end.
    /// </summary>
    public static TheoryData<int, float[]> Places => new()
    {
        { 1, [8f, -16f, -6f, -38f] },
        { 2, [14f, 12f, 30f, 22f] },
        { 3, [0f, 20f, 12f, 38f] },
        { 4, [10f, 16f, 0f, 38f, 6f, 56f] },
        { 5, [6f, 24f, -8f, 40f, 10f, 50f] },
        { 6, [0f, 24f, 16f, 38f, -15f, 36f, 0f, 3f] },
        { 7, [10f, 16f, -8f, 28f, 8f, 38f, 22f, 26f, 2f, 12f] },
        { 8, [10f, 18f, -8f, 26f, 8f, 40f, 22f, 54f, 32f, 34f, 20f, 18f, 4f, 28f] },
        { 9, [0f, 22f, 12f, 36f, 6f, 56f, 6f, 78f, 0f, 96f, 14f, 112f, -14f, 110f] },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_duck_lands_at_the_spawn_and_finds_a_route_to_each_place_of_its_level(int level, float[] places)
    {
        Load(level);
        var walker = Walker(Spawn);

        // Two seconds of game time let the walker fall from the spawn and settle before its height
        // and ground contact are read.
        host.Advance(2f);

        var mover = walker.GetComponent<MovementController>()!;
        Assert.True(mover.isGrounded, $"level {level}: the walker is not on the ground");
        Assert.InRange(walker.transform.position.Y, -0.05f, 0.05f);
        Assert.False(walker.isInWater);

        // One path object is refilled for each place. Both the return value and the status are
        // checked, so a route that ends short of the place does not pass.
        var route = new NavPath();
        for (int i = 0; i < places.Length; i += 2)
        {
            var to = new Vector3(places[i], 0f, places[i + 1]);
            Assert.True(host.Runtime.Navigation.CalculatePath(Spawn, to, NavigationWorld.AllAreas, route), $"level {level}: no route to {to}");
            Assert.Equal(NavPathStatus.Complete, route.status);
        }
    }

    /// <summary>
    /// Two separate sources must agree at each point: the walker's own water state, and the area
    /// the navigation grid holds there. The rows include points near an edge and in bends, where
    /// the two shapes would first drift apart.
    /// </summary>
    [Theory]
    [InlineData(1, -6f, -46f)] // the middle of level 1's pond
    [InlineData(1, 3.2f, -47f)] // near its east edge
    [InlineData(3, 0.5f, 22f)] // a bend of level 3's channel
    [InlineData(3, 9.5f, 40.5f)] // the channel's mouth
    [InlineData(9, 10f, 21.5f)] // a bend of level 9's stream
    public void A_walker_in_a_pond_or_channel_is_in_water_on_walkable_ground(int level, float x, float z)
    {
        Load(level);
        var walker = Walker(new Vector3(x, 0.03f, z));
        host.AdvanceFrames(3);

        Assert.True(walker.isInWater);
        Assert.Equal(LevelNavigation.WaterArea, host.Runtime.Navigation.grid!.GetArea(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void A_walker_in_the_pond_is_in_water_and_leaves_it_on_the_bank()
    {
        Load(1);
        // Level 1's pond lies round (-6, -46) with a 10 m radius.
        var walker = Walker(new Vector3(-6f, 0.03f, -46f));
        host.AdvanceFrames(3);
        Assert.True(walker.isInWater);

        // Across the slabs of the pond and out onto the grass to the north.
        var mover = walker.GetComponent<MovementController>()!;
        // 120 pushes of 0.1 m make up to 12 m, enough to go from the middle at z -46 past the
        // north edge at z -36. The water check stops at z -37, a metre inside the edge, so the
        // exact frame of leaving does not matter.
        for (int i = 0; i < 120; i++)
        {
            mover.Move(new Vector3(0f, 0f, 0.1f));
            host.Step();
            if (walker.transform.position.Z < -37f) Assert.True(walker.isInWater, $"out of the water at z {walker.transform.position.Z}");
        }
        host.AdvanceFrames(2);
        Assert.False(walker.isInWater);
    }

    [Fact]
    public void Trees_stop_the_walker_and_block_the_grid_while_decoration_does_not()
    {
        Load(1);
        // Level 1's solid round tree at (12, -6), 1.6 m in radius, approached from the west: the walker stops 1.95 m from its middle.
        var walker = Walker(new Vector3(8f, 0f, -6f));
        host.AdvanceFrames(2);
        var mover = walker.GetComponent<MovementController>()!;
        // 40 pushes of 0.1 m would carry the walker 4 m, to the tree's middle at x 12, if nothing
        // stopped it. The tree's 1.6 m and the capsule's 0.35 m add up to 1.95 m, so it should
        // rest near x 10.05.
        for (int i = 0; i < 40; i++)
        {
            mover.Move(new Vector3(0.1f, 0f, 0f));
            host.Step();
        }
        Assert.InRange(walker.transform.position.X, 9.8f, 10.2f);

        var grid = host.Runtime.Navigation.grid!;
        Assert.False(grid.IsWalkable(new Vector3(12f, 0f, -6f)));
        // The mossy stone at (9.6, -14.6) is solid; the rock at (3.8, -41) is only decoration.
        Assert.False(grid.IsWalkable(new Vector3(9.6f, 0f, -14.6f)));
        Assert.True(grid.IsWalkable(new Vector3(3.8f, 0f, -41f)));
    }

    [Fact]
    public void The_duck_climbs_onto_the_flat_rock_it_rests_on()
    {
        Load(3);
        // Level 3's flat rock lies at (12.4, 37.6), its destination at (12, 38); walk onto it from the south.
        var walker = Walker(new Vector3(12.4f, 0f, 34.5f));
        host.AdvanceFrames(2);
        var mover = walker.GetComponent<MovementController>()!;
        // The way from z 34.5 to 37.6 takes 31 full pushes; the cap of 60 ends the loop if the
        // walker gets stuck, and the next assertion then reports where. The downward part of each
        // push holds it against the surface, so the height read afterwards is that of the rock's
        // top.
        for (int i = 0; i < 60 && walker.transform.position.Z < 37.6f; i++)
        {
            mover.Move(new Vector3(0f, -0.05f, 0.1f));
            host.Step();
        }
        Assert.True(walker.transform.position.Z >= 37.6f, $"stopped at {walker.transform.position}");
        Assert.InRange(walker.transform.position.Y, 0.2f, 0.35f);
        Assert.True(host.Runtime.Navigation.grid!.IsWalkable(new Vector3(12f, 0f, 38f)));
    }

    [Fact]
    public void The_stone_gate_is_open_between_its_pillars()
    {
        Load(9);
        // Level 9's stone gate at (6, 56) in the wall along z 56, its pillars 2.2 m either side.
        var grid = host.Runtime.Navigation.grid!;
        // The same 4 m crossing is tried twice: at x 6 it passes through the opening, at x 0 it
        // meets the wall. The pillar points are 6 - 2.2 = 3.8 and 6 + 2.2 = 8.2.
        Assert.True(grid.IsClearLine(new Vector3(6f, 0f, 54f), new Vector3(6f, 0f, 58f)));
        Assert.False(grid.IsWalkable(new Vector3(3.8f, 0f, 56f)));
        Assert.False(grid.IsWalkable(new Vector3(8.2f, 0f, 56f)));
        Assert.False(grid.IsClearLine(new Vector3(0f, 0f, 54f), new Vector3(0f, 0f, 58f)));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void The_border_keeps_the_walker_on_the_ground(float x, float z)
    {
        Load(2);
        // One of x and z is zero in each row, and that axis starts at the ground's centre. Centre
        // is a 2D point, so its Y is the world's z. The 5 m push from a metre inside would end 4 m
        // beyond the edge without a border.
        var g = LevelCatalog.Get(2).Ground;
        // Start a metre inside the edge, half way along it, and push outwards for 5 m.
        var start = new Vector3(
            x > 0f ? g.MaxX - 1f : x < 0f ? g.MinX + 1f : g.Centre.X,
            0f,
            z > 0f ? g.MaxZ - 1f : z < 0f ? g.MinZ + 1f : g.Centre.Y);
        var walker = Walker(start);
        host.AdvanceFrames(2);
        var mover = walker.GetComponent<MovementController>()!;
        for (int i = 0; i < 50; i++)
        {
            mover.Move(new Vector3(x, 0f, z) * 0.1f);
            host.Step();
        }
        var p = walker.transform.position;
        Assert.True(g.Contains(new Vector2(p.X, p.Z)), $"walked off to {p}");
        // Staying level rules out a walker that kept within the bounds by climbing the border or
        // sinking.
        Assert.InRange(p.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Fences_stop_the_walker_and_block_the_grid_along_their_whole_stretch()
    {
        Load(2);
        // Level 2's fence runs east from (26, 28) to (38, 28), then south to (38, 18).
        var grid = host.Runtime.Navigation.grid!;
        // Two points lie on the eastward stretch and one on the southward stretch; the walkable
        // point 1.5 m south of the fence shows that the blocked strip is narrow.
        Assert.False(grid.IsWalkable(new Vector3(27f, 0f, 28f)));
        Assert.False(grid.IsWalkable(new Vector3(32f, 0f, 28f)));
        Assert.False(grid.IsWalkable(new Vector3(38f, 0f, 20f)));
        Assert.True(grid.IsWalkable(new Vector3(32f, 0f, 26.5f)));
        Assert.False(grid.IsClearLine(new Vector3(32f, 0f, 26f), new Vector3(32f, 0f, 30f)));

        var walker = Walker(new Vector3(32f, 0f, 26f));
        host.AdvanceFrames(2);
        var mover = walker.GetComponent<MovementController>()!;
        // Unstopped, 4 m of pushes would end at z 30, beyond the fence at z 28. The capsule's 0.35
        // m radius puts its middle no further than about z 27.65.
        for (int i = 0; i < 40; i++)
        {
            mover.Move(new Vector3(0f, 0f, 0.1f));
            host.Step();
        }
        Assert.InRange(walker.transform.position.Z, 27f, 27.7f);
    }

    [Fact]
    public void The_grid_is_built_once_shown_with_its_world_and_cleared_when_it_is_hidden()
    {
        var world = Load(3);
        var navigation = world.GetComponent<LevelNavigation>()!;
        var first = navigation.grid;
        Assert.NotNull(first);
        Assert.Same(first, host.Runtime.Navigation.grid);

        // Hiding the world clears only the runtime's current grid. Showing it again must bring
        // back the same instance, which Assert.Same tells apart from an equal grid built anew.
        world.SetActive(false);
        Assert.Null(host.Runtime.Navigation.grid);

        world.SetActive(true);
        Assert.Same(first, navigation.grid);
        Assert.Same(first, host.Runtime.Navigation.grid);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void The_gameplay_scene_builds_only_the_grid_of_the_level_it_shows(int level)
    {
        GameBuild.Register(host.Runtime);
        GameBuild.EnsureServices(host.Runtime);
        // Levels count from 1 here but the stored value counts from 0, so level 9 is stored as 8.
        host.Settings.SetInt(StoredKeys.CurrentLevel, level - 1);
        host.LoadScene(SceneIndex.Gameplay);
        host.Step();

        var worlds = GameManager.Instance!.levelIntentiate;
        for (int i = 0; i < worlds.Length; i++)
        {
            // A world without a LevelNavigation and one whose navigation has no grid both give
            // null, and either counts as not built.
            var grid = worlds[i]!.GetComponent<LevelNavigation>()?.grid;
            if (i == level - 1) Assert.Same(host.Runtime.Navigation.grid, grid);
            else Assert.Null(grid);
        }
        // Needed beside the loop, because Assert.Same would also pass if both grids were null.
        Assert.NotNull(host.Runtime.Navigation.grid);
    }

    [Fact]
    public void Hiding_a_world_leaves_another_worlds_grid_in_place()
    {
        SceneObject? one = null, two = null;
        host.Scenes.Register(WorldScene, "Worlds", _ =>
        {
            one = LevelWorlds.Build(LevelCatalog.Get(1));
            two = LevelWorlds.Build(LevelCatalog.Get(2));
            two.SetActive(false);
        });
        host.LoadScene(WorldScene);
        host.Step();

        // The order matters: world two takes over as current while world one is still active, and
        // only then is world one hidden. Its hiding must not clear a grid that belongs to the
        // other.
        two!.SetActive(true);
        var current = two.GetComponent<LevelNavigation>()!.grid;
        one!.SetActive(false);

        Assert.NotNull(current);
        Assert.Same(current, host.Runtime.Navigation.grid);
    }
}
