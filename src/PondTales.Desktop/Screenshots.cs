using System.Globalization;
using Raylib_cs;

namespace PondTales.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG; call after drawing, before the frame ends.</summary>
internal static class Screenshots
{
    public static bool Save(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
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
