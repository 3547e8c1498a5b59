namespace PondTales.Engine;

/// <summary>Stub: replaced by the real store.</summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    internal SettingsStore(string? path, Logger log, IWallClock clock) { _ = path; _ = log; _ = clock; }

    internal void FlushIfChanged() { }

    public void Flush() { }
}
