using PondTales.Game.Core;
using PondTales.Game.Levels;

namespace PondTales.Game.Tests.Levels;

/// <summary>
/// What the level-script fixtures share: the level's sounds added to the scene's sound table, and a level script
/// with every field of the frame pointing at a small object of its own (story scenes with 0 active, dialogue panels (three
/// unless asked), the choice buttons, three ducks with their states, a fade overlay, the HUD, controls and task list).
/// </summary>
internal static class FrameFixture
{
    public static void AddSounds(HeadlessHost host, IEnumerable<string> names)
    {
        var audio = host.FindComponent<AudioManager>()!;
        var sounds = new List<Sound>(audio.sounds);
        foreach (var s in names) sounds.Add(new Sound(s, AudioClip.Silence(s, 0.1f)));
        audio.sounds = [.. sounds];
    }

    /// <summary>A level script of type <typeparamref name="T"/> on <paramref name="root"/>; <paramref name="pressable"/> gives the choice buttons a button a test can press.</summary>
    public static T Level<T>(SceneObject root, float scene0, int storyScenes, string[] duckStates, bool pressable, int dialogues = 3) where T : LevelScriptFrame<T>, new()
    {
        var l = root.AddComponent<T>();
        l.scene0 = scene0;
        l.skipButton = new SceneObject("Skip", root, active: false);
        l.ButtonA = Choice(root, "ButtonA", pressable);
        l.ButtonB = Choice(root, "ButtonB", pressable);
        l.ButtonC = Choice(root, "ButtonC", pressable);
        var panels = new SceneObject?[dialogues];
        for (int i = 0; i < dialogues; i++) panels[i] = Off(root, "Dialogue" + i);
        l.dialogue = panels;
        l._animA = Player(root, "DuckA", duckStates);
        l._animB = Player(root, "DuckB", duckStates);
        l._animC = Player(root, "DuckC", duckStates);
        l.mobileController = new SceneObject("Controls", root);
        l.mainCanves = new SceneObject("Hud", root);
        l.animal = new SceneObject("Animal", root);
        l.FadeCam3 = Off(root, "Fade");
        Player(l.FadeCam3, ["Clear", LevelScriptFrame<T>.FadeState]);
        l.toDoList = new SceneObject("TaskList", root);
        l.panelIstructions = Off(root, "Instructions");
        l.toDoInstructionOn = Off(root, "InstructionOn");
        l.toDoInstructionOff = new SceneObject("InstructionOff", root);
        var scenes = new SceneObject?[storyScenes];
        for (int i = 0; i < storyScenes; i++) scenes[i] = new SceneObject("Scene" + i, root, active: i == 0);
        l.scenes = scenes;
        l.conffettiA = Off(root, "Confetti");
        return l;
    }

    public static SceneObject Off(SceneObject parent, string name) => new(name, parent, active: false);

    public static AnimationPlayer Player(SceneObject parent, string name, string[] states) => Player(new SceneObject(name, parent), states);

    public static AnimationPlayer Player(SceneObject obj, string[] states)
    {
        var player = obj.AddComponent<AnimationPlayer>();
        foreach (var s in states) player.AddState(new AnimationClip(s, 1f));
        return player;
    }

    private static SceneObject Choice(SceneObject parent, string name, bool pressable)
    {
        var obj = new SceneObject(name, parent);
        if (pressable) obj.AddComponent<Button>();
        return obj;
    }
}
