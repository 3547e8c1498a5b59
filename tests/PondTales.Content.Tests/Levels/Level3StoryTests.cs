/*
 * Checks level 3 as authored and as played: the chain of destinations, the timing of both choices
 * up to the flight, the skipped intro, the pool fish and the framing of the rock scene. The played
 * tests move time on through RunUntil, Run and SwimTo, which all step through Frame. Frame records
 * panels, scene switches, cameras and completion in the shared watch object, and the tests read it
 * after the run. Frames stepped on the host directly leave no trace there.
 */
using System.Reflection;
using PondTales.Content.Levels;
using PondTales.Content.Levels.Story;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Levels;
using PondTales.Game.UI;

namespace PondTales.Content.Tests.Levels;

public class Level3StoryTests : IDisposable
{
    private const string Root = "Level3";
    private const int PanelCount = 5;
    private const string FlyCamera = "Scene2Cam";

    // One frame, and the float rounding of a game time summed frame by frame.
    private const float Frame60 = 1f / 60f + 1e-3f;
    private const float Slack = 1e-3f;

    // From a choice: the fly button and its panel come at 5 s; after "Bye-bye!" the flown-off dragonfly goes at 1.8 s.
    private const float FlyCueSeconds = 5f;
    private const float BugGoneSeconds = 1.8f;

    private readonly StoryLevelHost level = new(3);
    private HeadlessHost host => level.Host;

    public void Dispose() => level.Dispose();

    private GameManager Manager => level.Manager;

    /// <summary>
    /// Fetched by its path on each use, so the level must still be loaded when this is read.
    /// </summary>
    private LVL_Script3 Script => host.Get<LVL_Script3>(Root + "/" + StoryBuilder.ScriptName);

    private SceneObject Story(string path) => level.Story(path);

    private SceneObject Scene(int n) => level.Scene(n);

    private DESTINATION_DUCK3 Destination(string name) => host.Get<DESTINATION_DUCK3>(Root + "/Scenes/Scene1/" + name);

    // ---- the template as authored ----

    [Fact]
    public void The_template_holds_three_scenes_five_panels_and_a_chain_of_two_destinations_that_leads_to_the_rock()
    {
        var script = Script;
        Assert.Equal(3, script.scenes.Length);
        Assert.Equal(PanelCount, script.dialogue!.Length);
        // Each entry of the dialogue array must be the very panel that its name finds among the
        // story objects, which lets the tests below mix array indexes and names such as
        // Dialogue_4.
        Assert.All(script.dialogue, p => Assert.Equal(Story(p!.name), p));
        Assert.Equal(10f, script.scene0);
        Assert.True(script.skipCheck);
        Assert.Equal(5, Manager.totalTarget);

        var reeds = Destination("D1_TallReeds");
        var rock = Destination("D2_FlatRock");
        Assert.True(reeds.sceneObject.activeSelf);
        Assert.False(rock.sceneObject.activeSelf);
        Assert.Same(rock.sceneObject, reeds.nextDestination);
        Assert.True(reeds.dialogue);
        Assert.InRange(reeds.dialogueNumber, 1, PanelCount);
        Assert.Equal(0, reeds.sceneNo);
        Assert.False(reeds.disableToDoLis);
        // The last of the chain leads on to the cut-scene and takes the controls away.
        Assert.Null(rock.nextDestination);
        Assert.True(rock.disableToDoLis);
        Assert.Equal(2, rock.sceneNo);
        Assert.False(rock.dialogue);
        // Ticks in line order: check 0 at scene 1, then the two checkpoints; three lines.
        Assert.True(reeds.isCheckpont && rock.isCheckpont);
        Assert.Equal([1, 2], new[] { reeds.toDoNumber, rock.toDoNumber });
        Assert.Equal(3, host.Get<ToDoList>(Root + "/TaskHost").instructions.Length);

        // Panels shown by cues name panels that exist (the shared content check covers bindings, states and guides).
        var shown = TemplateCalls().Where(c => c.operation == nameof(LVL_Script3.DialogueDisplay)).Select(c => c.argument.Int).ToList();
        Assert.Equal([3, 4], shown.Order());
    }

    // ---- played through ----

    /// <summary>What the run saw, frame by frame.</summary>
    private sealed class Watch
    {
        /// <summary>
        /// Holds just the panels that are up now, with the time they came up. An entry leaves when
        /// its panel hides.
        /// </summary>
        public readonly Dictionary<string, float> ShownAt = [];
        /// <summary>
        /// A panel is added when it hides, so one that is still up at the end of a run has no
        /// duration here. A panel shown twice gets two entries.
        /// </summary>
        public readonly List<(string Panel, float Seconds)> Shown = [];
        public readonly List<string> Problems = [];
        /// <summary>
        /// Counts switches into each scene. The run starts in scene 0, and that start is no switch,
        /// so its count stays 0 unless the story goes back there.
        /// </summary>
        public readonly int[] Entries = new int[3];
        public int LastScene = 0;
        /// <summary>
        /// Stays -1 until the game is over, which also makes Frame record the completion just once.
        /// </summary>
        public float CompleteAt = -1f;
        public int TargetsAtComplete = -1;
    }

    /// <summary>
    /// Fresh for each test case, since xUnit makes a new instance of the class. Nothing resets it
    /// within a test.
    /// </summary>
    private readonly Watch watch = new();

    /// <summary>Steps one frame and records panels shown and hidden, scene switches, cameras and the completion.</summary>
    private void Frame()
    {
        host.Step();
        float now = host.Clock.time;
        foreach (var panel in Script.dialogue!)
        {
            // Compares the panel's state with whether it has an entry in ShownAt: on without an
            // entry means it just came up, off with an entry means it just hid. Durations are
            // therefore exact to a frame.
            bool on = panel!.activeSelf;
            bool was = watch.ShownAt.TryGetValue(panel.name, out float since);
            if (on && !was) watch.ShownAt[panel.name] = now;
            if (!on && was)
            {
                watch.ShownAt.Remove(panel.name);
                watch.Shown.Add((panel.name, now - since));
            }
        }
        // More than one active scene, or none, is noted as a problem, and LastScene is then left
        // alone. The switch is counted on the next frame that has a single active scene.
        int active = -1;
        int count = 0;
        for (int i = 0; i < 3; i++)
            if (Scene(i).activeSelf) { active = i; count++; }
        if (count != 1) watch.Problems.Add($"{count} story scenes active at {now:0.00}");
        else if (active != watch.LastScene)
        {
            watch.Entries[active]++;
            watch.LastScene = active;
            // Checked on the frame of the switch itself, so even one frame with no camera or with
            // two is caught.
            int cameras = All<Camera>().Count(c => c.sceneObject.activeInHierarchy && c.enabled);
            if (cameras != 1) watch.Problems.Add($"{cameras} cameras after the switch to scene {active}");
        }
        if (Manager.isGameOver && watch.CompleteAt < 0f)
        {
            // Keeps the target count as it stood when the game was first seen to be over, so
            // targets counted later can't hide a completion that came too early.
            watch.CompleteAt = now;
            watch.TargetsAtComplete = Manager.achiveTarget;
        }
    }

    /// <summary>
    /// Tests the condition before each frame and once more when time is up, so a condition met on
    /// the very last frame still counts. It returns false on a timeout instead of failing, which
    /// leaves the message to the caller.
    /// </summary>
    private bool RunUntil(Func<bool> done, float seconds)
    {
        float end = host.Clock.time + seconds;
        while (host.Clock.time < end)
        {
            if (done()) return true;
            Frame();
        }
        return done();
    }

    /// <summary>
    /// The condition never holds, so the full time is played, and the false result is of no
    /// interest.
    /// </summary>
    private void Run(float seconds) => RunUntil(() => false, seconds);

    /// <summary>Steers the duck with the stick straight at a destination, as a child pushing towards the ring would.</summary>
    private void SwimTo(string destination, float within)
    {
        var target = Destination(destination).sceneObject;
        // The condition does the steering as well: it runs before each frame and aims the stick
        // from where the duck is now. The destination switching itself off ends the swim.
        bool reached = RunUntil(() =>
        {
            if (!target.activeSelf) return true;
            level.StickTowards(target.transform.position);
            return false;
        }, within);
        // Let go whether or not she arrived, so she doesn't swim on in the steps that follow.
        level.Stick(0f, 0f);
        Assert.True(reached, "the duck did not reach " + destination + " within " + within + " s");
    }

    /// <summary>
    /// Both choices run through the same script and differ only in when the dragonfly goes. The
    /// times are measured from the press of the choice, then from the press of the fly button.
    /// </summary>
    [Theory]
    [InlineData("ButtonA")]
    [InlineData("ButtonB")]
    public void Either_choice_then_the_flight_fills_the_bar_at_the_very_end_with_every_panel_up_long_enough(string choice)
    {
        host.Press(Story(StoryBuilder.InstructionName + "/Card/" + StoryBuilder.PlayButtonName));
        float play = host.Clock.time;

        Assert.True(RunUntil(() => Manager.achiveTarget == 1, 10.7f), "check 0 as play starts");
        // The intro is set to 10 s, and the first target follows a little over half a second after
        // it.
        Assert.InRange(host.Clock.time - play, 10.5f, 10.7f);
        Assert.Equal(LevelTemplates.CameraName, Camera.main!.name);
        var tasks = Script.toDoList!;
        Assert.True(RunUntil(() => tasks.Find("Line_1")!.activeSelf && !tasks.Find("Line_0")!.activeSelf, 1.2f), "the next task line follows the tick");

        SwimTo("D1_TallReeds", 12f);
        // Reaching a destination and counting it are not the same moment, so a few frames pass
        // before the count is read.
        Run(0.2f);
        Assert.Equal(2, Manager.achiveTarget);
        Assert.True(Story("Dialogue_2").activeSelf);
        SwimTo("D2_FlatRock", 14f);
        Run(0.2f);
        Assert.Equal(3, Manager.achiveTarget);

        Assert.True(RunUntil(() => Scene(2).activeSelf, 0.6f));
        Assert.Equal(FlyCamera, Camera.main!.name);
        Assert.True(RunUntil(() => Story(choice).activeInHierarchy, 1.6f), "the choice shows at t 1.5");
        Assert.True(Story("ButtonA").activeSelf && Story("ButtonB").activeSelf);
        host.Press(Story(choice));
        float pressed = host.Clock.time;
        Assert.False(Story("ButtonA").activeSelf || Story("ButtonB").activeSelf);

        var dragonfly = Script.obj1!;
        Assert.True(RunUntil(() => !dragonfly.activeSelf, 2f), "the dragonfly goes, eaten or flown off");
        // ButtonA makes the dragonfly vanish after 1 s, ButtonB after 1.8 s. Either way the lower
        // bound allows for rounding and the upper one for a single frame more.
        float gone = choice == "ButtonA" ? 1f : BugGoneSeconds;
        Assert.InRange(host.Clock.time - pressed, gone - Slack, gone + Frame60);
        // The limit is what is left of 3.1 s after the press: 2.1 s more for ButtonA, 1.3 s for
        // ButtonB. Both choices thus count their target at the same time.
        Assert.True(RunUntil(() => Manager.achiveTarget == 4, 3.1f - gone), "the choice's target at P+3");
        Assert.InRange(host.Clock.time - pressed, 3f - Slack, 3f + Frame60);

        var fly = Story("ButtonC");
        Assert.True(RunUntil(() => fly.activeSelf, 3f));
        Assert.InRange(host.Clock.time - pressed, FlyCueSeconds - Slack, FlyCueSeconds + Frame60);
        Assert.True(Story("Dialogue_4").activeSelf);
        // Neither the choice nor its target may end the level; completion has to wait for the
        // flight.
        Assert.Equal(-1f, watch.CompleteAt);
        host.Press(fly);
        float flown = host.Clock.time;
        // Read without stepping a frame, so the press itself must start the take-off.
        Assert.Equal("TakeOff", Script._animA!.currentState);

        // Runs well past the end, which lets the last panels hide and so be measured, and gives
        // any surplus target or scene switch time to appear.
        Run(12f);
        Assert.InRange(watch.CompleteAt - flown, 2f, 2.5f);
        Assert.Equal(5, watch.TargetsAtComplete);
        Assert.True(Util.IsLevelComplete);
        Assert.Equal(5, Manager.achiveTarget);

        Assert.Empty(watch.Problems);
        // Scenes 1 and 2 are each entered once, and the story never returns to scene 0.
        Assert.Equal([0, 1, 1], watch.Entries);
        Assert.Contains(watch.Shown, s => s.Panel == "Dialogue_4");
        Assert.All(watch.Shown, s => Assert.True(s.Seconds >= 3f, $"{s.Panel} was up {s.Seconds:0.00} s"));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Plays 3600 frames, a minute at 60 a second, with the duck left alone. The distance swum is
    /// summed frame by frame along the path, so a fish circling back to its start still counts as
    /// having moved. The pool check is flat, over x and z, and runs on each frame so that a brief
    /// stray is caught too.
    /// </summary>
    [Fact]
    public void The_pool_fish_swim_about_by_themselves_and_stay_in_their_pool()
    {
        level.StartPlay();
        var fish = new[] { "PoolFish0", "PoolFish1", "PoolFish2" }.Select(n => Scene(1).Find(n)!.transform).ToArray();
        var pool = new Vector2(7.5f, 14f);
        var swum = new float[fish.Length];
        var last = fish.Select(f => f.position).ToArray();
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            host.Step();
            for (int i = 0; i < fish.Length; i++)
            {
                var p = fish[i].position;
                swum[i] += Vector3.Distance(p, last[i]);
                last[i] = p;
                Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), pool) < 2.6f, $"{fish[i].name} left its pool at {p}");
            }
        }
        Assert.All(swum, d => Assert.True(d > 2f, $"a fish swam only {d:0.00} m in a minute"));
    }

    [Fact]
    public void Skipping_the_intro_enters_play_once_and_drops_the_reeds_whisper()
    {
        host.Press(Story(StoryBuilder.InstructionName + "/Card/" + StoryBuilder.PlayButtonName));
        // Two seconds is well inside the 10 s intro, so the skip comes while parts of it are still
        // to play.
        Run(2f);
        host.Press(Story(StoryBuilder.SkipButtonName));
        Assert.True(RunUntil(() => Scene(1).activeSelf, 0.6f));

        // Outlasts the 10 s intro, so a scene entry or panel left over from it would have come due
        // by now. The count staying at 1 shows that play was entered once.
        Run(12f);
        Assert.Equal(1, Manager.achiveTarget);
        Assert.Equal([0, 1, 0], watch.Entries);
        Assert.DoesNotContain(watch.Shown, s => s.Panel == "Dialogue_0");
        Assert.False(Story("Dialogue_0").activeSelf);
        Assert.Empty(watch.Problems);
        // The frog's plop was still pending in the skipped intro.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_rock_scene_frames_its_actors_in_the_middle_between_the_speech_bubble_and_the_buttons()
    {
        // Calls the script directly to set up the scene with its bubble and button, without
        // playing up to it.
        Script.SceneChanger(2);
        Script.DialogueDisplay(3);
        Script.ButtonA!.SetActive(true);
        host.AdvanceFrames(2);
        var cam = Camera.main!;
        Assert.Equal(FlyCamera, cam.name);
        // Screen y grows downwards, so yMax is the lower edge of the bubble and yMin the upper
        // edge of the button. The actors must fit between the two.
        float bubbleBottom = Script.dialogue![3]!.GetComponent<UIRect>()!.screenRect.yMax;
        float buttonsTop = Script.ButtonA.GetComponent<UIRect>()!.screenRect.yMin;
        // The number beside each name is a height above the actor's own position. It gives the top
        // point to project, while the position itself serves as the foot.
        foreach (var (actor, height) in new[] { ("MamaActor", 1.05f), ("Pip", 0.35f), ("Dragonfly", 0.1f) })
        {
            var o = host.Find(Root + "/Scenes/Scene2/" + actor).transform.position;
            var top = cam.WorldToScreenPoint(o + new Vector3(0f, height, 0f));
            var foot = cam.WorldToScreenPoint(o);
            Assert.True(top.Z is > 3f and < 5.5f, $"{actor} is {top.Z:0.0} m from the camera");
            Assert.True(top.X is > 640f and < 1280f, $"{actor} is at x {top.X:0} (middle third: 640 to 1280)");
            Assert.True(top.Y > bubbleBottom && foot.Y < buttonsTop, $"{actor} spans y {top.Y:0} to {foot.Y:0}; the bubble ends at {bubbleBottom:0}, the buttons start at {buttonsTop:0}");
        }
    }

    // ---- helpers ----

    private List<T> All<T>() where T : class => level.All<T>();

    /// <summary>Every authored call of the level template's event lists: press lists, cues, stage cues.</summary>
    private List<EventCall> TemplateCalls()
    {
        var calls = new List<EventCall>();
        foreach (var c in All<Component>())
        {
            // Climbs from the component's type to its base types, because reflection doesn't
            // return private fields of a base class when asked for those of a derived one.
            // DeclaredOnly keeps inherited fields from being read twice, and the climb stops
            // before Component itself.
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (f.GetValue(c) is EventList list) calls.AddRange(list.Calls);
        }
        return calls;
    }
}
