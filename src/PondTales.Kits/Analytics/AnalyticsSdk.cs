using System.Globalization;
using System.Text;
using System.Text.Json;
using PondTales.Engine;

namespace PondTales.Kits.Analytics;

/// <summary>
/// The analytics service's client: takes progression events and appends each as one JSON line to
/// <see cref="FileName"/> in the data directory (kept in memory when there is none). Events sent before
/// <see cref="Initialize"/> wait and are written then. It never throws into the game: a failed write is one warning.
/// </summary>
public sealed class AnalyticsSdk
{
    public const string FileName = "analytics.jsonl";

    private static readonly RuntimeLocal<AnalyticsSdk?> PerGame = new();

    // The file is read as plain JSON, never put into a web page: no need to escape '+' of a time offset and the like.
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Runtime runtime;
    private readonly List<AnalyticsEvent> events = [];
    private readonly List<string> lines = [];
    private int written;

    public AnalyticsSdk(Runtime runtime)
    {
        this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        FilePath = runtime.DataDirectory is null ? null : Path.Combine(runtime.DataDirectory, FileName);
    }

    /// <summary>The running game's client, made on first use.</summary>
    public static AnalyticsSdk Current => PerGame.Value ??= new AnalyticsSdk(Runtime.Current);

    /// <summary>Where the events go; null keeps them in memory only.</summary>
    public string? FilePath { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>Every event taken, in order.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <summary>The JSON lines of the events passed on so far (those sent before <see cref="Initialize"/> once it ran).</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Starts the client; the events that were waiting for it are written now. Later calls change nothing.</summary>
    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        runtime.Log.Info("Analytics started");
        Flush();
    }

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02) =>
        Add(status, progression01, progression02, null);

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02, int score) =>
        Add(status, progression01, progression02, score);

    /// <summary>The event as one line of JSON: status, both progression strings, the score when it has one, the time.</summary>
    public static string ToJsonLine(AnalyticsEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, LineOptions))
        {
            json.WriteStartObject();
            json.WriteString("status", e.Status.ToString().ToLowerInvariant());
            json.WriteString("progression01", e.Progression01);
            json.WriteString("progression02", e.Progression02);
            if (e.Score is int score) json.WriteNumber("score", score);
            json.WriteString("time", e.Time.ToString("o", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private void Add(ProgressionStatus status, string progression01, string progression02, int? score)
    {
        events.Add(new AnalyticsEvent(status, progression01 ?? "", progression02 ?? "", score, runtime.WallClock.Now));
        if (IsInitialized) Flush();
    }

    private void Flush()
    {
        if (written == events.Count) return;
        var batch = new StringBuilder();
        for (int i = written; i < events.Count; i++)
        {
            string line = ToJsonLine(events[i]);
            lines.Add(line);
            batch.Append(line).Append('\n');
        }
        written = events.Count;
        if (FilePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, batch.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            runtime.Log.Warning($"Analytics events could not be written to {FilePath}: {e.Message}");
        }
    }
}
