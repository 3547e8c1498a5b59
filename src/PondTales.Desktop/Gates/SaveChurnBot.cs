using System.Globalization;
using PondTales.Content.Levels;
using PondTales.Desktop.Autoplay;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Desktop.Gates;

/// <summary>
/// For the save-integrity test (--save-churn): coins and progress change every frame, through the game's own
/// wallet and progress, and at the start of each frame the values the last frame ended with (and so wrote) are
/// printed as "saved FRAME COINS LEVEL". A test kills the process at a random moment and checks that the file
/// holds at least the last printed values.
/// </summary>
internal sealed class SaveChurnBot(Runtime runtime, TextWriter output) : IAutoplay
{
    /// <summary>Frames between two steps of progress (the reached level, up to the catalog's last).</summary>
    public const int FramesPerLevel = 20;

    private int frame;
    private bool changed;

    public bool Done => false;

    public int ExitCode => 0;

    public string? Outcome => "stopped";

    public bool Tick()
    {
        runtime.MakeCurrent();
        if (changed)
        {
            // The last frame has ended, so its values are in the file.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"saved {frame} {(long)Util.totalCash} {runtime.Settings.GetInt(StoredKeys.LevelNumber)}"));
            output.Flush();
        }
        frame++;
        Util.totalCash += 1;
        int level = runtime.Settings.GetInt(StoredKeys.LevelNumber);
        if (frame % FramesPerLevel == 0 && level < LevelCatalog.Count) runtime.Settings.SetInt(StoredKeys.LevelNumber, level + 1);
        changed = true;
        return false;
    }

    public void EndRun(string why) { }
}
