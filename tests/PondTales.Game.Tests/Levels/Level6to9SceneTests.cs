/*
 * Checks levels 6 to 9 at their scene entries: which objects an entry switches, what else it
 * shows, hides or ticks, and what a skipped intro must no longer do. A level number picks the
 * script type, and generic helpers run the same steps on it. Entry describes its expected effect
 * as text, which a TimelineProbe looks for before and after the switch. The target totals are set
 * high where entries tick tasks, because a level whose targets reach the total completes and would
 * disturb the checks.
 */
using PondTales.Game.Levels;
using PondTales.Game.Tests.Core;

namespace PondTales.Game.Tests.Levels;

public class Level6to9SceneTests
{
    // Per scene 0..10, five marks for animal, controls, task list, HUD and the play object obj1:
    // '+' on, '0' off, '-' left as it was.
    [Theory]
    [InlineData(6, "-0---", "++-+-", "-0--0", "-0---", "-+--+", "-+--+", "-00-0", "-00-0", "-++-+", "-00-0", "-+---")]
    [InlineData(7, "-0---", "++-+-", "-0--0", "-++-+", "-00-0", "-0--0", "-0---", "-----", "-++-+", "-00-0", "-----")]
    [InlineData(8, "-0---", "++-+-", "-0-00", "-++-+", "-00-0", "-0--0", "-0---", "-----", "-++-+", "-00-0", "-----")]
    [InlineData(9, "-0---", "++-+-", "-0-00", "-++-+", "-00-0", "-00-0", "-0---", "-----", "-++-+", "-00-0", "-----")]
    public void Each_story_scene_switches_the_animal_controls_task_list_hud_and_play_object_as_its_level_does(int level, params string[] marks)
    {
        switch (level)
        {
            case 6: EntryActions<LVL_Script6>(marks); break;
            case 7: EntryActions<LVL_Script7>(marks); break;
            case 8: EntryActions<LVL_Script8>(marks); break;
            default: EntryActions<LVL_Script9>(marks); break;
        }
    }

    /// <summary>
    /// The five objects are passed in the order of the five marks. Level 6's mark for story scene
    /// 7, "-00-0", thus turns off the controls, task list and play object and leaves the animal and
    /// HUD as they were.
    /// </summary>
    private static void EntryActions<T>(string[] marks) where T : PhasedLevelScript<T>, new()
    {
        // Walking through eleven scenes ticks tasks on the way, as level 9 does in scenes 1, 2 and
        // 3. A total of 50 keeps those ticks from completing the level.
        using var game = new StoryLevelGame<T>(options: new TestGameOptions { Targets = 50 });
        var l = game.Level;
        game.CheckEntryActions(marks, l.animal!, l.mobileController!, l.toDoList!, l.mainCanves!, l.obj1!);
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }

    // What a scene's entry does besides the table above, seen on the frame of the switch ("target" 0.1 s later,
    // when the task list counts its tick).
    [Theory]
    [InlineData(6, 1, "dialogue 1")]
    [InlineData(6, 1, "hidden EnvDucks")]
    [InlineData(6, 1, "target 1")]
    [InlineData(6, 6, "dialogue 2")]
    [InlineData(6, 7, "dialogue 3")]
    [InlineData(6, 8, "target 1")]
    [InlineData(7, 0, "log Scene0 1")]
    [InlineData(7, 1, "dialogue 1")]
    [InlineData(7, 3, "target 1")]
    [InlineData(8, 0, "log Scene0 1")]
    [InlineData(8, 1, "hidden EnvDucks")]
    [InlineData(8, 1, "target 1")]
    [InlineData(9, 0, "log Scene0 1")]
    [InlineData(9, 1, "hidden btnFly")]
    [InlineData(9, 1, "target 1")]
    [InlineData(9, 2, "target 1")]
    [InlineData(9, 3, "hidden btnFly")]
    [InlineData(9, 3, "hidden btnRun")]
    [InlineData(9, 3, "hidden btnWalk")]
    [InlineData(9, 3, "hidden btnWay1")]
    [InlineData(9, 3, "hidden btnWay")]
    [InlineData(9, 3, "target 1")]
    public void A_scenes_entry_shows_hides_and_ticks_what_its_level_says(int level, int scene, string step)
    {
        switch (level)
        {
            case 6: Entry<LVL_Script6>(scene, step); break;
            case 7: Entry<LVL_Script7>(scene, step); break;
            case 8: Entry<LVL_Script8>(scene, step); break;
            default: Entry<LVL_Script9>(scene, step); break;
        }
    }

    /// <summary>
    /// Fades to the scene and looks for the step on both sides of the switch at 0.5 s. The probe is
    /// prepared before the fade and marked just before the first look, and the step must not have
    /// happened by 0.48 s. This ties the effect to the scene's entry and not to the start of the
    /// fade.
    /// </summary>
    private static void Entry<T>(int scene, string step) where T : PhasedLevelScript<T>, new()
    {
        using var game = new StoryLevelGame<T>(options: new TestGameOptions { Targets = 20 });
        var probe = new TimelineProbe<T>(game, step);
        probe.Prepare();
        game.Level.ScreenFadeIN(scene);
        game.Frames(0.48f);
        probe.Mark();
        Assert.False(probe.Happened(), $"'{step}' before the switch");
        game.Frames(0.02f);
        if (step.StartsWith("target", StringComparison.Ordinal)) game.Frames(0.1f);
        Assert.True(probe.Happened(), $"'{step}' at the switch to {scene}");
    }

    // The HUD goes in the countdown and the sparkling pond; of the scripts' entries only story scene 1's brings it back.
    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    public void After_the_hud_goes_in_story_scene_2_the_next_play_phase_leaves_it_to_the_staging(int level)
    {
        if (level == 8) HudStaysOff<LVL_Script8>();
        else HudStaysOff<LVL_Script9>();
    }

    /// <summary>
    /// Enters scenes 1, 2 and 3 in turn, because the HUD's state in scene 3 depends on the way
    /// there: scene 1 turns it on, scene 2 off, and scene 3 leaves it alone. The controls check at
    /// the end confirms that play has resumed all the same.
    /// </summary>
    private static void HudStaysOff<T>() where T : PhasedLevelScript<T>, new()
    {
        using var game = new StoryLevelGame<T>(options: new TestGameOptions { Targets = 20 });
        var hud = game.Level.mainCanves!;
        game.Enter(1);
        Assert.True(hud.activeSelf);
        game.Enter(2);
        Assert.False(hud.activeSelf);
        game.Enter(3);
        Assert.False(hud.activeSelf);
        Assert.True(game.Level.mobileController!.activeSelf);
    }

    [Fact]
    public void Skipping_level_7s_intro_cancels_the_preview_even_once_it_has_begun()
    {
        using var game = new StoryLevelGame<LVL_Script7>(l => l.skipCheck = true);
        var l = game.Level;
        l.LoadScene1();
        l.SkipButtonD();
        game.Frames(2f); // the preview started at 1 s and would change the stick at 9 s
        l.SkipAnim();
        // Ends 12 s after the intro began, well past the 9 s at which the preview would have
        // swapped stick1 for stick2.
        game.Frames(10f);
        Assert.True(l.stick1!.activeSelf);
        Assert.False(l.stick2!.activeSelf);
        Assert.Equal(1, game.ActiveScene());
    }

    [Fact]
    public void Skipping_level_6s_intro_cancels_its_dialogue_and_duck_call()
    {
        using var game = new StoryLevelGame<LVL_Script6>(l => l.skipCheck = true);
        var l = game.Level;
        l.LoadScene1();
        game.Frames(0.5f);
        l.SkipAnim();
        // This reaches 1 s, when the intro would have shown dialogue 0, so the next check sees the
        // cancelled step at its own time.
        game.Frames(0.5f); // story scene 1 shows panel 1
        Assert.False(l.dialogue![0]!.activeSelf);
        game.Frames(3.5f); // 4.5 s, when the intro's call would have come
        Assert.False(l.dialogue[0]!.activeSelf);
        Assert.DoesNotContain("Duck1", game.Sounds());
    }

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    public void Litter_named_in_an_authored_call_is_picked_up(int level)
    {
        if (level == 8) Litter<LVL_Script8>();
        else Litter<LVL_Script9>();
    }

    private static void Litter<T>() where T : PhasedLevelScript<T>, new()
    {
        using var game = new StoryLevelGame<T>();
        var bottle = new SceneObject("Bottle");
        // The method is named as text, so the compiler does not tie this call to the script, and
        // renaming the method would break it unnoticed. The hidden bottle and the empty error log
        // show that the call arrived.
        new EventList().Add(game.Level.sceneObject, "Garbage", EventArgument.Of(bottle)).Invoke();
        Assert.False(bottle.activeSelf);
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }
}
