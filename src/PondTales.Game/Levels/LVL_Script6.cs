using PondTales.Engine;

namespace PondTales.Game.Levels;

/// <summary>
/// Level 6: out to the lily pads, a cut-scene that moves on by itself, the hunt for a fish or a frog, the catch
/// carried home, the meal alone or with the ducklings, and two seeds for dessert that complete the level.
/// </summary>
public sealed class LVL_Script6 : PhasedLevelScript<LVL_Script6>
{
    /// <summary>Seconds into story scene 2 that it fades on to story scene 3.</summary>
    public const float LilyPadsLength = 10f;

    /// <summary>Seconds into story scenes 6 and 7 that they fade on to story scene 8.</summary>
    public const float CatchLength = 5f;

    /// <summary>Seconds into story scene 9 that the level is complete.</summary>
    public const float DessertLength = 8.5f;

    /// <summary>The ducklings that join the meal; hidden when the second seed is eaten.</summary>
    public SceneObject? obj2;

    /// <summary>Shown by the first crate routine.</summary>
    public SceneObject? obj3;

    /// <summary>Ducks of the surroundings, seen in the intro; hidden when play starts.</summary>
    public SceneObject? EnvDucks;

    /// <summary>The two seeds of the dessert, eaten one after the other.</summary>
    public SceneObject? Seed1;

    public SceneObject? Seed2;

    /// <summary>Dialogue panel 0 a second into the intro, and a duck call 3.5 s after it.</summary>
    protected override IEnumerator<Wait> FirstDialogue() => FirstDialogueRoutine();

    private IEnumerator<Wait> FirstDialogueRoutine()
    {
        yield return Wait.Seconds(FirstDialogueDelay);
        DialogueDisplay(0);
        StartRoutine(DuckSound(3.5f));
    }

    protected override void EnterScene(int scene)
    {
        switch (scene)
        {
            case 0:
                Deactivate(mobileController);
                break;
            case 1:
                StartPlay(1);
                Deactivate(EnvDucks);
                break;
            case 2:
                EnterStill();
                StartRoutine(Scene3rd());
                StartRoutine(DuckSound(7f));
                break;
            case 3:
                Deactivate(mobileController);
                break;
            case 4:
            case 5:
                Activate(obj1);
                Activate(mobileController);
                break;
            case 6:
                EnterCatch(2);
                break;
            case 7:
                EnterCatch(3);
                break;
            case 8:
                ResumePlay();
                break;
            case 9:
                EnterFinalMeal();
                StartRoutine(eatSeed1());
                StartRoutine(eatSeed2());
                StartRoutine(gameComplete());
                break;
            default:
                Activate(mobileController);
                break;
        }
    }

    // The catch, seen where it happened, with its dialogue panel, before the swim home.
    private void EnterCatch(int panel)
    {
        EnterStill();
        DialogueDisplay(panel);
        Deactivate(toDoList);
        StartRoutine(Scene6to8());
    }

    /// <summary>The fish button: the fish hunt of story scene 4.</summary>
    public void HuntFish() => ScreenFadeIN(4);

    /// <summary>The frog button: the frog hunt of story scene 5.</summary>
    public void HuntFrog() => ScreenFadeIN(5);

    /// <summary>Routine: story scene 2 fades on to story scene 3 by itself.</summary>
    public IEnumerator<Wait> Scene3rd()
    {
        yield return Wait.Seconds(LilyPadsLength);
        ScreenFadeIN(3);
    }

    /// <summary>Routine: the catch scenes fade on to the swim home.</summary>
    public IEnumerator<Wait> Scene6to8()
    {
        yield return Wait.Seconds(CatchLength);
        Log(ReachedLine);
        ScreenFadeIN(8);
    }

    /// <summary>Routine: the first seed is eaten at 3 s, with a call half a second later and dialogue panel 4 at 4 s.</summary>
    public IEnumerator<Wait> eatSeed1()
    {
        yield return Wait.Seconds(3f);
        Deactivate(Seed1);
        Log(ReachedLine);
        StartRoutine(DuckSound(0.5f));
        yield return Wait.Seconds(1f);
        DialogueDisplay(4);
    }

    /// <summary>Routine: the second seed is eaten at 8 s; the ducklings go and the confetti shows.</summary>
    public IEnumerator<Wait> eatSeed2()
    {
        yield return Wait.Seconds(8f);
        Deactivate(Seed2);
        StartRoutine(DuckSound(0.5f));
        Log(ReachedLine);
        Deactivate(obj2);
        Activate(conffettiA);
    }

    /// <summary>Routine: the level is complete at the end of the dessert, whatever the level bar shows.</summary>
    public IEnumerator<Wait> gameComplete()
    {
        yield return Wait.Seconds(DessertLength);
        Complete();
        Log(ReachedLine);
    }

    public override IEnumerator<Wait> LeaveInsect1() => LeaveInsect1WithDucklings(obj2);

    public override IEnumerator<Wait> LeaveInsect2() => LeaveInsect2WithDucklings();

    protected override SceneObject? CrateWakeMark => obj3;
}
