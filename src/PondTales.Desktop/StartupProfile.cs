using System.Runtime;

namespace PondTales.Desktop;

/// <summary>
/// Most of the game is compiled ahead of time, but the framework's collections over the game's own types (a list of
/// text tokens, of trigger pairs) can only be compiled on first use, one to five milliseconds in the frame a story beat
/// first needs them. The runtime can note which methods a run compiled and, on the next run, compile them on spare
/// cores before they are called: this keeps that note in the cache folder.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts noting (and replaying what the last run noted) in <paramref name="folder"/>; false when the folder cannot be made.</summary>
    public static bool Begin(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        return true;
    }
}
