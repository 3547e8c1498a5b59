/*
 * Checks the runtime's clock and the services that hang on its frames: fixed steps, keyboard
 * input, seeded random numbers, posted work and per-runtime statics. A test makes a headless host,
 * drives it by frames or by seconds and reads the clock or what a component recorded. The static
 * Time, GameInput and Rng calls act on the current host, so one must exist before they are used.
 */
namespace PondTales.Engine.Tests.Core;

public class ClockAndHostTests
{
    [Fact]
    public void A_long_frame_is_capped_so_the_game_does_not_jump()
    {
        using var host = new HeadlessHost();
        // The 2.5 s are cut to 0.1 s, not split into several frames, so the frame count goes up by
        // one.
        host.Runtime.Step(2.5f);
        Assert.Equal(0.1f, host.Clock.deltaTime, 1e-6f);
        Assert.Equal(0.1f, host.Clock.time, 1e-6f);
        Assert.Equal(1, host.Clock.frameCount);
    }

    [Fact]
    public void Time_scale_scales_game_time_and_leaves_real_time_alone()
    {
        using var host = new HeadlessHost();
        Time.timeScale = 0.5f;
        host.AdvanceFrames(60);
        Assert.Equal(0.5f, host.Clock.time, 1e-4f);
        Assert.Equal(1f, host.Clock.unscaledTime, 1e-4f);
        // A negative scale is stored as 0. Game time then stands still, and Advance throws because
        // it could not reach its target.
        Time.timeScale = -3f;
        Assert.Equal(0f, Time.timeScale);
        Assert.Throws<InvalidOperationException>(() => host.Advance(1f));
    }

    [Fact]
    public void Advance_runs_frames_up_to_but_not_past_the_target()
    {
        using var host = new HeadlessHost();
        // At 60 frames a second 0.09 s is 5.4 frames, so 5 run. The next 0.02 s has room for one
        // more, and a full second adds 60, which makes 66.
        host.Advance(0.09f);
        Assert.Equal(5, host.Clock.frameCount);
        host.Advance(0.02f);
        Assert.Equal(6, host.Clock.frameCount);
        host.Advance(1f);
        Assert.Equal(66, host.Clock.frameCount);
    }

    private sealed class Stepper : Behaviour
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void Physics_steps_run_every_fixed_interval_of_game_time()
    {
        using var host = new HeadlessHost();
        var s = Make.Object<Stepper>();
        host.Step(); // frame calls start with the first frame; fixed steps follow game time
        host.Advance(1f);
        // 61 frames are about 1.017 s, which holds 50 whole steps of 0.02 s. At time scale 0
        // frames go on but no steps are added.
        Assert.Equal(50, s.Steps);
        Time.timeScale = 0f;
        host.AdvanceFrames(30);
        Assert.Equal(50, s.Steps);
    }

    [Fact]
    public void Keys_go_down_for_one_frame_stay_held_and_go_up_for_one_frame()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        var r = Make.Object<Recorder>();
        r.OnUpdated = () => seen.Add($"{GameInput.GetKeyDown(Key.Space)}/{GameInput.GetKey(Key.Space)}/{GameInput.GetKeyUp(Key.Space)}");
        // Pressed before frame 1 and released after frame 2, so the down mark shows in frame 1 and
        // the up mark in frame 3.
        host.Input.Press(Key.Space);
        host.AdvanceFrames(2);
        host.Input.Release(Key.Space);
        host.AdvanceFrames(2);
        Assert.Equal(["True/True/False", "False/True/False", "False/False/True", "False/False/False"], seen);
        // Axis values are limited to 1, and an axis that was never set reads 0.
        host.Input.SetAxis("Horizontal", 3f);
        Assert.Equal(1f, GameInput.GetAxis("Horizontal"));
        Assert.Equal(0f, GameInput.GetAxis("Vertical"));
    }

    [Fact]
    public void The_same_seed_gives_the_same_random_numbers()
    {
        // A new host per call starts the random sequence from the seed again, so equal seeds must
        // give equal draws.
        float[] Draw(int seed)
        {
            using var host = new HeadlessHost(new HostOptions { Seed = seed });
            return [Rng.Range(0f, 100f), Rng.Range(0f, 100f), Rng.Range(2, 15)];
        }
        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
        using var h = new HeadlessHost();
        for (int i = 0; i < 1000; i++)
        {
            var v = Rng.Range(0.2f, 0.4f);
            Assert.InRange(v, 0.2f, 0.4f);
            // The upper bound of the integer range is exclusive, so 14 is the largest result.
            Assert.InRange(Rng.Range(2, 15), 2, 14);
        }
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_at_the_start_of_the_next_frame()
    {
        using var host = new HeadlessHost();
        var ran = new List<(int Frame, int Thread)>();
        var worker = new Thread(() => host.Runtime.Post(() => ran.Add((Time.frameCount, Environment.CurrentManagedThreadId))));
        worker.Start();
        // Joining makes sure the work is queued before the check and the step. It has not run yet,
        // because Post only queues it; it runs in frame 1 on the thread that calls Step.
        worker.Join();
        Assert.Empty(ran);
        host.Step();
        Assert.Equal([(1, Environment.CurrentManagedThreadId)], ran);
    }

    /// <summary>
    /// These fields are shared by the whole process, but their values belong to the current
    /// runtime.
    /// </summary>
    private static readonly RuntimeLocal<int> Counter = new();
    private static readonly RuntimeLocal<string?> Label = new();
    private static readonly RuntimeLocal<bool> Flag = new();

    [Fact]
    public void Game_statics_of_different_types_keep_their_own_values()
    {
        using var host = new HeadlessHost();
        Counter.Value = 5;
        Label.Value = "duck";
        Flag.Value = true;
        Assert.Equal(5, Counter.Value);
        Assert.Equal("duck", Label.Value);
        Assert.True(Flag.Value);
    }

    [Fact]
    public void Game_statics_belong_to_one_runtime_and_start_fresh_in_the_next()
    {
        // The first host is disposed before the next is made, so the 5 stored in it must not carry
        // over and the counter reads the default 0.
        using (new HeadlessHost())
        {
            Counter.Value = 5;
            Assert.Equal(5, Counter.Value);
        }
        using var fresh = new HeadlessHost();
        Assert.Equal(0, Counter.Value);
    }
}
