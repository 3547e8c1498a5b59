/*
 * Checks the behaviour a level script gets from LevelScriptFrame, using TestLevel, a script that
 * adds little beyond the frame's own routines. Each test builds a fresh LevelGame, whose
 * constructor lets the test adjust the level before its start-up step runs. The test then calls a
 * level method or presses a button, advances the headless host frame by frame, and reads scene
 * objects, animation states, playing sounds, the log and the manager's achiveTarget. Time passes
 * only when a test steps the host, so the order of calls and frame steps decides what each
 * assertion sees.
 */
using PondTales.Game.Levels;

namespace PondTales.Game.Tests.Levels;

/// <summary>
/// Times here are whole frames of 1/60 s, because LevelGame.Frames rounds seconds times 60. A split
/// such as 0.98 then 0.02 runs 59 frames (58.8 rounded up) and then 1 (1.2 rounded down), which
/// makes 60. The first assertion of such a pair therefore looks at the last frame before an event
/// and the second at the frame of the event. When changing a wait, keep the frame totals, not just
/// the sums of seconds.
/// </summary>
public class LevelScriptFrameTests
{
    [Fact]
    public void Start_up_shows_the_instructions_hides_hud_and_controls_and_makes_the_script_the_instance()
    {
        using var game = new LevelGame();
        var l = game.Level;
        Assert.True(l.panelIstructions!.activeSelf);
        Assert.False(l.mainCanves!.activeSelf);
        Assert.False(l.mobileController!.activeSelf);
        Assert.Same(l, TestLevel.Instance);

        // A second script takes over Instance only through its own start-up step, so a frame has
        // to run before the check.
        var later = new SceneObject("Level2").AddComponent<TestLevel>();
        game.Host.Step();
        Assert.Same(later, TestLevel.Instance);
    }

    /// <summary>
    /// The fixture sets the intro length to 3 s and TestLevel shows its dialogue at 2 s. The fade
    /// starts at 3 s and the scene switch follows at 3.5 s, so the waits below add up to 210
    /// frames.
    /// </summary>
    [Fact]
    public void The_intro_runs_its_dialogue_then_fades_and_enters_scene_1_half_a_second_later()
    {
        using var game = new LevelGame();
        var l = game.Level;
        l.LoadScene1();
        game.Frames(TestLevel.FirstDialogueAt);
        Assert.Equal([true, false, false], game.ShownDialogues());
        Assert.Contains("Popup", game.Sounds());

        game.Frames(0.98f); // 2.98 s
        Assert.False(l.FadeCam3!.activeSelf);
        game.Frames(0.02f); // 3 s
        Assert.True(l.FadeCam3.activeSelf);
        Assert.Equal(LevelScriptFrame<TestLevel>.FadeState, l.FadeCam3.GetComponent<AnimationPlayer>()!.currentState);

        game.Frames(0.48f); // 3.48 s
        Assert.Equal([true, false, false, false], game.ActiveScenes());
        // Entered is filled by TestLevel.EnterScene, so an empty list shows that the entry actions
        // wait for the switch and do not run when the fade starts.
        Assert.Empty(l.Entered);
        game.Frames(0.02f); // 3.5 s
        Assert.Equal([false, true, false, false], game.ActiveScenes());
        Assert.Equal([1], l.Entered);
        Assert.True(l.toDoInstructionOn!.activeSelf);
        Assert.False(l.toDoInstructionOff!.activeSelf);
        Assert.True(l.FadeCam3.activeSelf); // the overlay is left on; each fade replays it
    }

    [Fact]
    public void Skipping_cancels_the_intro_routines_of_the_script_only_and_enters_scene_1_once()
    {
        using var game = new LevelGame(l => l.skipCheck = true);
        var l = game.Level;
        l.LoadScene1();
        l.SkipButtonD();
        Assert.True(l.skipButton!.activeSelf);
        game.Frames(1f);
        // Puts a panel on screen before the skip, so that the check after SkipAnim proves open
        // panels are hidden at once. The intro's own dialogue is not due until 2 s, a second from
        // here.
        l.DialogueDisplay(2);
        game.Game.Tasks.CheckMarksEnable(0); // the task list's own routine must outlive the skip

        l.SkipAnim();
        Assert.True(l.mainCanves!.activeSelf);
        Assert.False(l.skipButton.activeSelf);
        Assert.Equal([false, false, false], game.ShownDialogues());

        // The skip came at 1 s and goes through the same fade delay, so scene 1 is entered at 1.5
        // s.
        game.Frames(0.5f);
        Assert.Equal([false, true, false, false], game.ActiveScenes());
        // The count comes from the task list's routine started above. It would stay 0 if the skip
        // stopped routines beyond the level script's own.
        Assert.Equal(1, game.Manager.achiveTarget);

        game.Frames(5f); // past the intro's dialogue (2 s), its end (3 s) and the skip button's hide (3 s)
        Assert.Equal([false, false, false], game.ShownDialogues());
        // An intro left running would enter scene 1 again at 3.5 s and make this list [1, 1].
        Assert.Equal([1], l.Entered);
    }

    [Fact]
    public void Without_skip_check_the_skip_button_stays_hidden()
    {
        using var game = new LevelGame();
        game.Level.SkipButtonD();
        Assert.False(game.Level.skipButton!.activeSelf);
        // Four seconds goes past the 3 s hide of the skip button, so a failure in that routine
        // would have reached the log by the last check.
        game.Frames(4f);
        Assert.False(game.Level.skipButton.activeSelf);
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// Each DialogueDisplay starts its own 5 s hide routine, and that routine hides every panel,
    /// not just the one it was started for. Panel 1, shown at 3 s, is thus gone at 5 s after only 2
    /// s on screen.
    /// </summary>
    [Fact]
    public void The_first_panels_hide_routine_hides_a_panel_shown_after_it()
    {
        using var game = new LevelGame();
        var l = game.Level;
        l.DialogueDisplay(0);
        game.Frames(3f);
        l.DialogueDisplay(1);
        Assert.Equal([true, true, false], game.ShownDialogues());
        game.Frames(1.98f); // 4.98 s after the first
        Assert.Equal([true, true, false], game.ShownDialogues());
        game.Frames(0.02f); // 5 s
        Assert.Equal([false, false, false], game.ShownDialogues());

        l.dialogue![2]!.SetActive(true); // shown by other means; the second hide routine comes at 8 s
        game.Frames(2.98f);
        Assert.True(l.dialogue[2]!.activeSelf);
        game.Frames(0.02f);
        Assert.False(l.dialogue[2]!.activeSelf);
    }

    [Fact]
    public void Without_dialogue_panels_a_dialogue_does_nothing_and_plays_no_sound()
    {
        using var game = new LevelGame(l => l.dialogue = null);
        game.Level.DialogueDisplay(0);
        game.Host.Step();
        Assert.DoesNotContain("Popup", game.Sounds());
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// Each fade keeps its own pending switch, and a later fade does not cancel an earlier one.
    /// With fades at 0 s and 0.25 s, scene 2 comes at 0.5 s and scene 3 at 0.75 s.
    /// </summary>
    [Fact]
    public void Two_fades_within_half_a_second_switch_in_call_order_each_half_a_second_after_its_fade()
    {
        using var game = new LevelGame();
        var l = game.Level;
        var fade = l.FadeCam3!.GetComponent<AnimationPlayer>()!;
        l.ScreenFadeIN(2);
        game.Frames(0.25f);
        l.ScreenFadeIN(3);
        Assert.Equal(0f, fade.stateTime); // the second fade plays the overlay from its start again

        game.Frames(0.25f); // 0.5 s after the first
        Assert.Equal([false, false, true, false], game.ActiveScenes());
        Assert.Equal([2], l.Entered);
        game.Frames(0.25f); // 0.5 s after the second
        Assert.Equal([false, false, false, true], game.ActiveScenes());
        Assert.Equal([2, 3], l.Entered);
    }

    /// <summary>
    /// The two cases lie just outside the valid range 0 to 3: -1 below it and StoryScenes, which is
    /// 4, above it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(LevelGame.StoryScenes)]
    public void A_scene_index_outside_the_scenes_stops_the_switch_after_hiding_every_scene(int scene)
    {
        using var game = new LevelGame();
        var l = game.Level;
        l.ScreenFadeIN(scene);
        game.Frames(0.5f);
        // Scene 0 was active before the fade, so four inactive scenes show that the hiding step
        // runs before the index is looked up.
        Assert.Equal([false, false, false, false], game.ActiveScenes());
        Assert.False(l.toDoInstructionOn!.activeSelf); // the steps after the failed one did not run
        Assert.Empty(l.Entered);
        Assert.True(game.Host.Log.Contains("no index " + scene, LogLevel.Error));

        l.ScreenFadeIN(1); // the game goes on
        game.Frames(0.5f);
        Assert.Equal([false, true, false, false], game.ActiveScenes());
    }

    [Fact]
    public void A_dialogue_index_outside_the_panels_pressed_on_a_button_is_logged_and_shows_nothing()
    {
        using var game = new LevelGame();
        var l = game.Level;
        // The fixture has three panels, so 3 is the first index past the end. The call goes
        // through a button event to show that the failure ends up in the log and does not escape
        // from the press.
        l.ButtonA!.GetComponent<Button>()!.onClick.Add(l.sceneObject, nameof(l.DialogueDisplay), 3);
        game.Host.Press(l.ButtonA);
        game.Host.Step();
        Assert.True(game.Host.Log.Contains("no index 3", LogLevel.Error));
        Assert.Equal([false, false, false], game.ShownDialogues());
        Assert.DoesNotContain("Popup", game.Sounds());
    }

    [Fact]
    public void The_task_list_follows_its_toggle_rather_than_flipping()
    {
        using var game = new LevelGame();
        var l = game.Level;
        var toggle = new SceneObject("TaskToggle", l.sceneObject).AddComponent<Toggle>();
        toggle.onValueChanged.Add(l.sceneObject, nameof(l.InfoPanelGoatL1), EventArgument.Passed);
        // Starts the list hidden, so that switching the toggle on has a visible effect.
        l.toDoList!.SetActive(false);

        toggle.isOn = true;
        Assert.True(l.toDoList.activeSelf);
        // A handler that flipped the list would hide it here; one that copies the toggle's isOn
        // leaves it shown.
        l.InfoPanelGoatL1(toggle); // a second "on" report
        Assert.True(l.toDoList.activeSelf);
        toggle.isOn = false;
        Assert.False(l.toDoList.activeSelf);
    }

    [Fact]
    public void Eating_the_insect_quacks_at_once_removes_it_at_1_s_confetti_at_2_6_s_and_counts_at_3_s()
    {
        using var game = new LevelGame();
        var l = game.Level;
        l.EatInsect();
        Assert.False(l.ButtonA!.activeSelf);
        Assert.False(l.ButtonB!.activeSelf);
        Assert.True(l.ButtonC!.activeSelf);
        Assert.Equal("IdleEat", l._animA!.currentState);
        game.Host.Step();
        Assert.Contains("Duck", game.Sounds());

        // The Step above already ran one frame, so 0.97 s (58 frames) brings the total to 59, and
        // the next single frame is the 60th.
        game.Frames(0.97f); // 0.98 s
        Assert.True(l.obj1!.activeSelf);
        game.Frames(0.02f); // 1 s
        Assert.False(l.obj1.activeSelf);

        game.Frames(1.58f); // 2.58 s
        Assert.False(l.conffettiA!.activeSelf);
        game.Frames(0.02f); // 2.6 s
        Assert.True(l.conffettiA.activeSelf);
        Assert.Contains("Conffeti", game.Sounds());

        game.Frames(0.38f); // 2.98 s
        Assert.Equal(0, game.Manager.achiveTarget);
        Assert.True(l.toDoList!.activeSelf);
        game.Frames(0.02f); // 3 s
        Assert.Equal(1, game.Manager.achiveTarget);
        Assert.False(l.toDoList.activeSelf);
    }

    [Fact]
    public void Where_the_mate_moves_off_it_quacks_and_moves_with_the_confetti_at_2_6_s()
    {
        // The mate flag makes TestLevel.EatInsect2 return the routine with the mate, in which the
        // quack comes together with the confetti and not at the start.
        using var game = new LevelGame(l => l.mate = true);
        var l = game.Level;
        l.EatInsect();
        game.Frames(2.58f);
        Assert.Equal("Idle", l._animB!.currentState);
        Assert.DoesNotContain("Duck", game.Sounds());
        game.Frames(0.02f); // 2.6 s
        Assert.Equal("DuckMove", l._animB.currentState);
        Assert.Contains("Duck", game.Sounds());
        Assert.True(l.conffettiA!.activeSelf);
    }

    [Fact]
    public void Leaving_the_insect_takes_off_at_1_s_quacks_with_confetti_at_2_6_s_and_counts_at_3_s()
    {
        using var game = new LevelGame();
        var l = game.Level;
        l.LeaveInsect();
        Assert.False(l.ButtonA!.activeSelf);
        Assert.Equal("Idle", l._animA!.currentState);

        game.Frames(0.98f);
        Assert.Equal("Idle", l._animA.currentState);
        game.Frames(0.02f); // 1 s
        Assert.Equal("GroundTakeOff", l._animA.currentState);
        Assert.Equal("DuckMove", l._animB!.currentState);

        game.Frames(1.58f);
        Assert.DoesNotContain("Duck", game.Sounds());
        game.Frames(0.02f); // 2.6 s
        Assert.True(l.conffettiA!.activeSelf);
        Assert.Contains("Duck", game.Sounds());
        Assert.Contains("Conffeti", game.Sounds());

        game.Frames(0.38f);
        Assert.Equal(0, game.Manager.achiveTarget);
        game.Frames(0.02f); // 3 s
        Assert.Equal(1, game.Manager.achiveTarget);
        Assert.False(l.toDoList!.activeSelf);
        Assert.True(l.obj1!.activeSelf); // the leave version keeps the insect
    }

    [Fact]
    public void Sharing_with_the_ducklings_brings_them_at_1_s_removes_the_insect_at_2_s_and_counts_at_3_s()
    {
        // The ducklings flag swaps both leave routines of TestLevel: the first then shows obj2 and
        // the second removes obj1. EatInsectwithKids runs through that pair, which is why the flag
        // has to be set before the call.
        using var game = new LevelGame(l => l.ducklings = true);
        var l = game.Level;
        l.EatInsectwithKids();
        Assert.False(l.ButtonB!.activeSelf);

        game.Frames(0.98f);
        Assert.False(l.obj2!.activeSelf);
        game.Frames(0.02f); // 1 s
        Assert.True(l.obj2.activeSelf);
        Assert.Equal("IdleEat", l._animA!.currentState);
        Assert.Contains("Duck2", game.Sounds());
        Assert.Contains("Duck3", game.Sounds());

        game.Frames(0.98f);
        Assert.True(l.obj1!.activeSelf);
        game.Frames(0.02f); // 2 s
        Assert.False(l.obj1.activeSelf);
        Assert.True(l.conffettiA!.activeSelf);

        game.Frames(0.98f);
        Assert.Equal(0, game.Manager.achiveTarget);
        game.Frames(0.02f); // 3 s
        Assert.Equal(1, game.Manager.achiveTarget);
    }

    [Fact]
    public void Flying_off_hides_its_button_and_counts_with_confetti_2_s_later()
    {
        using var game = new LevelGame();
        var l = game.Level;
        l.StartFly();
        Assert.False(l.ButtonC!.activeSelf);
        Assert.True(l.ButtonA!.activeSelf);
        Assert.Equal("TakeOff", l._animA!.currentState);
        Assert.Equal("DuckMove", l._animB!.currentState);
        game.Host.Step();
        Assert.Contains("Duck", game.Sounds());
        Assert.Contains("Wing", game.Sounds());

        // Again one frame has already run, so 118 more make 119 and the count falls on frame 120.
        game.Frames(1.97f); // 1.98 s
        Assert.Equal(0, game.Manager.achiveTarget);
        Assert.False(l.conffettiA!.activeSelf);
        game.Frames(0.02f); // 2 s
        Assert.Equal(1, game.Manager.achiveTarget);
        Assert.False(l.toDoList!.activeSelf);
        Assert.True(l.conffettiA.activeSelf);
    }

    /// <summary>
    /// Each reaction hides the button that started it, so the second Press finds it inactive and
    /// returns false. Pair a reaction only with a button it hides, or the second press would go
    /// through.
    /// </summary>
    [Theory]
    [InlineData(nameof(TestLevel.EatInsectAlone), "ButtonA")]
    [InlineData(nameof(TestLevel.LeaveInsect), "ButtonB")]
    [InlineData(nameof(TestLevel.StartFly), "ButtonC")]
    public void A_double_press_of_a_choice_runs_it_once(string reaction, string buttonName)
    {
        using var game = new LevelGame();
        var l = game.Level;
        var button = l.sceneObject.Find(buttonName)!.GetComponent<Button>()!;
        button.onClick.Add(l.sceneObject, reaction);
        Assert.True(button.Press());
        Assert.False(button.Press());
        // Four seconds outlasts the slowest count, at 3 s, so a second run of the reaction would
        // show as 2.
        game.Frames(4f);
        Assert.Equal(1, game.Manager.achiveTarget);
    }

    [Fact]
    public void A_missing_confetti_stops_only_its_routine()
    {
        // The confetti is cleared before the start-up step, so the routine meets the missing
        // object only when it reaches that step at 2.6 s.
        using var game = new LevelGame(l => l.conffettiA = null);
        game.Level.EatInsectAlone();
        game.Frames(2.6f);
        Assert.Contains("Conffeti", game.Sounds()); // the step before the missing one ran
        Assert.True(game.Host.Log.Contains("conffettiA is not set", LogLevel.Error));
        // Brings the total to 3 s (156 + 24 = 180 frames), when the separate target routine
        // counts.
        game.Frames(0.4f);
        Assert.Equal(1, game.Manager.achiveTarget); // the target routine goes on
    }
}
