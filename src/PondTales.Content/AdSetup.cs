using PondTales.Engine;
using PondTales.Game.Ads;
using PondTales.Kits.Ads;

namespace PondTales.Content;

/// <summary>
/// How this build sets up its ad manager: test ads or the build's own identifiers, the platform's test set, and the
/// standard banner. The host passes in what its build settings say before the first scene starts.
/// </summary>
public sealed record AdSetup
{
    private static readonly RuntimeLocal<AdSetup?> ForGame = new();

    /// <summary>Test ads with the networks' test identifiers (the only ads this game shows today).</summary>
    public bool TestAds { get; init; } = true;

    /// <summary>The Android test set rather than the iOS one.</summary>
    public bool Android { get; init; } = true;

    /// <summary>The build's own identifiers, used when <see cref="TestAds"/> is off.</summary>
    public AdIdentifiers Identifiers { get; init; } = new();

    public AdIdentifiers AndroidTest { get; init; } = AdIdentifiers.AndroidTest;

    public AdIdentifiers IosTest { get; init; } = AdIdentifiers.IosTest;

    /// <summary>A small banner at the bottom of the screen between the on-screen controls, where no button sits.</summary>
    public bool ShowBanner { get; init; } = true;

    public int BannerPosition { get; init; } = 1;

    public AdsManager.BannerSize BannerSize { get; init; } = AdsManager.BannerSize.Banner;

    /// <summary>The setup of the running game; the defaults until the host sets one.</summary>
    public static AdSetup Current
    {
        get => ForGame.Value ?? new AdSetup();
        set => ForGame.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The ad manager's object, its fields filled from this setup.</summary>
    public AdsManager CreateManager()
    {
        var ads = new SceneObject("Ads").AddComponent<AdsManager>();
        var ids = Identifiers;
        ads.IsShowTestAds = TestAds;
        ads.IsAndroidPlateforme = Android;
        ads.AndroidTestIds = AndroidTest;
        ads.IosTestIds = IosTest;
        ads.isShowBanner = ShowBanner;
        ads.BannerPosition = BannerPosition;
        ads.bannerSize = BannerSize;
        ads.AppId = ids.AppId;
        ads.BannerId = ids.BannerId;
        ads.BannerRectangularId = ids.BannerRectangularId;
        ads.InterstitiaId = ids.InterstitialId;
        ads.RewardedId = ids.RewardedId;
        ads.RewardedInterstitialId = ids.RewardedInterstitialId;
        ads.NativeId = ids.NativeId;
        if (ids.SecondaryGameId.Length > 0) ads.VexaGameId = ids.SecondaryGameId;
        if (ids.SecondaryInterstitialId.Length > 0) ads.VexaInterstitialId = ids.SecondaryInterstitialId;
        if (ids.SecondaryRewardedId.Length > 0) ads.VexaRewardedId = ids.SecondaryRewardedId;
        if (ids.TestDeviceId.Length > 0) ads.TestingDeviceId = ids.TestDeviceId;
        return ads;
    }
}
