/*
 * Checks the timing of L5_Scene8_Change, which shows three confetti objects and ticks a task on
 * two separate delays. The nested Scene8 puts the component on an inactive holder, so its clock
 * starts only when a test activates the holder and steps the start frame. From there the tests
 * count frames, at 60 a second, and compare the manager's target count with its value before
 * activation.
 */
using PondTales.Game.Levels;

namespace PondTales.Game.Tests.Levels;

public class DestinationsScene8Tests
{
    private sealed class Scene8 : IDisposable
    {
        public Scene8(float time)
        {
            Game = new StoryLevelGame<LVL_Script5>();
            Holder = new SceneObject("Scene8", active: false);
            Change = Holder.AddComponent<L5_Scene8_Change>();
            Change.time = time;
            Change.toDoNumber = 2;
            Change.finalConffety1 = new SceneObject("Final1", Holder, active: false);
            Change.finalConffety2 = new SceneObject("Final2", Holder, active: false);
            Change.finalConffety3 = new SceneObject("Final3", Holder, active: false);
            // Taken after the game is built, so Counted measures only what the component adds.
            Before = Game.Manager.achiveTarget;
        }

        public StoryLevelGame<LVL_Script5> Game { get; }

        public SceneObject Holder { get; }

        public L5_Scene8_Change Change { get; }

        public int Before { get; }

        public int Counted => Game.Manager.achiveTarget - Before;

        public bool ConfettiShown => Change.finalConffety1!.activeSelf && Change.finalConffety2!.activeSelf && Change.finalConffety3!.activeSelf;

        public void Dispose() => Game.Dispose();
    }

    // Frames after the start frame: when the confetti show, and when the tick's target is counted (0.1 s after the tick).
    [Theory]
    [InlineData(3f, 120, 186)]
    [InlineData(1f, 1, 66)]
    [InlineData(0.5f, 1, 36)]
    [InlineData(0f, 1, 7)]
    [InlineData(-2f, 1, 7)]
    public void The_confetti_come_a_second_before_the_tick_and_never_earlier_than_the_next_frame(float time, int confetti, int counted)
    {
        // With time 3 the confetti are due at 2 s, frame 120, and the count at 3.1 s, frame 186.
        // With time 0 or less both waits end on frame 1, and 6 more frames give 7.
        using var s = new Scene8(time);
        s.Holder.SetActive(true);
        s.Game.Host.Step(); // start
        s.Game.Host.AdvanceFrames(confetti - 1);
        Assert.False(s.ConfettiShown);
        s.Game.Host.Step();
        Assert.True(s.ConfettiShown);
        // The sound has to be checked on this very frame, because short clips soon drop out of the
        // playing list.
        Assert.Contains("Conffeti", s.Game.Sounds());
        s.Game.Host.AdvanceFrames(counted - confetti - 1);
        Assert.Equal(0, s.Counted);
        s.Game.Host.Step();
        Assert.Equal(1, s.Counted);
    }

    [Fact]
    public void Switching_off_early_stops_both_routines_and_switching_on_again_does_not_restart_them()
    {
        using var s = new Scene8(2f);
        s.Holder.SetActive(true);
        s.Game.Host.Step();
        s.Game.Frames(0.5f);
        s.Holder.SetActive(false);
        s.Game.Frames(0.1f);
        s.Holder.SetActive(true);
        // With time 2 the confetti were due at 1 s and the tick at 2 s, so these 3 s outlast both.
        s.Game.Frames(3f);
        Assert.False(s.ConfettiShown);
        Assert.Equal(0, s.Counted);
    }
}
