using System.Diagnostics;

namespace PondTales.Desktop.Tests;

/// <summary>Runs the built game as its own process, as a player's shell would, and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Outcome(int ExitCode, string Output, string Error);

    /// <summary>The game's assembly, copied beside the tests by the project reference.</summary>
    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "PondTales.dll");

    public static Outcome Run(IReadOnlyList<string> args, string? display = null, int timeoutSeconds = 60)
    {
        using var process = Process.Start(Info(args, display, redirect: true)) ?? throw new InvalidOperationException("The game did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game ran longer than {timeoutSeconds} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new Outcome(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Starts the game and leaves it running (its output is not collected); the caller ends and disposes it.</summary>
    public static Process Start(IReadOnlyList<string> args, string? display = null) =>
        Process.Start(Info(args, display, redirect: false)) ?? throw new InvalidOperationException("The game did not start");

    /// <summary>Starts the game with its standard output handed line by line to <paramref name="line"/>; the caller ends and disposes it.</summary>
    public static Process StartReading(IReadOnlyList<string> args, Action<string> line)
    {
        var process = new Process { StartInfo = Info(args, null, redirect: true) };
        process.StartInfo.RedirectStandardError = false;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null) line(e.Data);
        };
        if (!process.Start()) throw new InvalidOperationException("The game did not start");
        process.BeginOutputReadLine();
        return process;
    }

    private static ProcessStartInfo Info(IReadOnlyList<string> args, string? display, bool redirect)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = redirect,
            RedirectStandardError = redirect,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(GamePath);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display is not null) info.Environment["DISPLAY"] = display;
        else
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        return info;
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}

/// <summary>A folder for one test's settings and files, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pondtales-desktop-tests", Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException) { }
    }
}
