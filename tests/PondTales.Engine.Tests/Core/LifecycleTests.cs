/*
 * Checks the order of a behaviour's life calls and how they depend on the active state of its
 * object, on its own enabled flag and on batches. Recorder notes each call, with the frame number
 * for start, update and late, so the tests compare whole call lists. Creation and enabling run at
 * once, or at EndBatch inside a batch, while start waits for a frame. The routine tests use Host
 * objects instead and watch IsDone or a counter.
 */
namespace PondTales.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Create_and_enable_run_at_once_then_start_once_before_the_first_update()
    {
        var r = Make.Object<Recorder>();
        Assert.Equal(["create", "enable"], r.Calls);
        host.AdvanceFrames(2);
        Assert.Equal(["create", "enable", "start@1", "update@1", "late@1", "update@2", "late@2"], r.Calls);
    }

    [Fact]
    public void An_object_that_starts_inactive_is_created_when_first_activated_and_starts_once_per_life()
    {
        var r = Make.Object<Recorder>(active: false);
        host.AdvanceFrames(3);
        Assert.Empty(r.Calls);

        r.sceneObject.SetActive(true);
        Assert.Equal(["create", "enable"], r.Calls);
        host.Step();
        r.sceneObject.SetActive(false);
        r.sceneObject.SetActive(true);
        // A second activation enables the behaviour again but does not repeat create or start,
        // which the counts below tell apart.
        host.Step();

        Assert.Equal(1, r.Count("create"));
        Assert.Equal(1, r.Count("start"));
        Assert.Equal(2, r.Count("enable"));
        Assert.Equal(1, r.Count("disable"));
    }

    [Fact]
    public void A_child_of_an_inactive_parent_waits_for_the_parent()
    {
        var parent = new SceneObject("parent", active: false);
        var r = Make.Object<Recorder>("child", parent);
        // activeSelf is the object's own flag and stays true; activeInHierarchy also takes in the
        // parents, and it is the one that holds back creation.
        Assert.True(r.sceneObject.activeSelf);
        Assert.False(r.sceneObject.activeInHierarchy);
        Assert.Empty(r.Calls);
        parent.SetActive(true);
        Assert.Equal(["create", "enable"], r.Calls);
    }

    [Fact]
    public void A_disabled_behaviour_is_created_but_neither_enabled_nor_started_until_enabled()
    {
        host.Runtime.BeginBatch();
        var o = new SceneObject("o");
        // The behaviour is made by hand so that it is already disabled when it is attached;
        // AddComponent<Recorder>() would attach it enabled.
        var r = new Recorder { enabled = false };
        o.AddComponent(r);
        host.Runtime.EndBatch();
        host.Step();
        Assert.Equal(["create"], r.Calls);
        r.enabled = true;
        host.Step();
        // Frame 1 had passed before it was enabled, so its start and first update carry frame 2.
        Assert.Equal(["create", "enable", "start@2", "update@2", "late@2"], r.Calls);
    }

    [Fact]
    public void Objects_created_in_a_batch_are_created_only_once_the_whole_tree_is_built()
    {
        host.Runtime.BeginBatch();
        var root = new SceneObject("root");
        var r = root.AddComponent<Recorder>();
        var seenName = "";
        r.OnCreated = () => seenName = root.Find("child")?.name ?? "missing";
        // The child is added after the component. Had creation run inside AddComponent, Find would
        // have come back empty and seenName would be "missing".
        _ = new SceneObject("child", root);
        Assert.Empty(r.Calls);
        host.Runtime.EndBatch();
        Assert.Equal("child", seenName);
    }

    [Fact]
    public void Deactivating_an_object_stops_its_routines_but_disabling_a_behaviour_does_not()
    {
        var h = Make.Object<Host>();
        int ticks = 0;
        IEnumerator<Wait> Tick()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                ticks++;
            }
        }
        var routine = h.StartRoutine(Tick());
        // A routine hangs on the active state of the object, not on the enabled flag of the
        // behaviour that started it, so it ticks on for these two frames.
        h.enabled = false;
        host.AdvanceFrames(2);
        Assert.Equal(2, ticks);

        h.sceneObject.SetActive(false);
        host.AdvanceFrames(2);
        Assert.Equal(2, ticks);
        Assert.True(routine.IsDone);

        h.sceneObject.SetActive(true);
        host.AdvanceFrames(2);
        Assert.Equal(2, ticks); // a stopped routine stays stopped
    }

    [Fact]
    public void Deactivating_a_parent_stops_the_routines_of_its_children()
    {
        var parent = new SceneObject("parent");
        var child = Make.Object<Host>("child", parent);
        var routine = child.StartRoutine(Forever());
        // The child's own active flag is not touched; losing its active parent is enough to stop
        // the routine, at once and without a step.
        parent.SetActive(false);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused_with_a_warning()
    {
        var h = Make.Object<Host>(active: false);
        var routine = h.StartRoutine(Forever());
        // A refused start still gives back a routine, one that is already done, so a caller can
        // read IsDone without a null check.
        Assert.True(routine.IsDone);
        Assert.True(host.Log.Contains("inactive", LogLevel.Warning));
    }

    [Fact]
    public void Stopping_one_routine_or_all_of_a_behaviour_leaves_other_behaviours_alone()
    {
        var a = Make.Object<Host>("a");
        var b = Make.Object<Host>("b");
        var a1 = a.StartRoutine(Forever());
        var a2 = a.StartRoutine(Forever());
        var b1 = b.StartRoutine(Forever());
        a.StopRoutine(a1);
        Assert.True(a1.IsDone);
        Assert.False(a2.IsDone);
        a.StopAllRoutines();
        host.Step();
        Assert.True(a2.IsDone);
        Assert.False(b1.IsDone);
    }

    [Fact]
    public void A_behaviour_enabled_during_update_starts_next_frame()
    {
        var late = Make.Object<Recorder>("late");
        // Disabling it straight after creation puts the early "disable" into the expected list and
        // leaves it without a start.
        late.enabled = false;
        var trigger = Make.Object<Recorder>("trigger");
        trigger.OnUpdated = () => late.enabled = true;
        host.AdvanceFrames(2);
        // The trigger enables it during the update of frame 1, so its start waits for frame 2. The
        // trigger sets enabled again in frame 2, but setting an unchanged value adds no second
        // "enable".
        Assert.Equal(["create", "enable", "disable", "enable", "start@2", "update@2", "late@2"], late.Calls);
    }

    [Fact]
    public void Behaviours_update_in_the_order_they_were_enabled_and_may_change_the_tree_while_updating()
    {
        var order = new List<string>();
        var a = Make.Object<Recorder>("a");
        var b = Make.Object<Recorder>("b");
        var c = Make.Object<Recorder>("c");
        // The first update changes the tree while the updates are running: b is hidden before its
        // turn and is skipped in this same frame, c is still reached, and d can be found
        // afterwards.
        a.OnUpdated = () => { order.Add("a"); b.sceneObject.SetActive(false); _ = Make.Object<Recorder>("d"); };
        b.OnUpdated = () => order.Add("b");
        c.OnUpdated = () => order.Add("c");
        host.Step();
        Assert.Equal(["a", "c"], order);
        Assert.NotNull(host.TryFind("d"));
    }

    /// <summary>
    /// Never ends by itself, so in these tests IsDone turns true only through a stop or a refused
    /// start.
    /// </summary>
    private static IEnumerator<Wait> Forever()
    {
        while (true) yield return Wait.NextFrame;
    }
}
