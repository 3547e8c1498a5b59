using PondTales.Content.Cast;
using PondTales.Engine;

namespace PondTales.Content.Tests.Levels;

/// <summary>The arrow over a place to reach reads well from every distance: never filling the picture, never a dot.</summary>
public class MarkerSizingTests
{
    /// <summary>Picture heights (share of the screen's) the arrow keeps between.</summary>
    private const float Least = 0.04f, Most = 0.17f;

    [Theory]
    // camera distance (m), how high over the arrow it looks from (m)
    [InlineData(3.2f, 0f)]
    [InlineData(5f, 1f)]
    [InlineData(7f, 2f)]
    [InlineData(12f, 3f)]
    [InlineData(25f, 5f)]
    [InlineData(60f, 8f)]
    [InlineData(120f, 10f)]
    public void The_destination_arrow_keeps_its_picture_height_within_a_band_from_near_to_far(float distance, float above)
    {
        using var level = new StoryLevelHost(1);
        var arrow = ShownArrow(level);
        var camera = CameraAt(arrow, distance, above);
        level.Host.AdvanceFrames(2);

        float share = PictureHeight(arrow, camera) / level.Host.Input.ScreenSize.Y;
        Assert.InRange(share, Least, Most);
        Assert.True(arrow.GetComponent<MeshRenderer>()!.enabled);
    }

    [Fact]
    public void A_camera_passing_through_the_arrow_never_sees_it_big_and_it_is_gone_when_right_on_it()
    {
        using var level = new StoryLevelHost(1);
        var arrow = ShownArrow(level);
        var model = arrow.GetComponent<MeshRenderer>()!;
        var camera = CameraAt(arrow, 10f, 0.5f);
        // Fly straight at it and through it, a frame at a time.
        var way = Vector3.Normalize(arrow.transform.position - camera.transform.position);
        bool hidden = false;
        for (int frame = 0; frame < 130; frame++)
        {
            camera.transform.position += way * 0.08f;
            level.Host.Step();
            float depth = Vector3.Dot(arrow.transform.position - camera.transform.position, camera.transform.forward);
            if (depth < 0.3f) continue;
            if (model.enabled) Assert.True(PictureHeight(arrow, camera) / level.Host.Input.ScreenSize.Y <= Most, $"{depth:0.0} m away the arrow fills the picture");
            hidden |= !model.enabled;
        }
        Assert.True(hidden, "right on top of the camera the arrow is still drawn");
    }

    /// <summary>The arrow of the level's first place to reach, with the scene holding it shown.</summary>
    private static SceneObject ShownArrow(StoryLevelHost level)
    {
        var place = level.Destinations().First(d => d.sceneObject.activeSelf).transform;
        for (var t = place; t is not null; t = t.parent) t.sceneObject.SetActive(true);
        return place.Find("Ring/Arrow")!.sceneObject;
    }

    /// <summary>A camera that wins over the level's own, <paramref name="distance"/> metres from the arrow and looking at it.</summary>
    private static Camera CameraAt(SceneObject arrow, float distance, float above)
    {
        var target = arrow.transform.position;
        var at = target + new Vector3(0f, above, -MathF.Sqrt(MathF.Max(distance * distance - above * above, 0f)));
        var o = new SceneObject("TestCamera");
        o.transform.position = at;
        o.transform.rotation = Rotation.LookRotation(target - at, Vector3.UnitY);
        var camera = o.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.depth = 1000f;
        return camera;
    }

    /// <summary>Pixels from the top to the bottom of the arrow as the camera draws it.</summary>
    private static float PictureHeight(SceneObject arrow, Camera camera)
    {
        var (min, max) = MeshBounds.Of(arrow.GetComponent<MeshRenderer>()!.mesh!);
        var top = camera.WorldToScreenPoint(arrow.transform.TransformPoint(new Vector3(0f, max.Y, 0f)));
        var bottom = camera.WorldToScreenPoint(arrow.transform.TransformPoint(new Vector3(0f, min.Y, 0f)));
        return MathF.Abs(bottom.Y - top.Y);
    }
}
