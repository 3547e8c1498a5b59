using PondTales.Game.Core;
using PondTales.Game.Levels;
using PondTales.Game.Tests.Core;

namespace PondTales.Game.Tests.Levels;

/// <summary>
/// The small gameplay scene of <see cref="TestGame"/> with one of the nine level scripts in it: story scenes (0
/// active; eight for the first five levels, eleven for the later ones), dialogue panels (three, or ten for the later
/// levels), the choice buttons, three ducks and a crate with their states, a fade overlay, the level's own objects
/// and sounds. The level script has run its start-up step.
/// </summary>
public sealed class StoryLevelGame<T> : IDisposable where T : LevelScriptFrame<T>, new()
{
    /// <summary>Whether <typeparamref name="T"/> is one of levels 6 to 9, which have more scenes and panels.</summary>
    public static readonly bool Later = typeof(T) == typeof(LVL_Script6) || typeof(T) == typeof(LVL_Script7)
        || typeof(T) == typeof(LVL_Script8) || typeof(T) == typeof(LVL_Script9);

    public static readonly int StoryScenes = Later ? 11 : 8;

    public static readonly int Dialogues = Later ? 10 : 3;

    public const float Intro = 3f;

    private static readonly string[] DuckStates = ["Idle", "IdleFlapWings", "IdleEat", "GroundTakeOff", "TakeOff", "DuckMove", "Walk_RM"];

    private static readonly string[] LevelSounds = ["Popup", "Duck", "Duck1", "Duck2", "Duck3", "Wing", "Conffeti", "Crate"];

    public StoryLevelGame(Action<T>? author = null, TestGameOptions? options = null)
    {
        Game = TestGame.Gameplay(options);
        FrameFixture.AddSounds(Host, LevelSounds);
        var root = new SceneObject("Level");
        Level = FrameFixture.Level<T>(root, Intro, StoryScenes, DuckStates, pressable: false, Dialogues);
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
            case LVL_Script6 s:
                s.obj1 = insect;
                s.obj2 = ducklings;
                s.obj3 = shown;
                s.EnvDucks = new SceneObject("EnvDucks", root);
                s.Seed1 = new SceneObject("Seed1", root);
                s.Seed2 = new SceneObject("Seed2", root);
                break;
            case LVL_Script7 s:
                s.obj1 = insect;
                s.obj2 = new SceneObject("Pile", root);
                s.obj3 = shown;
                s.stick1 = new SceneObject("Stick", root);
                s.stick2 = FrameFixture.Off(root, "StickInBeak");
                break;
            case LVL_Script8 s:
                s.obj1 = insect;
                s.obj2 = new SceneObject("Heap", root);
                s.obj3 = shown;
                s.EnvDucks = new SceneObject("EnvDucks", root);
                break;
            case LVL_Script9 s:
                s.obj1 = insect;
                s.obj2 = FrameFixture.Off(root, "Pip");
                s.obj3 = shown;
                s.ButtonD = FrameFixture.Off(root, "ButtonD");
                s.btnFly = new SceneObject("Fly", root);
                s.btnRun = new SceneObject("Run", root);
                s.btnWalk = new SceneObject("Walk", root);
                s.btnWay1 = FrameFixture.Off(root, "SunnyWay");
                s.btnWay = FrameFixture.Off(root, "ShadyWay");
                s.Duck_1 = new SceneObject("Friend1", root);
                s.Duck_2 = new SceneObject("Friend2", root);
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

    /// <summary>The insect of levels 2 to 5 (unused in level 1); the play object <c>obj1</c> of levels 6 to 9.</summary>
    public SceneObject Insect { get; }

    /// <summary>The ducklings of levels 4 to 6.</summary>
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

    /// <summary>Whether the level ended, and ended complete, through the game manager.</summary>
    public bool Ended => Manager.isGameOver;

    public bool Complete => Manager.isGameOver && Util.IsLevelComplete;

    public bool Lost => Manager.isGameOver && !Util.IsLevelComplete;

    /// <summary>Fades to story scene <paramref name="scene"/> and runs to the frame of the switch, when its entry actions ran.</summary>
    public void Enter(int scene)
    {
        Level.ScreenFadeIN(scene);
        Frames(LevelScriptFrame<T>.FadeToSceneDelay);
    }

    /// <summary>How many log lines so far read exactly <paramref name="line"/>.</summary>
    public int Logged(string line)
    {
        int n = 0;
        foreach (var e in Host.Log.Entries)
            if (e.Message == line) n++;
        return n;
    }

    /// <summary>
    /// Enters each story scene in turn, from every watched object on and from every one off, and checks each against
    /// its marks: one string per scene, one mark per watched object, '+' on, '0' off, '-' left as it was. The level's
    /// routines are stopped after each scene, so one scene's sequence does not run into the next.
    /// </summary>
    public void CheckEntryActions(string[] marks, params SceneObject[] watched)
    {
        for (int scene = 0; scene < marks.Length; scene++)
        {
            foreach (bool before in (bool[])[true, false])
            {
                foreach (var w in watched) w.SetActive(before);
                Enter(scene);
                Assert.Equal(scene, ActiveScene());
                for (int i = 0; i < watched.Length; i++)
                {
                    bool expected = marks[scene][i] switch { '+' => true, '0' => false, _ => before };
                    Assert.True(expected == watched[i].activeSelf, $"scene {scene}, {watched[i].name}, from {(before ? "on" : "off")}");
                }
                Level.StopAllRoutines();
            }
        }
    }

    public List<string> Sounds() => Game.PlayingEffects();

    /// <summary>Runs frames up to and including the one at <paramref name="seconds"/> after the last frame so far.</summary>
    public void Frames(float seconds) => Host.AdvanceFrames((int)MathF.Round(seconds * 60f));

    public void Dispose() => Game.Dispose();

}
