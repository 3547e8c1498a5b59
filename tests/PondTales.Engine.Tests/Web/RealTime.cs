using System.Diagnostics;

namespace PondTales.Engine.Tests.Web;

/// <summary>
/// Waiting on network I/O, which takes real time however fast the headless frames run. Only for requests: game
/// timelines are tested with fixed frame times.
/// </summary>
internal static class RealTime
{
    /// <summary>Runs frames, a millisecond apart, until <paramref name="condition"/> holds; false after <paramref name="maxSeconds"/> of real time.</summary>
    public static bool StepUntil(this HeadlessHost host, Func<bool> condition, double maxSeconds = 5)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > maxSeconds) return false;
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Waits without running frames until <paramref name="condition"/> holds; false after <paramref name="maxSeconds"/>.</summary>
    public static bool WaitUntil(Func<bool> condition, double maxSeconds = 5)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > maxSeconds) return false;
            Thread.Sleep(1);
        }
        return true;
    }
}
