/*
 * Checks when full-window ads and banners show and when the next ads are loaded, driving the ad
 * manager through an AdsRig with simulated networks. A test usually lets the first loads report,
 * shows and closes an ad, then counts the load requests the networks recorded, since a reload is
 * seen as a further entry there. Game time and real time are advanced separately, because the
 * reload delay follows game time only.
 */
using PondTales.Game.Ads;
using PondTales.Kits.Ads;

namespace PondTales.Game.Tests.Ads;

/// <summary>Interstitial fallbacks, reloads a second of game time after a show, and the switch that turns ads off.</summary>
public class AdsDisplayTests
{
    /// <summary>
    /// The first load is in the list too, so a count of 1 means that no reload has been asked for
    /// yet.
    /// </summary>
    private static int Count(AdsRig rig, string prefix) => rig.Networks.Requests.Count(r => r.StartsWith(prefix, StringComparison.Ordinal));

    public static TheoryData<string> FallbackOrders =>
    [
        nameof(AdsManager.ShowVexaORPeltoORTarskInterstitial),
        nameof(AdsManager.ShowPeltoORVexaORTarskInterstitial),
        nameof(AdsManager.ShowTarskORPeltoORVexaInterstitial),
        nameof(AdsManager.ShowTarskORVexaORPeltoInterstitial),
    ];

    /// <summary>
    /// Looks the method up by name so one theory can cover the four fallback orders; nameof above
    /// keeps the names in step with the manager.
    /// </summary>
    private static void Show(AdsManager ads, string order) => typeof(AdsManager).GetMethod(order)!.Invoke(ads, null);

    [Theory]
    [MemberData(nameof(FallbackOrders))]
    public void A_loaded_primary_interstitial_shows_first_holding_the_game_and_is_reloaded_twice_a_second_after(string order)
    {
        using var rig = new AdsRig();
        rig.LetLoadsReport();
        // Kept because the reload puts a new ad in the manager's property, and the old one must
        // then be destroyed.
        var shown = rig.Ads.interstitialAd!;
        float before = rig.Host.Clock.time;
        Show(rig.Ads, order);
        Assert.Equal("primary", rig.Networks.Showing?.Network);
        Assert.False(rig.Networks.Showing!.Rewarded);
        rig.Watch(rig.Networks.InterstitialSeconds + 0.1f);
        // The ad was watched past its full length, yet game time has not moved.
        Assert.Equal(before, rig.Host.Clock.time, 3);
        Assert.Equal(1, Count(rig, "interstitial"));
        rig.CloseAd();
        Assert.Null(rig.Networks.Showing);
        Assert.True(rig.Log.Contains("HandleAdClosed event received"));
        // The delay is one second: at 0.9 s the count is still 1, and at 0.9 + 0.2 = 1.1 s the two
        // reloads make it 3.
        rig.Host.Advance(0.9f);
        Assert.Equal(1, Count(rig, "interstitial"));
        rig.Host.Advance(0.2f);
        Assert.Equal(3, Count(rig, "interstitial"));
        Assert.True(shown.IsDestroyed);
        // The secondary network was not shown, so it keeps its single first request.
        Assert.Equal(1, Count(rig, "placement"));
    }

    [Fact]
    public void Without_a_loaded_primary_interstitial_the_secondary_shows_and_only_its_load_is_asked_twice()
    {
        using var rig = new AdsRig();
        rig.LetLoadsReport();
        rig.Ads.DestroyInterstitialAd();
        rig.Ads.ShowPeltoORVexaORTarskInterstitial();
        Assert.Equal("secondary", rig.Networks.Showing?.Network);
        rig.Watch(rig.Networks.InterstitialSeconds + 0.1f);
        rig.CloseAd();
        rig.Host.Advance(1.1f);
        // One first load plus two reloads make 3. The primary, though destroyed, is not asked for
        // again.
        Assert.Equal(3, Count(rig, "placement " + rig.Ads.VexaInterstitialId));
        Assert.Equal(1, Count(rig, "interstitial"));
    }

    [Fact]
    public void With_ads_off_the_level_flows_show_no_interstitial_and_raise_nothing_but_the_rewarded_ad_still_plays()
    {
        using var rig = new AdsRig(removeAds: "YES");
        rig.LetLoadsReport();
        var manager = rig.Game.Manager;
        manager.PauseGame();
        manager.ResumeGame();
        manager.GameOver();
        Assert.Null(rig.Networks.Showing);
        rig.Ads.ShowVexaInterstitial();
        Assert.Null(rig.Networks.Showing);
        Assert.Equal(0, rig.Log.Count(LogLevel.Error));
        rig.Ads.ShowRewardedAd(AdsManager.Coin2X);
        Assert.True(rig.Networks.Showing is { Rewarded: true });
    }

    [Fact]
    public void Reloads_wait_in_game_time_so_a_paused_game_reloads_only_when_it_runs_again()
    {
        using var rig = new AdsRig();
        rig.LetLoadsReport();
        rig.Ads.DestroyInterstitialAd();
        Time.timeScale = 0f;
        // There is no ad to show, but the call still schedules a reload. Three real seconds at
        // time scale 0 do not count towards it; 1.05 game seconds do.
        rig.Ads.ShowInterstitialAd();
        rig.Host.AdvanceRealtime(3f);
        Assert.Equal(1, Count(rig, "interstitial"));
        Time.timeScale = 1f;
        rig.Host.Advance(1.05f);
        Assert.Equal(2, Count(rig, "interstitial"));
    }

    [Fact]
    public void Banners_show_and_hide_on_request_and_the_standard_one_shows_once_loaded_unless_hidden()
    {
        using var rig = new AdsRig();
        var banner = rig.Ads.bannerView!;
        // Hidden before its load reports: the manager must remember this, or the banner would show
        // itself once loaded.
        rig.Ads.ShowBanner(false);
        rig.LetLoadsReport();
        Assert.True(banner.IsLoaded);
        Assert.False(banner.IsVisible);
        rig.Ads.ShowBanner(true);
        Assert.True(banner.IsVisible);
        rig.Ads.ShowLargeBanner(true);
        Assert.True(rig.Ads.bannerLarge!.IsVisible);
        rig.Host.Step();
        Assert.True(rig.Host.Find(AdOverlay.ObjectName + "/Banners/BannerBanner").activeInHierarchy);
        Assert.True(rig.Host.Find(AdOverlay.ObjectName + "/Banners/BannerMediumRectangle").activeInHierarchy);
    }
}
