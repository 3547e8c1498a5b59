using PondTales.Engine;
using PondTales.Game.Ads;

namespace PondTales.Game.Core;

/// <summary>
/// The game's way to the ad manager: each call goes to <see cref="AdsManager.Instance"/>, and is skipped while
/// there is none (one warning per kind of call), so every flow of a level runs without the ad service.
/// </summary>
public static class AdCalls
{
    public static void ShowBanner(bool value) => Manager(nameof(ShowBanner))?.ShowBanner(value);

    public static void ShowLargeBanner(bool value) => Manager(nameof(ShowLargeBanner))?.ShowLargeBanner(value);

    public static void ShowPeltoORVexaORTarskInterstitial() =>
        Manager(nameof(ShowPeltoORVexaORTarskInterstitial))?.ShowPeltoORVexaORTarskInterstitial();

    public static void ShowRewardedAd(string kind) => Manager(nameof(ShowRewardedAd))?.ShowRewardedAd(kind);

    public static void ShowVexaInterstitial() => Manager(nameof(ShowVexaInterstitial))?.ShowVexaInterstitial();

    private static AdsManager? Manager(string call)
    {
        var ads = AdsManager.Instance;
        if (ads.IsAlive()) return ads;
        MissingService.WarnOnce("ads." + call, "No ad manager: " + call + " skipped");
        return null;
    }
}
