/*
 * Keeps the second ad network's state for the running game and plays its ads through the shared
 * simulator. Initialize has to take effect before Load does anything. A finished load puts the
 * placement's name in the ready set, and Show takes it out again to play one full-window ad. A
 * call that comes too early ends in a log line and an early return.
 */
using PondTales.Engine;

namespace PondTales.Kits.Ads;

/// <summary>
/// The secondary ad network: initialised once with a game identifier, then placements are loaded and shown by name.
/// It reports to no one (the game registers no listener); what happens goes to the log.
/// </summary>
public static class SecondaryNetwork
{
    private static readonly RuntimeLocal<State?> PerGame = new();

    private sealed class State
    {
        public bool initialized;
        public string gameId = "";
        public bool testMode;
        /// <summary>
        /// Names match by exact case, and a placement loaded twice before a show still counts once.
        /// </summary>
        public readonly HashSet<string> ready = new(StringComparer.Ordinal);
    }

    private static State Current => PerGame.Value ??= new State();

    public static bool IsInitialized => Current.initialized;

    public static bool TestMode => Current.testMode;

    public static string GameId => Current.gameId;

    /// <summary>Whether a placement has loaded and not been shown since.</summary>
    public static bool IsReady(string placementId) => Current.ready.Contains(placementId ?? "");

    public static void Initialize(string gameId, bool testMode)
    {
        var networks = AdNetworkSimulator.Current;
        var state = Current;
        // Returns before the state is touched, so a game that starts with ads off stays
        // uninitialised and Load refuses its placements.
        if (networks.Mode == AdSimulationMode.Off)
        {
            networks.Log.Info("Secondary ad network: off, not initialised");
            return;
        }
        state.initialized = true;
        state.gameId = gameId ?? "";
        state.testMode = testMode;
        networks.Log.Info("Secondary ad network: initialised for game " + state.gameId + (testMode ? " in test mode" : ""));
    }

    public static void Load(string placementId)
    {
        var networks = AdNetworkSimulator.Current;
        var state = Current;
        string placement = placementId ?? "";
        if (!state.initialized)
        {
            networks.Log.Warning("Secondary ad network: not initialised; '" + placement + "' not loaded");
            return;
        }
        // The callback holds the state fetched above instead of reading Current again, so a late
        // load marks the state that asked for it.
        networks.Load("placement " + placement,
            () => state.ready.Add(placement),
            message => networks.Log.Info("Secondary ad network: '" + placement + "' did not load: " + message));
    }

    public static void Show(string placementId)
    {
        var networks = AdNetworkSimulator.Current;
        var state = Current;
        string placement = placementId ?? "";
        if (!state.ready.Contains(placement))
        {
            networks.Log.Warning("Secondary ad network: '" + placement + "' is not ready; nothing shown");
            return;
        }
        // Asked before the placement is taken out of the ready set, so a refused show leaves it
        // ready for another try.
        if (networks.WhyNoShow() is { } why)
        {
            networks.Log.Warning("Secondary ad network: '" + placement + "' not shown: " + why);
            return;
        }
        // One load covers one show; the placement must be loaded again before the next.
        state.ready.Remove(placement);
        // The name alone picks the kind, in any letter case: "myRewardedAd" gets the rewarded
        // length and close time, while "video" gets the interstitial length for both.
        bool rewarded = placement.Contains("rewarded", StringComparison.OrdinalIgnoreCase);
        networks.TryShowFullWindow(new FullWindowAd("secondary", rewarded,
            rewarded ? networks.RewardedSeconds : networks.InterstitialSeconds,
            rewarded ? networks.RewardedCloseAfterSeconds : networks.InterstitialSeconds));
    }
}
