using PondTales.Kits.Waypoints;

namespace PondTales.Kits.Tests.Waypoints;

public class WaypointIndicatorsTests : IDisposable
{
    private readonly HeadlessHost host = new(); // 1920×1080 screen

    public WaypointIndicatorsTests()
    {
        // The main camera at the origin looking along +Z.
        new SceneObject("Camera").AddComponent<Camera>();
    }

    public void Dispose() => host.Dispose();

    private static SceneObject Target(Vector3 at)
    {
        var o = new SceneObject("Target");
        o.transform.position = at;
        o.AddComponent<WaypointTarget>();
        return o;
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 960f, 540f, 180f, true)]       // straight ahead: over the target, pointing down at it
    [InlineData(100f, 0f, 10f, 1872f, 540f, 90f, false)]    // far right: at the right margin, pointing right
    [InlineData(0f, 100f, 10f, 960f, 48f, 0f, false)]       // far above: at the top margin, pointing up
    [InlineData(-100f, -100f, 10f, 468f, 1032f, 225f, false)] // down and left: where the line from the centre meets the margin
    [InlineData(0f, 0f, -10f, 960f, 1032f, 180f, false)]    // right behind: at the bottom, pointing down
    [InlineData(-5f, 0f, -10f, 48f, 540f, 270f, false)]     // behind and to the left: at the left margin, pointing left
    public void Each_arrow_sits_inside_the_margin_and_points_towards_its_target(float x, float y, float z, float sx, float sy, float angle, bool onScreen)
    {
        Target(new Vector3(x, y, z));
        var arrow = Assert.Single(WaypointIndicators.Arrows.ToArray());
        Assert.Equal(sx, arrow.ScreenPosition.X, 0);
        Assert.Equal(sy, arrow.ScreenPosition.Y, 0);
        Assert.Equal(angle, arrow.Angle, 1);
        Assert.Equal(onScreen, arrow.OnScreen);
    }

    [Fact]
    public void Targets_point_while_shown_and_the_arrows_follow_them_frame_by_frame()
    {
        var a = Target(new Vector3(0f, 0f, 10f));
        var b = Target(new Vector3(100f, 0f, 10f));
        Assert.Equal(2, WaypointIndicators.Arrows.Length);
        b.SetActive(false);
        Assert.Equal(1, WaypointIndicators.TargetCount);
        a.transform.position = new Vector3(-100f, 0f, 10f);
        Assert.Equal(180f, WaypointIndicators.Arrows[0].Angle, 1); // worked out once per frame
        host.Step();
        Assert.Equal(270f, WaypointIndicators.Arrows[0].Angle, 1);
        SceneObject.Destroy(a);
        host.Step();
        Assert.Equal(0, WaypointIndicators.Arrows.Length);
    }

    [Fact]
    public void The_visibility_switch_flips_with_each_toggle_and_starts_shown()
    {
        Assert.True(WaypointIndicators.Visible);
        WaypointIndicators.ToggleVisibility();
        Assert.False(WaypointIndicators.Visible);
        WaypointIndicators.ToggleVisibility();
        Assert.True(WaypointIndicators.Visible);
    }
}
