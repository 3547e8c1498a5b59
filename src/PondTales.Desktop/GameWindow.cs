using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using PondTales.Desktop.Audio;
using PondTales.Desktop.Autoplay;
using PondTales.Desktop.Input;
using PondTales.Desktop.Rendering;
using PondTales.Desktop.Speech;
using PondTales.Game.Core;
using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop;

/// <summary>
/// The game in a window: each frame samples input, steps the runtime with the real time since the last frame, then
/// draws the scene and the UI. F11 switches full screen, F12 saves a screenshot into the data folder. It quits on the
/// window's close button, when the game asks to quit, at the options' time limit, or on Ctrl+C.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "PondTales";

    /// <summary>Smallest window: the UI still lays out at this size.</summary>
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    private const string NoDisplay = "No display to open the game's window on (is DISPLAY set?); --headless runs without one";

    private readonly GameSession session;
    private readonly FrameStats? stats;
    private readonly QuitSignal quit;
    private readonly InputMapper input;
    private SceneRenderer? renderer;
    private IUiPainter ui = new NullUiPainter();
    private IAudioHost audio = new SilentAudioHost();
    private SystemSpeech? speech;
    private int strayCaptures;
    private bool fullScreen;
    private int windowedWidth;
    private int windowedHeight;

    private GameWindow(GameSession session, FrameStats? stats, QuitSignal quit, InputMapper input)
    {
        this.session = session;
        this.stats = stats;
        this.quit = quit;
        this.input = input;
    }

    /// <summary>Opens the window; null when there is no display to open it on (the reason is on standard error).</summary>
    public static GameWindow? Open(GameSession session, FrameStats? stats, QuitSignal quit)
    {
        var options = session.Options;
        // raylib crashes rather than fails when there is no display at all, so look first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine(NoDisplay);
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Keep running while minimised or unfocused: music and timers must not stall.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        var placement = WindowPlacement.Choose(options, session.Runtime.Settings);
        Raylib.InitWindow(placement.Width, placement.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(NoDisplay);
            return null;
        }
        // Esc is the game's pause/back key, never raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        WindowIcon.Apply();
        // A remembered size may come from a larger monitor than this one.
        if (!options.SizeGiven) placement = FitToMonitor(placement);
        // Full screen is a borderless window over the whole monitor: the desktop keeps its resolution, so switching
        // away (Alt-Tab) and back is instant and safe.
        if (placement.FullScreen) Raylib.ToggleBorderlessWindowed();
        var device = new RaylibInputDevice();
        if (!device.CountsEveryClick) session.Runtime.Log.Info("Mouse clicks shorter than a frame are not seen on this system");
        var window = new GameWindow(session, stats, quit, new InputMapper(device))
        {
            fullScreen = placement.FullScreen,
            windowedWidth = placement.Width,
            windowedHeight = placement.Height,
        };
        GpuSubmit.Load();
        window.renderer = new SceneRenderer();
        window.ui = RaylibUiPainter.Open(session.Runtime);
        window.audio = options.Mute ? new SilentAudioHost() : new DesktopAudio();
        window.audio.Start(session.Runtime);
        window.speech = options.Mute ? null : SystemSpeech.ForThisComputer(session.Runtime.Log);
        ReadAloud.voice = window.speech;
        return window;
    }

    /// <summary>Shrinks the window to the monitor it opened on if it is larger, and centres it there.</summary>
    private static WindowPlacement FitToMonitor(WindowPlacement placement)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var fitted = placement.ClampTo(mw, mh);
        if (fitted == placement) return placement;
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib.SetWindowPosition((int)origin.X + (mw - fitted.Width) / 2, (int)origin.Y + (mh - fitted.Height) / 2);
        return fitted;
    }

    /// <summary>Stores the window's mode and its size out of full screen, for the next run.</summary>
    private void RememberPlacement() =>
        new WindowPlacement(windowedWidth, windowedHeight, fullScreen).Remember(session.Runtime.Settings);

    /// <summary>Runs frames until a quit (or the end of the bot's play); returns false when the final screenshot could not be saved.</summary>
    public bool Run(IAutoplay? bot = null)
    {
        var runtime = session.Runtime;
        var options = session.Options;
        var sinceStart = Stopwatch.StartNew();
        long previous = Stopwatch.GetTimestamp();
        double frameBudget = 1.0 / Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        bool savedFinal = options.Screenshot is null;
        bool last = false;
        // A scripted run (a bot, a time or frame limit, a last-frame picture) is never held: nobody is there to come back.
        var away = new FocusPause(runtime, applies: bot is null && !options.HasLimit && options.Screenshot is null);
        bool bare = options.Demo && options.Level is not null;
        renderer!.Recording = bare;
        while (!last)
        {
            long frameStart = Stopwatch.GetTimestamp();
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            float realDelta = runtime.Clock.frameCount == 0 ? 1f / 60f : (float)Stopwatch.GetElapsedTime(previous, frameStart).TotalSeconds;
            previous = frameStart;

            last = Raylib.WindowShouldClose() || quit.Requested;
            var size = new Vector2(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
            runtime.Platform.SetScreenSize((int)size.X, (int)size.Y);
            input.Sample(runtime.Input, size, realDelta);

            bool capture = false;
            if (!fullScreen)
            {
                windowedWidth = (int)size.X;
                windowedHeight = (int)size.Y;
            }
            if (away.ShouldStep(Raylib.IsWindowFocused()))
            {
                // The bot after the input sample, so its stick and clicks win over the keyboard's.
                if (bot is not null && bot.Tick() && !options.HasLimit) last = true;
                runtime.Step(realDelta);
                // F11 and F12 from the frame's input, where a tap shorter than a frame still shows.
                if (runtime.Input.GetKeyDown(Key.F11)) ToggleFullScreen();
                capture = runtime.Input.GetKeyDown(Key.F12);
            }
            audio.Update();
            last |= runtime.Platform.QuitRequested || session.LimitReached();
            long drawStart = Stopwatch.GetTimestamp();

            Raylib.BeginDrawing();
            renderer!.Draw(runtime, size);
            ui.Draw(runtime);
            renderer.Tally.Add(DrawPass.Ui, ui.Triangles, ui.DrawCalls);
            if (capture) SaveCapture();
            if (last && options.Screenshot is { } finalShot) savedFinal = SaveFinal(finalShot);
            Raylib.EndDrawing();
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) RemoveStrayCapture();

            long drawEnd = Stopwatch.GetTimestamp();
            stats?.Record(
                Stopwatch.GetElapsedTime(frameStart, drawStart).TotalMilliseconds,
                Stopwatch.GetElapsedTime(drawStart, drawEnd).TotalMilliseconds,
                GC.GetAllocatedBytesForCurrentThread() - bytesBefore,
                renderer.DrawCalls,
                sinceStart.Elapsed.TotalSeconds,
                renderer.Tally,
                quitFrame: last);
            Pace(frameStart, frameBudget);
        }
        if (bare) DrawBare(frameBudget);
        RememberPlacement();
        return savedFinal;
    }

    /// <summary>
    /// The bare drawing of the demo with a level: the game's frames again, each with only its meshes (from the camera it
    /// had) between a clear and the buffer swap, as many frames as the game ran, timed like the game's draw.
    /// </summary>
    private void DrawBare(double frameBudget)
    {
        var runtime = session.Runtime;
        int frames = Math.Max(60, stats?.Frames ?? 0);
        var times = new TimeHistogram();
        for (int i = 0; i < frames && !Raylib.WindowShouldClose() && !quit.Requested; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer!.DrawRecorded(runtime.Rendering, i);
            Raylib.EndDrawing();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            times.Add(ms);
            stats?.RecordBare(ms);
            Pace(start, frameBudget);
        }
        runtime.Log.Info(FormattableString.Invariant($"Bare drawing of {renderer!.RecordedFrames} frames' meshes ({renderer.RecordedDraws} draws): p50 {times.Percentile(0.5):0.00} ms, p99 {times.Percentile(0.99):0.00} ms"));
    }

    private void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        fullScreen = !fullScreen;
        RememberPlacement();
    }

    /// <summary>Without vsync (a virtual display) frames would spin as fast as they can; hold them to the screen's rate.</summary>
    private static void Pace(long frameStart, double budgetSeconds)
    {
        double left = budgetSeconds - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        if (left > 0.0015) Thread.Sleep(TimeSpan.FromSeconds(left - 0.001));
    }

    private void SaveCapture()
    {
        string path;
        try
        {
            path = Screenshots.FreePath(session.DataDirectory, session.Runtime.WallClock.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            session.Runtime.Log.Warning($"The screenshot could not be saved in {session.DataDirectory} ({e.Message})");
            return;
        }
        if (Screenshots.Save(path)) session.Runtime.Log.Info($"Screenshot saved: {path}");
        else session.Runtime.Log.Warning($"The screenshot could not be saved to {path}");
    }

    private bool SaveFinal(string path)
    {
        bool ok = Screenshots.Save(path);
        if (ok) session.Runtime.Log.Info($"Last frame saved: {path}");
        else Console.Error.WriteLine($"The last frame could not be saved to {path}");
        return ok;
    }

    /// <summary>
    /// raylib takes its own F12 capture as screenshotNNN.png in the working folder; ours, dated, is in the data folder,
    /// so the stray copy is removed if raylib has just written it.
    /// </summary>
    private void RemoveStrayCapture()
    {
        var path = Path.Combine(Environment.CurrentDirectory, "screenshot" + strayCaptures.ToString("000", CultureInfo.InvariantCulture) + ".png");
        strayCaptures++;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && DateTime.UtcNow - info.LastWriteTimeUtc < TimeSpan.FromSeconds(5)) info.Delete();
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    public void Dispose()
    {
        speech?.Dispose();
        audio.Dispose();
        ui.Dispose();
        renderer?.Dispose();
        Raylib.CloseWindow();
    }
}
