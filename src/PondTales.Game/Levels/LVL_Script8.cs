using PondTales.Engine;

namespace PondTales.Game.Levels;

/// <summary>
/// Level 8: litter picked up from the pond, the sparkling pond without the HUD, the feather hunt, and the choice to
/// build the nest now (which completes the level) or later (which gives one more target).
/// </summary>
public sealed class LVL_Script8 : NestLevelScript<LVL_Script8>
{
    /// <summary>Ducks of the surroundings, seen in the intro; hidden when play starts.</summary>
    public SceneObject? EnvDucks;

    protected override float SceneChangeDelay => 4f;

    /// <summary>A second's wait at the start of the intro; nothing follows.</summary>
    protected override IEnumerator<Wait> FirstDialogue() => QuietIntro();

    /// <summary>Picks up a piece of litter: <paramref name="obj"/> is hidden.</summary>
    public void Garbage(SceneObject? obj) => Deactivate(obj);

    /// <summary>After the last litter: a fade to story scene 2 four seconds later.</summary>
    public void Scene1to2() => StartRoutine(Scenechange(2));

    /// <summary>Routine: the sparkling pond's confetti, with its sound, 6 s into the scene.</summary>
    public IEnumerator<Wait> Confetti()
    {
        yield return Wait.Seconds(6f);
        Activate(conffettiA);
        PlaySound("Conffeti");
    }

    /// <summary>Routine: records one achieved target after <paramref name="time"/> seconds; it does not lose the level.</summary>
    public IEnumerator<Wait> gameOver(float time)
    {
        yield return Wait.Seconds(time);
        Target();
    }

    protected override void EnterStoryScene(int scene)
    {
        switch (scene)
        {
            case 1:
                StartPlay(null);
                Deactivate(EnvDucks);
                break;
            case 2:
                EnterStill();
                StartRoutine(DialogDelay(7));
                StartRoutine(gameOver(8f));
                StartRoutine(Confetti());
                Deactivate(mainCanves);
                break;
            case 4:
                EnterStillWithoutTasks();
                break;
            case 6:
                Deactivate(mobileController);
                StartRoutine(gameOver(2f));
                break;
        }
    }
}
