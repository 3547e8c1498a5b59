using PondTales.Game.Core;
using PondTales.Game.Levels;
using PondTales.Game.Tests.Core;

namespace PondTales.Game.Tests.Levels;

/// <summary>
/// The small gameplay scene of <see cref="TestGame"/> with one of the first five level scripts in it: eight story
/// scenes (0 active), three dialogue panels, the choice buttons, three ducks and a crate with their states, a fade
/// overlay, the level's own objects and sounds. The level script has run its start-up step.
/// </summary>
public sealed class Level1to5Game<T> : IDisposable where T : LevelScriptFrame<T>, new()
{
    public const int StoryScenes = 8;

    public const float Intro = 3f;

    private static readonly string[] DuckStates = ["Idle", "IdleFlapWings", "IdleEat", "GroundTakeOff", "TakeOff", "DuckMove", "Walk_RM"];

    private static readonly string[] LevelSounds = ["Popup", "Duck", "Duck1", "Duck2", "Duck3", "Wing", "Conffeti", "Crate"];

    public Level1to5Game(Action<T>? author = null)
    {
        Game = TestGame.Gameplay();
        var audio = Host.FindComponent<AudioManager>()!;
        var sounds = new List<Sound>(audio.sounds);
        foreach (var s in LevelSounds) sounds.Add(new Sound(s, AudioClip.Silence(s, 0.1f)));
        audio.sounds = [.. sounds];

        var root = new SceneObject("Level");
        Level = root.AddComponent<T>();
        var l = Level;
        l.scene0 = Intro;
        l.skipButton = new SceneObject("Skip", root, active: false);
        l.ButtonA = new SceneObject("ButtonA", root);
        l.ButtonB = new SceneObject("ButtonB", root);
        l.ButtonC = new SceneObject("ButtonC", root);
        l.dialogue = [Off(root, "Dialogue0"), Off(root, "Dialogue1"), Off(root, "Dialogue2")];
        l._animA = Player(root, "DuckA", DuckStates);
        l._animB = Player(root, "DuckB", DuckStates);
        l._animC = Player(root, "DuckC", DuckStates);
        l._crate = Player(root, "Crate", ["Closed", "CrateOpen"]);
        l.mobileController = new SceneObject("Controls", root);
        l.mainCanves = new SceneObject("Hud", root);
        l.animal = new SceneObject("Animal", root);
        l.FadeCam3 = Off(root, "Fade");
        Player(l.FadeCam3, ["Clear", LevelScriptFrame<T>.FadeState]);
        l.toDoList = new SceneObject("TaskList", root);
        l.panelIstructions = Off(root, "Instructions");
        l.toDoInstructionOn = Off(root, "InstructionOn");
        l.toDoInstructionOff = new SceneObject("InstructionOff", root);
        var scenes = new SceneObject?[StoryScenes];
        for (int i = 0; i < StoryScenes; i++) scenes[i] = new SceneObject("Scene" + i, root, active: i == 0);
        l.scenes = scenes;
        l.conffettiA = Off(root, "Confetti");

        var insect = new SceneObject("Insect", root);
        var ducklings = Off(root, "Ducklings");
        var shown = Off(root, "Shown");
        switch (l)
        {
            case LVL_Script s:
                s.chWake1 = Off(root, "Wake1");
                s.chWake2 = Off(root, "Wake2");
                s.chWake3 = Off(root, "Wake3");
                break;
            case LVL_Script2 s:
                s.obj1 = insect;
                s.obj3 = shown;
                break;
            case LVL_Script3 s:
                s.obj1 = insect;
                s.obj3 = shown;
                break;
            case LVL_Script4 s:
                s.obj1 = insect;
                s.obj2 = ducklings;
                s.obj3 = shown;
                break;
            case LVL_Script5 s:
                s.obj1 = insect;
                s.obj2 = ducklings;
                s.obj3 = shown;
                break;
        }
        Insect = insect;
        Ducklings = ducklings;
        author?.Invoke(l);
        Host.Step(); // the level script's start-up step
    }

    public TestGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public T Level { get; }

    /// <summary>The insect of levels 2 to 5 (unused in level 1).</summary>
    public SceneObject Insect { get; }

    /// <summary>The ducklings of levels 4 and 5.</summary>
    public SceneObject Ducklings { get; }

    public GameManager Manager => Game.Manager;

    /// <summary>The index of the one active story scene, or -1 when it is not exactly one.</summary>
    public int ActiveScene()
    {
        int found = -1;
        for (int i = 0; i < StoryScenes; i++)
        {
            if (!Level.scenes[i]!.activeSelf) continue;
            if (found >= 0) return -1;
            found = i;
        }
        return found;
    }

    public bool[] ShownDialogues() => [.. Level.dialogue!.Select(d => d!.activeSelf)];

    public List<string> Sounds() => Game.PlayingEffects();

    /// <summary>Runs frames up to and including the one at <paramref name="seconds"/> after the last frame so far.</summary>
    public void Frames(float seconds) => Host.AdvanceFrames((int)MathF.Round(seconds * 60f));

    public void Dispose() => Game.Dispose();

    private static SceneObject Off(SceneObject parent, string name) => new(name, parent, active: false);

    private static AnimationPlayer Player(SceneObject parent, string name, string[] states) => Player(new SceneObject(name, parent), states);

    private static AnimationPlayer Player(SceneObject obj, string[] states)
    {
        var player = obj.AddComponent<AnimationPlayer>();
        foreach (var s in states) player.AddState(new AnimationClip(s, 1f));
        return player;
    }
}
