using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.UI;

/// <summary>The level's task checklist: one instruction at a time; a tick counts one target and moves on to the next instruction.</summary>
public sealed class ToDoList : Behaviour
{
    /// <summary>Seconds from a tick to the target being counted.</summary>
    public const float CountDelay = 0.1f;

    /// <summary>Seconds from the count to the next instruction.</summary>
    public const float NextInstructionDelay = 1f;

    private static readonly RuntimeLocal<ToDoList?> Current = new();

    /// <summary>The instruction lines, in task order.</summary>
    public SceneObject?[] instructions = [];

    /// <summary>The checklist of the current level; set on its first frame.</summary>
    public static ToDoList? toDoList
    {
        get => Current.Value.IsAlive() ? Current.Value : null;
        set => Current.Value = value;
    }

    private int lineRead = -1;

    protected override void Start() => toDoList = this;

    /// <summary>Reading aloud: the instruction that has just come up is spoken, once each time it comes up.</summary>
    protected override void Update()
    {
        if (!ReadAloud.available || !PlayerOptions.readAloud) return;
        var lines = instructions;
        int shown = -1;
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].IsAlive() && lines[i]!.activeSelf)
            {
                shown = i;
                break;
            }
        }
        if (shown == lineRead) return;
        lineRead = shown;
        if (shown >= 0) ReadAloud.Say(LineText(lines[shown]!));
    }

    /// <summary>The words of an instruction line: its longest text (not a tick or an icon's letter).</summary>
    private static string LineText(SceneObject line)
    {
        var texts = new List<Text>();
        line.GetComponentsInChildren(texts, includeInactive: true);
        string words = "";
        foreach (var t in texts)
            if (t.text.Length > words.Length) words = t.text;
        return words;
    }

    /// <summary>Task <paramref name="a"/> (0-based) is done.</summary>
    public void CheckMarksEnable(int a) => StartRoutine(Waitforsec(a));

    /// <summary>Routine: a tenth of a second after the tick, counts one target and starts the wait for the next instruction.</summary>
    public IEnumerator<Wait> Waitforsec(int a)
    {
        yield return Wait.Seconds(CountDelay);
        StartRoutine(WaitforNextInstruction(a));
        var manager = GameManager.Instance;
        if (manager is null) runtime.Log.Warning("No game manager: the task is not counted", this);
        else manager.KillEnemy();
    }

    /// <summary>Routine: a second later, hides every instruction and shows the one after task <paramref name="a"/>, if there is one.</summary>
    public IEnumerator<Wait> WaitforNextInstruction(int a)
    {
        yield return Wait.Seconds(NextInstructionDelay);
        var lines = instructions;
        for (int i = 0; i < lines.Length; i++)
            if (lines[i].IsAlive()) lines[i]!.SetActive(false);
        int next = a + 1;
        if (a < lines.Length - 1 && next >= 0 && lines[next].IsAlive()) lines[next]!.SetActive(true);
    }
}
