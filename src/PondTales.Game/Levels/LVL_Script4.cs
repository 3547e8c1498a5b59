using PondTales.Engine;

namespace PondTales.Game.Levels;

/// <summary>Level 4: eat the insect alone or with the ducklings, then fly off.</summary>
public sealed class LVL_Script4 : CrateLevelScript<LVL_Script4>
{
    /// <summary>The insect of the eating choice.</summary>
    public SceneObject? obj1;

    /// <summary>The ducklings that join the meal.</summary>
    public SceneObject? obj2;

    /// <summary>Shown by the first crate routine.</summary>
    public SceneObject? obj3;

    protected override void EnterScene(int scene) => EnterWithOnePlayScene(scene, firstPanel: 0);

    public override IEnumerator<Wait> EatInsect1() => EatInsect1Removing(obj1);

    public override IEnumerator<Wait> LeaveInsect1() => LeaveInsect1WithDucklings(obj2);

    public override IEnumerator<Wait> LeaveInsect2() => LeaveInsect2WithDucklingsRemoving(obj1);

    /// <summary>Dialogue panel 0 half way through the intro. The intro does not start it (the frame's hook stays empty); authored events may.</summary>
    public new IEnumerator<Wait> FirstDialogue()
    {
        yield return Wait.Seconds(scene0 * 0.5f);
        DialogueDisplay(0);
    }

    protected override SceneObject? CrateWakeMark => obj3;
}
