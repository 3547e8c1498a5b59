using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.UI;

namespace PondTales.Game.Levels;

/// <summary>
/// What every level script shares: start-up, intro and skip, dialogue panels that hide themselves, the fade and
/// story-scene switch with the level's entry actions, the task-list toggle, and the insect and flying choices.
/// A level derives from it with itself as <typeparamref name="TSelf"/>, which gives the class its own
/// <see cref="Instance"/>.
/// </summary>
/// <remarks>
/// A missing authored object or an index outside <see cref="scenes"/> or <see cref="dialogue"/> throws at the step
/// that uses it: the steps before stay done, the rest of the operation or routine does not run, and whoever ran it
/// (a button, an animation event, a trigger, the routine runner) logs the error and the game goes on.
/// </remarks>
public abstract class LevelScriptFrame<TSelf> : Behaviour where TSelf : LevelScriptFrame<TSelf>
{
    /// <summary>Seconds from a fade starting to the story scene switching.</summary>
    public const float FadeToSceneDelay = 0.5f;

    /// <summary>The overlay's state that darkens the screen over a scene switch.</summary>
    public const string FadeState = "CamFadeIn";

    private static readonly RuntimeLocal<TSelf?> Latest = new();

    /// <summary>The level script of this class that started last; null once its scene is gone.</summary>
    [SuppressMessage("Design", "CA1000", Justification = "Each level's script class has its own Instance, as the scenes look it up")]
    public static TSelf? Instance
    {
        get => Latest.Value.IsAlive() ? Latest.Value : null;
        private set => Latest.Value = value;
    }

    /// <summary>Whether the level offers the intro skip button.</summary>
    public bool skipCheck;

    public SceneObject? skipButton;

    /// <summary>The choice buttons of the cut-scenes.</summary>
    public SceneObject? ButtonA;

    public SceneObject? ButtonB;

    public SceneObject? ButtonC;

    /// <summary>The dialogue panels by index; null when the level has none.</summary>
    public SceneObject?[]? dialogue;

    /// <summary>Seconds after a panel is shown that every panel is hidden again.</summary>
    public float dialogueDely = 5f;

    /// <summary>The player's duck in the cut-scenes.</summary>
    public AnimationPlayer? _animA;

    public AnimationPlayer? _animB;

    public AnimationPlayer? _animC;

    /// <summary>The crate that opens in a cut-scene.</summary>
    public AnimationPlayer? _crate;

    /// <summary>The on-screen movement controls.</summary>
    public SceneObject? mobileController;

    /// <summary>The in-level HUD.</summary>
    public SceneObject? mainCanves;

    /// <summary>The animal the player steers.</summary>
    public SceneObject? animal;

    /// <summary>The full-screen fade overlay, with an animation player that has <see cref="FadeState"/>.</summary>
    public SceneObject? FadeCam3;

    /// <summary>The task-list panel.</summary>
    public SceneObject? toDoList;

    /// <summary>The instruction panel shown when the level starts.</summary>
    public SceneObject? panelIstructions;

    /// <summary>The "on" look of the task-list instruction button.</summary>
    public SceneObject? toDoInstructionOn;

    /// <summary>The "off" look of the task-list instruction button.</summary>
    public SceneObject? toDoInstructionOff;

    /// <summary>Seconds the intro (story scene 0) lasts; the skip button stays that long too.</summary>
    public float scene0;

    /// <summary>The story scenes by index; exactly one is active after every switch.</summary>
    public SceneObject?[] scenes = [];

    /// <summary>The confetti of the cut-scenes.</summary>
    public SceneObject? conffettiA;

    // ---- start and intro ----

    /// <summary>Instruction panel up, HUD and controls down. A level that hides more overrides and calls this first.</summary>
    protected override void Start()
    {
        Instance = (TSelf)this;
        Activate(panelIstructions);
        Deactivate(mainCanves);
        Deactivate(mobileController);
    }

    /// <summary>Begins the intro; the instruction panel leads here.</summary>
    public void LoadScene1()
    {
        StartRoutine(WaitForFirstScene());
        if (FirstDialogue() is { } first) StartRoutine(first);
    }

    /// <summary>The level's routine started with the intro, or null when it has none. Skipping the intro stops it.</summary>
    protected virtual IEnumerator<Wait>? FirstDialogue() => null;

    /// <summary>Routine: at the end of the intro, fades to story scene 1.</summary>
    public IEnumerator<Wait> WaitForFirstScene()
    {
        yield return Wait.Seconds(scene0);
        ScreenFadeIN(1);
    }

    /// <summary>Shows the skip button for the length of the intro, when the level offers one.</summary>
    public void SkipButtonD()
    {
        if (!skipCheck) return;
        Activate(skipButton);
        StartRoutine(DisableBtn());
    }

    /// <summary>Routine: hides the skip button when the intro would have ended.</summary>
    public IEnumerator<Wait> DisableBtn()
    {
        yield return Wait.Seconds(scene0);
        Deactivate(skipButton);
    }

    /// <summary>The skip button's action: ends this script's routines and goes straight to story scene 1.</summary>
    public void SkipAnim()
    {
        StopAllRoutines();
        ScreenFadeIN(1);
        Activate(mainCanves);
        Deactivate(skipButton);
        HideDialogues();
    }

    // ---- dialogue ----

    /// <summary>Shows dialogue panel <paramref name="index"/> with its pop sound; every panel hides <see cref="dialogueDely"/> seconds later.</summary>
    public void DialogueDisplay(int index)
    {
        var panels = dialogue;
        if (panels is null) return;
        Activate(At(panels, index, nameof(dialogue)), "dialogue[" + index + "]");
        StartRoutine(DialougeFalse(dialogueDely));
        PlaySound("Popup");
    }

    /// <summary>Routine: after <paramref name="value"/> seconds hides every dialogue panel, whichever showed it.</summary>
    public IEnumerator<Wait> DialougeFalse(float value)
    {
        yield return Wait.Seconds(value);
        HideDialogues();
    }

    // ---- fade and scene switch ----

    /// <summary>Fades the screen and switches to story scene <paramref name="scene"/> half a second later.</summary>
    public void ScreenFadeIN(int scene)
    {
        PlayFade();
        StartRoutine(DelySceneChange(scene));
    }

    /// <summary>Shows the fade overlay and plays its fade from the start, without switching the story scene.</summary>
    protected void PlayFade()
    {
        var overlay = Need(FadeCam3);
        overlay.SetActive(true);
        var player = overlay.GetComponent<AnimationPlayer>()
            ?? throw new InvalidOperationException($"'{name}': {nameof(FadeCam3)} has no animation player");
        player.Play(FadeState);
    }

    /// <summary>Routine: half a second after a fade, switches the story scene and runs its entry actions.</summary>
    public IEnumerator<Wait> DelySceneChange(int scene)
    {
        yield return Wait.Seconds(FadeToSceneDelay);
        SceneChanger(scene);
        EnterScene(scene);
    }

    /// <summary>The level's entry actions for story scene <paramref name="scene"/>, just after it became the active one.</summary>
    protected virtual void EnterScene(int scene) { }

    /// <summary>Makes story scene <paramref name="scene"/> the only active one.</summary>
    public void SceneChanger(int scene)
    {
        var all = scenes;
        for (int i = 0; i < all.Length; i++)
            Deactivate(all[i], "scenes[" + i + "]");
        Activate(At(all, scene, nameof(scenes)), "scenes[" + scene + "]");
        InstructionButton();
    }

    // ---- task list ----

    /// <summary>Lights the task-list instruction button.</summary>
    public void InstructionButton()
    {
        Activate(toDoInstructionOn);
        Deactivate(toDoInstructionOff);
    }

    /// <summary>The task-list toggle's change handler: the task list is shown exactly while the toggle is on.</summary>
    public void InfoPanelGoatL1(Toggle tg)
    {
        ArgumentNullException.ThrowIfNull(tg);
        Need(toDoList).SetActive(tg.isOn);
    }

    // ---- choices ----

    /// <summary>Seconds from a choice to its first routine step.</summary>
    public const float ChoiceFirstStep = 1f;

    /// <summary>Seconds from an eat-or-leave choice to the confetti.</summary>
    public const float ChoiceConfetti = 2.6f;

    /// <summary>Seconds from a with-ducklings choice, or from flying off, to its second step.</summary>
    public const float ChoiceSecondStep = 2f;

    /// <summary>Seconds from an eat-or-leave choice to its target.</summary>
    public const float ChoiceTarget = 3f;

    /// <summary>Eat the insect (the name levels 2 and 3 bind).</summary>
    public void EatInsect()
    {
        Deactivate(ButtonA);
        Deactivate(ButtonB);
        PlaySound("Duck");
        Play(_animA, "IdleEat");
        StartRoutine(EatInsect1());
        StartRoutine(EatInsect2());
        StartRoutine(EatInsect3());
    }

    /// <summary>Eat the insect alone (the name levels 4 to 9 bind); the same as <see cref="EatInsect"/>.</summary>
    public void EatInsectAlone() => EatInsect();

    /// <summary>Leave the insect.</summary>
    public void LeaveInsect()
    {
        Deactivate(ButtonA);
        Deactivate(ButtonB);
        PlaySound("Duck");
        StartRoutine(LeaveInsect1());
        StartRoutine(LeaveInsect2());
        StartRoutine(LeaveInsect3());
    }

    /// <summary>Share the insect with the ducklings; the level's leave routines are its with-ducklings versions.</summary>
    public void EatInsectwithKids() => LeaveInsect();

    /// <summary>Fly off.</summary>
    public void StartFly()
    {
        Deactivate(ButtonC);
        PlaySound("Duck");
        PlaySound("Wing");
        Play(_animA, "TakeOff");
        Play(_animB, "DuckMove");
        StartRoutine(MakeSound3rd5());
    }

    /// <summary>Routine: a second after eating; does nothing unless the level removes its insect (<see cref="EatInsect1Removing"/>).</summary>
    public virtual IEnumerator<Wait> EatInsect1()
    {
        yield return Wait.Seconds(ChoiceFirstStep);
    }

    /// <summary>Routine: confetti 2.6 s after eating.</summary>
    public virtual IEnumerator<Wait> EatInsect2()
    {
        yield return Wait.Seconds(ChoiceConfetti);
        Celebrate();
    }

    /// <summary>Routine: 3 s after eating, the task list goes and the target counts.</summary>
    public virtual IEnumerator<Wait> EatInsect3()
    {
        yield return Wait.Seconds(ChoiceTarget);
        Deactivate(toDoList);
        Target();
    }

    /// <summary>Routine: a second after leaving, the duck takes off from the ground and its mate moves.</summary>
    public virtual IEnumerator<Wait> LeaveInsect1()
    {
        yield return Wait.Seconds(ChoiceFirstStep);
        Play(_animA, "GroundTakeOff");
        Play(_animB, "DuckMove");
    }

    /// <summary>Routine: a quack and confetti 2.6 s after leaving.</summary>
    public virtual IEnumerator<Wait> LeaveInsect2()
    {
        yield return Wait.Seconds(ChoiceConfetti);
        PlaySound("Duck");
        Celebrate();
    }

    /// <summary>Routine: 3 s after leaving, the target counts and the task list goes.</summary>
    public virtual IEnumerator<Wait> LeaveInsect3()
    {
        yield return Wait.Seconds(ChoiceTarget);
        Target();
        Deactivate(toDoList);
    }

    /// <summary>Routine: 2 s after flying off, the target counts, the task list goes, confetti.</summary>
    public virtual IEnumerator<Wait> MakeSound3rd5()
    {
        yield return Wait.Seconds(ChoiceSecondStep);
        Target();
        Deactivate(toDoList);
        Celebrate();
    }

    /// <summary><see cref="EatInsect1"/> for a level whose insect disappears a second after it is eaten.</summary>
    protected IEnumerator<Wait> EatInsect1Removing(SceneObject? insect, [CallerArgumentExpression(nameof(insect))] string field = "")
    {
        yield return Wait.Seconds(ChoiceFirstStep);
        Deactivate(insect, field);
    }

    /// <summary><see cref="EatInsect2"/> for a level where the mate quacks and moves off before the confetti.</summary>
    protected IEnumerator<Wait> EatInsect2WithMate()
    {
        yield return Wait.Seconds(ChoiceConfetti);
        PlaySound("Duck");
        Play(_animB, "DuckMove");
        Celebrate();
    }

    /// <summary><see cref="LeaveInsect1"/> with the ducklings: the duck eats and the ducklings come, quacking.</summary>
    protected IEnumerator<Wait> LeaveInsect1WithDucklings(SceneObject? ducklings, [CallerArgumentExpression(nameof(ducklings))] string field = "")
    {
        yield return Wait.Seconds(ChoiceFirstStep);
        Play(_animA, "IdleEat");
        Activate(ducklings, field);
        PlaySound("Duck2");
        PlaySound("Duck3");
    }

    /// <summary><see cref="LeaveInsect2"/> with the ducklings, where the insect is gone first.</summary>
    protected IEnumerator<Wait> LeaveInsect2WithDucklingsRemoving(SceneObject? insect, [CallerArgumentExpression(nameof(insect))] string field = "")
    {
        yield return Wait.Seconds(ChoiceSecondStep);
        Deactivate(insect, field);
        Celebrate();
    }

    /// <summary><see cref="LeaveInsect2"/> with the ducklings, where the meal stays in the picture: only the confetti.</summary>
    protected IEnumerator<Wait> LeaveInsect2WithDucklings()
    {
        yield return Wait.Seconds(ChoiceSecondStep);
        Celebrate();
    }

    // ---- steps the levels are made of ----

    /// <summary>Activates an authored object; a missing one stops the caller here.</summary>
    protected void Activate(SceneObject? obj, [CallerArgumentExpression(nameof(obj))] string field = "") => Need(obj, field).SetActive(true);

    /// <summary>Deactivates an authored object; a missing one stops the caller here.</summary>
    protected void Deactivate(SceneObject? obj, [CallerArgumentExpression(nameof(obj))] string field = "") => Need(obj, field).SetActive(false);

    /// <summary>Plays <paramref name="state"/> from its start on an authored animation player.</summary>
    protected void Play(AnimationPlayer? player, string state, [CallerArgumentExpression(nameof(player))] string field = "")
    {
        if (!player.IsAlive()) throw Missing(field);
        player.Play(state);
    }

    /// <summary>Plays a named sound through the game manager; without one the sound is skipped.</summary>
    protected void PlaySound(string sound) => LevelParts.PlaySound(this, sound);

    /// <summary>Ticks task <paramref name="task"/> of the level's task list.</summary>
    protected void Check(int task)
    {
        var tasks = ToDoList.toDoList ?? throw new InvalidOperationException($"'{name}': there is no task list to tick task {task}");
        tasks.CheckMarksEnable(task);
    }

    /// <summary>Records one achieved target.</summary>
    protected void Target() => Manager("count a target").KillEnemy();

    /// <summary>Completes the level; the game manager acts on the first ending of the level only.</summary>
    protected void Complete() => Manager("complete the level").GameComplete();

    /// <summary>Ends the level as lost; the game manager acts on the first ending of the level only.</summary>
    protected void Lose() => Manager("end the level").GameOver();

    /// <summary>Writes a plain diagnostic line.</summary>
    protected void Log(string line) => runtime.Log.Info(line, this);

    /// <summary>The confetti sound and effect.</summary>
    protected void Celebrate()
    {
        PlaySound("Conffeti");
        Activate(conffettiA);
    }

    /// <summary>Hides every dialogue panel, in index order.</summary>
    protected void HideDialogues()
    {
        var panels = dialogue;
        if (panels is null) return;
        for (int i = 0; i < panels.Length; i++)
            Deactivate(panels[i], "dialogue[" + i + "]");
    }

    private GameManager Manager(string what) =>
        GameManager.Instance ?? throw new InvalidOperationException($"'{name}': there is no game manager to {what}");

    private SceneObject Need(SceneObject? obj, [CallerArgumentExpression(nameof(obj))] string field = "") =>
        LevelParts.Need(this, obj, field);

    private SceneObject? At(SceneObject?[] array, int index, string field) =>
        (uint)index < (uint)array.Length
            ? array[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"'{name}': {field} has {array.Length} entries, no index {index}");

    private InvalidOperationException Missing(string field) => LevelParts.Missing(this, field);
}
