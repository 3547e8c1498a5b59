/*
 * Tests how settings are kept in a JSON file across runs: exact round trips, when the file is
 * written, and what happens when it is damaged or cannot be saved. A test usually opens a host on
 * a temporary folder, changes values, and opens a second host on the same folder to play the next
 * start of the game. Values reach the disk at the end of a frame, on Flush or on Dispose, so one
 * of these must come before the file is examined. Beside the settings file lies a last good copy,
 * which is used when the main file fails.
 */
using System.Text;

namespace PondTales.Engine.Tests.Settings;

public class SettingsFileTests : IDisposable
{
    private const string DamagedName = "settings.json.damaged-20260101-090000"; // the host's wall clock starts at 2026-01-01 09:00:00

    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    private string DataDir => temp["data"];

    private string SettingsPath => Path.Combine(DataDir, SettingsStore.FileName);

    /// <summary>
    /// Every call makes a new host that reads the folder afresh. Without an argument it uses
    /// DataDir; the tests for unwritable folders pass their own path.
    /// </summary>
    private HeadlessHost Open(string? dataDir = null) => new(new HostOptions { DataDirectory = dataDir ?? DataDir });

    /// <summary>
    /// The folder is made first because File.WriteAllText does not create missing folders.
    /// </summary>
    private void WriteFile(string text)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(SettingsPath, text);
    }

    /// <summary>
    /// These strings stress JSON escaping: the empty string, quotes, backslashes, line breaks,
    /// control characters, text outside ASCII, emoji that take two UTF-16 units, and markup
    /// characters.
    /// </summary>
    private static readonly string[] OddStrings =
    [
        "", "say \"quack\"", @"back\slash", "two\nlines\r\n", "tab\there", "\u0001\u001f", "ünïcødé ß", "鸭子", "🦆🐣", "</script>&'",
    ];

    /// <summary>
    /// Includes negative zero, the smallest positive float, both ends of the range, and a third,
    /// which has no exact decimal form.
    /// </summary>
    private static readonly float[] Floats =
    [
        19.6f, 0.1f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 1f / 3f,
    ];

    [Fact]
    public void Ints_floats_and_strings_round_trip_through_the_file_exactly()
    {
        using (var host = Open())
        {
            host.Settings.SetInt("currentLevel", 2);
            host.Settings.SetInt("min", int.MinValue);
            host.Settings.SetInt("max", int.MaxValue);
            for (int i = 0; i < Floats.Length; i++) host.Settings.SetFloat("f" + i, Floats[i]);
            for (int i = 0; i < OddStrings.Length; i++) host.Settings.SetString("s" + i, OddStrings[i]);
            host.Settings.SetString("key \"with\" odd\ncharacters ü", "v");
        }

        string text = File.ReadAllText(SettingsPath);
        Assert.Contains("\"format\": 1", text);
        Assert.Contains("\"float\": 19.6\n", text); // the shortest form, not 19.600000381469727

        using var reopened = Open();
        var s = reopened.Settings;
        Assert.Empty(reopened.Log.Entries);
        // Three ints, seven floats, ten strings and the one oddly named key make 21 entries, so
        // none was lost or merged with another.
        Assert.Equal(3 + Floats.Length + OddStrings.Length + 1, s.Count);
        Assert.Equal(2, s.GetInt("currentLevel"));
        Assert.Equal(int.MinValue, s.GetInt("min"));
        Assert.Equal(int.MaxValue, s.GetInt("max"));
        // Bits are compared because -0f equals 0f as a number. The default of 123 shows up if a
        // key is missing, where a default of zero could pass for a stored zero.
        for (int i = 0; i < Floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(s.GetFloat("f" + i, 123f)));
        for (int i = 0; i < OddStrings.Length; i++) Assert.Equal(OddStrings[i], s.GetString("s" + i));
        Assert.Equal("v", s.GetString("key \"with\" odd\ncharacters ü"));
    }

    [Fact]
    public void The_file_is_written_only_at_the_end_of_a_frame_with_a_change()
    {
        using var host = Open(); // the data folder does not exist yet: the first write makes it
        host.AdvanceFrames(3);
        Assert.False(File.Exists(SettingsPath));

        // Setting a value changes memory only; the file appears when Step ends the frame.
        host.Settings.SetInt("currentLevel", 2);
        Assert.False(File.Exists(SettingsPath));
        host.Step();
        Assert.True(File.Exists(SettingsPath));

        // Deleting the file shows whether a frame writes it again.
        File.Delete(SettingsPath);
        host.AdvanceFrames(3);
        host.Settings.SetInt("currentLevel", 2); // the value it already holds
        host.Step();
        Assert.False(File.Exists(SettingsPath));

        host.Settings.SetInt("currentLevel", 3);
        host.Step();
        Assert.Contains("\"int\": 3", File.ReadAllText(SettingsPath));
        // No temporary file left beside it; only the last good copy.
        Assert.Equal([SettingsPath, SettingsPath + SettingsStore.LastGoodSuffix], Directory.GetFiles(DataDir).Order());
    }

    [Fact]
    public void Quitting_writes_a_change_made_after_the_last_frame()
    {
        using (var host = Open())
        {
            host.Step();
            // No frame follows this change, so only disposing the host can write it.
            host.Settings.SetString("Music", "Off");
        }
        using var reopened = Open();
        Assert.Equal("Off", reopened.Settings.GetString("Music"));
        Assert.Equal([SettingsPath, SettingsPath + SettingsStore.LastGoodSuffix], Directory.GetFiles(DataDir).Order());
    }

    [Fact]
    public void Deleting_all_values_empties_the_file()
    {
        using (var host = Open())
        {
            host.Settings.SetInt("a", 1);
            // The value is saved first, so the later save has something to remove. The reopened
            // store must not bring it back from the last good copy either.
            host.Step();
            host.Settings.DeleteAll();
            host.Step();
        }
        using var reopened = Open();
        Assert.Equal(0, reopened.Settings.Count);
        Assert.Empty(reopened.Log.Entries);
    }

    /// <summary>
    /// The rows break the file as a whole: empty, cut off, an array at the top, no format number, a
    /// different format number, values that are not an object, and an unknown member at the top
    /// level. The last one holds a readable entry "a", and still nothing of it is used.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"format\": 1, \"values\": { \"a\": { \"int\": 1 } }")] // cut off
    [InlineData("[]")]
    [InlineData("{ \"values\": {} }")]
    [InlineData("{ \"format\": 2, \"values\": {} }")]
    [InlineData("{ \"format\": 1, \"values\": [] }")]
    [InlineData("{ \"format\": 1, \"values\": { \"a\": { \"int\": 1 } }, \"extra\": 2 }")]
    public void A_damaged_file_is_set_aside_with_a_warning_and_play_starts_from_defaults(string content)
    {
        // No last good copy is written here, so there is nothing to fall back on and the store
        // starts empty.
        WriteFile(content);
        string aside = Path.Combine(DataDir, DamagedName);

        using var host = Open();

        Assert.Equal(0, host.Settings.Count);
        Assert.Equal(0, host.Settings.GetInt("a"));
        Assert.False(File.Exists(SettingsPath));
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(host.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(SettingsPath, warning.Message);
        Assert.Contains(aside, warning.Message);

        host.Settings.SetInt("a", 7);
        host.Step();
        using var reopened = Open();
        Assert.Equal(7, reopened.Settings.GetInt("a"));
        Assert.Empty(reopened.Log.Entries);
    }

    /// <summary>
    /// Each row spoils just one entry, by a wrong type, an unknown type name, two types at once or
    /// none. 2147483648 is one more than int.MaxValue, and 1e40 is beyond float.MaxValue, about
    /// 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("5")] // a bare number
    [InlineData("{ \"int\": \"3\" }")]
    [InlineData("{ \"int\": 2.5 }")]
    [InlineData("{ \"int\": 2147483648 }")]
    [InlineData("{ \"float\": 1e40 }")]
    [InlineData("{ \"float\": \"NaN\" }")]
    [InlineData("{ \"float\": \"Infinity\" }")]
    [InlineData("{ \"string\": 3 }")]
    [InlineData("{ \"bool\": true }")]
    [InlineData("{ \"int\": 1, \"string\": \"1\" }")]
    [InlineData("{}")]
    public void One_damaged_entry_costs_only_itself_and_the_next_save_writes_the_file_without_it(string entry)
    {
        // The spoiled entry stands between two good ones, so "level" proves that reading goes on
        // after it. Doubled braces are literal braces in an interpolated string.
        string content = $"{{ \"format\": 1, \"values\": {{ \"coins\": {{ \"float\": 250 }}, \"odd\": {entry}, \"level\": {{ \"int\": 4 }} }} }}";
        WriteFile(content);

        using (var host = Open())
        {
            Assert.Equal(250f, host.Settings.GetFloat("coins"));
            Assert.Equal(4, host.Settings.GetInt("level"));
            Assert.False(host.Settings.HasKey("odd"));
            var warning = Assert.Single(host.Log.Entries);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains("\"odd\"", warning.Message);
            // A copy of the file as it was is kept for a person to look at.
            Assert.Equal(content, File.ReadAllText(Path.Combine(DataDir, DamagedName)));
            // No value is set before this frame, so dropping an entry on load must itself count as
            // a change to save. Otherwise the next start would warn again.
            host.Step();
        }

        using var reopened = Open();
        Assert.Empty(reopened.Log.Entries);
        Assert.Equal(2, reopened.Settings.Count);
    }

    [Fact]
    public void A_key_written_twice_keeps_its_first_value_and_the_rest_of_the_file()
    {
        // The first "a" wins and the second is only warned about; "b" comes after the duplicate to
        // show that the rest is still read.
        WriteFile("{ \"format\": 1, \"values\": { \"a\": { \"int\": 1 }, \"a\": { \"int\": 2 }, \"b\": { \"string\": \"x\" } } }");
        using var host = Open();
        Assert.Equal(1, host.Settings.GetInt("a"));
        Assert.Equal("x", host.Settings.GetString("b"));
        Assert.Contains("appears twice", Assert.Single(host.Log.Entries).Message);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("deleted")]
    public void A_file_damaged_after_a_save_is_replaced_by_the_last_good_copy(string damage)
    {
        using (var host = Open())
        {
            host.Settings.SetFloat("coins", 120f);
            host.Settings.SetInt("level", 3);
            host.Step();
            host.Settings.SetFloat("coins", 135f);
            host.Step();
        }
        string saved = File.ReadAllText(SettingsPath);
        // The copy matches the newest save, not the one before it, which is why 135 and not 120
        // comes back below.
        Assert.Equal(saved, File.ReadAllText(SettingsPath + SettingsStore.LastGoodSuffix));
        switch (damage)
        {
            case "truncated": File.WriteAllText(SettingsPath, saved[..(saved.Length / 2)]); break;
            // The bytes 0xFF and 0xFE cannot occur in valid UTF-8, so this fails as text before it
            // can fail as JSON.
            case "garbage": File.WriteAllBytes(SettingsPath, [0, 1, 2, 0xFF, 0xFE]); break;
            default: File.Delete(SettingsPath); break;
        }

        using var reopened = Open();
        Assert.Equal(135f, reopened.Settings.GetFloat("coins"));
        Assert.Equal(3, reopened.Settings.GetInt("level"));
        Assert.Contains(reopened.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(SettingsStore.LastGoodSuffix, StringComparison.Ordinal));
        // Recovery from the copy loses no values, so it is reported as a warning and not as an
        // error.
        Assert.Equal(0, reopened.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void With_both_copies_damaged_play_starts_from_defaults_with_a_warning()
    {
        WriteFile("{ broken");
        File.WriteAllText(SettingsPath + SettingsStore.LastGoodSuffix, "also broken");
        using var host = Open();
        Assert.Equal(0, host.Settings.Count);
        // Two warnings are expected, matching the two damaged files.
        Assert.Equal(2, host.Log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("link to an endless device")]
    [InlineData("oversized")]
    [InlineData("empty")]
    public async Task Only_a_regular_file_of_sane_size_is_read_and_anything_else_is_set_aside_at_once(string kind)
    {
        Directory.CreateDirectory(DataDir);
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(SettingsPath); break;
            case "pipe":
                // Opening a pipe for reading normally blocks until something opens it for writing,
                // and nothing does here. The case needs the mkfifo program, just as the next one
                // needs /dev/zero, so both depend on a Unix-like system.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [SettingsPath]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "link to an endless device": File.CreateSymbolicLink(SettingsPath, "/dev/zero"); break;
            // The JSON is valid and trailing spaces are allowed, so size is the only ground for
            // refusing it: MaxFileBytes spaces plus 29 bytes of text.
            case "oversized": File.WriteAllText(SettingsPath, "{ \"format\": 1, \"values\": {} }" + new string(' ', SettingsStore.MaxFileBytes)); break;
            default: File.WriteAllText(SettingsPath, ""); break;
        }

        // Opening must not wait on the pipe or read the device: the start is bounded here, not hung.
        var opening = Task.Run(() => Open());
        // WhenAny returns whichever task ends first, so a blocked start fails here after ten
        // seconds. The following await hands over the host or rethrows what Open threw.
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))));
        using var host = await opening;
        // The host was built inside Task.Run, so its runtime is made current explicitly for the
        // rest of the test.
        host.Runtime.MakeCurrent();
        Assert.Equal(0, host.Settings.Count);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("damaged", StringComparison.Ordinal));

        // Whatever stood there is out of the way, so saving works again.
        host.Settings.SetInt("level", 2);
        host.Step();
        Assert.True(File.Exists(SettingsPath) && !Directory.Exists(SettingsPath));
        using var reopened = Open();
        Assert.Equal(2, reopened.Settings.GetInt("level"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first()
    {
        WriteFile("first");
        // Opening and closing a host is enough to move the damaged file aside.
        using (Open()) { }
        WriteFile("second");
        using var host = Open();

        Assert.Equal("first", File.ReadAllText(Path.Combine(DataDir, DamagedName)));
        // Both hosts start at the same wall clock time and so arrive at the same name; the second
        // file gets "-2" added instead of overwriting the first.
        Assert.Equal("second", File.ReadAllText(Path.Combine(DataDir, DamagedName + "-2")));
    }

    [Fact]
    public void A_hand_edited_file_with_a_byte_order_mark_and_a_whole_number_float_loads()
    {
        Directory.CreateDirectory(DataDir);
        // This encoding puts the three-byte mark at the start of the file, as some text editors
        // do. The 2 has no decimal point and must still load as a float.
        File.WriteAllText(SettingsPath, "{\"format\":1,\"values\":{\"cash\":{\"float\":2}}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        using var host = Open();

        Assert.Equal(2f, host.Settings.GetFloat("cash"));
        Assert.Empty(host.Log.Entries);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the game window's writer: warnings come out on the main thread, by the flush at the latest
    public void An_unwritable_folder_warns_once_per_failure_streak_and_keeps_the_values(bool background)
    {
        // A plain file where a folder should be blocks the write even for an administrator.
        string blocker = temp["blocker"];
        File.WriteAllText(blocker, "");
        // The data folder would have to lie inside a plain file, so it cannot be created and the
        // save fails.
        string dataDir = Path.Combine(blocker, "data");
        using var host = Open(dataDir);
        host.Settings.WritesInBackground = background;

        host.Settings.SetInt("a", 1);
        host.Step();
        host.Settings.SetInt("a", 2);
        host.Step();
        // Flush waits for the background writer, so its warning has arrived before the count. Two
        // failed saves in a row give one warning, and the newest value stays in memory.
        host.Settings.Flush();
        Assert.Equal(1, host.Log.Count(LogLevel.Warning));
        Assert.True(host.Log.Contains("could not be written", LogLevel.Warning));
        Assert.Equal(2, host.Settings.GetInt("a"));

        // With the blocker gone the next save succeeds, which ends the streak of failures.
        File.Delete(blocker);
        host.Settings.SetInt("a", 3);
        host.Step();
        host.Settings.Flush();
        Assert.Contains("\"int\": 3", File.ReadAllText(Path.Combine(dataDir, SettingsStore.FileName)));

        // The successful save turned the blocker path into a folder, so it is removed with its
        // contents before a plain file can take its place again.
        Directory.Delete(blocker, recursive: true);
        File.WriteAllText(blocker, "");
        host.Settings.SetInt("a", 4);
        host.Step();
        host.Settings.Flush();
        Assert.Equal(2, host.Log.Count(LogLevel.Warning)); // a new streak, a new warning
    }

    [Fact]
    public void In_the_background_changes_frame_after_frame_end_in_the_file_and_its_copy_with_the_newest_values()
    {
        using (var host = Open())
        {
            host.Settings.WritesInBackground = true;
            // A change in each of 200 frames lets new saves arrive while an earlier one may still
            // be running; the newest values must win in the end.
            for (int i = 1; i <= 200; i++)
            {
                host.Settings.SetFloat("totalCash", i);
                host.Settings.SetInt("coins" + (i % 7), i);
                host.Step();
            }
            host.Settings.SetInt("afterTheLastFrame", 1);
        } // quitting waits for the writer and writes the last change

        Assert.Equal(File.ReadAllText(SettingsPath), File.ReadAllText(SettingsPath + SettingsStore.LastGoodSuffix));
        Assert.Equal([SettingsStore.FileName, SettingsStore.FileName + SettingsStore.LastGoodSuffix], Directory.GetFiles(DataDir).Select(Path.GetFileName).Order());
        using var reopened = Open();
        Assert.Empty(reopened.Log.Entries);
        Assert.Equal(200f, reopened.Settings.GetFloat("totalCash"));
        // This finds the last i up to 200 with i % 7 equal to k. For k = 4 it is 200 - 196 % 7 =
        // 200, and for k = 5 it is 200 - 195 % 7 = 194.
        for (int k = 0; k < 7; k++) Assert.Equal(200 - (200 - k) % 7, reopened.Settings.GetInt("coins" + k));
        Assert.Equal(1, reopened.Settings.GetInt("afterTheLastFrame"));
    }

    [Fact]
    public void A_failed_rename_leaves_no_temporary_file_behind()
    {
        using var host = Open();
        // A folder that is not empty takes the settings file's own name. It is made after Open, so
        // loading does not meet it and only the save does.
        Directory.CreateDirectory(Path.Combine(SettingsPath, "in-the-way")); // the rename over it fails

        host.Settings.SetInt("a", 1);
        host.Step();

        Assert.True(host.Log.Contains("could not be written", LogLevel.Warning));
        // GetFiles leaves folders out, so the obstacle itself does not count, but a leftover
        // temporary file would.
        Assert.Empty(Directory.GetFiles(DataDir));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quitting_tries_again_to_write_values_a_failed_write_kept(bool background)
    {
        string blocker = temp["blocker"];
        File.WriteAllText(blocker, "");
        string dataDir = Path.Combine(blocker, "data");
        // There is no using here, because the host has to be disposed midway, before the folder is
        // read again.
        var host = Open(dataDir);
        host.Settings.WritesInBackground = background;
        host.Settings.SetInt("a", 1);
        host.Step();
        host.Settings.Flush(); // the write fails (in the background: waited for)

        File.Delete(blocker);
        // Nothing was set since the failed write, so the store must still regard the old change as
        // unsaved and write it while closing.
        host.Dispose();

        using var reopened = Open(dataDir);
        Assert.Equal(1, reopened.Settings.GetInt("a"));
    }
}
