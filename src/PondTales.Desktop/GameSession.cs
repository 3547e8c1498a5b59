using System.Reflection;
using PondTales.Content;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Kits.Ads;

namespace PondTales.Desktop;

/// <summary>
/// One run of the game on this machine: the runtime with its data folder, log files and platform services, and the
/// scene it starts in. The window and the headless loop both run a session.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>Build indices of the developer scenes, far from the game's own.</summary>
    public const int DemoSceneIndex = 900;
    public const int ProbeSceneIndex = 901;

    private readonly FileLogSink fileLog;
    private bool disposed;

    public GameSession(GameOptions options, IReadOnlyList<ILogSink>? extraSinks = null)
    {
        Options = options;
        DataDirectory = Path.GetFullPath(options.DataDirectory ?? DataPaths.Default());
        fileLog = new FileLogSink(Path.Combine(DataDirectory, "pondtales.log"));
        var sinks = new List<ILogSink> { fileLog, new ConsoleLogSink(LogLevel.Warning) };
        if (extraSinks is not null) sinks.AddRange(extraSinks);
        Runtime = new Runtime(new RuntimeOptions
        {
            Seed = options.Seed ?? Environment.TickCount,
            DataDirectory = DataDirectory,
            WallClock = new SystemWallClock(),
            LogSinks = sinks,
        });
        Runtime.MakeProcessRuntime();
        // Progress is written off the frame: a coin picked up costs the frame no disk time (2–4 ms on a slow disk).
        Runtime.Settings.WritesInBackground = true;
        BuildSettings = BuildSettings.Load(AppContext.BaseDirectory, message => Runtime.Log.Warning(message));
        var platform = Runtime.Platform;
        platform.UrlOpener = new DesktopUrlOpener();
        platform.Vibrator = new DesktopVibrator(Runtime.Log);
        platform.AppVersion = AppVersion();
        platform.ApplicationId = BuildSettings.ApplicationId;
        platform.StoreUrl = BuildSettings.StoreUrl;
        platform.PrivacyUrl = BuildSettings.PrivacyUrl;
        AdSetup.Current = BuildSettings.Ads;
        PromotionSetup.Current = options.PromoBase is { } promoBase ? BuildSettings.Promotion with { BaseUrl = promoBase } : BuildSettings.Promotion;
        AdNetworkSimulator.Current.Mode = options.Ads ?? BuildSettings.AdMode;
        Runtime.Log.Info($"PondTales {platform.AppVersion} starting; data in {DataDirectory}; build settings from {BuildSettings.Source}; "
            + $"ads: local test networks, {AdSimulationModes.Name(AdNetworkSimulator.Current.Mode)}");
    }

    public GameOptions Options { get; }

    public Runtime Runtime { get; }

    public string DataDirectory { get; }

    public BuildSettings BuildSettings { get; }

    /// <summary>Registers the scenes and loads the one the options ask for.</summary>
    public void StartScene()
    {
        var runtime = Runtime;
        // With a level the demo plays that level like the game and then redraws it bare (see GameWindow).
        if (Options.Demo && Options.Level is null)
        {
            runtime.Scenes.Register(DemoSceneIndex, "Demo", DemoScene.Build);
            runtime.Scenes.LoadScene(DemoSceneIndex);
            return;
        }
        if (Options.Probe)
        {
            runtime.Scenes.Register(ProbeSceneIndex, "Probe", ProbeScene.Build);
            runtime.Scenes.LoadScene(ProbeSceneIndex);
            return;
        }
        GameBuild.Register(runtime);
        if (Options.Level is { } level)
        {
            runtime.Settings.SetInt("currentLevel", level - 1);
            if (runtime.Scenes.IsRegistered(SceneIndex.Gameplay))
            {
                // Straight into a level: the services the splash would have started must be there first.
                GameBuild.EnsureServices(runtime);
                runtime.Scenes.LoadScene(SceneIndex.Gameplay);
                return;
            }
            runtime.Log.Error($"--level {level}: this build has no gameplay scene (build index {SceneIndex.Gameplay}) yet; starting at the first scene");
        }
        if (runtime.Scenes.IsRegistered(GameBuild.FirstScene)) runtime.Scenes.LoadScene(GameBuild.FirstScene);
        else runtime.Log.Warning("This build has no scenes yet");
    }

    /// <summary>Whether the options' time or frame limit has been reached.</summary>
    public bool LimitReached()
    {
        var clock = Runtime.Clock;
        if (Options.Seconds is { } seconds && clock.time >= seconds - 1e-5) return true;
        return Options.Frames is { } frames && clock.frameCount >= frames;
    }

    /// <summary>The version the assembly was built with ("1.2.3", without the source revision suffix).</summary>
    public static string AppVersion()
    {
        var assembly = typeof(GameSession).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            int plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? informational[..plus] : informational;
        }
        return assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    }

    /// <summary>Quits: quit handlers, settings written, scenes torn down, log closed.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.Log.Info("PondTales quitting");
        Runtime.Dispose();
        fileLog.Dispose();
    }
}
