/*
 * Checks when destruction takes effect and what ends with the object: its children, components,
 * routines and delayed calls. The tests call SceneObject.Destroy, then step the host, because the
 * object stays alive until a frame has ended, and then ask IsAlive.
 */
namespace PondTales.Engine.Tests.Core;

public class DestroyAndAbsenceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_then_every_reference_is_absent()
    {
        var r = Make.Object<Recorder>();
        var child = new SceneObject("child", r.sceneObject);
        host.Step();
        SceneObject.Destroy(r.sceneObject);
        Assert.True(r.IsAlive());
        host.Step();
        Assert.False(r.IsAlive());
        Assert.False(r.sceneObject.IsAlive());
        Assert.False(child.IsAlive());
        // The pattern reads as c is ("disable" or "destroy"), so other entries drop out and the
        // comparison fixes the order: disabled first, then destroyed.
        Assert.Equal(["disable", "destroy"], r.Calls.Where(c => !c.Contains('@') && c is "disable" or "destroy"));
        Assert.Null(host.TryFind("obj"));
    }

    [Fact]
    public void Null_is_absent_too()
    {
        SceneObject? none = null;
        Assert.False(none.IsAlive());
    }

    [Fact]
    public void An_object_destroyed_in_its_creation_gets_no_first_frame_nor_frame_calls()
    {
        host.Runtime.BeginBatch();
        var o = new SceneObject("o");
        var r = o.AddComponent<Recorder>();
        // The hook has to be set before EndBatch. Outside a batch AddComponent runs creation at
        // once, and OnCreated would still be empty.
        r.OnCreated = () => SceneObject.Destroy(r.sceneObject);
        host.Runtime.EndBatch();
        host.Step();
        Assert.DoesNotContain(r.Calls, c => c.StartsWith("start", StringComparison.Ordinal) || c.StartsWith("update", StringComparison.Ordinal));
        Assert.False(r.IsAlive());
    }

    [Fact]
    public void Destroying_ends_routines_and_delayed_calls()
    {
        var h = Make.Object<Host>();
        var routine = h.StartRoutine(Waits());
        h.CallLater(nameof(Host.Ping), 0.05f);
        SceneObject.Destroy(h.sceneObject);
        // The call is due on frame 3 (0.05 s × 60), so after five frames an empty list means it
        // was dropped, not that it is still waiting.
        host.AdvanceFrames(5);
        Assert.True(routine.IsDone);
        Assert.Empty(h.Events);

        static IEnumerator<Wait> Waits()
        {
            yield return Wait.Seconds(10f);
        }
    }

    [Fact]
    public void Destroy_with_a_delay_waits_that_long_in_game_time()
    {
        var o = new SceneObject("o");
        SceneObject.Destroy(o, 0.5f);
        // 0.5 s is 30 frames, so the object must outlive frame 29 and be gone after frame 30.
        host.AdvanceFrames(29);
        Assert.True(o.IsAlive());
        host.AdvanceFrames(1);
        Assert.False(o.IsAlive());
    }

    [Fact]
    public void Destroying_a_component_removes_only_that_component()
    {
        var r = Make.Object<Recorder>();
        SceneObject.Destroy(r);
        host.Step();
        Assert.False(r.IsAlive());
        Assert.True(r.sceneObject.IsAlive());
        Assert.Null(r.sceneObject.GetComponent<Recorder>());
    }
}
