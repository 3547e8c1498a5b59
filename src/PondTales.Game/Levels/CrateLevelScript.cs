using PondTales.Engine;

namespace PondTales.Game.Levels;

/// <summary>
/// The frame plus the crate sequence's routines (a duckling wakes, the crate opens, two ducks walk out, task 1 is
/// ticked), which every level has, the two scene timers that no operation starts, and the scene-entry steps of the
/// first five levels.
/// </summary>
public abstract class CrateLevelScript<TSelf> : LevelScriptFrame<TSelf>
    where TSelf : CrateLevelScript<TSelf>
{
    /// <summary>Seconds from the start of the crate sequence to the duckling's wake-up mark.</summary>
    public const float CrateWakeDelay = 1.5f;

    /// <summary>What the first crate routine shows: level 1's third wake-up mark, the other levels' <c>obj3</c>.</summary>
    protected abstract SceneObject? CrateWakeMark { get; }

    /// <summary>1.5 s into the crate sequence: a duckling wakes with a quack.</summary>
    public IEnumerator<Wait> MakeSound3rd1()
    {
        yield return Wait.Seconds(CrateWakeDelay);
        Activate(CrateWakeMark);
        PlaySound("Duck");
    }

    /// <summary>4 s into the crate sequence: the crate opens.</summary>
    public IEnumerator<Wait> MakeSound3rd2()
    {
        yield return Wait.Seconds(4f);
        Play(_crate, "CrateOpen");
        PlaySound("Crate");
    }

    /// <summary>5.5 s into the crate sequence: two ducks walk out.</summary>
    public IEnumerator<Wait> MakeSound3rd3()
    {
        yield return Wait.Seconds(5.5f);
        Play(_animB, "Walk_RM");
        Play(_animC, "Walk_RM");
    }

    /// <summary>6 s into the crate sequence: task 1 is ticked, with confetti.</summary>
    public IEnumerator<Wait> MakeSound3rd4()
    {
        yield return Wait.Seconds(6f);
        Check(1);
        Celebrate();
    }

    /// <summary>Routine no operation starts; authored animation events may: fade to 2, then on to 3.</summary>
    public IEnumerator<Wait> WaitForSecScene()
    {
        yield return Wait.Seconds(4.8f);
        ScreenFadeIN(2);
        StartRoutine(WaitFor3rdScene());
    }

    /// <summary>Routine: fade to story scene 3 after 4.5 s.</summary>
    public IEnumerator<Wait> WaitFor3rdScene()
    {
        yield return Wait.Seconds(4.5f);
        ScreenFadeIN(3);
    }

    /// <summary>The crate button of levels 1 and 2: hides itself, quacks, and starts the five crate routines together.</summary>
    protected void StartCrateSequence()
    {
        Deactivate(ButtonC);
        QuackAndFlap();
        StartRoutine(MakeSound3rd1());
        StartRoutine(MakeSound3rd2());
        StartRoutine(MakeSound3rd3());
        StartRoutine(MakeSound3rd4());
        StartRoutine(MakeSound3rd5());
    }

    /// <summary>The crate sequence's end in levels 1 and 2: fade to story scene 2 at 8 s.</summary>
    protected IEnumerator<Wait> FadeAfterCrate()
    {
        yield return Wait.Seconds(8f);
        ScreenFadeIN(2);
    }

    /// <summary>Play starts: the duck and the controls come on, task 0 is ticked, a dialogue panel shows (when given), the HUD comes on.</summary>
    protected void StartPlay(int? dialoguePanel)
    {
        Activate(animal);
        Activate(mobileController);
        Check(0);
        if (dialoguePanel is { } panel) DialogueDisplay(panel);
        Activate(mainCanves);
    }

    /// <summary>
    /// The scene-entry table of a level with one play scene: controls off in the intro, play in story scene 1 with
    /// dialogue panel <paramref name="firstPanel"/>, the task list off as well in scenes 5 and 6, and every other scene
    /// a cut-scene without the duck.
    /// </summary>
    protected void EnterWithOnePlayScene(int scene, int firstPanel)
    {
        switch (scene)
        {
            case 0:
                Deactivate(mobileController);
                break;
            case 1:
                StartPlay(firstPanel);
                break;
            case 5:
            case 6:
                EnterCutScene(hideTaskList: true);
                break;
            default:
                EnterCutScene();
                break;
        }
    }

    /// <summary>A cut-scene begins: the task list off when asked, the controls off, and the duck off unless she stays.</summary>
    protected void EnterCutScene(bool hideTaskList = false, bool hideAnimal = true)
    {
        if (hideTaskList) Deactivate(toDoList);
        Deactivate(mobileController);
        if (hideAnimal) Deactivate(animal);
    }

    /// <summary>The three duck calls, with all three ducks flapping.</summary>
    protected void QuackAndFlap()
    {
        PlaySound("Duck1");
        PlaySound("Duck2");
        PlaySound("Duck3");
        Play(_animA, "IdleFlapWings");
        Play(_animB, "IdleFlapWings");
        Play(_animC, "IdleFlapWings");
    }
}
