using System.Diagnostics;

namespace PondTales.Desktop.Speech;

/// <summary>
/// How to speak with one speech engine: the program and how a line reaches it. The line goes as one argument of its
/// own (or on standard input), never into a command line that a shell would read.
/// </summary>
public sealed record SpeechCommand(string Name, string Program, SpeechInput Input)
{
    /// <summary>Speaking rate of espeak in words a minute: a little slower than its default, for young listeners.</summary>
    public const int EspeakRate = 145;

    /// <summary>PowerShell reads the line from standard input and speaks it with the system's voice.</summary>
    public const string WindowsScript =
        "Add-Type -AssemblyName System.Speech; $v = New-Object System.Speech.Synthesis.SpeechSynthesizer; $v.Speak([Console]::In.ReadToEnd())";

    /// <summary>The start of a process that speaks <paramref name="line"/>, and what to write to its standard input.</summary>
    public (ProcessStartInfo Start, string? StandardInput) For(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var start = new ProcessStartInfo(Program) { UseShellExecute = false, CreateNoWindow = true };
        // A line that starts with a dash must not read as an option; a leading space is not heard.
        string spoken = line.StartsWith('-') ? " " + line : line;
        switch (Input)
        {
            case SpeechInput.Espeak:
                start.ArgumentList.Add("-s");
                start.ArgumentList.Add(EspeakRate.ToString(System.Globalization.CultureInfo.InvariantCulture));
                start.ArgumentList.Add(spoken);
                return (start, null);
            case SpeechInput.Say:
                start.ArgumentList.Add(spoken);
                return (start, null);
            default:
                start.ArgumentList.Add("-NoProfile");
                start.ArgumentList.Add("-NonInteractive");
                start.ArgumentList.Add("-Command");
                start.ArgumentList.Add(WindowsScript);
                return (start, line);
        }
    }

    /// <summary>
    /// The speech engine of this computer: espeak-ng or espeak on Linux, say on macOS, PowerShell's speech on Windows;
    /// null when none is installed. <paramref name="find"/> looks a program up (on PATH unless a test says otherwise).
    /// </summary>
    public static SpeechCommand? Find(Func<string, string?>? find = null)
    {
        find ??= OnPath;
        if (OperatingSystem.IsWindows())
        {
            string? ps = find("powershell.exe");
            if (ps is null)
            {
                string system = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.System), "WindowsPowerShell", "v1.0", "powershell.exe");
                if (File.Exists(system)) ps = system;
            }
            return ps is null ? null : new SpeechCommand("Windows speech", ps, SpeechInput.StandardInput);
        }
        if (OperatingSystem.IsMacOS())
            return find("say") is { } say ? new SpeechCommand("say", say, SpeechInput.Say) : null;
        foreach (string name in (string[])["espeak-ng", "espeak"])
            if (find(name) is { } path) return new SpeechCommand(name, path, SpeechInput.Espeak);
        return null;
    }

    /// <summary>The full path of an executable file called <paramref name="program"/> in a folder of PATH, or null.</summary>
    public static string? OnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Path.IsPathRooted(folder)) continue; // a relative folder would run whatever sits in the current one
            string candidate = Path.Combine(folder, program);
            try
            {
                if (!File.Exists(candidate)) continue;
                if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) == 0) continue;
                return candidate;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return null;
    }
}

/// <summary>How a line reaches the speech program.</summary>
public enum SpeechInput
{
    /// <summary>espeak-ng / espeak: the rate, then the line as the last argument.</summary>
    Espeak,

    /// <summary>macOS say: the line as its argument.</summary>
    Say,

    /// <summary>The line on standard input (PowerShell on Windows).</summary>
    StandardInput,
}
