/*
 * Drives rewarded ads through the level-complete panel and the shop, using a real ad manager over
 * simulated networks. Each test owns its rig; a typical one lets the loads report, asks for an ad,
 * watches it for a chosen time, closes it and reads the outcome from the panel and the stored
 * settings. Two clocks are involved: loads and full-window ads run on real time, while the coins,
 * and so the stored total, move on game time. A payment therefore shows on the panel before it
 * reaches the wallet.
 */
using PondTales.Game.Ads;
using PondTales.Game.Core;
using PondTales.Game.Economy;
using PondTales.Game.UI;
using PondTales.Kits.Ads;

namespace PondTales.Game.Tests.Ads;

/// <summary>Rewarded shows for the level-complete panel and the shop, and the dispatch of their outcome by kind.</summary>
public class RewardedAdTests
{
    /// <summary>
    /// Passed to the settings as the fallback for a total that was never stored, so it has to equal
    /// the balance the game starts from: a payment of 400 must end as 420.
    /// </summary>
    private const float Wallet = 20f;

    private static float Coins(AdsRig rig) => rig.Host.Settings.GetFloat(StoredKeys.TotalCash, Wallet);

    /// <summary>Lets the coins fly and land; they wait in game time.</summary>
    private static void LetCoinsLand(AdsRig rig) => rig.Host.Advance(2.5f);

    [Theory]
    [InlineData(true, 400)]
    [InlineData(false, 200)]
    public void The_double_button_pays_400_once_when_watched_to_the_end_and_200_when_closed_early(bool watchToTheEnd, int paid)
    {
        using var rig = new AdsRig();
        rig.LetLoadsReport();
        var panel = rig.Panel();
        panel.X2_BtnCashReward();
        Assert.Equal(AdsManager.Coin2X, rig.Ads.reward);
        // The extra 0.1 s carries the watch just past the end of the ad, or just past the moment
        // its close button appears. CloseAd asserts that the button is visible, so a shorter watch
        // fails there.
        rig.Watch(watchToTheEnd ? rig.Networks.RewardedSeconds + 0.1f : rig.Networks.RewardedCloseAfterSeconds + 0.1f);
        rig.CloseAd();
        rig.Host.Step();
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.textCash!.text);
        LetCoinsLand(rig);
        Assert.Equal(Wallet + paid, Coins(rig));
        // An early close leaves the requested kind in place, so a kind still held here does not
        // mean that an ad is running.
        Assert.Equal(watchToTheEnd ? "" : AdsManager.Coin2X, rig.Ads.reward);
        // The 10 in this message is the network's own amount; the panel pays its fixed 400
        // regardless.
        Assert.Equal(watchToTheEnd, rig.Log.Contains("HandleRewardedAdRewarded event received for 10 Reward"));
    }

    [Theory]
    [InlineData(AdSimulationMode.FailShow)]
    [InlineData(AdSimulationMode.Off)]
    [InlineData(AdSimulationMode.NoFill)]
    public void A_rewarded_ad_that_cannot_play_reports_a_failure_and_the_panel_pays_200(AdSimulationMode mode)
    {
        using var rig = new AdsRig(mode);
        rig.LetLoadsReport();
        var panel = rig.Panel();
        panel.X2_BtnCashReward();
        // Checked before the next frame, to show that no ad opened at all; the failure and the
        // fallback payment are looked at after the step.
        Assert.Null(rig.Networks.Showing);
        rig.Host.Step();
        Assert.True(rig.Log.Contains("HandleRewardedAdFailedToShow event received with message: "));
        LetCoinsLand(rig);
        Assert.Equal(Wallet + 200, Coins(rig));
    }

    [Fact]
    public void A_rewarded_ad_shown_before_it_has_loaded_gives_its_requester_an_outcome()
    {
        using var rig = new AdsRig();
        // LetLoadsReport is left out here, so the request meets an ad that is still loading. The
        // panel must then settle for 200 within one frame instead of waiting.
        var panel = rig.Panel();
        panel.X2_BtnCashReward();
        rig.Host.Step();
        Assert.True(panel.IsPaid);
        Assert.Equal("200", panel.textCash!.text);
    }

    [Fact]
    public void Three_seconds_after_the_payment_the_next_level_starts_loading_with_an_interstitial()
    {
        using var rig = new AdsRig();
        rig.LetLoadsReport();
        var panel = rig.Panel();
        panel.NoBtnCashReward();
        rig.Host.Advance(2.9f);
        Assert.False(rig.Host.Scenes.IsLoading);
        Assert.True(panel.reward2Xpanel!.activeSelf);
        // The interstitial holds game time from the moment it shows, so count frames from here.
        var manager = rig.Game.Manager;
        // The wait starts 2.9 s after the payment and allows 0.2 s, which brackets the
        // three-second mark.
        Assert.True(rig.Host.AdvanceUntil(() => !panel.reward2Xpanel.activeSelf, 0.2f));
        Assert.True(panel.catUnlockPpanel!.activeSelf);
        Assert.Equal(1, Util.currentLevel);
        Assert.True(rig.Host.Scenes.IsLoading);
        Assert.Equal("primary", rig.Networks.Showing?.Network);
        // The old manager was captured before the load, so a live instance that differs from it
        // proves the next gameplay scene is up.
        Assert.True(rig.Host.AdvanceUntil(() => GameManager.Instance is { } next && next != manager, 2f));
    }

    [Fact]
    public void Pressing_again_after_the_reward_is_paid_starts_no_ad_and_pays_nothing_more()
    {
        using var rig = new AdsRig();
        rig.LetLoadsReport();
        var panel = rig.Panel();
        panel.NoBtnCashReward();
        // The first press has already paid 200, so this and the two calls below try each way to a
        // second payment; the wallet must stop at 220.
        panel.X2_BtnCashReward();
        Assert.Null(rig.Networks.Showing);
        panel.NoBtnCashReward();
        panel.AdManagerReturn2Cash();
        LetCoinsLand(rig);
        Assert.Equal(Wallet + 200, Coins(rig));
    }

    [Fact]
    public void A_reward_earned_while_the_game_is_paused_is_paid_and_its_coins_land_once_play_resumes()
    {
        using var rig = new AdsRig();
        rig.LetLoadsReport();
        var panel = rig.Panel();
        Time.timeScale = 0f;
        panel.X2_BtnCashReward();
        rig.Watch(rig.Networks.RewardedSeconds + 0.1f);
        rig.CloseAd();
        Assert.True(panel.IsPaid);
        Assert.Equal("400", panel.textCash!.text);
        // Three real seconds exceed the 2.5 s that coins are normally given, yet nothing is
        // stored, because a time scale of 0 holds their flight.
        rig.Host.AdvanceRealtime(3f);
        Assert.Equal(Wallet, Coins(rig));
        Time.timeScale = 1f;
        LetCoinsLand(rig);
        Assert.Equal(Wallet + 400, Coins(rig));
    }

    [Theory]
    [InlineData(AdsManager.ColorA)]
    [InlineData(AdsManager.ColorB)]
    [InlineData(AdsManager.HundredCoins)]
    [InlineData("coin2x")]
    public void Other_kinds_call_no_requester_whether_earned_or_not(string kind)
    {
        using var rig = new AdsRig();
        rig.LetLoadsReport();
        var panel = rig.Panel();
        rig.Ads.ShowRewardedAd(kind);
        rig.Watch(rig.Networks.RewardedSeconds + 0.1f);
        rig.CloseAd();
        // No load wait and no watching come before this second request, so it covers the outcome
        // without a reward.
        rig.Ads.ShowRewardedAd(kind);
        rig.Host.Step();
        Assert.False(panel.IsPaid);
    }

    [Fact]
    public void The_shop_unlock_owns_the_product_when_watched_and_asks_for_the_whole_ad_when_closed_early()
    {
        using var rig = new AdsRig();
        rig.LetLoadsReport();
        var menu = new SceneObject("Menu").AddComponent<Menu>();
        menu.WatchFullAdPanel = new SceneObject("WatchFullAd", menu.sceneObject, active: false);
        var shop = new SceneObject("Shop").AddComponent<Shop>();
        rig.Host.Step();
        // The shop starts at its first product; the child has browsed on to the third.
        shop.index = 2;

        shop.ShowAdsForUnlockCAT();
        rig.Watch(rig.Networks.RewardedCloseAfterSeconds + 0.1f);
        rig.CloseAd();
        Assert.True(menu.WatchFullAdPanel.activeSelf);
        // The fallback makes an absent key read as not owned; the 2 is the product index set
        // above.
        Assert.Equal("false", rig.Host.Settings.GetString(Util.BuyedProductKey(0, 2), "false"));

        rig.Host.Advance(1.1f);
        rig.LetLoadsReport();
        shop.ShowAdsForUnlockCAT();
        rig.Watch(rig.Networks.RewardedSeconds + 0.1f);
        rig.CloseAd();
        Assert.Equal("true", rig.Host.Settings.GetString(Util.BuyedProductKey(0, 2), "false"));
        // Unlocking also selects the product, so both keys must change together.
        Assert.Equal(2, rig.Host.Settings.GetInt(Util.SelectedModelKey(0), 0));
        Assert.True(rig.Log.Contains("=================================== EarnedReward"));
    }
}
