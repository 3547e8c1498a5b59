/*
 * Tests a CollectableSpawner's guide line: drawn on start, redrawn every 0.25 s while its target
 * exists, and restarted by SpawnNewObject. Each test gets a new headless world from the
 * constructor, with a wall between player and target so that the route has to bend. Time moves
 * only when a test steps the host, at 60 frames a second, so 15 frames make one redraw interval.
 * Expected lines come from Route, which asks the same navigation world.
 */
using PondTales.Game.World;

namespace PondTales.Game.Tests.World;

public class PathCollectableSpawnerTests : IDisposable
{
    /// <summary>
    /// The constructor sets no height on the spawner, so this must match the lift it applies by
    /// itself.
    /// </summary>
    private static readonly Vector3 Up = new(0f, 1.25f, 0f);

    private readonly HeadlessHost host = new();
    private readonly CollectableSpawner spawner;

    public PathCollectableSpawnerTests()
    {
        // The wall covers x 9 to 11 and z 3 to 17, leaving a 3 m gap at either end for the route.
        Nav.Build(new NavGridDesc(Vector2.Zero, new Vector2(20f, 20f))
            .AddWalkable(NavShape.Rect(0f, 0f, 20f, 20f))
            .AddObstacle(NavShape.Box(new Vector3(10f, 0f, 10f), new Vector2(2f, 14f)))
            .AddObstacle(NavShape.Rect(15f, 0f, 20f, 3f))); // a rock in the corner, where no route reaches
        var player = new SceneObject("Duck");
        player.transform.position = new Vector3(2f, 0f, 10f);
        spawner = new SceneObject("Guide").AddComponent<CollectableSpawner>();
        spawner.Player = player.transform;
        spawner.Path = new SceneObject("Line", spawner.sceneObject).AddComponent<LineRenderer>();
        spawner.TargetObject = Target("Coin", new Vector3(18f, 0f, 10f));
    }

    public void Dispose() => host.Dispose();

    private NavigationWorld Nav => host.Runtime.Navigation;

    private static SceneObject Target(string name, Vector3 at)
    {
        var target = new SceneObject(name);
        target.transform.position = at;
        return target;
    }

    /// <summary>
    /// Asserts that the search succeeds, so a bad test position fails here and not in a comparison
    /// of lines. Player must be set.
    /// </summary>
    private Vector3[] Route(Vector3 to)
    {
        var route = new NavPath();
        Assert.True(Nav.CalculatePath(spawner.Player!.position, to, NavigationWorld.AllAreas, route));
        return [.. route.corners.ToArray().Select(c => c + Up)];
    }

    [Fact]
    public void The_route_is_drawn_lifted_on_start_and_a_failed_search_leaves_the_last_line()
    {
        host.Step();
        var drawn = Route(new Vector3(18f, 0f, 10f));
        Assert.True(drawn.Length > 2);
        Assert.Equal(drawn, spawner.Path!.positions.ToArray());

        spawner.TargetObject!.transform.position = new Vector3(18f, 0f, 1f); // into the rock
        host.Advance(0.5f);
        Assert.Equal(drawn, spawner.Path.positions.ToArray());
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);

        spawner.TargetObject.transform.position = new Vector3(18f, 0f, 5f);
        // 14 frames are 0.233 s, just short of the interval, so the old line must still stand.
        host.AdvanceFrames(14);
        Assert.Equal(drawn, spawner.Path.positions.ToArray());
        host.Step(); // the next pass, 0.25 s after the last
        Assert.Equal(Route(new Vector3(18f, 0f, 5f)), spawner.Path.positions.ToArray());
    }

    [Fact]
    public void Spawning_again_after_a_new_target_replaces_the_redraw_with_exactly_one_towards_it()
    {
        host.Step();
        var first = spawner.DrawPathRoutine!;

        spawner.TargetObject = Target("Feather", new Vector3(4f, 0f, 17f));
        spawner.SpawnNewObject();
        // No frame runs from here to the asserts, so ending the old routine and drawing the new
        // line must both happen inside SpawnNewObject.
        var second = spawner.DrawPathRoutine!;
        spawner.SpawnNewObject();

        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.True(spawner.DrawPathRoutine!.IsRunning);
        Assert.Equal(Route(new Vector3(4f, 0f, 17f)), spawner.Path!.positions.ToArray());
    }

    [Theory]
    [InlineData("cleared")]
    [InlineData("destroyed")]
    public void The_redraw_ends_at_its_next_pass_once_the_target_is_gone_and_the_line_stays(string how)
    {
        host.Step();
        var drawn = spawner.Path!.positions.ToArray();

        if (how == "cleared") spawner.TargetObject = null;
        else SceneObject.Destroy(spawner.TargetObject!);
        // Exactly one interval, enough for the single pass that notices the missing target.
        host.Advance(0.25f);

        Assert.True(spawner.DrawPathRoutine!.IsDone);
        Assert.Equal(drawn, spawner.Path.positions.ToArray());
    }
}
