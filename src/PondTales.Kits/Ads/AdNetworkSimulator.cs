using PondTales.Engine;

namespace PondTales.Kits.Ads;

/// <summary>
/// Both ad networks of the game, simulated on this computer: nothing is requested from or sent to anywhere. Loads
/// fill after <see cref="LoadSeconds"/> of real time, full-window ads play in the game's window with a countdown and
/// a close button while the game stands still, and banners are strips at their place on screen. The networks tell
/// the game what happened through their events, handed over by <see cref="Dispatch"/> from the frame that noticed.
/// </summary>
public sealed class AdNetworkSimulator
{
    private static readonly RuntimeLocal<AdNetworkSimulator?> PerGame = new();

    private readonly Runtime runtime;
    private readonly List<Pending> pending = [];
    private readonly List<PrimaryBanner> banners = [];
    private readonly List<string> requests = [];
    private AdOverlay? overlay;

    private AdNetworkSimulator(Runtime runtime) => this.runtime = runtime;

    /// <summary>The running game's networks, made on first use.</summary>
    public static AdNetworkSimulator Current => PerGame.Value ??= new AdNetworkSimulator(Runtime.Current);

    public AdSimulationMode Mode { get; set; }

    /// <summary>Real seconds a load takes before it reports.</summary>
    public float LoadSeconds { get; set; } = 0.6f;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float InterstitialSeconds { get; set; } = 4f;

    /// <summary>Real seconds a rewarded ad must play to earn its reward.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>Real seconds before a rewarded ad can be closed early (and its reward given up).</summary>
    public float RewardedCloseAfterSeconds { get; set; } = 1f;

    /// <summary>
    /// How events reach the game: at once by default. A real network may raise them on a thread of its own; tests
    /// set this to do the same.
    /// </summary>
    public Action<Action> Dispatch { get; set; } = static raise => raise();

    /// <summary>The full-window ad on screen, or null.</summary>
    public FullWindowAd? Showing { get; private set; }

    /// <summary>Banners created and not destroyed, in creation order.</summary>
    public IReadOnlyList<PrimaryBanner> Banners => banners;

    /// <summary>The game asked to be held while full-window ads show. The window always holds the game; this is kept for the log.</summary>
    public bool PauseDuringFullWindowAds { get; internal set; }

    /// <summary>Devices the game registered as test devices.</summary>
    public IReadOnlyList<string> TestDevices { get; internal set; } = [];

    /// <summary>Every load asked of the networks, in order ("interstitial test-android/interstitial", "placement …").</summary>
    public IReadOnlyList<string> Requests => requests;

    /// <summary>Full-window ads shown so far (both networks), for the log and tests.</summary>
    public int FullWindowShows { get; private set; }

    internal Runtime Runtime => runtime;

    internal Logger Log => runtime.Log;

    /// <summary>Closes the full-window ad, as its close button does; nothing while none shows or it cannot be closed yet.</summary>
    public bool Close()
    {
        if (Showing is not { CanClose: true } ad) return false;
        Showing = null;
        runtime.Clock.suspended = false;
        runtime.Audio.suspendedForOverlay = false;
        overlay?.HideFullWindow();
        Raise(ad.OnClosed);
        return true;
    }

    /// <summary>Runs <paramref name="due"/> on the networks' frame after <paramref name="seconds"/> of real time.</summary>
    internal void After(float seconds, Action due)
    {
        EnsureOverlay();
        pending.Add(new Pending(runtime.Clock.unscaledTime + Math.Max(0f, seconds), due));
    }

    /// <summary>
    /// A load as the mode has it: filled after <see cref="LoadSeconds"/>, reported empty ("No fill"), or never
    /// answered while the networks are off. <paramref name="filled"/> and <paramref name="failed"/> run on the
    /// networks' frame and raise their own events.
    /// </summary>
    internal void Load(string what, Action filled, Action<string> failed)
    {
        requests.Add(what);
        switch (Mode)
        {
            case AdSimulationMode.Off:
                runtime.Log.Info("Ad networks are off: " + what + " does not load");
                return;
            case AdSimulationMode.NoFill:
                After(LoadSeconds, () => failed("No fill"));
                return;
            default:
                After(LoadSeconds, filled);
                return;
        }
    }

    /// <summary>Why a full-window ad cannot show now, or null when it can.</summary>
    internal string? WhyNoShow() => Mode switch
    {
        AdSimulationMode.FailShow => "The ad could not be shown (simulated failure)",
        AdSimulationMode.Off => "Ad networks are off",
        _ => Showing is not null ? "Another ad is on screen" : null,
    };

    /// <summary>Hands an event to the game through <see cref="Dispatch"/>; a handler that throws costs only its event.</summary>
    internal void Raise(Action? raise)
    {
        if (raise is null) return;
        try
        {
            Dispatch(raise);
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, null, "ad network event");
        }
    }

    internal bool TryShowFullWindow(FullWindowAd ad)
    {
        if (Showing is not null) return false;
        Showing = ad;
        FullWindowShows++;
        runtime.Clock.suspended = true;
        // The game's music and sounds wait under the ad, as its time does.
        runtime.Audio.suspendedForOverlay = true;
        EnsureOverlay().ShowFullWindow(ad);
        Raise(ad.OnOpened);
        return true;
    }

    internal void AddBanner(PrimaryBanner banner)
    {
        banners.Add(banner);
        EnsureOverlay();
    }

    internal void RemoveBanner(PrimaryBanner banner) => banners.Remove(banner);

    /// <summary>One frame of the networks: due loads report, the full-window ad plays on.</summary>
    internal void Tick(float realDelta)
    {
        float now = runtime.Clock.unscaledTime;
        for (int i = 0; i < pending.Count;)
        {
            var p = pending[i];
            if (p.At > now + 1e-5f)
            {
                i++;
                continue;
            }
            pending.RemoveAt(i);
            try
            {
                p.Due();
            }
            catch (Exception e)
            {
                runtime.Log.Exception(e, null, "ad network");
            }
        }
        if (Showing is { } ad && ad.Advance(realDelta))
        {
            Raise(ad.OnEarned);
            Raise(ad.OnPaid);
        }
    }

    private AdOverlay EnsureOverlay()
    {
        if (overlay.IsAlive()) return overlay!;
        var o = new SceneObject(AdOverlay.ObjectName);
        o.SurviveLoads();
        overlay = o.AddComponent<AdOverlay>();
        overlay.Build(this);
        return overlay;
    }

    private readonly record struct Pending(float At, Action Due);
}
