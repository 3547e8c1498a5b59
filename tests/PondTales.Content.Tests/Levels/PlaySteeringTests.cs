using PondTales.Engine;

namespace PondTales.Content.Tests.Levels;

/// <summary>
/// Steering the duck with the keys or the stick in a level's play scene, as a young child does: hold one way, or tap.
/// Headings are degrees about the vertical, measured on the ground.
/// </summary>
public class PlaySteeringTests
{
    private const float Frame = 1f / 60f;

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * Rotation.Rad2Deg;

    private static float CameraYaw()
    {
        var cam = Camera.main ?? throw new InvalidOperationException("no camera shows the play");
        return Yaw(cam.transform.forward);
    }

    /// <summary>A level's first play scene with the duck standing still and the camera settled behind her.</summary>
    private static StoryLevelHost AtRest(int level)
    {
        var host = new StoryLevelHost(level);
        host.StartPlay();
        host.Stick(0f, 0f);
        host.Host.Advance(1f);
        return host;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Holding_right_for_three_seconds_from_rest_keeps_her_going_right_on_screen(int level)
    {
        using var play = AtRest(level);
        var duck = play.Duck.transform;
        float screenRight = CameraYaw() + 90f;
        var from = duck.position;

        play.Stick(1f, 0f);
        float worst = 0f, worstOnScreen = 0f;
        var settled = from;
        for (int frame = 1; frame <= 180; frame++)
        {
            play.Host.Step();
            if (frame * Frame < 0.75f) { settled = duck.position; continue; } // turning to face the way first
            // She keeps one heading on the ground, the one that was right on screen when the key went down ...
            worst = MathF.Max(worst, MathF.Abs(Rotation.DeltaAngle(screenRight, duck.eulerAngles.Y)));
            // ... and it still reads as right as the camera follows her.
            worstOnScreen = MathF.Max(worstOnScreen, MathF.Abs(Rotation.DeltaAngle(CameraYaw() + 90f, duck.eulerAngles.Y)));
        }

        Assert.True(worst <= 10f, $"her heading strayed {worst} degrees from where right was");
        Assert.True(worstOnScreen <= 12f, $"her heading strayed {worstOnScreen} degrees from right on screen");
        var walked = duck.position - settled;
        walked.Y = 0f;
        Assert.True(walked.Length() > 5f, $"she walked only {walked.Length()} m in the last 2.25 s");
        Assert.True(MathF.Abs(Rotation.DeltaAngle(screenRight, Yaw(walked))) <= 10f, $"she walked towards {Yaw(walked)}, right was {screenRight}");
    }

    [Theory]
    [InlineData(2, 1f, 0f)]
    [InlineData(2, -1f, 0f)]
    [InlineData(4, 1f, 0f)]
    [InlineData(4, 0f, -1f)] // back towards the camera
    public void A_short_tap_nudges_her_round_a_little_and_leaves_the_camera_where_it_was(int level, float horizontal, float vertical)
    {
        using var play = AtRest(level);
        var duck = play.Duck.transform;
        float yaw = duck.eulerAngles.Y, camera = CameraYaw();

        play.Stick(horizontal, vertical);
        play.Host.AdvanceFrames(18); // 0.3 s
        play.Stick(0f, 0f);
        play.Host.Advance(1f);

        float turned = MathF.Abs(Rotation.DeltaAngle(yaw, duck.eulerAngles.Y));
        Assert.True(turned is >= 5f and <= 35f, $"a tap turned her {turned} degrees");
        float swung = MathF.Abs(Rotation.DeltaAngle(camera, CameraYaw()));
        Assert.True(swung <= 5f, $"a tap swung the camera {swung} degrees");
    }
}
