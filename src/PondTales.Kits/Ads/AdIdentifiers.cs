/*
 * Carries the identifiers as plain strings, each settable only while the record is being created
 * and empty until then, so a caller that fills in some of them never gets null from the rest. The
 * two ready-made sets come from one private builder, run once when the type is initialised, and
 * the same instances are handed out afterwards.
 */
namespace PondTales.Kits.Ads;

/// <summary>The identifiers the game passes to both networks: application, ad units, game, placements and the test device.</summary>
public sealed record AdIdentifiers
{
    public string AppId { get; init; } = "";
    public string BannerId { get; init; } = "";
    public string BannerRectangularId { get; init; } = "";
    public string InterstitialId { get; init; } = "";
    public string RewardedId { get; init; } = "";
    public string RewardedInterstitialId { get; init; } = "";
    public string NativeId { get; init; } = "";
    public string SecondaryGameId { get; init; } = "";
    public string SecondaryInterstitialId { get; init; } = "";
    public string SecondaryRewardedId { get; init; } = "";
    public string TestDeviceId { get; init; } = "";

    /// <summary>The networks' published test set for Android builds.</summary>
    public static AdIdentifiers AndroidTest { get; } = Test("android", "1000101", "Interstitial_Android", "Rewarded_Android");

    /// <summary>The networks' published test set for iOS builds.</summary>
    public static AdIdentifiers IosTest { get; } = Test("ios", "1000102", "Interstitial_iOS", "Rewarded_iOS");

    /// <summary>
    /// Primary identifiers are derived from the platform, while the secondary network's do not
    /// follow that pattern and are passed in. With "android" the interstitial becomes
    /// "test-android/interstitial"; both banner identifiers get the same unit,
    /// "test-android/banner".
    /// </summary>
    private static AdIdentifiers Test(string platform, string gameId, string interstitial, string rewarded)
    {
        string unit = "test-" + platform + "/";
        return new AdIdentifiers
        {
            AppId = "test-app-" + platform,
            BannerId = unit + "banner",
            BannerRectangularId = unit + "banner",
            InterstitialId = unit + "interstitial",
            RewardedId = unit + "rewarded",
            RewardedInterstitialId = unit + "rewarded-interstitial",
            NativeId = unit + "native",
            SecondaryGameId = gameId,
            SecondaryInterstitialId = interstitial,
            SecondaryRewardedId = rewarded,
            TestDeviceId = "00000000-0000-4000-8000-00000000d0c5",
        };
    }
}
