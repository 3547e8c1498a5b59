using PondTales.Engine;
using PondTales.Game.UI;

namespace PondTales.Game.Levels;

/// <summary>
/// What every destination has whatever its level: the object hidden on arrival and the confetti shown, so the staging
/// can set them on any destination.
/// </summary>
public abstract class DestinationTrigger : Behaviour
{
    /// <summary>Hidden on arrival. Required.</summary>
    public SceneObject? marker;

    /// <summary>Confetti effect shown on arrival, when set.</summary>
    public SceneObject? conffety;

    /// <summary>Shown on arrival, usually the next destination.</summary>
    public SceneObject? nextDestination;
}

/// <summary>
/// A destination volume of a story level: when the player's animal walks in it celebrates and moves the story on as
/// its authored fields say, through the level script <typeparamref name="TLevel"/>.
/// </summary>
public abstract class DestinationTrigger<TLevel> : DestinationTrigger where TLevel : LevelScriptFrame<TLevel>
{
    /// <summary>Seconds from arrival to the trigger's own delayed sound.</summary>
    public const float DelayedSoundTime = 2f;

    /// <summary>Arrival ticks task <see cref="toDoNumber"/> and lights the task-list button.</summary>
    public bool isCheckpont;

    /// <summary>The task a checkpoint ticks.</summary>
    public int toDoNumber;

    /// <summary>Story scene to fade to on arrival; 0 means no fade.</summary>
    public int sceneNo;

    /// <summary>Arrival hides the task list and the on-screen controls.</summary>
    public bool disableToDoLis;

    /// <summary>Arrival shows dialogue panel <see cref="dialogueNumber"/> − 1.</summary>
    public bool dialogue;

    /// <summary>The dialogue panel to show, counted from 1.</summary>
    public int dialogueNumber;

    /// <summary>The tag of the object that counts as arriving: the player's animal.</summary>
    protected virtual string ArrivingTag => "Animal";

    /// <summary>The diagnostic line written on arrival.</summary>
    protected virtual string ArrivalLine => "========================= Animal Reached";

    /// <summary>The sound at 2 s and when the controls are taken away.</summary>
    protected abstract string ArrivalSound { get; }

    /// <summary>Level 1's destination hides its marker before showing the next one; later levels hide it last.</summary>
    protected abstract bool HidesMarkerEarly { get; }

    /// <summary>Authored calls to run on arrival, or null when the class has none.</summary>
    protected virtual EventList? ArrivalEvents => null;

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!other.CompareTag(ArrivingTag)) return;
        runtime.Log.Info(ArrivalLine, this);
        if (isCheckpont)
        {
            var tasks = ToDoList.toDoList ?? throw new InvalidOperationException($"'{name}': there is no task list to tick task {toDoNumber}");
            tasks.CheckMarksEnable(toDoNumber);
            Level().InstructionButton();
        }
        StartRoutine(waitsec());
        PlaySound("Conffeti");
        ArrivalEvents?.Invoke();
        if (conffety.IsAlive())
        {
            conffety.SetActive(true);
            PlaySound("Conffeti");
        }
        if (dialogue) Level().DialogueDisplay(dialogueNumber - 1);
        if (HidesMarkerEarly) HideMarker();
        if (nextDestination.IsAlive()) nextDestination.SetActive(true);
        if (sceneNo != 0) Level().ScreenFadeIN(sceneNo);
        if (disableToDoLis)
        {
            var level = Level();
            Need(level.toDoList, nameof(level.toDoList)).SetActive(false);
            Need(level.mobileController, nameof(level.mobileController)).SetActive(false);
            PlaySound(ArrivalSound);
        }
        if (!HidesMarkerEarly) HideMarker();
    }

    /// <summary>Routine: the delayed arrival sound; it belongs to the trigger, so deactivating the trigger drops it.</summary>
    public IEnumerator<Wait> waitsec()
    {
        yield return Wait.Seconds(DelayedSoundTime);
        PlaySound(ArrivalSound);
    }

    private void HideMarker() => Need(marker, nameof(marker)).SetActive(false);

    private TLevel Level() =>
        LevelScriptFrame<TLevel>.Instance ?? throw new InvalidOperationException($"'{name}': there is no {typeof(TLevel).Name} running");

    private SceneObject Need(SceneObject? obj, string field) => LevelParts.Need(this, obj, field);

    private void PlaySound(string sound) => LevelParts.PlaySound(this, sound);
}
