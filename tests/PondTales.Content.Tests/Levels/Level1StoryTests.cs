/*
 * Plays level 1 from the instruction card to the closing scene and checks how far the target count
 * has come at each stage. The one test drives a StoryLevelHost: it presses story buttons as they
 * show, then sets the duck down on two destinations instead of walking her there. Each step starts
 * from the state the last one left, so the count must go 1, 2, 3, 4 and the steps can't change
 * places.
 */
using PondTales.Content.Levels;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Content.Tests.Levels;

public class Level1StoryTests : IDisposable
{
    private readonly StoryLevelHost level = new(1);
    private HeadlessHost host => level.Host;

    public void Dispose() => level.Dispose();

    private GameManager Manager => level.Manager;

    private SceneObject Story(string path) => level.Story(path);

    /// <summary>
    /// Waits on activeInHierarchy, so a button whose parent is hidden doesn't count as shown. The
    /// time limit starts at this call, which in the test means from the press before it.
    /// </summary>
    private void PressWhenShown(string button, float within)
    {
        var o = Story(button);
        Assert.True(host.AdvanceUntil(() => o.activeInHierarchy, within), button + " did not show within " + within + " s");
        host.Press(o);
    }

    /// <summary>
    /// The duck is moved only after the destination has become active. She is set 0.05 above its
    /// position, and the frames that follow let the arrival be noticed and counted.
    /// </summary>
    private void ArriveAt(string destination)
    {
        var d = host.Find("Level1/Scenes/Scene2/" + destination);
        Assert.True(host.AdvanceUntil(() => d.activeInHierarchy, 2f), destination + " is not shown");
        var duck = host.Find("Level1/" + LevelTemplates.PlayerName);
        duck.transform.position = d.transform.position + new Vector3(0f, 0.05f, 0f);
        host.AdvanceFrames(12); // a tick counts 0.1 s after the arrival
    }

    [Fact]
    public void Three_quacks_and_two_destinations_fill_the_bar_at_the_pond_and_nowhere_before()
    {
        Assert.True(Story("InstructionPanel").activeSelf);
        Assert.False(host.Find("Level1/" + LevelTemplates.PlayerName).activeSelf);
        host.Press(Story("InstructionPanel/Card/PlayButton"));

        Assert.True(host.AdvanceUntil(() => Manager.achiveTarget == 1, 9f), "check 0 at scene 1");
        Assert.True(host.Find("Level1/Scenes/Scene1").activeSelf);
        Assert.True(Camera.main!.name == "Scene1Cam", "the nest close-up is framed by its own camera");
        PressWhenShown("ButtonA", 3f);
        PressWhenShown("ButtonB", 5.2f);
        PressWhenShown("ButtonC", 4.2f);
        Assert.True(host.AdvanceUntil(() => Manager.achiveTarget == 2, 6.2f), "the crate sequence ticks task 1");

        Assert.True(host.AdvanceUntil(() => host.Find("Level1/Scenes/Scene2").activeSelf, 3f));
        Assert.Equal(LevelTemplatesCamera, Camera.main!.name);
        ArriveAt("D1_MossyStone");
        Assert.Equal(3, Manager.achiveTarget);
        Assert.False(Manager.isGameOver);
        Assert.True(Story("Dialogue_2").activeSelf);

        ArriveAt("D2_PondShore");
        Assert.Equal(4, Manager.achiveTarget);
        // Completion may trail the fourth target, so it gets up to a second rather than being
        // asserted at once.
        Assert.True(host.AdvanceUntil(() => Manager.isGameOver, 1f));
        Assert.True(Util.IsLevelComplete);
        Assert.True(host.AdvanceUntil(() => host.Find("Level1/Scenes/Scene3").activeSelf, 1f));
        Assert.Equal("Scene3Cam", Camera.main!.name);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    private const string LevelTemplatesCamera = "PlayCam";
}
