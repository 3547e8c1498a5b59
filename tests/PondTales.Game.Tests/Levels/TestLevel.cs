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
        FrameFixture.AddSounds(Host, LevelSounds);
        var root = new SceneObject("Level");
        Level = FrameFixture.Level<TestLevel>(root, scene0: 3f, StoryScenes, DuckStates, pressable: true);
        var l = Level;
        l.obj1 = new SceneObject("Insect", root);
        l.obj2 = FrameFixture.Off(root, "Ducklings");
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

}
