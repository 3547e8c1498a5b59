namespace PondTales.Kits.Ads;

/// <summary>
/// A rewarded interstitial of the primary network: loaded through <see cref="Load"/>, which hands the ready ad (or
/// the error) to a callback; shown with a callback for the earned reward; it reports its presentation and a paid event.
/// Each loaded ad plays once: a second show reports a failure to present and earns nothing.
/// </summary>
public sealed class PrimaryRewardedInterstitial
{
    private readonly AdNetworkSimulator networks;
    private bool shown;

    private PrimaryRewardedInterstitial(string adUnitId, AdNetworkSimulator networks)
    {
        AdUnitId = adUnitId;
        this.networks = networks;
    }

    public event EventHandler<AdMessageEventArgs>? FailedToPresent;
    public event EventHandler? Presented;
    public event EventHandler? Dismissed;
    public event EventHandler<AdPaidEventArgs>? Paid;

    public string AdUnitId { get; }

    /// <summary>Loads one; <paramref name="done"/> gets the ad, or null and the network's message.</summary>
    public static void Load(string adUnitId, AdLoadRequest request, Action<PrimaryRewardedInterstitial?, string?> done)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(done);
        var networks = AdNetworkSimulator.Current;
        var ad = new PrimaryRewardedInterstitial(adUnitId ?? "", networks);
        networks.Load("rewarded interstitial " + ad.AdUnitId,
            () => networks.Raise(() => done(ad, null)),
            message => networks.Raise(() => done(null, message)));
    }

    public void Show(Action<EarnedReward> earned)
    {
        ArgumentNullException.ThrowIfNull(earned);
        if ((shown ? "The ad has already been shown" : networks.WhyNoShow()) is { } why)
        {
            networks.Raise(() => FailedToPresent?.Invoke(this, new AdMessageEventArgs(why)));
            return;
        }
        shown = true;
        networks.TryShowFullWindow(new FullWindowAd("primary", rewarded: true, networks.RewardedSeconds, networks.RewardedCloseAfterSeconds)
        {
            OnOpened = () => Presented?.Invoke(this, EventArgs.Empty),
            OnEarned = () => earned(new EarnedReward(PrimaryRewarded.RewardAmount, PrimaryRewarded.RewardType)),
            OnPaid = () => Paid?.Invoke(this, new AdPaidEventArgs(0, "USD")),
            OnClosed = () => Dismissed?.Invoke(this, EventArgs.Empty),
        });
    }
}
