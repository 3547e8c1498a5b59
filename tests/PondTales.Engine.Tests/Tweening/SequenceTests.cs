/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline, and how that
 * timeline loops, rewinds and restarts. Each test builds its sequences against a fresh headless
 * host, steps frames of 1/60 s, and compares positions, scales or logged frame numbers with times
 * worked out by hand. A sequence drives the tweens put into it, so a test advances the host and
 * never the inner tweens. The last test covers what may be appended and until when.
 */
namespace PondTales.Engine.Tests.Tweening;

public class SequenceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes a tween that logs the frame of its first value update and the frame it completes on.
    /// The flag is captured per call, so each tween logs its start once even though the setter runs
    /// on many frames.
    /// </summary>
    private static Tween Track(List<string> log, string name, float duration)
    {
        bool started = false;
        return Tween.Value(0f, 1f, duration, _ =>
        {
            if (!started) log.Add($"{name} start@{Time.frameCount}");
            started = true;
        }).OnComplete(() => log.Add($"{name}@{Time.frameCount}"));
    }

    [Fact]
    public void Append_join_and_intervals_lay_tweens_out_on_one_timeline()
    {
        var log = new List<string>();
        Tween.Sequence()
            .Append(Track(log, "a", 0.5f))
            .Join(Track(log, "b", 0.25f))
            .Append(Track(log, "c", 0.5f))
            .PrependInterval(0.1f)
            .AppendInterval(0.2f)
            .AppendCallback(() => log.Add($"callback@{Time.frameCount}"))
            .OnComplete(() => log.Add($"sequence@{Time.frameCount}"));
        Assert.Equal(1, host.Runtime.Tweens.ActiveCount); // the tweens inside do not play by themselves

        host.Advance(2f);
        // The 0.1 s prepended last shifts everything: a and b start at 0.1 s (frame 6), b ends at
        // 0.35 s (21), a at 0.6 s (36). c follows the longer a, not the joined b, and ends at 1.1
        // s (66). With the 0.2 s interval, the callback and the completion fall at 1.3 s (78).
        Assert.Equal(
            ["a start@6", "b start@6", "b@21", "a@36", "c start@36", "c@66", "callback@78", "sequence@78"],
            log);
    }

    [Fact]
    public void A_coin_burst_lands_each_coin_a_little_after_the_one_before()
    {
        const int coins = 4;
        var start = new Vector3(0, 0, 0);
        var target = new Vector3(3, 6, 0);
        var group = new SceneObject("coins");
        var landed = new float[coins];
        var items = new Transform[coins];
        for (int i = 0; i < coins; i++)
        {
            var coin = new SceneObject("coin" + i, group, active: false);
            coin.transform.localPosition = new Vector3(i - 1.5f, 1, 0);
            coin.transform.localScale = new Vector3(0.5f);
            items[i] = coin.transform;
        }

        // Second leg of a coin's flight, started from the completion of the first. The landing
        // time is noted when the move ends, before the one-second scale that follows it.
        void MoveToTarget(int i) => Tween.Sequence()
            .Append(items[i].MoveTo(target, 1f).SetEase(Ease.InSine).OnComplete(() => landed[i] = Time.time))
            .Append(items[i].ScaleTo(1f, 1f))
            .PrependInterval(i * 0.025f);

        var remembered = new Vector3[coins];
        for (int i = 0; i < coins; i++)
        {
            // A for loop has one variable shared by its passes, and the completion callback runs
            // long after the loop is over. Without this copy each callback would see i as 4 and
            // index past the arrays.
            int n = i;
            var t = items[i];
            // The spread-out place has to be read before the coin is moved to the start, since it
            // is the target of the first leg.
            remembered[i] = t.position;
            t.sceneObject.SetActive(true);
            t.position = start;
            Tween.Sequence()
                .Append(t.MoveTo(remembered[i], 0.35f).SetEase(Ease.InSine).OnComplete(() => MoveToTarget(n)))
                .PrependInterval(i * 0.025f);
        }

        host.Step();
        Assert.NotEqual(start, items[0].position);
        Assert.Equal(start, items[3].position); // still waiting out its 0.075 s
        host.Advance(3f);

        for (int i = 0; i < coins; i++)
        {
            // The stagger counts twice, once per leg: 0.35 + 1 s of moving plus 2 × 0.025 s × i.
            // Each leg ends on a whole frame, hence the frame of slack: coin 3 ends its first leg
            // at 0.425 s, seen on frame 26, and lands 65 frames later on frame 91, 1.5167 s
            // against an expected 1.5 s.
            float expected = 1.35f + 0.05f * i;
            Assert.InRange(landed[i], expected - 1e-4f, expected + 1f / 60f + 1e-4f);
            Assert.Equal(target, items[i].position);
            Assert.Equal(Vector3.One, items[i].localScale);
        }
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }

    // Two linear moves of 0.5 s each, (0,0) → (1,0) → (1,1), played twice.
    [Theory]
    [InlineData(LoopType.Restart, 15, 0.5f, 0f, false)]
    [InlineData(LoopType.Restart, 45, 1f, 0.5f, false)]
    [InlineData(LoopType.Restart, 75, 0.5f, 0f, false)] // the second pass starts from the start again
    [InlineData(LoopType.Restart, 120, 1f, 1f, true)]
    [InlineData(LoopType.Yoyo, 75, 1f, 0.5f, false)] // on the way back, second move first
    [InlineData(LoopType.Yoyo, 105, 0.5f, 0f, false)]
    [InlineData(LoopType.Yoyo, 120, 0f, 0f, true)]
    public void A_looping_sequence_replays_its_timeline(LoopType type, int frame, float x, float y, bool complete)
    {
        var obj = new SceneObject("duck");
        var s = Tween.Sequence()
            .Append(obj.transform.MoveTo(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(obj.transform.MoveTo(new Vector3(1, 1, 0), 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, type);
        // One pass takes 60 frames. Yoyo at frame 75 is 0.25 s into the way back, which is 0.75 s
        // on the timeline: the first move is done and the second is half done, so (1, 0.5).
        host.AdvanceFrames(frame);
        Assert.Equal(x, obj.transform.position.X, 1e-4f);
        Assert.Equal(y, obj.transform.position.Y, 1e-4f);
        Assert.Equal(complete, s.IsComplete);
    }

    [Fact]
    public void A_yoyo_sequence_ends_with_every_tween_back_at_its_start()
    {
        // Frames do not land on the scale's start on the way back, so it must be rewound, not left a little grown.
        var obj = new SceneObject("duck");
        var s = Tween.Sequence()
            .Append(obj.transform.MoveTo(new Vector3(1, 0, 0), 0.51f))
            .Append(obj.transform.ScaleTo(2f, 0.5f))
            .SetLoops(2, LoopType.Yoyo);
        // A pass is 1.01 s and the scale begins at 0.51 s. On the way back frame 90 stands at 0.52
        // s and frame 91 at 0.503 s, so this is the first frame past the scale's start.
        host.AdvanceFrames(91);
        Assert.Equal(Vector3.One, obj.transform.localScale);
        host.Advance(1f);
        Assert.True(s.IsComplete);
        Assert.Equal(Vector3.Zero, obj.transform.position);
        Assert.Equal(Vector3.One, obj.transform.localScale);
    }

    [Fact]
    public void A_sequence_restarted_by_id_rewinds_its_tweens_and_replays_its_callbacks()
    {
        var obj = new SceneObject("duck");
        int callbacks = 0;
        Tween.Sequence()
            .Append(obj.transform.MoveTo(new Vector3(2, 0, 0), 0.5f))
            .AppendCallback(() => callbacks++)
            .AppendInterval(0.5f)
            .SetDelay(0.1f)
            .SetId("hop");
        // The callback is due at 0.1 + 0.5 s, frame 36. The trailing interval keeps the sequence
        // live until 1.1 s, so the restart by id still finds it at frame 40.
        host.AdvanceFrames(40);
        Assert.Equal(1, callbacks);
        Assert.Equal(1, Tweens.Restart("hop"));
        Assert.Equal(Vector3.Zero, obj.transform.position);
        // 35 frames are 0.583 s, just short of 0.6 s, which shows that the restart replays the
        // delay too.
        host.AdvanceFrames(35);
        Assert.Equal(1, callbacks);
        host.Step(); // 0.6 s after the restart
        Assert.Equal(2, callbacks);
        Assert.Equal(new Vector3(2, 0, 0), obj.transform.position);
    }

    [Fact]
    public void Sequences_refuse_tweens_they_cannot_own_and_changes_once_playing()
    {
        var first = Tween.Sequence();
        var owned = Tween.Value(0f, 1f, 1f, _ => { });
        first.Append(owned);
        var other = Tween.Sequence();
        Assert.Throws<ArgumentException>(() => other.Append(owned));
        // Once owned, a tween's timing is fixed, because its place on the sequence's timeline
        // depends on it.
        Assert.Throws<InvalidOperationException>(() => owned.SetDelay(1f));
        Assert.Throws<ArgumentException>(() => other.Append(other));
        // Nesting a whole sequence is allowed, and it sets up the cycle tried next.
        other.Append(first);
        Assert.Throws<ArgumentException>(() => first.Append(other)); // would contain itself
        // An endless tween has no end, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(Tween.Value(0f, 1f, 1f, _ => { }).SetLoops(-1)));

        var running = Tween.Value(0f, 1f, 1f, _ => { });
        // This step starts both the loose tween and "other", which the last two refusals rely on.
        host.Step();
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => other.AppendInterval(1f));
    }
}
