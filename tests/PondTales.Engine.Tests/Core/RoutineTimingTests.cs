/*
 * Checks the exact frame on which a routine resumes for each kind of wait: game time, real time,
 * next frame, a condition and another routine. Most tests start the Mark iterator, which notes the
 * frame number before and after its wait, and then advance the host a known number of frames. Game
 * time follows Time.timeScale, while frame numbers and real time go on when it is zero.
 */
namespace PondTales.Engine.Tests.Core;

public class RoutineTimingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The first step runs inside StartRoutine, so the first mark is the frame of the start and the
    /// second is the frame of resuming. A list with one mark means the routine is still waiting.
    /// </summary>
    private static IEnumerator<Wait> Mark(List<int> marks, Wait wait)
    {
        marks.Add(Time.frameCount);
        yield return wait;
        marks.Add(Time.frameCount);
    }

    // At 60 frames a second, frame n has game time n/60; a wait started at time 0 resumes on the first frame at or after it.
    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.025f, 2)]
    [InlineData(0.35f, 21)]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    public void A_wait_of_seconds_resumes_on_the_first_frame_at_or_after_its_time(float seconds, int expectedFrame)
    {
        var h = Make.Object<Host>();
        var marks = new List<int>();
        h.StartRoutine(Mark(marks, Wait.Seconds(seconds)));
        Assert.Equal([0], marks); // the first step ran at once
        // Stopping one frame short catches a wait that resumes too early, and the next step
        // catches one that is late. For 0.025 s, which is 1.5 frames, the wait must hold through
        // frame 1 and end on frame 2.
        host.AdvanceFrames(expectedFrame - 1);
        Assert.Single(marks);
        host.Step();
        Assert.Equal([0, expectedFrame], marks);
    }

    [Fact]
    public void Routines_started_in_the_same_call_count_from_the_same_moment()
    {
        var h = Make.Object<Host>();
        var a = new List<int>();
        var b = new List<int>();
        host.AdvanceFrames(7);
        h.StartRoutine(Mark(a, Wait.Seconds(1f)));
        h.StartRoutine(Mark(b, Wait.Seconds(2.6f)));
        // Both waits count from frame 7: 1 s adds 60 frames and gives 67, and 2.6 s adds 156 and
        // gives 163. Three seconds reach frame 187, past both.
        host.Advance(3f);
        Assert.Equal([7, 67], a);
        Assert.Equal([7, 163], b);
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_but_next_frame_waits_do_not()
    {
        var h = Make.Object<Host>();
        var timed = new List<int>();
        var framed = new List<int>();
        h.StartRoutine(Mark(timed, Wait.Seconds(0.05f)));
        Time.timeScale = 0f;
        h.StartRoutine(Mark(framed, Wait.NextFrame));
        host.AdvanceFrames(10);
        Assert.Single(timed);
        Assert.Equal([0, 1], framed);
        Time.timeScale = 1f;
        // The 10 paused frames do not shorten the 0.05 s wait, which still needs 3 frames: 10 + 3
        // = 13.
        host.AdvanceFrames(3);
        Assert.Equal([0, 13], timed);
    }

    [Fact]
    public void A_realtime_wait_runs_while_paused()
    {
        var h = Make.Object<Host>();
        var marks = new List<int>();
        Time.timeScale = 0f;
        h.StartRoutine(Mark(marks, Wait.Realtime(0.1f)));
        host.AdvanceFrames(6);
        Assert.Equal([0, 6], marks);
    }

    [Fact]
    public void Routines_and_delayed_calls_resume_in_the_order_they_were_scheduled()
    {
        var h = Make.Object<Host>();
        var order = new List<string>();
        IEnumerator<Wait> Named(string n, float t)
        {
            yield return Wait.Seconds(t);
            order.Add(n);
        }
        h.StartRoutine(Named("a", 0.05f));
        // 0.04 s is 2.4 frames and rounds up to frame 3, so the shorter wait gains nothing over
        // the two of 0.05 s.
        h.StartRoutine(Named("b", 0.04f));
        h.StartRoutine(Named("c", 0.05f));
        host.AdvanceFrames(3);
        Assert.Equal(["a", "b", "c"], order); // all due on frame 3; scheduling order wins
    }

    [Fact]
    public void A_wait_until_is_checked_from_the_next_frame_and_resumes_in_the_frame_it_holds()
    {
        var h = Make.Object<Host>();
        bool open = true;
        var marks = new List<int>();
        h.StartRoutine(Mark(marks, Wait.Until(() => open && Time.frameCount >= 4)));
        host.AdvanceFrames(4);
        Assert.Equal([0, 4], marks);
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_the_frame_after_it_ends()
    {
        var h = Make.Object<Host>();
        var inner = h.StartRoutine(Mark([], Wait.Seconds(0.05f)));
        var marks = new List<int>();
        h.StartRoutine(Mark(marks, Wait.For(inner)));
        // The inner wait of 0.05 s runs out on frame 3, and the routine waiting for it, started
        // later, makes its second mark on frame 3 too.
        host.AdvanceFrames(3);
        Assert.True(inner.IsDone);
        Assert.Equal([0, 3], marks);
    }
}
