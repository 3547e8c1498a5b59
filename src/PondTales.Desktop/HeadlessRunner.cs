using System.Diagnostics;
using PondTales.Desktop.Autoplay;

namespace PondTales.Desktop;

/// <summary>The game without a window: the same frame, stepped as fast as possible at a fixed frame time.</summary>
internal static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// Runs frames until a quit, the options' limit, or (with a bot) the end of its play. <paramref name="focused"/>
    /// stands in for a window's focus (a test's); without it the game always has the focus.
    /// </summary>
    public static void Run(GameSession session, FrameStats? stats, QuitSignal quit, IAutoplay? bot = null, Func<bool>? focused = null)
    {
        var runtime = session.Runtime;
        var clock = Stopwatch.StartNew();
        var away = new FocusPause(runtime, applies: bot is null);
        while (!quit.Requested && !runtime.Platform.QuitRequested)
        {
            if (focused is not null && !away.ShouldStep(focused())) continue;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            if (bot is not null && bot.Tick() && !session.Options.HasLimit) break;
            runtime.Step(FrameTime);
            double updateMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Steady state counts from one second of game time here: headless frames come far faster than real time.
            stats?.Record(updateMs, 0, GC.GetAllocatedBytesForCurrentThread() - bytesBefore, 0, runtime.Clock.unscaledTime);
            if (session.LimitReached()) break;
        }
        runtime.Log.Info($"Ran {runtime.Clock.frameCount} frames headless in {clock.Elapsed.TotalSeconds:0.00} s");
    }
}
