using System.Diagnostics;

namespace PondTales.Desktop.Tests;

/// <summary>
/// The X display window tests draw on: the one in DISPLAY (the CI script starts Xvfb and sets it), or else a private
/// Xvfb started once for this test run and stopped when it ends.
/// </summary>
internal static class DisplayServer
{
    private static readonly Lazy<string?> Shared = new(Start);
    private static Process? own;

    /// <summary>Whether window tests can run here: a display is set, or Xvfb is installed to make one.</summary>
    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbPath() is not null;

    /// <summary>The display to draw on.</summary>
    public static string Display => Shared.Value ?? throw new InvalidOperationException("No X display could be started (is Xvfb installed?)");

    private static string? Start()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return existing;
        var xvfb = XvfbPath();
        if (xvfb is null) return null;
        for (int n = 150; n < 250; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            var process = Process.Start(info);
            if (process is null) continue;
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !process.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (process.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                if (!process.HasExited) process.Kill();
                process.Dispose();
                continue;
            }
            own = process;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            return $":{n}";
        }
        return null;
    }

    private static void Stop()
    {
        if (own is null || own.HasExited) return;
        // A polite signal lets Xvfb remove its lock file and socket; killing it outright would leave them behind.
        using (var term = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", own.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false }))
            term?.WaitForExit(2000);
        if (!own.WaitForExit(3000)) own.Kill();
        own.Dispose();
        own = null;
    }

    private static string? XvfbPath()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>A test that needs a window: skipped, saying why, only where there is no display and no Xvfb to make one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayServer.Available) Skip = "No X display and no Xvfb to start one (apt-get install -y xvfb); window tests skipped";
    }
}

/// <summary>A test of X display handling, which only Linux has.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Only Linux finds its display through DISPLAY";
    }
}
