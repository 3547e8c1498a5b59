using System.Diagnostics;
using System.Globalization;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Desktop.Tests.Gates;

/// <summary>
/// The game killed outright (SIGKILL) at random moments while coins and progress change every frame and are
/// written in the background: the settings file must always load, without damage, and hold at least what the
/// newest write the game reported finished held.
/// </summary>
public class SaveIntegrityTests
{
    [Fact]
    public void A_kill_at_any_moment_leaves_a_file_that_loads_and_holds_at_least_the_newest_finished_write()
    {
        int kills = GateReport.Count("PONDTALES_KILLS", 5);
        var random = new GameRandom(20260101);
        using var temp = new TempFolder();
        long lowestMargin = long.MaxValue;
        var clock = Stopwatch.StartNew();
        for (int kill = 1; kill <= kills; kill++)
        {
            // Killed somewhere after this many frames have been written.
            int after = random.Range(1, 400);
            var (coins, level) = RunAndKill(temp.Path, after);

            var log = new MemoryLogSink();
            using (var host = new HeadlessHost(new HostOptions { DataDirectory = temp.Path, ExtraLogSinks = [log] }))
            {
                var store = host.Settings;
                Assert.True(log.Count(LogLevel.Warning) + log.Count(LogLevel.Error) == 0,
                    $"kill {kill}: {string.Join(" | ", log.Entries)}");
                long stored = (long)store.GetFloat(StoredKeys.TotalCash);
                Assert.True(stored >= coins, $"kill {kill} after frame {after}: {stored} coins stored, {coins} written before");
                Assert.True(store.GetInt(StoredKeys.LevelNumber) >= level, $"kill {kill}: level {store.GetInt(StoredKeys.LevelNumber)} stored, {level} written before");
                lowestMargin = Math.Min(lowestMargin, stored - coins);
            }
            Assert.True(SettingsStore.IsReadable(temp.File(SettingsStore.FileName), out string problem), $"kill {kill}: {problem}");
            Assert.Empty(Directory.GetFiles(temp.Path, "*.damaged-*"));
        }
        GateReport.Write(string.Create(CultureInfo.InvariantCulture,
            $"{{\"gate\":\"kill\",\"kills\":{kills},\"fewestCoinsAheadOfLastFrame\":{lowestMargin},\"seconds\":{clock.Elapsed.TotalSeconds:0.0},\"pass\":true}}"));
    }

    /// <summary>Runs the churn until <paramref name="after"/> frames are reported saved, kills it, and returns the last values reported.</summary>
    private static (long Coins, int Level) RunAndKill(string folder, int after)
    {
        string? last = null;
        int seen = 0;
        using var enough = new ManualResetEventSlim();
        using var process = GameProcess.StartReading(["--headless", "--save-churn", "--data-dir", folder], line =>
        {
            if (!line.StartsWith("saved ", StringComparison.Ordinal)) return;
            Volatile.Write(ref last, line);
            if (Interlocked.Increment(ref seen) >= after) enough.Set();
        });
        bool reached = enough.Wait(TimeSpan.FromSeconds(60));
        process.Kill(); // SIGKILL: no quit handler, no last save
        process.WaitForExit(); // and every line it printed has been read
        Assert.True(reached, $"the game reported {seen} saved frames, not {after}");
        var parts = Volatile.Read(ref last)!.Split(' ');
        return (long.Parse(parts[2], CultureInfo.InvariantCulture), int.Parse(parts[3], CultureInfo.InvariantCulture));
    }
}
