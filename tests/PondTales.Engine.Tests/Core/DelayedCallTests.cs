/*
 * Checks by frame number when a behaviour's named delayed calls run, repeat, stop and pause. Each
 * test has its own HeadlessHost, schedules a call on a Host object, advances the host by seconds
 * or frames, and reads the "ping@frame" entries the object has gathered.
 */
namespace PondTales.Engine.Tests.Core;

public class DelayedCallTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0.1f, "ping@6")]
    [InlineData(1f, "ping@60")]
    [InlineData(0f, "ping@1")]
    public void A_call_later_runs_once_on_the_first_frame_at_or_after_its_time(float delay, string expected)
    {
        var h = Make.Object<Host>();
        h.CallLater(nameof(Host.Ping), delay);
        host.Advance(2f);
        Assert.Equal([expected], h.Events);
    }

    [Fact]
    public void A_repeating_call_keeps_to_its_interval_until_cancelled()
    {
        var h = Make.Object<Host>();
        h.CallRepeating(nameof(Host.Ping), 0.5f, 0.25f);
        // 1.1 s is 66 frames at 60 a second. The first call falls at 0.5 s (frame 30), then 15
        // frames apart at 45 and 60; the next would be at 75.
        host.Advance(1.1f);
        Assert.Equal(["ping@30", "ping@45", "ping@60"], h.Events);
        Assert.True(h.IsCallPending(nameof(Host.Ping)));
        h.CancelCall(nameof(Host.Ping));
        host.Advance(1f);
        Assert.Equal(3, h.Events.Count);
        Assert.False(h.IsCallPending(nameof(Host.Ping)));
    }

    [Fact]
    public void A_name_that_matches_no_operation_does_nothing()
    {
        var h = Make.Object<Host>();
        h.CallLater("NoSuchOperation", 0.1f);
        host.Advance(1f);
        Assert.Empty(host.Log.Entries);
        Assert.False(h.IsCallPending("NoSuchOperation"));
    }

    [Fact]
    public void Delayed_calls_stand_still_while_paused_and_go_on_while_the_object_is_hidden()
    {
        var h = Make.Object<Host>();
        h.CallLater(nameof(Host.Ping), 0.1f);
        Time.timeScale = 0f;
        host.AdvanceFrames(20);
        Assert.Empty(h.Events);
        Time.timeScale = 1f;
        h.sceneObject.SetActive(false);
        // The 20 paused frames raise the frame number but add no game time, so the 0.1 s delay
        // still needs 6 frames: 20 + 6 = 26.
        host.AdvanceFrames(6);
        Assert.Equal(["ping@26"], h.Events);
    }
}
