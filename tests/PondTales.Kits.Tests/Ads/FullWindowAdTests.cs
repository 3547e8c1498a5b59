/*
 * Plays interstitials, rewarded ads and rewarded interstitials on the simulated networks and
 * checks what they report, in which order, and that game time and sound are held only while an ad
 * is on screen. The usual path is to start a load, let it report, show the ad, run its countdown
 * in frames and close it through Networks.Close or the close button. Networks.Showing holds the
 * one ad on screen, and Clock.suspended must be released when that ad closes, whatever its
 * handlers did. The expected event texts are the rig's, so they change with its wording.
 */
using PondTales.Kits.Ads;

namespace PondTales.Kits.Tests.Ads;

public sealed class FullWindowAdTests
{
    [Fact]
    public void The_games_sound_waits_under_a_full_window_ad_even_when_the_window_comes_back_into_focus()
    {
        using var rig = new AdNetworkRig();
        var audio = rig.Host.Runtime.Audio;
        var ad = rig.Interstitial();
        rig.LetLoadsReport();

        ad.Show();
        Assert.True(audio.suspended);
        // The window went away and came back while the ad showed: the ad still holds the sound.
        audio.suspended = true;
        audio.suspended = false;
        // Reads true although false was just written: the ad's hold is kept apart from the one set
        // through the property.
        Assert.True(audio.suspended);

        rig.Frames(AdNetworkRig.FramesOf(rig.Networks.InterstitialSeconds));
        Assert.True(rig.Networks.Close());
        // The property was last set to false, so closing the ad takes away the only hold left.
        Assert.False(audio.suspended);
    }

    [Fact]
    public void An_interstitial_holds_game_time_until_it_is_closed_which_it_refuses_before_its_countdown_ends()
    {
        using var rig = new AdNetworkRig();
        // A scale other than 1 shows that the ad holds the clock without overwriting the game's
        // own time scale.
        rig.Clock.timeScale = 0.5f;
        var ad = rig.Interstitial();
        rig.LetLoadsReport();
        float before = rig.Clock.time;

        ad.Show();
        Assert.True(rig.Clock.suspended);
        var shown = Assert.IsType<FullWindowAd>(rig.Networks.Showing);
        Assert.Equal("primary", shown.Network);
        Assert.False(shown.Rewarded);
        // Showing uses up the load, so the ad is no longer ready while it is still on screen.
        Assert.False(ad.IsLoaded());

        // One frame before the countdown ends, a refused Close must leave the ad and the hold on
        // the clock as they were.
        rig.Frames(AdNetworkRig.FramesOf(rig.Networks.InterstitialSeconds) - 1);
        Assert.False(shown.CanClose);
        Assert.False(rig.Networks.Close());
        Assert.Same(shown, rig.Networks.Showing);
        Assert.True(rig.Clock.suspended);
        Assert.Equal(before, rig.Clock.time);

        rig.Frames(1);
        Assert.True(rig.Networks.Close());
        Assert.False(rig.Clock.suspended);
        Assert.Null(rig.Networks.Showing);
        Assert.Equal(0.5f, rig.Clock.timeScale);
        // With nothing on screen Close returns false, and the event list below shows that it adds
        // no second closed event.
        Assert.False(rig.Networks.Close());
        Assert.Equal(["interstitial loaded", "interstitial opening", "interstitial closed"], rig.Events);

        rig.Frames(60);
        // At half speed 60 frames add 0.5 seconds, so the clock goes on from where it stopped and
        // does not catch up on the time under the ad.
        Assert.Equal(before + 0.5f, rig.Clock.time, 3);
    }

    /// <summary>
    /// At 60 frames a second the ad may be closed from frame 60, after 1 second, and earns its
    /// reward at frame 300, after 5 seconds.
    /// </summary>
    [Theory]
    [InlineData(59, false, false)] // a frame before the close button
    [InlineData(60, true, false)] // closed as soon as it may be
    [InlineData(299, true, false)] // a frame short of the end
    [InlineData(300, true, true)] // watched to the end
    [InlineData(420, true, true)] // left on screen after the end
    public void A_rewarded_ad_earns_once_only_when_watched_to_the_end_and_closing_early_gives_nothing(int frames, bool closes, bool earns)
    {
        using var rig = new AdNetworkRig();
        // Both durations are set here so that the frame counts in the rows do not depend on the
        // defaults.
        rig.Networks.RewardedCloseAfterSeconds = 1f;
        rig.Networks.RewardedSeconds = 5f;
        var ad = rig.Rewarded();
        rig.LetLoadsReport();
        ad.Show();

        rig.Frames(frames);
        Assert.Equal(closes, rig.Networks.Close());
        Assert.Equal(!closes, rig.Clock.suspended);
        // Ten more seconds show that no reward follows an early close. In the row of 59 frames,
        // where Close was refused, they play the ad on to its reward.
        rig.Frames(600);

        string[] expected = (closes, earns) switch
        {
            (false, _) => ["rewarded loaded", "rewarded opening", "rewarded earned 10 Reward"], // still on screen, so it plays on to the end
            (true, false) => ["rewarded loaded", "rewarded opening", "rewarded closed"],
            (true, true) => ["rewarded loaded", "rewarded opening", "rewarded earned 10 Reward", "rewarded closed"],
        };
        Assert.Equal(expected, rig.Events);
    }

    [Fact]
    public void Only_one_full_window_ad_shows_at_a_time_and_the_refused_ones_stay_ready()
    {
        using var rig = new AdNetworkRig();
        var first = rig.Interstitial("first");
        var second = rig.Interstitial("second");
        var rewarded = rig.Rewarded();
        rig.LoadRewardedInterstitial();
        SecondaryNetwork.Initialize("1000101", testMode: true);
        SecondaryNetwork.Load("Interstitial_Android");
        rig.LetLoadsReport();
        // Clears the load reports, so that the list below holds only what the Show calls caused.
        rig.Events.Clear();

        first.Show();
        var shown = rig.Networks.Showing;
        second.Show();
        rewarded.Show();
        rig.RewardedInterstitial!.Show(_ => rig.Events.Add("rewarded interstitial earned"));
        // The rig records no events for the secondary network, so its refusal is looked for in the
        // log instead.
        SecondaryNetwork.Show("Interstitial_Android");

        Assert.Same(shown, rig.Networks.Showing);
        // Refused shows are not counted: five were asked for and one took place.
        Assert.Equal(1, rig.Networks.FullWindowShows);
        Assert.Equal([
            "first opening",
            "second failed to show: Another ad is on screen",
            "rewarded failed to show: Another ad is on screen",
            "rewarded interstitial failed to present: Another ad is on screen",
        ], rig.Events);
        Assert.True(rig.Log.Contains("'Interstitial_Android' not shown: Another ad is on screen", LogLevel.Warning));
        Assert.True(second.IsLoaded());
        Assert.True(rewarded.IsLoaded());
        Assert.True(SecondaryNetwork.IsReady("Interstitial_Android"));

        rig.Frames(AdNetworkRig.FramesOf(rig.Networks.InterstitialSeconds));
        Assert.True(rig.Networks.Close());
        // The refused ad kept its load, so it can be shown now without asking for another.
        rewarded.Show();
        Assert.Equal("rewarded opening", rig.Events[^1]);
        Assert.Equal(2, rig.Networks.FullWindowShows);
    }

    /// <summary>
    /// A rewarded ad that has not loaded reports a failed show, while an interstitial in the same
    /// state raises no event and only logs a warning. The null report stands for that case.
    /// </summary>
    [Theory]
    [InlineData("rewarded", AdSimulationMode.Normal, false, "rewarded failed to show: The ad has not loaded yet")]
    [InlineData("rewarded", AdSimulationMode.NoFill, true, "rewarded failed to show: The ad has not loaded yet")]
    [InlineData("rewarded", AdSimulationMode.FailShow, true, "rewarded failed to show: The ad could not be shown (simulated failure)")]
    [InlineData("interstitial", AdSimulationMode.FailShow, true, "interstitial failed to show: The ad could not be shown (simulated failure)")]
    [InlineData("interstitial", AdSimulationMode.Normal, false, null)]
    public void An_ad_that_cannot_play_says_why_and_holds_nothing(string kind, AdSimulationMode mode, bool load, string? report)
    {
        using var rig = new AdNetworkRig(mode);
        // Picking the Show method creates the ad straight away, so its load is already under way
        // when the next line waits for it.
        Action show = kind == "rewarded" ? rig.Rewarded(load: load).Show : rig.Interstitial(load: load).Show;
        rig.LetLoadsReport();
        // Drops the reports about loading, filled or not, and leaves just what showing the ad
        // causes.
        rig.Events.RemoveAll(e => e.EndsWith("load: No fill", StringComparison.Ordinal) || e.EndsWith(" loaded", StringComparison.Ordinal));

        show();
        rig.Frames(1);
        Assert.Equal(report is null ? [] : [report], rig.Events);
        Assert.Null(rig.Networks.Showing);
        Assert.False(rig.Clock.suspended);
        Assert.Equal(0, rig.Networks.FullWindowShows);
        if (report is null) Assert.True(rig.Log.Contains("interstitial test/interstitial is not ready; nothing shown", LogLevel.Warning));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_costs_only_its_own_event()
    {
        using var rig = new AdNetworkRig();
        // Built without the rig's helper, so the only handlers on this ad are the ones that throw.
        var ad = new PrimaryRewarded("test/rewarded");
        // Makes a handler that records its name before it throws, so the list proves that the
        // event arrived even though its handler failed.
        EventHandler Breaks(string name) => (_, _) =>
        {
            rig.Events.Add(name);
            throw new InvalidOperationException(name + " handler broke");
        };
        ad.Loaded += Breaks("loaded");
        ad.Opening += Breaks("opening");
        // EarnedReward passes reward details and so has another handler type, which the lambda
        // adapts.
        ad.EarnedReward += (s, e) => Breaks("earned")(s, e);
        ad.Closed += Breaks("closed");

        ad.Load(new AdLoadRequest());
        rig.LetLoadsReport();
        Assert.True(ad.IsLoaded());
        ad.Show();
        rig.Frames(AdNetworkRig.FramesOf(rig.Networks.RewardedSeconds));
        Assert.True(rig.Networks.Close());

        Assert.Equal(["loaded", "opening", "earned", "closed"], rig.Events);
        Assert.Equal(4, rig.Errors);
        Assert.True(rig.Log.Contains("earned handler broke", LogLevel.Error));
        Assert.False(rig.Clock.suspended);
        Assert.Null(rig.Networks.Showing);

        // A second ad that loads and opens shows that the failures left nothing stuck in the
        // network.
        var next = rig.Interstitial();
        rig.LetLoadsReport();
        next.Show();
        // The first four entries belong to the broken handlers, so the slice keeps just those of
        // the second ad.
        Assert.Equal(["interstitial loaded", "interstitial opening"], rig.Events[4..]);
    }

    [Fact]
    public void Every_event_goes_through_Dispatch_and_a_dispatcher_that_throws_loses_only_that_event()
    {
        using var rig = new AdNetworkRig();
        var queue = new Queue<Action>();
        // Events now wait in the queue until the test runs them, which separates what the network
        // does from when the game hears of it.
        rig.Networks.Dispatch = queue.Enqueue;
        var ad = rig.Rewarded();
        var banner = rig.Banner();
        rig.LetLoadsReport();
        ad.Show();
        rig.Frames(AdNetworkRig.FramesOf(rig.Networks.RewardedSeconds));
        rig.Networks.Close();
        banner.Press();

        // The ad has been shown, watched and closed by now without any event being raised, so none
        // of those steps depends on a handler having run.
        Assert.Empty(rig.Events);
        while (queue.TryDequeue(out var raise)) raise();
        // The queue hands the events back in the order in which they happened, across both ads.
        Assert.Equal([
            "rewarded loaded", "banner loaded", "rewarded opening", "rewarded earned 10 Reward", "rewarded closed",
            "banner opening", "banner closed",
        ], rig.Events);

        rig.Networks.Dispatch = _ => throw new InvalidOperationException("dispatcher gone");
        var next = rig.Interstitial();
        rig.LetLoadsReport();
        next.Show();
        rig.Frames(AdNetworkRig.FramesOf(rig.Networks.InterstitialSeconds));
        // The ad still loads, shows and closes though each of its events is lost, and the clock is
        // released as usual.
        Assert.True(rig.Networks.Close());
        Assert.False(rig.Clock.suspended);
        Assert.Equal(3, rig.Errors); // loaded, opening, closed
    }

    [Fact]
    public void A_rewarded_interstitial_plays_once_earning_once_with_its_paid_event()
    {
        using var rig = new AdNetworkRig();
        rig.LoadRewardedInterstitial();
        rig.LetLoadsReport();
        var ad = rig.RewardedInterstitial!;
        int earned = 0;

        // The second round shows the same ad again. It is refused as already shown, so it adds one
        // failure and neither a reward nor another count in FullWindowShows.
        for (int show = 0; show < 2; show++)
        {
            ad.Show(reward =>
            {
                earned++;
                Assert.Equal(PrimaryRewarded.RewardAmount, reward.Amount);
            });
            rig.Frames(AdNetworkRig.FramesOf(rig.Networks.RewardedSeconds));
            rig.Networks.Close();
        }

        Assert.Equal(1, earned);
        // The paid event comes while the ad is still up, between presented and dismissed.
        Assert.Equal([
            "rewarded interstitial loaded", "rewarded interstitial presented", "rewarded interstitial paid 0 USD",
            "rewarded interstitial dismissed", "rewarded interstitial failed to present: The ad has already been shown",
        ], rig.Events);
        Assert.False(rig.Clock.suspended);
        Assert.Equal(1, rig.Networks.FullWindowShows);
    }

    [Fact]
    public void A_rewarded_interstitial_whose_reward_callback_throws_still_reports_its_paid_event()
    {
        using var rig = new AdNetworkRig();
        rig.LoadRewardedInterstitial();
        rig.LetLoadsReport();
        rig.RewardedInterstitial!.Show(_ => throw new InvalidOperationException("reward callback broke"));
        rig.Frames(AdNetworkRig.FramesOf(rig.Networks.RewardedSeconds));
        rig.Networks.Close();

        // The failing callback costs nothing but itself: the paid event and the dismissal still
        // arrive, and the error goes to the log.
        Assert.Contains("rewarded interstitial paid 0 USD", rig.Events);
        Assert.Equal("rewarded interstitial dismissed", rig.Events[^1]);
        Assert.True(rig.Log.Contains("reward callback broke", LogLevel.Error));
    }

    [Fact]
    public void The_close_button_shows_once_the_ad_may_be_closed_and_pressing_it_closes_the_ad()
    {
        using var rig = new AdNetworkRig();
        var ad = rig.Rewarded();
        rig.LetLoadsReport();
        ad.Show();
        // A frame passes before the overlay's window, button and countdown are looked up.
        rig.Frames(1);
        var window = rig.Host.Find(AdNetworkRig.OverlayPath);
        var close = rig.Host.Find(AdNetworkRig.ClosePath);
        var countdown = rig.Host.Get<Text>(AdNetworkRig.OverlayPath + "/Card/Countdown");
        Assert.True(window.activeInHierarchy);
        Assert.False(close.activeInHierarchy);
        // This text relies on the default RewardedSeconds, which the test leaves as it is.
        Assert.Equal("Reward in 5", countdown.text);

        rig.Frames(AdNetworkRig.FramesOf(rig.Networks.RewardedCloseAfterSeconds));
        Assert.True(close.activeInHierarchy);
        // Together with the frames already run this goes past the end, and the ad stays up with
        // its final text until someone closes it.
        rig.Frames(AdNetworkRig.FramesOf(rig.Networks.RewardedSeconds));
        Assert.Equal("Reward earned!", countdown.text);

        // Goes through the button itself instead of Networks.Close, and the window must be gone at
        // once, without another frame.
        rig.Host.Press(close);
        Assert.False(window.activeInHierarchy);
        Assert.False(rig.Clock.suspended);
        Assert.Equal("rewarded closed", rig.Events[^1]);
    }

    [Fact]
    public void The_overlay_survives_a_scene_load_with_its_ad_and_the_loads_still_in_flight()
    {
        using var rig = new AdNetworkRig();
        // Each scene holds a single object named after it, so a dead "Pond" later proves that the
        // first scene was really unloaded.
        rig.Host.Scenes.Register(0, "Pond", scene => { _ = new SceneObject("Pond"); });
        rig.Host.Scenes.Register(1, "Meadow", scene => { _ = new SceneObject("Meadow"); });
        rig.Host.LoadScene(0);
        var ad = rig.Rewarded();
        rig.LetLoadsReport();
        ad.Show();
        // Asked for just before the scene change, this load is still unanswered when the second
        // scene comes in.
        var late = rig.Interstitial("late");
        var overlay = rig.Host.Find(AdOverlay.ObjectName);

        rig.Host.LoadScene(1);
        // These frames serve two ends: they play the rewarded ad to its reward and give the late
        // load time to be answered.
        rig.Frames(AdNetworkRig.FramesOf(rig.Networks.RewardedSeconds));

        Assert.False(rig.Host.TryFind("Pond").IsAlive());
        Assert.True(overlay.IsAlive());
        // The overlay must be carried over, not built anew beside the old one, so exactly one may
        // exist.
        Assert.Single(rig.Host.Scenes.AllObjects(), o => o.name == AdOverlay.ObjectName);
        Assert.True(late.IsLoaded());
        Assert.Contains("rewarded earned 10 Reward", rig.Events);
        // The button still works after the scene change and releases the clock that was suspended
        // in the first scene.
        rig.Host.Press(AdNetworkRig.ClosePath);
        Assert.False(rig.Clock.suspended);
        Assert.Equal("rewarded closed", rig.Events[^1]);
    }
}
