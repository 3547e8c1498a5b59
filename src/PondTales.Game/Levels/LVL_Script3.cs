using PondTales.Engine;

namespace PondTales.Game.Levels;

/// <summary>Level 3: eat the insect or leave it, then fly off.</summary>
public sealed class LVL_Script3 : CrateLevelScript<LVL_Script3>
{
    /// <summary>The insect of the eating choice.</summary>
    public SceneObject? obj1;

    /// <summary>Shown by the first crate routine.</summary>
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

    protected override void EnterScene(int scene) => EnterWithOnePlayScene(scene, firstPanel: 1);

    public override IEnumerator<Wait> EatInsect1() => EatInsect1Removing(obj1);

    public override IEnumerator<Wait> EatInsect2() => EatInsect2WithMate();

    protected override SceneObject? CrateWakeMark => obj3;
}
