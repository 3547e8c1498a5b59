/*
 * Plays animation clips in a headless host at 60 frames a second and checks state time, track
 * values, events and transitions against frame numbers. A test usually builds an object through
 * Rig, adds states to its player, advances frames, then reads the player, the transform or the
 * probe. The EventProbe on the player's object receives the clip events and notes them as
 * tag@frame, so an expected list fixes both their order and their frame. xUnit makes a new class
 * instance per test case, so a case starts with its own host at frame 0.
 */
namespace PondTales.Engine.Tests.Animation;

// Players made before the first frame start at time 0, so on frame n a state started then is n/60 s in.
public class AnimationPlayerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The probe sits on the same object as the player because events with a null target are looked
    /// up there by method name.
    /// </summary>
    private static (AnimationPlayer Player, EventProbe Probe) Rig(string name = "Duck", SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent);
        var probe = obj.AddComponent<EventProbe>();
        return (obj.AddComponent<AnimationPlayer>(), probe);
    }

    /// <summary>
    /// Frame 15 is 0.25 s, half way to the key at 0.5 s, so y is 0.5; frame 45 is half way through
    /// the second segment, so z is 1. The active track does not blend: the wing stays shown through
    /// frame 29 and hides on frame 30, exactly at its key. Frame 90 lies past the end of a clip
    /// that does not loop, so the last values hold.
    /// </summary>
    [Theory]
    [InlineData(15, 0f, 0.5f, 0f, true)]
    [InlineData(29, 0f, 29 / 30f, 0f, true)]
    [InlineData(30, 0f, 1f, 0f, false)]
    [InlineData(45, 0f, 1f, 1f, false)]
    [InlineData(60, 0f, 1f, 2f, false)]
    [InlineData(90, 0f, 1f, 2f, false)]
    public void Position_and_active_tracks_have_their_keyed_values_at_frames(int frame, float x, float y, float z, bool wingShown)
    {
        var duck = new SceneObject("Duck");
        var wing = new SceneObject("Wing_L", new SceneObject("Body", duck));
        // Paths start from the player's object. The player is on the duck, not on the wing, so
        // hiding the wing does not stop its position track, which still moves z after frame 30.
        duck.AddComponent<AnimationPlayer>().AddState(new AnimationClip("Flap")
            .LocalPosition("Body/Wing_L", (0f, Vector3.Zero), (0.5f, new Vector3(0, 1, 0)), (1f, new Vector3(0, 1, 2)))
            .Active("Body/Wing_L", (0f, true), (0.5f, false)));
        host.AdvanceFrames(frame);
        Near.Equal(new Vector3(x, y, z), wing.transform.localPosition);
        Assert.Equal(wingShown, wing.activeSelf);
    }

    /// <summary>
    /// Frame 15 is a quarter of the way between the keys. Linear gives 0.25, Smooth gives t * t *
    /// (3 - 2t) = 0.0625 * 2.5 = 0.15625, and Step keeps the earlier key's value until the next
    /// key.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f)]
    [InlineData(KeyInterpolation.Smooth, 0.15625f)]
    [InlineData(KeyInterpolation.Step, 0f)]
    public void Interpolation_shapes_the_way_between_keys(KeyInterpolation mode, float expectedY)
    {
        var (player, _) = Rig();
        player.AddState(new AnimationClip("Bob").LocalPosition("", mode, (0f, Vector3.Zero), (1f, Vector3.UnitY)));
        host.AdvanceFrames(15);
        Assert.Equal(expectedY, player.transform.localPosition.Y, 4);
    }

    /// <summary>
    /// As orientations, 0 and 360 degrees are the same, so blending the short way would not turn at
    /// all. Blending the Euler numbers gives 90 degrees after 0.25 s and 270 after 0.75 s.
    /// </summary>
    [Theory]
    [InlineData(15, 90f)]
    [InlineData(45, 270f)]
    public void A_rotation_track_turns_through_its_euler_keys_not_the_short_way(int frame, float heading)
    {
        var (player, _) = Rig("Rotator");
        player.AddState(new AnimationClip("Spin").LocalRotation("", (0f, Vector3.Zero), (1f, new Vector3(0, 360, 0))));
        host.AdvanceFrames(frame);
        Assert.Equal(heading, player.transform.localEulerAngles.Y, 1);
    }

    [Fact]
    public void Play_restarts_a_fade_from_its_start_even_while_it_plays()
    {
        var overlay = new SceneObject("Fade");
        var image = overlay.AddComponent<FakeImage>();
        image.color = Color.black.WithAlpha(0f);
        var probe = overlay.AddComponent<EventProbe>();
        var player = overlay.AddComponent<AnimationPlayer>();
        player.AddState(new AnimationClip("Hold").Alpha("", (0f, 0f)))
            .AddState(new AnimationClip("CamFadeIn", length: 1f)
                .Alpha("", (0f, 0f), (0.3f, 1f), (1f, 0f))
                .Event(0f, target: null, "Mark", "fade"));
        // With no defaultState set, the first state added is entered on the first frame. This also
        // uses up frame 1, so the fade played next has its first frame on frame 2.
        host.Step();
        Assert.Equal("Hold", player.currentState);

        player.Play("CamFadeIn");
        // 18 frames are 0.3 s, the key where the fade is fully opaque.
        host.AdvanceFrames(18);
        Assert.Equal(1f, image.color.a, 3);

        // Playing the state that is already current must set its time back to 0. After one more
        // frame the alpha is (1/60) / 0.3, about 0.056, where a fade that went on would still be
        // close to 1.
        player.Play("CamFadeIn");
        host.Step();
        Assert.Equal(1f / 60f, player.stateTime, 4);
        Assert.Equal(1f / 60f / 0.3f, image.color.a, 3);

        // With the step above this makes 60 frames since the second Play, the full 1 s of the
        // clip. Red is still 0 because an alpha track leaves the tint alone, and the event at time
        // 0 has fired once for each Play.
        host.AdvanceFrames(59);
        Assert.Equal(1f, player.normalizedTime, 3);
        Assert.Equal(0f, image.color.a, 3);
        Assert.Equal(0f, image.color.r);
        Assert.Equal(["fade@2", "fade@20"], probe.Calls);
    }

    /// <summary>
    /// The events are added out of time order on purpose. The loop is 30 frames long: "start" fires
    /// on the first frame and at each wrap, "kick" 6 frames into each loop. normalizedTime keeps
    /// counting loops instead of wrapping, so 61 frames give 61/30.
    /// </summary>
    [Fact]
    public void Events_fire_once_per_crossing_at_time_zero_and_on_every_loop()
    {
        var (player, probe) = Rig();
        player.AddState(new AnimationClip("Swim", length: 0.5f)
            .Event(0.1f, null, "Mark", "kick")
            .Event(0f, null, "Mark", "start"), loop: true);
        host.AdvanceFrames(61);
        Assert.Equal(["start@1", "kick@6", "start@30", "kick@36", "start@60"], probe.Calls);
        Assert.Equal(61 / 30f, player.normalizedTime, 3);
    }

    /// <summary>
    /// The clip is shorter than one frame's advance. Frame 1 covers 0 to 0.45 s and crosses a at
    /// 0.1, b at 0.2 and a again at 0.4; frame 2 covers 0.45 to 0.9 s and crosses b at 0.5, a at
    /// 0.7 and b at 0.8.
    /// </summary>
    [Fact]
    public void Events_crossed_in_one_frame_run_in_time_order_across_loops()
    {
        var (player, probe) = Rig();
        player.AddState(new AnimationClip("Peck", length: 0.3f)
            .Event(0.2f, null, "Mark", "b")
            .Event(0.1f, null, "Mark", "a"), loop: true);
        player.speed = 27f; // 0.45 s a frame
        host.AdvanceFrames(2);
        Assert.Equal(["a@1", "b@1", "a@1", "b@2", "a@2", "b@2"], probe.Calls);
    }

    /// <summary>
    /// An event whose method does not exist gives a warning and one whose method throws gives an
    /// error. Neither may end the state or block later events, so "after" still runs on frame 6, at
    /// 0.1 s.
    /// </summary>
    [Fact]
    public void A_bad_event_is_logged_and_the_other_events_still_run()
    {
        var (player, probe) = Rig();
        player.AddState(new AnimationClip("IdleEat", length: 1f)
            .Event(0f, null, "NoSuchOperation")
            .Event(0f, null, "Boom")
            .Event(0.1f, null, "Mark", "after"));
        host.AdvanceFrames(6);
        Assert.True(host.Log.Contains("NoSuchOperation", LogLevel.Warning));
        Assert.True(host.Log.Contains("InvalidOperationException in animation event: boom", LogLevel.Error));
        Assert.Equal(["after@6"], probe.Calls);
        Assert.Equal("IdleEat", player.currentState);
    }

    /// <summary>
    /// No frame is run here: the checker finds the calls from the clips alone. "Mark" resolves to
    /// the probe's method, and Assert.Single would also fail if the unresolved event were reported
    /// twice.
    /// </summary>
    [Fact]
    public void The_content_checker_sees_each_animation_event_once_on_the_players_object()
    {
        var (player, _) = Rig();
        player.AddState(new AnimationClip("GroundTakeOff", length: 1f)
            .Event(0f, null, "Mark", "ok")
            .Event(0.5f, null, "NoSuchOperation"));
        var problem = Assert.Single(BindingCheck.FindUnresolved([player.sceneObject]));
        Assert.Equal("Duck.NoSuchOperation()", problem.Call);
    }

    [Fact]
    public void An_event_that_plays_another_state_ends_the_old_states_events_at_once()
    {
        var (player, probe) = Rig();
        player.AddState(new AnimationClip("A", length: 1f)
                .Event(0.2f, null, "SwitchTo", "B")
                .Event(0.3f, null, "Mark", "late"))
            .AddState(new AnimationClip("B", length: 1f).Event(0f, null, "Mark", "b"));
        // One frame now covers a whole second, so it crosses both of A's events. SwitchTo at 0.2 s
        // changes the state while the events run, which must drop "late" at 0.3 s. B starts at 0
        // in the same frame, without the 0.8 s left over, and its own event at time 0 fires at
        // once.
        player.speed = 60f;
        host.Step();
        Assert.Equal("B", player.currentState);
        Assert.Equal(0f, player.stateTime);
        Assert.Equal(["b@1"], probe.Calls);
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_and_is_used_up()
    {
        var (player, _) = Rig("Frog");
        player.AddState(new AnimationClip("Idle", length: 1f), loop: true)
            .AddState(new AnimationClip("Jump", length: 0.5f).LocalPosition("", (0f, Vector3.Zero), (0.5f, Vector3.UnitY)))
            .AddTransition(new AnimationTransition("Idle", "Jump").OnTrigger("Jump"));
        host.AdvanceFrames(5);
        Assert.Equal("Idle", player.currentState);

        // The trigger is set by id and read back by name below, so both forms must reach the same
        // parameter. A transition enters its state at time 0 on the frame that takes it, unlike a
        // Play called between frames, which is already 1/60 s in after the next step.
        player.SetTrigger(AnimationPlayer.NameToId("Jump"));
        host.Step();
        Assert.Equal("Jump", player.currentState);
        Assert.Equal(0f, player.stateTime);
        Assert.False(player.IsTriggerSet("Jump"));

        // Nothing leads out of Jump: it holds its last frame.
        host.AdvanceFrames(60);
        Assert.Equal("Jump", player.currentState);
        Assert.Equal(1f, player.normalizedTime);
        Near.Equal(Vector3.UnitY, player.transform.localPosition);
    }

    [Fact]
    public void An_exit_time_transition_switches_on_the_frame_the_state_reaches_its_end()
    {
        var (player, probe) = Rig();
        player.AddState(new AnimationClip("DuckMove", length: 1f).Event(0f, null, "Mark", "move"), loop: true)
            .AddState(new AnimationClip("TakeOff", length: 0.5f).Event(0.5f, null, "Mark", "up"))
            .AddTransition(new AnimationTransition("TakeOff", "DuckMove").AtExit());
        // Without this the player would start in DuckMove, the first state added.
        player.defaultState = "TakeOff";
        host.AdvanceFrames(29);
        Assert.Equal("TakeOff", player.currentState);

        // Frame 30 reaches the end of the 0.5 s clip. The event keyed at that very end runs before
        // the switch, then DuckMove's event at time 0 runs in the same frame, hence "up" before
        // "move".
        host.Step();
        Assert.Equal("DuckMove", player.currentState);
        Assert.Equal(["up@30", "move@30"], probe.Calls);
        host.AdvanceFrames(30);
        Assert.Equal(0.5f, player.stateTime, 4);
    }

    [Fact]
    public void Float_conditions_switch_when_the_parameter_crosses_its_threshold()
    {
        var (player, _) = Rig("Kitten");
        player.AddState(new AnimationClip("Idle", length: 1f), loop: true)
            .AddState(new AnimationClip("Walk", length: 1f), loop: true)
            .AddTransition(new AnimationTransition("Idle", "Walk").WhenGreater("Speed", 0.1f))
            .AddTransition(new AnimationTransition("Walk", "Idle").WhenLess("Speed", 0.1f));
        host.Step();
        Assert.Equal("Idle", player.currentState);

        player.SetFloat("Speed", 0.5f);
        // The first frame takes the transition and enters Walk at time 0; the second moves it to
        // 1/60 s. The condition still holds then, so a player that re-entered the state would read
        // 0.
        host.AdvanceFrames(2);
        Assert.Equal("Walk", player.currentState);
        Assert.Equal(1f / 60f, player.stateTime, 4); // entered once, not restarted every frame

        player.SetFloat(AnimationPlayer.NameToId("Speed"), 0f);
        host.Step();
        Assert.Equal("Idle", player.currentState);
    }

    /// <summary>
    /// Ten frames run at normal speed, then ten at speed times time scale: 0.5 adds 5 frames' worth
    /// and 2 adds 20. A negative speed counts as 0, so the state stands still and does not run
    /// backwards. The track moves one unit a second, so x equals the state time.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 10)]
    [InlineData(1f, 0f, 10)]
    [InlineData(-2f, 1f, 10)]
    [InlineData(0.5f, 1f, 15)]
    [InlineData(2f, 1f, 30)]
    public void Playback_runs_on_game_time_times_speed(float speed, float timeScale, int framesPlayed)
    {
        var (player, _) = Rig("Fish");
        player.AddState(new AnimationClip("Swim").LocalPosition("", (0f, Vector3.Zero), (10f, new Vector3(10, 0, 0))));
        host.AdvanceFrames(10);
        player.speed = speed;
        Time.timeScale = timeScale;
        host.AdvanceFrames(10);
        Assert.Equal(framesPlayed / 60f, player.stateTime, 4);
        Assert.Equal(framesPlayed / 60f, player.transform.localPosition.X, 3);
    }

    /// <summary>
    /// The player's own object stays active; hiding its parent is enough to stop it. The 50 hidden
    /// frames do not count, so the event at 0.5 s needs 10 + 20 shown frames and fires on frame 80.
    /// </summary>
    [Fact]
    public void A_hidden_player_stands_still_and_goes_on_where_it_was_when_shown()
    {
        var door = new SceneObject("Door");
        var (player, probe) = Rig("Hinge", door);
        player.AddState(new AnimationClip("Open", length: 1f)
            .LocalPosition("", (0f, Vector3.Zero), (1f, Vector3.UnitX))
            .Event(0.5f, null, "Mark", "half"));
        host.AdvanceFrames(10);
        door.SetActive(false);
        host.AdvanceFrames(50);
        Assert.Equal(10f / 60f, player.stateTime, 4);
        Assert.Empty(probe.Calls);

        door.SetActive(true);
        host.AdvanceFrames(20);
        Assert.Equal(0.5f, player.stateTime, 4);
        Assert.Equal(["half@80"], probe.Calls);
    }

    [Fact]
    public void A_player_whose_object_is_destroyed_is_dropped()
    {
        var (a, _) = Rig("A");
        Rig("B").Player.AddState(new AnimationClip("Idle", length: 1f), loop: true);
        a.AddState(new AnimationClip("Idle", length: 1f), loop: true);
        host.Step();
        Assert.Equal(2, host.Runtime.Animation.playerCount);
        SceneObject.Destroy(a.sceneObject);
        // Destroying the object does not have to lower the count at once; the test reads it two
        // frames later.
        host.AdvanceFrames(2);
        Assert.Equal(1, host.Runtime.Animation.playerCount);
    }

    /// <summary>
    /// At 0.5 s each blend is half way. Alpha changes a and leaves green at 0xF4 = 244, while Color
    /// replaces the whole colour, giving half red and half blue. A track whose path finds no object
    /// is logged, and the other tracks still run.
    /// </summary>
    [Fact]
    public void Colour_and_alpha_tracks_drive_the_first_colour_target_of_their_object()
    {
        var menu = new SceneObject("Menu");
        var panel = new SceneObject("Panel", menu).AddComponent<FakeImage>();
        panel.color = Color.FromHex("#FFF4DC").WithAlpha(0f);
        var badge = new SceneObject("Badge", menu).AddComponent<FakeImage>();
        menu.AddComponent<AnimationPlayer>().AddState(new AnimationClip("Show")
            .Alpha("Panel", (0f, 0f), (1f, 1f))
            .Color("Badge", (0f, Color.red), (1f, Color.blue))
            .Alpha("Missing", (0f, 1f)));
        host.AdvanceFrames(30);
        Assert.Equal(0.5f, panel.color.a, 3);
        Assert.Equal(244 / 255f, panel.color.g, 4); // the tint stays
        Assert.Equal(0.5f, badge.color.r, 3);
        Assert.Equal(0.5f, badge.color.b, 3);
        Assert.True(host.Log.Contains("no object at 'Missing'", LogLevel.Warning));
    }

    [Fact]
    public void Playing_an_unknown_state_is_logged_and_changes_nothing()
    {
        var (player, _) = Rig();
        player.AddState(new AnimationClip("Idle", length: 1f), loop: true);
        host.AdvanceFrames(5);
        player.Play("Jmup");
        host.Step();
        Assert.Equal("Idle", player.currentState);
        // Five frames before the failed Play and one after: Idle went on without a restart.
        Assert.Equal(6f / 60f, player.stateTime, 4);
        Assert.True(host.Log.Contains("no state 'Jmup'", LogLevel.Warning));
    }

    [Fact]
    public void A_state_played_during_a_frame_starts_at_that_frames_time()
    {
        var (player, probe) = Rig();
        player.AddState(new AnimationClip("Idle", length: 1f), loop: true)
            .AddState(new AnimationClip("Peck", length: 1f).Event(0f, null, "Mark", "start").Event(0.1f, null, "Mark", "peck"));
        var driver = player.sceneObject.AddComponent<Recorder>();
        // The state is played from inside the update of frame 10. Its event at time 0 still fires
        // in that frame, and 0.1 s is counted from there, 6 frames on to frame 16.
        driver.OnUpdated = () =>
        {
            if (Time.frameCount == 10) player.Play("Peck");
        };
        host.AdvanceFrames(20);
        Assert.Equal(["start@10", "peck@16"], probe.Calls);
    }
}
