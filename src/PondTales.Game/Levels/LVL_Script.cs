using PondTales.Engine;

namespace PondTales.Game.Levels;

/// <summary>Level 1: three quacks wake the ducklings, the crate opens, then the duck walks.</summary>
public sealed class LVL_Script : CrateLevelScript<LVL_Script>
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
                EnterCutScene(hideTaskList: true);
                break;
            default:
                EnterCutScene();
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

    /// <summary>The crate button: starts the crate sequence.</summary>
    public void MakeSound3rd() => StartCrateSequence();

    /// <summary>The crate sequence ends with a fade to story scene 2; this level has no flying routine.</summary>
    public override IEnumerator<Wait> MakeSound3rd5() => FadeAfterCrate();

    protected override SceneObject? CrateWakeMark => chWake3;
}
