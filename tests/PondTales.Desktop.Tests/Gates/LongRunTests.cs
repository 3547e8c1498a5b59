/*
 * Runs the game's own long-run modes, --soak and --monkey, in a child process and checks the JSON
 * summary it prints as its last line. Every test goes through Gate, which runs the process,
 * records the summary and requires its pass flag; the monkey tests reach it through Monkey, which
 * adds the checks they share. The figures are then asserted one by one, so a summary that says
 * pass with wrong numbers still fails. Run lengths come from GateReport.Count, except in the
 * same-seed test, and the time limits grow with them.
 */
using System.Text.Json;

namespace PondTales.Desktop.Tests.Gates;

/// <summary>
/// The soak and the monkey at small counts, as every test run has time for (bash .ci/run --full runs the full ones):
/// the game's own summary line must say it held, and its figures must be the ones it claims.
/// </summary>
public class LongRunTests
{
    [Fact]
    public void The_whole_game_played_again_and_again_in_one_process_keeps_its_memory_and_leaves_nothing_behind()
    {
        int rounds = GateReport.Count("PONDTALES_SOAK_ROUNDS", 3);
        using var temp = new TempFolder();
        // Half a minute is allowed for each round on top of a fixed minute: 3 rounds give 150
        // seconds.
        var (run, summary) = Gate(["--soak", rounds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", temp.Path], timeoutSeconds: 60 + rounds * 30);

        Assert.Equal(rounds, summary.GetProperty("roundsComplete").GetInt32());
        Assert.Equal(rounds, summary.GetProperty("managedMBAfterRound").GetArrayLength());
        // The range is open downwards, so memory that shrinks passes and only growth above 5
        // percent fails.
        Assert.InRange(summary.GetProperty("memoryGrowthPercent").GetDouble(), double.MinValue, 5.0);
        Assert.Equal(0, summary.GetProperty("logErrors").GetInt32());
        AssertNothingLeft(summary);
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Empty(Directory.GetDirectories(temp.Path)); // each round's folder is cleared after it
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_play_headless_never_errs_and_the_settings_always_read(int seed)
    {
        int actions = GateReport.Count("PONDTALES_MONKEY_ACTIONS", 2000);
        var summary = Monkey(["--headless"], seed, actions);

        Assert.Equal("headless", summary.GetProperty("host").GetString());
        Assert.True(summary.GetProperty("sceneChanges").GetInt32() > 0);
    }

    [WindowFact]
    public void Random_play_in_the_window_never_errs_and_the_settings_always_read()
    {
        int actions = GateReport.Count("PONDTALES_MONKEY_WINDOW_ACTIONS", 150);
        // With no --headless argument the game opens its window, on the display handed over here.
        var summary = Monkey([], 3, actions, DisplayServer.Display);

        Assert.Equal("window", summary.GetProperty("host").GetString());
    }

    [Fact]
    public void The_same_seed_plays_the_same_random_actions()
    {
        var first = Monkey(["--headless"], 5, 300);
        var second = Monkey(["--headless"], 5, 300);

        // The raw JSON text is compared, so the kinds must match in order as well as in count.
        Assert.Equal(first.GetProperty("kinds").GetRawText(), second.GetProperty("kinds").GetRawText());
        Assert.Equal(first.GetProperty("frames").GetInt32(), second.GetProperty("frames").GetInt32());
    }

    private static JsonElement Monkey(string[] host, int seed, int actions, string? display = null)
    {
        using var temp = new TempFolder();
        var args = new List<string>(host) { "--monkey", actions.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", temp.Path, "--mute" };
        // The limit assumes at least 100 actions a second headless and 3 in a window: 2000
        // headless actions give 80 seconds, 150 in a window give 110.
        var (run, summary) = Gate(args, display, timeoutSeconds: 60 + actions / (display is null ? 100 : 3));

        Assert.Equal(actions, summary.GetProperty("actions").GetInt32());
        // The property must be there and be null; GetProperty throws if it is missing.
        Assert.Equal(JsonValueKind.Null, summary.GetProperty("exception").ValueKind);
        Assert.Equal(0, summary.GetProperty("unreadableSettings").GetInt32());
        Assert.Equal(0, summary.GetProperty("logErrors").GetInt32());
        AssertNothingLeft(summary);
        Assert.True(run.ExitCode == 0, run.Output);
        return summary;
    }

    /// <summary>Runs a gate, hands its summary (the last line printed) to the report, and returns it parsed.</summary>
    private static (GameProcess.Outcome Run, JsonElement Summary) Gate(IReadOnlyList<string> args, string? display = null, int timeoutSeconds = 120)
    {
        var run = GameProcess.Run(args, display, timeoutSeconds);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length > 0 && lines[^1].StartsWith('{'), $"exit {run.ExitCode}, no summary: {run.Output}{run.Error}");
        // Written before the pass flag is asserted, so the figures of a failed gate reach the
        // report too.
        GateReport.Write(lines[^1]);
        using var json = JsonDocument.Parse(lines[^1]);
        // Disposing the document invalidates its elements, so the caller gets a clone that
        // outlives it.
        var summary = json.RootElement.Clone();
        Assert.True(summary.GetProperty("pass").GetBoolean(), lines[^1]);
        return (run, summary);
    }

    private static void AssertNothingLeft(JsonElement summary)
    {
        // Each property is a count under its own name, and the failure message gives the name of
        // the one that is not zero.
        foreach (var kept in summary.GetProperty("leftovers").EnumerateObject())
            Assert.True(kept.Value.GetInt32() == 0, $"{kept.Name}: {kept.Value.GetInt32()} kept for objects that are gone");
    }
}
