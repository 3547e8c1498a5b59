/*
 * Tests a relay that runs its event list a set delay after InvokeCustomEvent, counted in game
 * time. The sink's record of calls, with their times where needed, shows when the list ran.
 */
using PondTales.Game.UI;

namespace PondTales.Game.Tests.Relays;

public class CustomActionsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Two_calls_a_second_apart_each_run_the_list_after_their_own_delay()
    {
        var sink = new SceneObject("Sink").AddComponent<CallSink>();
        var relay = new SceneObject("Relay").AddComponent<CustomActions>();
        relay.DelayTime = 2f;
        relay.OnCustomEvent = new EventList().Add(sink.sceneObject, nameof(CallSink.HitAtTime), "custom");

        relay.InvokeCustomEvent(); // t = 0
        host.Advance(1f);
        relay.InvokeCustomEvent(); // t = 1
        // Now at 1.99 s, just before the first call is due. The next 0.02 s passes 2 s, and the
        // second call, made at 1 s, is due at 3 s: it neither restarts nor replaces the first.
        host.Advance(0.99f);
        Assert.Empty(sink.Calls);
        host.Advance(0.02f);
        Assert.Equal(["custom@2.00"], sink.Calls);
        host.Advance(1f);
        Assert.Equal(["custom@2.00", "custom@3.00"], sink.Calls);
    }

    [Fact]
    public void The_wait_is_game_time_and_stands_still_while_paused()
    {
        var sink = new SceneObject("Sink").AddComponent<CallSink>();
        var relay = new SceneObject("Relay").AddComponent<CustomActions>();
        relay.DelayTime = 0.5f;
        relay.OnCustomEvent = sink.List("custom");
        relay.InvokeCustomEvent();
        Time.timeScale = 0f;
        host.AdvanceFrames(120);
        Assert.Empty(sink.Calls);
        Time.timeScale = 1f;
        // The pause began right after the call, so the whole 0.5 s is still to run; the 120 paused
        // frames counted for nothing.
        host.Advance(0.5f);
        Assert.Equal(["custom"], sink.Calls);
    }
}
