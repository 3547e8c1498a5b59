/*
 * Covers the ad manager from its creation on: the single instance that outlives scene loads, what
 * it loads under each stored setting, test identifiers, banner sizes, the thread its handlers run
 * on, and how a pending reward is cleared. Each test builds an AdsRig, where the fields callback
 * sets up the manager and removeAds fills the stored switch. It then lets the simulated loads
 * report and compares the manager, the networks' records and the log.
 */
using PondTales.Game.Ads;
using PondTales.Game.Core;
using PondTales.Kits.Ads;

namespace PondTales.Game.Tests.Ads;

/// <summary>Creation, start and loading of the ad manager over the local networks.</summary>
public class AdsManagerTests
{
    [Fact]
    public void The_first_ad_manager_survives_scene_loads_and_a_later_copy_removes_itself_keeping_the_first_ones_ads()
    {
        using var rig = new AdsRig();
        rig.LetLoadsReport();
        // The reward and the loaded ad serve as marks: had the later copy taken over, the checks
        // at the end would not find them.
        rig.Ads.reward = AdsManager.Coin2X;
        var interstitial = rig.Ads.interstitialAd;
        // Loading scene 7 creates a second manager on an object of its own; the step after the
        // load gives it a frame in which to remove itself.
        rig.Host.Scenes.Register(7, "AnotherWithAds", _ => new SceneObject("MenuAds").AddComponent<AdsManager>());
        rig.Host.LoadScene(7);
        rig.Host.Step();
        Assert.Same(rig.Ads, AdsManager.Instance);
        Assert.Null(rig.Host.TryFind("MenuAds"));
        Assert.Same(interstitial, rig.Ads.interstitialAd);
        Assert.Equal(AdsManager.Coin2X, rig.Ads.reward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_first_start_with_nothing_stored_loads_every_kind_and_the_banner_only_if_asked(bool banner)
    {
        using var rig = new AdsRig(fields: a => a.isShowBanner = banner);
        rig.LetLoadsReport();
        var ads = rig.Ads;
        // The fallback passed in is AdsOn as well, so this holds whether the key is still unset or
        // stored as on.
        Assert.Equal(AdsManager.AdsOn, rig.Host.Settings.GetString(StoredKeys.RemoveAds, AdsManager.AdsOn));
        Assert.True(ads.interstitialAd!.IsLoaded());
        Assert.True(ads.rewardedAd!.IsLoaded());
        Assert.True(SecondaryNetwork.IsReady(ads.VexaInterstitialId));
        // The pattern is false for null too, so one line covers both rows, with and without a
        // banner object.
        Assert.Equal(banner, ads.bannerView is { IsVisible: true });
        // The large banner is loaded ahead but stays hidden until it is asked for.
        Assert.Equal(banner, ads.bannerLarge is { IsLoaded: true, IsVisible: false });
        Assert.Equal(banner, rig.Log.Contains("Banner banner"));
        Assert.True(rig.Log.Contains("HandleRewardedAdLoaded event received"));
    }

    [Theory]
    [InlineData("YES")]
    [InlineData("yes")]
    [InlineData("")]
    public void Ads_switched_off_before_start_load_only_the_rewarded_ad(string stored)
    {
        // The switch is not tied to the exact spelling: "yes" turns ads off just as "YES" does.
        using var rig = new AdsRig(removeAds: stored);
        rig.LetLoadsReport();
        Assert.Null(rig.Ads.interstitialAd);
        Assert.Null(rig.Ads.bannerView);
        Assert.Empty(rig.Networks.Banners);
        Assert.True(rig.Ads.rewardedAd!.IsLoaded());
        Assert.False(SecondaryNetwork.IsReady(rig.Ads.VexaInterstitialId));
        // The whole list is compared, so a single extra request for another kind of ad would fail
        // here.
        Assert.Equal(["rewarded ad " + rig.Ads.RewardedId], rig.Networks.Requests);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Test_ads_use_the_platforms_test_set_and_the_test_devices_are_set_either_way(bool testAds, bool android)
    {
        using var rig = new AdsRig(fields: a =>
        {
            a.IsShowTestAds = testAds;
            a.IsAndroidPlateforme = android;
            // Own identifiers are filled in for every row, so the test-ad rows prove that they get
            // replaced and the other row that they are kept.
            a.RewardedId = "own/rewarded";
            a.VexaGameId = "7654321";
            a.TestingDeviceId = "11111111-2222-3333-4444-555555555555";
        });
        var expected = android ? AdIdentifiers.AndroidTest : AdIdentifiers.IosTest;
        Assert.Equal(testAds ? expected.RewardedId : "own/rewarded", rig.Ads.RewardedId);
        Assert.Equal(testAds ? expected.SecondaryGameId : "7654321", SecondaryNetwork.GameId);
        Assert.Equal(testAds, SecondaryNetwork.TestMode);
        // The simulator entry comes first either way; only the second entry depends on the test
        // switch.
        Assert.Equal(["SIMULATOR", testAds ? expected.TestDeviceId : "11111111-2222-3333-4444-555555555555"], rig.Networks.TestDevices);
        Assert.True(rig.Networks.PauseDuringFullWindowAds);
    }

    [Theory]
    [InlineData(0, "Banner banner", "Banner")]
    [InlineData(1, "MediumRectangle banner", "MediumRectangle")]
    [InlineData(2, "IABBanner banner", "IABBanner")]
    [InlineData(3, "leaderboard banner", "Leaderboard")]
    [InlineData(4, "SmartBanner banner", "SmartBanner")]
    [InlineData(7, null, null)]
    public void The_banner_size_picks_the_networks_size_and_its_log_line(int size, string? line, string? shape)
    {
        using var rig = new AdsRig(fields: a => a.bannerSize = (AdsManager.BannerSize)size);
        // For size 7 no standard banner is made: bannerView is null, and so is the shape compared
        // here.
        Assert.Equal(shape, rig.Ads.bannerView?.Shape.Name);
        if (line is not null) Assert.True(rig.Log.Contains(line));
        // The first letter is left off so that both "Leaderboard" and "leaderboard" match; neither
        // may be logged for a size other than 3.
        Assert.False(rig.Log.Contains("eaderboard banner") && size != 3);
        // The large banner comes whatever the standard one's size.
        Assert.Equal("MediumRectangle", rig.Ads.bannerLarge!.Shape.Name);
        Assert.Equal(4, rig.Ads.bannerLarge.Position);
    }

    [Fact]
    public void Network_events_raised_on_another_thread_reach_their_handlers_on_the_main_thread_next_frame()
    {
        // Added to the host as a log sink, it notes the thread on which the handler writes its
        // line.
        var threads = new ThreadRecorder("HandleRewardedAdLoaded event received");
        using var rig = new AdsRig(host: new HostOptions { ExtraLogSinks = [threads] });
        // Raises each network event on a thread of its own. Join waits for that thread, so the
        // event has been raised in full before the frame goes on and the order stays fixed.
        rig.Networks.Dispatch = raise =>
        {
            var sdkThread = new Thread(() => raise());
            sdkThread.Start();
            sdkThread.Join();
        };
        int main = Environment.CurrentManagedThreadId;
        // The ad itself counts as loaded as soon as the network reports, before the manager's
        // handler has run. That is why nothing is recorded until the next step brings the handler
        // to the main thread.
        Assert.True(rig.Host.AdvanceUntil(() => rig.Ads.rewardedAd!.IsLoaded(), 2f));
        Assert.Empty(threads.Seen);
        rig.Host.Step();
        Assert.Equal([main], threads.Seen);
    }

    [Fact]
    public void Loads_with_no_fill_are_only_logged_and_off_networks_never_answer()
    {
        // The first rig is disposed before the second is made, so the two modes do not overlap.
        using (var rig = new AdsRig(AdSimulationMode.NoFill))
        {
            rig.LetLoadsReport();
            Assert.False(rig.Ads.interstitialAd!.IsLoaded());
            Assert.True(rig.Log.Contains("HandleFailedToReceiveAd event received with message: "));
            // An unfilled load is an ordinary outcome, so it must not appear as a warning.
            Assert.False(rig.Log.Contains("No fill", LogLevel.Warning));
        }
        using (var rig = new AdsRig(AdSimulationMode.Off))
        {
            rig.LetLoadsReport();
            Assert.False(rig.Ads.rewardedAd!.IsLoaded());
            // Switched off means silence: the ad stays unloaded, but no failure is reported
            // either.
            Assert.False(rig.Log.Contains("HandleFailedToReceiveAd"));
            Assert.False(SecondaryNetwork.IsInitialized);
        }
    }

    [Fact]
    public void RemoveAds_stores_YES_and_takes_the_standard_banner_away_for_good_while_ShowAds_stores_NO()
    {
        using var rig = new AdsRig();
        rig.LetLoadsReport();
        var banner = rig.Ads.bannerView!;
        var large = rig.Ads.bannerLarge!;
        rig.Ads.RemoveAds();
        Assert.Equal("YES", rig.Host.Settings.GetString(StoredKeys.RemoveAds, ""));
        Assert.True(banner.IsDestroyed);
        // Asking for the destroyed banner again must neither throw nor bring it back.
        rig.Ads.ShowBanner(true);
        Assert.False(banner.IsVisible);
        // Only the standard banner is destroyed; the large one survives and can still be shown
        // while ads are off.
        Assert.False(large.IsDestroyed);
        rig.Ads.ShowLargeBanner(true);
        Assert.True(large.IsVisible);
        rig.Ads.ShowAds();
        Assert.Equal("NO", rig.Host.Settings.GetString(StoredKeys.RemoveAds, ""));
    }

    [Fact]
    public void The_hundred_coin_kind_only_logs_on_a_paid_event_or_a_finished_secondary_show()
    {
        using var rig = new AdsRig();
        rig.Ads.reward = AdsManager.HundredCoins;
        // The amount is 0, yet the coins are logged: the reward field decides what is given, not
        // the paid value. The field is emptied afterwards, so the same reward is not given twice.
        rig.Ads.HandlePaidEvent(null, new AdPaidEventArgs(0, "USD"));
        Assert.True(rig.Log.Contains(" give 100 coins to player"));
        Assert.True(rig.Log.Contains("Rewarded interstitial ad has received a paid event."));
        Assert.Equal("", rig.Ads.reward);

        // Set again because the paid event emptied it. A skipped show leaves the reward pending, a
        // failed one logs a warning, and the finished one clears it.
        rig.Ads.reward = AdsManager.HundredCoins;
        rig.Ads.OnVexaAdsDidFinish("p", SecondaryShowResult.Skipped);
        Assert.Equal(AdsManager.HundredCoins, rig.Ads.reward);
        rig.Ads.OnVexaAdsDidFinish("p", SecondaryShowResult.Failed);
        Assert.True(rig.Log.Contains("The ad did not finish due to an error.", LogLevel.Warning));
        rig.Ads.OnVexaAdsDidFinish("p", SecondaryShowResult.Finished);
        Assert.Equal("", rig.Ads.reward);
    }

    /// <summary>Notes the thread each log line containing a text was written on.</summary>
    private sealed class ThreadRecorder(string text) : ILogSink
    {
        public List<int> Seen { get; } = [];

        public void Write(LogEntry entry)
        {
            // The sink is called on the thread that writes the line, so the current thread id is
            // that of the handler.
            if (entry.Message.Contains(text, StringComparison.Ordinal)) Seen.Add(Environment.CurrentManagedThreadId);
        }
    }
}
