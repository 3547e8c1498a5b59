namespace PondTales.Kits.Ads;

/// <summary>What the primary network's full-window ads share: an ad unit, loading with its events, and the show events.</summary>
public abstract class PrimaryFullWindowAd
{
    private bool loaded;

    private protected PrimaryFullWindowAd(string adUnitId, string kind)
    {
        AdUnitId = adUnitId ?? "";
        Kind = kind;
        Networks = AdNetworkSimulator.Current;
    }

    public event EventHandler? Loaded;
    public event EventHandler<AdMessageEventArgs>? FailedToLoad;
    public event EventHandler? Opening;
    public event EventHandler<AdMessageEventArgs>? FailedToShow;
    public event EventHandler? Closed;

    public string AdUnitId { get; }

    public bool IsDestroyed { get; private set; }

    private protected string Kind { get; }

    private protected AdNetworkSimulator Networks { get; }

    /// <summary>True once the network has reported the ad loaded, until it is shown or destroyed.</summary>
    public bool IsLoaded() => loaded && !IsDestroyed;

    public void Load(AdLoadRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        Networks.Load(Kind + " " + AdUnitId,
            () =>
            {
                if (IsDestroyed) return;
                loaded = true;
                Networks.Raise(() => Loaded?.Invoke(this, EventArgs.Empty));
            },
            message =>
            {
                if (IsDestroyed) return;
                Networks.Raise(() => FailedToLoad?.Invoke(this, new AdMessageEventArgs(message)));
            });
    }

    /// <summary>Gone for good: a load still in flight reports nothing, whatever its answer.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        loaded = false;
    }

    /// <summary>Puts the ad on screen; false, with a failure to show reported, when it cannot play now.</summary>
    private protected bool TryPlay(bool rewarded, float length, float closeAfter, Action? earned = null)
    {
        if (Networks.WhyNoShow() is { } why)
        {
            ReportFailure(why);
            return false;
        }
        loaded = false;
        return Networks.TryShowFullWindow(new FullWindowAd("primary", rewarded, length, closeAfter)
        {
            OnOpened = () => Opening?.Invoke(this, EventArgs.Empty),
            OnEarned = earned,
            OnClosed = () => Closed?.Invoke(this, EventArgs.Empty),
        });
    }

    private protected void ReportFailure(string why) =>
        Networks.Raise(() => FailedToShow?.Invoke(this, new AdMessageEventArgs(why)));
}
