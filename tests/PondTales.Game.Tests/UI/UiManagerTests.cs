/*
 * Drives a whole game through TestGame and checks what the player sees on the HUD: level numbers,
 * coins, the level bar, the complete panel, the flying coin images and the loading panel. Each
 * test builds and disposes its own game, either by hand, with settings stored before Start, or
 * through TestGame.Gameplay, and then calls the Manager or the Hud directly. Time moves only when
 * a test steps or advances the host, at 60 frames a second, so each check lands on a known frame.
 */
using PondTales.Game.Core;
using PondTales.Game.Tests.Core;
using PondTales.Kits.Analytics;

namespace PondTales.Game.Tests.UI;

public class UiManagerTests
{
    /// <summary>
    /// The stored level counts from zero, so 0 reads as "1" with "2" next. Both coin values fit 100
    /// plus 10 for each stored level: 8 gives 180.
    /// </summary>
    [Theory]
    [InlineData(0, "1", "2", 100)]
    [InlineData(8, "9", "10", 180)]
    public void The_hud_shows_the_level_numbers_and_the_complete_panel_the_level_coins_a_second_after_completion(int level, string current, string next, int coins)
    {
        using var game = new TestGame();
        game.Settings.SetInt("currentLevel", level);
        game.Start();
        var hud = game.Hud;
        Assert.Equal((current, next), (hud.gamePlay.textCurrentLevel!.text, hud.gamePlay.textNextLevel!.text));
        // Nothing is stored under totalCash here, so this is the starting amount; the pickup
        // test's 26 after six pickups builds on the same 20.
        Assert.Equal("20", hud.gamePlay.textCash!.text);

        game.Manager.GameComplete();
        // 59 frames is one short of a second, so this check and the next pin the delay from both
        // sides.
        game.Host.AdvanceFrames(59);
        Assert.False(game.Find("Hud/LevelComplete").activeSelf);
        game.Host.Step(); // 1 s after completion
        Assert.True(game.Find("Hud/LevelComplete").activeSelf);
        Assert.False(game.Find("Hud/GamePlay").activeSelf);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.levelComplete.textCash!.text);
        Assert.Equal(coins, hud.levelComplete.CashCollectionControll!.totalCash);
        Assert.Contains("GameComplete", game.PlayingEffects());
    }

    [Fact]
    public void The_level_bar_moves_to_the_share_reached_in_a_third_of_a_second()
    {
        using var game = TestGame.Gameplay();
        var bar = game.Hud.gamePlay.levelBar!;
        Assert.Equal(0f, bar.value);
        game.Manager.KillEnemy();
        game.Advance(0.2f);
        // The lower bound shows that the bar has set off, the upper one that it has not jumped to
        // its target.
        Assert.InRange(bar.value, 0.05f, 1f / 3f - 0.01f);
        game.Advance(0.15f); // 0.35 s after the target
        Assert.Equal(1f / 3f, bar.value, 5);
        Assert.False(game.Manager.isGameOver);
    }

    [Fact]
    public void Three_targets_within_the_bar_movement_fill_the_bar_and_complete_the_level_once()
    {
        using var game = TestGame.Gameplay(new TestGameOptions { Targets = 3 });
        game.Manager.KillEnemy();
        // Five frames apart, the second and third targets arrive while the first movement, about
        // 20 frames long, is still running.
        game.Host.AdvanceFrames(5);
        game.Manager.KillEnemy();
        game.Host.AdvanceFrames(5);
        game.Manager.KillEnemy();
        game.Advance(0.5f);

        Assert.Equal(1f, game.Hud.gamePlay.levelBar!.value);
        Assert.True(game.Manager.isGameOver);
        Assert.Single(game.AnalyticsEvents, e => e.Status == ProgressionStatus.Complete);
        game.Advance(1f);
        Assert.True(game.Find("Hud/LevelComplete").activeSelf);
    }

    [Fact]
    public void Without_a_level_bar_the_level_still_completes_when_the_targets_are_reached()
    {
        using var game = TestGame.Gameplay(new TestGameOptions { Targets = 1, LevelBar = false });
        game.Manager.KillEnemy();
        // Just over the third of a second that the bar's movement would have taken.
        game.Advance(0.35f);
        Assert.True(game.Manager.isGameOver);
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_unanimated_bar_counts_fills_and_shows_the_complete_screen_without_the_managers_ending()
    {
        using var game = TestGame.Gameplay(new TestGameOptions { Targets = 2 });
        // Called on the HUD, not on the manager, so the bar is at its new value with no frame in
        // between: one of two targets is 0.5.
        game.Hud.TargetCounter();
        Assert.Equal(0.5f, game.Hud.gamePlay.levelBar!.value);
        Assert.False(game.Find("Hud/GamePlay/Confetti").activeSelf);
        game.Hud.TargetCounter();
        Assert.Equal(1f, game.Hud.gamePlay.levelBar!.value);
        Assert.True(game.Find("Hud/GamePlay/Confetti").activeSelf);
        game.Advance(1f);
        Assert.True(game.Find("Hud/LevelComplete").activeSelf);
        // The panel came from the HUD alone: the manager's ending did not run, so no completion
        // was reported and no level was saved.
        Assert.False(game.Manager.isGameOver);
        Assert.DoesNotContain(game.AnalyticsEvents, e => e.Status == ProgressionStatus.Complete);
        Assert.Equal(0, game.Settings.GetInt("LevelNumber"));
    }

    [Fact]
    public void The_coin_count_shows_the_whole_coins_and_a_pickup_adds_one_at_once()
    {
        using var game = new TestGame();
        // The fraction is cut, not rounded: 35.7 reads 35, 36.7 reads 36, and 36.7 + 27.7 = 64.4
        // reads 64.
        game.Settings.SetFloat("totalCash", 35.7f);
        game.Start();
        Assert.Equal("35", game.Hud.gamePlay.textCash!.text);
        game.Hud.UpdateCashCountTxt(10f, 20f, 0f, 1);
        Assert.Equal("36", game.Hud.gamePlay.textCash!.text);
        Assert.Equal(36.7f, Util.totalCash, 4);
        game.Hud.AddCashUpdate(27.7f);
        Assert.Equal("64", game.Hud.gamePlay.textCash!.text);
    }

    [Fact]
    public void Pickups_launch_the_pool_images_in_turn_and_the_sixth_of_five_reuses_the_first()
    {
        using var game = TestGame.Gameplay(new TestGameOptions { CoinImages = 5 });
        for (int i = 0; i < 5; i++)
        {
            // The loop index doubles as the x position, so each launch can be told apart
            // afterwards.
            game.Hud.UpdateCashCountTxt(i, 0f, 0f, 1);
            Assert.True(game.Find("Hud/GamePlay/Coins/Coin" + i).activeSelf);
        }
        Assert.Equal(0, game.Hud.cashImageIndex);
        game.Hud.UpdateCashCountTxt(100f, 200f, 0f, 1);
        Assert.Equal(new Vector3(100f, 200f, 0f), game.Find("Hud/GamePlay/Coins/Coin0").GetComponent<FlyingCoinProbe>()!.startingPosition);
        // Coin1 still has its own start, so the sixth pickup relaunched Coin0 only.
        Assert.Equal(new Vector3(1f, 0f, 0f), game.Find("Hud/GamePlay/Coins/Coin1").GetComponent<FlyingCoinProbe>()!.startingPosition);
        Assert.Equal(1, game.Hud.cashImageIndex);
        Assert.Equal("26", game.Hud.gamePlay.textCash!.text);
    }

    [Fact]
    public void Loading_while_paused_shows_progress_and_reaches_the_new_scene()
    {
        using var game = TestGame.Gameplay();
        // With scaled time standing still, the load and its panel must get on without it.
        Time.timeScale = 0f;
        game.Manager.LoadLevel(SceneIndex.Menu);
        Assert.True(game.Find("Hud/Loading").activeSelf);
        var percent = game.Hud.loading.textLevelPrograss!;
        Assert.Equal("0%", percent.text);
        game.Host.Step();
        game.Host.Step();
        Assert.Equal("100%", percent.text);
        game.FinishLoading();
        Assert.Equal("Menu", game.ActiveScene);
    }

    /// <summary>
    /// The panel divides load progress by 0.9, where building ends: half built is progress 0.45,
    /// and 0.45 / 0.9 shows 50%. The 0.75 row fails if the percentage is simply cut, which would
    /// give 74%.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "50%", 0.5f)]   // load progress 0.45
    [InlineData(1f / 3f, "33%", 1f / 3f)]
    [InlineData(0.75f, "75%", 0.75f)] // 0.675 / 0.9 comes out a hair under 0.75 in floats
    [InlineData(1f, "100%", 1f)]      // load progress 0.9
    public void Load_progress_is_shown_as_a_share_of_nine_tenths(float built, string percent, float fill)
    {
        using var game = TestGame.Gameplay();
        // The build never finishes, so the load stays at this share while the panel is read.
        game.Host.Scenes.Register(5, "Slow", _ => Forever(built));
        game.Manager.LoadLevel(5);
        game.Host.AdvanceFrames(2); // the first build step reports at the end of a frame; the panel shows it the next
        Assert.Equal(percent, game.Hud.loading.textLevelPrograss!.text);
        Assert.Equal(fill, game.Hud.loading.sliderImage!.fillAmount, 5);
    }

    [Fact]
    public void A_load_that_cannot_start_takes_the_loading_panel_away_again()
    {
        using var game = TestGame.Gameplay();
        game.Manager.LoadLevel(7);
        // No frame has run since the call, so the panel must be gone by the time LoadLevel
        // returns.
        Assert.False(game.Find("Hud/Loading").activeSelf);
        Assert.Equal("Gameplay", game.ActiveScene);
    }

    /// <summary>
    /// Endless, so it may only be drawn from one step at a time.
    /// </summary>
    private static IEnumerable<float> Forever(float share)
    {
        while (true) yield return share;
    }
}
