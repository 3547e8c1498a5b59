using System.Diagnostics;
using PondTales.Desktop.Autoplay;

namespace PondTales.Desktop.Gates;

/// <summary>
/// The soak (--soak N): the whole game played by the bot N times in this one process, headless, each round a fresh
/// game on a fresh data folder. After each round a full collection measures managed memory; from the second round to
/// the last it may grow by at most <see cref="MaxGrowthPercent"/>. Every round must finish the game, with no error in
/// its log and nothing kept for an object of an unloaded scene. Prints one JSON line; exit 0 when all of that held.
/// </summary>
internal static class SoakRun
{
    public const double MaxGrowthPercent = 5.0;

    public static int Run(GameOptions options, QuitSignal quit, TextWriter output)
    {
        int rounds = options.Soak!.Value;
        string root = Path.GetFullPath(options.DataDirectory ?? Path.Combine(Path.GetTempPath(), $"pondtales-soak-{Environment.ProcessId}"));
        var memory = new List<long>(rounds);
        var seconds = new List<double>(rounds);
        var leftovers = default(Engine.Leftovers);
        int errors = 0, complete = 0;
        var firstErrors = new List<string>();
        string? failure = null;
        for (int round = 1; round <= rounds && !quit.Requested; round++)
        {
            var clock = Stopwatch.StartNew();
            string folder = Path.Combine(root, $"soak-round-{round}");
            var tally = new ErrorTally();
            var roundOptions = options with { Headless = true, Autoplay = true, DataDirectory = folder, Soak = null };
            using (var session = new GameSession(roundOptions, [tally]))
            using (var watch = new LeftoverWatch(session.Runtime))
            {
                session.StartScene();
                var bot = new GameBot(session.Runtime, roundOptions.Seed ?? 1, _ => { });
                HeadlessRunner.Run(session, null, quit, bot);
                if (!bot.Done) bot.EndRun("the soak was stopped");
                watch.Check("at the end of the round");
                leftovers += watch.Found;
                if (bot.ExitCode == 0) complete++;
                else failure ??= $"round {round}: {bot.Outcome}";
            }
            errors += tally.Errors;
            foreach (var e in tally.First)
                if (firstErrors.Count < 5) firstErrors.Add($"round {round}: {e}");
            TryDelete(folder);
            seconds.Add(clock.Elapsed.TotalSeconds);
            memory.Add(ManagedBytesAfterFullCollection());
        }
        if (options.DataDirectory is null) TryDelete(root);

        int baseline = memory.Count >= 3 ? 1 : 0; // the second round, once there are rounds after it
        double? growth = memory.Count >= 2 ? 100.0 * (memory[^1] - memory[baseline]) / memory[baseline] : null;
        bool pass = memory.Count == rounds && complete == rounds && errors == 0 && leftovers.Total == 0
            && growth is not null && growth <= MaxGrowthPercent;
        output.WriteLine(GateJson.Line(w =>
        {
            w.WriteString("gate", "soak");
            w.WriteNumber("rounds", memory.Count);
            w.WriteNumber("roundsComplete", complete);
            w.WriteStartArray("managedMBAfterRound");
            foreach (long m in memory) w.WriteNumberValue(Math.Round(m / (1024.0 * 1024.0), 2));
            w.WriteEndArray();
            w.WriteNumber("baselineRound", baseline + 1);
            if (growth is { } g) w.WriteNumber("memoryGrowthPercent", Math.Round(g, 2));
            else w.WriteNull("memoryGrowthPercent");
            w.WriteNumber("maxGrowthPercent", MaxGrowthPercent);
            GateJson.Leftovers(w, leftovers);
            GateJson.Errors(w, errors, firstErrors);
            w.WriteNumber("secondsPerRoundMax", Math.Round(seconds.Count == 0 ? 0 : seconds.Max(), 2));
            w.WriteNumber("secondsTotal", Math.Round(seconds.Sum(), 2));
            if (failure is not null) w.WriteString("failure", failure);
            w.WriteBoolean("pass", pass);
        }));
        return pass ? 0 : 1;
    }

    /// <summary>Managed heap in use once everything unreachable, finalizers included, has been collected.</summary>
    internal static long ManagedBytesAfterFullCollection()
    {
        for (int i = 0; i < 2; i++)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    internal static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
