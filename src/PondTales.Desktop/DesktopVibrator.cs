using PondTales.Engine;

namespace PondTales.Desktop;

/// <summary>Computers do not vibrate: calls are accepted and do nothing, with one info line the first time.</summary>
public sealed class DesktopVibrator(Logger log) : IVibrator
{
    private bool told;

    public bool HasVibrator => false;

    public void Vibrate(long milliseconds) => Tell();

    public void Vibrate(long[] pattern, int repeat) => Tell();

    public void Cancel() { }

    private void Tell()
    {
        if (told) return;
        told = true;
        log.Info("This computer has no vibrator; vibration is skipped");
    }
}
