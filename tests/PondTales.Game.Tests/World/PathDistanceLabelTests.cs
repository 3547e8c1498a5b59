/*
 * Tests a DistanceCalculation label that writes its distance to a check point as whole metres and
 * turns to stay readable from the camera. The constructor wires label, text, check point and
 * camera; each test then moves one of them and steps the host, since text and rotation are only
 * refreshed by a frame.
 */
using PondTales.Game.World;

namespace PondTales.Game.Tests.World;

public class PathDistanceLabelTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly DistanceCalculation label;
    private readonly Transform checkPoint;
    private readonly Transform cam;

    public PathDistanceLabelTests()
    {
        cam = new SceneObject("Camera").transform;
        cam.position = new Vector3(0f, 5f, -10f);
        checkPoint = new SceneObject("CheckPoint").transform;
        label = new SceneObject("DistanceLabel").AddComponent<DistanceCalculation>();
        // Away from the origin, so a distance measured from the world's centre would not pass.
        label.transform.position = new Vector3(3f, 1f, 4f);
        label.distanceText = new SceneObject("Text", label.sceneObject).AddComponent<Text>();
        label.checkPointCat = checkPoint;
        label.cam = cam;
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, "0 m")]
    [InlineData(0.99f, "0 m")]
    [InlineData(1f, "1 m")]
    [InlineData(12.9f, "12 m")]
    [InlineData(250.5f, "250 m")]
    public void The_label_shows_the_distance_cut_down_to_whole_metres(float away, string shown)
    {
        // The normalised direction has length 1, so the check point lies exactly the given
        // distance away on a slant through all three axes: 12.9 gives "12 m", where rounding would
        // give 13.
        checkPoint.position = label.transform.position + Vector3.Normalize(new Vector3(1f, 2f, -2f)) * away;
        host.Step();

        Assert.Equal(shown, label.distanceText!.text);
        Assert.Equal(MathF.Truncate(away), label.distance);
    }

    [Fact]
    public void The_label_follows_a_moving_check_point_every_frame()
    {
        checkPoint.position = label.transform.position + new Vector3(0f, 0f, 7.5f);
        host.Step();
        Assert.Equal("7 m", label.distanceText!.text);

        checkPoint.position = label.transform.position + new Vector3(0f, 0f, 0.5f);
        host.Step();
        Assert.Equal("0 m", label.distanceText.text);
    }

    [Fact]
    public void The_label_turns_its_back_to_the_camera_so_its_text_reads_from_there()
    {
        host.Step();

        // Forward points from camera to label, here along (3, -4, 14), not towards the camera.
        var away = Vector3.Normalize(label.transform.position - cam.position);
        Assert.True(Vector3.Distance(away, label.transform.forward) < 1e-4f, $"forward {label.transform.forward}, expected {away}");
        // The downward tilt leaves up.Y at about 0.96; a rolled or upside-down label would fall
        // below 0.9.
        Assert.True(label.transform.up.Y > 0.9f);

        // Same height and depth as the label, so the direction away from the camera is exactly -X.
        cam.position = new Vector3(20f, 1f, 4f); // the camera goes round; the label turns with it
        host.Step();
        Assert.True(Vector3.Distance(-Vector3.UnitX, label.transform.forward) < 1e-4f);
    }
}
