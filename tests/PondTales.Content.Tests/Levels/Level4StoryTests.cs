/*
 * Checks the fourth story level on a headless host, from its wiring as authored to a full run for
 * each of the two choices. The first two tests read the loaded template without starting play. The
 * door tests start play, stand the duck near a gate with PlaceDuck and work its button, moving the
 * clock themselves. The last test hands control to PlayToTheEnd and judges the run from a
 * callback. Objects are looked up by path under the level root, so a rename in the level breaks
 * these lookups.
 */
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Levels;
using PondTales.Game.UI;
using PondTales.Game.World;
using PondTales.Kits.Analytics;
using static PondTales.Content.Tests.Levels.StoryLevelHost;

namespace PondTales.Content.Tests.Levels;

public class Level4StoryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this initialiser gives every
    /// case its own level and Dispose tears it down. A gate opened in one case is shut again in the
    /// next.
    /// </summary>
    private readonly StoryLevelHost level = new(4);
    private HeadlessHost host => level.Host;

    public void Dispose() => level.Dispose();

    private LVL_Script4 Script => host.Get<LVL_Script4>(level.Root + "/Script");

    private DESTINATION_DUCK4 Destination(string name) => host.Get<DESTINATION_DUCK4>(level.Root + "/Scenes/Scene1/" + name);

    // ---- the template as authored ----

    [Fact]
    public void The_template_chains_its_three_destinations_to_the_haystack_and_every_number_it_names_exists()
    {
        var script = Script;
        Assert.Equal(3, script.scenes.Length);
        Assert.Equal([true, false, false], script.scenes.Select(s => s!.activeSelf));
        Assert.Equal(8f, script.scene0);
        Assert.Equal(5f, script.dialogueDely);
        Assert.Equal(6, level.Manager.totalTarget);
        Assert.Equal(5, script.dialogue!.Length);
        Assert.All(script.dialogue, d => Assert.Same(level.StoryCanvas, d!.parent));
        Assert.False(script.obj2!.activeSelf);
        Assert.True(script.obj1!.activeSelf);

        var (d1, d2, d3) = (Destination("D1"), Destination("D2"), Destination("D3"));
        Assert.Equal([true, false, false], new[] { d1, d2, d3 }.Select(d => d.sceneObject.activeSelf));
        Assert.Same(d2.sceneObject, d1.nextDestination);
        Assert.Same(d3.sceneObject, d2.nextDestination);
        Assert.Null(d3.nextDestination);
        Assert.Equal((false, false, true), (d1.disableToDoLis, d2.disableToDoLis, d3.disableToDoLis));
        Assert.Equal((0, 0, 2), (d1.sceneNo, d2.sceneNo, d3.sceneNo));
        Assert.Equal((2, 3), (d1.dialogueNumber, d2.dialogueNumber));
        Assert.True(d1.dialogue && d2.dialogue && !d3.dialogue);
        foreach (var (d, task) in new[] { (d1, 1), (d2, 2), (d3, 3) })
        {
            Assert.Same(d.sceneObject, d.marker);
            Assert.True(d.isCheckpont);
            Assert.Equal(task, d.toDoNumber);
            Assert.NotNull(d.sceneObject.Find("Distance")?.GetComponent<DistanceCalculation>());
        }
        // Ticks 0..3 in line order, so four lines.
        Assert.Equal(4, host.Get<ToDoList>(level.Root + "/TaskHost").instructions.Length);

        // With five panels the allowed arguments are 0 to 4. Walking the whole template catches a
        // bad number even in a call that a play-through would not reach.
        foreach (var call in Walk(level.Template).SelectMany(o => CallsOf(o, bindings: true)))
            if (call.operation == nameof(LVL_Script4.DialogueDisplay)) Assert.InRange(call.argument.Int, 0, script.dialogue.Length - 1);

        Assert.True(host.Get<OpenGateHouse>(level.Root + "/World/PaddockGate").doorAnim!.HasState("HouseDoor O"));
        var goats = host.Get<OpenGate>(level.Root + "/World/GoatPenGate").doorAnim!;
        Assert.True(goats.HasState("Gate-Open") && goats.HasState("Gate-Close"));
        var hens = host.Get<CrateDoor>(level.Root + "/World/HenHouseDoor").doorC!;
        Assert.True(hens.HasState("GateOpen") && hens.HasState("GateClose"));
    }

    [Fact]
    public void Every_one_of_the_eighteen_coins_stands_where_a_route_from_the_spawn_ends_at_it()
    {
        var coins = level.Find("Scenes/Scene1/Coins").transform;
        Assert.Equal(18, coins.childCount);
        var route = new NavPath();
        for (int i = 0; i < coins.childCount; i++)
        {
            var at = coins.GetChild(i).position;
            var ground = new Vector3(at.X, 0f, at.Z);
            Assert.True(host.Runtime.Navigation.CalculatePath(Vector3.Zero, ground, NavigationWorld.AllAreas, route), $"no route to the coin at {at}");
            Assert.Equal(NavPathStatus.Complete, route.status);
            // A complete status is not enough by itself, as a path search may settle for the
            // nearest walkable point. Requiring the last corner within 0.5 m of the coin's ground
            // spot rejects a coin buried in an obstacle.
            Assert.True(Vector3.Distance(route.GetCorner(route.cornerCount - 1), ground) < 0.5f, $"the coin at {at} stands inside something");
        }
    }

    // ---- gates and doors ----

    public static TheoryData<string, string, float, float, float> Doors => new()
    {
        // gate, its button, where the duck starts (x, z) facing the way (degrees) she walks in
        { "PaddockGate", "PaddockGateButton", 0f, 30.5f, 0f },
        { "GoatPenGate", "GoatPenGateButton", 12f, 23.5f, 0f },
        { "HenHouseDoor", "HenHouseToggle", -4f, 14f, 270f },
    };

    [Theory]
    [MemberData(nameof(Doors))]
    public void A_shut_gate_holds_the_duck_back_until_its_button_opens_it(string gate, string button, float x, float z, float heading)
    {
        level.StartPlay();
        var press = level.Control(button);
        Assert.False(press.activeInHierarchy);
        var start = new Vector3(x, 0.05f, z);
        // Turns a heading in degrees into a unit vector on the ground, measured from +Z towards
        // +X: 0 gives (0, 0, 1), and the hen house's 270 gives (-1, 0, 0), a walk towards -X.
        var way = new Vector3(MathF.Sin(heading * Rotation.Deg2Rad), 0f, MathF.Cos(heading * Rotation.Deg2Rad));
        var door = level.Find("World/" + gate).transform.position;
        PlaceDuck(start, heading);

        // The play camera stays where it was while she stands, so the stick is pushed her way as that camera sees it.
        level.StickTowards(start + way);
        host.Advance(3f);
        // Projecting onto the walking direction gives a signed distance from the gate, negative
        // before it and positive beyond. The window of -0.8 to 0 shows both that she walked up to
        // the gate and that she did not pass it.
        float reached = Vector3.Dot(level.Duck.transform.position - door, way);
        Assert.True(reached is > -0.8f and < 0f, $"the duck got to {reached:0.00} m of the {gate}");
        Assert.True(press.activeInHierarchy);

        if (press.GetComponent<Toggle>() is not null) host.SetToggle(press, true);
        else host.ClickOn(press);
        // The stick is still held from before the press, so she walks through on the same push; it
        // is released after these three seconds.
        host.Advance(3f);
        level.Stick(0f, 0f);
        Assert.True(Vector3.Dot(level.Duck.transform.position - door, way) > 2f, $"the duck stands at {level.Duck.transform.position}");
    }

    [Fact]
    public void The_paddock_gate_stays_open_for_good_however_often_the_duck_comes_back_to_it()
    {
        level.StartPlay();
        var gate = host.Get<OpenGateHouse>(level.Root + "/World/PaddockGate");
        var door = level.Find("World/PaddockGate/Frame/Door").transform;
        var button = level.Control("PaddockGateButton");
        // A ray along the lane through the middle of the gateway at the door's height meets the door while it is shut.
        var across = gate.transform.position + new Vector3(0f, 0.6f, -1.5f);
        // The ray starts 1.5 m before the gate and runs 3 m along +Z, so it covers the gateway
        // from 1.5 m on one side to 1.5 m on the other. Checking the collider's name keeps a hit
        // on something else from counting as a shut door.
        bool Blocked() => host.Runtime.Physics.Raycast(across, Vector3.UnitZ, 3f, out var hit) && hit.collider.sceneObject.name == "Door";
        // The difference is folded and made absolute, so 90 and 270 both read as a swing of 90
        // degrees and the direction of the turn does not matter.
        float Swing() => MathF.Abs(Rotation.DeltaAngle(0f, door.localEulerAngles.Y));
        Assert.True(Blocked());

        PlaceDuck(new Vector3(0f, 0.05f, 31.5f), 0f);
        host.ClickOn(button);
        Assert.False(button.activeSelf);
        host.Advance(1f);
        Assert.True(gate.isOpen);
        Assert.False(Blocked());

        // Walk away and back, twice, and press (as a stale binding would, the button being gone): the door never swings
        // back, not for one frame.
        var frames = new List<string>();
        // Steps one frame of 1/60 s at a time, because a door that shut and opened again within a
        // longer Advance would go unnoticed. Failures are collected instead of asserted, so the
        // final message can list up to ten of them.
        void Watch(float seconds)
        {
            for (float t = 0f; t < seconds; t += 1f / 60f)
            {
                host.Step();
                if (Blocked() || Swing() < 80f) frames.Add($"frame {host.Clock.frameCount}: swing {Swing():0} degrees, blocked {Blocked()}");
            }
        }
        for (int visit = 0; visit < 2; visit++)
        {
            // The position is set directly and not through PlaceDuck, which would let a second
            // pass without Watch looking.
            level.Duck.transform.position = new Vector3(0f, 0.05f, 24f);
            Watch(1f);
            level.Duck.transform.position = new Vector3(0f, 0.05f, 31.5f);
            Watch(0.5f);
            // Both branches press: through the button if it is showing again, or else by calling
            // the handler directly, so opening an already open gate is exercised on each visit.
            if (button.activeSelf)
            {
                frames.Add($"visit {visit}: the open gate offers its button again");
                host.ClickOn(button);
            }
            else gate.OpenGateButton();
            Watch(1f);
        }
        Assert.True(frames.Count == 0, string.Join("\n", frames.Take(10)));
        Assert.True(gate.isOpen);
        Assert.Equal("HouseDoor O", gate.doorAnim!.currentState);
    }

    [Fact]
    public void The_hen_house_door_says_what_a_press_will_do_even_after_it_shuts_behind_the_duck()
    {
        level.StartPlay();
        var toggle = level.Control("HenHouseToggle");
        var door = host.Get<AnimationPlayer>(level.Root + "/World/HenHouseDoor");
        // Equal flags mean the labels are both shown or both hidden. The text returned then
        // matches neither expected word, so the assertion fails with a readable reason.
        string Word() => toggle.Find("OpenLabel")!.activeSelf == toggle.Find("CloseLabel")!.activeSelf ? "both or neither" : toggle.Find("OpenLabel")!.activeSelf ? "Open" : "Close";

        PlaceDuck(new Vector3(-6f, 0.05f, 14f), 270f);
        host.AdvanceFrames(3);
        Assert.Equal("Open", Word());
        host.SetToggle(toggle, true);
        host.Step();
        Assert.Equal(("GateOpen", "Close"), (door.currentState, Word()));

        // Wandering off shuts the door; back at it, the button says "Open" again and a press opens it.
        PlaceDuck(new Vector3(-2f, 0.05f, 14f), 270f);
        host.AdvanceFrames(3);
        Assert.Equal("GateClose", door.currentState);
        PlaceDuck(new Vector3(-6f, 0.05f, 14f), 270f);
        host.AdvanceFrames(3);
        Assert.True(toggle.activeInHierarchy);
        Assert.Equal("Open", Word());
        // The door shut by itself, so the toggle's own value may not match it. Flipping whatever
        // isOn holds guarantees a change, while setting a fixed true could change nothing and so
        // send no press.
        host.SetToggle(toggle, !toggle.GetComponent<Toggle>()!.isOn);
        host.Step();
        Assert.Equal(("GateOpen", "Close"), (door.currentState, Word()));
    }

    // ---- a whole play-through ----

    [Theory]
    [InlineData("ButtonA")]
    [InlineData("ButtonB")]
    public void A_play_through_reaches_six_only_as_mama_flies_home_with_one_scene_one_camera_and_long_panels(string choice)
    {
        var script = Script;
        var cameras = Walk(level.Template).Select(o => o.GetComponent<Camera>()).OfType<Camera>().ToList();
        var guides = Walk(level.Template).Where(o => o.tag == "Paths").ToList();
        var controls = level.Manager.uiManager!.gamePlay.panel!.Find("Controls")!;
        var run = new StoryRunChecks(level, script.scenes, script.dialogue!, cameras);
        float? insectGone = null;
        bool ducklingsSeen = false;
        // Counted beforehand because the event list may already hold scored events; the end of the
        // test then looks for exactly one more.
        int completions = AnalyticsSdk.Current.Events.Count(e => e.Score is not null);

        var (choiceAt, flyAt, over) = level.PlayToTheEnd(
            "PaddockGateButton", choice, click: true, Guided,
            now =>
            {
                run.Frame(now);
                // Exactly one guide path may show while the player has the controls; while they
                // are hidden the check is skipped.
                if (controls.activeInHierarchy) Assert.Equal(1, guides.Count(g => g.activeInHierarchy));
                ducklingsSeen |= script.obj2!.activeSelf;
                if (insectGone is null && !script.obj1!.activeSelf) insectGone = now;
            });
        var (entered, counts) = (run.Entered, run.Counts);

        Assert.Equal([1, 2], entered.Select(e => e.Scene));
        Assert.Equal(choice == "ButtonB", ducklingsSeen);
        Assert.Equal([1, 2, 3, 4, 5, 6], counts.Select(c => c.Count));
        Assert.NotNull(choiceAt);
        Assert.NotNull(flyAt);
        // Alone, Mama has eaten it a second after the press; shared, it goes at 2 s, once the ducklings are there.
        Assert.InRange(insectGone!.Value - choiceAt.Value, choice == "ButtonA" ? 0.99f : 1.99f, choice == "ButtonA" ? 1.05f : 2.05f);
        // counts[4] is the fifth target, due 3 s after the press for both choices. The 0.05 s
        // allowed above is three frames at 60 a second.
        Assert.InRange(counts[4].T - choiceAt.Value, 2.99f, 3.05f);
        Assert.True(flyAt.Value - choiceAt.Value >= 5f, "Fly home shows 5 s after the choice");
        Assert.True(counts[4].T < flyAt.Value, "the fifth target comes before the fly");
        Assert.InRange(counts[5].T - flyAt.Value, 1.99f, 2.05f);
        Assert.NotNull(over);
        Assert.InRange(over.Value - flyAt.Value, 2.0f, 2.5f);
        Assert.True(Util.IsLevelComplete);

        // Three more seconds after the end show that nothing goes on counting: the target stays at
        // 6 and one completion event was sent, not two.
        host.Advance(3f);
        Assert.Equal(6, level.Manager.achiveTarget);
        Assert.Equal(completions + 1, AnalyticsSdk.Current.Events.Count(e => e.Score is not null));
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }

    // ---- helpers ----

    /// <summary>Puts the duck at a spot facing a way, and lets the follow camera swing round behind her.</summary>
    private void PlaceDuck(Vector3 at, float heading)
    {
        // The second that passes is play time, so a gate near the spot has already reacted to the
        // duck when this returns. The paddock test relies on that when it clicks the button
        // straight away.
        level.Duck.transform.position = at;
        level.Duck.transform.localEulerAngles = new Vector3(0f, heading, 0f);
        host.Advance(1f);
    }

    /// <summary>The destinations whose guides the duck follows, in play order.</summary>
    private SceneObject[] Guided => [Destination("D1").sceneObject, Destination("D2").sceneObject, Destination("D3").sceneObject];
}
