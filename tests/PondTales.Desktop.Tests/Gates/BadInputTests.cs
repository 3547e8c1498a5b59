/*
 * Starts the game as a child process with bad arguments or a bad data folder and judges it by exit
 * code, error text and what is left on disk. GameProcess.Run returns the outcome once the process
 * has ended, so the files are checked after the game has let go of them. Where a test needs files
 * it makes its own TempFolder and passes a path in it as --data-dir, which keeps the runs apart.
 * The damage test then opens the same folder with a HeadlessHost inside the test process, to read
 * the surviving values through the settings store itself.
 */
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Desktop.Tests.Gates;

/// <summary>
/// Wrong values on the command line, a data folder that cannot be one, and settings damaged in every way the game
/// can meet them: a clear message and exit 2, or a warning and play goes on, never a crash, and nothing valid lost.
/// </summary>
public class BadInputTests
{
    /// <summary>
    /// Valid settings with 321 coins and level 4. The damage test asserts both numbers, and its
    /// UnknownFormat case replaces the exact text "format":1, so a change of spelling or spacing
    /// here would leave that case with an undamaged file.
    /// </summary>
    private const string Kept = "{\"format\":1,\"values\":{\"totalCash\":{\"float\":321},\"LevelNumber\":{\"int\":4}}}";

    /// <summary>
    /// The last row splits into six arguments and ends in a bare --level, so what is wrong there is
    /// a missing value after a run of valid switches.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--size", "wide")]
    [InlineData("--size", "0x0")]
    [InlineData("--seed", "1.5")]
    [InlineData("--level", "99")]
    [InlineData("--seconds", "soon")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--frames", "-5")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--ads", "loud")]
    [InlineData("--promo-base", "file:///etc/")]
    [InlineData("--soak", "0")]
    [InlineData("--monkey", "many")]
    [InlineData("--headless", "--fullscreen --mute --stats --demo --autoplay --level")]
    public void A_wrong_value_for_any_option_exits_2_naming_it_and_leaves_the_progress_alone(string option, string value)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File(SettingsStore.FileName), Kept);
        // The good folder comes first, so the game knows where the settings are before it meets
        // the bad option. In the row for --data-dir itself the option is therefore given twice,
        // the second time empty.
        var args = new List<string> { "--data-dir", temp.Path, option };
        args.AddRange(value.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // Splitting an empty value yields no entries, so the empty argument is added by hand;
        // otherwise the option would be tested with no value instead of an empty one.
        if (value.Length == 0) args.Add("");

        var run = GameProcess.Run(args);

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Output}{run.Error}");
        Assert.Contains(option == "--headless" ? "--level" : option, run.Error, StringComparison.Ordinal);
        Assert.Equal(Kept, File.ReadAllText(temp.File(SettingsStore.FileName)));
    }

    /// <summary>
    /// AFile passes the path of an existing file; BelowAFile passes notes.txt/PondTales, which
    /// cannot be created because its parent is a file.
    /// </summary>
    public enum NotAFolder
    {
        AFile,
        BelowAFile,
    }

    [Theory]
    [InlineData(NotAFolder.AFile)]
    [InlineData(NotAFolder.BelowAFile)]
    public void A_data_folder_that_is_a_file_exits_2_with_a_clear_message_and_the_file_untouched(NotAFolder how)
    {
        using var temp = new TempFolder();
        string file = temp.File("notes.txt");
        File.WriteAllText(file, "a child's notes");
        string dir = how == NotAFolder.AFile ? file : Path.Combine(file, "PondTales");

        var run = GameProcess.Run(["--headless", "--seconds", "1", "--data-dir", dir]);

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Output}{run.Error}");
        Assert.Contains("--data-dir needs a folder", run.Error, StringComparison.Ordinal);
        Assert.Contains("is a file", run.Error, StringComparison.Ordinal);
        Assert.Equal("a child's notes", File.ReadAllText(file));
    }

    [Fact]
    public void A_missing_data_folder_is_made_and_holds_the_progress_afterwards()
    {
        using var temp = new TempFolder();
        // Two levels are missing, so the game has to make the parent as well as the folder itself.
        string dir = Path.Combine(temp.Path, "new", "deeper");

        var run = GameProcess.Run(["--headless", "--seconds", "6", "--data-dir", dir]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.True(SettingsStore.IsReadable(Path.Combine(dir, SettingsStore.FileName), out string problem), problem);
        Assert.True(File.Exists(Path.Combine(dir, SettingsStore.FileName)));
    }

    [LinuxFact]
    public void A_data_folder_that_cannot_be_written_to_is_warned_about_and_the_game_plays_on()
    {
        // /proc refuses new files even to root, so this holds wherever the tests run.
        var run = GameProcess.Run(["--headless", "--seconds", "6", "--data-dir", "/proc/self"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains("cannot be written", run.Error, StringComparison.Ordinal);
        Assert.Contains("Settings could not be written", run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// What stands at the settings path when the game starts. AFolder and LinkToNothing put no
    /// regular file there; the others are files with wrong content or size.
    /// </summary>
    public enum Damage
    {
        Empty,
        NotJson,
        CutShort,
        UnknownFormat,
        AnArray,
        Binary,
        TooLarge,
        AFolder,
        LinkToNothing,
        OneBadEntry,
    }

    [Theory]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.NotJson)]
    [InlineData(Damage.CutShort)]
    [InlineData(Damage.UnknownFormat)]
    [InlineData(Damage.AnArray)]
    [InlineData(Damage.Binary)]
    [InlineData(Damage.TooLarge)]
    [InlineData(Damage.AFolder)]
    [InlineData(Damage.LinkToNothing)]
    [InlineData(Damage.OneBadEntry)]
    public void Damaged_settings_are_warned_about_and_the_game_plays_on_with_the_last_good_coins_and_progress(Damage damage)
    {
        using var temp = new TempFolder();
        string path = temp.File(SettingsStore.FileName);
        // The last good copy is laid down before the damage in every case, so there is something
        // to fall back on.
        File.WriteAllText(path + SettingsStore.LastGoodSuffix, Kept);
        switch (damage)
        {
            case Damage.Empty: File.WriteAllText(path, ""); break;
            case Damage.NotJson: File.WriteAllText(path, "coins = lots"); break;
            case Damage.CutShort: File.WriteAllText(path, Kept[..(Kept.Length / 2)]); break;
            case Damage.UnknownFormat: File.WriteAllText(path, Kept.Replace("\"format\":1", "\"format\":7", StringComparison.Ordinal)); break;
            case Damage.AnArray: File.WriteAllText(path, "[1,2,3]"); break;
            case Damage.Binary: File.WriteAllBytes(path, [0, 0xff, 0xfe, 0, 1, 2, 3]); break;
            // The padding alone is 10 bytes over the limit. Leading spaces are legal in JSON, so
            // size is the only thing wrong.
            case Damage.TooLarge: File.WriteAllText(path, new string(' ', SettingsStore.MaxFileBytes + 10) + Kept); break;
            case Damage.AFolder: Directory.CreateDirectory(path); break;
            // The target is never created, so the link dangles.
            case Damage.LinkToNothing: File.CreateSymbolicLink(path, temp.File("gone.json")); break;
            // Only Music is wrong, text where a whole number belongs. Coins and level in this same
            // file are good and must survive their bad neighbour.
            case Damage.OneBadEntry:
                File.WriteAllText(path, "{\"format\":1,\"values\":{\"totalCash\":{\"float\":321},\"LevelNumber\":{\"int\":4},\"Music\":{\"int\":\"loud\"}}}");
                break;
        }

        var run = GameProcess.Run(["--headless", "--seconds", "3", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}{run.Error}");
        Assert.Contains("WARN", run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("ERROR", run.Error, StringComparison.Ordinal);
        // The path must hold readable settings again after the run, so a warning alone is not
        // enough: the game has to have put a good file in place of the damaged one.
        Assert.True(SettingsStore.IsReadable(path, out string problem), problem);
        using var host = new HeadlessHost(new HostOptions { DataDirectory = temp.Path });
        Assert.Equal(321f, host.Settings.GetFloat(StoredKeys.TotalCash));
        Assert.Equal(4, host.Settings.GetInt(StoredKeys.LevelNumber));
    }
}
