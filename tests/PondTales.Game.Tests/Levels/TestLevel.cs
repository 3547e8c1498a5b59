using PondTales.Game.Core;
using PondTales.Game.Levels;
using PondTales.Game.Tests.Core;

namespace PondTales.Game.Tests.Levels;

/// <summary>A level script made only of the shared frame, with an intro dialogue and entry actions it writes down.</summary>
public sealed class TestLevel : LevelScriptFrame<TestLevel>
{
    /// <summary>Seconds into the intro that its dialogue shows.</summary>
    public const float FirstDialogueAt = 2f;

    public SceneObject? obj1;

    public SceneObject? obj2;

    /// <summary>Use the with-ducklings leave routines, as the levels that share the insect do.</summary>
    public bool ducklings;

    /// <summary>Use the eat routine where the mate moves off before the confetti.</summary>
    public bool mate;

    /// <summary>The story scenes whose entry actions ran, in order.</summary>
    public List<int> Entered { get; } = [];

    protected override IEnumerator<Wait> FirstDialogue()
    {
        yield return Wait.Seconds(FirstDialogueAt);
        DialogueDisplay(0);
    }

    protected override void EnterScene(int scene) => Entered.Add(scene);

    public override IEnumerator<Wait> EatInsect1() => EatInsect1Removing(obj1);

    public override IEnumerator<Wait> EatInsect2() => mate ? EatInsect2WithMate() : base.EatInsect2();

    public override IEnumerator<Wait> LeaveInsect1() => ducklings ? LeaveInsect1WithDucklings(obj2) : base.LeaveInsect1();

    public override IEnumerator<Wait> LeaveInsect2() => ducklings ? LeaveInsect2WithDucklingsRemoving(obj1) : base.LeaveInsect2();
}

/// <summary>
/// The small gameplay scene of <see cref="TestGame"/> with a <see cref="TestLevel"/> in it: four story scenes (0 active),
/// three dialogue panels, the three choice buttons, three ducks and a fade overlay with their states, and the
/// level's sounds. The level script has run its start-up step.
/// </summary>
public sealed class LevelGame : IDisposable
{
    public const int StoryScenes = 4;

    private static readonly string[] DuckStates = ["Idle", "IdleEat", "GroundTakeOff", "TakeOff", "DuckMove"];

    private static readonly string[] LevelSounds = ["Popup", "Duck", "Duck2", "Duck3", "Wing", "Conffeti"];

    public LevelGame(Action<TestLevel>? author = null)
    {
        Game = TestGame.Gameplay();
        var audio = Host.FindComponent<AudioManager>()!;
        var sounds = new List<Sound>(audio.sounds);
        foreach (var s in LevelSounds) sounds.Add(new Sound(s, AudioClip.Silence(s, 0.1f)));
        audio.sounds = [.. sounds];

        var root = new SceneObject("Level");
        Level = root.AddComponent<TestLevel>();
        var l = Level;
        l.scene0 = 3f;
        l.skipButton = new SceneObject("Skip", root, active: false);
        l.ButtonA = Choice(root, "ButtonA");
        l.ButtonB = Choice(root, "ButtonB");
        l.ButtonC = Choice(root, "ButtonC");
        l.dialogue = [Off(root, "Dialogue0"), Off(root, "Dialogue1"), Off(root, "Dialogue2")];
        l._animA = Player(root, "DuckA", DuckStates);
        l._animB = Player(root, "DuckB", DuckStates);
        l._animC = Player(root, "DuckC", DuckStates);
        l.obj1 = new SceneObject("Insect", root);
        l.obj2 = Off(root, "Ducklings");
        l.mobileController = new SceneObject("Controls", root);
        l.mainCanves = new SceneObject("Hud", root);
        l.animal = new SceneObject("Animal", root);
        l.FadeCam3 = Off(root, "Fade");
        Player(l.FadeCam3, ["Clear", LevelScriptFrame<TestLevel>.FadeState]);
        l.toDoList = new SceneObject("TaskList", root);
        l.panelIstructions = Off(root, "Instructions");
        l.toDoInstructionOn = Off(root, "InstructionOn");
        l.toDoInstructionOff = new SceneObject("InstructionOff", root);
        var scenes = new SceneObject?[StoryScenes];
        for (int i = 0; i < StoryScenes; i++) scenes[i] = new SceneObject("Scene" + i, root, active: i == 0);
        l.scenes = scenes;
        l.conffettiA = Off(root, "Confetti");
        author?.Invoke(l);
        Host.Step(); // the level script's start-up step
    }

    public TestGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public TestLevel Level { get; }

    public GameManager Manager => Game.Manager;

    /// <summary>Which story scenes are active, by index.</summary>
    public bool[] ActiveScenes()
    {
        var shown = new bool[StoryScenes];
        for (int i = 0; i < StoryScenes; i++) shown[i] = Level.scenes[i]!.activeSelf;
        return shown;
    }

    public bool[] ShownDialogues() => [.. Level.dialogue!.Select(d => d!.activeSelf)];

    public List<string> Sounds() => Game.PlayingEffects();

    /// <summary>Runs frames up to and including the one at <paramref name="seconds"/> after the last frame so far.</summary>
    public void Frames(float seconds) => Host.AdvanceFrames((int)MathF.Round(seconds * 60f));

    public void Dispose() => Game.Dispose();

    private static SceneObject Off(SceneObject parent, string name) => new(name, parent, active: false);

    private static SceneObject Choice(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<Button>();
        return obj;
    }

    private static AnimationPlayer Player(SceneObject parent, string name, string[] states) => Player(new SceneObject(name, parent), states);

    private static AnimationPlayer Player(SceneObject obj, string[] states)
    {
        var player = obj.AddComponent<AnimationPlayer>();
        foreach (var s in states) player.AddState(new AnimationClip(s, 1f));
        return player;
    }
}
