namespace PondTales.Desktop;

/// <summary>Ctrl+C asks the game to quit cleanly (settings written) instead of killing it.</summary>
internal sealed class QuitSignal : IDisposable
{
    public QuitSignal() => Console.CancelKeyPress += OnCancel;

    public bool Requested { get; private set; }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        Requested = true;
    }

    public void Dispose() => Console.CancelKeyPress -= OnCancel;
}
