namespace PondTales.Game.Promotion;

/// <summary>
/// Reads a promotion data file: one entry per line, lines cut at line feeds and each line cut at its separator,
/// keeping empty pieces. A line that cannot be an entry (empty, too few pieces, a carriage return from a file saved
/// with Windows line ends) is left out with a warning naming its line, and the rest of the file still loads.
/// </summary>
public static class PromotionLines
{
    /// <summary>The usable lines' pieces, in file order; <paramref name="warn"/> hears about each line left out.</summary>
    public static List<string[]> Read(string? text, string separator, int piecesNeeded, Action<string> warn)
    {
        ArgumentException.ThrowIfNullOrEmpty(separator);
        var entries = new List<string[]>();
        if (text is null) return entries;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            string where = $"Promotion data line {i + 1}";
            if (line.Length == 0)
            {
                warn(i == lines.Length - 1 && i > 0 ? $"{where} is empty (a line feed after the last entry); skipped" : $"{where} is empty; skipped");
                continue;
            }
            if (line.Contains('\r'))
            {
                warn($"{where} holds a carriage return (save the file with line feeds only); skipped");
                continue;
            }
            var pieces = line.Split(separator);
            if (pieces.Length < piecesNeeded)
            {
                warn($"{where} has {pieces.Length} of its {piecesNeeded} pieces separated by \"{separator}\"; skipped");
                continue;
            }
            entries.Add(pieces);
        }
        return entries;
    }
}
