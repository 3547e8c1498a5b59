/*
 * Checks that a WorldLabel follows a world point on screen and keeps within its limits. The
 * constructor makes the host's runtime current, then builds a camera at the origin looking along
 * +z, an anchor object and a 170×70 label tied to it. Each test moves or hides the anchor, runs
 * one frame, and reads the result from the label's rectangle and face.
 */
using PondTales.Content.Levels.Story;
using PondTales.Content.Scenes;
using PondTales.Engine;

namespace PondTales.Content.Tests.Levels;

public class WorldLabelTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Transform anchor;
    private readonly UIRect rect;
    private readonly SceneObject face;

    public WorldLabelTests()
    {
        host.Input.ScreenSize = new(1920, 1080);
        host.Runtime.MakeCurrent();
        SceneKit.Camera("Cam", Vector3.Zero, new Vector3(0f, 0f, 10f));
        anchor = new SceneObject("Anchor").transform;
        var canvas = SceneKit.Canvas("Hud");
        rect = UiKit.Group(canvas.sceneObject, "Label", UiKit.TopLeft, new Vector2(170f, 70f), Vector2.Zero);
        rect.pivot = new Vector2(0.5f, 1f); // the label hangs over its point
        face = UiKit.Layer(rect.sceneObject, "Face").sceneObject;
        var label = rect.sceneObject.AddComponent<WorldLabel>();
        label.anchor = anchor;
        label.face = face;
        label.topClear = 188f;
        label.margin = 48f;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The pivot is at the label's bottom middle, so the high point gives y = 188 (topClear) + 70
    /// (height) = 258, and the far left one gives x = 48 (margin) + 170 / 2 = 133.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 960f, 540f)] // straight ahead: the middle of the screen
    [InlineData(0f, 20f, 960f, 258f)] // high above the horizon: its top kept under the top row
    [InlineData(-40f, 0f, 133f, 540f)] // far to the left: kept on screen
    public void The_label_follows_its_point_and_stays_clear_of_the_top_row_and_the_edges(float x, float y, float expectedX, float expectedY)
    {
        anchor.position = new Vector3(x, y, 10f);
        host.Step();

        Assert.True(face.activeSelf);
        Assert.Equal(expectedX, rect.anchoredPosition.X, 0.5f);
        Assert.Equal(expectedY, rect.anchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void A_point_behind_the_camera_or_hidden_hides_the_label()
    {
        anchor.position = new Vector3(0f, 0f, -5f);
        host.Step();
        Assert.False(face.activeSelf);

        anchor.position = new Vector3(0f, 0f, 10f);
        host.Step();
        Assert.True(face.activeSelf);

        // The anchor still lies in front of the camera, so only its inactive state can hide the
        // face here.
        anchor.sceneObject.SetActive(false);
        host.Step();
        Assert.False(face.activeSelf);
    }
}
