using System.Globalization;
using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Levels;
using PondTales.Game.UI;
using PondTales.Kits.Animal;
using HudScene = PondTales.Content.Scenes.Hud;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// Builds the parts every story level's template has, in the template's own layout: the level script's object, the
/// task host and the task list in the HUD, the story canvas (instruction panel, skip, dialogue bubbles, choice
/// buttons, confetti), the fade overlay, the player's duck and her follow camera, the story scenes with their cues,
/// destinations with their guides, coins, actors and cut-scene cameras. <see cref="Finish{T}"/> hands them all to the
/// level script. Map points are (x, z) in metres with the spawn at (0, 0).
/// </summary>
public sealed class StoryBuilder
{
    public const string ScriptName = "Script";
    public const string StoryCanvasName = HudStory.StoryCanvasName;
    public const string InstructionName = "InstructionPanel";
    public const string PlayButtonName = "PlayButton";
    public const string SkipButtonName = "SkipButton";
    public const string IntroDirectorName = "IntroDirector";
    public StoryBuilder(SceneObject root, LevelInfo level)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(level);
        Root = root;
        Level = level;
        // First among the scene's top-level objects, so the level's own guides (tagged "Paths") are found before the
        // scene's spare one whenever one is shown.
        root.transform.SetSiblingIndex(0);
        Script = new SceneObject(ScriptName, root);
        // The story's panels sit beside the gameplay HUD and its controls, which the gameplay scene builds first.
        var ui = GameManager.Instance?.uiManager;
        Hud = ui.IsAlive() && ui!.gamePlay.panel.IsAlive() ? ui.gamePlay.panel! : throw new InvalidOperationException("A story level is built in the gameplay scene, under its HUD");
        Controls = Hud.transform.Find(HudScene.ControlsName)?.sceneObject ?? throw new InvalidOperationException("The gameplay HUD has no controls");
        TaskHostObject = new SceneObject("TaskHost", root);
        Canvas = HudStory.StoryCanvas(root).sceneObject;
        FadeImage = HudStory.FadeOverlay(root);
        StoryClips.Fade(FadeImage.sceneObject.AddComponent<AnimationPlayer>());
        Player = StoryCast.PlayerDuck(root, level.SpawnHeading, out var model, out var controller);
        DuckModel = model;
        Controller = controller;
        PlayCamera = StoryCast.FollowCam(root, Player);
        World = new SceneObject("World", root);
        ScenesRoot = new SceneObject("Scenes", root);
        Panels = new StoryPanels(this);
        Places = new StoryPlaces(this);
        Cameras = new StoryCameras(this);
    }

    public SceneObject Root { get; }

    public LevelInfo Level { get; }

    /// <summary>The object the level script goes on.</summary>
    public SceneObject Script { get; }

    /// <summary>The HUD panel (the scripts' <c>mainCanves</c>).</summary>
    public SceneObject Hud { get; }

    /// <summary>The on-screen controls in the HUD (<c>mobileController</c>); door buttons go here.</summary>
    public SceneObject Controls { get; }

    public SceneObject TaskHostObject { get; }

    /// <summary>The story canvas: panels and buttons over the HUD.</summary>
    public SceneObject Canvas { get; }

    public Image FadeImage { get; }

    /// <summary>The player's duck (<c>animal</c>), hidden until play starts.</summary>
    public SceneObject Player { get; }

    /// <summary>The animation player of the duck's model.</summary>
    public AnimationPlayer DuckModel { get; }

    public AnimalController Controller { get; }

    public Camera PlayCamera { get; }

    /// <summary>Level-wide story objects of the template (NPCs, gates, creatures).</summary>
    public SceneObject World { get; }

    public SceneObject ScenesRoot { get; }

    public SceneObject[] Scenes { get; private set; } = [];

    public SceneObject? Confetti { get; private set; }

    /// <summary>Task list, dialogue bubbles, choice buttons, the instruction panel and skip.</summary>
    public StoryPanels Panels { get; }

    /// <summary>Destinations and coins.</summary>
    public StoryPlaces Places { get; }

    /// <summary>The intro's camera and the cut-scene cameras.</summary>
    public StoryCameras Cameras { get; }

    /// <summary>A world point on the ground.</summary>
    public static Vector3 At(Vector2 p, float height = 0f) => new(p.X, height, p.Y);

    // ---- structure ----

    /// <summary>Story scenes Scene0 … Scene(count − 1) under "Scenes"; only Scene0 starts active.</summary>
    public SceneObject[] StoryScenes(int count)
    {
        Scenes = new SceneObject[count];
        for (int i = 0; i < count; i++)
            Scenes[i] = new SceneObject("Scene" + i.ToString(CultureInfo.InvariantCulture), ScenesRoot, active: i == 0);
        return Scenes;
    }

    /// <summary>The self-resetting cut-scene confetti: each showing bursts in front of the camera and hides again 2 s later.</summary>
    public SceneObject ConfettiA()
    {
        var o = new SceneObject("ConfettiA", Root, active: false);
        o.AddComponent<GameplayConfetti>();
        var burst = o.AddComponent<ParticleBurst>();
        burst.colors = [Palette.Pink, Palette.Duckling, Palette.Blue, Palette.Lime, Palette.Lilac];
        burst.count = 70;
        burst.lifetime = 1.8f;
        var reset = o.AddComponent<CustomActions>();
        reset.DelayTime = 2f;
        reset.OnCustomEvent.Add(o, nameof(SceneObject.SetActive), false);
        var life = o.AddComponent<LifeCycleActions>();
        life.ShowLifeCycleEvents = [false, false, true, false];
        life.OnEnableEvent.Add(o, nameof(CustomActions.InvokeCustomEvent));
        Confetti = o;
        return o;
    }

    // ---- hand-over ----

    /// <summary>
    /// Adds the level script with every shared field filled from what was built (set the level's own fields on the
    /// result), wires the task toggle's change list and the duck to the on-screen controls.
    /// </summary>
    public T Finish<T>(float scene0, float dialogueDely = 5f) where T : LevelScriptFrame<T>, new()
    {
        var script = Script.AddComponent<T>();
        script.skipCheck = true;
        script.skipButton = Panels.SkipButton;
        script.dialogue = [.. Panels.Dialogues];
        script.dialogueDely = dialogueDely;
        script.mobileController = Controls;
        script.mainCanves = Hud;
        script.animal = Player;
        script.FadeCam3 = FadeImage.sceneObject;
        script.panelIstructions = Panels.InstructionPanel;
        script.scene0 = scene0;
        script.scenes = [.. Scenes];
        script.conffettiA = Confetti;
        script.ButtonA = Find("ButtonA");
        script.ButtonB = Find("ButtonB");
        script.ButtonC = Find("ButtonC");
        if (Panels.Tasks is { } tasks)
        {
            script.toDoList = tasks.Panel;
            script.toDoInstructionOn = tasks.LookOn;
            script.toDoInstructionOff = tasks.LookOff;
            var changed = tasks.Toggle.onValueChanged;
            changed.Add(Script, "InfoPanelGoatL1", EventArgument.Passed);
            changed.Add(tasks.LookOn, nameof(SceneObject.SetActive), false);
            changed.Add(tasks.LookOff, nameof(SceneObject.SetActive), true);
        }
        Controller.controls = Controls;
        HudControls.Wire(Controls, Controller);
        return script;
    }

    private SceneObject? Find(string name) => Canvas.transform.Find(name)?.sceneObject;
}
