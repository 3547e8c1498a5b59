/*
 * Checks levels 1 to 5 where one story scene gives way to another: what a scene's entry switches,
 * how the intro leads into story scene 1, and how level 5's destination moves on. Theories carry a
 * level number, a switch turns it into a script type, and a generic helper builds a StoryLevelGame
 * around that script for the length of one test. The tests call the level's own methods, advance
 * time with game.Frames and read the state just before and at the expected moment. Waits add up
 * from the first call, so changing one shifts the checks after it.
 */
using PondTales.Game.Levels;

namespace PondTales.Game.Tests.Levels;

public class Level1to5SceneTests
{
    // Per scene 0..7, three marks for animal, controls and task list: '+' on, '0' off, '-' left as it was.
    [Theory]
    [InlineData(1, "-0-", "---", "++-", "00-", "00-", "000", "000", "00-")]
    [InlineData(2, "-0-", "++-", "00-", "00-", "00-", "000", "000", "00-")]
    [InlineData(3, "-0-", "++-", "00-", "00-", "00-", "000", "000", "00-")]
    [InlineData(4, "-0-", "++-", "00-", "00-", "00-", "000", "000", "00-")]
    [InlineData(5, "-0-", "++-", "-0-", "-+-", "-0-", "-00", "-00", "-0-")]
    public void Each_story_scene_switches_the_animal_controls_and_task_list_as_its_level_does(int level, params string[] marks)
    {
        // A data row can carry a number but the helper needs its type at compile time. The default
        // arm stands for level 5, so a row for another level would run level 5's script until it
        // gets its own case.
        switch (level)
        {
            case 1: EntryActions<LVL_Script>(marks); break;
            case 2: EntryActions<LVL_Script2>(marks); break;
            case 3: EntryActions<LVL_Script3>(marks); break;
            case 4: EntryActions<LVL_Script4>(marks); break;
            default: EntryActions<LVL_Script5>(marks); break;
        }
    }

    /// <summary>
    /// The objects must be passed in the order of the marks. Level 1's mark for story scene 2,
    /// "++-", thus asks for the animal and controls to come on and the task list to stay as it was.
    /// </summary>
    private static void EntryActions<T>(string[] marks) where T : LevelScriptFrame<T>, new()
    {
        using var game = new StoryLevelGame<T>();
        var l = game.Level;
        game.CheckEntryActions(marks, l.animal!, l.mobileController!, l.toDoList!);
    }

    /// <summary>
    /// The panel is the index in dialogue that must be showing after the switch. Level 1 has its
    /// own test because its controls stay off in this scene.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    public void Play_starts_in_story_scene_1_with_the_hud_a_dialogue_and_the_first_task_ticked(int level, int panel)
    {
        switch (level)
        {
            case 2: PlayStarts<LVL_Script2>(panel); break;
            case 3: PlayStarts<LVL_Script3>(panel); break;
            case 4: PlayStarts<LVL_Script4>(panel); break;
            default: PlayStarts<LVL_Script5>(panel); break;
        }
    }

    private static void PlayStarts<T>(int panel) where T : LevelScriptFrame<T>, new()
    {
        using var game = new StoryLevelGame<T>();
        var l = game.Level;
        // Switched off by hand so that the check below can tell whether the level turns it on:
        // level 5 must, the others must leave it off.
        game.Insect.SetActive(false);
        l.LoadScene1();
        // The scene changes 0.5 s after a fade starts, so the wait covers the intro and that half
        // second.
        game.Frames(StoryLevelGame<T>.Intro + 0.5f);
        Assert.Equal(1, game.ActiveScene());
        Assert.True(l.mainCanves!.activeSelf);
        Assert.True(l.mobileController!.activeSelf);
        Assert.True(l.animal!.activeSelf);
        Assert.True(l.dialogue![panel]!.activeSelf);
        Assert.Equal(typeof(T) == typeof(LVL_Script5), game.Insect.activeSelf);
        game.Frames(0.1f); // the task list counts its tick 0.1 s later
        Assert.Equal(1, game.Manager.achiveTarget);
    }

    [Fact]
    public void Level_1s_first_story_scene_shows_the_hud_and_ticks_task_0_but_leaves_the_controls_off()
    {
        using var game = new StoryLevelGame<LVL_Script>(l => l.skipCheck = true);
        var l = game.Level;
        l.LoadScene1();
        l.SkipButtonD();
        game.Frames(1f);
        l.SkipAnim();
        // The skip at 1 s brings the switch forward to 1.5 s.
        game.Frames(0.5f);
        Assert.Equal(1, game.ActiveScene());
        Assert.True(l.mainCanves!.activeSelf);
        Assert.True(l.dialogue![0]!.activeSelf);
        Assert.False(l.mobileController!.activeSelf);
        game.Frames(5f); // past where the intro would have ended
        Assert.False(l.mobileController.activeSelf);
        Assert.Equal(1, game.ActiveScene());
        Assert.Equal(1, game.Manager.achiveTarget);
    }

    [Fact]
    public void Level_3_hides_its_first_choice_at_start_and_shows_dialogue_0_half_way_through_the_intro()
    {
        using var game = new StoryLevelGame<LVL_Script3>();
        var l = game.Level;
        Assert.False(l.ButtonA!.activeSelf);
        Assert.False(l.ButtonB!.activeSelf);
        Assert.True(l.ButtonC!.activeSelf);
        l.LoadScene1();
        game.Frames(1.48f);
        Assert.Equal([false, false, false], game.ShownDialogues());
        game.Frames(0.02f); // 1.5 s, half the intro
        Assert.Equal([true, false, false], game.ShownDialogues());
        Assert.Contains("Popup", game.Sounds());
    }

    [Fact]
    public void Level_3s_intro_dialogue_is_cancelled_by_skipping()
    {
        using var game = new StoryLevelGame<LVL_Script3>(l => l.skipCheck = true);
        var l = game.Level;
        l.LoadScene1();
        game.Frames(1f);
        l.SkipAnim();
        // 1 s plus 0.5 s is 1.5 s, the moment dialogue 0 was due, so its absence here shows that
        // the skip cancelled it.
        game.Frames(0.5f);
        Assert.Equal([false, true, false], game.ShownDialogues()); // story scene 1's panel only
        game.Frames(2f);
        Assert.Equal(1, game.ActiveScene());
        Assert.Equal(1, game.Manager.achiveTarget);
    }

    [Fact]
    public void Level_5_shows_dialogue_0_and_quacks_a_second_into_the_intro()
    {
        using var game = new StoryLevelGame<LVL_Script5>();
        var l = game.Level;
        l.LoadScene1();
        game.Frames(0.98f);
        Assert.Equal([false, false, false], game.ShownDialogues());
        game.Frames(0.02f); // 1 s
        Assert.Equal([true, false, false], game.ShownDialogues());
        Assert.Contains("Duck1", game.Sounds());
    }

    [Fact]
    public void Level_4s_intro_shows_no_dialogue()
    {
        using var game = new StoryLevelGame<LVL_Script4>();
        game.Level.LoadScene1();
        // Stops where the intro ends. Half a second more would enter story scene 1, whose entry
        // shows panel 0 and would spoil the check.
        game.Frames(StoryLevelGame<LVL_Script4>.Intro);
        Assert.Equal([false, false, false], game.ShownDialogues());
        Assert.Equal(0, game.ActiveScene());
    }

    [Fact]
    public void Level_5s_destination_fades_to_story_scene_3_six_seconds_after_each_call()
    {
        using var game = new StoryLevelGame<LVL_Script5>();
        var l = game.Level;
        // The calls at 0 s and 2 s keep separate timers: fades at 6 s and 8 s, switches at 6.5 s
        // and 8.5 s.
        l.DestinationNextScene();
        game.Frames(2f);
        l.DestinationNextScene();
        game.Frames(3.98f); // 5.98 s
        Assert.False(l.FadeCam3!.activeSelf);
        Assert.True(game.Insect.activeSelf);
        game.Frames(0.02f); // 6 s
        Assert.True(l.FadeCam3.activeSelf);
        Assert.False(game.Insect.activeSelf);
        game.Frames(0.5f);
        Assert.Equal(3, game.ActiveScene());
        Assert.True(l.mobileController!.activeSelf);

        l.ScreenFadeIN(2); // the player moves on; the second call brings scene 3 back
        game.Frames(0.5f); // 7 s
        Assert.Equal(2, game.ActiveScene());
        game.Frames(1f); // 8 s: the second fade
        game.Frames(0.48f);
        Assert.Equal(2, game.ActiveScene());
        game.Frames(0.02f); // 8.5 s
        Assert.Equal(3, game.ActiveScene());
    }
}
