/*
 * Log calls are turned into one stamped entry each and handed to the sinks in the order they were
 * added. The level helpers and the exception form all funnel into Logger.Write, which takes time
 * and frame from the clock. Behaviours go through the static Log, which looks up the running game
 * and forwards to its Logger, or writes straight to standard error when there is none.
 */
namespace PondTales.Engine;

/// <summary>The runtime's diagnostic log: information, warning and error lines, stamped with game time and the object.</summary>
public sealed class Logger
{
    private readonly List<ILogSink> sinks = [];
    private readonly GameClock clock;

    internal Logger(GameClock clock) => this.clock = clock;

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void Info(string message, EngineObject? source = null) => Write(LogLevel.Info, message, source);

    public void Warning(string message, EngineObject? source = null) => Write(LogLevel.Warning, message, source);

    public void Error(string message, EngineObject? source = null) => Write(LogLevel.Error, message, source);

    /// <summary>An exception caught by the engine: logged as an error naming the object and what was running.</summary>
    public void Exception(Exception e, EngineObject? source, string during) =>
        Write(LogLevel.Error, $"{e.GetType().Name} in {during}: {e.Message}\n{e.StackTrace}", source);

    public void Write(LogLevel level, string message, EngineObject? source)
    {
        string? name = source is null ? null : SafeName(source);
        var entry = new LogEntry(level, clock.TimeExact, clock.frameCount, name, message);
        if (sinks.Count == 0)
        {
            // With no sink added, warnings and errors still reach standard error, while
            // information lines are dropped.
            if (level != LogLevel.Info) Console.Error.WriteLine(entry.ToString());
            return;
        }
        foreach (var sink in sinks) sink.Write(entry);
    }

    /// <summary>
    /// A component is reported under its scene object's name, other objects under their own. If
    /// reading the name throws InvalidOperationException, the type name stands in, so the message
    /// is still logged.
    /// </summary>
    private static string SafeName(EngineObject source)
    {
        try
        {
            return source is Component c && !(c.sceneObject is null) ? c.sceneObject.name : source.name;
        }
        catch (InvalidOperationException)
        {
            return source.GetType().Name;
        }
    }
}

/// <summary>The running game's log, for behaviours.</summary>
public static class Log
{
    public static void Info(string message, EngineObject? source = null) => Write(LogLevel.Info, message, source);

    public static void Warning(string message, EngineObject? source = null) => Write(LogLevel.Warning, message, source);

    public static void Error(string message, EngineObject? source = null) => Write(LogLevel.Error, message, source);

    private static void Write(LogLevel level, string message, EngineObject? source)
    {
        var rt = Runtime.CurrentOrNull;
        // Without a runtime there is no clock to stamp the line, and the source is left out.
        if (rt is null) Console.Error.WriteLine($"{level}: {message}");
        else rt.Log.Write(level, message, source);
    }
}
