/*
 * Runs the pond's small scene components in a headless host and checks what they do to bodies,
 * animations, transforms, textures and scene objects. A test opens its host first, then creates
 * the objects, advances frames and reads the result straight from the component or its neighbours.
 * Pauses are made through the static Time.timeScale, which separates what follows game time from
 * what goes on in real time. The frog tests share FrogVelocityAfter, which runs a whole world for
 * each call so that two runs can be compared.
 */
using PondTales.Game.Tests.Core;
using PondTales.Game.World;
using PondTales.Kits.Analytics;

namespace PondTales.Game.Tests.World;

public class SmallCreaturesTests
{
    /// <summary>
    /// Sets both the size of a hop and the strength of the forward push: with a mass of 1, a hop
    /// changes the velocity by 0.01, while the pushes add about 0.6 each second.
    /// </summary>
    private const float JumpForce = 0.01f;

    /// <summary>A frog facing +z in empty space: a body of mass 1 without gravity, so its velocity is the sum of its impulses.</summary>
    private static FrogMovement Frog(float moveRange = 1f, float moveInterval = 2f)
    {
        var obj = new SceneObject("Frog");
        var body = obj.AddComponent<PhysicsBody>();
        body.useGravity = false;
        var frog = obj.AddComponent<FrogMovement>();
        frog.jumpForce = JumpForce;
        frog.moveRange = moveRange;
        frog.moveInterval = moveInterval;
        return frog;
    }

    /// <summary>
    /// Runs a new frog for the given seconds of unpaused time, with a pause of whole frames
    /// halfway, and returns its body's final velocity. With pausedFrames at 0 the pause is empty.
    /// </summary>
    private static Vector3 FrogVelocityAfter(float seconds, float moveRange, float fps = 60f, int pausedFrames = 0)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 1f / fps });
        var frog = Frog(moveRange);
        host.Advance(seconds / 2f);
        Time.timeScale = 0f;
        host.AdvanceFrames(pausedFrames);
        // The scale must be back at 1 before the second half, or the frog would get only half its
        // running time.
        Time.timeScale = 1f;
        host.Advance(seconds / 2f);
        // A hop along a direction that is not a number would be thrown away with a warning.
        Assert.Equal(0, host.Log.Count(LogLevel.Warning) + host.Log.Count(LogLevel.Error));
        return frog.frogRigidbody!.velocity;
    }

    [Theory]
    // Only a range of 0 leaves no direction to hop in; any other range is made a unit vector.
    [InlineData(0f, 0f)]
    [InlineData(0.3f, JumpForce)]
    [InlineData(1f, JumpForce)]
    [InlineData(-1f, JumpForce)]
    public void Every_two_seconds_the_frog_hops_once_in_a_random_level_direction_unless_its_range_is_zero(float moveRange, float hop)
    {
        // A run with range 0 holds the forward pushes alone, so its distance from the run under
        // test is the hop by itself. In 2.5 seconds an interval of 2 fits one hop: a second one
        // could not leave the expected length.
        var pushedOnly = FrogVelocityAfter(2.5f, moveRange: 0f);
        var velocity = FrogVelocityAfter(2.5f, moveRange);
        Assert.Equal(0f, pushedOnly.X);
        Assert.Equal(0f, velocity.Y);
        // The direction is random, so only the length of the difference can be compared, not its
        // components.
        Assert.Equal(hop, Vector3.Distance(velocity, pushedOnly), 5);
        Assert.True(float.IsFinite(velocity.Length()));
    }

    [Theory]
    // A pause gives no pushes that land all at once afterwards; other frame rates push as much a second.
    [InlineData(60f, 120)]
    [InlineData(30f, 0)]
    [InlineData(144f, 0)]
    public void The_frog_is_pushed_forward_as_much_a_second_whatever_the_frame_rate_and_not_at_all_while_paused(float fps, int pausedFrames)
    {
        // The reference always runs at 60 frames a second without a pause. Range 0 keeps random
        // hops out of both runs.
        var reference = FrogVelocityAfter(2f, moveRange: 0f);
        var velocity = FrogVelocityAfter(2f, moveRange: 0f, fps, pausedFrames);
        // 120 pushes of a sixtieth of a second each, give or take the last frame's, which waits for the next physics step.
        Assert.Equal(120f * JumpForce, reference.Z, 0.025f);
        // The tolerance has room for one late push at the slowest rate, 0.02 at 30 frames a
        // second. Pushes saved up over the 120 paused frames would add about 1.2 and fail clearly.
        Assert.Equal(reference.Z, velocity.Z, 0.025f);
        Assert.Equal(0f, velocity.X);
    }

    [Fact]
    public void A_frog_without_a_body_only_warns()
    {
        using var host = new HeadlessHost();
        var frog = new SceneObject("Frog").AddComponent<FrogMovement>();
        frog.jumpForce = 1f;
        // A short interval makes several hops fall due within the second, so hopping as well as
        // pushing has to cope with the missing body.
        frog.moveInterval = 0.1f;
        host.Advance(1f);
        Assert.True(host.Log.Contains(FrogMovement.NoBodyWarning, LogLevel.Warning));
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_kitten_s_animation_follows_the_steering_axes_and_jumps_on_space()
    {
        using var host = new HeadlessHost();
        var player = new SceneObject("Kitten").AddComponent<AnimationPlayer>();
        player.AddState(new AnimationClip("Idle", 1f), loop: true);
        var kitten = player.sceneObject.AddComponent<kittenMovement>();
        // A first step without input lets the kitten start and shows that the jump is not
        // triggered until the key is pressed.
        host.Step();
        Assert.False(player.IsTriggerSet(kitten.jumpHash));

        host.Input.SetAxis(InputState.VerticalAxis, 0.75f);
        host.Input.SetAxis(InputState.HorizontalAxis, -0.5f);
        host.Input.Press(Key.Space);
        host.Step();
        Assert.Equal(0.75f, kitten.vertical);
        Assert.Equal(-0.5f, kitten.horizontal);
        Assert.Equal(0.75f, player.GetFloat("Speed"));
        Assert.Equal(-0.5f, player.GetFloat("Direction"));
        // Ties the stored id to the name, so the check by id before the key press and the check by
        // name after it speak of the same trigger.
        Assert.Equal(AnimationPlayer.NameToId("Jump"), kitten.jumpHash);
        Assert.True(player.IsTriggerSet("Jump"));
    }

    /// <summary>
    /// The limit itself does not count as close: 1.99 completes the level, exactly 2 does not.
    /// </summary>
    [Theory]
    [InlineData(1.99f, true)]
    [InlineData(2f, false)]
    [InlineData(5f, false)]
    public void The_level_completes_once_when_the_duck_comes_closer_than_two_units_to_the_fish(float distance, bool completes)
    {
        using var game = TestGame.Gameplay();
        var watch = new SceneObject("FishWatch").AddComponent<Movement>();
        watch.Duck = new SceneObject("Duck").transform;
        watch.Fish = new SceneObject("Fish").transform;
        // The duck stands away from the origin, so a distance measured from the origin instead of
        // between the two would give a wrong answer.
        watch.Duck.position = new Vector3(3f, 0f, 1f);
        watch.Fish.position = watch.Duck.position + new Vector3(0f, 0f, distance);
        // The pair stays close for many frames, so a single Complete event shows that completion
        // is not repeated each frame.
        game.Advance(1f);
        Assert.Equal(completes, game.Manager.isGameOver);
        Assert.Equal(completes ? 1 : 0, game.AnalyticsEvents.Count(e => e.Status == ProgressionStatus.Complete));
    }

    [Fact]
    public void The_rotator_turns_upright_by_the_curve_each_frame_and_keeps_turning_by_its_last_value_while_paused()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Windmill");
        // The tilts of 20 and 5 must be gone after the first frame, while the heading of 10 is
        // kept as the starting point.
        obj.transform.rotation = Rotation.Euler(20f, 10f, 5f);
        var rotator = obj.AddComponent<Rotator>();
        // This curve returns the time it is asked for, so a frame's turn is simply the rotator's
        // time multiplied by the speed of 2.
        rotator.curve = AnimationCurve.Linear(0f, 0f, 10f, 10f);
        rotator.speed = 2f;

        host.Step();
        Assert.Equal(1f / 60f, rotator.time, 6);
        AssertUpright(obj, 10f + 2f / 60f);

        // Frame k turns by 2k/60 degrees: 15.5 in the first half second.
        host.AdvanceFrames(29);
        AssertUpright(obj, 25.5f);

        // The rotator's time stands at 0.5 during the pause, so each frame still turns 0.5 × 2 = 1
        // degree, and 60 frames add 60.
        Time.timeScale = 0f;
        host.AdvanceFrames(60);
        Assert.Equal(0.5f, rotator.time, 5);
        AssertUpright(obj, 25.5f + 60f * 1f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void The_rotator_turns_as_far_a_second_at_any_frame_rate(float fps)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 1f / fps });
        var rotator = new SceneObject("Windmill").AddComponent<Rotator>();
        // A constant 0.5 at speed 2 means 1 degree for a sixtieth of a second. A frame must
        // therefore turn 2 degrees at 30 frames a second and about 0.42 at 144 to reach 60 in a
        // second.
        rotator.curve = AnimationCurve.Constant(0f, 1f, 0.5f);
        rotator.speed = 2f;
        host.Advance(1f);
        AssertUpright(rotator.sceneObject, 60f);
    }

    /// <summary>
    /// Compares angles by their shortest difference, because a tilt just below 0 may read as almost
    /// 360. The heading gets a looser precision since it is the sum of many small turns.
    /// </summary>
    private static void AssertUpright(SceneObject obj, float heading)
    {
        var e = obj.transform.eulerAngles;
        Assert.Equal(0f, Rotation.DeltaAngle(0f, e.X), 3);
        Assert.Equal(0f, Rotation.DeltaAngle(0f, e.Z), 3);
        Assert.Equal(0f, Rotation.DeltaAngle(heading, e.Y), 2);
    }

    /// <summary>
    /// Each row pairs a component's name, which the test turns back into a component, with the
    /// scroll speed that component has by default.
    /// </summary>
    public static TheoryData<string, float> Scrollers => new() { { nameof(WaterMoveScript), 0.5f }, { nameof(TreadMill), 2f } };

    [Theory]
    [MemberData(nameof(Scrollers))]
    public void Water_and_treadmill_textures_scroll_with_game_time_and_stand_still_while_paused(string kind, float speed)
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject(kind);
        var renderer = obj.AddComponent<MeshRenderer>();
        ScrollingTexture scroller = kind == nameof(TreadMill) ? obj.AddComponent<TreadMill>() : obj.AddComponent<WaterMoveScript>();
        Assert.Equal(speed, scroller.scrollSpeed);

        host.Advance(1f);
        // The test never assigns rend: the scroller has to find the renderer on its own object,
        // which is why that is added first.
        Assert.Same(renderer, scroller.rend);
        // The offset must equal the current time multiplied by the speed exactly, so it is worked
        // out from the clock rather than summed over frames.
        Assert.Equal(new Vector2(Time.time * speed, 0f), renderer.textureOffset);
        var shown = renderer.textureOffset;
        Assert.Equal(speed, shown.X, 3);

        Time.timeScale = 0f;
        host.AdvanceFrames(30);
        Assert.Equal(shown, renderer.textureOffset);
    }

    [Fact]
    public void The_stick_is_taken_from_the_world_and_shown_as_picked_through_the_scene_s_bindings()
    {
        using var host = new HeadlessHost();
        var stick = new SceneObject("Stick");
        var picked = new SceneObject("StickInBeak", active: false);
        var pick = new SceneObject("StickPicker").AddComponent<PickSticks>();
        pick.stickPicking = stick;
        pick.IsStickPick = picked;
        // The methods are bound by object and name, so this also checks that both can be called
        // that way and not just directly.
        var binding = new EventList().Add(pick.sceneObject, nameof(PickSticks.Picking)).Add(pick.sceneObject, nameof(PickSticks.IsPick));
        host.Step();

        binding.Invoke();
        Assert.False(stick.activeSelf);
        Assert.True(picked.activeSelf);

        // Without its objects the picker does nothing, and says nothing is wrong.
        pick.stickPicking = pick.IsStickPick = null;
        binding.Invoke();
        Assert.Equal(0, host.Log.Count(LogLevel.Error) + host.Log.Count(LogLevel.Warning));
    }
}
