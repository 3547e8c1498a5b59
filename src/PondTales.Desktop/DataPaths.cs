namespace PondTales.Desktop;

/// <summary>Where the game keeps its settings, progress and log on this machine, and what it can make again.</summary>
public static class DataPaths
{
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "PondTales");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home, "Library", "Application Support", "PondTales");
        return Freedesktop(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Home, ".local", "share");
    }

    /// <summary>
    /// The folder for files the game can make again and may lose (which methods it compiles as it starts), kept
    /// apart from the data folder: the user's cache folder, whatever <c>--data-dir</c> says.
    /// </summary>
    public static string Cache()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "PondTales", "Cache");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home, "Library", "Caches", "PondTales");
        return Freedesktop(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"), Home, ".cache");
    }

    /// <summary>
    /// The game's folder under a freedesktop base directory: <paramref name="variable"/>'s value when it is an absolute
    /// path (a relative one is ignored, as desktops do), else the default below <paramref name="home"/>.
    /// </summary>
    internal static string Freedesktop(string? variable, string home, params string[] fallback)
    {
        var root = !string.IsNullOrEmpty(variable) && Path.IsPathRooted(variable)
            ? variable
            : Path.Combine([home, .. fallback]);
        return Path.Combine(root, "PondTales");
    }

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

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
