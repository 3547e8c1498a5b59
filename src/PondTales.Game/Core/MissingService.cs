using PondTales.Engine;

namespace PondTales.Game.Core;

/// <summary>Reports a call skipped because the service it goes to is not there: once per kind of call, so a long run does not fill the log.</summary>
public static class MissingService
{
    private static readonly RuntimeLocal<HashSet<string>?> Warned = new();

    /// <summary>Logs <paramref name="message"/> as a warning the first time <paramref name="kind"/> is skipped in this game.</summary>
    public static void WarnOnce(string kind, string message)
    {
        var warned = Warned.Value ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(kind)) Log.Warning(message);
    }
}
