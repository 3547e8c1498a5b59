/*
 * Plays level 7 in a headless host and checks how the sticks are gathered and how the nest choice
 * ends the story. The first test jumps to the stick scene and sets the duck down on the spots by
 * hand, comparing the target count with a baseline. The second lets the host play the level
 * through, notes in a per-frame callback when things first show, and checks order and timing
 * afterwards. xUnit makes a new instance for each test case, so a case gets its own level host,
 * which Dispose releases.
 */
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Levels;
using static PondTales.Content.Tests.Levels.StoryLevelHost;

namespace PondTales.Content.Tests.Levels;

public class Level7StoryTests : IDisposable
{
    /// <summary>
    /// Scene numbers as the level lays them out. They are used both with level.Scene and inside
    /// object paths, where SticksPlay gives Scenes/Scene3.
    /// </summary>
    private const int SticksPlay = 3, NestChoice = 4, Building = 5, SwimFirst = 6;

    private readonly StoryLevelHost level = new(7);
    private HeadlessHost host => level.Host;

    public void Dispose() => level.Dispose();

    private LVL_Script7 Script => host.Get<LVL_Script7>(level.Root + "/Script");

    private SceneObject Stop(string name) => level.Find($"Scenes/Scene{SticksPlay}/{name}");

    private SceneObject Lying(int n) => level.Find($"Scenes/Scene{SticksPlay}/LyingStick{n}");

    /// <summary>
    /// The pile hangs under World and not under a scene, so its sticks can still show after the
    /// stick scene has closed.
    /// </summary>
    private SceneObject OnPile(int n) => level.Find($"World/StickPile/PileStick{n}");

    // ---- the sticks ----

    [Fact]
    public void Each_stick_counts_once_and_only_in_its_turn_and_moves_from_the_grass_onto_the_pile()
    {
        level.StartPlay();
        // Goes straight to the stick scene without playing scenes 1 and 2. The fade takes time, so
        // the test waits for the scene to show and then a second more.
        Script.ScreenFadeIN(SticksPlay);
        Assert.True(host.AdvanceUntil(() => level.Scene(SticksPlay).activeSelf, 3f));
        host.Advance(1f);
        // A baseline taken here keeps the asserts independent of what was counted on the way in.
        int count = level.Manager.achiveTarget;
        var spots = Enumerable.Range(1, 3).Select(n => Stop("S" + n).transform.position).ToArray();
        Assert.All(Enumerable.Range(1, 3), n => Assert.True(Lying(n).activeInHierarchy && !OnPile(n).activeSelf, $"stick {n} lies in the grass"));

        // The third stick before the second: nothing happens there yet.
        Visit(spots[0]);
        Assert.Equal(count + 1, level.Manager.achiveTarget);
        Visit(spots[2]);
        Assert.Equal(count + 1, level.Manager.achiveTarget);
        Assert.True(Lying(3).activeInHierarchy && !OnPile(3).activeSelf, "the third stick waits its turn");
        // Back at the first: it has been taken and counts no more.
        Visit(spots[0]);
        Assert.Equal(count + 1, level.Manager.achiveTarget);

        // Two visits in a row to the second stick may add only one, which gives count + 2.
        Visit(spots[1]);
        Visit(spots[1]);
        Assert.Equal(count + 2, level.Manager.achiveTarget);
        Visit(spots[2]);
        Assert.Equal(count + 3, level.Manager.achiveTarget);
        for (int n = 1; n <= 3; n++)
        {
            Assert.False(Lying(n).activeInHierarchy, $"stick {n} is still in the grass");
            Assert.True(OnPile(n).activeInHierarchy, $"stick {n} is not on the pile");
        }
        Assert.True(Stop("NestSpot").activeInHierarchy, "the way back to the nest spot shows");
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }

    // ---- a whole play-through ----

    [Theory]
    [InlineData("ButtonA")]
    [InlineData("ButtonB")]
    public void Building_turns_the_pile_into_the_nest_and_swimming_first_leaves_it_and_either_ends_the_level(string answer)
    {
        var script = Script;
        bool build = answer == "ButtonA";
        var cameras = Walk(level.Template).Select(o => o.GetComponent<Camera>()).OfType<Camera>().ToList();
        var run = new StoryRunChecks(level, script.scenes, script.dialogue!, cameras);
        var pile = script.obj2!;
        var nest = script.obj3!;
        // Minus one means "not seen yet"; the tests for a negative time below make only the first
        // sighting count.
        float answeredAt = -1f, nestAt = -1f;
        int onPileAtChoice = -1;

        var over = level.PlayThrough(now =>
        {
            run.Frame(now);
            if (answeredAt < 0f && (level.Scene(Building).activeSelf || level.Scene(SwimFirst).activeSelf))
            {
                answeredAt = now;
                onPileAtChoice = Enumerable.Range(1, 3).Count(n => OnPile(n).activeInHierarchy);
            }
            if (nestAt < 0f && nest.activeInHierarchy)
            {
                nestAt = now;
                Assert.False(pile.activeInHierarchy, "the pile and the nest it became show together");
            }
        }, prefer: [answer]);

        Assert.Equal([1, 2, SticksPlay, NestChoice, build ? Building : SwimFirst], run.Entered.Select(e => e.Scene));
        Assert.Equal(3, onPileAtChoice);
        Assert.NotNull(over);
        if (build)
        {
            // The nest is due 4 s after the building scene opens and the end 2 s after that, so
            // building takes about 6 s against about 2 s for swimming first.
            Assert.InRange(nestAt - run.Entered[^1].T, 3.9f, 4.1f);
            Assert.InRange(over.Value - nestAt, 1.95f, 2.1f);
        }
        else
        {
            Assert.True(nestAt < 0f, "the nest was built though Mama swam first");
            Assert.True(pile.activeInHierarchy, "the pile waits for later");
            Assert.InRange(over.Value - run.Entered[^1].T, 1.95f, 2.1f);
        }
        Assert.True(Util.IsLevelComplete);
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }

    // ---- helpers ----

    /// <summary>Sets the duck down on a spot for a second, then takes her a few metres off again.</summary>
    private void Visit(Vector3 spot)
    {
        // The step 4 m away matters as much as the landing: without it a second visit to the same
        // spot would not be a new arrival.
        level.Duck.transform.position = spot + new Vector3(0f, 0.05f, 0f);
        host.Advance(1f);
        level.Duck.transform.position = spot + new Vector3(0f, 0.05f, -4f);
        host.Advance(0.5f);
    }
}
