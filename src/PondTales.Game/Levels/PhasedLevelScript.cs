using System.Runtime.CompilerServices;
using PondTales.Engine;

namespace PondTales.Game.Levels;

/// <summary>
/// The frame plus what levels 6 to 9 share: several play phases around their play object, cut-scenes that move on
/// by themselves, a destination's delayed move to another story scene, a duck call after a delay, and endings that
/// complete (or lose) the level directly rather than waiting for the level bar.
/// </summary>
public abstract class PhasedLevelScript<TSelf> : CrateLevelScript<TSelf>
    where TSelf : PhasedLevelScript<TSelf>
{
    /// <summary>Seconds from <see cref="DestinationNextScene"/> to its fade.</summary>
    public const float NextSceneDelay = 10f;

    /// <summary>Seconds from the start of the intro to the level's first intro step.</summary>
    public const float FirstDialogueDelay = 1f;

    /// <summary>The diagnostic line of a sequence step reached.</summary>
    public const string ReachedLine = "Reached";

    /// <summary>The play object of the play phases (the level's coins): shown while the duck plays, hidden in the cut-scenes.</summary>
    public SceneObject? obj1;

    /// <summary>Called by authored data (a destination): fades to story scene <paramref name="scene"/> ten seconds later.</summary>
    public void DestinationNextScene(int scene) => StartRoutine(DestinationNextScene1(scene));

    public IEnumerator<Wait> DestinationNextScene1(int scene)
    {
        yield return Wait.Seconds(NextSceneDelay);
        ScreenFadeIN(scene);
        Log(ReachedLine);
    }

    /// <summary>Routine: a duck call after <paramref name="time"/> seconds.</summary>
    public IEnumerator<Wait> DuckSound(float time)
    {
        yield return Wait.Seconds(time);
        PlaySound("Duck1");
    }

    /// <summary>Routine: dialogue panel <paramref name="num"/> a second later.</summary>
    public IEnumerator<Wait> DialogDelay(int num)
    {
        yield return Wait.Seconds(1f);
        Log(ReachedLine);
        DialogueDisplay(num);
    }

    /// <summary>The first intro step of a level whose intro shows nothing more: a second's wait.</summary>
    protected static IEnumerator<Wait> QuietIntro()
    {
        yield return Wait.Seconds(FirstDialogueDelay);
    }

    /// <summary>Routine: two authored objects shown together after <paramref name="delay"/> seconds.</summary>
    protected IEnumerator<Wait> ShowBoth(float delay, SceneObject? first, SceneObject? second,
        [CallerArgumentExpression(nameof(first))] string firstField = "", [CallerArgumentExpression(nameof(second))] string secondField = "")
    {
        yield return Wait.Seconds(delay);
        Activate(first, firstField);
        Activate(second, secondField);
    }

    /// <summary>Routine: ends the level as lost after <paramref name="time"/> seconds.</summary>
    protected IEnumerator<Wait> LoseAfter(float time)
    {
        yield return Wait.Seconds(time);
        Lose();
    }

    /// <summary>Routine: completes the level after <paramref name="time"/> seconds.</summary>
    protected IEnumerator<Wait> CompleteAfter(float time)
    {
        yield return Wait.Seconds(time);
        Complete();
    }

    /// <summary>The intro's entry of levels 7 to 9: a log line, and the controls stay off.</summary>
    protected void EnterIntro()
    {
        Log("Scene0");
        Deactivate(mobileController);
    }

    /// <summary>A later play phase starts with its play object, the controls and the task list, and task 2 ticked.</summary>
    protected void StartPlayPhase()
    {
        Activate(obj1);
        Activate(mobileController);
        Activate(toDoList);
        Check(2);
    }

    /// <summary>Story scene 8: play resumes (the same steps as <see cref="StartPlayPhase"/>, the play object third).</summary>
    protected void ResumePlay()
    {
        Activate(mobileController);
        Activate(toDoList);
        Activate(obj1);
        Check(2);
    }

    /// <summary>A cut-scene begins: the controls go, and with them the play object.</summary>
    protected void EnterStill()
    {
        Deactivate(mobileController);
        Deactivate(obj1);
    }

    /// <summary>A cut-scene without the task list begins: the controls, the play object and the task list go.</summary>
    protected void EnterStillWithoutTasks()
    {
        EnterStill();
        Deactivate(toDoList);
    }

    /// <summary>Story scene 9, the final meal: the task list, the play object and the controls go.</summary>
    protected void EnterFinalMeal()
    {
        Deactivate(toDoList);
        Deactivate(obj1);
        Deactivate(mobileController);
    }
}
