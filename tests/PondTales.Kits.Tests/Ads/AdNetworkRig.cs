using PondTales.Kits.Ads;

namespace PondTales.Kits.Tests.Ads;

/// <summary>
/// A headless host at 60 frames a second with the local ad networks in a chosen mode, and the ads it makes writing
/// what they report into <see cref="Events"/> ("interstitial loaded", "rewarded failed to show: …", …).
/// </summary>
internal sealed class AdNetworkRig : IDisposable
{
    public const string OverlayPath = AdOverlay.ObjectName + "/" + AdOverlay.FullWindowName;
    public const string ClosePath = OverlayPath + "/" + AdOverlay.CloseButtonName;
    private const int FramesPerSecond = 60;

    public AdNetworkRig(AdSimulationMode mode = AdSimulationMode.Normal)
    {
        Host = new HeadlessHost(new HostOptions { FrameTime = 1f / FramesPerSecond });
        Networks = AdNetworkSimulator.Current;
        Networks.Mode = mode;
    }

    public HeadlessHost Host { get; }

    public AdNetworkSimulator Networks { get; }

    public GameClock Clock => Host.Clock;

    public MemoryLogSink Log => Host.Log;

    public List<string> Events { get; } = [];

    /// <summary>Frames of the host that make up <paramref name="seconds"/> of real time.</summary>
    public static int FramesOf(float seconds) => (int)MathF.Round(seconds * FramesPerSecond);

    public void Frames(int count) => Host.AdvanceFrames(count);

    /// <summary>Real time enough for every load asked for so far to report.</summary>
    public void LetLoadsReport() => Frames(FramesOf(Networks.LoadSeconds) + 1);

    public int Count(string e) => Events.Count(x => x == e);

    public int Errors => Log.Count(LogLevel.Error);

    public PrimaryInterstitial Interstitial(string name = "interstitial", bool load = true)
    {
        var ad = new PrimaryInterstitial("test/" + name);
        Record(ad, name);
        if (load) ad.Load(new AdLoadRequest());
        return ad;
    }

    public PrimaryRewarded Rewarded(string name = "rewarded", bool load = true)
    {
        var ad = new PrimaryRewarded("test/" + name);
        Record(ad, name);
        ad.EarnedReward += (_, r) => Events.Add($"{name} earned {r.Amount} {r.Type}");
        if (load) ad.Load(new AdLoadRequest());
        return ad;
    }

    public PrimaryBanner Banner(BannerShape? shape = null, int position = 1, string name = "banner", bool load = true)
    {
        var banner = new PrimaryBanner("test/" + name, shape ?? BannerShape.Banner, position);
        banner.Loaded += (_, _) => Events.Add(name + " loaded");
        banner.FailedToLoad += (_, e) => Events.Add(name + " failed to load: " + e.Message);
        banner.Opening += (_, _) => Events.Add(name + " opening");
        banner.Closed += (_, _) => Events.Add(name + " closed");
        if (load) banner.Load(new AdLoadRequest());
        return banner;
    }

    /// <summary>Asks for a rewarded interstitial; the ad the network hands back is written here once it has loaded.</summary>
    public PrimaryRewardedInterstitial? RewardedInterstitial { get; private set; }

    public void LoadRewardedInterstitial(string name = "rewarded interstitial") =>
        PrimaryRewardedInterstitial.Load("test/" + name, new AdLoadRequest(), (ad, error) =>
        {
            if (ad is null)
            {
                Events.Add(name + " failed to load: " + error);
                return;
            }
            RewardedInterstitial = ad;
            Events.Add(name + " loaded");
            ad.Presented += (_, _) => Events.Add(name + " presented");
            ad.FailedToPresent += (_, e) => Events.Add(name + " failed to present: " + e.Message);
            ad.Dismissed += (_, _) => Events.Add(name + " dismissed");
            ad.Paid += (_, p) => Events.Add($"{name} paid {p.ValueMicros} {p.Currency}");
        });

    /// <summary>The canvas strip of a banner of that shape, or null while it has none.</summary>
    public SceneObject? Strip(BannerShape shape) => Host.TryFind(AdOverlay.ObjectName + "/Banners/Banner" + shape.Name);

    public void Dispose() => Host.Dispose();

    private void Record(PrimaryFullWindowAd ad, string name)
    {
        ad.Loaded += (_, _) => Events.Add(name + " loaded");
        ad.FailedToLoad += (_, e) => Events.Add(name + " failed to load: " + e.Message);
        ad.Opening += (_, _) => Events.Add(name + " opening");
        ad.FailedToShow += (_, e) => Events.Add(name + " failed to show: " + e.Message);
        ad.Closed += (_, _) => Events.Add(name + " closed");
    }
}
