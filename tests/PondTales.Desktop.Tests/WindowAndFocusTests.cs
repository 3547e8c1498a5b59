/*
 * Tests how the window's size and mode are chosen, clamped and remembered, and what happens to
 * time and sound when the window loses the focus. The placement tests go through the settings of a
 * HeadlessHost. The focus tests run a whole GameSession in HeadlessRunner, whose focused callback
 * both plays the window and samples the state on each turn of the loop.
 */
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Desktop.Tests;

/// <summary>The window's remembered size and mode, and the game held while the window is in the background.</summary>
public class WindowAndFocusTests
{
    /// <summary>
    /// A null argument leaves its key unset, which is how the rows stand for a player with nothing
    /// stored.
    /// </summary>
    private static SettingsStore Store(HeadlessHost host, int? width = null, int? height = null, string? mode = null)
    {
        if (width is { } w) host.Settings.SetInt(StoredKeys.WindowWidth, w);
        if (height is { } h) host.Settings.SetInt(StoredKeys.WindowHeight, h);
        if (mode is not null) host.Settings.SetString(StoredKeys.WindowMode, mode);
        return host.Settings;
    }

    /// <summary>
    /// A size is taken or refused as a pair: -5 by 900 gives 1280 by 720, not 1280 by 900. A size
    /// on the command line also sets aside the stored full screen mode, as the third row shows.
    /// </summary>
    [Theory]
    // stored width, height, mode; --size given; --fullscreen → width, height, full screen
    [InlineData(1600, 900, "FullScreen", false, false, 1600, 900, true)]
    [InlineData(1600, 900, "Window", false, false, 1600, 900, false)]
    [InlineData(1600, 900, "FullScreen", true, false, 1024, 600, false)]
    [InlineData(1600, 900, "Window", true, true, 1024, 600, true)]
    [InlineData(-5, 900, "fullscreen", false, false, 1280, 720, false)]
    [InlineData(99999, 99999, null, false, false, 1280, 720, false)]
    [InlineData(null, null, null, false, false, 1280, 720, false)]
    public void The_command_line_wins_and_otherwise_the_last_size_and_mode_come_back(
        int? width, int? height, string? mode, bool sizeGiven, bool fullscreen, int expectW, int expectH, bool expectFull)
    {
        using var host = new HeadlessHost();
        var options = new GameOptions { Fullscreen = fullscreen };
        if (sizeGiven) options = options with { Width = 1024, Height = 600, SizeGiven = true };
        var chosen = WindowPlacement.Choose(options, Store(host, width, height, mode));
        Assert.Equal(new WindowPlacement(expectW, expectH, expectFull), chosen);
    }

    [Theory]
    [InlineData(2560, 1440, 1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(3000, 200, 1366, 768, 1366, 200)]
    public void A_remembered_window_is_kept_within_the_monitor(int w, int h, int mw, int mh, int expectW, int expectH)
    {
        // Each side is limited alone, so 3000 by 200 on a 1366 by 768 monitor becomes 1366 by 200.
        // A monitor reported as 0 by 0 sets no limit.
        var fitted = new WindowPlacement(w, h, false).ClampTo(mw, mh);
        Assert.Equal((expectW, expectH), (fitted.Width, fitted.Height));
    }

    [Fact]
    public void Full_screen_is_remembered_with_the_window_size_to_go_back_to()
    {
        using var host = new HeadlessHost();
        new WindowPlacement(1500, 800, false).Remember(host.Settings);
        // Remembering full screen must store the mode but leave the earlier 1500 by 800 in place,
        // or leaving full screen would give a window as large as the monitor.
        new WindowPlacement(1920, 1080, true).Remember(host.Settings);
        var back = WindowPlacement.Choose(new GameOptions(), host.Settings);
        Assert.Equal(new WindowPlacement(1500, 800, true), back);
    }

    /// <summary>A headless run whose fake window loses the focus for frames 30 to 89 of the loop and has it again after.</summary>
    private static (float Time, List<(bool Suspended, float Time)> Seen) RunWithFocusLost(string pauseWhenAway)
    {
        using var temp = new TempFolder();
        // Written before the session is created, so that the setting is there when the session
        // reads its data folder.
        File.WriteAllText(Path.Combine(temp.Path, "settings.json"), "{\"format\":1,\"values\":{\"PauseWhenAway\":{\"string\":\"" + pauseWhenAway + "\"}}}");
        using var session = new GameSession(new GameOptions { DataDirectory = temp.Path, Headless = true, Frames = 120, Seed = 1 });
        using var quit = new QuitSignal();
        session.StartScene();
        var seen = new List<(bool, float)>();
        int calls = 0;
        HeadlessRunner.Run(session, null, quit, focused: () =>
        {
            // Sampled before the answer is given, so each entry shows the state left by the turn
            // before; a change of focus appears one entry later.
            seen.Add((session.Runtime.Audio.suspended, session.Runtime.Clock.unscaledTime));
            // The count is compared before it goes up: calls 0 to 29 answer true, 30 to 89 false,
            // and true again from 90.
            return calls++ is < 30 or >= 90;
        });
        return (session.Runtime.Clock.unscaledTime, seen);
    }

    [Fact]
    public void While_the_window_is_in_the_background_no_game_time_runs_and_the_sound_is_held()
    {
        var (time, seen) = RunWithFocusLost("On");
        // 120 frames ran, and 60 more loop turns were held.
        Assert.Equal(180, seen.Count);
        // Two seconds: the 120 frames that ran at 60 a second, with nothing added for the 60 held
        // turns.
        Assert.Equal(120 / 60f, time, 3);
        Assert.False(seen[30].Suspended);
        Assert.True(seen[31].Suspended);
        Assert.Equal(seen[31].Time, seen[89].Time);
        // Turn 90 is the first with the focus back, but its sample was taken before the answer, so
        // the sound is still held here and free at 91.
        Assert.True(seen[90].Suspended);
        Assert.False(seen[91].Suspended);
        Assert.True(seen[91].Time > seen[90].Time);
    }

    [Fact]
    public void With_pausing_in_the_background_switched_off_the_game_runs_on()
    {
        var (_, seen) = RunWithFocusLost("Off");
        Assert.Equal(120, seen.Count);
        Assert.DoesNotContain(seen, s => s.Suspended);
    }
}
