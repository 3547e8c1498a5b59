using PondTales.Content.Levels.Story;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Content.Tests.Levels;

public class Level8StoryTests : IDisposable
{
    private readonly StoryLevelHost level = new(8);
    private HeadlessHost host => level.Host;

    public void Dispose() => level.Dispose();

    private SceneObject Litter(string name) => level.Find("Scenes/Scene1/" + name);

    [Theory]
    [InlineData("ButtonB", "BtnLater", 7)] // eat the beetle, build now: the building completes the level one short of the bar
    [InlineData("ButtonA", "BtnLater", 7)]
    [InlineData("ButtonB", "BtnBuild", 8)] // let it go, build later: the "later" target is the last one
    [InlineData("ButtonA", "BtnBuild", 8)]
    public void Every_path_picks_up_each_bit_of_litter_once_and_ends_complete_with_its_count(string beetleLeft, string nestLeft, int achieved)
    {
        var litter = Level8Staging.Litter.Select(l => Litter(l.Name)).ToArray();
        var reached = 0;
        var shown = new bool[litter.Length];
        var over = level.PlayThrough(_ =>
        {
            // Each bit goes with its own destination, never before it.
            for (int i = 0; i < litter.Length; i++)
                if (level.Scene(1).activeSelf && !litter[i].activeSelf) shown[i] = true;
        }, leave: [beetleLeft, nestLeft]);

        Assert.NotNull(over);
        Assert.True(Util.IsLevelComplete);
        Assert.Equal(achieved, level.Manager.achiveTarget);
        Assert.All(shown, Assert.True);
        Assert.All(litter, l => Assert.False(l.activeSelf));
        foreach (var e in host.Log.Entries) if (e.Message.Contains("Animal Reached", StringComparison.Ordinal)) reached++;
        Assert.Equal(7, reached); // three litter rings, three feathers and the nest spot, each once
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Touching_a_bonus_bit_tidies_it_away_for_good_and_adds_no_target()
    {
        level.StartPlay();
        var (name, at) = Level8Staging.BonusLitter[0];
        var bit = level.Find("World/" + name);
        int before = level.Manager.achiveTarget;

        level.Duck.transform.position = new System.Numerics.Vector3(at.X, 0.1f, at.Y);
        host.Advance(0.2f);
        Assert.False(bit.activeSelf);
        level.Duck.transform.position = new System.Numerics.Vector3(at.X + 3f, 0.1f, at.Y);
        host.Advance(0.2f);
        level.Duck.transform.position = new System.Numerics.Vector3(at.X, 0.1f, at.Y);
        host.Advance(1f);

        Assert.False(bit.activeSelf);
        Assert.Equal(before, level.Manager.achiveTarget);
    }
}
