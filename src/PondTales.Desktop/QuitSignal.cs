using System.Runtime.InteropServices;

namespace PondTales.Desktop;

/// <summary>
/// Ctrl+C, and the system asking the game to end (SIGTERM, as at log-out or from a task manager, and SIGHUP, as when
/// its terminal closes), ask the game to quit cleanly, with its settings written, as the window's close button does.
/// </summary>
internal sealed class QuitSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];

    public QuitSignal()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // A platform without that signal simply cannot send it.
            }
        }
    }

    public bool Requested { get; private set; }

    /// <summary>The signal that asked, for the log; null while none has.</summary>
    public PosixSignal? Signal { get; private set; }

    private void OnSignal(PosixSignalContext context)
    {
        // The frame loop sees the request and quits at the end of its frame; the process must not end here.
        context.Cancel = true;
        Signal ??= context.Signal;
        Requested = true;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
