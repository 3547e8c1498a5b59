/*
 * Pins down on which frame tweens start, update and end, and which value they give there. Tests
 * record frame numbers and values while stepping a headless host at 60 frames a second, so a time
 * in seconds times 60 gives the frame to expect. They cover delays, rounding, eases, loops, time
 * scale, tweens made or killed within a frame, and refused arguments. Easing.Evaluate is also
 * tested directly, without a host's frames.
 */
namespace PondTales.Engine.Tests.Tweening;

public class TweenTimingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // At 60 frames a second frame n has game time n/60; a tween made at time 0 ends on the first frame at or after delay + duration.
    [Theory]
    [InlineData(0.35f, 0f, 1, 21)]
    [InlineData(0.35f, 0.2f, 12, 33)]
    [InlineData(1f, 0f, 1, 60)]
    [InlineData(0f, 0f, 1, 1)]
    [InlineData(0f, 0.1f, 6, 6)]
    public void A_tween_plays_after_its_delay_and_ends_exactly_on_the_first_frame_at_or_after_its_end(
        float duration, float delay, int firstFrame, int endFrame)
    {
        var updates = new List<(int Frame, float Value)>();
        int completes = 0;
        var t = Tween.Value(0.2f, 0.9f, duration, v => updates.Add((Time.frameCount, v)))
            .SetDelay(delay)
            .OnComplete(() => completes++);

        // Stops one frame short, so that the next step alone must bring the completion. For 0.35 s
        // after a 0.2 s delay the end is 0.55 s, frame 33, and the first update comes on frame 12.
        host.AdvanceFrames(endFrame - 1);
        Assert.Equal(0, completes);
        host.Step();
        Assert.Equal(1, completes);
        // Compared without tolerance: the last update has to give the end value itself, not one
        // computed close to it. This holds for a duration of zero too.
        Assert.Equal((endFrame, 0.9f), updates[^1]);
        Assert.Equal(firstFrame, updates[0].Frame);

        // Extra frames to show that a finished tween neither completes again nor stays active.
        host.AdvanceFrames(5);
        Assert.Equal(1, completes);
        Assert.True(t.IsComplete);
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void Float_rounding_does_not_make_a_tween_end_a_frame_late()
    {
        // Three frames of 0.1f add up to a hair less than 0.3f.
        using var slow = new HeadlessHost(new HostOptions { FrameTime = 0.1f });
        var t = Tween.Value(0f, 1f, 0.3f, _ => { });
        slow.AdvanceFrames(3);
        Assert.True(t.IsComplete);
    }

    // Halfway through a 1 s tween.
    [Theory]
    [InlineData(null, 0.75f)] // the default is out-quad
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void A_tween_follows_its_ease(Ease? ease, float expected)
    {
        float value = -1f;
        var t = Tween.Value(0f, 1f, 1f, v => value = v);
        // A null row leaves SetEase uncalled, which tests the default: out-quad at half time is 1
        // - 0.5² = 0.75. In-sine gives 1 - cos 45° = 0.29289.
        if (ease is Ease e) t.SetEase(e);
        host.AdvanceFrames(30);
        Assert.Equal(expected, value, 1e-4f);
    }

    /// <summary>
    /// The expected value is worked out in double precision, hence the small tolerance.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void In_sine_is_one_minus_the_cosine_of_a_quarter_turn_of_progress(float t) =>
        Assert.Equal(1 - Math.Cos(t * Math.PI / 2), Easing.Evaluate(Ease.InSine, t), 1e-6);

    [Fact]
    public void Every_ease_starts_at_exactly_zero_and_ends_at_exactly_one()
    {
        // Goes over the enum's values, so an ease added later is covered without touching the
        // test. Exact ends matter because tweens must land on their targets.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        }
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f); // overshoots before settling
    }

    [Fact]
    public void A_move_starts_from_where_the_object_is_when_its_delay_is_over()
    {
        var obj = new SceneObject("duck");
        obj.transform.MoveTo(new Vector3(10, 0, 0), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.AdvanceFrames(10);
        Assert.Equal(Vector3.Zero, obj.transform.position);
        obj.transform.position = new Vector3(0, 4, 0); // moved during the delay
        // Frame 45 is 0.75 s, half of the 0.5 s move after the 0.5 s delay. Halfway from (0, 4) to
        // (10, 0) is (5, 2); a start taken when the tween was made would give y = 0.
        host.AdvanceFrames(35); // 0.25 s into the move
        Assert.Equal(5f, obj.transform.position.X, 1e-4f);
        Assert.Equal(2f, obj.transform.position.Y, 1e-4f);
        host.AdvanceFrames(15);
        Assert.Equal(new Vector3(10, 0, 0), obj.transform.position);
    }

    [Fact]
    public void Transforms_scale_to_a_vector_or_a_uniform_value()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.transform.ScaleTo(new Vector3(1, 2, 3), 0.5f);
        b.transform.ScaleTo(2f, 0.5f);
        host.AdvanceFrames(30);
        Assert.Equal(new Vector3(1, 2, 3), a.transform.localScale);
        Assert.Equal(new Vector3(2f), b.transform.localScale);
    }

    [Fact]
    public void A_tween_made_in_a_frame_update_gets_its_first_update_in_that_frame()
    {
        var updates = new List<(int Frame, float Value)>();
        var r = Make.Object<Recorder>();
        r.OnUpdated = () =>
        {
            if (Time.frameCount == 5) Tween.Value(3f, 4f, 1f, v => updates.Add((Time.frameCount, v)));
        };
        host.AdvanceFrames(6);
        // The first update comes after the behaviours' Update in the same frame, with no time
        // played yet, so it gives the start value 3. Time begins to count from frame 6.
        Assert.Equal((5, 3f), updates[0]);
        Assert.Equal(6, updates[1].Frame);
    }

    [Fact]
    public void Completion_callbacks_can_kill_tweens_and_start_new_ones_which_wait_for_the_next_frame()
    {
        // Declared ahead of its tween because the callback below captures it. The killer has to be
        // made first so that its turn comes before the victim's.
        Tween? victim = null;
        int victimUpdates = 0;
        bool victimCompleted = false;
        var madeLater = new List<int>();
        Tween.Value(0f, 1f, 0.1f, _ => { }).OnComplete(() =>
        {
            victim!.Kill();
            Tween.Value(0f, 1f, 0.1f, _ => madeLater.Add(Time.frameCount));
        });
        victim = Tween.Value(0f, 1f, 1f, _ => victimUpdates++).OnComplete(() => victimCompleted = true);

        host.AdvanceFrames(6);
        // Both tweens are due on frame 6, the killer's last at 0.1 s. The victim has had frames 1
        // to 5 by then.
        Assert.Equal(5, victimUpdates); // killed before its turn in frame 6
        Assert.Empty(madeLater);
        host.AdvanceFrames(60);
        Assert.Equal(5, victimUpdates);
        Assert.False(victimCompleted);
        Assert.False(victim.IsActive);
        // Made during frame 6 but first updated on frame 7, unlike a tween made in a behaviour's
        // Update.
        Assert.Equal(7, madeLater[0]);
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void At_time_scale_zero_game_time_tweens_freeze_and_unscaled_ones_play_on()
    {
        float game = 0f, real = 0f;
        var gameTween = Tween.Value(0f, 1f, 0.5f, v => game = v).SetEase(Ease.Linear);
        var realTween = Tween.Value(0f, 1f, 0.5f, v => real = v).SetEase(Ease.Linear).SetUnscaledTime();
        host.AdvanceFrames(10);
        float frozenAt = game;
        Time.timeScale = 0f;
        host.AdvanceFrames(20);
        // Ten frames played before the freeze; the twenty after it must leave the value exactly as
        // it was.
        Assert.Equal(frozenAt, game);
        Assert.True(realTween.IsComplete); // 0.5 s of real time on frame 30
        Assert.Equal(1f, real);

        Time.timeScale = 1f;
        // Game time now stands at 29 frames, one short of 0.5 s.
        host.AdvanceFrames(19);
        Assert.False(gameTween.IsComplete);
        host.Step();
        Assert.True(gameTween.IsComplete); // 30 frames of play, 20 of them late
        Assert.Equal(1f, game);
    }

    // A linear 0 → 1 tween of 0.5 s a loop.
    [Theory]
    [InlineData(LoopType.Restart, 2, 15, 0.5f, false)]
    [InlineData(LoopType.Restart, 2, 45, 0.5f, false)]
    [InlineData(LoopType.Restart, 2, 60, 1f, true)]
    [InlineData(LoopType.Yoyo, 2, 40, 0.6667f, false)]
    [InlineData(LoopType.Yoyo, 2, 60, 0f, true)]
    [InlineData(LoopType.Yoyo, 3, 90, 1f, true)]
    [InlineData(LoopType.Yoyo, -1, 6015, 0.5f, false)] // 100.25 s: an endless bob is still going
    [InlineData(LoopType.Yoyo, -1, 6045, 0.5f, false)]
    public void Looping_tweens_restart_or_go_back_and_forth(LoopType type, int loops, int frame, float expected, bool complete)
    {
        float value = -1f;
        int completes = 0;
        var t = Tween.Value(0f, 1f, 0.5f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completes++);
        // Yoyo at frame 40 is 0.1667 s into the way back, a third of a loop, so 1 - 0.3333 =
        // 0.6667. Two yoyo loops end at 0 and three at 1. Frame 6015 is 200 loops and 0.25 s, on
        // the way out; frame 6045 is 201 loops and 0.25 s, on the way back, and both read 0.5.
        host.AdvanceFrames(frame);
        Assert.Equal(expected, value, 1e-3f);
        Assert.Equal(complete, t.IsComplete);
        // The completion belongs to the whole run, not to each loop, and an endless tween has
        // none.
        Assert.Equal(complete ? 1 : 0, completes);
    }

    [Fact]
    public void Bad_timing_values_are_refused()
    {
        // The refusal comes from the call that gets the bad value, before any frame is played.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Value(0f, 1f, float.NaN, _ => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SceneObject("x").transform.MoveTo(Vector3.One, float.PositiveInfinity));
        var t = Tween.Value(0f, 1f, 1f, _ => { });
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetDelay(float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetLoops(0));
        // -1 is the one negative count accepted, meaning endless.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetLoops(-2));
    }
}
