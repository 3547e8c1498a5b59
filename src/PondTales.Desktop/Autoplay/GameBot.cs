using System.Globalization;
using PondTales.Content.Levels;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Desktop.Autoplay;

/// <summary>
/// Plays the whole game from its splash as a child would: through the menu (see <see cref="MenuBot"/>) into the
/// level the level select offers, then each level in turn as <see cref="AutoplayBot"/> plays one, the reward's next
/// button taking it on, until the last level with a story is done. Each level's line is printed as it ends.
/// </summary>
public sealed class GameBot : IAutoplay
{
    private readonly Runtime runtime;
    private readonly int seed;
    private readonly Action<string> print;
    private readonly MenuBot menu;
    private AutoplayBot? level;
    private bool started;
    private double start;

    /// <summary>A bot for <paramref name="runtime"/> whose choices follow <paramref name="seed"/>; each finished level's line goes to <paramref name="print"/> as it ends.</summary>
    public GameBot(Runtime runtime, int seed, Action<string> print)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(print);
        this.runtime = runtime;
        this.seed = seed;
        this.print = print;
        menu = new MenuBot(runtime, seed);
    }

    public bool Done { get; private set; }

    public int ExitCode { get; private set; } = 1;

    /// <summary>"game complete after 412.5 s", or the line of what went wrong.</summary>
    public string? Outcome { get; private set; }

    public bool Tick()
    {
        if (Done) return true;
        runtime.MakeCurrent();
        double real = runtime.Clock.unscaledTime;
        if (!started)
        {
            started = true;
            start = real;
        }
        if (level is null)
        {
            menu.Tick(real);
            if (menu.Failure is { } failure) Finish(1, NotComplete(failure));
            else if (menu.Done) level = NextLevel();
            return Done;
        }
        if (!level.Tick()) return false;
        if (level.ExitCode != 0)
        {
            Finish(1, level.Outcome!, logged: true);
            return true;
        }
        print(level.Completion!);
        if (level.Level >= LevelCatalog.LastWithStory.Number) Finish(0, $"game complete after {Seconds(real - start)} s");
        else level = NextLevel();
        return Done;
    }

    public void EndRun(string why)
    {
        if (Done) return;
        if (level is not null)
        {
            level.EndRun(why);
            Finish(1, level.Outcome!, logged: true);
        }
        else
        {
            Finish(1, NotComplete(why));
        }
    }

    /// <summary>The level the game has loaded, for a bot of its own; a game played through takes the ways that win.</summary>
    private AutoplayBot NextLevel() => new(runtime, Util.currentLevel + 1, seed, mayLose: false);

    private string NotComplete(string why) =>
        $"game not complete after {Seconds(runtime.Clock.unscaledTime - start)} s: {why} (at {menu.Where}; last: {menu.Last})";

    private static string Seconds(double s) => s.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>Done with <paramref name="exitCode"/> and <paramref name="outcome"/>, logged unless the level's bot has <paramref name="logged"/> it already.</summary>
    private void Finish(int exitCode, string outcome, bool logged = false)
    {
        Done = true;
        ExitCode = exitCode;
        Outcome = outcome;
        if (!logged) runtime.Log.Info("Autoplay: " + outcome);
    }
}
