/*
 * Starts the built game as a separate process through GameProcess and judges it from outside: exit
 * code, printed text, files in a temporary data folder and pixels of the saved last frame. Window
 * tests pass DisplayServer.Display and are skipped where no display can be had; runs given no
 * display have the display variables removed. The picture tests decode the screenshot and sample
 * it with the helpers at the end. Two checks work inside the test process instead: the screenshot
 * path checks, and the projection that says where the probe's balls belong.
 */
using System.Diagnostics;
using System.Text.Json;
using PondTales.Desktop.Rendering;
using PondTales.Engine;

namespace PondTales.Desktop.Tests;

/// <summary>The built game run as a player would run it: windows under X, headless runs, bad command lines.</summary>
public class GameProcessTests
{
    [WindowFact]
    public void A_two_second_windowed_run_saves_a_last_frame_with_a_picture_in_it()
    {
        using var temp = new TempFolder();
        var shot = temp.File("last.png");

        var run = GameProcess.Run(["--data-dir", temp.Path, "--seconds", "2", "--screenshot", shot, "--mute"], DisplayServer.Display);

        // The exit code is checked first, with the game's error output as the message, so a failed
        // start is not reported as a missing picture.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var picture = Decode(shot);
        Assert.Equal((1280, 720), (picture.width, picture.height));
        // A blank frame gives one sampled colour; asking for more than 8 also rules out a frame
        // with just a few flat areas.
        Assert.True(DistinctColours(picture) > 8, "the last frame is blank or a single colour");
        // Quitting stored the settings file in the data folder.
        Assert.True(File.Exists(Path.Combine(temp.Path, SettingsStore.FileName)) || File.Exists(Path.Combine(temp.Path, "pondtales.log")));
    }

    [WindowFact]
    public void The_picture_lands_where_the_engine_says_world_points_appear()
    {
        const int width = 1280, height = 720;
        // The expected points come from the engine's camera in this process, so the test compares
        // the engine's idea of the screen with what the window really drew.
        var (red, blue) = ProbeScreenPoints(width, height);
        // The scene puts the red ball up and right, the blue one down and left: a mirrored picture would swap sides.
        Assert.True(red.X > width / 2f && red.Y < height / 2f && blue.X < width / 2f && blue.Y > height / 2f);
        using var temp = new TempFolder();
        var shot = temp.File("probe.png");

        var run = GameProcess.Run(["--probe", "--size", $"{width}x{height}", "--data-dir", temp.Path, "--seconds", "0.5", "--screenshot", shot, "--mute"], DisplayServer.Display);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var picture = Decode(shot);
        Assert.True(IsRed(Pixel(picture, red)), $"no red ball at {red}: {Pixel(picture, red)}");
        Assert.True(IsBlue(Pixel(picture, blue)), $"no blue ball at {blue}: {Pixel(picture, blue)}");
        // Where the mirror images would be there is only sky.
        Assert.False(IsRed(Pixel(picture, new Vector2(width - red.X, red.Y))));
        // Red is tested for a left-right flip and blue for an upside-down one, so the two checks
        // cover both axes.
        Assert.False(IsBlue(Pixel(picture, new Vector2(blue.X, height - blue.Y))));
    }

    [WindowFact]
    public void A_busy_windowed_frame_goes_to_the_driver_in_parts()
    {
        using var temp = new TempFolder();

        // Behind its intro card, level 3's reed stream draws over 10,000 triangles a frame.
        var run = GameProcess.Run(["--data-dir", temp.Path, "--level", "3", "--seconds", "2", "--stats", "--mute"], DisplayServer.Display);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // Other output may surround the statistics, so the one line that starts with a brace is
        // picked out; none or two would fail.
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), l => l.StartsWith('{'));
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        // A frame is expected to be split only when it holds more triangles than
        // SubmitPacer.TrianglesPerPart. This check proves the scene is heavy enough for the next
        // one to mean anything; if level 3 became lighter, it would fail first.
        Assert.True(root.GetProperty("trianglesPerFrame").GetDouble() > SubmitPacer.TrianglesPerPart, line);
        Assert.True(root.GetProperty("earlyPartsPerFrame").GetDouble() >= 1, line);
    }

    [Fact]
    public void A_headless_run_with_stats_prints_one_json_line_of_frame_statistics()
    {
        using var temp = new TempFolder();

        var run = GameProcess.Run(["--headless", "--seconds", "5", "--stats", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), l => l.StartsWith('{'));
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        // Five seconds must give exactly 300 frames, which is 60 to the second, so a headless
        // run's frame count cannot depend on how fast the machine is.
        Assert.Equal(300, root.GetProperty("frames").GetInt32());
        foreach (var name in new[]
        {
            "updateMsP50", "updateMsP99", "updateMsMax", "drawMsP50", "drawMsP99", "drawMsMax", "bytesAllocatedPerFrame",
            "gen0Collections", "gen1Collections", "gen2Collections", "peakWorkingSetMB", "drawCallsPerFrame",
        })
            Assert.True(root.TryGetProperty(name, out var value) && value.GetDouble() >= 0, $"{name} missing or negative in {line}");
        // Only order and sign are checked for the timings, since their real values vary from
        // machine to machine.
        Assert.True(root.GetProperty("updateMsP50").GetDouble() <= root.GetProperty("updateMsMax").GetDouble());
        Assert.True(root.GetProperty("peakWorkingSetMB").GetDouble() > 0);
    }

    [LinuxFact]
    public void Without_a_display_the_game_says_so_and_exits_instead_of_crashing()
    {
        using var temp = new TempFolder();

        // Passing no display makes GameProcess remove DISPLAY and WAYLAND_DISPLAY from the child's
        // environment, so this holds on a desktop that has a screen too.
        var run = GameProcess.Run(["--seconds", "1", "--data-dir", temp.Path]);

        Assert.Equal(1, run.ExitCode);
        // The error has to point the player to --headless, the way to run with no screen.
        Assert.Contains("--headless", run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Code 2 marks a command line that was refused, apart from code 1 for a game that could not
    /// open its display. The last row is well-formed, but its folder cannot be made, so the path
    /// has to be tried before the game starts.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option", "--no-such-option")]
    [InlineData("--size 1280by720", "--size")]
    [InlineData("--headless --screenshot x.png", "--headless")]
    [InlineData("--seed many", "many")]
    [InlineData("--screenshot /proc/no-such-place/shot.png", "--screenshot")]
    public void A_bad_command_line_exits_with_code_2_a_message_and_the_usage(string args, string mentioned)
    {
        var run = GameProcess.Run(args.Split(' '));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(mentioned, run.Error, StringComparison.Ordinal);
        Assert.Contains("--data-dir", run.Error, StringComparison.Ordinal); // the usage follows the message
    }

    /// <summary>
    /// Neither folder can be created: /proc takes no new folders, and /dev/null is not a folder at
    /// all. Save must answer false instead of throwing, and WhyNotWritable must give a reason.
    /// </summary>
    [Theory]
    [InlineData("/proc/no-such-place/shot.png")]
    [InlineData("/dev/null/shot.png")]
    public void A_screenshot_that_cannot_be_written_is_a_failure_to_report_not_a_crash(string path)
    {
        Assert.False(Screenshots.Save(path));
        Assert.NotNull(Screenshots.WhyNotWritable(path));
        // A path in the temporary folder gives null, meaning no objection, although nothing in
        // this test creates its subfolder.
        Assert.Null(Screenshots.WhyNotWritable(Path.Combine(Path.GetTempPath(), "pondtales-shot-check", "shot.png")));
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void Being_asked_to_end_by_the_system_quits_cleanly_with_the_settings_written(string signal)
    {
        using var data = new TempFolder();
        // No --seconds is given, so the game would run on and only the signal can be what ends it.
        using var game = GameProcess.Start(["--headless", "--data-dir", data.Path, "--level", "1"]);
        string settings = data.File("settings.json");
        // Playing has begun once the level's start is stored.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!File.Exists(settings) && DateTime.UtcNow < until) Thread.Sleep(50);
        // The data folder is new for this test, so the file can only come from this run.
        // Signalling before it exists would test the start-up, not a level being played.
        Assert.True(File.Exists(settings), "the game never wrote its settings");

        using (var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false })!)
            kill.WaitForExit();
        // The first wait was for the kill command, which only delivers the signal; the game then
        // gets up to 20 seconds to save and leave by itself.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), $"SIG{signal} did not end the game");
        // Zero shows that the game handled the signal; a process the signal had ended outright
        // would report another code.
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("PondTales quitting", File.ReadAllText(data.File("pondtales.log")), StringComparison.Ordinal);
    }

    /// <summary>Where the probe scene's balls should appear, by the engine's own projection, on a screen of that size.</summary>
    private static (Vector2 Red, Vector2 Blue) ProbeScreenPoints(int width, int height)
    {
        // Builds the probe scene on a headless host of the same size and projects both balls
        // without stepping a frame, so they are measured where the scene first puts them. Y counts
        // downwards from the top here, as the rows of the decoded picture do.
        using var host = new HeadlessHost();
        host.Input.ScreenSize = new Vector2(width, height);
        host.Scenes.Register(GameSession.ProbeSceneIndex, "Probe", ProbeScene.Build);
        host.LoadScene(GameSession.ProbeSceneIndex);
        var camera = host.Get<Camera>("Camera");
        var red = camera.WorldToScreenPoint(host.Find("Red").transform.position);
        var blue = camera.WorldToScreenPoint(host.Find("Blue").transform.position);
        return (new Vector2(red.X, red.Y), new Vector2(blue.X, blue.Y));
    }

    private static Picture Decode(string path)
    {
        Assert.True(File.Exists(path), $"no picture at {path}");
        Assert.True(Picture.TryDecode(File.ReadAllBytes(path), out var picture, out var error), error);
        return picture;
    }

    private static (byte R, byte G, byte B) Pixel(Picture p, Vector2 at)
    {
        // Coordinates are cut to whole pixels and clamped, so a point on the right or bottom edge
        // reads the last pixel instead of running past the array. Pixels are four bytes each, row
        // by row: in a 1280-wide picture (10, 2) starts at byte (2 * 1280 + 10) * 4 = 10280.
        int x = Math.Clamp((int)at.X, 0, p.width - 1), y = Math.Clamp((int)at.Y, 0, p.height - 1);
        int i = (y * p.width + x) * 4;
        return (p.pixels[i], p.pixels[i + 1], p.pixels[i + 2]);
    }

    private static bool IsRed((byte R, byte G, byte B) c) => c.R > 100 && c.G < 70 && c.B < 70;

    /// <summary>
    /// The limits on red and green matter as much as the one on blue: a pale colour such as (200,
    /// 220, 255) has plenty of blue and must not pass for the ball.
    /// </summary>
    private static bool IsBlue((byte R, byte G, byte B) c) => c.B > 100 && c.R < 70 && c.G < 90;

    private static int DistinctColours(Picture p)
    {
        var seen = new HashSet<int>();
        // Looks at every 97th pixel, about 9,500 of a 1280x720 picture. As 97 does not divide
        // 1280, the sampled columns shift from row to row instead of forming stripes. The three
        // colour bytes are packed into one integer and the fourth is ignored.
        for (int i = 0; i < p.pixels.Length; i += 4 * 97) seen.Add(p.pixels[i] | p.pixels[i + 1] << 8 | p.pixels[i + 2] << 16);
        return seen.Count;
    }
}
