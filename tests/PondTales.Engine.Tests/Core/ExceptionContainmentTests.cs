/*
 * Checks that an exception thrown in a routine, an update, a delayed call or an event list stays
 * contained. Each test sets failing code beside or ahead of working code, runs it, then looks both
 * for the logged errors and for proof that the rest went on.
 */
namespace PondTales.Engine.Tests.Core;

public class ExceptionContainmentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Faulty : Behaviour
    {
        /// <summary>
        /// Raised before the throw, so it counts the calls made, not the updates that succeeded.
        /// </summary>
        public int Updates;

        protected override void Update()
        {
            Updates++;
            throw new InvalidOperationException("update broke");
        }
    }

    [Fact]
    public void A_throwing_routine_step_ends_only_that_routine_and_is_logged_with_the_object()
    {
        var h = Make.Object<Host>("Duck");
        int other = 0;
        IEnumerator<Wait> Bad()
        {
            yield return Wait.Seconds(0.05f);
            throw new InvalidOperationException("index out of the story scenes");
        }
        IEnumerator<Wait> Good()
        {
            while (true) { yield return Wait.NextFrame; other++; }
        }
        var bad = h.StartRoutine(Bad());
        h.StartRoutine(Good());
        host.AdvanceFrames(5);
        Assert.True(bad.IsDone);
        // Bad throws on frame 3 (0.05 s × 60). Good resumes once a frame, so a count of 5 shows
        // that frames 3 to 5 were not lost to it.
        Assert.Equal(5, other);
        var error = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("Duck", error.Source);
        Assert.Contains("index out of the story scenes", error.Message);
    }

    [Fact]
    public void A_throwing_update_is_logged_every_frame_and_other_behaviours_still_update()
    {
        var f = Make.Object<Faulty>("faulty");
        var r = Make.Object<Recorder>("fine");
        host.AdvanceFrames(3);
        Assert.Equal(3, f.Updates);
        Assert.Equal(3, r.Count("update"));
        Assert.Equal(3, host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_throwing_delayed_call_is_logged_and_its_repeats_go_on()
    {
        var h = Make.Object<Host>();
        h.CallRepeating(nameof(Host.Boom), 0f, 0.5f);
        // With no first delay the call runs on frame 1, and two repeats half a second apart fit
        // into the 63 frames, which makes three errors.
        host.Advance(1.05f);
        Assert.Equal(3, host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_throwing_event_list_call_is_logged_and_the_rest_of_the_list_runs()
    {
        var h = Make.Object<Host>("target");
        var list = new EventList().Add(h.sceneObject, nameof(Host.Boom)).Add(h.sceneObject, nameof(Host.Ping));
        // Boom stands first in the list, so Ping is reached only if Invoke carries on after the
        // exception.
        list.Invoke();
        Assert.Single(h.Events);
        Assert.Equal(1, host.Log.Count(LogLevel.Error));
    }
}
