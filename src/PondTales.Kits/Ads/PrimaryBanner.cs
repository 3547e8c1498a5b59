namespace PondTales.Kits.Ads;

/// <summary>
/// A banner view of the primary network: a strip of <see cref="Shape"/> at its position code (0 top, 1 bottom, 2 top
/// left, 3 top right, 4 bottom left, 5 bottom right, 6 centre). It shows once it has loaded, unless it is hidden.
/// </summary>
public sealed class PrimaryBanner
{
    private readonly AdNetworkSimulator networks;

    public PrimaryBanner(string adUnitId, BannerShape shape, int position)
    {
        AdUnitId = adUnitId ?? "";
        Shape = shape ?? throw new ArgumentNullException(nameof(shape));
        Position = position;
        networks = AdNetworkSimulator.Current;
        networks.AddBanner(this);
    }

    public event EventHandler? Loaded;
    public event EventHandler<AdMessageEventArgs>? FailedToLoad;
    public event EventHandler? Opening;
    public event EventHandler? Closed;

    public string AdUnitId { get; }

    public BannerShape Shape { get; }

    public int Position { get; }

    public bool IsLoaded { get; private set; }

    public bool IsHidden { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>On screen now.</summary>
    public bool IsVisible => IsLoaded && !IsHidden && !IsDestroyed;

    public void Load(AdLoadRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        networks.Load("banner " + AdUnitId,
            () =>
            {
                if (IsDestroyed) return;
                IsLoaded = true;
                networks.Raise(() => Loaded?.Invoke(this, EventArgs.Empty));
            },
            message =>
            {
                if (IsDestroyed) return;
                networks.Raise(() => FailedToLoad?.Invoke(this, new AdMessageEventArgs(message)));
            });
    }

    public void Show() => IsHidden = false;

    public void Hide() => IsHidden = true;

    /// <summary>Takes the banner off the screen and the list for good; a load still in flight reports nothing.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        networks.RemoveBanner(this);
    }

    /// <summary>A child pressed the banner: it would open the advertiser's page, which a test banner never does.</summary>
    public void Press()
    {
        if (!IsVisible) return;
        networks.Raise(() => Opening?.Invoke(this, EventArgs.Empty));
        networks.Raise(() => Closed?.Invoke(this, EventArgs.Empty));
    }
}
