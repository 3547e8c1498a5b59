/*
 * Tests how NavigationWorld behaves as its grid comes and goes: searches without a grid fail with
 * a warning, and a grid built while a scene loads belongs to that scene. The headless host
 * supplies both the log that is counted and the scenes that are loaded.
 */
namespace PondTales.Engine.Tests.Navigation;

public class NavigationWorldTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static NavGridDesc Field() => new NavGridDesc(Vector2.Zero, new Vector2(10f, 10f)).AddWalkable(NavShape.Rect(0f, 0f, 10f, 10f));

    [Fact]
    public void Without_a_grid_searches_fail_with_one_warning_each_time_the_grid_goes()
    {
        var nav = host.Runtime.Navigation;
        var path = new NavPath();

        Assert.False(nav.CalculatePath(Vector3.Zero, Vector3.One, NavigationWorld.AllAreas, path));
        Assert.False(nav.SamplePosition(Vector3.One, 1f, NavigationWorld.AllAreas, out _));
        Assert.Equal(NavPathStatus.Invalid, path.status);
        // Two searches have failed by now, yet there is one warning. Removing a grid further down
        // allows one more, hence the 2 there.
        Assert.Equal(1, host.Log.Count(LogLevel.Warning));

        nav.Build(Field());
        Assert.True(nav.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(9f, 0f, 9f), NavigationWorld.AllAreas, path));
        nav.SetGrid(null);
        Assert.False(nav.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(9f, 0f, 9f), NavigationWorld.AllAreas, path));
        Assert.Equal(2, host.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_grid_a_scene_builds_stays_while_other_scenes_come_and_go_and_goes_when_its_own_unloads()
    {
        var nav = host.Runtime.Navigation;
        host.Scenes.Register(0, "Pond", _ => nav.Build(Field()));
        host.Scenes.Register(1, "Overlay", scene => { _ = new SceneObject("Panel"); });

        host.LoadScene(0);
        var pond = nav.grid;
        Assert.NotNull(pond);
        host.Scenes.LoadScene(1, LoadMode.Additive);
        host.Scenes.UnloadSceneAsync(1);
        host.Step();
        // The overlay's coming and going must leave the very same instance, not an equal grid
        // built again.
        Assert.Same(pond, nav.grid);

        // Loading without the additive mode replaces the pond scene, which takes its grid with it.
        host.Scenes.LoadScene(1);
        Assert.Null(nav.grid);
    }
}
