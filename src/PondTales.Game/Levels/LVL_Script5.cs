using PondTales.Engine;

namespace PondTales.Game.Levels;

/// <summary>Level 5: as level 4, with a second part of play in story scene 3; the animal is never switched off.</summary>
public sealed class LVL_Script5 : CrateLevelScript<LVL_Script5>
{
    /// <summary>Seconds from <see cref="DestinationNextScene"/> to the fade to story scene 3.</summary>
    public const float NextSceneDelay = 6f;

    /// <summary>The insect of the eating choice; shown when play starts.</summary>
    public SceneObject? obj1;

    /// <summary>The ducklings that join the meal.</summary>
    public SceneObject? obj2;

    /// <summary>Shown by the first crate routine.</summary>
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
                StartPlay(1);
                Activate(obj1);
                break;
            case 3:
                Activate(mobileController);
                break;
            case 5:
            case 6:
                EnterCutScene(hideTaskList: true, hideAnimal: false);
                break;
            default:
                EnterCutScene(hideAnimal: false);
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

    protected override SceneObject? CrateWakeMark => obj3;
}
