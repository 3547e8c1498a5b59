/*
 * Checks how a fish senses, steers and swims by running FishMovement frame by frame in a small
 * headless world and reading its public fields. Pond owns the host and builds the fish and the
 * walls; a test then steps to an exact frame. The frame numbers matter: decisions and sensing fall
 * on frames 1, 31, 61 and so on, while speed and turning change in between, so one step more or
 * less can read another state. Random choices follow the host's seed, and probabilities of 0 or
 * 100 are set where a test needs a definite outcome.
 */
using PondTales.Game.World;

namespace PondTales.Game.Tests.World;

public class FishMovementTests
{
    // A fish of scale 1: one size unit is 0.05 world units.
    private const float U = 0.05f;
    /// <summary>
    /// The length of one host step, as Pond sets no frame time of its own.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Open water (nothing anywhere) with a fish at the origin facing +z: a ball of radius 0.1 with a sensor box at its centre.</summary>
    private sealed class Pond : IDisposable
    {
        public Pond(int seed = 1) => Host = new HeadlessHost(new HostOptions { Seed = seed });

        public HeadlessHost Host { get; }

        /// <summary>
        /// With the defaults a fish decides to swim and makes no random turns, so a test sees only
        /// the turns that it causes itself. The three switches leave out one part each.
        /// </summary>
        public FishMovement Fish(
            string name = "Fish",
            bool animator = true,
            bool sensor = true,
            bool controller = true,
            Vector3? sensorAt = null,
            float movementProbability = 100f,
            float rotationProbability = 0f)
        {
            var obj = new SceneObject(name);
            if (controller)
            {
                var c = obj.AddComponent<MovementController>();
                c.radius = 0.1f;
                c.height = 0.2f;
                c.stepOffset = 0f;
                c.snapDistance = 0f;
            }
            if (animator) obj.AddComponent<AnimationPlayer>().AddState(new AnimationClip("Swim", 1f), loop: true);
            if (sensor)
            {
                // As a child it moves and turns with the fish, and its place decides where the
                // front ray begins.
                var s = new SceneObject(FishMovement.SensorName, obj);
                s.transform.localPosition = sensorAt ?? Vector3.Zero;
                s.AddComponent<BoxCollider>().size = new Vector3(0.05f);
            }
            var fish = obj.AddComponent<FishMovement>();
            // Set before the first step, because frame 1 already makes a decision.
            fish.movementProbability = movementProbability;
            fish.rotationProbability = rotationProbability;
            return fish;
        }

        public void Wall(Vector3 centre, Vector3 size)
        {
            var o = new SceneObject("Wall");
            o.transform.position = centre;
            o.AddComponent<BoxCollider>().size = size;
        }

        /// <summary>Runs to the given frame number; frame 1 starts the fish and makes its first decision and sensing, then every 30 frames.</summary>
        public void ToFrame(int frame) => Host.AdvanceFrames(frame - Host.Clock.frameCount);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// In degrees from 0 to 360, so a turn of 8 to the left reads 352. Tests of left turns compare
    /// with DeltaAngle for that reason.
    /// </summary>
    private static float Heading(FishMovement fish) => fish.transform.eulerAngles.Y;

    [Fact]
    public void With_nothing_around_every_distance_reads_no_hit_no_flag_is_set_and_random_turns_go_both_ways_up_to_55_degrees()
    {
        using var pond = new Pond();
        var fish = pond.Fish(rotationProbability: 100f);
        pond.Host.Step();
        // 9999 is the distance that stands for no hit.
        Assert.Equal([9999f, 9999f, 9999f, 9999f], [fish.currentDistanceTop, fish.currentDistanceBottom, fish.currentDistanceLeft, fish.currentDistanceRight]);
        Assert.False(fish.closeToCollide);
        Assert.False(fish.isColliding);
        Assert.Equal(0f, fish.conditionRotation);

        float least = 0f, most = 0f;
        // 1800 frames take in 60 decisions, enough for the largest turn each way to pass 30
        // degrees while none may pass 55.
        for (int i = 0; i < 1800; i++)
        {
            pond.Host.Step();
            least = MathF.Min(least, fish.applyRotation);
            most = MathF.Max(most, fish.applyRotation);
            Assert.False(fish.closeToCollide);
        }
        Assert.InRange(least, -55f, -30f);
        Assert.InRange(most, 30f, 55f);
        var p = fish.transform.position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z) && p.Y == 0f, $"the fish ended at {p}");
        Assert.True(p.Length() > 0.5f, "the fish hardly swam");
    }

    [Fact]
    public void With_no_room_on_either_side_a_random_turn_is_zero_and_the_fish_keeps_its_heading()
    {
        using var pond = new Pond();
        // A channel 0.8 wide (8 size units either side of the centre): no room, but not tight.
        pond.Wall(new Vector3(-0.45f, 0f, 0f), new Vector3(0.1f, 1f, 40f));
        pond.Wall(new Vector3(0.45f, 0f, 0f), new Vector3(0.1f, 1f, 40f));
        var fish = pond.Fish(rotationProbability: 100f);
        // Three seconds hold six decisions, on frames 1 to 151, and at a probability of 100 each
        // one tries to turn.
        pond.Host.Advance(3f);
        // Measured from the fish's centre to the wall's inner face: 0.45 less half the thickness
        // of 0.1.
        Assert.Equal(0.4f, fish.currentDistanceLeft, 3);
        Assert.Equal(0.4f, fish.currentDistanceRight, 3);
        Assert.Equal(0f, fish.applyRotation);
        Assert.Equal(0f, Heading(fish), 3);
        Assert.True(fish.transform.position.Z > 0.1f, "the fish should swim on along the channel");
        Assert.Equal(0f, fish.transform.position.X, 3);
    }

    [Theory]
    // The wall on the left leaves more room on the right, and the other way round.
    [InlineData(-1f, 30f, 55f)]
    [InlineData(1f, -55f, -30f)]
    public void A_fish_driven_forward_that_hardly_moves_counts_as_colliding_brakes_hard_and_turns_firmly_towards_the_room(
        float wallSide, float from, float to)
    {
        using var pond = new Pond();
        // Its nose is in the reeds ahead (the sensor starts inside them, so the front ray sees nothing) and a wall is beside it.
        pond.Wall(new Vector3(0f, 0f, 0.6f), new Vector3(2f, 2f, 1f));
        pond.Wall(new Vector3(wallSide * 0.35f, 0f, 0f), new Vector3(0.1f, 1f, 2f));
        // The reeds reach from z 0.1 to 1.1. The body, with its radius of 0.1, is stopped at their
        // edge, while the sensor at 0.15 is already inside.
        var fish = pond.Fish(sensorAt: new Vector3(0f, 0f, 0.15f));

        // The last frame before the second sensing: the fish is driving and getting nowhere, but
        // nothing has judged that yet.
        pond.ToFrame(30);
        Assert.False(fish.isColliding);
        Assert.True(fish.fishMovement > 0f);
        Assert.True(fish.fishVelocity < 0.01f, $"measured speed {fish.fishVelocity}");

        pond.ToFrame(31);
        Assert.True(fish.isColliding);
        Assert.True(fish.closeToCollide);
        // The request points away from the wall: a wall on the left (-1) asks for +1, a turn to
        // the right.
        Assert.Equal(-wallSide, fish.conditionRotation);

        // Braking at 25 units a second less the 3 of the speed budget still being spent.
        float before = fish.fishMovement;
        pond.Host.Step();
        // 22 units a second are 1.1 world units, so one frame takes off about 0.0183.
        Assert.Equal(before - 22f * U * Frame, fish.fishMovement, 5);
        pond.ToFrame(60);
        Assert.Equal(0f, fish.fishMovement);

        // The next decision uses the request once.
        pond.ToFrame(61);
        // The sign comes from the request, the size from the same 30 to 55 degrees that random
        // turns have.
        Assert.InRange(fish.applyRotation, from, to);
        Assert.Equal(0f, fish.conditionRotation);
        // Stopped, it no longer counts as stuck, so it turns at the open-water rate.
        pond.Host.Step();
        Assert.False(fish.isColliding);
        // fishRotation is the turn made in this one frame, in degrees: 10 / 60, about 0.167.
        Assert.Equal(-wallSide * 10f * Frame, fish.fishRotation, 4);
    }

    [Fact]
    public void A_fish_pushed_faster_than_a_quarter_over_its_cap_stops_its_own_swimming_at_once()
    {
        using var pond = new Pond();
        var fish = pond.Fish();
        // Between the sensings on frames 61 and 91, so the fish cannot sense the wall put in below
        // before the checks are done. What stops it is its measured speed alone.
        pond.ToFrame(65);
        float swimming = fish.fishMovement;
        Assert.True(swimming > 0f);
        Assert.True(fish.fishVelocity < fish.maxVelocity);

        // Something shoves into its side: the controller is pushed out of it in one move.
        var p = fish.transform.position;
        // The wall's face ends up 0.05 from the centre of a ball of radius 0.1, so the controller
        // has to move 0.05 sideways. Done in one frame, that is 3 world units a second.
        pond.Wall(p + new Vector3(-0.2f, 0f, 0f), new Vector3(0.3f, 1f, 0.3f));
        pond.Host.Step();
        pond.Host.Step();
        Assert.True(fish.fishVelocity > 1.25f * fish.maxVelocity, $"measured speed {fish.fishVelocity}");
        Assert.Equal(0f, fish.fishMovement);
        // With the shove over it speeds up again from rest.
        pond.Host.Step();
        // One frame of speeding up at 3 units a second, each second: 3 * 0.05 / 60 = 0.0025.
        Assert.Equal(3f * U * Frame, fish.fishMovement, 6);
    }

    [Fact]
    public void A_resting_fish_near_an_obstacle_is_brought_up_to_one_and_a_half_units_of_speed()
    {
        using var pond = new Pond();
        // Its near face is at z 1, which counts as close but not as colliding.
        pond.Wall(new Vector3(0f, 0f, 1.5f), new Vector3(2f, 2f, 1f));
        // At a probability of 0 the fish never decides to swim by itself, so any speed comes from
        // the sensing.
        var fish = pond.Fish(movementProbability: 0f);
        Assert.Equal(0f, fish.fishMovement);
        // The first sensing comes before the first move, so the fish sets off in its first frame.
        pond.Host.Step();
        Assert.True(fish.closeToCollide);
        Assert.False(fish.isColliding);
        Assert.Equal(1.5f * U, fish.fishMovement, 6);
        pond.Host.AdvanceFrames(10);
        // The speed is raised to this value and held there; it does not go on growing.
        Assert.Equal(1.5f * U, fish.fishMovement, 6);
        Assert.True(fish.transform.position.Z > 0f);
    }

    /// <summary>
    /// Twelve frames are 0.2 s, so the steady rates take 2, 3 and 4 degrees off a turn of 40. The
    /// small turn keeps 59/60 of itself each frame, and 8 * (59/60)^12 = 6.5388, whatever the flags
    /// say.
    /// </summary>
    [Theory]
    // A large turn runs at a steady rate: 10 degrees a second, 15 near an obstacle, 20 when colliding.
    [InlineData(40f, false, false, 40f - 10f * 12f / 60f)]
    [InlineData(40f, true, false, 40f - 15f * 12f / 60f)]
    [InlineData(-40f, true, true, -40f + 20f * 12f / 60f)]
    // Up to 10 degrees it runs out smoothly, a sixtieth of what is left each frame.
    [InlineData(8f, false, false, 6.5388f)]
    [InlineData(-8f, true, true, -6.5388f)]
    public void A_pending_turn_runs_at_its_rate_for_twelve_frames(float turn, bool close, bool colliding, float left)
    {
        using var pond = new Pond();
        var fish = pond.Fish(movementProbability: 0f);
        // Gets the sensing of frame 1 out of the way. The next comes on frame 31, so the flags and
        // the turn set below stand for all twelve frames.
        pond.Host.Step();
        fish.fishColliding(close, colliding);
        fish.applyRotation = turn;
        pond.Host.AdvanceFrames(12);
        Assert.Equal(left, fish.applyRotation, 3);
        // What is no longer pending must have gone into the heading, neither more nor less.
        Assert.Equal(0f, Rotation.DeltaAngle(turn - left, Heading(fish)), 3);
    }

    [Fact]
    public void A_small_pending_turn_runs_out_completely_instead_of_shrinking_for_ever()
    {
        using var pond = new Pond();
        var fish = pond.Fish(movementProbability: 0f);
        pond.Host.Step();
        fish.applyRotation = -8f;
        // After 300 frames about 0.05 degrees are left, and after the 420 below it would still be
        // about 0.007 by shrinking alone. An exact zero there shows that a small enough rest is
        // dropped.
        pond.Host.Advance(5f);
        Assert.NotEqual(0f, fish.applyRotation);
        pond.Host.Advance(2f);
        Assert.Equal(0f, fish.applyRotation);
        Assert.Equal(0f, fish.fishRotation);
        Assert.Equal(0f, Rotation.DeltaAngle(-8f, Heading(fish)), 1);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(-5f, false)]
    public void A_turn_to_the_right_starts_a_resting_fish_and_one_to_the_left_does_not(float turn, bool starts)
    {
        using var pond = new Pond();
        var fish = pond.Fish(movementProbability: 0f);
        pond.Host.Step();
        fish.applyRotation = turn;
        pond.Host.Step();
        // The fish was at rest and decides nothing in this frame, so the speed can only come from
        // the turn. The lower bound merely asks for more than zero.
        if (starts) Assert.InRange(fish.fishMovement, 1e-9f, 0.5f * U);
        else Assert.Equal(0f, fish.fishMovement);
    }

    [Fact]
    public void A_fish_looks_through_its_own_body_and_does_not_take_itself_for_an_obstacle()
    {
        using var pond = new Pond();
        // The sensor sits at the tail, so the front ray starts behind the fish's own body.
        var fish = pond.Fish(sensorAt: new Vector3(0f, 0f, -0.3f));
        // Covers the sensings on frames 1 and 31. The ray starts at z -0.3 and meets the fish's
        // own ball, which begins at -0.1, after 0.2; a hit there would read as an obstacle.
        pond.Host.Advance(1f);
        Assert.False(fish.closeToCollide);
        Assert.Equal(0f, fish.conditionRotation);
        Assert.Equal(9999f, fish.currentDistanceTop);
    }

    /// <summary>
    /// Without an animation player or a sensor the fish only warns. Without a controller, or with a
    /// scale of zero, it warns and stays where it is.
    /// </summary>
    [Theory]
    [InlineData("animator", FishMovement.NoAnimatorWarning, true)]
    [InlineData("sensor", FishMovement.NoSensorWarning, true)]
    [InlineData("controller", FishMovement.NoControllerWarning, false)]
    [InlineData("ratio", FishMovement.BadSizeWarning, false)]
    public void A_fish_missing_a_part_warns_and_swims_only_when_it_can(string missing, string warning, bool swims)
    {
        using var pond = new Pond();
        var fish = pond.Fish(animator: missing != "animator", sensor: missing != "sensor", controller: missing != "controller");
        if (missing == "ratio") fish.ratioScale = 0f;
        pond.Host.Step();
        Assert.True(pond.Host.Log.Contains(warning, LogLevel.Warning));
        // Random turns are off, so this turn is given by hand. A fish that can swim works off
        // about 20 degrees of it in the 2 s, far more than the 1 asked for below.
        fish.applyRotation = 40f;
        pond.Host.Advance(2f);

        var p = fish.transform.position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z) && float.IsFinite(fish.fishVelocity), $"the fish ended at {p}");
        Assert.Equal(swims, p.Z > 0.05f);
        Assert.Equal(swims, Heading(fish) > 1f);
        // The sensing is a repeating call by method name; a fish that cannot swim must not leave
        // one pending.
        Assert.Equal(swims, fish.IsCallPending(nameof(FishMovement.detectRemoteObjects)));
        Assert.Equal(0, pond.Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_fish_without_a_sensor_senses_from_its_own_position()
    {
        using var pond = new Pond();
        // The front face is 1 unit ahead, as in the resting fish's test, so the fish must find it
        // from its own position.
        pond.Wall(new Vector3(0f, 0f, 1.5f), new Vector3(2f, 2f, 1f));
        var fish = pond.Fish(sensor: false);
        pond.Host.Step();
        Assert.True(fish.closeToCollide);
        Assert.False(fish.isColliding);
    }

    [Fact]
    public void The_fish_named_Fishm_writes_its_movement_every_frame_and_Fishc_its_sensing_twice_a_second()
    {
        using var pond = new Pond();
        pond.Fish(name: FishMovement.MovementLogName, movementProbability: 0f);
        // Ten units to the side, so that neither fish turns up in the other's distances.
        pond.Fish(name: FishMovement.SensingLogName).transform.position = new Vector3(10f, 0f, 0f);
        pond.Host.AdvanceFrames(31);

        var movement = pond.Host.Log.Entries.Where(e => e.Source == "Fishm" && e.Level == LogLevel.Info).Select(e => e.Message).ToList();
        // One line for each of the 31 frames; the sensing fish writes only on frames 1 and 31.
        Assert.Equal(31, movement.Count);
        Assert.Equal("Velocity: 0.00, Movement: 0.00 [0.00], Rotation: 0.00 [0.00][0], DistanceTop: 9999.00, closeToCollide: False, isColliding: False", movement[0]);
        Assert.StartsWith("Velocity: ", movement[30], StringComparison.Ordinal);
        Assert.Contains("DistanceTop: 9999.00", movement[30], StringComparison.Ordinal);

        var sensing = pond.Host.Log.Entries.Where(e => e.Source == "Fishc" && e.Level == LogLevel.Info).Select(e => e.Message).ToList();
        // The line is written when only the front has been measured, so the other four distances
        // are those of the sensing before: zero on frame 1, 9999 on frame 31.
        Assert.Equal(
            [
                "Distance front: 9999.00, Distance top: 0.00, Distance bottom: 0.00, Distance left: 0.00, Distance right: 0.00",
                "Distance front: 9999.00, Distance top: 9999.00, Distance bottom: 9999.00, Distance left: 9999.00, Distance right: 9999.00",
            ],
            sensing);
    }

    [Fact]
    public void The_same_seed_swims_the_same_path_and_another_seed_another()
    {
        static Vector3 SwimFrom(int seed)
        {
            using var pond = new Pond(seed);
            // Neither probability is 0 or 100, so the seed decides both whether the fish swims and
            // whether it turns, over 40 decisions in the 20 s.
            var fish = pond.Fish(movementProbability: 60f, rotationProbability: 70f);
            pond.Host.Advance(20f);
            return fish.transform.position;
        }
        // Compared without a tolerance: two runs from one seed must agree to the last bit. Any
        // random draw from outside the host's seed would break this.
        Assert.Equal(SwimFrom(7), SwimFrom(7));
        Assert.NotEqual(SwimFrom(7), SwimFrom(8));
    }
}
