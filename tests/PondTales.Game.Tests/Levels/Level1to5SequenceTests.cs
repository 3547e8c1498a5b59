/*
 * Follows timed sequences of the level scripts: the duck calls and crate of levels 1 and 2, the
 * insect's meal, the take-off, and routines the tests start by hand. The meal and take-off checks
 * reach on into levels 6 to 9. A test calls the script's method, then moves time in pairs such as
 * 1.48 s and 0.02 s, so that an effect must be absent just before its moment and present at it.
 * Generic helpers hold a timeline that several levels share, and callers pass in what differs.
 * Targets are read from game.Manager.achiveTarget, which rises some time after the action that
 * earns them.
 */
using PondTales.Game.Levels;

namespace PondTales.Game.Tests.Levels;

public class Level1to5SequenceTests
{
    [Fact]
    public void The_first_quack_flaps_every_duck_at_once_wakes_a_duckling_at_1_5_s_and_offers_the_next_button_at_5_s()
    {
        using var game = new StoryLevelGame<LVL_Script>();
        var l = game.Level;
        l.MakeSound();
        Assert.False(l.ButtonA!.activeSelf);
        Assert.Equal("IdleFlapWings", l._animA!.currentState);
        Assert.Equal("IdleFlapWings", l._animB!.currentState);
        Assert.Equal("IdleFlapWings", l._animC!.currentState);
        // Hidden by hand, because a button that was showing from the start would let the check at
        // 5 s pass without the sequence having done anything.
        l.ButtonB!.SetActive(false);
        // This frame belongs to the timeline: together with the 1.47 s below it makes about 1.48
        // s.
        game.Host.Step();
        // The names are sorted first, so the test asks that the three calls sound together and
        // leaves their order open.
        Assert.Equal(["Duck1", "Duck2", "Duck3"], game.Sounds().Order());

        game.Frames(1.47f); // 1.48 s
        Assert.False(l.chWake1!.activeSelf);
        game.Frames(0.02f); // 1.5 s
        Assert.True(l.chWake1.activeSelf);
        Assert.Contains("Duck", game.Sounds());

        game.Frames(3.48f); // 4.98 s
        Assert.False(l.ButtonB.activeSelf);
        game.Frames(0.02f); // 5 s
        Assert.True(l.ButtonB.activeSelf);
        // The duckling's object is shown for a while and must be gone again by the time the next
        // button appears.
        Assert.False(l.chWake1.activeSelf);
    }

    [Fact]
    public void The_second_quack_wakes_a_duckling_with_dialogue_1_at_1_5_s_and_offers_the_crate_button_at_4_s()
    {
        using var game = new StoryLevelGame<LVL_Script>();
        var l = game.Level;
        // Hidden by hand for the same reason as ButtonB in the first quack's test: its return at 4
        // s must be the sequence's doing.
        l.ButtonC!.SetActive(false);
        l.MakeSound2nd();
        Assert.False(l.ButtonB!.activeSelf);
        Assert.Equal("IdleFlapWings", l._animC!.currentState);

        game.Frames(1.48f);
        Assert.False(l.chWake2!.activeSelf);
        // The whole array is compared, so a wrong panel showing beside the right one would fail
        // the test too.
        Assert.Equal([false, false, false], game.ShownDialogues());
        game.Frames(0.02f); // 1.5 s
        Assert.True(l.chWake2.activeSelf);
        Assert.Equal([false, true, false], game.ShownDialogues());

        game.Frames(2.48f); // 3.98 s
        Assert.False(l.ButtonC.activeSelf);
        game.Frames(0.02f); // 4 s
        Assert.True(l.ButtonC.activeSelf);
        Assert.False(l.chWake2.activeSelf);
    }

    [Fact]
    public void Level_1s_crate_sequence_runs_to_the_frame_and_ends_in_play_in_story_scene_2()
    {
        using var game = new StoryLevelGame<LVL_Script>();
        var l = game.Level;
        // The helper returns at 8.5 s with story scene 2 just entered, so the two checks after it
        // see that entry's work: level 1 turns the animal and controls on there.
        CrateSequence(game, l.MakeSound3rd, l.chWake3!);
        Assert.True(l.animal!.activeSelf);
        Assert.True(l.mobileController!.activeSelf);
    }

    [Fact]
    public void Level_2s_crate_sequence_shows_its_object_and_fades_to_story_scene_2_with_the_animal_off()
    {
        using var game = new StoryLevelGame<LVL_Script2>();
        var l = game.Level;
        // The same timeline as level 1, but level 2's entry to story scene 2 turns the animal and
        // controls off.
        CrateSequence(game, l.MakeSound3rd, l.obj3!);
        Assert.False(l.animal!.activeSelf);
        Assert.False(l.mobileController!.activeSelf);
    }

    /// <summary>
    /// Runs the crate timeline from the button press to the scene switch. The caller gives the
    /// action to call and the object due at 1.5 s, which is chWake3 in level 1 and obj3 in level 2.
    /// The game is left at 8.5 s, so callers can go on to check the new scene.
    /// </summary>
    private static void CrateSequence<T>(StoryLevelGame<T> game, Action press, SceneObject shownAt1_5) where T : LevelScriptFrame<T>, new()
    {
        var l = game.Level;
        press();
        Assert.False(l.ButtonC!.activeSelf);
        Assert.True(l.ButtonA!.activeSelf);
        Assert.Equal("IdleFlapWings", l._animA!.currentState);

        game.Frames(1.48f);
        Assert.False(shownAt1_5.activeSelf);
        game.Frames(0.02f); // 1.5 s
        Assert.True(shownAt1_5.activeSelf);
        Assert.Contains("Duck", game.Sounds());

        game.Frames(2.48f); // 3.98 s
        Assert.Equal("Closed", l._crate!.currentState);
        game.Frames(0.02f); // 4 s
        Assert.Equal("CrateOpen", l._crate.currentState);
        Assert.Contains("Crate", game.Sounds());

        game.Frames(1.48f); // 5.48 s
        // Ducks B and C leave the flapping animation for the walk at 5.5 s, while duck A goes on
        // flapping. Checking B just before the change fixes the moment.
        Assert.Equal("IdleFlapWings", l._animB!.currentState);
        game.Frames(0.02f); // 5.5 s
        Assert.Equal("Walk_RM", l._animB.currentState);
        Assert.Equal("Walk_RM", l._animC!.currentState);
        Assert.Equal("IdleFlapWings", l._animA.currentState);

        game.Frames(0.48f); // 5.98 s
        Assert.False(l.conffettiA!.activeSelf);
        game.Frames(0.02f); // 6 s: task 1 ticked, counted by the task list 0.1 s later
        Assert.True(l.conffettiA.activeSelf);
        Assert.Contains("Conffeti", game.Sounds());
        Assert.Equal(0, game.Manager.achiveTarget);
        game.Frames(0.1f);
        Assert.Equal(1, game.Manager.achiveTarget);

        // The 0.1 s spent on the task count is part of the timeline: 6.1 s plus 1.88 s is 7.98 s.
        game.Frames(1.88f); // 7.98 s
        Assert.False(l.FadeCam3!.activeSelf);
        game.Frames(0.02f); // 8 s
        Assert.True(l.FadeCam3.activeSelf);
        // The camera object comes on at 8 s but the scene changes half a second later, so story
        // scene 0 must still be active at 8.48 s.
        game.Frames(0.48f);
        Assert.Equal(0, game.ActiveScene());
        game.Frames(0.02f); // 8.5 s
        Assert.Equal(2, game.ActiveScene());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Eating_in_levels_2_and_3_removes_the_insect_at_1_s_and_the_mate_moves_off_with_the_confetti(int level)
    {
        if (level == 2) Eating<LVL_Script2>(l => l.EatInsect());
        else Eating<LVL_Script3>(l => l.EatInsect());
    }

    /// <summary>
    /// The caller passes the meal as an action on its own script type. Here the second duck leaves
    /// with the confetti at 2.6 s, which is what sets this meal apart from the one in EatingAlone.
    /// </summary>
    private static void Eating<T>(Action<T> eat) where T : LevelScriptFrame<T>, new()
    {
        using var game = new StoryLevelGame<T>();
        var l = game.Level;
        eat(l);
        Assert.Equal("IdleEat", l._animA!.currentState);
        game.Frames(0.98f);
        Assert.True(game.Insect.activeSelf);
        game.Frames(0.02f); // 1 s
        Assert.False(game.Insect.activeSelf);
        game.Frames(1.58f); // 2.58 s
        Assert.Equal("Idle", l._animB!.currentState);
        game.Frames(0.02f); // 2.6 s
        Assert.Equal("DuckMove", l._animB.currentState);
        Assert.True(l.conffettiA!.activeSelf);
        game.Frames(0.4f); // 3 s
        // The count follows the confetti by 0.4 s, and the task list must be hidden again by then.
        Assert.Equal(1, game.Manager.achiveTarget);
        Assert.False(l.toDoList!.activeSelf);
    }

    // Levels 4 and 5 remove the insect a second into the meal; in the later levels it is the play object and stays.
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(7, false)]
    [InlineData(8, false)]
    [InlineData(9, false)]
    public void Eating_alone_confetti_at_2_6_s_counts_at_3_s_and_the_mate_stays(int level, bool removesInsect)
    {
        // The default arm stands for level 9, so a row for a further level needs a case of its own
        // or it would test level 9 again.
        switch (level)
        {
            case 4: EatingAlone<LVL_Script4>(removesInsect); break;
            case 5: EatingAlone<LVL_Script5>(removesInsect); break;
            case 6: EatingAlone<LVL_Script6>(removesInsect); break;
            case 7: EatingAlone<LVL_Script7>(removesInsect); break;
            case 8: EatingAlone<LVL_Script8>(removesInsect); break;
            default: EatingAlone<LVL_Script9>(removesInsect); break;
        }
    }

    /// <summary>
    /// Checks the meal the duck takes alone. Both choice buttons must go at once, before any frame
    /// has run, so that the player cannot choose a second time.
    /// </summary>
    private static void EatingAlone<T>(bool removesInsect) where T : LevelScriptFrame<T>, new()
    {
        using var game = new StoryLevelGame<T>();
        var l = game.Level;
        l.EatInsectAlone();
        Assert.False(l.ButtonA!.activeSelf);
        Assert.False(l.ButtonB!.activeSelf);
        Assert.Equal("IdleEat", l._animA!.currentState);
        game.Frames(0.98f);
        Assert.True(game.Insect.activeSelf);
        game.Frames(0.02f); // 1 s
        // The row says whether the insect is removed, so the expected active state is the
        // opposite.
        Assert.Equal(!removesInsect, game.Insect.activeSelf);
        game.Frames(1.58f);
        Assert.False(l.conffettiA!.activeSelf);
        game.Frames(0.02f); // 2.6 s
        Assert.True(l.conffettiA.activeSelf);
        // At 2.6 s the mate of levels 2 and 3 would start to move. Here it must still be idle.
        Assert.Equal("Idle", l._animB!.currentState);
        game.Frames(0.38f);
        Assert.Equal(0, game.Manager.achiveTarget);
        game.Frames(0.02f); // 3 s
        Assert.Equal(1, game.Manager.achiveTarget);
        Assert.False(l.toDoList!.activeSelf);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void In_levels_4_and_5_eating_with_the_ducklings_brings_them_at_1_s_and_removes_the_insect_at_2_s(int level)
    {
        if (level == 4) WithDucklings<LVL_Script4>(l => l.EatInsectwithKids());
        else WithDucklings<LVL_Script5>(l => l.EatInsectwithKids());
    }

    /// <summary>
    /// Checks the shared meal, which runs one step longer than the meal alone: the ducklings and
    /// the eating animation come at 1 s, the insect goes with the confetti at 2 s, and the target
    /// counts at 3 s.
    /// </summary>
    private static void WithDucklings<T>(Action<T> share) where T : LevelScriptFrame<T>, new()
    {
        using var game = new StoryLevelGame<T>();
        var l = game.Level;
        share(l);
        Assert.False(l.ButtonA!.activeSelf);
        Assert.False(l.ButtonB!.activeSelf);
        game.Frames(0.98f);
        Assert.False(game.Ducklings.activeSelf);
        game.Frames(0.02f); // 1 s
        Assert.True(game.Ducklings.activeSelf);
        Assert.Equal("IdleEat", l._animA!.currentState);
        // The insect must outlast the first second here, whereas EatingAlone removes it at that
        // point in these levels.
        Assert.True(game.Insect.activeSelf);
        game.Frames(0.98f);
        Assert.True(game.Insect.activeSelf);
        game.Frames(0.02f); // 2 s
        Assert.False(game.Insect.activeSelf);
        Assert.True(l.conffettiA!.activeSelf);
        game.Frames(0.98f);
        Assert.Equal(0, game.Manager.achiveTarget);
        game.Frames(0.02f); // 3 s
        Assert.Equal(1, game.Manager.achiveTarget);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Flying_off_in_levels_3_to_9_counts_a_target_2_s_later_without_a_fade(int level)
    {
        switch (level)
        {
            case 3: Flying<LVL_Script3>(); break;
            case 4: Flying<LVL_Script4>(); break;
            case 5: Flying<LVL_Script5>(); break;
            case 6: Flying<LVL_Script6>(); break;
            case 7: Flying<LVL_Script7>(); break;
            case 8: Flying<LVL_Script8>(); break;
            default: Flying<LVL_Script9>(); break;
        }
    }

    private static void Flying<T>() where T : LevelScriptFrame<T>, new()
    {
        using var game = new StoryLevelGame<T>();
        var l = game.Level;
        l.StartFly();
        Assert.False(l.ButtonC!.activeSelf);
        game.Frames(1.98f);
        Assert.Equal(0, game.Manager.achiveTarget);
        game.Frames(0.02f); // 2 s
        Assert.Equal(1, game.Manager.achiveTarget);
        Assert.True(l.conffettiA!.activeSelf);
        // The absence of a fade can be shown only by waiting, so the test runs on to 10 s before
        // it checks the camera and the scene.
        game.Frames(8f);
        Assert.False(l.FadeCam3!.activeSelf);
        Assert.Equal(0, game.ActiveScene());
    }

    [Fact]
    public void The_unstarted_scene_routines_fade_to_2_at_4_8_s_then_to_3_4_5_s_later()
    {
        using var game = new StoryLevelGame<LVL_Script4>();
        var l = game.Level;
        // Started by hand from time 0. The first fade starts at 4.8 s and switches at 5.3 s; the
        // second starts 4.5 s after the first, at 9.3 s, and switches at 9.8 s.
        l.StartRoutine(l.WaitForSecScene());
        game.Frames(5.28f); // 5.28 s
        Assert.Equal(0, game.ActiveScene());
        game.Frames(0.02f); // 5.3 s
        Assert.Equal(2, game.ActiveScene());
        game.Frames(4.48f); // 9.78 s
        Assert.Equal(2, game.ActiveScene());
        game.Frames(0.02f); // 9.8 s
        Assert.Equal(3, game.ActiveScene());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_unstarted_crate_routines_of_levels_3_to_5_keep_the_crate_timeline(int level)
    {
        switch (level)
        {
            case 3: CrateRoutines<LVL_Script3>(l => [l.MakeSound3rd1(), l.MakeSound3rd2(), l.MakeSound3rd3(), l.MakeSound3rd4()], l => l.obj3!); break;
            case 4: CrateRoutines<LVL_Script4>(l => [l.MakeSound3rd1(), l.MakeSound3rd2(), l.MakeSound3rd3(), l.MakeSound3rd4()], l => l.obj3!); break;
            default: CrateRoutines<LVL_Script5>(l => [l.MakeSound3rd1(), l.MakeSound3rd2(), l.MakeSound3rd3(), l.MakeSound3rd4()], l => l.obj3!); break;
        }
    }

    /// <summary>
    /// Both arguments are functions of the level because the level does not exist until this helper
    /// has built its game.
    /// </summary>
    private static void CrateRoutines<T>(Func<T, IEnumerator<Wait>[]> routines, Func<T, SceneObject> shown) where T : LevelScriptFrame<T>, new()
    {
        using var game = new StoryLevelGame<T>();
        var l = game.Level;
        // The four routines start together with no frame between them, so their times count from
        // one common zero.
        foreach (var r in routines(l)) l.StartRoutine(r);
        game.Frames(1.48f);
        Assert.False(shown(l).activeSelf);
        game.Frames(0.02f); // 1.5 s
        Assert.True(shown(l).activeSelf);
        game.Frames(2.5f); // 4 s
        Assert.Equal("CrateOpen", l._crate!.currentState);
        game.Frames(1.5f); // 5.5 s
        Assert.Equal("Walk_RM", l._animB!.currentState);
        Assert.Equal("Walk_RM", l._animC!.currentState);
        game.Frames(0.48f);
        Assert.False(l.conffettiA!.activeSelf);
        game.Frames(0.02f); // 6 s
        Assert.True(l.conffettiA.activeSelf);
        // Runs on to 9 s, past the 8 s fade and 8.5 s switch that end the sequence in
        // CrateSequence.
        game.Frames(3f);
        Assert.Equal(1, game.Manager.achiveTarget); // task 1's tick, and no fade
        Assert.Equal(0, game.ActiveScene());
    }
}
