/*
 * Covers how a tween's life ends or begins again: restart and kill by id or by handle, a hidden or
 * destroyed target, and callbacks that throw. Tests start tweens on a fresh headless host, advance
 * it by frames of 1/60 s and then look at values, completion counts, the number of active tweens
 * and the log. Restart and Kill by id return how many tweens they touched, which the tests use to
 * show that other ids are left alone.
 */
namespace PondTales.Engine.Tests.Tweening;

public class TweenLifetimeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Restart_by_id_goes_back_to_the_start_value_and_replays_the_delay_of_those_tweens_only()
    {
        float pulse = -1f, other = -1f;
        int pulseCompletedOn = 0;
        Tween.Value(0f, 1f, 0.5f, v => pulse = v).SetEase(Ease.Linear).SetDelay(0.2f).SetId("pulse")
            .OnComplete(() => pulseCompletedOn = Time.frameCount);
        var pulse2 = Tween.Value(0f, 1f, 2f, _ => { }).SetId("pulse");
        Tween.Value(0f, 1f, 2f, v => other = v).SetEase(Ease.Linear).SetId("other");
        host.AdvanceFrames(30);
        // 0.5 s have passed, 0.2 s of them in the delay, so the tween is 0.3 s into its 0.5 s:
        // 0.6.
        Assert.Equal(0.6f, pulse, 1e-4f);

        Assert.Equal(2, host.Runtime.Tweens.Restart("pulse"));
        Assert.Equal(0f, pulse); // back at once
        host.AdvanceFrames(11); // 11/60 s: still in the replayed delay
        Assert.Equal(0f, pulse);
        // 41 frames after the restart, one short of the 42 that delay and duration need together.
        host.AdvanceFrames(30);
        Assert.Equal(0, pulseCompletedOn);
        host.Step(); // frame 72: 0.2 + 0.5 s after the restart at 0.5 s
        Assert.Equal(72, pulseCompletedOn);
        Assert.Equal(1f, pulse);
        Assert.Equal(0.6f, other, 1e-4f); // 1.2 s into its own 2 s, never restarted
        Assert.True(pulse2.IsActive);

        Assert.Equal(1, Tweens.Restart("pulse")); // the completed one is no longer live
        Assert.Equal(0, Tweens.Restart("nothing"));
    }

    [Fact]
    public void Killed_tweens_stop_where_they_are_and_never_complete()
    {
        int completes = 0;
        float a = 0f;
        var byHand = Tween.Value(0f, 1f, 1f, v => a = v).OnComplete(() => completes++);
        Tween.Value(0f, 1f, 1f, _ => { }).SetId("fx").OnComplete(() => completes++);
        Tween.Value(0f, 1f, 1f, _ => { }).SetId("fx").OnComplete(() => completes++);
        var kept = Tween.Value(0f, 1f, 1f, _ => { }).SetId("keep");
        host.AdvanceFrames(10);
        byHand.Kill();
        // Read after the kill, so any later update would show up as a difference.
        float stoppedAt = a;
        Assert.Equal(2, host.Runtime.Tweens.Kill("fx"));
        // Only the tween with the id "keep" is left. It needs 60 frames and gets 70, proving that
        // the host went on playing while the killed ones stood still.
        Assert.Equal(1, host.Runtime.Tweens.ActiveCount);
        host.AdvanceFrames(60);
        Assert.Equal(stoppedAt, a);
        Assert.Equal(0, completes);
        Assert.True(kept.IsComplete);
        // A kill is final: the handle reports false instead of bringing the tween back.
        Assert.False(byHand.Restart());
    }

    [Fact]
    public void A_tween_keeps_running_while_its_object_is_hidden()
    {
        // Inactive from the moment it is made, so the whole move plays on a hidden object.
        var obj = new SceneObject("coin", active: false);
        var t = obj.transform.MoveTo(new Vector3(0, 2, 0), 0.5f);
        host.AdvanceFrames(30);
        Assert.True(t.IsComplete);
        Assert.Equal(new Vector3(0, 2, 0), obj.transform.position);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_quietly()
    {
        var obj = new SceneObject("coin");
        int moveUpdates = 0, valueUpdates = 0, completes = 0;
        var move = obj.transform.MoveTo(new Vector3(5, 0, 0), 1f).OnUpdate(() => moveUpdates++).OnComplete(() => completes++);
        // A value tween has no object of its own. SetTarget ties it to the coin, so it should stop
        // just as the move does.
        var value = Tween.Value(0f, 1f, 1f, _ => valueUpdates++).SetTarget(obj).OnComplete(() => completes++);
        host.AdvanceFrames(10);
        SceneObject.Destroy(obj);
        host.Step(); // the object goes at the end of this frame
        host.AdvanceFrames(60);
        // Ten frames before the destroy call plus the frame in which it was asked for, since the
        // object lives until that frame ends.
        Assert.Equal(11, moveUpdates);
        Assert.Equal(11, valueUpdates);
        Assert.Equal(0, completes);
        Assert.False(move.IsActive);
        Assert.False(value.IsActive);
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
        Assert.Equal(0, host.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Exceptions_in_callbacks_are_logged_and_the_tweens_go_on()
    {
        int completes = 0;
        float bystander = 0f;
        Tween.Value(0f, 1f, 0.1f, _ => { }).OnUpdate(() => throw new InvalidOperationException("bar broke")).OnComplete(() => completes++);
        var throwsAtEnd = Tween.Value(0f, 1f, 0.1f, _ => { }).OnComplete(() => throw new InvalidOperationException("end broke"));
        // Made after the two that throw, so it would miss its updates if an exception broke off
        // the pass over the tweens.
        Tween.Value(0f, 1f, 0.1f, v => bystander = v);
        host.AdvanceFrames(10);

        // The handler that throws on each update must not cost its own tween the completion.
        Assert.Equal(1, completes);
        Assert.True(throwsAtEnd.IsComplete);
        Assert.Equal(1f, bystander);
        // Counted by hand because the number matters: one error per update, not one for the
        // tween's whole life.
        int barErrors = 0;
        foreach (var e in host.Log.Entries)
            if (e.Level == LogLevel.Error && e.Message.Contains("bar broke") && e.Message.Contains("tween callback")) barErrors++;
        Assert.Equal(6, barErrors); // one per update, frames 1 to 6
        Assert.True(host.Log.Contains("end broke", LogLevel.Error));
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }
}
