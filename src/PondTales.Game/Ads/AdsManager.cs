using System.Globalization;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Economy;
using PondTales.Game.UI;
using PondTales.Kits.Ads;
using PondTales.Kits.Analytics;

namespace PondTales.Game.Ads;

/// <summary>
/// The advertising service that lives for the whole run: the first copy survives scene loads, a later one removes
/// itself. It sets both ad networks up, loads every kind of ad ahead of use and again a second after each show,
/// shows banners, interstitials (primary network first, the secondary as fallback) and rewarded ads, and hands a
/// rewarded ad's outcome back to whoever asked for it. Every network event reaches its handler on the main thread.
/// </summary>
public class AdsManager : Behaviour
{
    /// <summary>The stored value of "RemoveAds" that means ads are on.</summary>
    public const string AdsOn = "NO";

    /// <summary>Seconds of game time between a show and the reload of what it showed.</summary>
    public const float ReloadSeconds = 1f;

    public const string Coin2X = "Coin2X";
    public const string Unlock = "Unlock";
    public const string ColorA = "ColorA";
    public const string ColorB = "ColorB";
    public const string HundredCoins = "100 coins";

    private static readonly RuntimeLocal<AdsManager?> InstanceSlot = new();

    /// <summary>Sizes of the standard banner, mapped to the primary network's sizes of the same name.</summary>
    public enum BannerSize
    {
        Banner = 0,
        MediumRectangle = 1,
        IABBanner = 2,
        Leaderboard = 3,
        SmartBanner = 4,
    }

    /// <summary>The primary network's application identifier; stored only.</summary>
    public string AppId = "";

    /// <summary>Use the networks' test identifiers and the secondary network's test mode.</summary>
    public bool IsShowTestAds = true;

    /// <summary>Chooses the Android or the iOS set of test identifiers.</summary>
    public bool IsAndroidPlateforme = true;

    /// <summary>Request the standard banner at start; also its visibility when a manager is created.</summary>
    public bool isShowBanner;

    /// <summary>Position code of the standard banner: 0 top, 1 bottom, 2 top left, 3 top right, 4 bottom left, 5 bottom right, 6 centre.</summary>
    public int BannerPosition;

    public BannerSize bannerSize;

    public PrimaryBanner? bannerLarge;

    public string BannerId = "";

    public string BannerRectangularId = "";

    public string InterstitiaId = "";

    public string RewardedId = "";

    /// <summary>Nothing loads with it.</summary>
    public string RewardedInterstitialId = "";

    /// <summary>Nothing uses it.</summary>
    public string NativeId = "";

    /// <summary>The device registered as a test device with the primary network.</summary>
    public string TestingDeviceId = "3f2b8c1e-7d4a-4e6b-9a05-c81d2e6f4b70";

    /// <summary>Kind of the reward that the running rewarded ad will pay; cleared once an earned reward is dispatched.</summary>
    public string? reward;

    public PrimaryBanner? bannerView;

    public PrimaryInterstitial? interstitialAd;

    public PrimaryRewarded? rewardedAd;

    /// <summary>Stays empty: nothing loads a rewarded interstitial.</summary>
    public PrimaryRewardedInterstitial? rewardedInterstitialAd;

    public string VexaGameId = "1234567";

    public string VexaInterstitialId = "Interstitial_Placement";

    public string VexaRewardedId = "Rewarded_Placement";

    /// <summary>The test identifiers of each platform, from the build settings (the networks' published sets unless overridden).</summary>
    public AdIdentifiers AndroidTestIds = AdIdentifiers.AndroidTest;

    public AdIdentifiers IosTestIds = AdIdentifiers.IosTest;

    /// <summary>The live manager, or null when none has been created (or it is gone).</summary>
    public static AdsManager? Instance
    {
        get => InstanceSlot.Value.IsAlive() ? InstanceSlot.Value : null;
        private set => InstanceSlot.Value = value;
    }

    private bool AdsAreOn => runtime.Settings.GetString(StoredKeys.RemoveAds, AdsOn) == AdsOn;

    protected override void OnCreate()
    {
        if (Instance is null)
        {
            Instance = this;
            if (sceneObject.parent is null) sceneObject.SurviveLoads();
            else runtime.Log.Warning("The ad manager is not a top-level object; it will not survive scene loads", this);
        }
        else
        {
            SceneObject.Destroy(sceneObject);
        }
        ShowBanner(isShowBanner);
    }

    protected override void Start()
    {
        if (IsShowTestAds) AssignTestIDs();
        PrimaryNetwork.SetPauseAppDuringFullWindowAds(true);
        SecondaryNetwork.Initialize(VexaGameId, IsShowTestAds);
        PrimaryNetwork.SetTestDevices(["SIMULATOR", TestingDeviceId]);
        LoadAllAds();
    }

    /// <summary>Fills the identifiers with the test set of the platform <see cref="IsAndroidPlateforme"/> chooses.</summary>
    public void AssignTestIDs()
    {
        var ids = IsAndroidPlateforme ? AndroidTestIds : IosTestIds;
        AppId = ids.AppId;
        BannerId = ids.BannerId;
        BannerRectangularId = ids.BannerRectangularId;
        InterstitiaId = ids.InterstitialId;
        RewardedId = ids.RewardedId;
        RewardedInterstitialId = ids.RewardedInterstitialId;
        NativeId = ids.NativeId;
        VexaGameId = ids.SecondaryGameId;
        VexaInterstitialId = ids.SecondaryInterstitialId;
        VexaRewardedId = ids.SecondaryRewardedId;
        TestingDeviceId = ids.TestDeviceId;
    }

    // ---- loading ------------------------------------------------------------------------------------------------

    /// <summary>The start-time load: with ads off only the rewarded ad, else banners (if wanted), both interstitials and the rewarded ad.</summary>
    public void LoadAllAds()
    {
        if (!AdsAreOn)
        {
            RequestAndLoadRewardedAd();
            return;
        }
        if (isShowBanner) RequestBannerAd();
        RequestAndLoadInterstitialAd();
        RequestAndLoadRewardedAd();
        LoadVexaInterstitialAd();
    }

    /// <summary>A plain request: no keywords, extras or targeting.</summary>
    public AdLoadRequest CreateAdRequest() => new();

    /// <summary>Creates and loads the standard banner and the large one.</summary>
    public void RequestBannerAd()
    {
        if (!AdsAreOn) return;
        DestroyBannerAd();
        RequestLargeBanner(BannerRectangularId);
        BannerTypes(BannerId);
        if (bannerView is not { } banner) return;
        banner.Loaded += (s, e) => Deliver(() => HandleOnAdLoaded(s, e));
        banner.FailedToLoad += (s, e) => Deliver(() => HandleOnAdFailedToLoad(s, e));
        banner.Opening += (s, e) => Deliver(() => HandleOnAdOpened(s, e));
        banner.Closed += (s, e) => Deliver(() => HandleOnAdClosed(s, e));
        banner.Load(CreateAdRequest());
    }

    /// <summary>The large banner, bottom left, loaded and hidden until a pause or a result panel shows it.</summary>
    public void RequestLargeBanner(string bannerRecID)
    {
        var large = new PrimaryBanner(bannerRecID, BannerShape.MediumRectangle, 4);
        bannerLarge = large;
        large.Load(CreateAdRequest());
        large.Hide();
    }

    /// <summary>Creates the standard banner view of <see cref="bannerSize"/> at <see cref="BannerPosition"/>; a size outside the list creates none.</summary>
    public void BannerTypes(string adUnitId)
    {
        (BannerShape shape, string line) = bannerSize switch
        {
            BannerSize.Banner => (BannerShape.Banner, "Banner banner"),
            BannerSize.MediumRectangle => (BannerShape.MediumRectangle, "MediumRectangle banner"),
            BannerSize.IABBanner => (BannerShape.IABBanner, "IABBanner banner"),
            BannerSize.Leaderboard => (BannerShape.Leaderboard, "leaderboard banner"),
            BannerSize.SmartBanner => (BannerShape.SmartBanner, "SmartBanner banner"),
            _ => (null!, ""),
        };
        if (shape is null) return;
        bannerView = new PrimaryBanner(adUnitId, shape, BannerPosition);
        runtime.Log.Info(line, this);
    }

    /// <summary>Replaces the primary interstitial with a new one and loads it.</summary>
    public void RequestAndLoadInterstitialAd()
    {
        if (!AdsAreOn) return;
        DestroyInterstitialAd();
        var ad = new PrimaryInterstitial(InterstitiaId);
        interstitialAd = ad;
        ad.Loaded += (s, e) => Deliver(() => HandleOnAdLoaded(s, e));
        ad.FailedToLoad += (s, e) => Deliver(() => HandleOnAdFailedToLoad(s, e));
        ad.Opening += (s, e) => Deliver(() => HandleOnAdOpened(s, e));
        ad.Closed += (s, e) => Deliver(() => HandleOnAdClosed(s, e));
        ad.Load(CreateAdRequest());
    }

    /// <summary>
    /// A new rewarded ad, loaded whatever the switch says. The previous one is kept as it is, so an ad still on screen
    /// reports its reward and its close to the same handlers.
    /// </summary>
    public void RequestAndLoadRewardedAd()
    {
        var ad = new PrimaryRewarded(RewardedId);
        rewardedAd = ad;
        ad.Loaded += (s, e) => Deliver(() => HandleRewardedAdLoaded(s, e));
        ad.Opening += (s, e) => Deliver(() => HandleRewardedAdOpening(s, e));
        ad.FailedToShow += (s, e) => Deliver(() => HandleRewardedAdFailedToShow(s, e));
        ad.EarnedReward += (s, e) => Deliver(() => HandleUserEarnedReward(s, e));
        ad.Closed += (s, e) => Deliver(() => HandleRewardedAdClosed(s, e));
        ad.Load(CreateAdRequest());
    }

    /// <summary>Does nothing: the game loads no rewarded interstitial.</summary>
    public void RequestAndLoadRewardedInterstitialAd() { }

    public void LoadVexaInterstitialAd()
    {
        if (AdsAreOn) SecondaryNetwork.Load(VexaInterstitialId);
    }

    /// <summary>Does nothing: secondary rewarded ads are shown without loading ahead.</summary>
    public void LoadVexaRewardedAd() { }

    public void DestroyBannerAd()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    public void DestroyInterstitialAd() => interstitialAd?.Destroy();

    /// <summary>Would keep a loaded rewarded interstitial and listen to it; no load hands one over.</summary>
    public void adLoadCallback(PrimaryRewardedInterstitial? ad, string? error)
    {
        if (error is not null || ad is null) return;
        rewardedInterstitialAd = ad;
        ad.FailedToPresent += (s, e) => Deliver(() => HandleAdFailedToPresent(s, e));
        ad.Presented += (s, e) => Deliver(() => HandleAdDidPresent(s, e));
        ad.Dismissed += (s, e) => Deliver(() => HandleAdDidDismiss(s, e));
        ad.Paid += (s, e) => Deliver(() => HandlePaidEvent(s, e));
    }

    /// <summary>Would ask for the banners on the main thread at the next frame; nothing passes it to a network.</summary>
    public void HandleInitCompleteAction(object? initstatus)
    {
        _ = initstatus;
        runtime.Post(RequestBannerAd);
    }

    // ---- showing ------------------------------------------------------------------------------------------------

    /// <summary>Shows or hides the standard banner, if one has been created.</summary>
    public virtual void ShowBanner(bool value) => Toggle(bannerView, value);

    /// <summary>Shows or hides the large banner, if one has been created.</summary>
    public virtual void ShowLargeBanner(bool value) => Toggle(bannerLarge, value);

    /// <summary>Shows the primary interstitial if it has loaded and ads are on; reloads it a second later in any case.</summary>
    public void ShowInterstitialAd()
    {
        if (interstitialAd is { } ad && ad.IsLoaded() && AdsAreOn) ad.Show();
        CallLater(nameof(RequestAndLoadInterstitialAd), ReloadSeconds);
    }

    /// <summary>Shows the secondary network's interstitial while ads are on; reloads it a second later in any case.</summary>
    public virtual void ShowVexaInterstitial()
    {
        if (AdsAreOn) SecondaryNetwork.Show(VexaInterstitialId);
        CallLater(nameof(LoadVexaInterstitialAd), ReloadSeconds);
    }

    /// <summary>An interstitial, the primary network's when it has one ready, else the secondary's.</summary>
    public void ShowVexaORPeltoORTarskInterstitial() => ShowInterstitialByFallback();

    /// <summary>An interstitial, the primary network's when it has one ready, else the secondary's.</summary>
    public virtual void ShowPeltoORVexaORTarskInterstitial() => ShowInterstitialByFallback();

    /// <summary>An interstitial, the primary network's when it has one ready, else the secondary's.</summary>
    public void ShowTarskORPeltoORVexaInterstitial() => ShowInterstitialByFallback();

    /// <summary>An interstitial, the primary network's when it has one ready, else the secondary's.</summary>
    public void ShowTarskORVexaORPeltoInterstitial() => ShowInterstitialByFallback();

    /// <summary>Shows the primary rewarded ad for <paramref name="userreward"/>; reloads a second later in any case.</summary>
    public virtual void ShowRewardedAd(string userreward)
    {
        if (rewardedAd is { } ad)
        {
            reward = userreward;
            ad.Show();
        }
        CallLater(nameof(RequestAndLoadRewardedAd), ReloadSeconds);
    }

    public void ShowVexaRewarded(string userreward)
    {
        if (AdsAreOn)
        {
            reward = userreward;
            SecondaryNetwork.Show(VexaRewardedId);
        }
        CallLater(nameof(LoadVexaRewardedAd), ReloadSeconds);
    }

    public void ShowRewardedInterstitialAd(string userreward)
    {
        if (rewardedInterstitialAd is { } ad)
        {
            reward = userreward;
            ad.Show(userEarnedRewardCallback);
        }
        CallLater(nameof(RequestAndLoadRewardedInterstitialAd), ReloadSeconds);
    }

    /// <summary>Does nothing: the paid event carries the rewarded interstitial's outcome.</summary>
    public void userEarnedRewardCallback(EarnedReward earned) => _ = earned;

    /// <summary>Switches ads off for good: stored, and the standard banner goes. The large banner stays as it is.</summary>
    public void RemoveAds()
    {
        runtime.Settings.SetString(StoredKeys.RemoveAds, "YES");
        DestroyBannerAd();
    }

    /// <summary>Switches ads on again; nothing loads until the next start.</summary>
    public void ShowAds() => runtime.Settings.SetString(StoredKeys.RemoveAds, AdsOn);

    /// <summary>Starts the analytics client. Nothing calls it; the analytics bridge starts it.</summary>
    public void StatwellInitialize() => AnalyticsSdk.Current.Initialize();

    /// <summary>No effect: the analytics bridge reports progression.</summary>
    public void StatwellOfLevelStart(int currentLevel, int subLevel, int currentScore) => _ = (currentLevel, subLevel, currentScore);

    /// <summary>No effect: the analytics bridge reports progression.</summary>
    public void StatwellOfLevelComplete(int currentLevel, int subLevel, int currentScore) => _ = (currentLevel, subLevel, currentScore);

    /// <summary>No effect: vibration belongs to the vibration service.</summary>
    public void PlayVibrationSound() { }

    // ---- primary network events ---------------------------------------------------------------------------------

    public void HandleOnAdLoaded(object? sender, EventArgs args) => Info("HandleAdLoaded event received");

    /// <summary>The network's message is not logged.</summary>
    public void HandleOnAdFailedToLoad(object? sender, AdMessageEventArgs args) => Info("HandleFailedToReceiveAd event received with message: ");

    public void HandleOnAdOpened(object? sender, EventArgs args) => Info("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args) => Info("HandleAdClosed event received");

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => Info("HandleAdLeavingApplication event received");

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Info("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Info("HandleRewardedAdOpening event received");

    /// <summary>Not subscribed: a failed rewarded load shows only when its show fails.</summary>
    public void HandleRewardedAdFailedToLoad(object? sender, AdMessageEventArgs args)
    {
        Info("HandleRewardedAdFailedToLoad event received with message: " + args.Message);
        NotEarned(reward);
    }

    public void HandleRewardedAdFailedToShow(object? sender, AdMessageEventArgs args)
    {
        Info("HandleRewardedAdFailedToShow event received with message: " + args.Message);
        NotEarned(reward);
    }

    /// <summary>Watched to the end: the requester's reward, then the kind is cleared so the close that follows pays nothing.</summary>
    public void HandleUserEarnedReward(object? sender, EarnedReward args)
    {
        Earned(reward);
        reward = "";
        Info("HandleRewardedAdRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        Info("HandleRewardedAdClosed event received");
        NotEarned(reward);
    }

    public void HandleAdFailedToPresent(object? sender, AdMessageEventArgs args) => Info("Rewarded interstitial ad has failed to present.");

    public void HandleAdDidPresent(object? sender, EventArgs args) => Info("Rewarded interstitial ad has presented.");

    public void HandleAdDidDismiss(object? sender, EventArgs args) => Info("Rewarded interstitial ad has dismissed presentation.");

    public void HandlePaidEvent(object? sender, AdPaidEventArgs args)
    {
        if (reward == HundredCoins) Info(" give 100 coins to player");
        reward = "";
        Info("Rewarded interstitial ad has received a paid event.");
    }

    // ---- secondary network events (no listener is registered; they run only when called) ------------------------

    public void OnVexaAdsReady(string surfacingId) => _ = surfacingId;

    public void OnVexaAdsDidError(string message) => _ = message;

    public void OnVexaAdsDidStart(string surfacingId) => _ = surfacingId;

    public void OnVexaAdsAdLoaded(string adUnitId) => _ = adUnitId;

    public void OnVexaAdsFailedToLoad(string adUnitId, string message) => Info("Error loading Ad Unit: " + adUnitId + " -  " + message);

    public void OnVexaAdsShowFailure(string adUnitId, string message) => Info("Error showing Ad Unit " + adUnitId + ":  " + message);

    public void OnVexaAdsShowStart(string adUnitId) => _ = adUnitId;

    public void OnVexaAdsShowClick(string adUnitId) => _ = adUnitId;

    public void OnVexaAdsShowComplete(string adUnitId) => _ = adUnitId;

    public void OnVexaAdsDidFinish(string surfacingId, SecondaryShowResult showResult)
    {
        switch (showResult)
        {
            case SecondaryShowResult.Failed:
                runtime.Log.Warning("The ad did not finish due to an error.", this);
                break;
            case SecondaryShowResult.Finished:
                if (reward == HundredCoins) Info(" give 100 coins to player");
                reward = "";
                break;
        }
    }

    // ---- dispatch -----------------------------------------------------------------------------------------------

    /// <summary>The requester's reward for a watched ad, by kind (exact, case-sensitive).</summary>
    private void Earned(string? kind)
    {
        switch (kind)
        {
            case Coin2X:
                if (Requester(PanelCompeteScript.Instance, kind) is { } panel) panel.AdManagerReturn2Cash();
                break;
            case Unlock:
                if (Requester(Shop.Instance, kind) is { } shop) shop.RewardCatAfterAd();
                Info("=================================== EarnedReward");
                break;
        }
    }

    /// <summary>The requester's answer to an ad that closed early or could not play.</summary>
    private void NotEarned(string? kind)
    {
        switch (kind)
        {
            case Coin2X:
                if (Requester(PanelCompeteScript.Instance, kind) is { } panel) panel.NoBtnCashReward();
                break;
            case Unlock:
                if (Requester(Shop.Instance, kind) is { } shop) shop.NoRewardCatAfterAd();
                break;
        }
    }

    private T? Requester<T>(T? requester, string kind) where T : EngineObject
    {
        if (requester.IsAlive()) return requester;
        runtime.Log.Warning("The " + kind + " ad ended, but whoever asked for it is gone", this);
        return null;
    }

    private void ShowInterstitialByFallback()
    {
        if (interstitialAd is { } ad && ad.IsLoaded())
        {
            ShowInterstitialAd();
            CallLater(nameof(RequestAndLoadInterstitialAd), ReloadSeconds);
        }
        else
        {
            ShowVexaInterstitial();
            CallLater(nameof(LoadVexaInterstitialAd), ReloadSeconds);
        }
    }

    private static void Toggle(PrimaryBanner? banner, bool show)
    {
        if (banner is null) return;
        if (show) banner.Show();
        else banner.Hide();
    }

    /// <summary>A network may report from a thread of its own: its events wait for the start of the next frame on the main thread.</summary>
    private void Deliver(Action handler) => runtime.Post(handler);

    private void Info(string line) => runtime.Log.Info(line, this);
}
