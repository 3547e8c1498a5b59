/*
 * Plays a long run of random actions as one or more consecutive game starts and merges their
 * results into one verdict. Each pass of the loop in Run builds a GameSession and a MonkeyBot for
 * the actions still owed, then steps them through HeadlessRunner or a GameWindow until the bot is
 * done, the game quits or the run is stopped. The random generator, the error tally and the data
 * folder are shared by all starts, while the session, window and leftover watch belong to one
 * start and are disposed before its bot's counts are added. A caught exception ends the loop, but
 * the JSON line is still written.
 */
using System.Diagnostics;
using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop.Gates;

/// <summary>
/// The monkey (--monkey N): N random player actions from the splash on, headless or in the window, the actions drawn
/// from --seed. When the game itself quits (its quit button), it starts again on the same data folder, as a player
/// would, and the actions go on. Passes with no error in the log, no exception out of a frame, and the settings file
/// readable after every action. Prints one JSON line; exit 0 when all of that held.
/// </summary>
internal static class MonkeyRun
{
    public static int Run(GameOptions options, QuitSignal quit, TextWriter output)
    {
        int total = options.Monkey!.Value;
        int seed = options.Seed ?? 1;
        // Made once, outside the loop, so a restarted game continues the random sequence and does
        // not replay the actions of the start before.
        var random = new GameRandom(seed);
        string folder = Path.GetFullPath(options.DataDirectory ?? Path.Combine(Path.GetTempPath(), $"pondtales-monkey-{Environment.ProcessId}"));
        var runOptions = options with { DataDirectory = folder, Monkey = null, Autoplay = false };
        var clock = Stopwatch.StartNew();
        var kinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var tally = new ErrorTally();
        var leftovers = default(Leftovers);
        int actions = 0, starts = 0, frames = 0, sceneChanges = 0, unreadable = 0;
        string? settingsProblem = null, exception = null;
        while (actions < total && !quit.Requested && exception is null)
        {
            starts++;
            var session = new GameSession(runOptions, [tally]);
            GameWindow? window = null;
            var watch = new LeftoverWatch(session.Runtime);
            MonkeyBot? bot = null;
            try
            {
                if (!runOptions.Headless)
                {
                    window = GameWindow.Open(session, null, quit);
                    if (window is null)
                    {
                        exception = "no window could be opened";
                        break;
                    }
                }
                var runtime = session.Runtime;
                // Without a window the new size goes straight to the platform; with one, the real
                // window is resized.
                Action<int, int> resize = window is null
                    ? runtime.Platform.SetScreenSize
                    : static (w, h) => Raylib.SetWindowSize(w, h);
                session.StartScene();
                // The bot gets only what is left: if 500 actions are asked for and the first game
                // quits after 180, the next bot is given 320.
                bot = new MonkeyBot(runtime, random, total - actions, resize);
                if (window is null) HeadlessRunner.Run(session, null, quit, bot);
                else window.Run(bot);
                if (!bot.Done) bot.EndRun(runtime.Platform.QuitRequested ? "the game quit" : "the run was stopped");
                watch.Check("at the end of the run");
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                exception = $"{e.GetType().Name}: {e.Message}";
                session.Runtime.Log.Exception(e, null, "monkey");
            }
            finally
            {
                // Read before the session is disposed, and in the finally block so that a start
                // that threw still counts its frames.
                frames += session.Runtime.Clock.frameCount;
                watch.Dispose();
                session.Dispose();
                window?.Dispose();
            }
            leftovers += watch.Found;
            // No bot means the start failed before making one; the exception is then set, so
            // continue leaves the loop.
            if (bot is null) continue;
            actions += bot.Actions;
            sceneChanges += bot.SceneChanges;
            unreadable += bot.UnreadableSettings;
            settingsProblem ??= bot.SettingsProblem;
            foreach (var (kind, n) in bot.Kinds) kinds[kind] = kinds.GetValueOrDefault(kind) + n;
        }
        // Checks the file once more after the last session is disposed, when no bot is left to
        // look at it.
        if (!SettingsStore.IsReadable(Path.Combine(folder, SettingsStore.FileName), out string last))
        {
            unreadable++;
            settingsProblem ??= last;
        }
        // Only the temporary folder chosen here is deleted; a folder named in the options stays.
        if (options.DataDirectory is null) SoakRun.TryDelete(folder);

        // A run stopped early fails too, since its actions stay below the total.
        bool pass = actions >= total && exception is null && tally.Errors == 0 && unreadable == 0 && leftovers.Total == 0;
        output.WriteLine(GateJson.Line(w =>
        {
            w.WriteString("gate", "monkey");
            w.WriteString("host", runOptions.Headless ? "headless" : "window");
            w.WriteNumber("seed", seed);
            w.WriteNumber("actions", actions);
            w.WriteStartObject("kinds");
            foreach (var (kind, n) in kinds) w.WriteNumber(kind, n);
            w.WriteEndObject();
            w.WriteNumber("frames", frames);
            w.WriteNumber("sceneChanges", sceneChanges);
            w.WriteNumber("gameStarts", starts);
            w.WriteNumber("unreadableSettings", unreadable);
            if (settingsProblem is not null) w.WriteString("settingsProblem", settingsProblem);
            if (exception is not null) w.WriteString("exception", exception);
            else w.WriteNull("exception");
            GateJson.Leftovers(w, leftovers);
            GateJson.Errors(w, tally.Errors, tally.First);
            w.WriteNumber("seconds", Math.Round(clock.Elapsed.TotalSeconds, 2));
            w.WriteBoolean("pass", pass);
        }));
        return pass ? 0 : 1;
    }
}
