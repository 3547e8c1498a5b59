using PondTales.Kits.Animal;

namespace PondTales.Kits.Tests.Animal;

public class AnimalControllerTests
{
    /// <summary>
    /// A duck standing at the origin facing +Z on a floor that ends at x 4 (where the pond would be), shown controls,
    /// and a camera pitched down.
    /// </summary>
    private sealed class Pond : IDisposable
    {
        public Pond(float cameraYaw = 0f, float cameraPitch = 30f)
        {
            Host = new HeadlessHost();
            var floor = new SceneObject("Floor");
            floor.transform.position = new Vector3(-48f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(104f, 1f, 200f);

            Camera = new SceneObject("Camera");
            Camera.transform.rotation = Rotation.Euler(cameraPitch, cameraYaw, 0f);
            Camera.AddComponent<Camera>();

            Controls = new SceneObject("Controls");

            Duck = new SceneObject("Duck") { tag = "Animal" };
            var capsule = Duck.AddComponent<MovementController>();
            capsule.center = new Vector3(0f, 0.5f, 0f);
            capsule.height = 1f;
            capsule.radius = 0.3f;
            Animator = Duck.AddComponent<AnimationPlayer>();
            foreach (var state in new[] { "Idle", "Walk", "Swim", "Flap" })
                Animator.AddState(new AnimationClip(state, length: 1f), loop: true);
            Animal = Duck.AddComponent<AnimalController>();
            Animal.controls = Controls;
            Animal.animator = Animator;
        }

        public HeadlessHost Host { get; }

        public SceneObject Camera { get; }

        public SceneObject Controls { get; }

        public SceneObject Duck { get; }

        public AnimationPlayer Animator { get; }

        public AnimalController Animal { get; }

        public Vector3 Position => Duck.transform.position;

        public float Yaw => Duck.transform.eulerAngles.Y;

        public void Stick(float horizontal, float vertical)
        {
            Host.Input.SetAxis("Horizontal", horizontal);
            Host.Input.SetAxis("Vertical", vertical);
        }

        /// <summary>A water trigger with no bed, beyond the floor's end: x 4 to 24, its top just above the floor's height.</summary>
        public SceneObject AddWater()
        {
            var water = new SceneObject("Water");
            water.transform.position = new Vector3(14f, -0.4f, 0f);
            var box = water.AddComponent<BoxCollider>();
            box.size = new Vector3(20f, 1f, 20f);
            box.isTrigger = true;
            water.AddComponent<WaterVolume>();
            return water;
        }

        /// <summary>Ground distance covered over one second with the stick as it is.</summary>
        public float DistanceInOneSecond()
        {
            var from = Flat(Position);
            Host.AdvanceFrames(60);
            return Vector3.Distance(from, Flat(Position));
        }

        public void Dispose() => Host.Dispose();
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static void AssertNear(float expected, float actual, float tolerance = 0.02f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, was {actual}");

    private static void AssertAngle(float expected, float actual, float tolerance = 0.05f)
    {
        float d = Rotation.Wrap360(actual - expected);
        Assert.True(MathF.Min(d, 360f - d) <= tolerance, $"expected {expected} degrees, was {actual}");
    }

    [Theory]
    [InlineData(0f, 30f, 0f, 1f, 0f, 1f)]     // forward, camera facing +Z
    [InlineData(0f, 30f, 1f, 0f, 1f, 0f)]     // right
    [InlineData(90f, 30f, 0f, 1f, 1f, 0f)]    // camera facing +X: forward is +X
    [InlineData(90f, 30f, 1f, 0f, 0f, -1f)]   // ... and right is -Z
    [InlineData(180f, 30f, 0f, -1f, 0f, 1f)]  // back towards a camera facing -Z
    [InlineData(45f, 30f, 1f, 1f, 1f, 0f)]    // diagonal stick is capped at full speed, not 1.41 times it
    [InlineData(90f, 90f, 0f, 1f, 1f, 0f)]    // camera looking straight down: its top gives the heading
    public void The_stick_moves_the_duck_along_the_camera_heading_at_walk_speed(
        float cameraYaw, float cameraPitch, float horizontal, float vertical, float expectedX, float expectedZ)
    {
        using var pond = new Pond(cameraYaw, cameraPitch);
        pond.Stick(horizontal, vertical);
        pond.Host.Advance(1f); // turned to face the way by now
        pond.Duck.transform.position = Vector3.Zero; // back from the floor's end at x 4
        var from = Flat(pond.Position);

        float distance = pond.DistanceInOneSecond();

        AssertNear(3f, distance);
        var dir = Vector3.Normalize(Flat(pond.Position) - from);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(expectedX, 0f, expectedZ)), dir) < 0.01f, $"moved towards {dir}");
        AssertAngle(MathF.Atan2(expectedX, expectedZ) * Rotation.Rad2Deg, pond.Yaw);
        AssertNear(0f, pond.Position.Y, 0.05f); // stays on the floor under gravity
        Assert.True(pond.Duck.GetComponent<MovementController>()!.isGrounded);
    }

    [Theory]
    [InlineData(0, 3f)]     // walk
    [InlineData(1, 4.5f)]   // run
    [InlineData(2, 6f)]     // fly
    [InlineData(7, 6f)]     // past the last set: the fastest there is
    [InlineData(-3, 3f)]    // below the first: walking
    public void A_speed_set_chosen_by_a_button_sets_the_pace_and_stays_within_the_sets(int set, float metresPerSecond)
    {
        using var pond = new Pond();
        pond.Animal.SetSpeedSet(2);
        pond.Animal.SetSpeedSet(set);
        pond.Stick(0f, 1f);

        AssertNear(metresPerSecond, pond.DistanceInOneSecond());
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("parent hidden")]
    [InlineData("unassigned")]
    public void Nothing_moves_while_the_controls_are_not_shown(string how)
    {
        using var pond = new Pond();
        var panel = new SceneObject("Hud");
        pond.Controls.transform.SetParent(panel.transform);
        switch (how)
        {
            case "hidden": pond.Controls.SetActive(false); break;
            case "parent hidden": panel.SetActive(false); break;
            default: pond.Animal.controls = null; break;
        }
        pond.Stick(1f, 1f);

        Assert.Equal(0f, pond.DistanceInOneSecond(), 3);
        AssertAngle(0f, pond.Yaw);

        pond.Controls.SetActive(true);
        panel.SetActive(true);
        pond.Animal.controls = pond.Controls;
        Assert.True(pond.DistanceInOneSecond() > 2f); // walking again, turning the 45 degrees on the way
        AssertAngle(45f, pond.Yaw);
    }

    [Fact]
    public void Hiding_the_controls_mid_walk_stops_the_duck_on_the_next_frame()
    {
        using var pond = new Pond();
        pond.Stick(0f, 1f);
        pond.Host.AdvanceFrames(30);

        pond.Controls.SetActive(false);
        var at = pond.Position;
        pond.Host.AdvanceFrames(30);

        Assert.True(Vector3.Distance(at, pond.Position) < 1e-3f);
    }

    [Fact]
    public void A_paused_game_neither_moves_nor_turns_the_duck()
    {
        using var pond = new Pond();
        pond.Stick(1f, 0f);
        pond.Host.Clock.timeScale = 0f;

        Assert.Equal(0f, pond.DistanceInOneSecond(), 3);
        AssertAngle(0f, pond.Yaw);
        AssertNear(0f, pond.Position.Y, 1e-4f);
    }

    [Theory]
    // 240 degrees a second at full rate; a new direction starts at 15% of it and reaches the full rate over 0.6 s.
    [InlineData(0.6f, 1, 0.6f)]
    [InlineData(0.6f, 18, 25.25f)]  // a 0.3 s tap: a nudge
    [InlineData(0.6f, 38, 89.1f)]
    [InlineData(0.6f, 39, 90f)]     // arrives without overshooting
    [InlineData(0.6f, 90, 90f)]
    [InlineData(0f, 1, 4f)]         // no ramp: the full rate at once
    [InlineData(0f, 23, 90f)]
    [InlineData(float.NaN, 1, 4f)]
    public void A_new_direction_turns_the_duck_slowly_at_first_and_at_the_full_rate_once_held(float rampTime, int frames, float expectedYaw)
    {
        using var pond = new Pond();
        pond.Animal.turnRampTime = rampTime;
        pond.Stick(1f, 0f); // right: 90 degrees from where it faces

        pond.Host.AdvanceFrames(frames);

        AssertAngle(expectedYaw, pond.Yaw);
    }

    [Theory]
    [InlineData(0f, -1f, 180f, 0.01f)] // straight behind: she turns about on the spot first
    [InlineData(1f, 0f, 90f, 0.5f)]    // side on: she sets off slowly as she turns
    public void Turning_far_round_slows_the_duck_down_and_she_sets_off_once_she_faces_the_way(float horizontal, float vertical, float heading, float mostInFirstThirdSecond)
    {
        using var pond = new Pond();
        pond.Stick(horizontal, vertical);

        pond.Host.AdvanceFrames(20);
        float early = Flat(pond.Position).Length();
        Assert.True(early <= mostInFirstThirdSecond, $"moved {early} m while turning");
        pond.Host.Advance(1.5f);
        AssertAngle(heading, pond.Yaw);
        var from = Flat(pond.Position);
        AssertNear(3f, pond.DistanceInOneSecond());
        float h = heading * Rotation.Deg2Rad;
        Assert.True(Vector3.Distance(new Vector3(MathF.Sin(h), 0f, MathF.Cos(h)), Vector3.Normalize(Flat(pond.Position) - from)) < 0.01f);
    }

    [Fact]
    public void A_held_direction_keeps_its_way_while_the_camera_turns_and_a_fresh_push_takes_up_its_new_heading()
    {
        using var pond = new Pond();
        pond.Stick(1f, 0f);
        pond.Host.Advance(1f);

        // The camera swings round while the key is held: she keeps going the way that was right (+X).
        pond.Camera.transform.rotation = Rotation.Euler(30f, 60f, 0f);
        Assert.Equal(new Vector2(1f, 0f), pond.Animal.AxesToward(Vector3.UnitX));
        var from = Flat(pond.Position);
        AssertNear(3f, pond.DistanceInOneSecond());
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Normalize(Flat(pond.Position) - from)) < 1e-3f);
        AssertAngle(90f, pond.Yaw);

        // Let go and pushed again: right is now right of the turned camera, 150 degrees.
        pond.Stick(0f, 0f);
        pond.Host.Step();
        var axes = pond.Animal.AxesToward(Vector3.UnitX);
        Assert.True(Vector2.Distance(new Vector2(0.5f, MathF.Sqrt(3f) / 2f), axes) < 1e-4f, $"axes {axes}");
        pond.Stick(1f, 0f);
        pond.Host.Advance(1.5f);
        AssertAngle(150f, pond.Yaw);
    }

    [Fact]
    public void Steering_by_the_axes_it_asks_for_reaches_a_way_the_turned_camera_puts_under_the_held_push()
    {
        using var pond = new Pond();
        pond.Stick(0f, 1f);
        pond.Host.Advance(0.5f);
        // The camera has come round to face +X: the held push "up" now means +X on screen, but is still read as +Z.
        pond.Camera.transform.rotation = Rotation.Euler(30f, 90f, 0f);

        for (int frame = 0; frame < 150; frame++)
        {
            var axes = pond.Animal.AxesToward(Vector3.UnitX);
            pond.Stick(axes.X, axes.Y);
            pond.Host.Step();
        }

        AssertAngle(90f, pond.Yaw);
    }

    [Theory]
    [InlineData(30f, 30f)]   // a small change of direction stays in the held frame
    [InlineData(-35f, -35f)]
    [InlineData(90f, 180f)]  // swung far round: right of the camera as it faces now (+X) is -Z
    [InlineData(180f, 270f)]
    public void Swinging_the_stick_far_round_takes_up_the_camera_heading_anew(float stickTurn, float expectedYaw)
    {
        using var pond = new Pond();
        pond.Stick(0f, 1f);
        pond.Host.Advance(0.5f);
        pond.Camera.transform.rotation = Rotation.Euler(30f, 90f, 0f);

        float a = stickTurn * Rotation.Deg2Rad;
        pond.Stick(MathF.Sin(a), MathF.Cos(a));
        pond.Host.Advance(2f);

        AssertAngle(Rotation.Wrap360(expectedYaw), pond.Yaw);
    }

    [Fact]
    public void The_duck_turns_the_short_way_round()
    {
        using var pond = new Pond();
        pond.Stick(-1f, 0f); // left: -90, shorter than turning 270 the other way

        pond.Host.Step();

        AssertAngle(359.4f, pond.Yaw); // 15% of 240 degrees a second over a frame
    }

    [Theory]
    [InlineData(0, 3f)]
    [InlineData(1, 2.25f)]
    [InlineData(2, 1.5f)]
    [InlineData(5, 1.5f)] // never below the slowest step
    public void Each_speed_down_lowers_the_walk_speed_by_one_step(int speedDowns, float expected)
    {
        using var pond = new Pond();
        for (int i = 0; i < speedDowns; i++) pond.Animal.SpeedDown();
        pond.Stick(0f, 1f);

        AssertNear(expected, pond.DistanceInOneSecond());
        Assert.Equal(Math.Max(0, 2 - speedDowns), pond.Animal.walkSpeeds.step);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(1, 5)] // a set already lowered on purpose goes back to its own step; downs past the slowest give nothing back
    public void Restoring_the_speed_gives_back_just_the_steps_speed_down_took(int walkStep, int landDowns)
    {
        using var pond = new Pond();
        pond.Animal.walkSpeeds.step = walkStep;
        for (int i = 0; i < landDowns; i++) pond.Animal.SpeedDown();
        pond.AddWater();
        pond.Duck.transform.position = new Vector3(10f, 0f, 0f);
        pond.Host.AdvanceFrames(3);
        pond.Animal.SpeedDown();
        pond.Animal.SpeedDown();
        Assert.Equal(0, pond.Animal.swimSpeeds.step);

        pond.Animal.RestoreSpeed();
        Assert.Equal((walkStep, 2), (pond.Animal.walkSpeeds.step, pond.Animal.swimSpeeds.step));
        pond.Animal.RestoreSpeed(); // nothing left to give back
        Assert.Equal((walkStep, 2), (pond.Animal.walkSpeeds.step, pond.Animal.swimSpeeds.step));
    }

    [Fact]
    public void Power_raises_the_speed_while_held_and_ends_when_the_bar_runs_dry()
    {
        using var pond = new Pond();
        pond.Stick(0f, 1f);

        pond.Animal.StartPower();
        AssertNear(4.8f, pond.DistanceInOneSecond());
        pond.Animal.StopPower();
        AssertNear(3f, pond.DistanceInOneSecond());

        pond.Animal.StartPower();
        pond.Animal.SpeedDown(); // the bar ran dry while held
        Assert.False(pond.Animal.isPowered);
        AssertNear(2.25f, pond.DistanceInOneSecond());
    }

    [Fact]
    public void In_water_the_duck_swims_at_swim_speed_floating_and_walks_again_on_land()
    {
        using var pond = new Pond();
        pond.AddWater();
        pond.Duck.transform.position = new Vector3(10f, 0f, 0f);
        pond.Host.AdvanceFrames(3);
        Assert.True(pond.Animal.isInWater);
        float height = pond.Position.Y;

        pond.Stick(0f, 1f);
        AssertNear(2f, pond.DistanceInOneSecond());
        Assert.Equal("Swim", pond.Animator.currentState);
        Assert.Equal(height, pond.Position.Y, 4);

        // The speed-down step lowers the set in use, the swim set here.
        pond.Animal.SpeedDown();
        Assert.Equal(1, pond.Animal.swimSpeeds.step);
        Assert.Equal(2, pond.Animal.walkSpeeds.step);

        pond.Stick(-1f, 0f); // to the shore at x 4 and onto land
        pond.Host.Advance(6f);
        Assert.False(pond.Animal.isInWater);
        Assert.Equal("Walk", pond.Animator.currentState);
        AssertNear(3f, pond.DistanceInOneSecond());
        AssertNear(0f, pond.Position.Y, 0.05f);
    }

    [Fact]
    public void Water_that_is_taken_away_leaves_the_duck_on_land()
    {
        using var pond = new Pond();
        var water = pond.AddWater();
        pond.Duck.transform.position = new Vector3(10f, 0f, 0f);
        pond.Host.AdvanceFrames(3);
        Assert.True(pond.Animal.isInWater);

        water.SetActive(false);
        pond.Stick(0f, 1f);

        AssertNear(3f, pond.DistanceInOneSecond());
        Assert.False(pond.Animal.isInWater);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_duck_hidden_and_shown_again_knows_whether_it_is_in_water(bool shownInWater)
    {
        // The story switches the animal off and on between scenes, often somewhere else.
        using var pond = new Pond();
        pond.AddWater();
        pond.Duck.transform.position = new Vector3(shownInWater ? 20f : 10f, 0f, 0f);
        pond.Host.AdvanceFrames(3);
        Assert.True(pond.Animal.isInWater);

        pond.Duck.SetActive(false);
        pond.Host.AdvanceFrames(2);
        pond.Duck.transform.position = shownInWater ? new Vector3(10f, 0f, 0f) : Vector3.Zero;
        pond.Duck.SetActive(true);
        pond.Host.AdvanceFrames(3);

        Assert.Equal(shownInWater, pond.Animal.isInWater);
    }

    [Fact]
    public void Idle_and_walk_follow_the_stick_and_a_state_played_by_the_story_is_left_alone()
    {
        using var pond = new Pond();
        pond.Host.Step();
        Assert.Equal("Idle", pond.Animator.currentState);

        pond.Stick(0f, 1f);
        pond.Host.Step();
        Assert.Equal("Walk", pond.Animator.currentState);
        float walkTime = pond.Animator.stateTime;
        pond.Host.AdvanceFrames(10);
        Assert.True(pond.Animator.stateTime > walkTime); // played once, not restarted every frame

        pond.Stick(0f, 0.05f); // a resting thumb
        pond.Host.Step();
        Assert.Equal("Idle", pond.Animator.currentState);

        // Controls taken away mid-walk: the duck stands.
        pond.Stick(0f, 1f);
        pond.Host.Step();
        pond.Controls.SetActive(false);
        pond.Host.Step();
        Assert.Equal("Idle", pond.Animator.currentState);

        // A cut-scene plays its own state and then takes the controls away: the kit keeps out of it.
        pond.Controls.SetActive(true);
        pond.Host.Step();
        pond.Animator.Play("Flap");
        pond.Controls.SetActive(false);
        pond.Host.AdvanceFrames(5);
        Assert.Equal("Flap", pond.Animator.currentState);
    }

    [Fact]
    public void Without_a_movement_controller_the_kit_warns_once_and_moves_nothing()
    {
        using var host = new HeadlessHost();
        var duck = new SceneObject("Duck");
        var animal = duck.AddComponent<AnimalController>();
        animal.controls = new SceneObject("Controls");
        host.Input.SetAxis("Vertical", 1f);

        host.AdvanceFrames(10);

        Assert.Equal(Vector3.Zero, duck.transform.position);
        int warnings = 0;
        foreach (var e in host.Log.Entries)
            if (e.Message.Contains("has no movement controller")) warnings++;
        Assert.Equal(1, warnings);
    }
}
