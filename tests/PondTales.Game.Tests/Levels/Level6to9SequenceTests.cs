/*
 * Checks the timelines of levels 6 to 9 and the ways these levels end. A large table names a
 * start, a time and a step, and Step uses a TimelineProbe to pin each step to one frame. The other
 * tests cover what single steps cannot show: timers that outlive a scene change, two endings in
 * one run, and the difference between completing by targets and being ended directly. Many of them
 * set the target total or the current count first, because reaching the total completes a level by
 * itself.
 */
using PondTales.Game.Core;
using PondTales.Game.Levels;
using PondTales.Game.Tests.Core;
using PondTales.Kits.Analytics;

namespace PondTales.Game.Tests.Levels;

public class Level6to9SequenceTests
{
    // Each row: where the timeline starts, the second it reaches the step (from the scene switch, the intro's start or
    // the call), and the step. The step must not have happened one frame earlier and must have happened on that frame.
    [Theory]
    // level 6
    [InlineData(6, "intro", 1f, "dialogue 0")]
    [InlineData(6, "intro", 4.5f, "sound Duck1")]
    [InlineData(6, "scene 2", 7f, "sound Duck1")]
    [InlineData(6, "scene 2", 10f, "shown FadeCam3")]
    [InlineData(6, "scene 2", 10.5f, "scene 3")]
    [InlineData(6, "scene 6", 5f, "log Reached 1")]
    [InlineData(6, "scene 6", 5f, "shown FadeCam3")]
    [InlineData(6, "scene 6", 5.5f, "scene 8")]
    [InlineData(6, "scene 7", 5f, "log Reached 1")]
    [InlineData(6, "scene 7", 5.5f, "scene 8")]
    [InlineData(6, "scene 9", 3f, "hidden Seed1")]
    [InlineData(6, "scene 9", 3f, "log Reached 1")]
    [InlineData(6, "scene 9", 3.5f, "sound Duck1")]
    [InlineData(6, "scene 9", 4f, "dialogue 4")]
    [InlineData(6, "scene 9", 8f, "hidden Seed2")]
    [InlineData(6, "scene 9", 8f, "log Reached 2")]
    [InlineData(6, "scene 9", 8f, "hidden obj2")]
    [InlineData(6, "scene 9", 8f, "shown conffettiA")]
    [InlineData(6, "scene 9", 8.5f, "sound Duck1")]
    [InlineData(6, "scene 9", 8.5f, "complete")]
    [InlineData(6, "scene 9", 8.5f, "log Reached 3")]
    [InlineData(6, "call HuntFish", 0.5f, "scene 4")]
    [InlineData(6, "call HuntFrog", 0.5f, "scene 5")]
    // level 7
    [InlineData(7, "intro", 9f, "hidden stick1")]
    [InlineData(7, "intro", 9f, "shown stick2")]
    [InlineData(7, "scene 2", 1f, "log Reached 1")]
    [InlineData(7, "scene 2", 1f, "dialogue 3")]
    [InlineData(7, "scene 2", 2f, "sound Duck1")]
    [InlineData(7, "scene 2", 5f, "log Reached 2")]
    [InlineData(7, "scene 2", 5f, "shown FadeCam3")]
    [InlineData(7, "scene 2", 5.5f, "scene 3")]
    [InlineData(7, "scene 4", 1f, "shown ButtonA")]
    [InlineData(7, "scene 4", 1f, "shown ButtonB")]
    [InlineData(7, "scene 5", 1f, "shown conffettiA")]
    [InlineData(7, "scene 5", 3f, "shown FadeCam3")]
    [InlineData(7, "scene 5", 4f, "hidden obj2")]
    [InlineData(7, "scene 5", 4f, "shown obj3")]
    [InlineData(7, "scene 5", 6f, "complete")]
    [InlineData(7, "scene 6", 2f, "complete")]
    [InlineData(7, "scene 9", 8f, "log Reached 1")]
    [InlineData(7, "scene 9", 8f, "hidden obj2")]
    [InlineData(7, "scene 9", 8f, "shown conffettiA")]
    [InlineData(7, "scene 9", 8.5f, "sound Duck1")]
    [InlineData(7, "call MakeNest", 0.5f, "scene 5")]
    [InlineData(7, "call LeaveNest", 0.5f, "scene 6")]
    // level 8
    [InlineData(8, "scene 2", 1f, "log Reached 1")]
    [InlineData(8, "scene 2", 1f, "dialogue 7")]
    [InlineData(8, "scene 2", 6f, "shown conffettiA")]
    [InlineData(8, "scene 2", 6f, "sound Conffeti")]
    [InlineData(8, "scene 2", 8f, "target 1")]
    [InlineData(8, "scene 5", 1f, "shown conffettiA")]
    [InlineData(8, "scene 5", 3f, "shown FadeCam3")]
    [InlineData(8, "scene 5", 4f, "hidden obj2")]
    [InlineData(8, "scene 5", 4f, "shown obj3")]
    [InlineData(8, "scene 5", 6f, "complete")]
    [InlineData(8, "scene 6", 2f, "target 1")]
    [InlineData(8, "scene 9", 8f, "hidden obj2")]
    [InlineData(8, "scene 9", 8.5f, "sound Duck1")]
    [InlineData(8, "call Scene1to2", 4f, "log Reached 1")]
    [InlineData(8, "call Scene1to2", 4f, "shown FadeCam3")]
    [InlineData(8, "call Scene1to2", 4.5f, "scene 2")]
    [InlineData(8, "call MakeNest", 0.5f, "scene 5")]
    [InlineData(8, "call LeaveNest", 0.5f, "scene 6")]
    // level 9
    [InlineData(9, "scene 2", 1f, "shown ButtonA")]
    [InlineData(9, "scene 2", 2f, "shown ButtonB")]
    [InlineData(9, "scene 2", 2f, "hidden ButtonA")]
    [InlineData(9, "scene 2", 3f, "shown ButtonC")]
    [InlineData(9, "scene 2", 3f, "hidden ButtonB")]
    [InlineData(9, "scene 2", 4f, "shown ButtonD")]
    [InlineData(9, "scene 2", 4f, "hidden ButtonC")]
    [InlineData(9, "scene 3", 0.5f, "shown obj2")]
    [InlineData(9, "scene 3", 0.5f, "shown obj3")]
    [InlineData(9, "scene 4", 2f, "dialogue 2")]
    [InlineData(9, "scene 4", 2f, "sound Duck1")]
    [InlineData(9, "scene 4", 3f, "complete")]
    [InlineData(9, "scene 4", 6f, "hidden Duck_1")]
    [InlineData(9, "scene 4", 6f, "hidden Duck_2")]
    [InlineData(9, "scene 5", 1f, "log Reached 1")]
    [InlineData(9, "scene 5", 1f, "dialogue 1")]
    [InlineData(9, "scene 5", 2f, "sound Duck1")]
    [InlineData(9, "scene 5", 3f, "lost")]
    [InlineData(9, "call Scene1to2", 1f, "shown FadeCam3")]
    [InlineData(9, "call Scene1to2", 1.5f, "scene 2")]
    [InlineData(9, "call ScenetoScene 4", 1.5f, "scene 4")]
    [InlineData(9, "call Scene2to3", 0.5f, "scene 3")]
    [InlineData(9, "call GameCompleteL9 2.5", 2.5f, "complete")]
    [InlineData(9, "call GameOverL9 2.5", 2.5f, "lost")]
    public void Each_step_of_a_timeline_comes_on_its_frame(int level, string start, float at, string step)
    {
        switch (level)
        {
            case 6: Step<LVL_Script6>(start, at, step); break;
            case 7: Step<LVL_Script7>(start, at, step); break;
            case 8: Step<LVL_Script8>(start, at, step); break;
            default: Step<LVL_Script9>(start, at, step); break;
        }
    }

    /// <summary>
    /// Starts the timeline, prepares the probe, and then runs to one frame before the stated time.
    /// The step must be missing there and present after one more frame, so an effect that comes
    /// early or late by a single frame fails. The messages carry the step and time, which tells
    /// apart rows that share a start.
    /// </summary>
    private static void Step<T>(string start, float at, string step) where T : LevelScriptFrame<T>, new()
    {
        // A total of 20 keeps the targets ticked on the way from completing the level, so a
        // "complete" row must come from the timeline's own ending.
        using var game = new StoryLevelGame<T>(options: new TestGameOptions { Targets = 20 });
        var probe = new TimelineProbe<T>(game, step);
        TimelineProbe<T>.Start(game, start);
        probe.Prepare();
        // Time runs at 60 frames a second, so 4.5 s is frame 270: 269 frames are run before the
        // first check and one after it. Rounding keeps a product just below a whole number from
        // losing a frame.
        int frames = (int)MathF.Round(at * 60f);
        game.Host.AdvanceFrames(frames - 1);
        Assert.False(probe.Happened(), $"'{step}' before {at} s");
        game.Host.Step();
        Assert.True(probe.Happened(), $"'{step}' at {at} s");
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Level_6s_lily_pad_scene_fades_on_to_story_scene_3_even_after_a_fade_elsewhere()
    {
        using var game = new StoryLevelGame<LVL_Script6>();
        var l = game.Level;
        game.Enter(2);
        game.Frames(3f);
        // Called 3 s into story scene 2, whose own timer goes on running. The hunt switches to
        // scene 4 at 3.5 s, and the old timer still fades at 10 s and switches to scene 3 at 10.5
        // s.
        l.HuntFish();
        game.Frames(0.5f); // 3.5 s
        Assert.Equal(4, game.ActiveScene());
        game.Frames(6.98f); // 10.48 s
        Assert.Equal(4, game.ActiveScene());
        game.Frames(0.02f); // 10.5 s
        Assert.Equal(3, game.ActiveScene());
        Assert.False(l.mobileController!.activeSelf); // scene 3's entry: the hunt is chosen with a button
    }

    [Fact]
    public void Level_6s_dessert_completes_the_level_below_its_total_and_shows_the_panel_a_second_later()
    {
        using var game = new StoryLevelGame<LVL_Script6>(options: new TestGameOptions { Targets = 6 });
        game.Enter(9);
        game.Frames(8.5f);
        Assert.True(game.Complete);
        // None of the six targets was reached, so the completion must have come from the dessert's
        // ending and not from the count.
        Assert.Equal(0, game.Manager.achiveTarget);
        Assert.Equal(9, game.ActiveScene());
        // The level counts as complete at 8.5 s while its panel waits another second, so the panel
        // must still be hidden at 9.48 s.
        game.Frames(0.98f);
        Assert.False(game.Game.Hud.levelComplete.panel!.activeSelf);
        game.Frames(0.02f); // 9.5 s
        Assert.True(game.Game.Hud.levelComplete.panel.activeSelf);
    }

    [Fact]
    public void A_level_already_complete_through_its_targets_ignores_the_dessert_ending()
    {
        using var game = new StoryLevelGame<LVL_Script6>(options: new TestGameOptions { Targets = 1 });
        game.Enter(9);
        // With a total of 1, this one target is enough to complete the level long before the
        // dessert's ending is due.
        game.Manager.KillEnemy();
        game.Frames(1f); // the level bar's movement ends at 1: complete
        Assert.True(game.Complete);
        game.Frames(9f); // past the dessert's own completion at 8.5 s
        // A second completion would send a second event, so exactly one shows that the later
        // ending had no effect.
        Assert.Single(game.Game.AnalyticsEvents, e => e.Status == ProgressionStatus.Complete);
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void The_nest_building_blinks_the_screen_without_a_scene_switch(int level)
    {
        if (level == 7) Building<LVL_Script7>();
        else Building<LVL_Script8>();
    }

    /// <summary>
    /// NestLevelScript supplies MakeNest for both levels, so one helper can drive them. The scene
    /// switch it asks for comes 0.5 s later.
    /// </summary>
    private static void Building<T>() where T : NestLevelScript<T>, new()
    {
        using var game = new StoryLevelGame<T>(options: new TestGameOptions { Targets = 20 });
        game.Level.MakeNest();
        game.Frames(0.5f);
        Assert.Equal(5, game.ActiveScene());
        // The building shows the fade camera 3 s into scene 5. A fade with a switch would have
        // changed the scene by 3.5 s, so the scene is checked at 6 s, when the level completes.
        game.Frames(6f);
        Assert.Equal(5, game.ActiveScene());
        Assert.True(game.Complete);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void The_seed_phase_of_levels_7_and_8_does_not_end_the_level(int level)
    {
        if (level == 7) SeedPhase<LVL_Script7>();
        else SeedPhase<LVL_Script8>();
    }

    private static void SeedPhase<T>() where T : NestLevelScript<T>, new()
    {
        using var game = new StoryLevelGame<T>(options: new TestGameOptions { Targets = 20 });
        game.Enter(9);
        // Waits far beyond 8.5 s, the point where level 6's version of this scene completes the
        // level.
        game.Frames(15f);
        Assert.False(game.Ended);
        Assert.Equal(9, game.ActiveScene());
    }

    // Level 8's "later" gives one target 2 s into story scene 6; the level is complete only if that is the last one.
    [Theory]
    [InlineData(7, true)]
    [InlineData(6, false)]
    public void Level_8s_leave_nest_completes_only_when_its_target_reaches_the_total(int before, bool completes)
    {
        using var game = new StoryLevelGame<LVL_Script8>(options: new TestGameOptions { Targets = 8 });
        // Sets the count just short of the row's outcome. From 7 the new target makes 8, which
        // equals the total and completes the level; from 6 it makes 7 and play goes on.
        game.Manager.achiveTarget = before;
        game.Level.LeaveNest();
        game.Frames(0.5f);
        Assert.Equal(6, game.ActiveScene());
        game.Frames(1.98f);
        Assert.Equal(before, game.Manager.achiveTarget);
        game.Frames(0.02f); // 2 s
        Assert.Equal(before + 1, game.Manager.achiveTarget);
        // Reaching the total does not end the level on the same frame. The 3 s that follow give
        // the completion time to come through.
        Assert.False(game.Ended);
        game.Frames(3f);
        Assert.Equal(completes, game.Complete);
        Assert.False(game.Lost);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void Level_9_ends_in_its_last_scene_complete_or_gently_lost_with_its_panel_a_second_later(int scene, bool wins)
    {
        using var game = new StoryLevelGame<LVL_Script9>(options: new TestGameOptions { Targets = 7 });
        // Read before anything happens, because a loss must leave this stored number unchanged.
        int unlocked = game.Game.Settings.GetInt(StoredKeys.LevelNumber, 1);
        // One short of the total of 7. If the ending worked by adding a target, the count would
        // become 7 and the check after 3 s would fail.
        game.Manager.achiveTarget = 6;
        var hud = game.Game.Hud;
        game.Enter(scene);
        game.Frames(2.98f);
        Assert.False(game.Ended);
        game.Frames(0.02f); // 3 s
        Assert.Equal(wins, game.Complete);
        Assert.Equal(!wins, game.Lost);
        Assert.Equal(6, game.Manager.achiveTarget); // the bar is not what ends it
        game.Frames(1f); // 4 s
        Assert.Equal(wins, hud.levelComplete.panel!.activeSelf);
        Assert.Equal(!wins, hud.levelFailed.panel!.activeSelf);
        // A win must store the current level plus 2, so with currentLevel at 8 the number would be
        // 10. A loss must leave the number read at the start.
        Assert.Equal(wins ? Util.currentLevel + 2 : unlocked, game.Game.Settings.GetInt(StoredKeys.LevelNumber, 1));
        Assert.Equal(scene, game.ActiveScene());
    }

    // Both of level 9's endings entered within 3 s of each other: the first to reach the game manager decides.
    [Theory]
    [InlineData(4, 5, true)]
    [InlineData(5, 4, false)]
    public void When_both_endings_of_level_9_run_the_first_decides(int first, int second, bool wins)
    {
        using var game = new StoryLevelGame<LVL_Script9>(options: new TestGameOptions { Targets = 7 });
        game.Enter(first);
        game.Frames(1f);
        game.Enter(second);
        // The second ending acts 3 s after its entry and a panel follows 1 s later. Waiting 5 s
        // lets both pass, so the checks would catch a second ending that overrode the first.
        game.Frames(5f);
        Assert.Equal(wins, game.Complete);
        Assert.Equal(!wins, game.Lost);
        Assert.Equal(wins, game.Game.Hud.levelComplete.panel!.activeSelf);
        Assert.Equal(!wins, game.Game.Hud.levelFailed.panel!.activeSelf);
    }

    [Theory]
    [InlineData("GameCompleteL9", 0f, true)]
    [InlineData("GameCompleteL9", 4f, true)]
    [InlineData("GameOverL9", 0f, false)]
    [InlineData("GameOverL9", 4f, false)]
    public void Level_9s_direct_endings_act_after_their_time_without_a_scene_switch(string operation, float time, bool wins)
    {
        using var game = new StoryLevelGame<LVL_Script9>(options: new TestGameOptions { Targets = 7 });
        game.Enter(3);
        // The time is passed as text. The invariant culture keeps it as "4.0" on machines whose
        // own format would write a decimal comma.
        TimelineProbe<LVL_Script9>.Call(game, operation, time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        // A time of 0 has no earlier frame to look at, and one frame less than 0 would be a
        // negative wait, so this check is left out for it.
        if (time > 0f)
        {
            game.Frames(time - 1f / 60f);
            Assert.False(game.Ended);
        }
        game.Host.Step(); // a time of 0 acts on the next frame
        Assert.Equal(wins, game.Complete);
        Assert.Equal(!wins, game.Lost);
        // Waits for any late switch to show itself. The scene entered above must still be active.
        game.Frames(5f);
        Assert.Equal(3, game.ActiveScene());
    }

    // A destination's delayed move, called twice 2 s apart: two fades, each 10 s after its call, each logged.
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void A_destinations_next_scene_called_twice_fades_twice_ten_seconds_after_each_call(int level)
    {
        switch (level)
        {
            case 6: NextSceneTwice<LVL_Script6>(); break;
            case 7: NextSceneTwice<LVL_Script7>(); break;
            case 8: NextSceneTwice<LVL_Script8>(); break;
            default: NextSceneTwice<LVL_Script9>(); break;
        }
    }

    private static void NextSceneTwice<T>() where T : PhasedLevelScript<T>, new()
    {
        using var game = new StoryLevelGame<T>();
        var l = game.Level;
        // The log may already hold this line, so the later checks compare with this starting count
        // and not with fixed numbers.
        int reached = game.Logged(PhasedLevelScript<T>.ReachedLine);
        l.DestinationNextScene(7);
        game.Frames(2f);
        l.DestinationNextScene(7);
        game.Frames(7.98f); // 9.98 s
        Assert.False(l.FadeCam3!.activeSelf);
        game.Frames(0.02f); // 10 s
        Assert.True(l.FadeCam3.activeSelf);
        Assert.Equal(reached + 1, game.Logged(PhasedLevelScript<T>.ReachedLine));
        game.Frames(0.5f);
        Assert.Equal(7, game.ActiveScene());

        l.SceneChanger(0); // moved on meanwhile; the second call brings scene 7 back
        // The camera object is still on from the first fade. Turning it off by hand lets the check
        // at 12 s see the second fade turn it on again.
        l.FadeCam3.SetActive(false);
        // The test stands at 10.5 s here, and 1.48 s more gives 11.98 s, just before the second
        // call's own 10 s are over.
        game.Frames(1.48f); // 11.98 s
        Assert.False(l.FadeCam3.activeSelf);
        game.Frames(0.02f); // 12 s
        Assert.True(l.FadeCam3.activeSelf);
        Assert.Equal(reached + 2, game.Logged(PhasedLevelScript<T>.ReachedLine));
        game.Frames(0.48f);
        // The second fade began at 12 s, so at 12.48 s the scene set by hand must still be active.
        Assert.Equal(0, game.ActiveScene());
        game.Frames(0.02f); // 12.5 s
        Assert.Equal(7, game.ActiveScene());
    }

    [Fact]
    public void Sharing_in_level_6_brings_the_ducklings_at_1_s_and_confetti_at_2_s_and_the_meal_stays()
    {
        using var game = new StoryLevelGame<LVL_Script6>();
        var l = game.Level;
        l.EatInsectwithKids();
        game.Frames(0.98f);
        Assert.False(l.obj2!.activeSelf);
        game.Frames(0.02f); // 1 s
        Assert.True(l.obj2.activeSelf);
        Assert.Equal("IdleEat", l._animA!.currentState);
        game.Frames(0.98f);
        Assert.False(l.conffettiA!.activeSelf);
        game.Frames(0.02f); // 2 s
        Assert.True(l.conffettiA.activeSelf);
        // Unlike the shared meal of levels 4 and 5, which removes the insect at 2 s, this one must
        // leave obj1 on when the confetti comes.
        Assert.True(l.obj1!.activeSelf);
        game.Frames(1f); // 3 s
        Assert.Equal(1, game.Manager.achiveTarget);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Leaving_the_insect_in_levels_7_to_9_takes_off_at_1_s_and_counts_at_3_s(int level)
    {
        switch (level)
        {
            case 7: Leaving<LVL_Script7>(); break;
            case 8: Leaving<LVL_Script8>(); break;
            default: Leaving<LVL_Script9>(); break;
        }
    }

    /// <summary>
    /// Checks the choice to let the insect go. Nothing moves during the first second; then duck A
    /// takes off and duck B moves on the same frame. Confetti follows by 2.6 s and the target by 3
    /// s, as after a meal.
    /// </summary>
    private static void Leaving<T>() where T : PhasedLevelScript<T>, new()
    {
        using var game = new StoryLevelGame<T>();
        var l = game.Level;
        l.LeaveInsect();
        game.Frames(0.98f);
        Assert.Equal("Idle", l._animA!.currentState);
        game.Frames(0.02f); // 1 s
        Assert.Equal("GroundTakeOff", l._animA.currentState);
        Assert.Equal("DuckMove", l._animB!.currentState);
        game.Frames(1.6f); // 2.6 s
        Assert.True(l.conffettiA!.activeSelf);
        Assert.Contains("Duck", game.Sounds());
        game.Frames(0.4f); // 3 s
        Assert.Equal(1, game.Manager.achiveTarget);
    }
}
