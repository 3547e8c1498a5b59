/*
 * Checks which trigger callbacks are sent, to whom, in which frame and in what order. Tests build
 * overlapping shapes, attach a ContactLog through Logged, advance the host and compare the
 * recorded lines, whose frame numbers show the step that sent them. Several also read
 * TriggerContactCount, to see that the physics world itself holds no contact longer than it
 * should. Pairs end here by moving apart, by deactivation, destruction or disabling, and by a
 * scene unload.
 */
namespace PondTales.Engine.Tests.Physics;

// One frame of 0.02 s is exactly one physics step, so frame numbers are step numbers.
public class TriggerContactTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { FrameTime = 0.02f });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The log sits on the collider's own object, so it falls silent when that object is
    /// deactivated or destroyed.
    /// </summary>
    private static ContactLog Logged(Collider c) => c.sceneObject.AddComponent<ContactLog>();

    [Fact]
    public void Enter_stay_and_exit_come_once_per_step_to_both_sides()
    {
        var gate = Logged(Shapes.Box("Gate", Vector3.Zero, new Vector3(2f), trigger: true));
        var duck = Shapes.Sphere("Duck", new Vector3(5f, 0f, 0f));
        var duckLog = Logged(duck);
        // Frame 1 runs with the duck outside, so the enter belongs to frame 2, after the move. The
        // three frames inside give one enter and two stays; the last two frames outside show that
        // the exit is not repeated.
        host.Step();
        duck.transform.position = new Vector3(0.5f, 0f, 0f);
        host.AdvanceFrames(3);
        duck.transform.position = new Vector3(5f, 0f, 0f);
        host.AdvanceFrames(3);

        Assert.Equal(["Gate: enter Duck@2", "Gate: stay Duck@3", "Gate: stay Duck@4", "Gate: exit Duck@5"], gate.Seen);
        Assert.Equal(["Duck: enter Gate@2", "Duck: stay Gate@3", "Duck: stay Gate@4", "Duck: exit Gate@5"], duckLog.Seen);
    }

    [Fact]
    public void Contacts_come_in_registration_order_with_the_other_objects_exact_tag()
    {
        var shared = new List<string>();
        var first = Logged(Shapes.Box("First", Vector3.Zero, new Vector3(4f), trigger: true));
        var second = Logged(Shapes.Box("Second", Vector3.Zero, new Vector3(4f), trigger: true));
        // One list for both triggers makes the order between them visible; Tags stay separate per
        // log.
        first.Seen = second.Seen = shared;

        // The three visitors differ in kind: a controller, a plain collider and a physics body.
        // Their tags differ only in case ("Animal", "animal") or are left unset, to show that tags
        // arrive unchanged.
        var duck = new SceneObject("Duck") { tag = "Animal" };
        duck.AddComponent<MovementController>();
        var crate = Shapes.Box("Crate", new Vector3(0.5f, 0f, 0f), Vector3.One);
        var frog = Shapes.Sphere("Frog", new Vector3(-0.5f, 0f, 0f));
        frog.tag = "animal";
        frog.sceneObject.AddComponent<PhysicsBody>().useGravity = false;
        host.Step();

        Assert.Equal(
            ["First: enter Duck@1", "First: enter Crate@1", "First: enter Frog@1", "Second: enter Duck@1", "Second: enter Crate@1", "Second: enter Frog@1"],
            shared);
        Assert.Equal(["Animal", "Untagged", "animal"], first.Tags);
        // Two triggers times three visitors. A pair counts once, and the visitors overlapping one
        // another add nothing.
        Assert.Equal(6, host.Runtime.Physics.TriggerContactCount);
    }

    /// <summary>
    /// Ways for a pair to end without moving apart. A deactivated or destroyed object hears no exit
    /// itself, while disabling just its collider leaves its log listening, so both sides hear one.
    /// </summary>
    public enum Leaving
    {
        DeactivateOther,
        DestroyOther,
        DeactivateTrigger,
        DestroyTrigger,
        DisableOthersCollider,
    }

    [Theory]
    [InlineData(Leaving.DeactivateOther, true, false)]
    [InlineData(Leaving.DestroyOther, true, false)]
    [InlineData(Leaving.DeactivateTrigger, false, true)]
    [InlineData(Leaving.DestroyTrigger, false, true)]
    [InlineData(Leaving.DisableOthersCollider, true, true)]
    public void An_object_that_goes_away_inside_a_trigger_reports_its_exit_once_and_nothing_after(Leaving how, bool triggerHearsExit, bool otherHearsExit)
    {
        var gate = Shapes.Box("Gate", Vector3.Zero, new Vector3(2f), trigger: true);
        var duck = Shapes.Sphere("Duck", Vector3.Zero);
        var gateLog = Logged(gate);
        var duckLog = Logged(duck);
        // Gives enter in frame 1 and stay in frame 2. The change is made between steps, so the
        // exit has to come in frame 3.
        host.AdvanceFrames(2);
        switch (how)
        {
            case Leaving.DeactivateOther: duck.sceneObject.SetActive(false); break;
            case Leaving.DestroyOther: SceneObject.Destroy(duck.sceneObject); break;
            case Leaving.DeactivateTrigger: gate.sceneObject.SetActive(false); break;
            case Leaving.DestroyTrigger: SceneObject.Destroy(gate.sceneObject); break;
            case Leaving.DisableOthersCollider: duck.enabled = false; break;
        }
        host.AdvanceFrames(4);

        string[] before = ["enter", "stay"];
        Assert.Equal(triggerHearsExit ? [.. before, "exit"] : before, Phases(gateLog));
        Assert.Equal(otherHearsExit ? [.. before, "exit"] : before, Phases(duckLog));
        Assert.All(gateLog.Seen.Concat(duckLog.Seen).Where(s => s.Contains("exit")), s => Assert.EndsWith("@3", s));
        Assert.Equal(0, host.Runtime.Physics.TriggerContactCount);
    }

    [Theory]
    [InlineData(false, 2)] // destroyed at the end of the frame: the exit comes with the next step
    [InlineData(true, 1)]  // hidden at once: the exit comes in the same step
    public void Removing_the_other_object_from_its_enter_callback_reports_one_exit(bool deactivate, int exitFrame)
    {
        var gate = Shapes.Box("Gate", Vector3.Zero, new Vector3(2f), trigger: true);
        var coin = Shapes.Sphere("Coin", Vector3.Zero);
        var gateLog = Logged(gate);
        var coinLog = Logged(coin);
        // Runs in the middle of the physics step, while contacts are still being reported, so the
        // engine has to cope with a pair losing one side during delivery.
        gateLog.OnEnter = other =>
        {
            if (deactivate) other.sceneObject.SetActive(false);
            else SceneObject.Destroy(other.sceneObject);
        };
        host.AdvanceFrames(4);

        Assert.Equal(["Gate: enter Coin@1", $"Gate: exit Coin@{exitFrame}"], gateLog.Seen);
        Assert.Empty(coinLog.Seen); // the trigger's side hears first; once told to go, the coin hears nothing
    }

    [Fact]
    public void A_trigger_ignores_other_triggers_and_the_colliders_of_its_own_object_and_family()
    {
        var gate = Shapes.Box("Gate", Vector3.Zero, new Vector3(2f), trigger: true);
        // Spans x from 0.9 to 1.9 while the gate ends at 1, so the two triggers do overlap by 0.1
        // and the silence is not due to distance.
        var otherTrigger = Shapes.Box("Other", new Vector3(1.4f, 0f, 0f), Vector3.One, trigger: true); // meets the gate's volume only
        gate.sceneObject.AddComponent<SphereCollider>();
        var child = new SceneObject("Part", gate.sceneObject);
        child.AddComponent<BoxCollider>();
        var fish = new SceneObject("Fish");
        fish.AddComponent<MovementController>();
        var sensor = new SceneObject("sensor", fish).AddComponent<BoxCollider>();
        sensor.isTrigger = true;
        // The move carries the child sensor along and takes the fish clear of the gate before the
        // first step; otherwise its controller would enter the gate and spoil the empty logs.
        fish.transform.position = new Vector3(10f, 0f, 0f);
        var logs = new[] { Logged(gate), Logged(otherTrigger), Logged(sensor) };
        host.AdvanceFrames(2);

        Assert.All(logs, l => Assert.Empty(l.Seen));
        Assert.Equal(0, host.Runtime.Physics.TriggerContactCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // paused when the level ends: no physics step comes until play goes on
    public void A_scene_unloaded_with_contacts_in_it_keeps_none_of_them_and_a_survivor_hears_its_exit_at_the_unload(float timeScale)
    {
        ContactLog? survivorLog = null;
        host.Scenes.Register(0, "Pond", _ =>
        {
            Shapes.Box("Gate", Vector3.Zero, new Vector3(2f), trigger: true);
            Shapes.Sphere("Coin", Vector3.Zero);
        });
        host.Scenes.Register(1, "Menu", _ => { });
        host.LoadScene(0);
        // Created after the load and marked to survive, so it outlives the gate it touches. The
        // two contacts counted below are gate with coin and gate with duck.
        var duck = Shapes.Sphere("Duck", Vector3.Zero);
        duck.sceneObject.SurviveLoads();
        survivorLog = Logged(duck);
        host.AdvanceFrames(2);
        Assert.Equal(2, host.Runtime.Physics.TriggerContactCount);

        // At time scale 0 the later Step runs no physics, so the exit can only come from the
        // unload itself.
        host.Clock.timeScale = timeScale;
        host.LoadScene(1);
        // Read before the next Step, so that an exit delayed until that frame would carry a
        // different number and fail.
        int unloadedAt = host.Clock.frameCount;
        host.Step();

        // The default value means that every leftover counter is zero.
        Assert.Equal(default, host.Runtime.CountLeftovers());
        Assert.Equal($"Duck: exit Gate@{unloadedAt}", survivorLog.Seen[^1]);
        Assert.Single(survivorLog.Seen, s => s.Contains("exit", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes the second word of each entry: "Gate: enter Duck@1" gives "enter". A space in the
    /// listener's name would shift the words.
    /// </summary>
    private static List<string> Phases(ContactLog log) => [.. log.Seen.Select(s => s.Split(' ')[1])];
}
