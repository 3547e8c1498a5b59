using PondTales.Engine;

namespace PondTales.Game.Levels;

/// <summary>
/// Level 7: a preview of the duck picking up a stick, Papa's idea under the willow, the stick hunt, and the choice to
/// build the nest now or swim first; either completes the level.
/// </summary>
public sealed class LVL_Script7 : NestLevelScript<LVL_Script7>
{
    /// <summary>Seconds from the preview's start (a second into the intro) to the stick changing over.</summary>
    public const float PreviewLength = 8f;

    /// <summary>The stick lying in the grass in the preview.</summary>
    public SceneObject? stick1;

    /// <summary>The same stick in the duck's beak.</summary>
    public SceneObject? stick2;

    protected override float SceneChangeDelay => 5f;

    /// <summary>A second into the intro the preview starts.</summary>
    protected override IEnumerator<Wait> FirstDialogue() => FirstDialogueRoutine();

    private IEnumerator<Wait> FirstDialogueRoutine()
    {
        yield return Wait.Seconds(FirstDialogueDelay);
        StartRoutine(PreviewScenePicking());
    }

    /// <summary>Routine: the stick in the grass is picked up.</summary>
    public IEnumerator<Wait> PreviewScenePicking()
    {
        yield return Wait.Seconds(PreviewLength);
        Deactivate(stick1);
        Activate(stick2);
    }

    /// <summary>Routine: the nest choice shows a second after its scene starts.</summary>
    public IEnumerator<Wait> ButtonDelay() => ShowBoth(1f, ButtonA, ButtonB);

    /// <summary>Routine no operation starts; authored animation events may: loses the level after <paramref name="time"/> seconds.</summary>
    public IEnumerator<Wait> gameOver(float time) => LoseAfter(time);

    protected override void EnterStoryScene(int scene)
    {
        switch (scene)
        {
            case 1:
                StartPlay(1);
                break;
            case 2:
                EnterStill();
                StartRoutine(DuckSound(2f));
                StartRoutine(DialogDelay(3));
                StartRoutine(Scenechange(3));
                break;
            case 4:
                EnterStillWithoutTasks();
                StartRoutine(ButtonDelay());
                break;
            case 6:
                Deactivate(mobileController);
                StartRoutine(gameComplete(2f));
                break;
        }
    }
}
