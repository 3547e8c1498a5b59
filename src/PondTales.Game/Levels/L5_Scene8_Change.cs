using PondTales.Engine;
using PondTales.Game.UI;

namespace PondTales.Game.Levels;

/// <summary>Level 5's story scene 8: the three final confetti, then a task tick a second later.</summary>
public sealed class L5_Scene8_Change : Behaviour
{
    /// <summary>Seconds from start to the task tick; the confetti come one second earlier.</summary>
    public float time;

    /// <summary>The task to tick.</summary>
    public int toDoNumber;

    public SceneObject? finalConffety1;

    public SceneObject? finalConffety2;

    public SceneObject? finalConffety3;

    protected override void Start()
    {
        StartRoutine(waitsec0());
        StartRoutine(waitsec());
    }

    /// <summary>Routine: the final confetti with their sound.</summary>
    public IEnumerator<Wait> waitsec0()
    {
        yield return Wait.Seconds(time - 1f);
        Need(finalConffety1, nameof(finalConffety1)).SetActive(true);
        Need(finalConffety2, nameof(finalConffety2)).SetActive(true);
        Need(finalConffety3, nameof(finalConffety3)).SetActive(true);
        LevelParts.PlaySound(this, "Conffeti");
    }

    /// <summary>Routine: ticks the task.</summary>
    public IEnumerator<Wait> waitsec()
    {
        yield return Wait.Seconds(time);
        var tasks = ToDoList.toDoList ?? throw new InvalidOperationException($"'{name}': there is no task list to tick task {toDoNumber}");
        tasks.CheckMarksEnable(toDoNumber);
    }

    private SceneObject Need(SceneObject? obj, string field) => LevelParts.Need(this, obj, field);
}
