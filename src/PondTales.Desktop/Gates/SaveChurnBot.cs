using System.Globalization;
using PondTales.Content.Levels;
using PondTales.Desktop.Autoplay;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Desktop.Gates;

/// <summary>
/// For the save-integrity test (--save-churn): coins and progress change every frame, through the game's own
/// wallet and progress, and at the start of each frame the values of the newest frame whose write the file holds
/// (the game writes in the background, a frame or so behind) are printed as "saved FRAME COINS LEVEL". A test kills
/// the process at a random moment and checks that the file holds at least the last printed values.
/// </summary>
internal sealed class SaveChurnBot(Runtime runtime, TextWriter output) : IAutoplay
{
    /// <summary>Frames between two steps of progress (the reached level, up to the catalog's last).</summary>
    public const int FramesPerLevel = 20;

    private int frame;
    private bool changed;

    /// <summary>Frames ended and handed to the writer, oldest first: the hand-over and the values it carries.</summary>
    private readonly Queue<(long Generation, int Frame, long Coins, int Level)> handedOver = new();

    public bool Done => false;

    public int ExitCode => 0;

    public string? Outcome => "stopped";

    public bool Tick()
    {
        runtime.MakeCurrent();
        var store = runtime.Settings;
        // The last frame has ended and handed its values over; print the newest frame the file now holds.
        if (changed) handedOver.Enqueue((store.Generation, frame, (long)Util.totalCash, store.GetInt(StoredKeys.LevelNumber)));
        long written = store.WrittenGeneration;
        (long Generation, int Frame, long Coins, int Level)? held = null;
        while (handedOver.Count > 0 && handedOver.Peek().Generation <= written) held = handedOver.Dequeue();
        if (held is { } h)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saved {h.Frame} {h.Coins} {h.Level}"));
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
