using System.Diagnostics;
using PondTales.Content;
using PondTales.Engine;

namespace PondTales.Desktop;

/// <summary>Starts the game: reads the options, sets up the runtime with its data folder and runs frames.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        string dataDir = options.DataDirectory ?? DataPaths.Default();
        using var fileLog = new FileLogSink(Path.Combine(dataDir, "pondtales.log"));
        using var runtime = new Runtime(new RuntimeOptions
        {
            Seed = options.Seed,
            DataDirectory = dataDir,
            WallClock = new SystemWallClock(),
            LogSinks = [fileLog, new ConsoleLogSink(LogLevel.Warning)],
        });
        runtime.MakeProcessRuntime();
        using var quit = new QuitSignal();

        runtime.Log.Info($"PondTales starting; data in {dataDir}");
        GameBuild.Register(runtime);
        if (runtime.Scenes.IsRegistered(GameBuild.FirstScene)) runtime.Scenes.LoadScene(GameBuild.FirstScene);
        else runtime.Log.Warning("This build has no scenes yet");

        // The window arrives with the desktop host; until then the game runs headless at a steady 60 frames a second.
        RunHeadless(runtime, options.Frames, paced: options.Frames == 0, quit);
        runtime.Log.Info("PondTales quitting");
        return 0;
    }

    private static void RunHeadless(Runtime runtime, int frames, bool paced, QuitSignal quit)
    {
        const float frameTime = 1f / 60f;
        var clock = Stopwatch.StartNew();
        for (int frame = 0; (frames == 0 || frame < frames) && !quit.Requested; frame++)
        {
            runtime.Step(frameTime);
            if (!paced) continue;
            var ahead = TimeSpan.FromSeconds((frame + 1) * frameTime) - clock.Elapsed;
            if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
        }
    }
}

/// <summary>Ctrl+C asks the game to quit cleanly (settings written) instead of killing it.</summary>
internal sealed class QuitSignal : IDisposable
{
    public QuitSignal() => Console.CancelKeyPress += OnCancel;

    public bool Requested { get; private set; }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        Requested = true;
    }

    public void Dispose() => Console.CancelKeyPress -= OnCancel;
}
