/*
 * Follows ad loads through the simulated networks, from the request to the single event that
 * answers it, and checks how the text for a simulation mode is parsed. The rig creates the ads,
 * starts their loads and writes what they report into Events. Loads are answered only as frames go
 * by, so LetLoadsReport has to come after the load it waits for. Requests is read beside Events to
 * tell a load that was asked for from one that was answered.
 */
using PondTales.Kits.Ads;

namespace PondTales.Kits.Tests.Ads;

public sealed class AdLoadingTests
{
    /// <summary>
    /// These texts are also the rig's default ad names, so they appear in its events and, after
    /// "test/", in the recorded requests. They must stay equal to those defaults.
    /// </summary>
    private const string Interstitial = "interstitial";
    private const string Rewarded = "rewarded";
    private const string Banner = "banner";
    private const string RewardedInterstitial = "rewarded interstitial";

    /// <summary>
    /// Pairs every enum value with each of the four kinds, so a newly added mode is tested without
    /// touching this list.
    /// </summary>
    public static TheoryData<AdSimulationMode, string> ModesAndKinds()
    {
        var data = new TheoryData<AdSimulationMode, string>();
        foreach (var mode in Enum.GetValues<AdSimulationMode>())
            foreach (string kind in new[] { Interstitial, Rewarded, Banner, RewardedInterstitial })
                data.Add(mode, kind);
        return data;
    }

    /// <summary>
    /// The ad itself is not returned, because the tests using this see the outcome through the
    /// rig's events. A kind that matches no case loads a rewarded interstitial.
    /// </summary>
    private static void Load(AdNetworkRig rig, string kind)
    {
        switch (kind)
        {
            case Interstitial: rig.Interstitial(); break;
            case Rewarded: rig.Rewarded(); break;
            case Banner: rig.Banner(); break;
            default: rig.LoadRewardedInterstitial(); break;
        }
    }

    [Fact]
    public void A_load_fills_after_LoadSeconds_of_real_time_even_while_the_game_is_paused_and_reports_once()
    {
        using var rig = new AdNetworkRig();
        rig.Clock.timeScale = 0f;
        var ad = rig.Interstitial();
        int frames = AdNetworkRig.FramesOf(rig.Networks.LoadSeconds);

        // Stopping one frame short and then adding one pins the fill to the exact frame.
        rig.Frames(frames - 1);
        Assert.False(ad.IsLoaded());
        Assert.Empty(rig.Events);

        rig.Frames(1);
        Assert.True(ad.IsLoaded());
        Assert.Equal(["interstitial loaded"], rig.Events);

        // Ten more seconds would bring out a repeated report or a second request.
        rig.Frames(600);
        Assert.Equal(["interstitial loaded"], rig.Events);
        Assert.Equal(["interstitial test/interstitial"], rig.Networks.Requests);
    }

    [Theory]
    [MemberData(nameof(ModesAndKinds))]
    public void Each_mode_answers_a_load_its_own_way_and_off_networks_never_answer(AdSimulationMode mode, string kind)
    {
        using var rig = new AdNetworkRig(mode);
        Load(rig, kind);
        rig.LetLoadsReport();
        rig.Frames(600);

        // FailShow falls under the last case: it fills like Normal and fails only when the ad is
        // shown.
        string[] expected = mode switch
        {
            AdSimulationMode.NoFill => [kind + " failed to load: No fill"],
            AdSimulationMode.Off => [],
            _ => [kind + " loaded"],
        };
        Assert.Equal(expected, rig.Events);
        // The request is recorded even when the networks are off, and the log line for that mode
        // quotes it.
        string request = Assert.Single(rig.Networks.Requests);
        Assert.EndsWith(" test/" + kind, request, StringComparison.Ordinal);
        Assert.Equal(mode == AdSimulationMode.Off, rig.Log.Contains("Ad networks are off: " + request + " does not load"));
    }

    [Theory]
    [InlineData(AdSimulationMode.Normal, Interstitial)]
    [InlineData(AdSimulationMode.NoFill, Interstitial)]
    [InlineData(AdSimulationMode.Normal, Banner)]
    [InlineData(AdSimulationMode.NoFill, Banner)]
    public void An_ad_destroyed_while_it_loads_reports_nothing_whatever_the_answer(AdSimulationMode mode, string kind)
    {
        using var rig = new AdNetworkRig(mode);
        // Destroyed before any frame has run, the ad is already gone when its answer falls due, be
        // it a fill or a failure.
        if (kind == Banner) rig.Banner().Destroy();
        else rig.Interstitial().Destroy();
        rig.LetLoadsReport();
        Assert.Empty(rig.Events);
    }

    [Fact]
    public void A_destroyed_ad_asks_for_nothing_more()
    {
        using var rig = new AdNetworkRig();
        // Neither ad has a load under way when it is destroyed, so an empty request list proves
        // that the later Load calls never reached the network.
        var ad = rig.Interstitial(load: false);
        var banner = rig.Banner(load: false);
        ad.Destroy();
        banner.Destroy();
        ad.Load(new AdLoadRequest());
        banner.Load(new AdLoadRequest());
        rig.LetLoadsReport();
        Assert.Empty(rig.Networks.Requests);
        Assert.Empty(rig.Events);
        Assert.False(ad.IsLoaded());
    }

    [Theory]
    [InlineData("normal", true, AdSimulationMode.Normal)]
    [InlineData("No-Fill", true, AdSimulationMode.NoFill)]
    [InlineData(" fail-show ", true, AdSimulationMode.FailShow)]
    [InlineData("OFF", true, AdSimulationMode.Off)]
    [InlineData("nofill", false, AdSimulationMode.Normal)]
    [InlineData("fail_show", false, AdSimulationMode.Normal)]
    [InlineData("on", false, AdSimulationMode.Normal)]
    [InlineData("normal off", false, AdSimulationMode.Normal)]
    [InlineData("", false, AdSimulationMode.Normal)]
    [InlineData(null, false, AdSimulationMode.Normal)]
    public void Mode_text_parses_case_and_space_blind_and_bad_text_is_refused_as_normal(string? text, bool ok, AdSimulationMode expected)
    {
        // Outer spaces and case are ignored, but the hyphen is required: "nofill" is refused.
        // Refused text also yields Normal, so only the returned bool tells it from a real
        // "normal".
        Assert.Equal(ok, AdSimulationModes.TryParse(text, out var mode));
        Assert.Equal(expected, mode);
    }

    [Theory]
    [InlineData(AdSimulationMode.Normal)]
    [InlineData(AdSimulationMode.NoFill)]
    [InlineData(AdSimulationMode.FailShow)]
    [InlineData(AdSimulationMode.Off)]
    public void Every_mode_name_parses_back_and_is_listed_in_the_usage_names(AdSimulationMode mode)
    {
        string name = AdSimulationModes.Name(mode);
        Assert.True(AdSimulationModes.TryParse(name, out var parsed));
        Assert.Equal(mode, parsed);
        // Splitting the list compares whole names, so a name that is merely part of a longer one
        // would not pass.
        Assert.Contains(name, AdSimulationModes.Names.Split(", "));
    }
}
