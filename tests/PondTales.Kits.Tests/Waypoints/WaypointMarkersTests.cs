/*
 * Tests for WaypointMarkers, the component that shows the arrows of WaypointIndicators as child
 * objects on a canvas. The constructor sets up a camera at the origin and a painter under a
 * canvas, and each test adds targets and steps the host before reading the markers. Markers are
 * looked up by name, Waypoint0 onwards, and judged by whether they are active and where they sit
 * on screen. The visibility switch is static, so the test that flips it also flips it back.
 */
using PondTales.Kits.Waypoints;

namespace PondTales.Kits.Tests.Waypoints;

public class WaypointMarkersTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly WaypointMarkers painter;

    public WaypointMarkersTests()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        var canvas = new SceneObject("Hud").AddComponent<Canvas>();
        painter = new SceneObject("Waypoints", canvas.sceneObject).AddComponent<WaypointMarkers>();
    }

    public void Dispose() => host.Dispose();

    private static void Target(Vector3 at)
    {
        var o = new SceneObject("Target");
        o.transform.position = at;
        o.AddComponent<WaypointTarget>();
    }

    [Fact]
    public void A_marker_shows_at_the_edge_towards_a_target_off_screen_and_hides_while_switched_off()
    {
        Target(new Vector3(100f, 0f, 10f)); // far to the right
        host.Step();
        Assert.Equal(1, painter.shownCount);
        var marker = painter.sceneObject.Find("Waypoint0")!;
        Assert.True(marker.activeSelf);
        var at = marker.GetComponent<UIRect>()!.screenPosition;
        // The right edge less the 48 px margin, 1920 - 48, at half the screen's height.
        Assert.Equal(1872f, at.X, 0.5f);
        Assert.Equal(540f, at.Y, 0.5f);

        WaypointIndicators.ToggleVisibility(); // pause
        host.Step();
        Assert.False(marker.activeSelf);
        WaypointIndicators.ToggleVisibility(); // resume
        host.Step();
        Assert.True(marker.activeSelf);
    }

    [Fact]
    public void Markers_are_reused_and_spare_ones_hidden_when_targets_go()
    {
        Target(new Vector3(0f, 0f, 10f));
        Target(new Vector3(-100f, 0f, 10f));
        host.Step();
        Assert.Equal(2, painter.shownCount);
        // ToList takes a snapshot first, so destroying objects can't disturb the list being
        // walked.
        foreach (var o in host.Runtime.Scenes.AllObjects().Where(o => o.name == "Target").ToList()) SceneObject.Destroy(o);
        host.AdvanceFrames(2);
        Assert.Equal(0, painter.shownCount);
        // The markers can still be found after their targets are gone: they are switched off, not
        // destroyed.
        Assert.False(painter.sceneObject.Find("Waypoint0")!.activeSelf);
        Assert.False(painter.sceneObject.Find("Waypoint1")!.activeSelf);
    }

    [Fact]
    public void An_edge_marker_keeps_clear_of_the_places_and_the_shown_children_of_the_layers_it_is_given()
    {
        var canvas = painter.sceneObject.parent!;
        // Where the marker for a target far to the right would land, a button; above it, a control in a layer.
        var button = new SceneObject("Button", canvas).AddComponent<UIRect>();
        // Anchored to the middle of the right edge, it covers y 440 to 640, around the marker's
        // usual place at 540.
        button.SetAnchored(new Vector2(1f, 0.5f), new Vector2(200f, 200f), Vector2.Zero);
        var layer = new SceneObject("Controls", canvas).AddComponent<UIRect>();
        layer.SetStretched();
        var control = new SceneObject("Stick", layer.sceneObject).AddComponent<UIRect>();
        // Covers y 0 to 440 on the right edge, closing the way up so that the nearest clear spot
        // is below the button.
        control.SetAnchored(new Vector2(1f, 0f), new Vector2(200f, 440f), Vector2.Zero);
        painter.keepClear.Add(button);
        // The layer is stretched over the canvas, so only its children may count; its own
        // rectangle would leave no clear spot on the frame.
        painter.keepClearChildrenOf.Add(layer.sceneObject);
        Target(new Vector3(100f, 0f, 10f));
        host.Step();
        var at = painter.sceneObject.Find("Waypoint0")!.GetComponent<UIRect>()!.screenPosition;
        Assert.Equal(1872f, at.X, 0.5f);
        // Button middle 540, plus half its height 100, plus the marker's radius 48, gives 688,
        // with 3 px of slack.
        Assert.True(at.Y >= 540f + 100f + 48f - 3f, $"the marker at {at} is on the button");

        // Hidden, they no longer push it.
        button.sceneObject.SetActive(false);
        control.sceneObject.SetActive(false);
        host.Step();
        // Both are still in the painter's lists, so being inactive is enough to bring the marker
        // back to 540.
        Assert.Equal(540f, painter.sceneObject.Find("Waypoint0")!.GetComponent<UIRect>()!.screenPosition.Y, 0.5f);
    }
}
