using PondTales.Engine;

namespace PondTales.Game.Levels;

/// <summary>Level 5: as level 4, with a second part of play in story scene 3; the animal is never switched off.</summary>
public sealed class LVL_Script5 : LevelScriptFrame<LVL_Script5>
{
    /// <summary>Seconds from <see cref="DestinationNextScene"/> to the fade to story scene 3.</summary>
    public const float NextSceneDelay = 6f;

    /// <summary>The insect of the eating choice; shown when play starts.</summary>
    public SceneObject? obj1;

    /// <summary>The ducklings that join the meal.</summary>
    public SceneObject? obj2;

    /// <summary>Shown by <see cref="MakeSound3rd1"/>.</summary>
    public SceneObject? obj3;

    /// <summary>Dialogue panel 0 and a quack a second into the intro.</summary>
    protected override IEnumerator<Wait> FirstDialogue() => FirstDialogueRoutine();

    private IEnumerator<Wait> FirstDialogueRoutine()
    {
        yield return Wait.Seconds(1f);
        DialogueDisplay(0);
        PlaySound("Duck1");
    }

    protected override void EnterScene(int scene)
    {
        switch (scene)
        {
            case 1:
                Activate(animal);
                Activate(mobileController);
                Check(0);
                DialogueDisplay(1);
                Activate(mainCanves);
                Activate(obj1);
                break;
            case 3:
                Activate(mobileController);
                break;
            case 5:
            case 6:
                Deactivate(toDoList);
                Deactivate(mobileController);
                break;
            default:
                Deactivate(mobileController);
                break;
        }
    }

    public override IEnumerator<Wait> EatInsect1() => EatInsect1Removing(obj1);

    public override IEnumerator<Wait> LeaveInsect1() => LeaveInsect1WithDucklings(obj2);

    public override IEnumerator<Wait> LeaveInsect2() => LeaveInsect2WithDucklingsRemoving(obj1);

    /// <summary>Called by authored data (a destination): fades to story scene 3 six seconds later and removes the insect.</summary>
    public void DestinationNextScene() => StartRoutine(DestinationNextScene1());

    public IEnumerator<Wait> DestinationNextScene1()
    {
        yield return Wait.Seconds(NextSceneDelay);
        ScreenFadeIN(3);
        Deactivate(obj1);
    }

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
