using PondTales.Engine;

namespace PondTales.Game.Levels;

/// <summary>Level 3: eat the insect or leave it, then fly off.</summary>
public sealed class LVL_Script3 : LevelScriptFrame<LVL_Script3>
{
    /// <summary>The insect of the eating choice.</summary>
    public SceneObject? obj1;

    /// <summary>Shown by <see cref="MakeSound3rd1"/>.</summary>
    public SceneObject? obj3;

    // The authored cut-scene shows the first choice; until then its buttons stay hidden.
    protected override void Start()
    {
        base.Start();
        Deactivate(ButtonA);
        Deactivate(ButtonB);
    }

    /// <summary>Dialogue panel 0 half way through the intro.</summary>
    protected override IEnumerator<Wait> FirstDialogue() => FirstDialogueRoutine();

    private IEnumerator<Wait> FirstDialogueRoutine()
    {
        yield return Wait.Seconds(scene0 * 0.5f);
        DialogueDisplay(0);
    }

    protected override void EnterScene(int scene)
    {
        switch (scene)
        {
            case 0:
                Deactivate(mobileController);
                break;
            case 1:
                Activate(animal);
                Activate(mobileController);
                Check(0);
                DialogueDisplay(1);
                Activate(mainCanves);
                break;
            case 5:
            case 6:
                Deactivate(toDoList);
                Deactivate(mobileController);
                Deactivate(animal);
                break;
            default:
                Deactivate(mobileController);
                Deactivate(animal);
                break;
        }
    }

    public override IEnumerator<Wait> EatInsect1() => EatInsect1Removing(obj1);

    public override IEnumerator<Wait> EatInsect2() => EatInsect2WithMate();

    /// <summary>Crate routine no operation starts here; authored animation events may.</summary>
    public IEnumerator<Wait> MakeSound3rd1()
    {
        yield return Wait.Seconds(1.5f);
        Activate(obj3);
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
        Confetti();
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
}
