namespace PondTales.Kits.Ads;

/// <summary>Settings of the primary ad network for the whole game.</summary>
public static class PrimaryNetwork
{
    /// <summary>The network holds the game while one of its full-window ads is on screen.</summary>
    public static void SetPauseAppDuringFullWindowAds(bool value) => AdNetworkSimulator.Current.PauseDuringFullWindowAds = value;

    /// <summary>Registers the devices whose requests are always answered with test ads.</summary>
    public static void SetTestDevices(IReadOnlyList<string> deviceIds)
    {
        ArgumentNullException.ThrowIfNull(deviceIds);
        var networks = AdNetworkSimulator.Current;
        networks.TestDevices = [.. deviceIds];
        networks.Log.Info("Primary ad network: test devices " + string.Join(", ", deviceIds));
    }
}
