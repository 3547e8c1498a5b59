/*
 * Checks that loading and showing a placement through SecondaryNetwork follows the simulation
 * mode, and that one load serves one show. Each test builds an AdNetworkRig, then calls
 * Initialize, Load, LetLoadsReport and Show in that order, since readiness is asserted only once
 * the load has reported. Results are read back from SecondaryNetwork itself and from the rig's
 * requests, log and clock.
 */
using PondTales.Kits.Ads;

namespace PondTales.Kits.Tests.Ads;

public sealed class SecondaryNetworkTests
{
    private const string Interstitial = "Interstitial_Android";
    private const string Rewarded = "Rewarded_Android";

    [Theory]
    [InlineData(AdSimulationMode.Normal, true, true, null)]
    [InlineData(AdSimulationMode.NoFill, true, false, "'Interstitial_Android' is not ready; nothing shown")]
    [InlineData(AdSimulationMode.FailShow, true, true, "'Interstitial_Android' not shown: The ad could not be shown (simulated failure)")]
    [InlineData(AdSimulationMode.Off, false, false, "'Interstitial_Android' is not ready; nothing shown")]
    public void A_placement_loads_and_shows_as_the_mode_has_it(AdSimulationMode mode, bool initialised, bool ready, string? refused)
    {
        using var rig = new AdNetworkRig(mode);
        SecondaryNetwork.Initialize("1000101", testMode: true);
        Assert.Equal(initialised, SecondaryNetwork.IsInitialized);
        Assert.Equal(initialised ? "1000101" : "", SecondaryNetwork.GameId);
        Assert.Equal(initialised, SecondaryNetwork.TestMode);

        SecondaryNetwork.Load(Interstitial);
        rig.LetLoadsReport();
        Assert.Equal(ready, SecondaryNetwork.IsReady(Interstitial));
        // NoFill still sends its request and fails afterwards, while Off never initialises, so
        // Load sends nothing and warns instead.
        Assert.Equal(initialised ? ["placement " + Interstitial] : [], rig.Networks.Requests);
        Assert.Equal(!initialised, rig.Log.Contains("not initialised; '" + Interstitial + "' not loaded", LogLevel.Warning));
        Assert.Equal(mode == AdSimulationMode.NoFill, rig.Log.Contains("'" + Interstitial + "' did not load: No fill"));

        SecondaryNetwork.Show(Interstitial);
        // A null refusal text marks the one mode, Normal, in which the ad is expected on screen.
        bool shows = refused is null;
        Assert.Equal(shows, rig.Networks.Showing is { Network: "secondary", Rewarded: false });
        Assert.Equal(shows, rig.Clock.suspended);
        // Only FailShow gives true here: a refused show keeps the loaded ad, a successful one uses
        // it up, and NoFill and Off had none.
        Assert.Equal(ready && !shows, SecondaryNetwork.IsReady(Interstitial));
        if (!shows) Assert.True(rig.Log.Contains(refused!, LogLevel.Warning));
    }

    [Theory]
    [InlineData(Interstitial, false)]
    [InlineData(Rewarded, true)]
    public void A_shown_placement_plays_as_its_kind_and_must_load_again_before_it_shows_again(string placement, bool rewarded)
    {
        using var rig = new AdNetworkRig();
        SecondaryNetwork.Initialize("1000101", testMode: false);
        SecondaryNetwork.Load(placement);
        rig.LetLoadsReport();
        SecondaryNetwork.Show(placement);
        var ad = rig.Networks.Showing!;
        Assert.Equal(rewarded, ad.Rewarded);
        Assert.False(SecondaryNetwork.IsReady(placement));

        float closeAfter = rewarded ? rig.Networks.RewardedCloseAfterSeconds : rig.Networks.InterstitialSeconds;
        // Stops one frame short of the closing time, so Close must refuse now and succeed after
        // the single frame that follows.
        rig.Frames(AdNetworkRig.FramesOf(closeAfter) - 1);
        Assert.False(rig.Networks.Close());
        rig.Frames(1);
        Assert.True(rig.Networks.Close());
        // Closing at the first permitted frame earns no reward, even for the rewarded placement.
        Assert.False(ad.Earned);
        Assert.False(rig.Clock.suspended);

        SecondaryNetwork.Show(placement);
        Assert.Null(rig.Networks.Showing);
        Assert.True(rig.Log.Contains("'" + placement + "' is not ready; nothing shown", LogLevel.Warning));
        // The count stays at one because the second Show, made without a new Load, was refused.
        Assert.Equal(1, rig.Networks.FullWindowShows);
    }
}
