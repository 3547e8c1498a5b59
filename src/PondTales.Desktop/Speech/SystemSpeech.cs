using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Desktop.Speech;

/// <summary>
/// Reads lines aloud with the computer's own speech engine, one child process a line. A new line cuts off the one
/// still being spoken. Starting and ending processes happens on a worker thread, so a frame only hands the line
/// over; lines that come faster than the worker gets to them are skipped for the newest.
/// </summary>
public sealed class SystemSpeech : ISpeechOutput, IDisposable
{
    private readonly SpeechCommand? command;
    private readonly IProcessLauncher launcher;
    private readonly Logger? log;
    private readonly object gate = new();
    private readonly AutoResetEvent wake = new(false);
    private readonly Thread? worker;
    private IRunningProcess? speaking;
    private string? pending;
    private bool stopPending;
    private bool failedOnce;
    private bool disposed;

    /// <param name="command">The engine to speak with; null where none was found.</param>
    /// <param name="launcher">Starts the processes.</param>
    /// <param name="log">Where a failure to start the engine is reported, once.</param>
    /// <param name="inline">Start and stop processes in the caller's thread (tests) instead of on the worker.</param>
    public SystemSpeech(SpeechCommand? command, IProcessLauncher launcher, Logger? log = null, bool inline = false)
    {
        ArgumentNullException.ThrowIfNull(launcher);
        this.command = command;
        this.launcher = launcher;
        this.log = log;
        if (command is null || inline) return;
        worker = new Thread(Work) { IsBackground = true, Name = "Read aloud" };
        worker.Start();
    }

    /// <summary>The speech of this computer (or none), logged once.</summary>
    public static SystemSpeech ForThisComputer(Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var command = SpeechCommand.Find();
        log.Info(command is null ? "Read aloud: no speech engine on this computer" : $"Read aloud: {command.Name} at {command.Program}");
        return new SystemSpeech(command, new ProcessLauncher(), log);
    }

    public bool IsAvailable => command is not null;

    public void Speak(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (command is null) return;
        lock (gate)
        {
            if (disposed) return;
            pending = text;
            stopPending = true;
        }
        Hand();
    }

    public void StopSpeaking()
    {
        if (command is null) return;
        lock (gate)
        {
            if (disposed) return;
            pending = null;
            stopPending = true;
        }
        Hand();
    }

    private void Hand()
    {
        if (worker is null) RunPending();
        else wake.Set();
    }

    private void Work()
    {
        while (true)
        {
            wake.WaitOne();
            lock (gate)
            {
                if (disposed) return;
            }
            RunPending();
        }
    }

    /// <summary>Cuts off the line being spoken and starts the newest one waiting, if any.</summary>
    private void RunPending()
    {
        string? line;
        IRunningProcess? previous;
        lock (gate)
        {
            if (!stopPending) return;
            line = pending;
            pending = null;
            stopPending = false;
            previous = speaking;
            speaking = null;
        }
        End(previous);
        if (line is null) return;
        IRunningProcess? started = null;
        try
        {
            var (start, input) = command!.For(line);
            started = launcher.Start(start, input);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            if (!failedOnce) log?.Warning($"Read aloud: {command!.Name} could not be started ({e.Message})");
            failedOnce = true;
        }
        lock (gate)
        {
            if (!disposed && !stopPending)
            {
                speaking = started;
                return;
            }
        }
        // Disposed or told to stop while it started: it must not go on talking.
        End(started);
    }

    private static void End(IRunningProcess? process)
    {
        if (process is null) return;
        process.Kill();
        process.Dispose();
    }

    public void Dispose()
    {
        IRunningProcess? last;
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            last = speaking;
            speaking = null;
        }
        wake.Set();
        End(last);
        worker?.Join(TimeSpan.FromSeconds(2));
        wake.Dispose();
    }
}
