/*
 * Pins down what CommandLine.Parse makes of an argument array: a GameOptions on success, an error
 * that names the culprit, or the help text, with Options null in the last two cases. Parsing
 * happens inside the test process and no game is started, so conflicts between options show up
 * here as plain error strings. The tests share no state.
 */
using PondTales.Kits.Ads;

namespace PondTales.Desktop.Tests;

/// <summary>Reading the command line: values, the checks on them, and the help text.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The options are picked so that none excludes another; a screenshot is refused together with
    /// --headless, which is why Headless is expected to stay false here. Width and height differ,
    /// so swapping them would fail the test.
    /// </summary>
    [Fact]
    public void Every_option_is_read_into_the_game_options()
    {
        var r = CommandLine.Parse(
        [
            "--data-dir", "/tmp/d", "--size", "800x600", "--fullscreen", "--mute", "--seed", "7", "--level", "3",
            "--seconds", "2.5", "--frames", "90", "--screenshot", "shot.png", "--stats", "--demo",
        ]);

        Assert.Null(r.Error);
        var o = Assert.IsType<GameOptions>(r.Options);
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.Fullscreen && o.Mute && o.Stats && o.Demo && !o.Headless);
        Assert.Equal(7, o.Seed);
        Assert.Equal(3, o.Level);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(90, o.Frames);
        Assert.Equal("shot.png", o.Screenshot);
    }

    /// <summary>
    /// Null is how an option that was not given reads: no Seconds means no time limit, and no Level
    /// means none was asked for. The size is compared with the GameOptions constants, so changing
    /// those does not fail this test.
    /// </summary>
    [Fact]
    public void With_no_options_the_game_opens_a_1280_by_720_window_and_runs_until_quit()
    {
        var o = CommandLine.Parse([]).Options!;

        Assert.Equal((GameOptions.DefaultWidth, GameOptions.DefaultHeight), (o.Width, o.Height));
        Assert.False(o.Headless);
        Assert.Null(o.Seconds);
        Assert.Null(o.Level);
    }

    /// <summary>
    /// Each row is split at spaces into arguments and paired with text the error must contain. Some
    /// rows are single bad values, others are options that are refused only in combination.
    /// "--level -1" must be read as a level out of range, not as a level with no value followed by
    /// an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--size 1280", "--size")]
    [InlineData("--size 100x100", "--size")]
    [InlineData("--size 1280x720x3", "--size")]
    [InlineData("--level 0", "--level is a level from 1 to 9, not 0")]
    [InlineData("--level 10", "--level is a level from 1 to 9, not 10")]
    [InlineData("--level -1", "--level is a level from 1 to 9, not -1")]
    [InlineData("--level two", "--level")]
    [InlineData("--seconds 0", "--seconds")]
    [InlineData("--seconds -3", "--seconds")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--seed", "--seed")]
    [InlineData("--headless --screenshot a.png", "--headless")]
    [InlineData("--screenshot a.jpg", "--screenshot")]
    [InlineData("--demo --probe", "--demo")]
    [InlineData("--ads sometimes", "--ads")]
    [InlineData("--promo-base ftp://example.org/", "--promo-base")]
    [InlineData("--promo-base promo", "--promo-base")]
    [InlineData("--soak 0", "--soak")]
    [InlineData("--monkey -1", "--monkey")]
    [InlineData("--soak 2 --monkey 5", "pick one")]
    [InlineData("--monkey 5 --autoplay", "--autoplay")]
    [InlineData("--soak 2 --level 3", "--level")]
    [InlineData("--soak 2 --seconds 5", "--seconds")]
    [InlineData("--save-churn", "--headless")]
    public void A_bad_option_or_value_is_an_error_that_names_it(string args, string named)
    {
        var r = CommandLine.Parse(args.Split(' '));

        Assert.Null(r.Options);
        Assert.NotNull(r.Error);
        Assert.Contains(named, r.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_demo_with_a_level_plays_that_level_and_may_be_played_by_the_bot()
    {
        var o = CommandLine.Parse(["--demo", "--level", "3", "--autoplay", "--stats"]).Options!;

        Assert.True(o.Demo && o.Autoplay && o.Stats);
        Assert.Equal(3, o.Level);
    }

    /// <summary>
    /// These are the two ends of the accepted range; the error rows above cover 0 and 10, one step
    /// outside it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void Level_takes_the_first_to_the_last_story_level(int level)
    {
        Assert.Equal(level, CommandLine.Parse(["--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)]).Options!.Level);
    }

    /// <summary>
    /// The upper-case row holds the mode's name to being read without regard to case.
    /// </summary>
    [Theory]
    [InlineData("normal", AdSimulationMode.Normal)]
    [InlineData("no-fill", AdSimulationMode.NoFill)]
    [InlineData("FAIL-SHOW", AdSimulationMode.FailShow)]
    [InlineData("off", AdSimulationMode.Off)]
    public void Ads_takes_the_four_ways_the_test_networks_can_behave(string mode, AdSimulationMode expected)
    {
        Assert.Equal(expected, CommandLine.Parse(["--ads", mode]).Options!.Ads);
        // Without --ads the option stays null, which keeps "not given" distinct from an explicit
        // "normal".
        Assert.Null(CommandLine.Parse([]).Options!.Ads);
    }

    [Fact]
    public void Promo_base_takes_a_web_folder()
    {
        Assert.Equal("http://127.0.0.1:8000/", CommandLine.Parse(["--promo-base", "http://127.0.0.1:8000/"]).Options!.PromoBase);
        Assert.Null(CommandLine.Parse([]).Options!.PromoBase);
    }

    [Fact]
    public void Help_lists_every_option_but_the_hidden_probe()
    {
        var r = CommandLine.Parse(["--help"]);

        Assert.Null(r.Options);
        // The names are typed out, so an option added to the parser is checked here only once it
        // joins this list.
        foreach (var option in new[] { "--headless", "--data-dir", "--size", "--fullscreen", "--mute", "--seed", "--level", "--seconds", "--frames", "--screenshot", "--stats", "--demo", "--ads", "--promo-base" })
            Assert.Contains(option, r.Help, StringComparison.Ordinal);
        Assert.DoesNotContain("--probe", r.Help, StringComparison.Ordinal);
    }
}
