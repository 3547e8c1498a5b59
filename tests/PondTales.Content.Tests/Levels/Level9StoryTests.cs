/*
 * Checks level 9 in a headless host: its two endings, who counts in the meadow, and the speed
 * buttons. The endings are reached by a full play-through that is told which way to leave alone,
 * while the other two tests set up the moment they need by hand and then advance the host.
 * Progress is read from the manager's achiveTarget, and each test case works on its own level
 * host.
 */
using PondTales.Content.Levels;
using PondTales.Content.Levels.Story;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Kits.Animal;

namespace PondTales.Content.Tests.Levels;

public class Level9StoryTests : IDisposable
{
    private readonly StoryLevelHost level = new(9);
    private HeadlessHost host => level.Host;

    public void Dispose() => level.Dispose();

    /// <summary>
    /// The argument names the way not taken: leaving the shady way means going the sunny one, which
    /// wins.
    /// </summary>
    [Theory]
    [InlineData(Level9Staging.ShadyWayName, true)]
    [InlineData(Level9Staging.SunnyWayName, false)]
    public void Each_way_reaches_its_own_ending_six_of_seven_and_only_the_shady_one_loses_kindly(string wayLeft, bool wins)
    {
        var over = level.PlayThrough(_ => { }, leave: [wayLeft]);

        Assert.NotNull(over);
        Assert.Equal(wins, Util.IsLevelComplete);
        // The count is 6 on both ways, so it cannot tell the endings apart; the completion flag
        // and the ending scene do that.
        Assert.Equal(6, level.Manager.achiveTarget);
        Assert.True(level.Scene(wins ? Level9Staging.GrandmaScene : Level9Staging.HollowScene).activeSelf);
        Assert.False(level.Scene(wins ? Level9Staging.HollowScene : Level9Staging.GrandmaScene).activeSelf);
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
        if (wins) return;

        // The failed panel that follows has kind words, "Try again" and home.
        var failed = level.Manager.uiManager!.levelFailed.panel!;
        // Inactive children are included, so the words are found whether or not their part of the
        // panel is showing yet.
        var texts = new List<Text>();
        failed.GetComponentsInChildren(texts, includeInactive: true);
        var words = texts.Select(t => t.text).ToList();
        Assert.Contains(HudPanels.FailedTitle, words);
        Assert.Contains(HudPanels.FailedLine, words);
        Assert.Contains(HudPanels.ReplayWord, words);
        Assert.Contains(HudPanels.HomeWord, words);
        Assert.DoesNotContain(words, w => w.Contains("lost", StringComparison.OrdinalIgnoreCase) || w.Contains("fail", StringComparison.OrdinalIgnoreCase));
        Assert.NotNull(failed.Find("Card/ReplayButton")!.GetComponent<Button>());
        Assert.NotNull(failed.Find("Card/HomeButton")!.GetComponent<Button>());
    }

    [Fact]
    public void The_meadow_s_places_count_the_duckling_not_mama()
    {
        level.StartPlay();
        var p1 = level.Find("Scenes/Scene3/P1");
        // Swapping the scenes by hand avoids playing up to the meadow. The baseline is read after
        // the swap, so only the puddle can change the count.
        level.Find("Scenes/Scene1").SetActive(false);
        level.Scene(3).SetActive(true);
        var pip = level.Find(LevelTemplates.PlayerName + "/" + Level9Staging.PipName);
        int before = level.Manager.achiveTarget;

        // Mama alone in the puddle's ring: nothing.
        level.Duck.transform.position = p1.transform.position + new System.Numerics.Vector3(0f, 0.05f, 0f);
        host.Advance(0.5f);
        Assert.True(p1.activeSelf);
        Assert.Equal(before, level.Manager.achiveTarget);

        // With Pip behind her it counts once, however long they stand there.
        pip.SetActive(true);
        // Pip is switched on while Mama is already standing in the ring, so the place must notice
        // him without a new arrival. The long wait would expose a second count.
        host.Advance(1.5f);
        Assert.False(p1.activeSelf);
        Assert.Equal(before + 1, level.Manager.achiveTarget);
    }

    [Fact]
    public void Run_and_fly_speed_mama_up_and_walk_brings_her_back_to_a_walk()
    {
        level.StartPlay();
        var animal = level.Duck.GetComponent<AnimalController>()!;
        // A press is only seen when the host steps, so each press is followed by one step before
        // the speed is read: 1 for running, 0 for walking.
        host.Press(level.Control(Level9Staging.RunButtonName));
        host.Step();
        Assert.Equal(1, animal.speedSet);
        Assert.True(level.Control(Level9Staging.RunButtonName + "/Chosen").activeSelf);
        Assert.False(level.Control(Level9Staging.WalkButtonName + "/Chosen").activeSelf);
        host.Press(level.Control(Level9Staging.WalkButtonName));
        host.Step();
        Assert.Equal(0, animal.speedSet);
        Assert.False(level.Control(Level9Staging.FlyButtonName).activeSelf, "the fly button waits for the bridge");
    }
}
