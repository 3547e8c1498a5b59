using System.Buffers;
using System.Globalization;

namespace PondTales.Engine;

/// <summary>
/// The game's saved settings and progress: ints, floats and strings by key, kept in memory and written to one JSON
/// file at the end of any frame that changed one, and at quit. A damaged file is set aside and play starts from
/// defaults; a file that cannot be written is logged and tried again at the next change, never thrown into the game.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, SettingValue> values = new(StringComparer.Ordinal);
    private readonly Logger log;
    private readonly IWallClock clock;
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private Action<string>[] changedHandlers = [];
    private bool changedSinceWrite; // a value changed since the last write was tried
    private bool unsaved;           // memory holds values the file does not
    private bool failing;           // the last write failed and its warning is out

    internal SettingsStore(string? filePath, Logger log, IWallClock clock)
    {
        FilePath = filePath;
        this.log = log;
        this.clock = clock;
        if (filePath is not null) Load(filePath);
    }

    /// <summary>Where the settings are stored; null when they live in memory only.</summary>
    public string? FilePath { get; }

    public int Count => values.Count;

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>Raised with the key whenever a value is really changed or deleted (not when written with what it held).</summary>
    public event Action<string>? Changed
    {
        add
        {
            if (value is null) return;
            var next = new Action<string>[changedHandlers.Length + 1];
            changedHandlers.CopyTo(next, 0);
            next[^1] = value;
            changedHandlers = next;
        }
        remove
        {
            int i = Array.LastIndexOf(changedHandlers, value);
            if (i < 0) return;
            var next = new Action<string>[changedHandlers.Length - 1];
            Array.Copy(changedHandlers, 0, next, 0, i);
            Array.Copy(changedHandlers, i + 1, next, i, next.Length - i);
            changedHandlers = next;
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The int stored under <paramref name="key"/>; the default if there is none or it holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.IntValue : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>; the default if there is none or it holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.FloatValue : defaultValue;

    /// <summary>The string stored under <paramref name="key"/>; the default if there is none or it holds another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == SettingKind.String ? v.StringValue! : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    /// <summary>Stores a float; NaN and the infinities are kept too (as words in the file).</summary>
    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        if (!values.Remove(key)) return;
        MarkChanged();
        RaiseChanged(key);
    }

    /// <summary>Forgets every value (tests and the debug "reset progress"); the file is emptied at the end of the frame.</summary>
    public void DeleteAll()
    {
        if (values.Count == 0) return;
        var removed = new string[values.Count];
        values.Keys.CopyTo(removed, 0);
        values.Clear();
        MarkChanged();
        foreach (string key in removed) RaiseChanged(key);
    }

    /// <summary>Writes the file now if it lacks anything in memory, even after a failed write with no change since (quit).</summary>
    public void Flush()
    {
        if (unsaved) Write();
    }

    /// <summary>End of frame: writes the file if a value changed this frame (or since a failed write).</summary>
    internal void FlushIfChanged()
    {
        if (changedSinceWrite) Write();
    }

    private void Set(string key, in SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        values[key] = value;
        MarkChanged();
        RaiseChanged(key);
    }

    private void MarkChanged()
    {
        changedSinceWrite = true;
        unsaved = true;
    }

    private void RaiseChanged(string key)
    {
        var handlers = changedHandlers; // a handler may add or remove handlers
        for (int i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i](key);
            }
            catch (Exception e)
            {
                log.Exception(e, null, $"settings change handler for \"{key}\"");
            }
        }
    }

    private void Load(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            SetAside(path, "cannot be read: " + e.Message);
            return;
        }
        if (!SettingsFile.TryRead(bytes, values, out string problem))
        {
            values.Clear();
            SetAside(path, problem);
        }
    }

    /// <summary>Moves a damaged file out of the way, keeping it for a person to look at, so play starts from defaults.</summary>
    private void SetAside(string path, string problem)
    {
        string stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        try
        {
            for (int n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
            File.Move(path, aside);
            log.Warning($"Settings file {path} is damaged ({problem}); moved it to {aside} and started from defaults");
        }
        catch (Exception e)
        {
            log.Warning($"Settings file {path} is damaged ({problem}) and could not be moved to {aside} ({e.Message}); started from defaults");
        }
    }

    // Written whole to a temporary file beside the real one, forced to disk, then renamed over it,
    // so a crash mid-write leaves either the old file or the new one, never half of one.
    private void Write()
    {
        changedSinceWrite = false;
        if (FilePath is null)
        {
            unsaved = false;
            return;
        }
        string temp = FilePath + ".tmp";
        try
        {
            buffer.ResetWrittenCount();
            SettingsFile.Write(buffer, values);
            string? dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e)
        {
            TryDelete(temp);
            if (!failing)
            {
                failing = true;
                log.Warning($"Settings could not be written to {FilePath} ({e.Message}); kept in memory, trying again at the next change");
            }
            return;
        }
        unsaved = false;
        if (failing)
        {
            failing = false;
            log.Info($"Settings written to {FilePath} again");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception)
        {
            // Nothing more to do: the next write replaces it.
        }
    }
}
