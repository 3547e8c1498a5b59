using PondTales.Content.Sounds;
using PondTales.Desktop.Autoplay;

namespace PondTales.Desktop;

/// <summary>Starts the game: reads the command line, opens the window (or runs headless), runs frames, quits cleanly.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // First, so the methods the last run compiled start compiling now, beside the command line and the window.
        _ = StartupProfile.Begin(DataPaths.Cache());
        var parsed = CommandLine.Parse(args);
        if (parsed.Error is { } error) return UsageError(error);
        if (parsed.Help is { } help)
        {
            Console.WriteLine(help);
            return 0;
        }
        var options = parsed.Options!;
        if (options.Screenshot is { } shot && Screenshots.WhyNotWritable(shot) is { } why)
        {
            Console.Error.WriteLine($"--screenshot: {why}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage());
            return CommandLineResult.UsageExitCode;
        }

        if (options.DataDirectory is { } data && DataPaths.WhyNotAFolder(data) is { } notFolder)
        {
            Console.Error.WriteLine($"--data-dir needs a folder: {notFolder}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage());
            return CommandLineResult.UsageExitCode;
        }

        using var quit = new QuitSignal();
        if (options.Soak is not null) return Gates.SoakRun.Run(options, quit, Console.Out);
        if (options.Monkey is not null) return Gates.MonkeyRun.Run(options, quit, Console.Out);
        var stats = options.Stats ? new FrameStats() : null;
        int exitCode = 0;
        // The sound bank is synthesised once per run; start it now, beside opening the window, so the first scene
        // that plays a sound (the first level's load) finds it made. Pure arithmetic: it touches no game state.
        _ = Task.Run(() => SoundBank.All);
        var session = new GameSession(options);
        GameWindow? window = null;
        try
        {
            if (!options.Headless)
            {
                window = GameWindow.Open(session, stats, quit);
                if (window is null) return 1;
            }
            session.StartScene();
            IAutoplay? bot = options.SaveChurn ? new Gates.SaveChurnBot(session.Runtime, Console.Out)
                : !options.Autoplay ? null
                : options.Level is { } level ? new AutoplayBot(session.Runtime, level, options.Seed ?? 1)
                : new GameBot(session.Runtime, options.Seed ?? 1, line => Console.Out.WriteLine(line));
            if (window is null) HeadlessRunner.Run(session, stats, quit, bot);
            else if (!window.Run(bot)) exitCode = 1;
            if (bot is not null)
            {
                bot.EndRun(session.LimitReached() ? "the run's own time limit came first" : "the game was closed first");
                Console.Out.WriteLine(bot.Outcome);
                if (exitCode == 0) exitCode = bot.ExitCode;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Game callbacks never get here (the engine catches those); this is the host itself failing, say a GPU
            // without the shaders it needs. Say so plainly and still quit cleanly.
            session.Runtime.Log.Exception(e, null, "running the game");
            Console.Error.WriteLine($"The game stopped: {e.Message}");
            exitCode = 1;
        }
        finally
        {
            // The runtime first: its quit handlers and sound teardown still have the window and audio device.
            session.Dispose();
            window?.Dispose();
        }
        if (stats is not null) Console.Out.WriteLine(stats.ToJson());
        return exitCode;
    }

    /// <summary>What is wrong with the command line, then the usage; exit code 2.</summary>
    private static int UsageError(string message)
    {
        Console.Error.WriteLine(message);
        Console.Error.WriteLine();
        Console.Error.WriteLine(CommandLine.Usage());
        return CommandLineResult.UsageExitCode;
    }
}
