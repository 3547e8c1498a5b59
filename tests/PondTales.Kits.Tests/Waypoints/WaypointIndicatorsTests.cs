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

    // A 1920×1080 screen with a 48 px frame, a stick in the bottom left corner and a button in the bottom right one.
    private static readonly Rect Stick = new(48f, 732f, 300f, 300f);
    private static readonly Rect Button = new(1482f, 818f, 390f, 214f);

    [Theory]
    [InlineData(48f, 900f, 48f, 684f)]      // on the left edge beside the stick: up the edge, just clear of it
    [InlineData(200f, 1032f, 396f, 1032f)]  // on the bottom edge under the stick: along the bottom, just past it
    [InlineData(1700f, 1032f, 1434f, 1032f)] // under the button: the nearer way round, along the bottom
    [InlineData(960f, 1032f, 960f, 1032f)]  // clear already: stays
    [InlineData(1872f, 400f, 1872f, 400f)]  // on the right edge above the button: stays
    public void An_edge_arrow_slides_along_the_frame_to_the_nearest_spot_clear_of_the_areas(float x, float y, float toX, float toY)
    {
        var at = WaypointIndicators.KeepClear(new Vector2(x, y), 48f, new Vector2(1920f, 1080f), 48f, [Stick, Button]);
        // It slides in steps of a quarter of the marker's radius.
        Assert.InRange(at.X, toX - 12f, toX + 12f);
        Assert.InRange(at.Y, toY - 12f, toY + 12f);
        Assert.True(!Overlaps(at, 48f, Stick) && !Overlaps(at, 48f, Button), $"{at} touches an area");
    }

    private static bool Overlaps(Vector2 c, float r, Rect a) => Vector2.Distance(Vector2.Clamp(c, a.min, a.max), c) < r;

    [Fact]
    public void An_edge_arrow_with_no_clear_spot_on_the_frame_stays_where_it_was()
    {
        var all = new Rect(0f, 0f, 1920f, 1080f);
        Assert.Equal(new Vector2(48f, 900f), WaypointIndicators.KeepClear(new Vector2(48f, 900f), 48f, new Vector2(1920f, 1080f), 48f, [all]));
    }
}
