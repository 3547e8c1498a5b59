using PondTales.Content.Levels;

namespace PondTales.Desktop.Tests.Autoplay;

/// <summary>The built game played by its bot from the command line, as the level checks run it.</summary>
public class AutoplayRunTests
{
    /// <summary>The level whose story has a gentle losing way, which the bot takes on even seeds.</summary>
    private const int GentleLossLevel = 9;

    /// <summary>
    /// Every level with a story, played with two seeds (which pick different story buttons and ways); a level with more
    /// ways through than two seeds take gets the seeds that take the rest.
    /// </summary>
    public static TheoryData<int, int> StoryLevelsAndSeeds
    {
        get
        {
            var rows = new TheoryData<int, int>();
            foreach (var level in LevelCatalog.All)
            {
                if (!level.HasStory) continue;
                rows.Add(level.Number, 1);
                rows.Add(level.Number, 2);
                foreach (var (number, seed) in MoreSeeds)
                    if (number == level.Number) rows.Add(number, seed);
            }
            return rows;
        }
    }

    // Level 6 asks twice (fish or frog, then alone or shared): seed 1 takes the fish and shares, seed 2 the frog alone,
    // seed 3 the frog shared (the fish eaten alone is played by the content tests). Level 8 asks twice too (eat the
    // beetle or let it go, then build or later): seed 3 lets it go and builds later. Level 7 asks once, and level 9's
    // seed 3 takes the sunny way again as seed 1 does (seed 2 the shady way).
    private static readonly (int Level, int Seed)[] MoreSeeds = [(6, 3), (8, 3)];

    [Theory]
    [MemberData(nameof(StoryLevelsAndSeeds))]
    public void A_headless_autoplay_run_completes_the_level_takes_the_reward_and_loads_the_next(int level, int seed)
    {
        using var temp = new TempFolder();

        var run = GameProcess.Run(["--headless", "--level", $"{level}", "--autoplay", "--seed", $"{seed}", "--data-dir", temp.Path], timeoutSeconds: 240);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}{run.Error}");
        if (level == GentleLossLevel && seed % 2 == 0)
        {
            // The bot chose the shady way: the level ends gently lost, and that is a good end of its run.
            Assert.Matches($@"(?m)^level {level} lost after \d+\.\d s\r?$", run.Output);
            return;
        }
        // After the last level the game starts again from the first.
        int next = level % LevelCatalog.Count + 1;
        Assert.Matches($@"(?m)^level {level} complete after \d+\.\d s; reward (200|400) coins; level {next} loaded\r?$", run.Output);
    }

    [Fact]
    public void Without_a_level_it_plays_the_game_from_the_splash_through_every_level_with_a_story_and_says_it_is_complete()
    {
        using var temp = new TempFolder();

        var run = GameProcess.Run(["--headless", "--autoplay", "--data-dir", temp.Path], timeoutSeconds: 240);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}{run.Error}");
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var stories = LevelCatalog.All.Where(l => l.HasStory).Select(l => l.Number).ToArray();
        Assert.Equal(stories.Length + 1, lines.Length);
        for (int i = 0; i < stories.Length; i++)
            Assert.Matches($@"^level {stories[i]} complete after \d+\.\d s; reward (200|400) coins$", lines[i]);
        Assert.Matches(@"^game complete after \d+\.\d s$", lines[^1]);
    }

    [Fact]
    public void A_run_stopped_by_its_own_time_limit_says_the_level_is_not_complete_and_exits_1()
    {
        using var temp = new TempFolder();

        var run = GameProcess.Run(["--headless", "--level", "1", "--autoplay", "--seconds", "3", "--data-dir", temp.Path]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("level 1 not complete after 3 s: the run's own time limit came first", run.Output, StringComparison.Ordinal);
    }
}
