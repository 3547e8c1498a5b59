/*
 * Checks what happens when a tagged object enters a level's destination volume: celebration
 * sounds, task ticks, dialogue, confetti, the next destination, scene changes and authored calls.
 * DestinationsFixture builds the level game, lets a test set the destination's options before the
 * first frames run, and then walks the duck in with Arrive, which stops on the frame that logged
 * the entry. Times in the tests are therefore measured from that frame. Leave takes the duck out
 * again, which a second entry needs. Most tests use level 1 or 2, and the rest cover what differs
 * in other levels.
 */
using PondTales.Game.Levels;

namespace PondTales.Game.Tests.Levels;

public class DestinationsTests
{
    /// <summary>
    /// Level 1 has its own helper because its destination differs from level 2's in the delayed
    /// sound and in when the marker is hidden.
    /// </summary>
    private static DestinationsFixture<LVL_Script, DESTINATION_DUCK> Level1(Action<DESTINATION_DUCK>? author = null, string tag = "Animal") => new(author, tag);

    private static DestinationsFixture<LVL_Script2, DESTINATION_DUCK2> Level2(Action<DESTINATION_DUCK2>? author = null) => new(author);

    [Theory]
    [InlineData("animal")]
    [InlineData("Players")]
    [InlineData("Untagged")]
    public void Another_tag_entering_changes_nothing(string tag)
    {
        // The tag must match "Animal" exactly, including case, so "animal" is ignored too. With no
        // entry logged, Arrive uses up its three frames and returns normally.
        using var f = Level1(d => d.nextDestination = new SceneObject("Next", active: false), tag);
        f.Arrive();
        f.Host.AdvanceFrames(3);
        Assert.Equal(0, f.Arrivals());
        Assert.True(f.Marker.activeSelf);
        Assert.False(f.Dest.nextDestination!.activeSelf);
        Assert.Empty(f.Game.Sounds());
    }

    /// <summary>
    /// Level 1 repeats with CAT, the others with Duck. The number 91 is only this test's key for
    /// level 9's second destination type, which the default branch builds with the "Players" tag.
    /// </summary>
    [Theory]
    [InlineData(1, "CAT")]
    [InlineData(2, "Duck")]
    [InlineData(3, "Duck")]
    [InlineData(4, "Duck")]
    [InlineData(5, "Duck")]
    [InlineData(6, "Duck")]
    [InlineData(7, "Duck")]
    [InlineData(8, "Duck")]
    [InlineData(9, "Duck")]
    [InlineData(91, "Duck")]
    public void With_every_option_off_it_celebrates_at_once_hides_its_marker_and_sounds_again_at_2_s(int level, string delayed)
    {
        switch (level)
        {
            case 1: Plain<LVL_Script, DESTINATION_DUCK>(delayed); break;
            case 2: Plain<LVL_Script2, DESTINATION_DUCK2>(delayed); break;
            case 3: Plain<LVL_Script3, DESTINATION_DUCK3>(delayed); break;
            case 4: Plain<LVL_Script4, DESTINATION_DUCK4>(delayed); break;
            case 5: Plain<LVL_Script5, DESTINATION_DUCK5>(delayed); break;
            case 6: Plain<LVL_Script6, DESTINATION_DUCK6>(delayed); break;
            case 7: Plain<LVL_Script7, DESTINATION_DUCK7>(delayed); break;
            case 8: Plain<LVL_Script8, DESTINATION_DUCK8>(delayed); break;
            case 9: Plain<LVL_Script9, DESTINATION_DUCK9>(delayed); break;
            default: Plain<LVL_Script9, DESTINATION_DUCK9_1>(delayed, "Players"); break;
        }
    }

    /// <summary>
    /// Each destination type is tied to its own level script, so the pair is passed as type
    /// arguments and the same checks run on all of them.
    /// </summary>
    private static void Plain<TLevel, TDest>(string delayed, string tag = "Animal")
        where TLevel : LevelScriptFrame<TLevel>, new()
        where TDest : DestinationTrigger<TLevel>, new()
    {
        using var f = new DestinationsFixture<TLevel, TDest>(tag: tag);
        f.Arrive();
        Assert.Equal(1, f.Arrivals());
        Assert.Equal(["Conffeti"], f.Game.Sounds());
        Assert.False(f.Marker.activeSelf);
        // At 60 frames a second the sound is due on frame 120. The wait ends one frame short of
        // it, so a sound that came early would fail the next check.
        f.Game.Frames(1.98f);
        Assert.Equal(0, f.Count(delayed));
        f.Host.Step(); // 2 s
        Assert.Equal(1, f.Count(delayed));
    }

    [Fact]
    public void A_checkpoint_with_a_scene_ticks_at_once_counts_at_0_1_s_switches_at_0_5_s_and_drops_its_delayed_sound()
    {
        // All delays run from the arrival: the count lands on frame 6 (0.1 s) and the scene switch
        // on frame 30 (0.5 s). Each is checked just before and then on its frame.
        using var f = Level2(d =>
        {
            d.isCheckpont = true;
            d.toDoNumber = 1;
            d.sceneNo = 2;
        });
        int before = f.Game.Manager.achiveTarget;
        f.Arrive();
        // The instruction is swapped on the arrival frame itself, ahead of the count.
        Assert.True(f.Game.Level.toDoInstructionOn!.activeSelf);
        Assert.False(f.Game.Level.toDoInstructionOff!.activeSelf);
        f.Game.Frames(0.08f);
        Assert.Equal(before, f.Game.Manager.achiveTarget);
        f.Game.Frames(0.02f); // 0.1 s
        Assert.Equal(before + 1, f.Game.Manager.achiveTarget);
        f.Game.Frames(0.38f);
        Assert.Equal(0, f.Game.ActiveScene());
        f.Game.Frames(0.02f); // 0.5 s
        Assert.Equal(2, f.Game.ActiveScene());
        // The destination sat in story scene 0, which is now off: its 2 s sound never comes.
        f.Game.Frames(1.5f);
        Assert.Equal(0, f.Count("Duck"));
    }

    [Fact]
    public void Taking_the_controls_away_sounds_at_once_and_again_2_s_later()
    {
        // This option adds a CAT at once to level 1's usual CAT at 2 s. Count looks at sounds
        // still playing, so the 0 at 0.5 s shows that the first has ended and the later 1 is a new
        // one.
        using var f = Level1(d => d.disableToDoLis = true);
        f.Arrive();
        Assert.Equal(1, f.Count("CAT"));
        Assert.False(f.Game.Level.toDoList!.activeSelf);
        Assert.False(f.Game.Level.mobileController!.activeSelf);
        f.Game.Frames(0.5f);
        Assert.Equal(0, f.Count("CAT"));
        f.Game.Frames(1.5f); // 2 s
        Assert.Equal(1, f.Count("CAT"));
    }

    [Fact]
    public void Confetti_and_the_next_destination_show_with_confetti_sounding_twice_and_a_destroyed_effect_is_skipped()
    {
        using var f = Level2(d =>
        {
            d.conffety = new SceneObject("Confetti", active: false);
            d.nextDestination = new SceneObject("Next", active: false);
        });
        f.Arrive();
        // One sound belongs to the arrival and one to the confetti object, which is why the count
        // falls to 1 once that object is destroyed.
        Assert.Equal(2, f.Count("Conffeti"));
        Assert.True(f.Dest.conffety!.activeSelf);
        Assert.True(f.Dest.nextDestination!.activeSelf);

        SceneObject.Destroy(f.Dest.conffety);
        // The next destination and, below, the marker are put back to their starting state, so the
        // second arrival has to change them again to pass.
        f.Dest.nextDestination.SetActive(false);
        f.Leave();
        // Without this wait the first arrival's confetti sounds could still be playing and be
        // counted with the second's.
        f.Game.Frames(0.2f); // the first celebration is over
        f.Marker.SetActive(true);
        f.Arrive();
        Assert.Equal(2, f.Arrivals());
        Assert.Equal(1, f.Count("Conffeti"));
        Assert.True(f.Dest.nextDestination.activeSelf);
        Assert.False(f.Marker.activeSelf);
    }

    [Fact]
    public void Dialogue_number_1_shows_panel_0()
    {
        using var f = Level2(d =>
        {
            d.dialogue = true;
            // Dialogue numbers count from 1 and panels from 0, so number 1 opens the first of the
            // three.
            d.dialogueNumber = 1;
        });
        f.Arrive();
        Assert.Equal([true, false, false], f.Game.ShownDialogues());
        Assert.Contains("Popup", f.Game.Sounds());
    }

    [Fact]
    public void Dialogue_number_0_stops_the_arrival_at_the_dialogue_and_logs_the_error()
    {
        using var f = Level2(d =>
        {
            d.dialogue = true;
            // Number 0 would mean panel -1, which does not exist. The error ends the arrival
            // there, so the steps after the dialogue are lost: the next destination stays hidden,
            // the marker stays visible and the switch to scene 2 is not made.
            d.dialogueNumber = 0;
            d.nextDestination = new SceneObject("Next", active: false);
            d.sceneNo = 2;
        });
        f.Arrive();
        Assert.Equal(1, f.Host.Log.Count(LogLevel.Error));
        Assert.False(f.Dest.nextDestination!.activeSelf);
        Assert.True(f.Marker.activeSelf);
        f.Game.Frames(0.5f);
        Assert.Equal(0, f.Game.ActiveScene());
    }

    [Fact]
    public void Without_a_marker_level_1_stops_before_the_next_destination_and_later_levels_only_miss_the_last_step()
    {
        // Level 1 hides its marker before showing the next destination, so a missing marker costs
        // both steps. Level 2 shows the next destination first and loses only the hiding. Moving
        // either step changes what an incomplete scene still does.
        using (var f = Level1(d => { d.marker = null; d.nextDestination = new SceneObject("Next", active: false); }))
        {
            f.Arrive();
            Assert.True(f.Host.Log.Contains("marker", LogLevel.Error));
            Assert.False(f.Dest.nextDestination!.activeSelf);
        }
        using (var f = Level2(d => { d.marker = null; d.nextDestination = new SceneObject("Next", active: false); }))
        {
            f.Arrive();
            Assert.True(f.Host.Log.Contains("marker", LogLevel.Error));
            Assert.True(f.Dest.nextDestination!.activeSelf);
        }
    }

    [Fact]
    public void Authored_calls_run_on_arrival_and_an_unset_list_starts_empty()
    {
        using var f = new DestinationsFixture<LVL_Script5, DESTINATION_DUCK5>();
        Assert.NotNull(f.Dest.my_Events);
        Assert.Equal(0, f.Dest.my_Events!.Count);
        // The call is stored as a target object and a method name and looked up later; nameof
        // keeps the name in step if the method is renamed.
        f.Dest.my_Events.Add(f.Game.Level.sceneObject, nameof(LVL_Script5.DestinationNextScene));
        f.Arrive();
        // The switch comes half a second after NextSceneDelay has passed, so this stops just short
        // of it and the next 0.02 s crosses it.
        f.Game.Frames(LVL_Script5.NextSceneDelay + 0.48f);
        Assert.Equal(0, f.Game.ActiveScene());
        f.Game.Frames(0.02f);
        Assert.Equal(3, f.Game.ActiveScene());
        Assert.False(f.Game.Insect.activeSelf);
    }

    [Fact]
    public void Every_new_entry_of_a_checkpoint_ticks_its_task_again()
    {
        // A checkpoint keeps no record of having been reached: two entries add 2 to the target.
        // The final 0.2 s covers the 0.1 s that each tick needs before it is counted.
        using var f = Level1(d => d.isCheckpont = true);
        int before = f.Game.Manager.achiveTarget;
        f.Arrive();
        f.Leave();
        f.Arrive();
        f.Game.Frames(0.2f);
        Assert.Equal(2, f.Arrivals());
        Assert.Equal(before + 2, f.Game.Manager.achiveTarget);
    }

    // Level 9's second kind of destination is reached by the ducklings, not by the duck.
    [Theory]
    [InlineData("Players", true)]
    [InlineData("Animal", false)]
    [InlineData("players", false)]
    public void Level_9s_ducklings_destination_counts_only_objects_tagged_players(string tag, bool counts)
    {
        // Only the exact tag "Players" counts. This type also logs its own message, so the test
        // looks for PlayersReached and requires that the ordinary Reached line is absent.
        using var f = new DestinationsFixture<LVL_Script9, DESTINATION_DUCK9_1>(d => d.isCheckpont = true, tag);
        int before = f.Game.Manager.achiveTarget;
        f.Arrive();
        f.Game.Frames(0.1f);
        Assert.Equal(counts ? 1 : 0, f.Host.Log.Entries.Count(e => e.Message == DestinationsFixture<LVL_Script9, DESTINATION_DUCK9_1>.PlayersReached));
        Assert.Equal(0, f.Host.Log.Entries.Count(e => e.Message == DestinationsFixture<LVL_Script9, DESTINATION_DUCK9_1>.Reached));
        Assert.Equal(!counts, f.Marker.activeSelf);
        Assert.Equal(before + (counts ? 1 : 0), f.Game.Manager.achiveTarget);
    }

    [Fact]
    public void Level_9s_duck_destination_does_not_count_the_ducklings()
    {
        using var f = new DestinationsFixture<LVL_Script9, DESTINATION_DUCK9>(tag: "Players");
        f.Arrive();
        f.Host.AdvanceFrames(3);
        // Arrivals accepts either message, so 0 rules out both kinds of arrival.
        Assert.Equal(0, f.Arrivals());
        Assert.True(f.Marker.activeSelf);
    }

    [Fact]
    public void A_level_6_destination_moves_the_story_on_ten_seconds_later_through_its_authored_call()
    {
        using var f = new DestinationsFixture<LVL_Script6, DESTINATION_DUCK6>();
        // The extra argument is handed to the method on arrival and picks the scene, here 8; level
        // 5's method is added without one and goes to scene 3.
        f.Dest.my_Events!.Add(f.Game.Level.sceneObject, nameof(LVL_Script6.DestinationNextScene), 8);
        f.Arrive();
        f.Game.Frames(LVL_Script6.NextSceneDelay + 0.48f);
        Assert.Equal(0, f.Game.ActiveScene());
        f.Game.Frames(0.02f);
        Assert.Equal(8, f.Game.ActiveScene());
        Assert.Equal(0, f.Host.Log.Count(LogLevel.Error));
    }
}
