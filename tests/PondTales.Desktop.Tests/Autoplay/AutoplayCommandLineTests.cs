/*
 * Parses argument strings and checks that autoplay yields either options or an error, with the
 * other one null. Level and seed are nullable, so "not given" stays distinct from a number.
 */
namespace PondTales.Desktop.Tests.Autoplay;

/// <summary>Reading --autoplay: the whole game, or one level with --level; its runs repeat unless told otherwise.</summary>
public class AutoplayCommandLineTests
{
    /// <summary>
    /// The columns are the arguments, the expected level and the expected seed. Without --level the
    /// level is null, and without --seed the seed is 1; the other switches change neither.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", null, 1)]
    [InlineData("--autoplay --headless --seconds 5", null, 1)]
    [InlineData("--autoplay --level 3", 3, 1)]
    [InlineData("--autoplay --level 1 --seed 7 --headless", 1, 7)]
    public void Autoplay_takes_its_level_if_any_and_a_fixed_seed_unless_one_is_given(string args, int? level, int seed)
    {
        var r = CommandLine.Parse(args.Split(' '));

        Assert.Null(r.Error);
        var o = r.Options!;
        Assert.True(o.Autoplay);
        Assert.Equal(level, o.Level);
        Assert.Equal(seed, o.Seed);
    }

    /// <summary>
    /// The error must name the switch that clashes, even when a valid level is given as well.
    /// </summary>
    [Theory]
    [InlineData("--autoplay --probe --level 2", "--probe")]
    [InlineData("--autoplay --demo", "--demo")]
    public void Autoplay_of_a_developer_scene_is_an_error_that_says_so(string args, string named)
    {
        var r = CommandLine.Parse(args.Split(' '));

        Assert.Null(r.Options);
        Assert.Contains(named, r.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_autoplay_the_seed_stays_unset()
    {
        // The default seed of 1 belongs to autoplay alone: a level by itself leaves the seed null.
        Assert.Null(CommandLine.Parse(["--level", "2"]).Options!.Seed);
    }
}
