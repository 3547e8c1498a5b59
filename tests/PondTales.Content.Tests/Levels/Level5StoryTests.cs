/*
 * Tests the fifth story level in three stages: the wiring of the loaded template, then its gates
 * and doors one by one, then a full run for each of the two choices. The template tests and the
 * play-through describe the same story in numbers, so a change to scenes, targets or timings in
 * the level may need new values in both. The template tests and the door-swing test read or
 * animate objects without starting play, while the two button tests call StartPlay first and then
 * move the duck.
 */
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Levels;
using PondTales.Game.UI;
using PondTales.Game.World;
using static PondTales.Content.Tests.Levels.StoryLevelHost;

namespace PondTales.Content.Tests.Levels;

public class Level5StoryTests : IDisposable
{
    private readonly StoryLevelHost level = new(5);
    private HeadlessHost host => level.Host;

    public void Dispose() => level.Dispose();

    private LVL_Script5 Script => host.Get<LVL_Script5>(level.Root + "/Script");

    private DESTINATION_DUCK5 Destination(string name) => host.Get<DESTINATION_DUCK5>(level.Root + "/Scenes/" + (name == "D1" ? "Scene1/" : "Scene3/") + name);

    // ---- the template as authored ----

    [Fact]
    public void The_template_holds_its_scenes_panels_destinations_and_tasks_as_the_story_needs_them()
    {
        var script = Script;
        Assert.Equal(9, script.scenes.Length);
        for (int i = 0; i < script.scenes.Length; i++) Assert.Equal(i == 0, script.scenes[i]!.activeSelf);
        Assert.Equal(8f, script.scene0);
        Assert.True(script.skipCheck);
        Assert.Equal(7, script.dialogue!.Length);
        Assert.All(script.dialogue, d => Assert.Same(level.StoryCanvas, d!.parent));
        foreach (var b in new[] { script.ButtonA, script.ButtonB, script.ButtonC, script.skipButton })
        {
            Assert.Same(level.StoryCanvas, b!.parent);
            Assert.False(b.activeSelf);
        }
        Assert.Same(level.StoryCanvas, script.panelIstructions!.parent);
        Assert.True(script.panelIstructions.activeSelf);

        // The steered duck is the one that eats and flies; the fade lets taps through.
        Assert.Same(level.Duck.Find("DuckModel")!.GetComponent<AnimationPlayer>(), script._animA);
        Assert.False(script.FadeCam3!.GetComponent<Image>()!.raycastTarget);
        Assert.False(script.obj1!.activeSelf);
        Assert.False(script.obj2!.activeSelf);

        // Checkpoints tick in line order; one chain per play phase.
        var d1 = Destination("D1");
        var d2 = Destination("D2");
        var d3 = Destination("D3");
        // activeSelf is the object's own flag, so D2 counts as on although its parent Scene3 is
        // still off. D3 starts off because it is D2's next destination.
        Assert.True(d1.sceneObject.activeSelf && d2.sceneObject.activeSelf && !d3.sceneObject.activeSelf);
        Assert.Same(d3.sceneObject, d2.nextDestination);
        foreach (var (d, task) in new[] { (d1, 1), (d2, 2), (d3, 3) })
        {
            Assert.True(d.isCheckpont);
            Assert.Equal(task, d.toDoNumber);
        }
        Assert.Equal((2, 0, 4), (d1.sceneNo, d2.sceneNo, d3.sceneNo));
        // Destination dialogue numbers are checked from 1 to 7, while the DialogueDisplay
        // arguments in the next test are checked from 0 to 6, so the two ranges must not be mixed
        // up.
        Assert.True(d2.dialogue && d2.dialogueNumber is >= 1 and <= 7);
        Assert.False(d1.dialogue || d3.dialogue);
        // Scene8 is switched off at this point, so a search without includeInactive would find
        // nothing and the next line would fail on null.
        var change = level.Find("Scenes/Scene8").GetComponentInChildren<L5_Scene8_Change>(includeInactive: true)!;
        Assert.Equal((3f, 4), (change.time, change.toDoNumber));
        Assert.Equal(5, host.Get<ToDoList>(level.Root + "/TaskHost").instructions.Length);
    }

    [Fact]
    public void Every_panel_and_scene_a_cue_names_exists_and_every_door_has_its_states()
    {
        var script = Script;
        var calls = Walk(level.Template).SelectMany(o => CallsOf(o, bindings: false)).ToList();
        // Guards the loop below: with no calls gathered at all, it would pass without checking
        // anything.
        Assert.Contains(calls, c => c.operation == "ScreenFadeIN");
        foreach (var call in calls)
        {
            if (call.operation == "DialogueDisplay") Assert.InRange(call.argument.Int, 0, script.dialogue!.Length - 1);
            // Nine scenes allow 1 to 8. Scene 0 is left out because it is the one showing at the
            // start, and no cue may fade back to it.
            if (call.operation == "ScreenFadeIN") Assert.InRange(call.argument.Int, 1, script.scenes.Length - 1);
        }
        // The doors have the states their behaviours play.
        Assert.True(host.Get<AnimationPlayer>(level.Root + "/World/GardenGate").HasState("HouseDoor O"));
        foreach (var state in new[] { "Gate-Open", "Gate-Close" }) Assert.True(host.Get<AnimationPlayer>(level.Root + "/World/ShedGate").HasState(state));
        foreach (var state in new[] { "DoorOpen", "DoorClose" }) Assert.True(host.Get<AnimationPlayer>(level.Root + "/World/LawnDoor").HasState(state));
    }

    // ---- gates ----

    [Fact]
    public void The_garden_gate_holds_the_duck_back_until_its_button_opens_it_for_good()
    {
        level.StartPlay();
        var button = level.Control("GardenGateButton");
        Assert.False(button.activeInHierarchy);

        // The axis stays held until after the click. Pushing for 6 s must leave her between 9.5
        // and 12, which shows that she reached the gate and was stopped; the same push then
        // carries her past 14 once it is open.
        host.Input.SetAxis("Vertical", 1f);
        host.Advance(6f);
        Assert.InRange(level.Duck.transform.position.Z, 9.5f, 12f);
        Assert.True(button.activeInHierarchy);

        host.ClickOn(button);
        Assert.False(button.activeInHierarchy);
        host.Advance(3f);
        host.Input.SetAxis("Vertical", 0f);
        Assert.True(level.Duck.transform.position.Z > 14f, $"the duck stands at {level.Duck.transform.position}");
        Assert.True(host.Get<OpenGateHouse>(level.Root + "/World/GardenGate").isOpen);
    }

    [Theory]
    [InlineData("GardenGate", "HouseDoor O", 0f, 1f)]
    [InlineData("LawnDoor", "DoorOpen", -1f, 0f)]
    [InlineData("ShedGate", "Gate-Open", 1f, 0f)]
    public void Each_door_swings_open_away_from_the_side_the_duck_comes_from(string gate, string open, float awayX, float awayZ)
    {
        var root = level.Find("World/" + gate);
        var door = root.Find("Frame/Door")!.transform;
        // Takes a point 1.64 along the door's own X axis, near its free end, and measures it from
        // the gate's root. Shut, it has almost no part along the away direction; open, it must
        // have more than 1.5, and a door swinging towards the duck would give a negative number.
        Vector3 FarEnd() => door.TransformPoint(new Vector3(1.64f, 0f, 0f)) - root.transform.position;
        Assert.True(MathF.Abs(Vector3.Dot(FarEnd(), new Vector3(awayX, 0f, awayZ))) < 0.1f, "shut, the door lies across the gap");

        root.GetComponent<AnimationPlayer>()!.Play(open);
        host.Advance(1f);
        Assert.True(Vector3.Dot(FarEnd(), new Vector3(awayX, 0f, awayZ)) > 1.5f, $"open, the door's end is at {FarEnd()}");
    }

    [Fact]
    public void The_lawn_door_toggle_opens_and_closes_the_door_and_says_what_it_will_do_next()
    {
        level.StartPlay();
        level.Duck.transform.position = new Vector3(-6.5f, 0.05f, 6f);
        host.AdvanceFrames(3);
        var toggle = level.Control("LawnDoorToggle");
        Assert.True(toggle.activeInHierarchy);
        var door = host.Get<AnimationPlayer>(level.Root + "/World/LawnDoor");
        var label = toggle.Find("Label")!.GetComponent<Text>()!;
        Assert.Equal("Open", label.text);

        // No frame is run between the press and the check, so the door state and the label must
        // both change while the toggle is being set.
        host.SetToggle(toggle, true);
        Assert.Equal(("DoorOpen", "Close"), (door.currentState, label.text));
        host.SetToggle(toggle, false);
        Assert.Equal(("DoorClose", "Open"), (door.currentState, label.text));
    }

    // ---- a whole play-through ----

    [Theory]
    [InlineData("ButtonA")]
    [InlineData("ButtonB")]
    public void A_play_through_reaches_the_total_only_at_the_pond_and_keeps_one_scene_one_camera_and_long_panels(string choice)
    {
        var script = Script;
        // Collects cameras from every root of the active scene, so one standing outside the
        // level's template is included in the one-camera check too.
        var cameras = host.Scenes.ActiveScene.GetRootObjects().SelectMany(Walk).Select(o => o.GetComponent<Camera>()).OfType<Camera>().ToList();
        var run = new StoryRunChecks(level, script.scenes, script.dialogue!, cameras);
        bool ducklingsSeen = false;

        var (choiceAt, _, over) = level.PlayToTheEnd(
            "GardenGateButton", choice, click: false, Guided,
            now =>
            {
                run.Frame(now);
                ducklingsSeen |= script.obj2!.activeSelf;
            });
        var (entered, counts) = (run.Entered, run.Counts);

        // Scenes 6 and 7 exist among the nine but are not entered, whichever choice is made.
        Assert.Equal([1, 2, 3, 4, 5, 8], entered.Select(e => e.Scene));
        Assert.Equal(choice == "ButtonB", ducklingsSeen);
        Assert.Equal(7, level.Manager.totalTarget);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], counts.Select(c => c.Count));
        // The last scene entered is 8, so this is the start of the pond scene and the base for the
        // end timings. The 3 s set on its change component fits the seventh target coming a little
        // over 3 s later.
        float pond = entered[^1].T;
        Assert.True(counts[^2].T < pond, "the sixth target comes before the pond");
        Assert.InRange(counts[^1].T - pond, 3.05f, 3.2f);
        Assert.NotNull(over);
        // The level may not end before the seventh target, so the lower bound is that target's own
        // measured time and not a fixed number.
        Assert.InRange(over.Value - pond, counts[^1].T - pond, 3.7f);
        Assert.True(Util.IsLevelComplete);
        // The choice's target comes 3 s after the press, and scene 3 at 6.5 s.
        Assert.Contains(counts, c => Math.Abs(c.T - (choiceAt!.Value + 3f)) < 0.05f);
        Assert.InRange(entered[2].T - choiceAt!.Value, 6.45f, 6.55f);

        host.Advance(3f);
        Assert.Equal(7, level.Manager.achiveTarget);
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }

    // ---- helpers ----

    /// <summary>The destinations whose guides the duck follows, in play order.</summary>
    private SceneObject[] Guided => [Destination("D1").sceneObject, Destination("D2").sceneObject, Destination("D3").sceneObject];
}
