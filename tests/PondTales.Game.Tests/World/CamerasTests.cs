using PondTales.Game.World;

namespace PondTales.Game.Tests.World;

public class CamerasTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>Moves its object forward and turns it during the frame's updates, as the duck's controller would.</summary>
    private sealed class Walker : Behaviour
    {
        public float speed;
        public float turnRate;

        protected override void Update()
        {
            transform.Rotate(Vector3.UnitY, turnRate * Time.deltaTime);
            transform.position += transform.forward * (speed * Time.deltaTime);
        }
    }

    /// <summary>A duck at the origin and a camera 6 m behind it and 2 m up; nothing has started yet.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig(float fps = 60f, Vector3? camera = null)
        {
            Host = new HeadlessHost(new HostOptions { FrameTime = 1f / fps });
            Duck = new SceneObject("Duck");
            Camera = new SceneObject("Camera");
            Camera.transform.position = camera ?? new Vector3(0f, 2f, -6f);
        }

        public HeadlessHost Host { get; }

        public SceneObject Duck { get; }

        public SceneObject Camera { get; }

        public Vector3 CameraPosition => Camera.transform.position;

        /// <summary>Whether the camera points straight at the duck.</summary>
        public void AssertLooksAtDuck() =>
            AssertNear(Vector3.Normalize(Duck.transform.position - CameraPosition), Camera.transform.forward);

        public void Dispose() => Host.Dispose();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, was {actual}");

    private static void AssertAngle(float expected, float actual)
    {
        float d = Rotation.Wrap360(actual - expected);
        Assert.True(MathF.Min(d, 360f - d) < Tolerance, $"expected {expected} degrees, was {actual}");
    }

    private static void Walk(SceneObject duck, float speed, float turnRate)
    {
        var walker = duck.AddComponent<Walker>();
        walker.speed = speed;
        walker.turnRate = turnRate;
    }

    private static Quaternion Heading(float degrees) => Rotation.AngleAxis(degrees, Vector3.UnitY);

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_follow_camera_with_full_damping_keeps_its_start_offset_behind_a_turning_target_every_frame(float fps)
    {
        using var rig = new Rig(fps);
        var cam = rig.Camera.AddComponent<FollowCamera>();
        cam.target = rig.Duck;
        // The duck updates after the camera would, so only a late call sees where it ends the frame.
        Walk(rig.Duck, speed: 2f, turnRate: 90f);
        int frames = (int)(2f * fps);
        for (int i = 0; i < frames; i++)
        {
            rig.Host.Step();
            // Seen from the duck's own heading, the camera has not moved: it ran after the duck's update.
            var duck = rig.Duck.transform;
            var seen = Vector3.Transform(duck.position - rig.CameraPosition, Quaternion.Inverse(Heading(duck.eulerAngles.Y)));
            AssertNear(new Vector3(0f, -2f, 6f), seen);
            rig.AssertLooksAtDuck();
        }
        Assert.Equal(new Vector3(0f, -2f, 6f), cam.offset);
        AssertAngle(180f, rig.Duck.transform.eulerAngles.Y);
    }

    [Theory]
    [InlineData(60f, 0.5f, 90f, 1, 45f)]
    [InlineData(60f, 0.5f, 90f, 3, 78.75f)]
    [InlineData(60f, 0.5f, 270f, 1, 315f)] // the shorter way round, not through 135
    [InlineData(60f, 0.5f, 10f, 60, 10f)]
    [InlineData(60f, 2f, 90f, 1, 90f)]
    [InlineData(60f, -1f, 90f, 3, 0f)]
    [InlineData(60f, float.NaN, 90f, 3, 0f)]
    // The same half second leaves a different lag at another frame rate.
    [InlineData(30f, 0.1f, 90f, 15, 71.46980f)]
    [InlineData(60f, 0.1f, 90f, 30, 86.18480f)]
    public void A_follow_camera_takes_its_damping_share_of_the_remaining_turn_each_frame(
        float fps, float damping, float duckHeading, int frames, float expected)
    {
        using var rig = new Rig(fps);
        var cam = rig.Camera.AddComponent<FollowCamera>();
        cam.target = rig.Duck;
        cam.damping = damping;
        rig.Host.Step();
        rig.Duck.transform.rotation = Heading(duckHeading);
        rig.Host.AdvanceFrames(frames);

        AssertAngle(expected, rig.Camera.transform.eulerAngles.Y);
        float h = expected * Rotation.Deg2Rad;
        AssertNear(new Vector3(-6f * MathF.Sin(h), 2f, -6f * MathF.Cos(h)), rig.CameraPosition);
        rig.AssertLooksAtDuck();
    }

    [Fact]
    public void A_follow_camera_behind_a_target_that_starts_turned_stays_put_until_the_target_turns()
    {
        // The duck faces east with the camera placed behind it, to the west.
        using var rig = new Rig(camera: new Vector3(-6f, 2f, 0f));
        rig.Duck.transform.rotation = Heading(90f);
        rig.Camera.AddComponent<FollowCamera>().target = rig.Duck;
        rig.Host.AdvanceFrames(3);
        AssertNear(new Vector3(-6f, 2f, 0f), rig.CameraPosition);
        rig.AssertLooksAtDuck();

        rig.Duck.transform.rotation = Heading(180f);
        rig.Host.Step();
        AssertNear(new Vector3(0f, 2f, 6f), rig.CameraPosition);
    }

    /// <summary>A gentle play camera: 40 degrees a second at most, swinging only while the duck walks on within 70 degrees.</summary>
    private static FollowCamera PlayCamera(Rig rig)
    {
        var cam = rig.Camera.AddComponent<FollowCamera>();
        cam.target = rig.Duck;
        cam.damping = 0.1f;
        cam.maxTurnSpeed = 40f;
        cam.walkOnAngle = 70f;
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, 120f)]   // turning on the spot
    [InlineData(90f, 3f, 0f)]    // walking across the picture
    [InlineData(-90f, 3f, 0f)]
    [InlineData(180f, 3f, 0f)]   // walking towards the camera
    [InlineData(120f, 3f, 0f)]
    [InlineData(80f, 3f, 0f)]    // past the walk-on cone
    [InlineData(20f, 3f, 200f)]  // walking on, but turning too fast to have chosen a way yet
    public void A_walk_on_camera_holds_its_heading_unless_the_duck_walks_on_steadily(float heading, float speed, float turnRate)
    {
        using var rig = new Rig();
        var cam = PlayCamera(rig);
        rig.Host.Step();
        rig.Duck.transform.rotation = Heading(heading);
        Walk(rig.Duck, speed, turnRate);

        for (int i = 0; i < 60; i++)
        {
            rig.Host.Step();
            if (turnRate > 90f) AssertAngle(0f, rig.Camera.transform.eulerAngles.Y);
        }

        if (turnRate <= 90f) AssertAngle(0f, rig.Camera.transform.eulerAngles.Y);
        // Still the start offset from the duck, carried along as she moves.
        AssertNear(rig.Duck.transform.position - cam.offset, rig.CameraPosition);
    }

    [Theory]
    [InlineData(30f, 0.5f, 0.5f, 20f)]  // eases in: well under the 40 degrees a second at first
    [InlineData(60f, 1f, 3f, 40f)]      // never faster than the limit
    [InlineData(45f, 4f, 44f, 45f)]     // and comes round behind her, not past
    public void A_walk_on_camera_eases_round_behind_a_duck_walking_on_at_a_gentle_rate(float heading, float seconds, float atLeast, float atMost)
    {
        using var rig = new Rig();
        PlayCamera(rig);
        rig.Host.Step();
        rig.Duck.transform.rotation = Heading(heading);
        Walk(rig.Duck, speed: 3f, turnRate: 0f);

        float before = 0f;
        float fastest = 0f;
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            rig.Host.Step();
            float now = rig.Camera.transform.eulerAngles.Y;
            fastest = MathF.Max(fastest, Rotation.DeltaAngle(before, now) * 60f);
            before = now;
        }

        float turned = Rotation.DeltaAngle(0f, rig.Camera.transform.eulerAngles.Y);
        Assert.True(turned >= atLeast && turned <= atMost, $"turned {turned} degrees in {seconds} s");
        Assert.True(fastest <= 40f + Tolerance, $"swung at {fastest} degrees a second");
        rig.AssertLooksAtDuck();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walk_on_camera_starts_behind_the_duck_after_a_cut_or_when_she_is_put_somewhere_else(bool jump)
    {
        using var rig = new Rig();
        PlayCamera(rig);
        rig.Host.Step();

        // A cut-scene turned her round while it held its own camera, or the story put her elsewhere, facing another way.
        if (!jump) rig.Camera.SetActive(false);
        rig.Duck.transform.rotation = Heading(120f);
        if (jump) rig.Duck.transform.position = new Vector3(10f, 0f, 5f);
        rig.Host.Step();
        rig.Camera.SetActive(true);
        rig.Host.Step();

        AssertAngle(120f, rig.Camera.transform.eulerAngles.Y);
        rig.AssertLooksAtDuck();
    }

    [Fact]
    public void A_follow_camera_with_a_look_ahead_looks_past_the_target_along_its_own_heading()
    {
        using var rig = new Rig();
        var cam = rig.Camera.AddComponent<FollowCamera>();
        cam.target = rig.Duck;
        cam.lookAhead = 2f;
        rig.Host.Step();
        AssertNear(new Vector3(0f, 2f, -6f), rig.CameraPosition);
        AssertNear(Vector3.Normalize(new Vector3(0f, -2f, 8f)), rig.Camera.transform.forward);

        rig.Duck.transform.rotation = Heading(90f);
        rig.Host.Step();
        AssertNear(new Vector3(-6f, 2f, 0f), rig.CameraPosition);
        AssertNear(Vector3.Normalize(new Vector3(8f, -2f, 0f)), rig.Camera.transform.forward);
    }

    [Fact]
    public void A_mouse_aim_camera_takes_its_fixed_pitch_on_the_first_frame_without_input_and_then_holds()
    {
        // 45 degrees above the duck; the fixed pitch brings it down to 15 degrees at the same distance.
        using var rig = new Rig(camera: new Vector3(0f, 6f, -6f));
        rig.Camera.AddComponent<MouseAimCamera>().target = rig.Duck;
        var pitched = new Vector3(0f, 3f * (MathF.Sqrt(3f) - 1f), -3f * (MathF.Sqrt(3f) + 1f));

        rig.Host.Step();
        AssertNear(pitched, rig.CameraPosition);
        rig.AssertLooksAtDuck();

        rig.Host.AdvanceFrames(10);
        AssertNear(pitched, rig.CameraPosition);
        Assert.Equal(Quaternion.Identity, rig.Duck.transform.rotation);
    }

    [Fact]
    public void Horizontal_drag_turns_the_target_and_the_camera_orbits_behind_it_at_the_same_pitch()
    {
        using var rig = new Rig(camera: new Vector3(0f, 6f, -6f));
        rig.Camera.AddComponent<MouseAimCamera>().target = rig.Duck;
        rig.Host.Step();

        rig.Host.Input.SetAxis(InputState.MouseXAxis, 45f); // 2 degrees a unit
        rig.Host.Step();
        AssertAngle(90f, rig.Duck.transform.eulerAngles.Y);
        AssertNear(new Vector3(-3f * (MathF.Sqrt(3f) + 1f), 3f * (MathF.Sqrt(3f) - 1f), 0f), rig.CameraPosition);
        rig.AssertLooksAtDuck();

        // The drag counts for one frame only.
        rig.Host.Step();
        AssertAngle(90f, rig.Duck.transform.eulerAngles.Y);
    }

    [Fact]
    public void A_look_at_camera_stays_in_place_and_turns_to_where_the_target_ended_the_frame()
    {
        using var rig = new Rig();
        rig.Camera.AddComponent<LookAtCamera>().target = rig.Duck;
        rig.Duck.transform.rotation = Heading(90f);
        Walk(rig.Duck, speed: 3f, turnRate: 0f); // updates after the camera would
        rig.Host.AdvanceFrames(30);
        AssertNear(new Vector3(1.5f, 0f, 0f), rig.Duck.transform.position);
        AssertNear(new Vector3(0f, 2f, -6f), rig.CameraPosition);
        rig.AssertLooksAtDuck();
    }

    [Fact]
    public void A_sign_turns_its_face_to_the_player_so_its_back_points_away()
    {
        using var host = new HeadlessHost();
        var player = new SceneObject("Duck");
        player.transform.position = new Vector3(3f, 0f, 4f);
        var sign = new SceneObject("Sign").AddComponent<LookAtScript>();
        sign.playerCat = player.transform;
        host.Step();
        AssertNear(new Vector3(-0.6f, 0f, -0.8f), sign.transform.forward);
        AssertNear(Vector3.UnitY, sign.transform.up);

        player.transform.position = new Vector3(-5f, 0f, 0f);
        host.Step();
        AssertNear(Vector3.UnitX, sign.transform.forward);
    }

    [Fact]
    public void Missing_or_destroyed_targets_leave_cameras_and_signs_where_they_are()
    {
        using var rig = new Rig();
        var follow = new SceneObject("Follow").AddComponent<FollowCamera>();
        var aim = new SceneObject("Aim").AddComponent<MouseAimCamera>();
        new SceneObject("Look").AddComponent<LookAtCamera>();
        new SceneObject("Sign").AddComponent<LookAtScript>();
        rig.Camera.AddComponent<FollowCamera>().target = rig.Duck;
        rig.Host.Step();
        SceneObject.Destroy(rig.Duck);
        rig.Host.AdvanceFrames(3);

        AssertNear(new Vector3(0f, 2f, -6f), rig.CameraPosition);
        Assert.Equal(Vector3.Zero, follow.transform.position);
        Assert.Equal(Quaternion.Identity, aim.transform.rotation);
        Assert.Empty(rig.Host.Log.Entries);
    }
}
