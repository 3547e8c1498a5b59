using System.CommandLine;
using System.Globalization;
using PondTales.Content.Levels;
using PondTales.Engine;
using PondTales.Kits.Ads;

namespace PondTales.Desktop;

/// <summary>What the player (or a test) asked for on the command line.</summary>
public sealed record GameOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool Headless { get; init; }

    public string? DataDirectory { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Whether --size gave the size (else the size the window had last time is used).</summary>
    public bool SizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    public int? Seed { get; init; }

    /// <summary>Level to start at, counted from 1; null starts the game at its first scene.</summary>
    public int? Level { get; init; }

    /// <summary>Quit after this much game time; null runs until the player quits.</summary>
    public double? Seconds { get; init; }

    /// <summary>Quit after this many frames; null for no limit.</summary>
    public int? Frames { get; init; }

    /// <summary>Whether the run stops at a time or frame limit of its own (an autoplay run then goes on to it after the level's end, for screenshots).</summary>
    public bool HasLimit => Seconds is not null || Frames is not null;

    /// <summary>Where to save the last frame as a PNG before quitting.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Print one JSON line of frame statistics at quit.</summary>
    public bool Stats { get; init; }

    /// <summary>Developer option: a scene of primitives instead of the game, to look at drawing.</summary>
    public bool Demo { get; init; }

    /// <summary>Developer option: the fixed scene the projection test checks pixels of.</summary>
    public bool Probe { get; init; }

    /// <summary>A bot plays the whole game, or only the level given by <see cref="Level"/>; the exit code says whether it got to the end.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Reliability gate: play the whole game this many times in one process, headless, and report memory, leftovers and errors.</summary>
    public int? Soak { get; init; }

    /// <summary>Reliability gate: this many random player actions from the splash on, and report errors and the settings file's state.</summary>
    public int? Monkey { get; init; }

    /// <summary>For the save-integrity test: coins and progress change every frame and each frame's saved values are printed.</summary>
    public bool SaveChurn { get; init; }

    /// <summary>How the local ad networks behave (--ads); null keeps what the build settings say.</summary>
    public AdSimulationMode? Ads { get; init; }

    /// <summary>Where the promotion slots read their data files from (--promo-base); null keeps the build settings' address.</summary>
    public string? PromoBase { get; init; }
}

/// <summary>The outcome of reading the command line: options to run with, or help to show, or an error.</summary>
public sealed record CommandLineResult(GameOptions? Options, string? Help, string? Error)
{
    /// <summary>Exit code for a bad command line.</summary>
    public const int UsageExitCode = 2;
}

/// <summary>The game's command line, read with System.CommandLine; every option is listed by --help.</summary>
public static class CommandLine
{
    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "Run without a window, as fast as possible at a fixed 1/60 s frame time" };
    private static readonly Option<string> DataDirOption = new("--data-dir") { Description = "Keep settings, progress and the log in DIR", HelpName = "DIR" };
    private static readonly Option<string> SizeOption = new("--size") { Description = "Window size in pixels (default 1280x720)", HelpName = "WxH" };
    private static readonly Option<bool> FullscreenOption = new("--fullscreen") { Description = "Start in full screen, a borderless window over the whole monitor (F11 switches; the game remembers the mode and the window size)" };
    private static readonly Option<bool> MuteOption = new("--mute") { Description = "Play no sound at all" };
    private static readonly Option<int?> SeedOption = new("--seed") { Description = "Seed of the random source: the same seed plays the same game", HelpName = "N" };
    private static readonly Option<int?> LevelOption = new("--level") { Description = $"Start the gameplay scene at level N (1 to {LevelCatalog.Count})", HelpName = "N" };
    private static readonly Option<double?> SecondsOption = new("--seconds") { Description = "Quit after S seconds of game time", HelpName = "S" };
    private static readonly Option<int?> FramesOption = new("--frames") { Description = "Quit after N frames", HelpName = "N" };
    private static readonly Option<string> ScreenshotOption = new("--screenshot") { Description = "Save the last frame to FILE (PNG) before quitting; needs a window", HelpName = "FILE" };
    private static readonly Option<bool> StatsOption = new("--stats") { Description = "At quit, print one JSON line of frame times, allocations, GC counts, memory and draw calls" };
    private static readonly Option<bool> DemoOption = new("--demo") { Description = "Developer: show a test scene of primitives (ground, water, ducks, trees, confetti, a path) instead of the game; with --level, play that level and then draw each frame's meshes again with nothing else, and print both draw times" };
    private static readonly Option<bool> AutoplayOption = new("--autoplay") { Description = "A bot plays with the stick and clicks: the whole game from the splash (the present, the shop, every level with a story), or with --level N that level up to the next one's load; prints a line per level and exits 0 when it got to the end (1 if a level was lost or a step got stuck)" };
    private static readonly Option<string> AdsOption = new("--ads") { Description = "How the local test ad networks behave: " + AdSimulationModes.Names + " (default normal, or what build-settings.json says)", HelpName = "MODE" };
    private static readonly Option<string> PromoBaseOption = new("--promo-base") { Description = "Read the menu's promotion slots from this http or https folder (for example a local folder served with python3 -m http.server)", HelpName = "URL" };
    private static readonly Option<int?> SoakOption = new("--soak") { Description = "Developer: play the whole game N times in one process, headless; print one JSON line (memory growth, leftovers, log errors); exit 0 when it held", HelpName = "N" };
    private static readonly Option<int?> MonkeyOption = new("--monkey") { Description = "Developer: N random player actions (keys, stick, clicks, drags, pause, resizes, scene changes) from --seed; print one JSON line; exit 0 when nothing went wrong", HelpName = "N" };
    private static readonly Option<bool> SaveChurnOption = new("--save-churn") { Description = "Developer: change coins and progress every frame and print what each frame saved (for the kill test)", Hidden = true };
    private static readonly Option<bool> ProbeOption = new("--probe") { Description = "Developer: the fixed scene the projection test reads pixels of", Hidden = true };

    private static readonly RootCommand Root = Build();

    private static RootCommand Build()
    {
        var root = new RootCommand("PondTales, a story game about a duck family.")
        {
            HeadlessOption, DataDirOption, SizeOption, FullscreenOption, MuteOption, SeedOption, LevelOption,
            SecondsOption, FramesOption, ScreenshotOption, StatsOption, DemoOption, ProbeOption, AutoplayOption, AdsOption, PromoBaseOption,
            SoakOption, MonkeyOption, SaveChurnOption,
        };
        return root;
    }

    /// <summary>The --help text.</summary>
    public static string Usage()
    {
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = writer, Error = writer });
        return writer.ToString();
    }

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var result = Root.Parse(args);
        if (result.Errors.Count > 0) return Fail(result.Errors[0].Message);
        if (result.Action is not null)
        {
            // --help or --version: their text, and nothing runs.
            using var writer = new StringWriter(CultureInfo.InvariantCulture);
            result.Invoke(new InvocationConfiguration { Output = writer, Error = writer });
            return new CommandLineResult(null, writer.ToString(), null);
        }

        var options = new GameOptions
        {
            Headless = result.GetValue(HeadlessOption),
            DataDirectory = result.GetValue(DataDirOption),
            Fullscreen = result.GetValue(FullscreenOption),
            Mute = result.GetValue(MuteOption),
            Seed = result.GetValue(SeedOption),
            Level = result.GetValue(LevelOption),
            Seconds = result.GetValue(SecondsOption),
            Frames = result.GetValue(FramesOption),
            Screenshot = result.GetValue(ScreenshotOption),
            Stats = result.GetValue(StatsOption),
            Demo = result.GetValue(DemoOption),
            Probe = result.GetValue(ProbeOption),
            Autoplay = result.GetValue(AutoplayOption),
            Soak = result.GetValue(SoakOption),
            Monkey = result.GetValue(MonkeyOption),
            SaveChurn = result.GetValue(SaveChurnOption),
        };
        if (result.GetValue(SizeOption) is { } size)
        {
            if (!TryParseSize(size, out int w, out int h)) return Fail($"--size needs WIDTHxHEIGHT in pixels, each 160 to 16384 (like 1280x720), not '{size}'");
            options = options with { Width = w, Height = h, SizeGiven = true };
        }
        if (result.GetValue(AdsOption) is { } ads)
        {
            if (!AdSimulationModes.TryParse(ads, out var mode)) return Fail($"--ads needs one of {AdSimulationModes.Names}, not '{ads}'");
            options = options with { Ads = mode };
        }
        if (result.GetValue(PromoBaseOption) is { } promo)
        {
            if (!WebService.IsWebAddress(promo, out _)) return Fail($"--promo-base needs an absolute http or https address, not '{promo}'");
            options = options with { PromoBase = promo };
        }
        if (options.DataDirectory is { Length: 0 }) return Fail("--data-dir needs a folder");
        if (options.Level is { } level && (level < 1 || level > LevelCatalog.Count)) return Fail($"--level is a level from 1 to {LevelCatalog.Count}, not {level}");
        if (options.Seconds is { } s && !(double.IsFinite(s) && s > 0)) return Fail($"--seconds needs a time above 0, not {s.ToString(CultureInfo.InvariantCulture)}");
        if (options.Frames is < 1) return Fail($"--frames needs at least 1 frame, not {options.Frames}");
        if (options.Screenshot is { } shot)
        {
            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail($"--screenshot saves a PNG: give a file name ending in .png, not '{shot}'");
            if (options.Headless) return Fail("--screenshot needs a window, so it cannot go with --headless");
        }
        if (options.Demo && options.Probe) return Fail("--demo and --probe are two different scenes; pick one");
        if (GateError(options) is { } gate) return Fail(gate);
        if (options.Autoplay)
        {
            if ((options.Demo && options.Level is null) || options.Probe) return Fail("--autoplay plays the game, not the --demo or --probe scene");
            // The same seed for the game and the bot unless one is given, so a run can be repeated.
            options = options with { Seed = options.Seed ?? 1 };
        }
        return new CommandLineResult(options, null, null);
    }

    /// <summary>What is wrong with the reliability gates' options, if anything: counts of at least 1, one at a time, on the game itself.</summary>
    private static string? GateError(GameOptions options)
    {
        if (options.Soak is < 1) return $"--soak needs at least 1 round, not {options.Soak}";
        if (options.Monkey is < 1) return $"--monkey needs at least 1 action, not {options.Monkey}";
        var gate = options.Soak is not null ? "--soak" : options.Monkey is not null ? "--monkey" : options.SaveChurn ? "--save-churn" : null;
        if (gate is null) return null;
        int gates = (options.Soak is null ? 0 : 1) + (options.Monkey is null ? 0 : 1) + (options.SaveChurn ? 1 : 0);
        if (gates > 1) return "--soak, --monkey and --save-churn are separate runs; pick one";
        if (options.Autoplay || options.Demo || options.Probe) return $"{gate} runs the game by itself, without --autoplay, --demo or --probe";
        if (options.Level is not null || options.Screenshot is not null) return $"{gate} starts at the splash and saves no screenshot: leave out --level and --screenshot";
        if (options.Soak is not null && options.HasLimit) return "--soak plays each round to the end of the game: leave out --seconds and --frames";
        if (options.SaveChurn && !options.Headless) return "--save-churn runs headless: add --headless";
        return null;
    }

    /// <summary>"1280x720" (x, X or ×), each side 160 to 16384 pixels.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int cut = text.IndexOfAny(['x', 'X', '×']);
        if (cut <= 0) return false;
        return int.TryParse(text.AsSpan(0, cut), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 160 and <= 16384 && height is >= 160 and <= 16384;
    }

    private static CommandLineResult Fail(string message) => new(null, null, message);
}
