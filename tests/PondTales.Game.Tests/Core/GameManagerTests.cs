/*
 * Runs the gameplay scene headless and checks how its manager starts, ends, pauses and leaves a
 * level. Settings written before Start decide the level; the tests then call the manager as the
 * buttons would and read back stored keys, active objects, ad calls, analytics events and the log.
 * Levels are stored from 0 but shown, named and reported from 1. Endings and loads take time, so a
 * test advances the clock or calls FinishLoading before it looks at their results.
 */
using PondTales.Game.Core;
using PondTales.Game.UI;
using PondTales.Kits.Analytics;
using PondTales.Kits.Waypoints;

namespace PondTales.Game.Tests.Core;

public class GameManagerTests
{
    private static int Stored(TestGame game, string key) => game.Settings.GetInt(key);

    /// <summary>
    /// Counts losses as well as wins, since both are reported with status Complete and differ only
    /// in their score.
    /// </summary>
    private static int CompletionsReported(TestGame game)
    {
        int n = 0;
        foreach (var e in game.AnalyticsEvents)
            if (e.Status == ProgressionStatus.Complete) n++;
        return n;
    }

    [Fact]
    public void The_stored_level_is_the_only_one_shown_and_its_template_and_targets_come_from_its_record()
    {
        using var game = new TestGame(new TestGameOptions { Targets = 4 });
        // Has to be stored before Start, because the level is chosen as the scene starts. Index 4
        // gives Level5, LevelTemplate5 and the reported text "5".
        game.Settings.SetInt("currentLevel", 4);
        game.Start();

        for (int i = 1; i <= 9; i++) Assert.Equal(i == 5, game.Find("Level" + i).activeSelf);
        Assert.NotNull(game.Host.TryFind("LevelTemplate5/Script"));
        Assert.Null(game.Host.TryFind("LevelTemplate1"));
        Assert.Equal(4, game.Manager.totalTarget);
        Assert.Equal(0, game.Manager.achiveTarget);
        Assert.False(Util.IsLevelComplete);
        var start = Assert.Single(game.AnalyticsEvents);
        Assert.Equal((ProgressionStatus.Start, "5", (int?)null), (start.Status, start.Progression02, start.Score));
        Assert.True(game.Host.Log.Contains("Boll Path is GameManager  =True", LogLevel.Info));
        Assert.True(game.Find("Music").GetComponent<AudioSource>()!.isPlaying); // started on the first frame
    }

    [Fact]
    public void The_testing_override_stores_and_plays_the_level_it_names()
    {
        // The override counts from 1, so 3 is stored as index 2, and it replaces whatever level
        // was stored.
        using var game = TestGame.Gameplay(new TestGameOptions { IsTesting = true, TestingLevelNumber = 3 });
        Assert.Equal(2, Stored(game, "currentLevel"));
        Assert.True(game.Find("Level3").activeSelf);
        Assert.False(game.Find("Level1").activeSelf);
        Assert.Equal("3", game.Hud.gamePlay.textCurrentLevel!.text);
    }

    /// <summary>
    /// The stored value is inverted: "Off" is the high setting and lights the extra light.
    /// </summary>
    [Theory]
    [InlineData("On", false)]
    [InlineData("Off", true)]
    public void The_extra_light_is_on_only_with_high_graphics(string graphicQuality, bool lit)
    {
        using var game = new TestGame();
        game.Settings.SetString("graphicQuality", graphicQuality);
        game.Start();
        Assert.Equal(lit, game.Find("GraphicLight").activeSelf);
    }

    /// <summary>
    /// Nine level objects make 0 to 8 the valid range, so 9 is the first index past the end. A bad
    /// index is logged as a warning and overwritten with 0, which keeps the scene, the HUD and the
    /// analytics in agreement.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(14)]
    [InlineData(-1)]
    public void A_stored_level_outside_the_level_objects_plays_the_first_level(int stored)
    {
        using var game = new TestGame();
        game.Settings.SetInt("currentLevel", stored);
        game.Start();

        Assert.Equal(0, Stored(game, "currentLevel"));
        Assert.True(game.Find("Level1").activeSelf);
        Assert.NotNull(game.Host.TryFind("LevelTemplate1"));
        Assert.Equal(("1", "2"), (game.Hud.gamePlay.textCurrentLevel!.text, game.Hud.gamePlay.textNextLevel!.text));
        Assert.Equal("1", game.AnalyticsEvents[0].Progression02);
        Assert.True(game.Host.Log.Contains("Level index " + stored + " is outside the 9 levels", LogLevel.Warning));
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_case_that_reaches_past_the_last_level_goes_on_at_the_first()
    {
        // The last level chosen in the level select (so "isGameEnded" is 0), completed, then next.
        using var game = new TestGame();
        game.Settings.SetInt("currentLevel", 8);
        game.Start();
        game.Manager.GameComplete();
        game.Manager.Next();
        // Next stores 8 + 1 = 9 without checking the range; it is the following scene load that
        // finds the index out of range and sets it to 0.
        Assert.Equal(9, Stored(game, "currentLevel"));
        game.FinishLoading();

        Assert.True(game.Find("Level1").activeSelf);
        Assert.Equal(0, Stored(game, "currentLevel"));
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData("complete", "over", 200)]
    [InlineData("over", "complete", 0)]
    [InlineData("complete", "complete", 200)]
    [InlineData("over", "over", 0)]
    public void Only_the_first_ending_acts_and_the_level_is_reported_once(string first, string second, int score)
    {
        using var game = TestGame.Gameplay();
        void End(string how)
        {
            if (how == "complete") game.Manager.GameComplete();
            else game.Manager.GameOver();
        }
        End(first);
        End(second);
        // Ending panels open after a delay, a second for a loss, so 1.5 s gives a wrongly accepted
        // second ending time to show itself.
        game.Advance(1.5f);

        var ending = Assert.Single(game.AnalyticsEvents, e => e.Status == ProgressionStatus.Complete);
        Assert.Equal(score, ending.Score);
        Assert.Equal(first == "complete", game.Find("Hud/LevelComplete").activeSelf);
        Assert.Equal(first == "over", game.Find("Hud/LevelFailed").activeSelf);
        Assert.Equal(first == "complete", Util.IsLevelComplete);
        // Only a win unlocks: completing index 0 stores 0 + 2 = 2, while a loss leaves the key
        // unwritten and it reads as 0.
        Assert.Equal(first == "complete" ? 2 : 0, Stored(game, "LevelNumber"));
    }

    /// <summary>
    /// The stored count is overwritten, not raised to a maximum: index 0 turns 5 into 2, and index
    /// 7 gives 9. With isGameEnded at 1, index 8 skips the write, which would otherwise be 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 2)] // the completed index + 2, even when lower than what was stored
    [InlineData(0, 0, 6, 2)]
    [InlineData(7, 0, 0, 9)]
    [InlineData(8, 1, 9, 9)] // the last level after the next-level button writes nothing
    public void Completing_stores_the_unlocked_count_unless_the_last_level_is_played_through(int level, int gameEnded, int unlocked, int expected)
    {
        using var game = new TestGame();
        game.Settings.SetInt("currentLevel", level);
        game.Settings.SetInt("isGameEnded", gameEnded);
        game.Settings.SetInt("LevelNumber", unlocked);
        game.Start();
        game.Manager.GameComplete();
        Assert.Equal(expected, Stored(game, "LevelNumber"));
    }

    [Fact]
    public void Playing_through_all_nine_levels_with_the_next_button_comes_back_to_the_first()
    {
        using var game = TestGame.Gameplay();
        for (int level = 0; level < 9; level++)
        {
            Assert.Equal(level, Stored(game, "currentLevel"));
            // Pressing Next on index 7 sets the flag, so it is 1 only while the last level is
            // played, and the Next after that clears it.
            Assert.Equal(level == 8 ? 1 : 0, Stored(game, "isGameEnded"));
            Assert.True(game.Find("Level" + (level + 1)).activeSelf);
            game.Manager.GameComplete();
            // Index 7 already stored 9, and the flagged last level writes nothing, so the count
            // stays at 9.
            Assert.Equal(level == 8 ? 9 : level + 2, Stored(game, "LevelNumber"));
            game.Manager.Next();
            game.FinishLoading();
        }
        Assert.Equal((0, 0, 9), (Stored(game, "currentLevel"), Stored(game, "isGameEnded"), Stored(game, "LevelNumber")));
        Assert.True(game.Find("Level1").activeSelf);
        // Ten starts are the first load plus one for each of the nine presses of Next.
        Assert.Equal(10, game.AnalyticsEvents.Count(e => e.Status == ProgressionStatus.Start)); // each load reports its start
    }

    [Fact]
    public void With_no_targets_the_first_one_reached_completes_the_level_when_the_bar_stops()
    {
        using var game = TestGame.Gameplay(new TestGameOptions { Targets = 0 });
        // One target reached passes a total of 0, so the level can still end. Completion waits for
        // the bar: 20 frames are 0.33 s, too early, and the 21st makes 0.35 s.
        game.Manager.KillEnemy();
        game.Host.AdvanceFrames(20);
        Assert.False(game.Manager.isGameOver);
        game.Host.Step(); // 0.35 s after the target
        Assert.True(game.Manager.isGameOver);
        Assert.Equal(1, CompletionsReported(game));
        Assert.Equal(1f, game.Hud.gamePlay.levelBar!.value);
    }

    [Fact]
    public void Replaying_just_after_the_last_target_leaves_the_new_level_to_be_played()
    {
        using var game = TestGame.Gameplay(new TestGameOptions { Targets = 1 });
        game.Tasks.CheckMarksEnable(0);
        Assert.True(game.Host.AdvanceUntil(() => game.Manager.achiveTarget == 1, 1f)); // the level bar starts moving now
        game.Manager.PauseGame();
        // Replay falls within the 0.35 s in which the bar is still moving, so the old level's
        // completion is pending. It must die with the old scene; otherwise the two seconds below
        // would complete the new level untouched by the player.
        game.Manager.Replay();
        game.FinishLoading();
        game.Advance(2f);

        Assert.False(game.Manager.isGameOver);
        Assert.Equal(0, game.Manager.achiveTarget);
        Assert.Equal(0, Stored(game, "LevelNumber"));
        Assert.Equal(0, CompletionsReported(game));
        Assert.False(game.Find("Hud/LevelComplete").activeSelf);
        Assert.True(game.Find("Hud/GamePlay").activeSelf);
    }

    [Fact]
    public void A_reached_target_vibrates_unless_vibration_is_off()
    {
        using var game = TestGame.Gameplay();
        game.Manager.KillEnemy();
        Assert.Equal(45, Assert.Single(game.Vibrations).Milliseconds);
        game.Settings.SetString("vibration", "Off");
        game.Manager.KillEnemy();
        game.Manager.BtnVibration();
        // Still the single vibration from the first target: with the switch off neither the second
        // target nor the button adds one, though the target itself is counted.
        Assert.Single(game.Vibrations);
        Assert.Equal(2, game.Manager.achiveTarget);
    }

    [Fact]
    public void Home_while_paused_loads_the_menu_with_the_clock_running()
    {
        using var game = TestGame.Gameplay();
        game.Manager.PauseGame();
        Assert.Equal(0f, Time.timeScale);
        game.Manager.Home();
        // Read before the load finishes, so the clock must be restored by Home itself and not by
        // the menu scene.
        Assert.Equal(1f, Time.timeScale);
        game.FinishLoading();
        Assert.Equal("Menu", game.ActiveScene);
        // The instance must be cleared with its scene, or the menu would still find a gameplay
        // manager.
        Assert.Null(GameManager.Instance);
    }

    /// <summary>
    /// Each expected string records an ad call with the loading state and time scale at that
    /// moment, so the rows fix the order of steps. Next begins the load before its interstitial and
    /// Replay after it, both with the clock still stopped. Home restarts the clock first, and the
    /// shop button never touches it.
    /// </summary>
    public static TheoryData<string, string, string[]> Leaving => new()
    {
        { "Next", "Gameplay", ["Interstitial (loading, scale 0)", "LargeBanner off (loading, scale 1)", "Banner on (loading, scale 1)"] },
        { "Replay", "Gameplay", ["Interstitial (not loading, scale 0)", "LargeBanner off (loading, scale 1)", "Banner on (loading, scale 1)"] },
        { "Home", "Menu", ["VexaInterstitial (loading, scale 1)", "LargeBanner off (loading, scale 1)", "Banner on (loading, scale 1)"] },
        { "GamePlayShopButton", "Menu", ["Interstitial (loading, scale 0)"] },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void Leaving_the_level_makes_its_ad_calls_in_order_around_the_load_and_the_clock(string operation, string scene, string[] calls)
    {
        using var game = TestGame.Gameplay();
        Time.timeScale = 0f; // paused, so that the moment the clock is set shows in the calls
        var manager = game.Manager;
        switch (operation)
        {
            case "Next": manager.Next(); break;
            case "Replay": manager.Replay(); break;
            case "Home": manager.Home(); break;
            default: manager.GamePlayShopButton(); break;
        }
        Assert.Equal(calls, game.Ads!.Calls);
        // The loading panel must be up as soon as the call returns, before the new scene is
        // active.
        Assert.True(game.Find("Hud/Loading").activeSelf);
        game.FinishLoading();
        Assert.Equal(scene, game.ActiveScene);
    }

    [Fact]
    public void Pause_and_resume_set_the_clock_swap_the_banners_and_toggle_the_indicators()
    {
        using var game = TestGame.Gameplay();
        game.Manager.PauseGame();
        Assert.False(WaypointIndicators.Visible);
        game.Manager.ResumeGame();
        Assert.True(WaypointIndicators.Visible);
        Assert.Equal(
            [
                "LargeBanner on (not loading, scale 0)", "Banner off (not loading, scale 0)",
                "LargeBanner off (not loading, scale 1)", "Banner on (not loading, scale 1)",
            ],
            game.Ads!.Calls);
    }

    [Fact]
    public void A_lost_level_hides_the_banner_shows_an_interstitial_and_the_failed_panel_a_second_later()
    {
        using var game = TestGame.Gameplay();
        game.Manager.GameOver();
        // Both ad calls happen at the moment of the loss; only the panel waits for the second that
        // follows.
        Assert.Equal(["Banner off (not loading, scale 1)", "Interstitial (not loading, scale 1)"], game.Ads!.Calls);
        Assert.Equal((ProgressionStatus.Complete, "1", (int?)0), (game.AnalyticsEvents[^1].Status, game.AnalyticsEvents[^1].Progression02, game.AnalyticsEvents[^1].Score));
        Assert.False(Util.IsLevelComplete);
        game.Host.AdvanceFrames(59);
        Assert.False(game.Find("Hud/LevelFailed").activeSelf);
        game.Host.Step(); // 1 s after the loss
        Assert.True(game.Find("Hud/LevelFailed").activeSelf);
        Assert.True(game.Find("Hud/GamePlay").activeSelf); // the HUD stays
        Assert.Contains("GameOver", game.PlayingEffects());
    }

    [Fact]
    public void The_shop_button_asks_the_menu_for_its_shop_and_leaves_the_clock_alone()
    {
        using var game = TestGame.Gameplay();
        Time.timeScale = 0f;
        game.Manager.GamePlayShopButton();
        // The request travels as a static flag on Menu, so it outlives this scene and the menu can
        // act on it after loading.
        Assert.True(Menu.BtnShop);
        Assert.Contains("Button", game.PlayingEffects());
        Assert.Equal(45, Assert.Single(game.Vibrations).Milliseconds);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Without_an_ad_manager_every_flow_runs_and_each_kind_of_call_is_reported_once()
    {
        using var game = TestGame.Gameplay(new TestGameOptions { Ads = false });
        game.Manager.PauseGame();
        game.Manager.ResumeGame();
        game.Manager.PauseGame();
        game.Manager.GameOver();
        game.Manager.Replay();
        game.FinishLoading();
        game.Manager.Home();
        game.FinishLoading();

        Assert.Equal("Menu", game.ActiveScene);
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
        string[] kinds = ["ShowBanner", "ShowLargeBanner", "ShowPeltoORVexaORTarskInterstitial", "ShowVexaInterstitial"];
        // Pausing twice, and asking for an interstitial from both the loss and the replay, still
        // gives one warning for each kind, even across scene loads.
        foreach (var kind in kinds)
            Assert.Single(game.Host.Log.Entries, e => e.Message == "No ad manager: " + kind + " skipped" && e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Without_the_analytics_bridge_the_level_still_starts_and_ends()
    {
        using var game = TestGame.Gameplay(new TestGameOptions { Analytics = false });
        game.Manager.GameComplete();
        game.Advance(1f);
        Assert.True(game.Find("Hud/LevelComplete").activeSelf);
        Assert.Empty(AnalyticsSdk.Current.Events);
        // The missing bridge is reported as a warning and the call skipped, so the level runs on
        // and the SDK receives nothing.
        Assert.True(game.Host.Log.Contains("No analytics bridge: StartLevel not reported", LogLevel.Warning));
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_path_buttons_switch_the_guidance_line_and_swap_the_buttons()
    {
        using var game = TestGame.Gameplay();
        game.Manager.ButtonOnOff(false);
        // The message gives the state before the press: switching the line off logs True, and
        // switching it back on logs False.
        Assert.True(game.Host.Log.Contains("Boll Path is   =True", LogLevel.Info));
        Assert.False(game.Manager.isPathEable);
        Assert.False(game.Find("Paths/Line").activeSelf);
        // PathOn is visible while the line is hidden and PathOff while it is shown, so the visible
        // button is the one that changes the state.
        Assert.Equal((true, false), (game.Find("PathOn").activeSelf, game.Find("PathOff").activeSelf));

        game.Manager.ButtonOnOff(true);
        Assert.True(game.Host.Log.Contains("Boll Path is   =False", LogLevel.Info));
        Assert.True(game.Find("Paths/Line").activeSelf);
        Assert.Equal((false, true), (game.Find("PathOn").activeSelf, game.Find("PathOff").activeSelf));
    }

    [Fact]
    public void With_the_sound_switch_off_play_sound_plays_nothing_and_logs_nothing()
    {
        using var game = TestGame.Gameplay();
        game.Settings.SetString("Sound", "Off");
        int logged = game.Host.Log.Entries.Count;
        game.Manager.PlaySound("Button");
        // This name is not in the table, yet no warning may appear: the switch has to be tested
        // before the name is looked up.
        game.Manager.PlaySound("NoSuchSound");
        game.Manager.StopSound("Music");
        Assert.Empty(game.PlayingEffects());
        Assert.Equal(logged, game.Host.Log.Entries.Count);

        game.Settings.SetString("Sound", "On");
        game.Manager.PlaySound("Button");
        Assert.Equal(["Button"], game.PlayingEffects());
    }

    [Fact]
    public void Kinet_restart_plays_the_tweens_of_that_id_again_from_their_start_delay_included()
    {
        using var game = TestGame.Gameplay();
        float value = -1f;
        Tween.Value(0f, 1f, 1f, v => value = v).SetId("Pulse").SetDelay(0.5f).SetEase(Ease.Linear);
        game.Advance(1f);
        // Of the first second, 0.5 s is delay and 0.5 s is linear movement from 0 to 1, which
        // gives 0.5.
        Assert.Equal(0.5f, value, 2);
        game.Manager.KinetRestart("Pulse");
        game.Advance(0.4f);
        // At 0.4 s the repeated delay is still running, and the value has gone from 0.5 back to 0.
        // Another 0.6 s makes a full second since the restart, hence 0.5 again.
        Assert.Equal(0f, value, 2);
        game.Advance(0.6f);
        Assert.Equal(0.5f, value, 2);
    }

    [Fact]
    public void Stored_choices_of_the_manager_use_their_keys()
    {
        using var game = TestGame.Gameplay();
        game.Manager.TrailEffecEnable(false);
        // One call writes two keys with opposite values, so switching the trail off also turns
        // IsChangeHeapen on.
        Assert.Equal(("On", "Off"), (game.Settings.GetString("IsChangeHeapen"), game.Settings.GetString("IsTrailEffect")));
        game.Manager.offlineReward = 3;
        game.Manager.PowerPlayer = 2;
        // The property offlineReward is kept under the key HealthPlayer, so renaming either one
        // alone would lose stored values or mislead a reader of the settings.
        Assert.Equal((3, 2), (Stored(game, "HealthPlayer"), Stored(game, "PowerPlayer")));
    }
}
