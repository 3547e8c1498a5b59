using PondTales.Engine;

namespace PondTales.Game.Levels;

/// <summary>Level 1: three quacks wake the ducklings, the crate opens, then the duck walks.</summary>
public sealed class LVL_Script : LevelScriptFrame<LVL_Script>
{
    /// <summary>Seconds from a quack to the duckling's wake-up mark.</summary>
    public const float WakeMarkDelay = 1.5f;

    /// <summary>The wake-up marks of the three ducklings, one per quack button.</summary>
    public SceneObject? chWake1;

    public SceneObject? chWake2;

    public SceneObject? chWake3;

    // Story scene 1 is a cut-scene with the HUD but no controls; play starts in scene 2.
    protected override void EnterScene(int scene)
    {
        switch (scene)
        {
            case 0:
                Deactivate(mobileController);
                break;
            case 1:
                Check(0);
                DialogueDisplay(0);
                Activate(mainCanves);
                break;
            case 2:
                Activate(animal);
                Activate(mobileController);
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

    /// <summary>The first quack button.</summary>
    public void MakeSound()
    {
        Deactivate(ButtonA);
        QuackAndFlap();
        StartRoutine(MakeSound1());
        StartRoutine(MakeSound2());
    }

    /// <summary>The second quack button.</summary>
    public void MakeSound2nd()
    {
        Deactivate(ButtonB);
        QuackAndFlap();
        StartRoutine(MakeSound2nd1());
        StartRoutine(MakeSound2nd2());
    }

    /// <summary>The third quack button: starts the crate sequence.</summary>
    public void MakeSound3rd()
    {
        Deactivate(ButtonC);
        QuackAndFlap();
        StartRoutine(MakeSound3rd1());
        StartRoutine(MakeSound3rd2());
        StartRoutine(MakeSound3rd3());
        StartRoutine(MakeSound3rd4());
        StartRoutine(MakeSound3rd5());
    }

    /// <summary>1.5 s after the first quack: the first duckling wakes.</summary>
    public IEnumerator<Wait> MakeSound1()
    {
        yield return Wait.Seconds(WakeMarkDelay);
        Activate(chWake1);
        PlaySound("Duck");
    }

    /// <summary>5 s after the first quack: the mark goes and the second button comes.</summary>
    public IEnumerator<Wait> MakeSound2()
    {
        yield return Wait.Seconds(5f);
        Deactivate(chWake1);
        Activate(ButtonB);
    }

    /// <summary>1.5 s after the second quack: the second duckling wakes, with dialogue 1.</summary>
    public IEnumerator<Wait> MakeSound2nd1()
    {
        yield return Wait.Seconds(WakeMarkDelay);
        Activate(chWake2);
        PlaySound("Duck");
        DialogueDisplay(1);
    }

    /// <summary>4 s after the second quack: the mark goes and the crate button comes.</summary>
    public IEnumerator<Wait> MakeSound2nd2()
    {
        yield return Wait.Seconds(4f);
        Deactivate(chWake2);
        Activate(ButtonC);
    }

    /// <summary>1.5 s into the crate sequence: a duckling wakes with a quack.</summary>
    public IEnumerator<Wait> MakeSound3rd1()
    {
        yield return Wait.Seconds(WakeMarkDelay);
        Activate(chWake3);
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

    /// <summary>The crate sequence's end: fade to the play scene. Replaces the flying routine, which level 1 does not have.</summary>
    public override IEnumerator<Wait> MakeSound3rd5()
    {
        yield return Wait.Seconds(8f);
        ScreenFadeIN(2);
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

    private void QuackAndFlap()
    {
        PlaySound("Duck1");
        PlaySound("Duck2");
        PlaySound("Duck3");
        Play(_animA, "IdleFlapWings");
        Play(_animB, "IdleFlapWings");
        Play(_animC, "IdleFlapWings");
    }
}
