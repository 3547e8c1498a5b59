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
        FrameFixture.AddSounds(Host, LevelSounds);
        var root = new SceneObject("Level");
        Level = FrameFixture.Level<T>(root, Intro, StoryScenes, DuckStates, pressable: false);
        var l = Level;
        l._crate = FrameFixture.Player(root, "Crate", ["Closed", "CrateOpen"]);

        var insect = new SceneObject("Insect", root);
        var ducklings = FrameFixture.Off(root, "Ducklings");
        var shown = FrameFixture.Off(root, "Shown");
        switch (l)
        {
            case LVL_Script s:
                s.chWake1 = FrameFixture.Off(root, "Wake1");
                s.chWake2 = FrameFixture.Off(root, "Wake2");
                s.chWake3 = FrameFixture.Off(root, "Wake3");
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

}
