using PondTales.Engine;

namespace PondTales.Game.Levels;

/// <summary>
/// What levels 7 and 8 share: the nest choice (build it now, which completes the level, or leave it) with the
/// building sequence, a cut-scene that moves on after a fixed time, and the seed phase without a completion.
/// </summary>
public abstract class NestLevelScript<TSelf> : PhasedLevelScript<TSelf>
    where TSelf : NestLevelScript<TSelf>
{
    /// <summary>Seconds into the building scene that the level is complete.</summary>
    public const float BuildingLength = 6f;

    /// <summary>The pile the nest is built from; exchanged for <see cref="obj3"/> by the building sequence.</summary>
    public SceneObject? obj2;

    /// <summary>The finished nest.</summary>
    public SceneObject? obj3;

    /// <summary>Seconds from <see cref="Scenechange"/> to its fade.</summary>
    protected abstract float SceneChangeDelay { get; }

    /// <summary>The build button: the building scene, story scene 5.</summary>
    public void MakeNest() => ScreenFadeIN(5);

    /// <summary>The other answer of the nest choice: story scene 6.</summary>
    public void LeaveNest() => ScreenFadeIN(6);

    /// <summary>Routine: a log line and a fade to story scene <paramref name="num"/>, after the level's delay.</summary>
    public IEnumerator<Wait> Scenechange(int num)
    {
        yield return Wait.Seconds(SceneChangeDelay);
        Log(ReachedLine);
        ScreenFadeIN(num);
    }

    /// <summary>Routine: completes the level after <paramref name="time"/> seconds.</summary>
    public IEnumerator<Wait> gameComplete(float time) => CompleteAfter(time);

    /// <summary>
    /// Routine, the building: confetti at 1 s, the screen blinks at 3 s (no scene switch), the pile becomes the nest
    /// at 4 s, and the level is complete 2 s later.
    /// </summary>
    public IEnumerator<Wait> FadeScreen()
    {
        yield return Wait.Seconds(1f);
        Activate(conffettiA);
        yield return Wait.Seconds(2f);
        PlayFade();
        yield return Wait.Seconds(1f);
        Deactivate(obj2);
        Activate(obj3);
        StartRoutine(gameComplete(2f));
    }

    /// <summary>Routine: the seed eaten at 8 s, a call half a second later; the pile goes and the confetti shows.</summary>
    public IEnumerator<Wait> eatSeed2()
    {
        yield return Wait.Seconds(8f);
        StartRoutine(DuckSound(0.5f));
        Log(ReachedLine);
        Deactivate(obj2);
        Activate(conffettiA);
    }

    // The scenes both levels enter alike: the intro, the second play phase, the building, and the seed phase (8, 9).
    protected sealed override void EnterScene(int scene)
    {
        switch (scene)
        {
            case 0:
                EnterIntro();
                break;
            case 3:
                StartPlayPhase();
                break;
            case 5:
                EnterStill();
                StartRoutine(FadeScreen());
                break;
            case 8:
                ResumePlay();
                break;
            case 9:
                EnterFinalMeal();
                StartRoutine(eatSeed2());
                break;
            default:
                EnterStoryScene(scene);
                break;
        }
    }

    /// <summary>The level's own entry actions for the scenes <see cref="EnterScene"/> leaves to it (1, 2, 4, 6 and the rest).</summary>
    protected abstract void EnterStoryScene(int scene);

    protected override SceneObject? CrateWakeMark => obj3;
}
