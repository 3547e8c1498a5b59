using PondTales.Engine;

namespace PondTales.Game.Levels;

/// <summary>Level 2: eat the insect or leave it, and the crate sequence of level 1.</summary>
public sealed class LVL_Script2 : CrateLevelScript<LVL_Script2>
{
    /// <summary>The insect of the eating choice.</summary>
    public SceneObject? obj1;

    /// <summary>Shown in the crate sequence where level 1 shows its third wake-up mark.</summary>
    public SceneObject? obj3;

    protected override void EnterScene(int scene) => EnterWithOnePlayScene(scene, firstPanel: 1);

    public override IEnumerator<Wait> EatInsect1() => EatInsect1Removing(obj1);

    public override IEnumerator<Wait> EatInsect2() => EatInsect2WithMate();

    /// <summary>The crate button: starts the crate sequence.</summary>
    public void MakeSound3rd() => StartCrateSequence();

    /// <summary>The crate sequence ends with a fade to story scene 2; this level has no flying routine.</summary>
    public override IEnumerator<Wait> MakeSound3rd5() => FadeAfterCrate();

    protected override SceneObject? CrateWakeMark => obj3;
}
