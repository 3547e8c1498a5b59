/*
 * Tests PathDrawScript, which draws a line from the object tagged StartPathPoint to the parent of
 * its own object and repeats the search at an interval. The constructor starts a whole TestGame,
 * because the script also depends on the manager's path switch, and places the marker. A test then
 * builds the navigation grid, creates the path object with PathTo and steps one frame to start it.
 * After that it changes the marker, grid or script and advances time to see what the next pass
 * does.
 */
using PondTales.Game.Tests.Core;
using PondTales.Game.World;

namespace PondTales.Game.Tests.World;

public class PathDrawScriptTests : IDisposable
{
    /// <summary>
    /// Given to the script in PathTo and added to the expected corners, so both sides of each
    /// comparison use the same height.
    /// </summary>
    private const float Lift = 0.5f;
    private static readonly Vector3 Up = new(0f, Lift, 0f);

    private readonly TestGame game;
    private readonly SceneObject marker;

    public PathDrawScriptTests()
    {
        game = new TestGame();
        game.Start();
        // The script is never handed this object; it finds it by tag, which is why a test can hide
        // it by changing the tag.
        marker = new SceneObject("StartMarker") { tag = "StartPathPoint" };
        marker.transform.position = new Vector3(2f, 0f, 10f);
    }

    public void Dispose() => game.Dispose();

    private NavigationWorld Nav => game.Host.Runtime.Navigation;

    /// <summary>A 20 m meadow with a wall across the middle, so the way round it has more than two corners.</summary>
    private static NavGridDesc WalledMeadow() =>
        new NavGridDesc(Vector2.Zero, new Vector2(20f, 20f))
            .AddWalkable(NavShape.Rect(0f, 0f, 20f, 20f))
            .AddObstacle(NavShape.Box(new Vector3(10f, 0f, 10f), new Vector2(2f, 14f)));

    /// <summary>A target with its path object under it; the path object's first child holds the line. Starts on the next frame.</summary>
    private static PathDrawScript PathTo(Vector3 target)
    {
        var goal = new SceneObject("Target");
        goal.transform.position = target;
        var holder = new SceneObject("PathDraw", goal);
        var script = holder.AddComponent<PathDrawScript>();
        script.Path = new SceneObject("Line", holder).AddComponent<LineRenderer>();
        script.PathHeightOffset = Lift;
        script.PathUpdateSpeed = 0.25f;
        return script;
    }

    /// <summary>
    /// Fails the test at once if no route exists, so it cannot serve for the unreachable case,
    /// where the expected points are written out by hand.
    /// </summary>
    private Vector3[] Route(Vector3 from, Vector3 to, Vector3 lift)
    {
        var route = new NavPath();
        Assert.True(Nav.CalculatePath(from, to, NavigationWorld.AllAreas, route));
        return [.. route.corners.ToArray().Select(c => c + lift)];
    }

    [Fact]
    public void The_route_is_drawn_on_start_with_lifted_corners_and_redrawn_from_the_marker_every_interval()
    {
        Nav.Build(WalledMeadow());
        var script = PathTo(new Vector3(18f, 0f, 10f));
        game.Host.Step();

        var first = Route(new Vector3(2f, 0f, 10f), new Vector3(18f, 0f, 10f), Up);
        Assert.True(first.Length > 2);
        Assert.Equal(first, script.Path!.positions.ToArray());

        // From here the direct line to the target still meets the wall, at about z 4.9 where x is
        // 9, so the new route bends as well and differs from the first.
        marker.transform.position = new Vector3(4f, 0f, 2f);
        game.Host.AdvanceFrames(14); // 0.233 s
        Assert.Equal(first, script.Path.positions.ToArray());
        game.Host.Step(); // 0.25 s
        Assert.Equal(Route(new Vector3(4f, 0f, 2f), new Vector3(18f, 0f, 10f), Up), script.Path.positions.ToArray());
        Assert.True(script.DrawPathRoutine!.IsRunning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_path_switch_decides_whether_the_first_child_starts_shown_and_the_redraw_runs_either_way(bool on)
    {
        Nav.Build(WalledMeadow());
        // Set before the script's first frame, because the switch is applied when the script
        // starts.
        game.Manager.isPathEable = on;
        var script = PathTo(new Vector3(18f, 0f, 10f));
        game.Host.Step();

        Assert.Equal(on, script.Path!.sceneObject.activeSelf);
        Assert.True(game.Host.Log.Contains("Bool Path is PathDraw  =" + (on ? "True" : "False"), LogLevel.Info));
        // Moving the marker proves that passes go on even when the line's object is inactive; an
        // unchanged line would prove nothing.
        marker.transform.position = new Vector3(4f, 0f, 2f);
        game.Advance(0.25f);
        Assert.Equal(Route(new Vector3(4f, 0f, 2f), new Vector3(18f, 0f, 10f), Up), script.Path.positions.ToArray());
    }

    [Fact]
    public void Without_a_route_the_line_is_a_straight_unlifted_segment_until_a_search_succeeds_again()
    {
        var target = new Vector3(18f, 0f, 10f);
        // The disc reaches 3 m around the target at x 18, so it covers the ground right up to the
        // meadow's edge at x 20 and the search has no end point to reach.
        Nav.Build(WalledMeadow().AddObstacle(NavShape.Disc(target, 3f))); // the target stands in a rock
        var script = PathTo(target);
        game.Host.Step();

        // Only the two end points, both at ground height: the lift belongs to found routes, not to
        // this fallback.
        Assert.Equal([new Vector3(2f, 0f, 10f), target], script.Path!.positions.ToArray());

        // Building again replaces the grid under the running script, whose next pass must find the
        // route without a restart.
        Nav.Build(WalledMeadow());
        game.Advance(0.25f);
        Assert.Equal(Route(new Vector3(2f, 0f, 10f), target, Up), script.Path.positions.ToArray());
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Disabling_the_behaviour_ends_the_redraw_at_its_next_pass_and_the_line_keeps_its_last_points()
    {
        Nav.Build(WalledMeadow());
        var script = PathTo(new Vector3(18f, 0f, 10f));
        game.Host.Step();
        var drawn = script.Path!.positions.ToArray();

        // Disabling does not stop the routine at once. It stays running through the 14 frames and
        // ends at the pass on the 15th, without drawing from the moved marker.
        script.enabled = false;
        marker.transform.position = new Vector3(4f, 0f, 2f);
        game.Host.AdvanceFrames(14);
        Assert.True(script.DrawPathRoutine!.IsRunning);
        game.Host.Step();
        Assert.True(script.DrawPathRoutine.IsDone);
        Assert.Equal(drawn, script.Path.positions.ToArray());
    }

    [Fact]
    public void A_start_marker_that_comes_later_is_picked_up_at_the_next_pass_after_one_warning()
    {
        Nav.Build(WalledMeadow());
        // Hidden before the first frame, so the script starts without any marker to find.
        marker.tag = "Untagged";
        var script = PathTo(new Vector3(18f, 0f, 10f));
        game.Host.Step();
        // Two more passes go by without a marker, so the single warning below shows that it is not
        // repeated on each pass.
        game.Advance(0.5f);

        Assert.Equal(0, script.Path!.positionCount);
        Assert.Single(game.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("No object tagged \"StartPathPoint\""));
        marker.tag = "StartPathPoint";
        game.Advance(0.25f);
        Assert.Equal(Route(new Vector3(2f, 0f, 10f), new Vector3(18f, 0f, 10f), Up), script.Path.positions.ToArray());
    }

    [Fact]
    public void A_path_object_without_a_parent_warns_and_stops_its_redraw()
    {
        // Built by hand because PathTo always adds a parent. The parent is the target, so without
        // one there is nothing to search for, and no navigation grid is needed.
        var script = new SceneObject("PathDraw").AddComponent<PathDrawScript>();
        script.Path = new SceneObject("Line", script.sceneObject).AddComponent<LineRenderer>();
        game.Host.Step();

        Assert.True(script.DrawPathRoutine!.IsDone);
        Assert.True(game.Host.Log.Contains("no parent to draw the way to", LogLevel.Warning));
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }
}
