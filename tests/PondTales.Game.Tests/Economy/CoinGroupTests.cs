/*
 * Runs coin group payouts frame by frame and checks what reaches the wallet, on which frame, and
 * what the HUD's cash text shows. A group starts paying when its object is activated, and each
 * landing raises index2 and adds about sum / coins. RunPayout collects the wallet changes of a
 * whole run, while RunUntilLanded stops at a chosen landing so that a test can interfere. The open
 * scene decides who takes the money: the gameplay scene, the menu, or nobody on a bare host.
 */
using PondTales.Game.Core;
using PondTales.Game.Economy;
using PondTales.Game.Tests.Core;

namespace PondTales.Game.Tests.Economy;

public class CoinGroupTests
{
    [Fact]
    public void Ten_coins_paying_277_add_27_7_per_landing_in_child_order_and_the_hud_shows_the_integer_part()
    {
        using var game = TestGame.Gameplay();
        var group = CoinFixture.Group(10, 277f);
        var text = game.Hud.gamePlay.textCash!;
        // The delegate runs once before the group is shown and again after each frame, so its
        // assertion also covers frames in which nothing lands.
        var changes = CoinFixture.RunPayout(game.Host, group, () =>
        {
            // Every frame, the HUD shows the wallet's integer part.
            Assert.Equal(((long)Util.totalCash).ToString(System.Globalization.CultureInfo.InvariantCulture), text.text);
            return Util.totalCash;
        });

        Assert.Equal(27.7f, group.pricepercash);
        Assert.Equal(10, changes.Count);
        for (int i = 0; i < 10; i++)
        {
            float expected = 20f + 27.7f * (i + 1);
            Assert.Equal(expected, changes[i].Wallet, 3);
            // Each step starts on the frame the one before it ended: burst, flight, then the counter's 0.02 s pulse.
            int burst = Frames(i * 0.025 + 0.35);
            int flight = Frames(i * 0.025 + 1.0);
            // The delay of 0.025 s per coin counts in both burst and flight. Coin 0 lands at 21 +
            // 60 + 2 = 83 frames, coin 1 at 23 + 62 + 2 = 87.
            Assert.Equal(burst + flight + Frames(0.02), changes[i].Frame);
        }
        Assert.Equal(297f, Util.totalCash);
        Assert.Equal("297", text.text);
        Assert.False(group.sceneObject.activeSelf);
        Assert.Equal(10, group.index2);
    }

    /// <summary>
    /// Rounds up to whole frames at 60 a second, so 0.02 s (1.2 frames) takes 2. The small
    /// subtraction stops floating point error just above a whole number from adding a frame.
    /// </summary>
    private static int Frames(double seconds) => (int)Math.Ceiling(seconds * 60 - 1e-3);

    private static string Whole(float wallet) => ((long)wallet).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The wallet is stored before the scene starts, so the HUD's first cash text already shows it.
    /// </summary>
    private static TestGame GameWithWallet(float wallet)
    {
        var game = new TestGame();
        game.Settings.SetFloat("totalCash", wallet);
        game.Start();
        return game;
    }

    /// <summary>
    /// The match is exact, so the wait fails if index2 is already past the number asked for.
    /// </summary>
    private static void RunUntilLanded(TestGame game, CashCollectionControll group, int landings) =>
        Assert.True(game.Host.AdvanceUntil(() => group.index2 == landings, 5f));

    /// <summary>Seven coins paying 400 (a share no float holds exactly), shown and run until <paramref name="landings"/> have landed.</summary>
    private static CashCollectionControll SevenPaying400(TestGame game, int landings)
    {
        var group = CoinFixture.Group(7, 400f);
        group.sceneObject.SetActive(true);
        RunUntilLanded(game, group, landings);
        return group;
    }

    [Theory]
    [InlineData(20f, 277f, 10)]
    [InlineData(20f, 400f, 7)]
    [InlineData(0f, 200f, 3)]
    [InlineData(20f, 100f, 6)]
    [InlineData(35.7f, 200f, 9)]
    public void A_group_pays_exactly_its_sum_about_a_share_a_landing(float start, float sum, int coins)
    {
        using var game = GameWithWallet(start);
        var text = game.Hud.gamePlay.textCash!;
        var group = CoinFixture.Group(coins, sum);
        var changes = CoinFixture.RunPayout(game.Host, group, () =>
        {
            Assert.Equal(Whole(Util.totalCash), text.text);
            return Util.totalCash;
        });

        // RunPayout notes at most one change per frame, so this count also needs the landings to
        // fall on separate frames.
        Assert.Equal(coins, changes.Count);
        float before = start;
        foreach (var (_, wallet) in changes)
        {
            Assert.Equal(sum / coins, wallet - before, 0.001f);
            before = wallet;
        }
        // Single steps may be off by 0.001, but the end is compared without tolerance: rounding in
        // shares such as 400 / 7 must not add up.
        Assert.Equal(start + sum, Util.totalCash);
        Assert.Equal(Whole(start + sum), text.text);
    }

    [Fact]
    public void A_coin_picked_up_during_the_payout_is_kept_and_the_group_still_pays_its_sum()
    {
        using var game = GameWithWallet(20f);
        var group = SevenPaying400(game, landings: 3);
        // Each of the two calls adds 1 between landings, giving 20 + 400 + 2 = 422. A payout that
        // wrote totals worked out from its starting wallet would lose them.
        game.Hud.UpdateCashCountTxt(0f, 0f, 0f, 1);
        RunUntilLanded(game, group, 6);
        game.Hud.UpdateCashCountTxt(0f, 0f, 0f, 1);
        game.Advance(2f);

        Assert.Equal(7, group.index2);
        Assert.Equal(422f, Util.totalCash);
        Assert.Equal("422", game.Hud.gamePlay.textCash!.text);
    }

    [Fact]
    public void Shown_again_mid_payout_the_group_settles_the_earlier_sum_and_pays_the_new_one_once()
    {
        using var game = GameWithWallet(20f);
        var group = SevenPaying400(game, landings: 3);
        // Written while 400 is still being paid, yet the first change below ends at 420, so the
        // running payout keeps the sum it started with.
        group.totalCash = 700f;
        group.sceneObject.SetActive(false);
        // RunPayout first reads the wallet after the hide and before the new show, so the
        // settlement counts as a change only because hiding alone does not pay it.
        var changes = CoinFixture.RunPayout(game.Host, group, () => Util.totalCash, seconds: 4f);

        Assert.Equal(1120f, Util.totalCash);
        Assert.Equal(8, changes.Count); // the earlier run's rest at once, then one landing per coin
        Assert.Equal(20f + 400f, changes[0].Wallet);
        Assert.Equal(7, group.index2);
        Assert.Equal("1120", game.Hud.gamePlay.textCash!.text);
    }

    [Fact]
    public void The_group_hides_one_coin_early_and_the_last_coin_still_lands_and_pays()
    {
        using var game = TestGame.Gameplay();
        var group = CoinFixture.Group(3, 30f);
        group.sceneObject.SetActive(true);
        bool AfterLandings(int n) => game.Host.AdvanceUntil(() => group.index2 >= n, 5f);

        Assert.True(AfterLandings(1));
        Assert.True(group.sceneObject.activeSelf);
        Assert.False(group.transform.GetChild(0).sceneObject.activeSelf);
        Assert.True(AfterLandings(2));
        // The group is inactive from the second of three landings, so the last coin's landing and
        // payment must not depend on the group being active.
        Assert.False(group.sceneObject.activeSelf);
        Assert.Equal(40f, Util.totalCash, 4);
        Assert.True(AfterLandings(3));
        Assert.Equal(50f, Util.totalCash, 4);
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_one_coin_group_hides_as_its_coin_lands_and_pays_the_whole_sum()
    {
        using var game = TestGame.Gameplay();
        var group = CoinFixture.Group(1, 200f);
        var changes = CoinFixture.RunPayout(game.Host, group, () => Util.totalCash);
        var landing = Assert.Single(changes);
        Assert.Equal(220f, landing.Wallet);
        Assert.Equal(Frames(0.35) + Frames(1.0) + Frames(0.02), landing.Frame);
        Assert.False(group.sceneObject.activeSelf);
        Assert.Equal("220", game.Hud.gamePlay.textCash!.text);
    }

    [Fact]
    public void In_the_menu_the_share_goes_through_the_menu_and_is_logged()
    {
        // Start is not called, so no gameplay scene is loaded and the menu is the one to take the
        // share.
        using var game = new TestGame();
        game.Host.LoadScene(SceneIndex.Menu);
        game.Host.Step();
        var group = CoinFixture.Group(1, 277f);
        CoinFixture.RunPayout(game.Host, group, () => Util.totalCash);
        Assert.Equal(297f, Util.totalCash);
        Assert.True(game.Host.Log.Contains("totalCash277", LogLevel.Info));
    }

    [Fact]
    public void With_neither_a_game_manager_nor_a_menu_nothing_is_stored()
    {
        using var host = new HeadlessHost();
        host.Step();
        var group = CoinFixture.Group(2, 100f);
        var changes = CoinFixture.RunPayout(host, group, () => Util.totalCash);
        Assert.Empty(changes);
        // Landings are still counted when nobody takes the money.
        Assert.Equal(2, group.index2);
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void An_empty_group_launches_nothing_and_pays_nothing()
    {
        using var game = TestGame.Gameplay();
        var group = CoinFixture.Group(0, 100f);
        var changes = CoinFixture.RunPayout(game.Host, group, () => Util.totalCash);
        Assert.Empty(changes);
        // Dividing 100 by zero coins as floats would give infinity without an exception, so the
        // share itself is checked.
        Assert.Equal(0f, group.pricepercash);
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_sum_written_after_the_group_is_shown_is_not_paid_and_showing_it_again_restarts_from_child_0()
    {
        using var game = TestGame.Gameplay();
        var group = CoinFixture.Group(2, 10f);
        // About six frames are enough to launch the coins but far too few for the first landing,
        // so the new sum arrives mid-payout.
        CoinFixture.RunPayout(game.Host, group, () => Util.totalCash, seconds: 0.1f);
        group.totalCash = 1000f;
        game.Advance(3f);
        Assert.Equal(30f, Util.totalCash, 4);

        var changes = CoinFixture.RunPayout(game.Host, group, () => Util.totalCash);
        Assert.Equal(2, changes.Count);
        Assert.Equal(1030f, Util.totalCash, 2);
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_coin_sound_starts_at_the_first_landing_only_with_the_sound_switch_on(bool soundOn)
    {
        using var game = TestGame.Gameplay();
        Util.sound = soundOn;
        var group = CoinFixture.Group(4, 40f);
        var sound = group.sceneObject.GetComponent<AudioSource>()!;
        group.sceneObject.SetActive(true);
        // Waiting for either event lets the case with sound off end at the first landing instead
        // of timing out.
        Assert.True(game.Host.AdvanceUntil(() => group.index2 > 0 || sound.isPlaying, 5f));
        Assert.Equal(soundOn, sound.isPlaying);
        Assert.True(game.Host.AdvanceUntil(() => !group.sceneObject.activeSelf, 5f));
        // The clip lasts 3 s and the group hides only a few frames after the first landing, so the
        // silence comes from hiding, not from the clip's end.
        Assert.False(sound.isPlaying);
        game.Advance(1f);
        Assert.Equal(60f, Util.totalCash, 4);
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_group_without_its_points_pays_the_sum_at_once_and_says_so()
    {
        using var game = TestGame.Gameplay();
        var group = CoinFixture.Group(3, 90f);
        group.TargetPosition = null;
        group.sceneObject.SetActive(true);
        // No frame is stepped after the activation, so the full 90 must be paid inside SetActive
        // itself.
        Assert.Equal(110f, Util.totalCash);
        Assert.False(group.sceneObject.activeSelf);
        Assert.True(game.Host.Log.Contains("no start or target point", LogLevel.Warning));
    }
}
