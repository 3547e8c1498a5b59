using System.Buffers;
using System.Globalization;

namespace PondTales.Engine;

/// <summary>
/// The game's saved settings and progress: ints, floats and strings by key, kept in memory and written to one JSON
/// file at the end of any frame that changed one, and at quit. After each save the same content is kept beside it as
/// the last good copy. Reading takes only a regular file under <see cref="MaxFileBytes"/>; a damaged file is set
/// aside and the last good copy is read instead (then defaults), and inside a readable file one bad entry costs only
/// that entry. A file that cannot be written is logged and tried again at the next change, never thrown into the game.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>Suffix of the last good copy kept beside the file.</summary>
    public const string LastGoodSuffix = ".last-good";

    /// <summary>Largest settings file read; a few hundred keys take a few kilobytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly Dictionary<string, SettingValue> values = new(StringComparer.Ordinal);
    private readonly Logger log;
    private readonly IWallClock clock;
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private Action<string>[] changedHandlers = [];
    private bool changedSinceWrite; // a value changed since the last write was tried
    private bool unsaved;           // memory holds values the file does not
    private bool failing;           // the last write failed and its warning is out
    private bool lastGoodFailing;   // the last good copy could not be written and its warning is out

    // Writing in the background: the frame hands the bytes over and goes on; one writer at a time (ioLock).
    private readonly object ioLock = new();
    private readonly object stateLock = new();
    private byte[]? pending;        // the newest bytes not yet written (stateLock)
    private int pendingLength;      // how many of them are the file (stateLock)
    private byte[]? spare;          // a written buffer kept for the next hand-over, so a change allocates nothing (stateLock)
    private long pendingGeneration; // which hand-over those bytes are (stateLock)
    private long handedOver;        // hand-overs so far, one per write asked for (main thread)
    private long written;           // the newest hand-over the file holds (stateLock)
    private bool writerRunning;     // a background writer is at work or queued (stateLock)
    private readonly List<(bool Warning, string Message)> reports = []; // what the writer has to say, logged on the main thread (stateLock)

    internal SettingsStore(string? filePath, Logger log, IWallClock clock)
    {
        FilePath = filePath;
        this.log = log;
        this.clock = clock;
        if (filePath is not null) Load(filePath);
    }

    /// <summary>Where the settings are stored; null when they live in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Whether a changed value is written to disk on a worker thread (the game's window): the end of the frame only
    /// hands the file's new bytes over, so a coin picked up costs no disk time in the frame. Each write is still
    /// whole (temporary file, forced to disk, renamed), newer bytes replace older ones still waiting, and
    /// <see cref="Flush"/> writes everything before it returns. Off (the default), the end of the frame writes
    /// the file itself.
    /// </summary>
    public bool WritesInBackground { get; set; }

    /// <summary>How many times the file's contents have been handed over to be written (once per frame with a change, and by a flush).</summary>
    public long Generation => handedOver;

    /// <summary>The newest of those hand-overs that the file on disk holds (with the writer in the background, a little behind <see cref="Generation"/>).</summary>
    public long WrittenGeneration
    {
        get
        {
            lock (stateLock) return written;
        }
    }

    /// <summary>The last good copy beside <see cref="FilePath"/>.</summary>
    public string? LastGoodPath => FilePath is null ? null : FilePath + LastGoodSuffix;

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

    /// <summary>Stores a float. NaN and the infinities are no amount of anything: they are refused with a warning and the key keeps what it held.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            log.Warning($"Setting \"{key}\" to {value.ToString(CultureInfo.InvariantCulture)} refused: only finite numbers are stored");
            return;
        }
        Set(key, SettingValue.Of(value));
    }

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

    /// <summary>
    /// Writes the file now if it lacks anything in memory, even after a failed write with no change since (quit),
    /// waiting for a write still under way in the background.
    /// </summary>
    public void Flush()
    {
        if (unsaved || changedSinceWrite) Write(background: false);
        else lock (ioLock) WritePending();
        LogReports();
    }

    /// <summary>End of frame: writes the file (or hands it to the writer) if a value changed this frame; logs what the writer found.</summary>
    internal void FlushIfChanged()
    {
        if (changedSinceWrite) Write(WritesInBackground);
        LogReports();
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
        switch (TryLoad(path, out string problem))
        {
            case LoadResult.Loaded:
            case LoadResult.Missing when !File.Exists(LastGoodPath) && !Directory.Exists(LastGoodPath):
                return;
            case LoadResult.Damaged:
                SetAside(path, problem);
                break;
        }
        // The file is gone or was damaged: the copy kept after the last good save, else defaults.
        string lastGood = LastGoodPath!;
        if (TryLoad(lastGood, out string lastProblem) == LoadResult.Loaded)
        {
            log.Warning($"Settings read from the last good copy {lastGood}");
            return;
        }
        if (lastProblem.Length > 0) log.Warning($"The last good settings copy {lastGood} cannot be used either ({lastProblem}); started from defaults");
    }

    private enum LoadResult
    {
        Missing,
        Loaded,
        Damaged,
    }

    /// <summary>
    /// Reads one settings file into the store. Only a regular file with something in it and under the size cap is
    /// opened: a folder, a pipe or a device (which report no size), or an oversized file is damage, so a start never
    /// waits on a pipe or reads an endless device. Entries of an odd shape are left out with a warning.
    /// </summary>
    private LoadResult TryLoad(string path, out string problem)
    {
        problem = "";
        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
            {
                problem = "it is a folder, not a file";
                return LoadResult.Damaged;
            }
            var file = new FileInfo(path);
            if (!file.Exists) return LoadResult.Missing;
            if (file.LinkTarget is not null && File.ResolveLinkTarget(path, returnFinalTarget: true) is { } target)
                file = new FileInfo(target.FullName);
            if (!file.Exists || file.Length == 0)
            {
                problem = file.Exists ? "it is empty, or not a regular file" : "it links to nothing";
                return LoadResult.Damaged;
            }
            if (file.Length > MaxFileBytes)
            {
                problem = $"it is {file.Length} bytes, more than the {MaxFileBytes} a settings file can be";
                return LoadResult.Damaged;
            }
            bytes = ReadCapped(file.FullName);
            if (bytes.Length > MaxFileBytes)
            {
                problem = $"it grew past the {MaxFileBytes} bytes a settings file can be";
                return LoadResult.Damaged;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            problem = "cannot be read: " + e.Message;
            return LoadResult.Damaged;
        }
        var read = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        var skipped = new List<string>();
        if (!SettingsFile.TryRead(bytes, read, skipped, out problem)) return LoadResult.Damaged;
        foreach (var (key, value) in read) values[key] = value;
        if (skipped.Count > 0)
        {
            KeepCopy(path);
            log.Warning($"Settings file {path}: left out {skipped.Count} damaged {(skipped.Count == 1 ? "entry" : "entries")} and kept the rest: {string.Join("; ", skipped)}");
            // The next save writes the file without them.
            MarkChanged();
        }
        return LoadResult.Loaded;
    }

    /// <summary>
    /// Whether the settings file at <paramref name="path"/> reads whole: a regular file under the size cap, ours, and
    /// every entry good. A file not written yet counts as readable. Checks from outside the game (tests, long runs).
    /// </summary>
    public static bool IsReadable(string path, out string problem)
    {
        problem = "";
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists) return !Directory.Exists(path) || Fail("it is a folder, not a file", out problem);
            if (file.Length is 0 or > MaxFileBytes) return Fail($"it is {file.Length} bytes", out problem);
            var read = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
            var skipped = new List<string>();
            if (!SettingsFile.TryRead(ReadCapped(path), read, skipped, out problem)) return false;
            return skipped.Count == 0 || Fail(string.Join("; ", skipped), out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail("cannot be read: " + e.Message, out problem);
        }
    }

    private static bool Fail(string what, out string problem)
    {
        problem = what;
        return false;
    }

    /// <summary>At most one byte past the cap, however long the file turns out to be.</summary>
    private static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        var buffer = new byte[Math.Min(MaxFileBytes + 1, Math.Max(1L, stream.Length) + 1)];
        int length = 0;
        while (length < buffer.Length)
        {
            int n = stream.Read(buffer, length, buffer.Length - length);
            if (n == 0) break;
            length += n;
            if (length == buffer.Length && length <= MaxFileBytes) Array.Resize(ref buffer, Math.Min(MaxFileBytes + 1, buffer.Length * 2));
        }
        Array.Resize(ref buffer, length);
        return buffer;
    }

    /// <summary>Keeps a copy of a file with damaged entries for a person to look at; the file itself stays in use.</summary>
    private void KeepCopy(string path)
    {
        string aside = AsideName(path);
        try
        {
            File.Copy(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"A copy of {path} could not be kept as {aside} ({e.Message})");
        }
    }

    private string AsideName(string path)
    {
        string stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        return aside;
    }

    /// <summary>Moves a damaged file (or whatever stands at its name) out of the way, keeping it for a person to look at.</summary>
    private void SetAside(string path, string problem)
    {
        string aside = AsideName(path);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            log.Warning($"Settings file {path} is damaged ({problem}); moved it to {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings file {path} is damaged ({problem}) and could not be moved to {aside} ({e.Message})");
        }
    }

    // Written whole to a temporary file beside the real one, forced to disk, then renamed over it,
    // so a crash mid-write leaves either the old file or the new one, never half of one.
    private void Write(bool background)
    {
        changedSinceWrite = false;
        if (FilePath is null)
        {
            unsaved = false;
            return;
        }
        buffer.ResetWrittenCount();
        SettingsFile.Write(buffer, values);
        var bytes = buffer.WrittenSpan;
        bool startWriter;
        handedOver++;
        lock (stateLock)
        {
            // Bytes still waiting are overwritten in place (the writer has not taken them); else the spare buffer.
            var target = pending ?? spare;
            if (ReferenceEquals(target, spare)) spare = null;
            if (target is null || target.Length < bytes.Length) target = new byte[Math.Max(1024, bytes.Length * 2)];
            bytes.CopyTo(target);
            pending = target;
            pendingLength = bytes.Length;
            pendingGeneration = handedOver;
            unsaved = true;
            startWriter = background && !writerRunning;
            if (startWriter) writerRunning = true;
        }
        if (startWriter) _ = Task.Run(WriteInBackground);
        else if (!background)
        {
            lock (ioLock) WritePending();
        }
    }

    private void WriteInBackground()
    {
        lock (ioLock)
        {
            while (true)
            {
                lock (stateLock)
                {
                    if (pending is null)
                    {
                        writerRunning = false;
                        return;
                    }
                }
                WritePending();
            }
        }
    }

    /// <summary>Writes the newest bytes handed over, if any; the caller holds <see cref="ioLock"/>.</summary>
    private void WritePending()
    {
        byte[]? taken;
        int length;
        long generation;
        lock (stateLock)
        {
            taken = pending;
            length = pendingLength;
            generation = pendingGeneration;
            pending = null;
        }
        if (taken is null) return;
        try
        {
            WriteFile(taken.AsSpan(0, length), generation);
        }
        finally
        {
            lock (stateLock) spare ??= taken;
        }
    }

    private void WriteFile(ReadOnlySpan<byte> bytes, long generation)
    {
        string path = FilePath!;
        string temp = path + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e)
        {
            TryDelete(temp);
            if (!failing) Report(warning: true, $"Settings could not be written to {path} ({e.Message}); kept in memory, trying again at the next change");
            failing = true;
            return;
        }
        lock (stateLock)
        {
            written = generation;
            if (pending is null) unsaved = false;
        }
        if (failing) Report(warning: false, $"Settings written to {path} again");
        failing = false;
        WriteLastGood(bytes);
    }

    // The same bytes beside the file, swapped in whole, so a file damaged later from outside still has its last save.
    private void WriteLastGood(ReadOnlySpan<byte> bytes)
    {
        string path = LastGoodPath!;
        string temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                stream.Write(bytes);
            File.Move(temp, path, overwrite: true);
            lastGoodFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (!lastGoodFailing) Report(warning: true, $"The last good settings copy could not be written to {path} ({e.Message})");
            lastGoodFailing = true;
        }
    }

    private void Report(bool warning, string message)
    {
        lock (stateLock) reports.Add((warning, message));
    }

    /// <summary>What the writer found, logged on the calling (main) thread.</summary>
    private void LogReports()
    {
        (bool Warning, string Message)[] found;
        lock (stateLock)
        {
            if (reports.Count == 0) return;
            found = [.. reports];
            reports.Clear();
        }
        foreach (var (warning, message) in found)
        {
            if (warning) log.Warning(message);
            else log.Info(message);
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
