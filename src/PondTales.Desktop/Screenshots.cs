using System.Globalization;
using Raylib_cs;

namespace PondTales.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG; call after drawing, before the frame ends.</summary>
internal static class Screenshots
{
    /// <summary>Saves the frame; false when the file or its folder cannot be made (the caller says so, the game goes on).</summary>
    public static bool Save(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
        // Shapes still waiting in raylib's vertex batch are not on screen yet.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Why a PNG cannot be written at <paramref name="path"/> (its folder cannot be made or written to, or a folder
    /// stands at that name), or null when it can: checked before a run, so a bad <c>--screenshot</c> is said at once.
    /// </summary>
    public static string? WhyNotWritable(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"{path} is a folder";
            var dir = Path.GetDirectoryName(full);
            if (string.IsNullOrEmpty(dir)) return null;
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, $".pondtales-write-check-{Environment.ProcessId}");
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write {path}: {e.Message}";
        }
    }

    /// <summary>A screenshot's name in the data folder, from the calendar time it was taken.</summary>
    public static string NameFor(DateTime when) =>
        "PondTales " + when.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture) + ".png";

    /// <summary>A path in <paramref name="directory"/> not taken yet (two shots in one second get " 2", " 3" ...).</summary>
    public static string FreePath(string directory, DateTime when)
    {
        var path = Path.Combine(directory, NameFor(when));
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(directory, Path.GetFileNameWithoutExtension(NameFor(when)) + " " + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }
}
