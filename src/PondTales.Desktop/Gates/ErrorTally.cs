using PondTales.Engine;

namespace PondTales.Desktop.Gates;

/// <summary>Counts the errors written to a run's log and keeps the first few, for a gate's summary.</summary>
internal sealed class ErrorTally : ILogSink
{
    private const int Kept = 5;
    private readonly List<string> first = [];

    public int Errors { get; private set; }

    public IReadOnlyList<string> First => first;

    public void Write(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error) return;
        Errors++;
        if (first.Count < Kept) first.Add(entry.ToString());
    }
}
