/*
 * Runs the autoplay bot frame by frame on a small built level and checks its button presses, stick
 * axes, log lines and final outcome. AutoplayRig supplies the scene, and its Run method ticks the
 * bot before stepping the host, stopping early once the bot is done. Time therefore comes from the
 * host's clock and not from real waiting, and the timings in the assertions add up over successive
 * Run calls. Choices replays rounds of buttons for the seed test, while the stick-axis test needs
 * only a host and a camera.
 */
using PondTales.Content.Scenes;
using PondTales.Desktop.Autoplay;
using PondTales.Engine;
using PondTales.Kits.Ads;

namespace PondTales.Desktop.Tests.Autoplay;

/// <summary>The bot on tiny fixture levels: what it presses and when, how it steers, and how it reports the end.</summary>
public class AutoplayBotTests
{
    [Fact]
    public void A_story_button_is_clicked_after_it_has_shown_for_0_4_s_and_only_once_per_showing()
    {
        using var rig = new AutoplayRig();
        var play = AutoplayRig.AddButton(rig.Story, "PlayButton", 0, active: false);
        var presses = AutoplayRig.Counter(play);
        // A second passes with the button hidden, so a wait counted from the bot's start instead
        // of from the showing would press too early below.
        rig.Run(1.0);
        play.sceneObject.SetActive(true);

        rig.Run(0.35);
        Assert.Equal(0, presses());
        // The two runs make 0.5 s of showing, which straddles the 0.4 s wait: no press at 0.35,
        // one by 0.5.
        rig.Run(0.15);
        Assert.Equal(1, presses());

        // Still shown: a button the bot has pressed is not pressed again until it goes and comes back.
        rig.Run(2.0);
        Assert.Equal(1, presses());
        play.sceneObject.SetActive(false);
        rig.Run(0.1);
        play.sceneObject.SetActive(true);
        rig.Run(0.6);
        Assert.Equal(2, presses());
        Assert.True(rig.Host.Log.Contains("Autoplay: pressing PlayButton", LogLevel.Info));
    }

    [Fact]
    public void Pause_path_power_task_toggle_and_skip_are_never_pressed_but_a_gate_button_is_once_each_time_it_shows()
    {
        using var rig = new AutoplayRig();
        // The power button carries the same label as the gate button below, "Open", so the label
        // alone cannot be what tells them apart.
        var never = new[]
        {
            AutoplayRig.AddButton(rig.HudPanel, Hud.PauseButtonName, 0),
            AutoplayRig.AddButton(rig.HudPanel, "TaskToggle", 1),
            AutoplayRig.AddButton(rig.Controls, Hud.PathOnName, 2),
            AutoplayRig.AddButton(rig.Controls, Hud.PathOffName, 3),
            AutoplayRig.AddButton(rig.Controls, "PowerButton", 4, label: "Open"),
            AutoplayRig.AddButton(rig.Story, "SkipButton", 5),
        };
        var neverPressed = Array.ConvertAll(never, AutoplayRig.Counter);
        var gate = AutoplayRig.AddButton(rig.Controls, "GardenGateButton", 6, label: "Open");
        var gatePresses = AutoplayRig.Counter(gate);

        rig.Run(5.0);
        // Five seconds is far longer than the wait before a press, so a count of one also shows
        // that the gate is not pressed repeatedly while it stays up.
        Assert.Equal(1, gatePresses());
        gate.sceneObject.SetActive(false);
        rig.Run(1.0);
        gate.sceneObject.SetActive(true);
        rig.Run(5.0);

        Assert.Equal(2, gatePresses());
        for (int i = 0; i < never.Length; i++) Assert.True(neverPressed[i]() == 0, $"{never[i].sceneObject.name} was pressed");
    }

    [Fact]
    public void A_button_under_another_panel_waits_until_it_is_uncovered()
    {
        using var rig = new AutoplayRig();
        var choice = AutoplayRig.AddButton(rig.Story, "ButtonA", 0);
        var presses = AutoplayRig.Counter(choice);
        // A result panel's dim layer over everything catches the pointer.
        var cover = SceneKit.Canvas("PanelCanvas", Hud.PanelSortOrder);
        UiKit.Box(cover.sceneObject, "Dim", UiKit.Dim, UiKit.TopLeft, new Vector2(4000f), Vector2.Zero, catchesPointer: true);

        rig.Run(3.0);
        // The wait has long run out by now, so only the cover can be holding the press back.
        Assert.Equal(0, presses());
        cover.sceneObject.SetActive(false);
        rig.Run(0.6);
        Assert.Equal(1, presses());
    }

    [Fact]
    public void The_choice_among_several_buttons_follows_the_seed()
    {
        // Two runs with one seed must give the same list in the same order, and another seed a
        // different one. The names are sorted only for the check that all three turn up.
        var first = Choices(seed: 1);
        Assert.Equal(first, Choices(seed: 1));
        Assert.NotEqual(first, Choices(seed: 2));
        // Every button gets picked, so it is a choice and not always the first one on screen.
        Assert.Equal(["ButtonA", "ButtonB", "ButtonC"], first.Distinct().Order());
    }

    [Fact]
    public void Buttons_shown_together_are_one_choice_so_the_others_are_left_alone_even_if_they_stay()
    {
        using var rig = new AutoplayRig();
        var eat = AutoplayRig.AddButton(rig.Story, "ButtonA", 0);
        var leave = AutoplayRig.AddButton(rig.Story, "ButtonB", 1);
        var presses = new[] { AutoplayRig.Counter(eat), AutoplayRig.Counter(leave) };
        var quack = AutoplayRig.AddButton(rig.Story, "ButtonC", 2, active: false);
        var quacks = AutoplayRig.Counter(quack);

        rig.Run(3.0);
        // The seed decides which of the two is pressed, so the test checks only their sum.
        Assert.Equal(1, presses[0]() + presses[1]());
        // A button that comes later is a new choice.
        quack.sceneObject.SetActive(true);
        rig.Run(1.0);
        Assert.Equal(1, quacks());
        Assert.Equal(1, presses[0]() + presses[1]());
    }

    /// <summary>Twelve rounds of three choice buttons shown together; a press hides all three, as a choice's press list does.</summary>
    private static List<string> Choices(int seed)
    {
        // A new rig for each call restarts the bot and its random choices, which makes the lists
        // of two calls comparable.
        using var rig = new AutoplayRig(seed);
        var picked = new List<string>();
        var buttons = new[] { "ButtonA", "ButtonB", "ButtonC" }.Select((n, i) => AutoplayRig.AddButton(rig.Story, n, i, active: false)).ToArray();
        foreach (var b in buttons)
        {
            b.onClick.AddListener(() =>
            {
                picked.Add(b.sceneObject.name);
                foreach (var other in buttons) other.sceneObject.SetActive(false);
            });
        }
        for (int round = 0; round < 12; round++)
        {
            foreach (var b in buttons) b.sceneObject.SetActive(true);
            // The round outlasts the 0.4 s wait, and the listener hides all three buttons on the
            // first press, so each round adds exactly one name. Showing them again makes a new
            // choice.
            rig.Run(1.5);
            Assert.Equal(round + 1, picked.Count);
        }
        return picked;
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(90f, false)]
    [InlineData(-135f, false)]
    [InlineData(200f, true)]
    public void It_walks_the_duck_along_the_level_guide_whatever_way_the_camera_faces(float cameraYaw, bool lineHidden)
    {
        using var rig = new AutoplayRig();
        // The yaw changes which stick axes mean "towards the target", so the bot must convert the
        // direction for each case while the duck's path over the ground stays the same.
        rig.Camera.transform.rotation = Rotation.Euler(30f, cameraYaw, 0f);
        var duck = rig.AddDuck();
        var target = new Vector3(-6f, 0f, 8f);
        var line = AutoplayRig.AddGuide(new SceneObject("D1", rig.Template), "Guide", target);
        // Hidden by the path button: the guide is still there and so is the way.
        line.sceneObject.SetActive(!lineHidden);
        // The scene's spare guide at the top level points the other way and must be ignored, even when found first.
        AutoplayRig.AddGuide(null, "Paths", -target).sceneObject.parent!.transform.SetSiblingIndex(0);

        rig.Run(2.0);

        // Height is dropped so that settling on the floor does not affect the direction.
        var moved = duck.transform.position with { Y = 0f };
        Assert.True(moved.Length() > 2f, $"the duck only got to {moved}");
        float cos = Vector3.Dot(Vector3.Normalize(moved), Vector3.Normalize(target));
        // A cosine above 0.99 allows about 8 degrees of error.
        Assert.True(cos > 0.99f, $"the duck went to {moved}, not towards {target}");
    }

    [Fact]
    public void A_duck_caught_on_a_wall_for_8_s_is_nudged_sideways_for_a_second()
    {
        using var rig = new AutoplayRig();
        var duck = rig.AddDuck();
        var wall = new SceneObject("Wall");
        wall.transform.position = new Vector3(0f, 1f, 2f);
        // The wall's near face is at z 1.75 and the duck's radius is 0.3, so it stops near z 1.45.
        // The wall reaches 1 m to each side, so the duck must shift about 1.3 m to get round.
        wall.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 0.5f);
        AutoplayRig.AddGuide(new SceneObject("D1", rig.Template), "Guide", new Vector3(0f, 0f, 10f));

        rig.Run(8.0);
        var caught = duck.transform.position;
        Assert.True(caught.Z is > 1f and < 2f && MathF.Abs(caught.X) < 0.05f, $"the duck is at {caught}, not against the wall");
        // The duck spent its first moments walking to the wall, so it has not yet been stuck for a
        // full 8 s; the nudge falls within the next 1.5 s.
        Assert.False(rig.Host.Log.Contains("has not moved", LogLevel.Info));

        rig.Run(1.5);
        Assert.True(rig.Host.Log.Contains("has not moved 0.5 m in 8 s; nudged", LogLevel.Info));
        Assert.True(MathF.Abs(duck.transform.position.X) > 0.5f, $"the duck is still at {duck.transform.position}");
        rig.Run(4.0);
        Assert.True(duck.transform.position.Z > 4f, $"the duck never got past the wall: {duck.transform.position}");
    }

    /// <summary>
    /// Axes are horizontal then vertical. At yaw 90 the camera faces +X, so world +X becomes full
    /// forward (0, 1) and world +Z, on its left, becomes (-1, 0). An input of only 0.3 still gives
    /// a full-length result, and a diagonal keeps length 1 with 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(90f, 1f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 1f, -1f, 0f)]
    [InlineData(180f, 1f, 1f, -0.70710677f, -0.70710677f)]
    [InlineData(-90f, 0.3f, 0f, 0f, -1f)]
    public void A_world_direction_becomes_full_stick_axes_relative_to_the_camera(float cameraYaw, float x, float z, float horizontal, float vertical)
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var camera = new SceneObject("Cam");
        camera.transform.rotation = Rotation.Euler(35f, cameraYaw, 0f);

        // The height of 5 and the camera's 35 degree pitch must have no effect: only the direction
        // over the ground counts.
        var axes = CameraAxes.Toward(new Vector3(x, 5f, z), camera.transform);

        Assert.Equal(horizontal, axes.X, 4);
        Assert.Equal(vertical, axes.Y, 4);
    }

    [Fact]
    public void Without_a_guide_or_a_button_it_waits_and_after_20_minutes_says_why_and_what_it_did_last()
    {
        using var rig = new AutoplayRig();
        rig.AddGameManager();
        var play = AutoplayRig.AddButton(rig.Story, "PlayButton", 0);
        // The button hides itself when pressed, leaving the bot with nothing to do but a last
        // action to report.
        play.onClick.AddListener(() => play.sceneObject.SetActive(false));
        rig.Run(60.0);
        Assert.Equal(0f, rig.Host.Input.GetAxis(InputState.HorizontalAxis));
        Assert.Equal(0f, rig.Host.Input.GetAxis(InputState.VerticalAxis));
        Assert.False(rig.Bot.Done);

        // This asks for the full limit on top of the 60 s already run, but Run stops as soon as
        // the bot is done, so the clock reads 1200 and not 1260.
        rig.Run(AutoplayBot.DefaultLimitSeconds);

        Assert.True(rig.Bot.Done);
        Assert.Equal(1, rig.Bot.ExitCode);
        Assert.Equal("level 1 not complete after 1200 s: no button to press and no guidance line (last: pressed PlayButton at 0.4 s)", rig.Bot.Outcome);
        Assert.Equal(1200.0, rig.Time, 2);
    }

    /// <summary>
    /// The completed case ends at 60.4 s: 0.4 s until the button is pressed plus the 60 s reward
    /// limit. The lost case ends at once, at 0.4 s. Both exit with 1.
    /// </summary>
    [Theory]
    // Without a reward panel the reward step runs into its own limit, a minute after the level.
    [InlineData(true, "level 1 complete after 0.4 s, but no next level after 60 s: no reward button came on screen (last: pressed PlayButton at 0.4 s)", 60.4)]
    [InlineData(false, "level 1 lost after 0.4 s", 0.4)]
    public void The_end_of_the_level_is_reported_once_with_the_game_time_it_took(bool complete, string outcome, double doneAt)
    {
        using var rig = new AutoplayRig();
        var manager = rig.AddGameManager();
        var play = AutoplayRig.AddButton(rig.Story, "PlayButton", 0);
        // The press itself ends the level, so the reported level time is just the bot's wait
        // before pressing.
        play.onClick.AddListener(complete ? manager.GameComplete : manager.GameOver);

        rig.Run(70.0);

        Assert.True(rig.Bot.Done);
        Assert.Equal(1, rig.Bot.ExitCode);
        Assert.Equal(outcome, rig.Bot.Outcome);
        Assert.Equal(doneAt, rig.Time, 1);
        // Done is final: a stop from outside afterwards changes nothing.
        rig.Bot.EndRun("closed");
        Assert.Equal(outcome, rig.Bot.Outcome);
    }

    [Theory]
    [InlineData(false, 4.4, "Autoplay: closing the test ad after 4.4 s (an interstitial)")]
    // Its close button shows after a second, but a child watches to the end so the reward is not given up.
    [InlineData(true, 5.4, "Autoplay: closing the test ad after 5.4 s (its reward earned)")]
    public void While_a_test_ad_is_on_screen_it_steers_nothing_and_closes_the_ad_once_it_may(bool rewarded, double closedAfter, string said)
    {
        using var rig = new AutoplayRig();
        rig.AddDuck();
        AutoplayRig.AddGuide(new SceneObject("D1", rig.Template), "Guide", new Vector3(0f, 0f, 10f));
        var networks = AdNetworkSimulator.Current;
        bool earned = false;
        // Starts as null so that an ad whose Closed event never came fails for the interstitial
        // too, where the expected value is false.
        bool? earnedAtClose = null;
        PrimaryFullWindowAd ad;
        Action show;
        if (rewarded)
        {
            var r = new PrimaryRewarded("test-rewarded");
            r.EarnedReward += (_, _) => earned = true;
            (ad, show) = (r, r.Show);
        }
        else
        {
            var i = new PrimaryInterstitial("test-interstitial");
            (ad, show) = (i, i.Show);
        }
        // Copying the flag at the moment of closing proves the order: the reward has to be earned
        // before the close, not merely by the end of the test.
        ad.Closed += (_, _) => earnedAtClose = earned;
        ad.Load(new AdLoadRequest());
        // One second before showing gives the ad time to load and the bot time to steer; the guide
        // runs along +Z, so the vertical axis is at full.
        rig.Run(1.0);
        Assert.Equal(1f, rig.Host.Input.GetAxis(InputState.VerticalAxis), 3);

        show();
        Assert.NotNull(networks.Showing);
        double shownAt = rig.Host.Clock.unscaledTime;
        // The 10 s cap keeps an ad that is never closed from hanging the test; the null check
        // after the loop then fails. Time is read from the unscaled clock, which does not depend
        // on the game's time scale.
        while (networks.Showing is not null && rig.Host.Clock.unscaledTime - shownAt < 10)
        {
            // The loop ticks and steps by hand, in the same order as Run, so the axes can be
            // checked between the two in every frame.
            Assert.False(rig.Bot.Tick());
            Assert.Equal(Vector2.Zero, new Vector2(rig.Host.Input.GetAxis(InputState.HorizontalAxis), rig.Host.Input.GetAxis(InputState.VerticalAxis)));
            rig.Host.Step();
        }

        Assert.Null(networks.Showing);
        Assert.Equal(closedAfter, rig.Host.Clock.unscaledTime - shownAt, 1);
        Assert.Equal(rewarded, earnedAtClose);
        Assert.True(rig.Host.Log.Contains(said, LogLevel.Info));
        // The game goes on, and so does the steering.
        rig.Run(0.1);
        Assert.Equal(1f, rig.Host.Input.GetAxis(InputState.VerticalAxis), 3);
    }
}
