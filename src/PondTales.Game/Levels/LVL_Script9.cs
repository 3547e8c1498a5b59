using PondTales.Engine;

namespace PondTales.Game.Levels;

/// <summary>
/// Level 9: walking, running and flying down the farm lane, a countdown at the old gate, leading two ducklings on,
/// and the choice of way: one ends at Grandma's pond (the level is complete), the other in the sleepy hollow (the
/// level's one gentle way to fail, which offers to try again).
/// </summary>
public sealed class LVL_Script9 : PhasedLevelScript<LVL_Script9>
{
    /// <summary>Seconds into either ending scene that the level ends.</summary>
    public const float EndingDelay = 3f;

    /// <summary>Seconds after the completion that Grandma's friends swim off.</summary>
    public const float FriendsLeaveDelay = 3f;

    /// <summary>Seconds between the cards of the countdown.</summary>
    public const float CountdownStep = 1f;

    /// <summary>Seconds from <see cref="Scenechange"/> to its fade.</summary>
    public const float SceneChangeDelay = 1f;

    /// <summary>The fourth cut-scene button, shown last by the countdown.</summary>
    public SceneObject? ButtonD;

    /// <summary>Two ducks that follow the duck from 0.5 s into the second play phase.</summary>
    public SceneObject? obj2;

    public SceneObject? obj3;

    /// <summary>The play screen's fly, run and walk buttons and its two way buttons.</summary>
    public SceneObject? btnFly;

    public SceneObject? btnRun;

    public SceneObject? btnWalk;

    public SceneObject? btnWay1;

    public SceneObject? btnWay;

    /// <summary>Two ducks hidden 3 s after the level is completed.</summary>
    public SceneObject? Duck_1;

    public SceneObject? Duck_2;

    /// <summary>A second's wait at the start of the intro; nothing follows.</summary>
    protected override IEnumerator<Wait> FirstDialogue() => QuietIntro();

    protected override void EnterScene(int scene)
    {
        switch (scene)
        {
            case 0:
                EnterIntro();
                break;
            case 1:
                Activate(animal);
                Activate(mobileController);
                Check(0);
                Deactivate(btnFly);
                Activate(mainCanves);
                break;
            case 2:
                Check(1);
                Deactivate(mobileController);
                Deactivate(mainCanves);
                Deactivate(obj1);
                StartRoutine(ButtonsActive());
                break;
            case 3:
                Deactivate(btnFly);
                Deactivate(btnWalk);
                Deactivate(btnRun);
                Deactivate(btnWay1);
                Deactivate(btnWay);
                StartPlayPhase();
                StartRoutine(DucksActive());
                break;
            case 4:
                EnterStillWithoutTasks();
                StartRoutine(Emojis());
                StartRoutine(DuckSound(2f));
                StartRoutine(gameComplete(EndingDelay));
                break;
            case 5:
                EnterStill();
                StartRoutine(DialogDelay(1));
                StartRoutine(gameOver(EndingDelay));
                StartRoutine(DuckSound(2f));
                Deactivate(toDoList);
                break;
            case 6:
                Deactivate(mobileController);
                break;
            case 8:
                ResumePlay();
                break;
            case 9:
                EnterFinalMeal();
                break;
        }
    }

    /// <summary>Picks up a piece of litter: <paramref name="obj"/> is hidden.</summary>
    public void Garbage(SceneObject? obj) => Deactivate(obj);

    /// <summary>At the old gate: a fade to story scene 2 a second later.</summary>
    public void Scene1to2() => StartRoutine(Scenechange(2));

    /// <summary>The countdown's last button: the second play phase, story scene 3, at once.</summary>
    public void Scene2to3() => ScreenFadeIN(3);

    /// <summary>A fade to story scene <paramref name="num"/> a second later.</summary>
    public void ScenetoScene(int num) => StartRoutine(Scenechange(num));

    /// <summary>Loses the level after <paramref name="time"/> seconds, without a scene switch.</summary>
    public void GameOverL9(float time) => StartRoutine(gameOver(time));

    /// <summary>Completes the level after <paramref name="time"/> seconds, without a scene switch.</summary>
    public void GameCompleteL9(float time) => StartRoutine(gameComplete(time));

    /// <summary>Routine: a fade to story scene <paramref name="num"/> a second later.</summary>
    public IEnumerator<Wait> Scenechange(int num)
    {
        yield return Wait.Seconds(SceneChangeDelay);
        ScreenFadeIN(num);
    }

    /// <summary>Routine: completes the level after <paramref name="time"/> seconds; Grandma's friends swim off 3 s later.</summary>
    public IEnumerator<Wait> gameComplete(float time)
    {
        yield return Wait.Seconds(time);
        Complete();
        yield return Wait.Seconds(FriendsLeaveDelay);
        Deactivate(Duck_1);
        Deactivate(Duck_2);
    }

    /// <summary>Routine: loses the level after <paramref name="time"/> seconds.</summary>
    public IEnumerator<Wait> gameOver(float time) => LoseAfter(time);

    /// <summary>Routine: the countdown, four buttons a second apart, each replacing the last.</summary>
    public IEnumerator<Wait> ButtonsActive()
    {
        yield return Wait.Seconds(CountdownStep);
        Activate(ButtonA);
        yield return Wait.Seconds(CountdownStep);
        Activate(ButtonB);
        Deactivate(ButtonA);
        yield return Wait.Seconds(CountdownStep);
        Activate(ButtonC);
        Deactivate(ButtonB);
        yield return Wait.Seconds(CountdownStep);
        Activate(ButtonD);
        Deactivate(ButtonC);
    }

    /// <summary>Routine: the two ducks join half a second into the second play phase.</summary>
    public IEnumerator<Wait> DucksActive() => ShowBoth(0.5f, obj2, obj3);

    /// <summary>Routine: Grandma's dialogue panel 2 s into the winning scene.</summary>
    public IEnumerator<Wait> Emojis()
    {
        yield return Wait.Seconds(2f);
        DialogueDisplay(2);
    }

    protected override SceneObject? CrateWakeMark => obj3;
}
