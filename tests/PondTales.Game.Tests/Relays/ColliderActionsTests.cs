/*
 * Tests a trigger volume that runs event lists when a collider with the observed tag enters, stays
 * or leaves, and that remembers the collider so it can be destroyed later. Volume and Visitor set
 * up the two sides, and a CallSink records which lists ran. Contacts arise only when physics runs,
 * so a test first advances time with the visitor outside, then moves it and advances again.
 */
using PondTales.Game.UI;

namespace PondTales.Game.Tests.Relays;

public class ColliderActionsTests : IDisposable
{
    /// <summary>
    /// Field initializers run in order, so the host is up before the sink's object is made; keep it
    /// first.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly CallSink sink = new SceneObject("Sink").AddComponent<CallSink>();

    public void Dispose() => host.Dispose();

    /// <summary>A trigger box at the origin watching for "Animal", reacting to the contacts whose flag is set.</summary>
    private ColliderActions Volume(bool enter, bool exit, bool stay)
    {
        var obj = new SceneObject("Volume");
        obj.AddComponent<BoxCollider>().isTrigger = true;
        // All three lists are wired whatever the flags, so a call in the sink shows that its flag
        // let it through. The flags are in the order enter, exit, stay.
        return obj.AddComponent(new ColliderActions
        {
            ObservedTag = "Animal",
            OnEnterEvent = sink.List("enter"),
            OnExitEvent = sink.List("exit"),
            OnStayEvent = sink.List("stay"),
            ShowCallBackEvents = [enter, exit, stay],
        });
    }

    /// <summary>A solid ball well away from the volume.</summary>
    private static SphereCollider Visitor(string tag)
    {
        var obj = new SceneObject("Visitor") { tag = tag };
        obj.transform.position = new Vector3(10f, 0f, 0f);
        return obj.AddComponent<SphereCollider>();
    }

    private void MoveInside(Collider c)
    {
        // 0.05 s covers at least two physics steps of 0.02 s, enough for the move to be noticed.
        c.transform.position = Vector3.Zero;
        host.Advance(0.05f);
    }

    /// <summary>
    /// The tag must match exactly, case included: "animal" neither runs the list nor sets Player.
    /// </summary>
    [Theory]
    [InlineData("Animal", true)]
    [InlineData("animal", false)]
    [InlineData("Players", false)]
    public void Only_the_observed_tag_entering_runs_the_list_and_is_remembered(string tag, bool reacts)
    {
        var volume = Volume(enter: true, exit: false, stay: false);
        var visitor = Visitor(tag);
        host.Advance(0.05f);
        MoveInside(visitor);
        Assert.Equal(reacts ? ["enter"] : [], sink.Calls);
        Assert.Equal(reacts ? visitor : null, volume.Player);
    }

    [Fact]
    public void Stay_runs_every_physics_step_and_exit_runs_once_without_remembering()
    {
        var volume = Volume(enter: false, exit: true, stay: true);
        var visitor = Visitor("Animal");
        host.Advance(0.05f);
        visitor.transform.position = Vector3.Zero;
        host.Advance(0.1f); // five physics steps of 0.02 s: the first is the entry, the other four stays
        Assert.Equal(["stay", "stay", "stay", "stay"], sink.Calls);
        // The visitor is remembered although the enter flag is off.
        Assert.Same(visitor, volume.Player);

        // Cleared by hand so that an exit that remembered the collider would show up as a Player
        // set again.
        volume.Player = null;
        visitor.transform.position = new Vector3(10f, 0f, 0f);
        host.Advance(0.1f);
        Assert.Equal(["stay", "stay", "stay", "stay", "exit"], sink.Calls);
        Assert.Null(volume.Player);
    }

    [Fact]
    public void DestroyPlayer_removes_the_remembered_object_after_the_delay()
    {
        var volume = Volume(enter: true, exit: false, stay: false);
        var visitor = Visitor("Animal");
        host.Advance(0.05f);
        MoveInside(visitor);

        volume.DestroyPlayer(1f);
        // Stops at 0.98 s, just short of the delay; the next 0.04 s carries it to 1.02 s, past the
        // end.
        host.Advance(0.98f);
        Assert.True(visitor.sceneObject.IsAlive());
        host.Advance(0.04f);
        Assert.False(visitor.sceneObject.IsAlive());
    }

    [Fact]
    public void DestroyPlayer_with_nothing_remembered_warns_and_destroys_nothing()
    {
        var volume = Volume(enter: true, exit: false, stay: false);
        volume.DestroyPlayer(0f);
        volume.Destroy2DPlayer(0f);
        // Even a destroy with no delay gets a frame to take effect before the volume is checked.
        host.Step();
        Assert.True(host.Log.Contains("DestroyPlayer on 'Volume': no collider to destroy", LogLevel.Warning));
        Assert.True(host.Log.Contains("Destroy2DPlayer on 'Volume': no collider to destroy", LogLevel.Warning));
        Assert.True(volume.sceneObject.IsAlive());
    }
}
