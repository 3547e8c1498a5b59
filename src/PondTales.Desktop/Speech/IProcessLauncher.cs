using System.Diagnostics;

namespace PondTales.Desktop.Speech;

/// <summary>Starts a child process; the real one starts programs, a test's records what it was asked.</summary>
public interface IProcessLauncher
{
    /// <summary>Starts <paramref name="start"/>, writing <paramref name="standardInput"/> to it (then closing it) when given; null when it could not start.</summary>
    IRunningProcess? Start(ProcessStartInfo start, string? standardInput);
}

/// <summary>A started child process the game may cut off.</summary>
public interface IRunningProcess : IDisposable
{
    /// <summary>Ends it and anything it started, if it is still running.</summary>
    void Kill();
}

/// <summary>Starts real programs, never through a shell.</summary>
public sealed class ProcessLauncher : IProcessLauncher
{
    public IRunningProcess? Start(ProcessStartInfo start, string? standardInput)
    {
        ArgumentNullException.ThrowIfNull(start);
        start.UseShellExecute = false;
        start.CreateNoWindow = true;
        start.RedirectStandardInput = standardInput is not null;
        var process = Process.Start(start);
        if (process is null) return null;
        if (standardInput is not null)
        {
            try
            {
                process.StandardInput.Write(standardInput);
                process.StandardInput.Close();
            }
            catch (IOException)
            {
                // It ended before reading: nothing to say, nothing to cut off.
            }
        }
        return new Running(process);
    }

    private sealed class Running(Process process) : IRunningProcess
    {
        public void Kill()
        {
            try
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException) { }
            catch (System.ComponentModel.Win32Exception) { }
        }

        public void Dispose() => process.Dispose();
    }
}
