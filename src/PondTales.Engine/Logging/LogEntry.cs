using System.Globalization;

namespace PondTales.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the diagnostic log: when (game time and frame), how serious, which object, what.</summary>
public sealed record LogEntry(LogLevel Level, double Time, int Frame, string? Source, string Message)
{
    public override string ToString()
    {
        string level = Level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        string source = Source is null ? "" : Source + ": ";
        return string.Create(CultureInfo.InvariantCulture, $"[{Time,9:F3}s #{Frame}] {level} {source}{Message}");
    }
}

/// <summary>Where log lines go.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
