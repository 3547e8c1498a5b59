namespace PondTales.Desktop;

/// <summary>Where the game keeps its settings, progress and log on this machine.</summary>
public static class DataPaths
{
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "PondTales");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "PondTales");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "PondTales");
    }

    /// <summary>
    /// Why <paramref name="folder"/> cannot be the data folder, or null: it, or a folder on the way to it, is a file.
    /// A folder that is missing is made at start; one that cannot be written to is warned about and the game plays on.
    /// </summary>
    public static string? WhyNotAFolder(string folder)
    {
        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{folder}' is not a usable path ({e.Message})";
        }
        for (var at = full; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (Directory.Exists(at)) return null;
            if (File.Exists(at)) return at == full ? $"'{folder}' is a file, not a folder" : $"'{folder}' cannot be made: {at} is a file";
        }
        return null;
    }
}
