/*
 * Checks the in-game checklist against a running gameplay scene. Ticking a task starts a timed
 * sequence: the target is counted with a short vibration first, and the instruction shown changes
 * a second later. The tests step single frames to pin both moments, then tick all tasks to reach
 * the end of the level.
 */
using PondTales.Game.Tests.Core;
using PondTales.Game.UI;

namespace PondTales.Game.Tests.UI;

public class ToDoListTests
{
    private static bool[] Shown(ToDoList tasks) => [.. tasks.instructions.Select(i => i!.activeSelf)];

    [Fact]
    public void The_checklist_is_reachable_from_its_first_frame()
    {
        using var game = TestGame.Gameplay();
        Assert.Same(game.Tasks, ToDoList.toDoList);
    }

    /// <summary>
    /// The instruction after the ticked one is shown, whichever was up before: ticking task 1 goes
    /// from instruction 0 straight to 2.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, true, false })]
    [InlineData(1, new[] { false, false, true })]
    [InlineData(2, new[] { false, false, false })] // after the last task nothing stays shown
    public void A_tick_counts_a_target_after_a_tenth_and_the_next_instruction_shows_a_second_later(int task, bool[] after)
    {
        using var game = TestGame.Gameplay(new TestGameOptions { Instructions = 3 });
        game.Tasks.CheckMarksEnable(task);
        game.Host.AdvanceFrames(5); // 0.083 s
        Assert.Equal(0, game.Manager.achiveTarget);
        game.Host.Step(); // 0.1 s
        Assert.Equal(1, game.Manager.achiveTarget);
        Assert.Equal(45, Assert.Single(game.Vibrations).Milliseconds);
        game.Host.AdvanceFrames(59); // 1.083 s
        // The first instruction stays up until the second has passed, even when another task was
        // ticked.
        Assert.Equal([true, false, false], Shown(game.Tasks));
        game.Host.Step(); // 1.1 s
        Assert.Equal(after, Shown(game.Tasks));
    }

    [Fact]
    public void Ticking_every_task_fills_the_bar_and_completes_the_level()
    {
        using var game = TestGame.Gameplay(new TestGameOptions { Targets = 3, Instructions = 3 });
        for (int task = 0; task < 3; task++)
        {
            game.Tasks.CheckMarksEnable(task);
            // Waits longer than the 1.1 s sequence, so each tick has finished before the next
            // starts.
            game.Advance(1.2f);
        }
        game.Advance(1f); // the last bar movement ends, then the complete screen's second
        Assert.True(game.Manager.isGameOver);
        Assert.Equal(1f, game.Hud.gamePlay.levelBar!.value);
        Assert.True(game.Find("Hud/LevelComplete").activeSelf);
    }
}
