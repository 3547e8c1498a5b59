using System.Globalization;
using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Economy;
using PondTales.Game.Levels;
using PondTales.Game.UI;
using PondTales.Game.World;
using PondTales.Kits.Animal;
using PondTales.Kits.Waypoints;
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
    public const string StoryCanvasName = "StoryCanvas";
    public const string InstructionName = "InstructionPanel";
    public const string PlayButtonName = "PlayButton";
    public const string SkipButtonName = "SkipButton";
    public const string IntroDirectorName = "IntroDirector";

    /// <summary>The child of an actor or prop that its animation player moves, so the states play from where it stands.</summary>
    public const string RigName = "Rig";

    /// <summary>Walking and swimming speed at full stick (m/s); the panel timings of every level rely on it.</summary>
    public const float WalkSpeed = 3f;

    /// <summary>The point ahead of the duck that the follow camera looks at.</summary>
    public const string CameraAimName = "CameraAim";

    private static readonly Vector3 CameraAim = new(0f, 0.3f, 2f);

    /// <summary>How much larger than the cast mesh the player's duck is drawn.</summary>
    public const float PlayerModelScale = 1.25f;

    /// <summary>Radius and height of a destination's upright trigger.</summary>
    public const float DestinationRadius = 1.2f;
    public const float DestinationHeight = 3f;

    /// <summary>Size of a choice button on the story canvas.</summary>
    public static readonly Vector2 ChoiceSize = new(400f, 150f);

    private static readonly Color RingColor = Color.FromHex("#FFE066");

    private readonly List<SceneObject> dialogues = [];
    private int coinCount;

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
        var ui = GameManager.Instance?.uiManager;
        if (ui.IsAlive() && ui!.gamePlay.panel.IsAlive())
        {
            Hud = ui.gamePlay.panel!;
            Controls = Hud.transform.Find(HudScene.ControlsName)?.sceneObject ?? UiKit.Layer(Hud, HudScene.ControlsName).sceneObject;
        }
        else
        {
            // Built on its own (a content check), the template brings a stand-in HUD so every field has its object.
            var canvas = SceneKit.Canvas("HudStandIn", HudScene.HudSortOrder);
            canvas.transform.SetParent(root.transform, worldPositionStays: false);
            Hud = UiKit.Layer(canvas.sceneObject, HudScene.PanelName).sceneObject;
            Controls = UiKit.Layer(Hud, HudScene.ControlsName).sceneObject;
        }
        TaskHostObject = new SceneObject("TaskHost", root);
        Canvas = HudStory.StoryCanvas(root).sceneObject;
        FadeImage = HudStory.FadeOverlay(root);
        StoryClips.Fade(FadeImage.sceneObject.AddComponent<AnimationPlayer>());
        Player = PlayerDuck(root, level.SpawnHeading, out var model, out var controller);
        DuckModel = model;
        Controller = controller;
        PlayCamera = FollowCam(root, Player);
        World = new SceneObject("World", root);
        ScenesRoot = new SceneObject("Scenes", root);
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

    public HudTaskList? Tasks { get; private set; }

    public SceneObject? InstructionPanel { get; private set; }

    public SceneObject? SkipButton { get; private set; }

    public SceneObject? Confetti { get; private set; }

    public AnimationPlayer? IntroDirector { get; private set; }

    public IReadOnlyList<SceneObject> Dialogues => dialogues;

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

    /// <summary>The task list in the HUD (line 0 showing) and its host outside it.</summary>
    public HudTaskList TaskLines(params string[] lines) => TaskLines(Array.ConvertAll(lines, l => (l, TaskIcon.None)));

    /// <summary>The task list with a picture for each line, for the children who cannot read it yet.</summary>
    public HudTaskList TaskLines(params (string Text, TaskIcon Icon)[] lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        Tasks = HudStory.TaskList(Hud, Array.ConvertAll(lines, l => l.Text), Array.ConvertAll(lines, l => l.Icon));
        var host = TaskHostObject.AddComponent<ToDoList>();
        host.instructions = [.. Tasks.Lines];
        return Tasks;
    }

    /// <summary>Dialogue_0 … in order, hidden, on the story canvas.</summary>
    public void Dialogue(Speaker speaker, string text)
    {
        var panel = HudStory.DialoguePanel(Canvas, "Dialogue_" + dialogues.Count.ToString(CultureInfo.InvariantCulture), speaker, text);
        panel.strtext = text;
        dialogues.Add(panel.sceneObject);
    }

    /// <summary>
    /// A hidden choice button at the bottom centre of the story canvas, <paramref name="x"/> reference pixels right of
    /// the centre; its press list starts with a click and a buzz, then whatever the level adds.
    /// </summary>
    public Button ChoiceButton(string name, string label, Color fill, Color line, float x = 0f, Action<SceneObject>? icon = null)
    {
        var button = UiKit.Button(Canvas, name, fill, line, UiKit.BottomCentre, ChoiceSize, new Vector2(x, -(UiKit.Margin + 40f)));
        float textLeft = icon is null ? 0f : 56f;
        var text = UiKit.Label(button.sceneObject, "Label", label, 58f, Color.white, UiKit.Centre, ChoiceSize - new Vector2(24f + textLeft, 12f), new Vector2(textLeft * 0.5f, 0f));
        text.fontStyle = FontStyle.Bold;
        text.outlineColor = line;
        text.outlineWidth = 3f;
        if (icon is not null)
        {
            var holder = UiKit.Group(button.sceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(110f), new Vector2(20f, 0f)).sceneObject;
            icon(holder);
        }
        Feedback(button);
        // A gentle breathing pulse says "tap me".
        var pulse = button.sceneObject.AddComponent<AnimationPlayer>();
        pulse.AddState(new AnimationClip("Pulse", 1.4f).LocalScale("", (0f, Vector3.One), (0.7f, new Vector3(1.06f)), (1.4f, Vector3.One)), loop: true);
        button.sceneObject.SetActive(false);
        return button;
    }

    /// <summary>Adds the click sound and the buzz to a button's press list.</summary>
    public static void Feedback(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (GameManager.Instance is { } manager) HudScene.Feedback(button, manager);
    }

    /// <summary>
    /// The instruction panel (shown by the script at start) with its picture, two lines and the big green Play, and
    /// the skip button. Play hides the panel, starts the intro timer and the skip button, and plays the intro.
    /// </summary>
    public void Instruction(string title, string hint, Action<SceneObject> picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var panel = UiKit.Layer(Canvas, InstructionName, active: false).sceneObject;
        UiKit.DimLayer(panel);
        var card = UiKit.Card(panel, "Card", UiKit.Centre, new Vector2(1240f, 880f), new Vector2(0f, 30f));
        var banner = UiKit.Banner(card, Level.Title, Palette.Duckling, Palette.CoinRim, 1160f);
        banner.color = UiKit.Ink;
        banner.fontSize = 66f;
        var frame = UiKit.Outlined(UiKit.Box(card.sceneObject, "Picture", Color.FromHex("#DFF3FB"), UiKit.TopCentre, new Vector2(560f, 300f), new Vector2(0f, 110f), 28f), UiKit.PanelLine, 5f);
        picture(frame.sceneObject);
        // The goal may take two lines; the hint sits under it, clear of Play.
        var first = UiKit.Label(card.sceneObject, "Line_0", title, 54f, UiKit.Ink, UiKit.TopCentre, new Vector2(1120f, 136f), new Vector2(0f, 424f));
        first.fontStyle = FontStyle.Bold;
        UiKit.Label(card.sceneObject, "Line_1", hint, 46f, UiKit.Ink, UiKit.TopCentre, new Vector2(1120f, 64f), new Vector2(0f, 570f));
        var play = UiKit.TextButton(card.sceneObject, PlayButtonName, "Play \u25B6", Palette.PrimaryGreen, UiKit.GreenLine, UiKit.BottomCentre, new Vector2(420f, 140f), new Vector2(0f, -44f), 64f);
        Feedback(play);
        play.onClick.Add(panel, nameof(SceneObject.SetActive), false);
        play.onClick.Add(Script, "LoadScene1");
        play.onClick.Add(Script, "SkipButtonD");
        if (IntroDirector is { } director) play.onClick.Add(director.sceneObject, nameof(AnimationPlayer.Play), StoryClips.Intro);
        InstructionPanel = panel;

        var skip = UiKit.TextButton(Canvas, SkipButtonName, "Skip \u25B6\u25B6", Palette.SecondaryBlue, UiKit.BlueLine, UiKit.BottomRight, new Vector2(300f, 120f), new Vector2(-UiKit.Margin, -UiKit.Margin), 52f);
        Feedback(skip);
        skip.onClick.Add(Script, "SkipAnim");
        skip.sceneObject.SetActive(false);
        SkipButton = skip.sceneObject;
    }

    /// <summary>
    /// Scene0's intro: IntroCam glides through the shots (time, where it stands, what it looks at) while "Intro" plays;
    /// before Play it rests on the first shot ("Hold"). Call before <see cref="Instruction"/>.
    /// </summary>
    public AnimationPlayer Intro(float length, params (float T, Vector3 Position, Vector3 LookAt)[] shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        if (shots.Length == 0) throw new ArgumentException("The intro needs at least one shot", nameof(shots));
        var director = new SceneObject(IntroDirectorName, Scenes[0]);
        var cam = new SceneObject("IntroCam", director) { tag = "MainCamera" };
        cam.AddComponent<Camera>().fieldOfView = 50f;
        var positions = new (float, Vector3)[shots.Length];
        var turns = new (float, Vector3)[shots.Length];
        float lastYaw = 0f;
        for (int i = 0; i < shots.Length; i++)
        {
            var (t, p, look) = shots[i];
            positions[i] = (t, p);
            var e = LookEuler(p, look);
            // Keep the heading continuous so a turn through north does not spin the long way round.
            if (i > 0) e.Y = lastYaw + Rotation.DeltaAngle(lastYaw, e.Y);
            lastYaw = e.Y;
            turns[i] = (t, e);
        }
        cam.transform.localPosition = positions[0].Item2;
        cam.transform.localEulerAngles = turns[0].Item2;
        var player = director.AddComponent<AnimationPlayer>();
        player.AddState(new AnimationClip(StoryClips.Hold, 1f).LocalPosition("IntroCam", positions[0]).LocalRotation("IntroCam", turns[0]), loop: true);
        player.AddState(new AnimationClip(StoryClips.Intro, length).LocalPosition("IntroCam", positions).LocalRotation("IntroCam", turns));
        player.defaultState = StoryClips.Hold;
        IntroDirector = player;
        return player;
    }

    /// <summary>A still camera for a staged cut-scene, inside <paramref name="scene"/>: it stands at a map point and height and looks at another point.</summary>
    public Camera SceneCamera(SceneObject scene, string name, Vector2 at, float height, Vector2 lookAt, float lookHeight = 0.5f, float fieldOfView = 50f)
    {
        var o = new SceneObject(name, scene) { tag = "MainCamera" };
        o.transform.position = At(at, height);
        o.transform.LookAt(At(lookAt, lookHeight));
        var cam = o.AddComponent<Camera>();
        cam.fieldOfView = fieldOfView;
        return cam;
    }

    /// <summary>A cut-scene camera that keeps the steered duck in the middle of its picture.</summary>
    public Camera LookAtDuckCamera(SceneObject scene, string name, Vector2 at, float height, Vector2 lookAt)
    {
        var cam = SceneCamera(scene, name, at, height, lookAt);
        cam.sceneObject.AddComponent<LookAtCamera>().target = Player;
        return cam;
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

    // ---- cues ----

    /// <summary>The calls a story scene makes each time it is switched on, before the script's entry actions.</summary>
    public EventList StageCue(SceneObject scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var life = scene.GetComponent<LifeCycleActions>() ?? scene.AddComponent<LifeCycleActions>();
        life.ShowLifeCycleEvents = [false, false, true, false];
        return life.OnEnableEvent;
    }

    /// <summary>Calls made <paramref name="seconds"/> after the scene is switched on (not if it is left first).</summary>
    public EventList Cue(SceneObject scene, float seconds)
    {
        var o = new SceneObject("Cue_" + seconds.ToString("0.0#", CultureInfo.InvariantCulture), scene);
        var custom = o.AddComponent<CustomActions>();
        custom.DelayTime = seconds;
        var life = o.AddComponent<LifeCycleActions>();
        life.ShowLifeCycleEvents = [false, false, true, false];
        life.OnEnableEvent.Add(o, nameof(CustomActions.InvokeCustomEvent));
        return custom.OnCustomEvent;
    }

    /// <summary>Calls made <paramref name="seconds"/> after a press list invokes the cue (add it with <see cref="Invoke"/>).</summary>
    public CustomActions PressCue(SceneObject scene, string name, float seconds)
    {
        var custom = new SceneObject(name, scene).AddComponent<CustomActions>();
        custom.DelayTime = seconds;
        return custom;
    }

    /// <summary>Adds "run this press cue" to a press list.</summary>
    public static void Invoke(EventList list, CustomActions cue)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(cue);
        list.Add(cue.sceneObject, nameof(CustomActions.InvokeCustomEvent));
    }

    // ---- the duck, actors and props ----

    /// <summary>
    /// The player's duck at the spawn, facing <paramref name="heading"/>: hidden, tagged "Animal", with the capsule
    /// the kit walks, the model with every duck state, and the point the guidance line starts from.
    /// </summary>
    public static SceneObject PlayerDuck(SceneObject parent, float heading, out AnimationPlayer model, out AnimalController controller)
    {
        var duck = new SceneObject(LevelTemplates.PlayerName, parent, active: false) { tag = "Animal" };
        duck.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        duck.transform.localEulerAngles = new Vector3(0f, heading, 0f);
        var capsule = duck.AddComponent<MovementController>();
        capsule.radius = 0.35f;
        capsule.height = 0.8f;
        capsule.center = new Vector3(0f, 0.4f, 0f);
        var modelObject = new SceneObject("DuckModel", duck);
        // A little larger than life against the props, so she reads from the follow camera; the states move the
        // model, the body inside it keeps the size. She is the duck the child chose in the shop, hat and scarf too.
        DuckOutfit.DressAsSelected(modelObject, PlayerModelScale);
        model = StoryClips.Duck(modelObject.AddComponent<AnimationPlayer>());
        controller = duck.AddComponent<AnimalController>();
        controller.animator = model;
        controller.walkSpeeds = new SpeedSet(1.5f, 2.25f, WalkSpeed);
        controller.swimSpeeds = new SpeedSet(1.5f, 2.25f, WalkSpeed);
        controller.powerFactor = 1.5f;
        var start = new SceneObject("StartPathPoint", duck) { tag = "StartPathPoint" };
        start.transform.localPosition = new Vector3(0f, 0.1f, 0.4f);
        return duck;
    }

    /// <summary>The level's follow camera, 6 m behind and 3.5 m above the spawn, hidden until a stage cue shows it.</summary>
    public static Camera FollowCam(SceneObject parent, SceneObject duck)
    {
        ArgumentNullException.ThrowIfNull(duck);
        var o = new SceneObject(LevelTemplates.CameraName, parent, active: false) { tag = "MainCamera" };
        var t = duck.transform;
        var at = t.position;
        o.transform.position = at - t.forward * LevelTemplates.CameraBack + new Vector3(0f, LevelTemplates.CameraHeight, 0f);
        var camera = o.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        // The camera looks a little ahead of her, so she stands below the middle of the picture, clear of the
        // dialogue bubbles, and the child sees where the way goes.
        var aim = new SceneObject(CameraAimName, duck);
        aim.transform.localPosition = CameraAim;
        o.transform.LookAt(aim.transform.position);
        var follow = o.AddComponent<FollowCamera>();
        follow.target = aim;
        follow.damping = 0.1f;
        return camera;
    }

    /// <summary>
    /// A duck actor for cut-scenes (a copy of the player's look, a duckling, Papa...) at a map point, facing a
    /// heading, with every duck state; <paramref name="state"/> is where it rests. The player sits on the actor's
    /// <see cref="RigName"/> child, so calls that play states are bound to <c>player.sceneObject</c>.
    /// </summary>
    public AnimationPlayer Actor(SceneObject parent, string name, string mesh, Vector2 at, float heading, float scale = 1f, string state = StoryClips.Idle)
    {
        var o = new SceneObject(name, parent);
        o.transform.position = At(at);
        o.transform.localEulerAngles = new Vector3(0f, heading, 0f);
        o.transform.localScale = new Vector3(scale);
        // The states move the rig from where the actor stands; the model rides on it.
        var rig = new SceneObject(RigName, o);
        var model = new SceneObject("Model", rig);
        // The mother is the player's duck in the story, so her copies wear the look the child chose.
        if (mesh == CastMeshes.MotherDuck)
        {
            DuckOutfit.DressAsSelected(model);
        }
        else
        {
            var r = model.AddComponent<MeshRenderer>();
            r.mesh = CastMeshes.Get(mesh);
            r.shadowRadius = 0.45f;
        }
        var player = StoryClips.Duck(rig.AddComponent<AnimationPlayer>(), mesh == CastMeshes.Duckling ? 0.5f : 1f);
        player.defaultState = state;
        return player;
    }

    /// <summary>Followers behind a duck (visual only: no collider, no tag), each <paramref name="gaps"/> metres back, waddling.</summary>
    public static void Followers(SceneObject duck, params float[] gaps)
    {
        ArgumentNullException.ThrowIfNull(gaps);
        for (int i = 0; i < gaps.Length; i++)
        {
            var o = new SceneObject("Follower" + i.ToString(CultureInfo.InvariantCulture), duck);
            o.transform.localPosition = new Vector3((i % 2 == 0 ? 0.15f : -0.15f), 0f, -gaps[i]);
            var rig = new SceneObject(RigName, o);
            var r = rig.AddComponent<MeshRenderer>();
            r.mesh = CastMeshes.Get(CastMeshes.Duckling);
            r.shadowRadius = 0.22f;
            // A little hop in step, each one a beat after the one ahead; local, so they keep up with her.
            float beat = i * 0.15f;
            var hop = rig.AddComponent<AnimationPlayer>();
            hop.AddState(new AnimationClip("Hop", 0.45f)
                .LocalPosition("", (0f, Vector3.Zero), (0.225f, new Vector3(0f, 0.05f, 0f)), (0.45f, Vector3.Zero))
                .LocalRotation("", (0f, new Vector3(0f, 0f, 6f)), (0.225f, new Vector3(0f, 0f, -6f)), (0.45f, new Vector3(0f, 0f, 6f))), loop: true);
            hop.speed = 1f + beat;
        }
    }

    /// <summary>An insect (or any small creature) with a hover and "FlyAway", at a map point and height.</summary>
    public AnimationPlayer Insect(SceneObject parent, string name, Vector2 at, float height, Color? tint = null, float scale = 1.6f)
    {
        var o = new SceneObject(name, parent);
        o.transform.position = At(at, height);
        o.transform.localScale = new Vector3(scale);
        var rig = new SceneObject(RigName, o);
        var body = new SceneObject("Body", rig);
        var r = body.AddComponent<MeshRenderer>();
        r.mesh = CastMeshes.Get(CastMeshes.Insect);
        if (tint is { } c) r.tint = c;
        r.shadowRadius = 0.1f;
        return StoryClips.Insect(rig.AddComponent<AnimationPlayer>());
    }

    /// <summary>A crate or box with a hinged lid ("Idle", "CrateOpen"); the lid turns by <paramref name="openLid"/> degrees when it opens.</summary>
    public AnimationPlayer Crate(SceneObject parent, string name, Vector2 at, float heading, float scale, Vector3 openLid)
    {
        var o = new SceneObject(name, parent);
        o.transform.position = At(at);
        o.transform.localEulerAngles = new Vector3(0f, heading, 0f);
        o.transform.localScale = new Vector3(scale);
        // Solid: the duck walks round it, not through it.
        var solid = o.AddComponent<CapsuleCollider>();
        solid.radius = 0.45f;
        solid.height = 1.2f;
        solid.center = new Vector3(0f, 0.6f, 0f);
        var rig = new SceneObject(RigName, o);
        var body = new SceneObject("Body", rig).AddComponent<MeshRenderer>();
        body.mesh = CrateBody;
        body.shadowRadius = 0.6f;
        // What sits inside (a duckling, grain) rises out of the box as it opens.
        new SceneObject(CratePeekName, rig).transform.localPosition = new Vector3(0f, CratePeekDepth, 0f);
        // The lid hinges at the back top edge of the box.
        var lid = new SceneObject("Lid", rig);
        lid.transform.localPosition = new Vector3(0f, 0.62f, -0.34f);
        var board = new SceneObject("Board", lid).AddComponent<MeshRenderer>();
        board.mesh = CrateLid;
        board.transform.localPosition = new Vector3(0f, 0f, 0.34f);
        return StoryClips.Crate(rig.AddComponent<AnimationPlayer>(), openLid);
    }

    /// <summary>The child of a crate's rig whose contents rise out of the box as it opens.</summary>
    public const string CratePeekName = "Peek";

    /// <summary>How high inside the box its contents sit while it is shut.</summary>
    public const float CratePeekDepth = 0.1f;

    private static readonly MeshDescription CrateBody = new("Story.CrateBody", [
        new MeshPart(Primitive.Box, Palette.Crate, new Vector3(0f, 0.31f, 0f), new Vector3(0.7f, 0.62f, 0.7f)) { name = "Box" },
        new MeshPart(Primitive.Box, Palette.Shade(Palette.Crate, 0.55f), new Vector3(0f, 0.615f, 0f), new Vector3(0.6f, 0.02f, 0.6f)) { name = "Inside" },
        new MeshPart(Primitive.Box, Palette.Wood, new Vector3(0f, 0.12f, 0f), new Vector3(0.72f, 0.08f, 0.72f)) { name = "BandLow" },
        new MeshPart(Primitive.Box, Palette.Wood, new Vector3(0f, 0.46f, 0f), new Vector3(0.72f, 0.08f, 0.72f)) { name = "BandHigh" },
        new MeshPart(Primitive.Box, Palette.Wood, new Vector3(0f, 0.31f, 0.352f), new Vector3(0.08f, 0.8f, 0.02f), new Vector3(0f, 0f, 45f)) { name = "Brace" },
    ]);

    private static readonly MeshDescription CrateLid = new("Story.CrateLid", [
        new MeshPart(Primitive.Box, Palette.Shade(Palette.Crate, 0.9f), Vector3.Zero, new Vector3(0.74f, 0.07f, 0.72f)) { name = "Lid" },
        new MeshPart(Primitive.Box, Palette.Wood, new Vector3(0f, 0.045f, 0f), new Vector3(0.12f, 0.03f, 0.66f)) { name = "Slat" },
    ]);

    /// <summary>A cheerful "!" bubble with a little sun over a sleeping duckling: a wake-up mark, hidden until shown.</summary>
    public static SceneObject WakeMark(SceneObject parent, string name, Vector3 position)
    {
        var o = new SceneObject(name, parent, active: false);
        o.transform.position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = WakeMarkMesh;
        StoryClips.PopIn(o.AddComponent<AnimationPlayer>());
        return o;
    }

    private static readonly MeshDescription WakeMarkMesh = new("Story.WakeMark", [
        new MeshPart(Primitive.Sphere, Color.white, new Vector3(0f, 0f, 0f), new Vector3(0.42f, 0.42f, 0.12f)) { name = "Bubble" },
        new MeshPart(Primitive.Box, Palette.GentleRed, new Vector3(0f, 0.04f, -0.07f), new Vector3(0.06f, 0.17f, 0.03f)) { name = "Bar" },
        new MeshPart(Primitive.Sphere, Palette.GentleRed, new Vector3(0f, -0.1f, -0.07f), new Vector3(0.065f, 0.065f, 0.03f)) { name = "Dot" },
        new MeshPart(Primitive.Sphere, Palette.Duckling, new Vector3(0.2f, 0.24f, 0f), new Vector3(0.14f)) { name = "Sun" },
    ]);

    /// <summary>A cut-scene prop that pops in with sparkle when it is shown (sparkles, splash rings, a finished nest).</summary>
    public static SceneObject PopProp(SceneObject parent, string name, MeshDescription mesh, Vector3 position, float scale = 1f, bool active = false)
    {
        var o = new SceneObject(name, parent, active: active);
        o.transform.position = position;
        o.transform.localScale = new Vector3(scale);
        var rig = new SceneObject(RigName, o);
        rig.AddComponent<MeshRenderer>().mesh = mesh;
        StoryClips.PopIn(rig.AddComponent<AnimationPlayer>());
        return o;
    }

    /// <summary>A ring of golden sparkles.</summary>
    public static readonly MeshDescription SparkleRing = SparkleMesh();

    private static MeshDescription SparkleMesh()
    {
        var parts = new MeshPart[8];
        for (int i = 0; i < parts.Length; i++)
        {
            float a = i * MathF.Tau / parts.Length;
            parts[i] = new MeshPart(Primitive.Sphere, i % 2 == 0 ? Palette.Duckling : Color.white, new Vector3(MathF.Cos(a) * 0.5f, 0.1f * (i % 3), MathF.Sin(a) * 0.5f), new Vector3(0.09f)) { name = "Spark" + i };
        }
        return new MeshDescription("Story.Sparkles", parts);
    }

    /// <summary>Splash rings on the water.</summary>
    public static readonly MeshDescription SplashRings = new("Story.SplashRings", [
        new MeshPart(Primitive.Cylinder, Color.FromHex("#DFF6FF"), new Vector3(0f, 0.03f, 0f), new Vector3(1.4f, 0.01f, 1.4f)) { name = "Outer" },
        new MeshPart(Primitive.Cylinder, Palette.Water, new Vector3(0f, 0.035f, 0f), new Vector3(1.1f, 0.01f, 1.1f)) { name = "Gap" },
        new MeshPart(Primitive.Cylinder, Color.FromHex("#DFF6FF"), new Vector3(0f, 0.04f, 0f), new Vector3(0.6f, 0.01f, 0.6f)) { name = "Inner" },
    ]);

    // ---- destinations and coins ----

    /// <summary>
    /// A destination at a map point: the trigger and the behaviour on the root (its <c>marker</c>), the yellow ring
    /// with a bobbing arrow, the guide with its line, a confetti burst beside it, and (when <paramref name="distance"/>)
    /// the distance label. Set the behaviour's story fields on the result.
    /// </summary>
    public TDest Destination<TDest>(SceneObject parent, string name, Vector2 at, bool active, bool distance = false) where TDest : Behaviour, new()
    {
        var root = new SceneObject(name, parent, active: active);
        root.transform.position = At(at);
        var trigger = root.AddComponent<CapsuleCollider>();
        trigger.isTrigger = true;
        trigger.radius = DestinationRadius;
        trigger.height = DestinationHeight;
        trigger.center = new Vector3(0f, DestinationHeight * 0.5f, 0f);
        var dest = root.AddComponent<TDest>();

        var ring = new SceneObject("Ring", root);
        ring.AddComponent<MeshRenderer>().mesh = RingMesh;
        var arrow = new SceneObject("Arrow", ring);
        arrow.transform.localPosition = new Vector3(0f, 1.9f, 0f);
        arrow.AddComponent<MeshRenderer>().mesh = ArrowMesh;
        var spin = arrow.AddComponent<AnimationPlayer>();
        spin.AddState(new AnimationClip("Spin", 2f)
            .LocalRotation("", KeyInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 180f, 0f)), (2f, new Vector3(0f, 360f, 0f)))
            .LocalPosition("", (0f, new Vector3(0f, 1.9f, 0f)), (1f, new Vector3(0f, 2.25f, 0f)), (2f, new Vector3(0f, 1.9f, 0f))), loop: true);
        ring.AddComponent<WaypointTarget>();

        var guide = new SceneObject("Guide", root) { tag = "Paths" };
        var line = new SceneObject("GuideLine", guide).AddComponent<LineRenderer>();
        line.color = Palette.Duckling;
        line.startWidth = 0.35f;
        line.endWidth = 0.35f;
        var draw = guide.AddComponent<PathDrawScript>();
        draw.playerTag = "StartPathPoint";
        draw.Path = line;
        draw.PathHeightOffset = 0.15f;
        draw.PathUpdateSpeed = 0.25f;

        var confetti = new SceneObject("Confetti_" + name, parent, active: false);
        confetti.transform.position = At(at, 0.3f) + new Vector3(0.8f, 0f, 0f);
        var burst = confetti.AddComponent<ParticleBurst>();
        burst.colors = [Palette.Pink, Palette.Duckling, Palette.Blue, Palette.Lime];
        burst.count = 50;
        burst.lifetime = 1.6f;
        burst.speed = 4f;

        if (distance) DistanceLabel(root);
        SetMarker(dest, root, confetti);
        return dest;
    }

    // The destination classes share one generic base; set their marker and confetti through it.
    private static void SetMarker(Behaviour dest, SceneObject root, SceneObject confetti)
    {
        switch (dest)
        {
            case DestinationTrigger<LVL_Script> d: d.marker = root; d.conffety = confetti; break;
            case DestinationTrigger<LVL_Script2> d: d.marker = root; d.conffety = confetti; break;
            case DestinationTrigger<LVL_Script3> d: d.marker = root; d.conffety = confetti; break;
            case DestinationTrigger<LVL_Script4> d: d.marker = root; d.conffety = confetti; break;
            case DestinationTrigger<LVL_Script5> d: d.marker = root; d.conffety = confetti; break;
            default: throw new ArgumentException($"'{dest.GetType().Name}' is not a destination", nameof(dest));
        }
    }

    private void DistanceLabel(SceneObject root)
    {
        var point = new SceneObject("Distance", root);
        point.transform.localPosition = new Vector3(0f, 2.2f, 0f);
        // Under the waypoint badges' layer, the HUD's first, so every HUD control is drawn over it.
        var layer = Hud.transform.Find("Waypoints")?.sceneObject ?? Hud;
        var label = UiKit.Group(layer, "Distance_" + root.name, UiKit.TopLeft, new Vector2(170f, 70f), Vector2.Zero).sceneObject;
        label.GetComponent<UIRect>()!.pivot = new Vector2(0.5f, 1f);
        var face = UiKit.Layer(label, "Face").sceneObject;
        UiKit.Outlined(UiKit.Box(face, "Pill", Palette.Cream.WithAlpha(0.92f), UiKit.Centre, new Vector2(170f, 70f), Vector2.Zero, 35f), UiKit.PanelLine, 4f);
        var text = UiKit.Label(face, "Text", "", 44f, UiKit.Ink, UiKit.Centre, new Vector2(160f, 64f), Vector2.Zero);
        text.fontStyle = FontStyle.Bold;
        var calc = point.AddComponent<DistanceCalculation>();
        calc.checkPointCat = Player.transform.Find("StartPathPoint");
        calc.cam = PlayCamera.transform;
        calc.distanceText = text;
        var follow = label.AddComponent<WorldLabel>();
        follow.anchor = point.transform;
        follow.face = face;
        follow.topClear = UiKit.Margin + 140f;
        follow.margin = UiKit.Margin;
    }

    private static readonly MeshDescription RingMesh = new("Story.DestinationRing", [
        new MeshPart(Primitive.Cylinder, RingColor, new Vector3(0f, 0.03f, 0f), new Vector3(2.4f, 0.03f, 2.4f)) { name = "Ring" },
        new MeshPart(Primitive.Cylinder, Color.FromHex("#FFF6C8"), new Vector3(0f, 0.035f, 0f), new Vector3(1.9f, 0.03f, 1.9f)) { name = "Inside" },
    ]);

    private static readonly MeshDescription ArrowMesh = new("Story.DestinationArrow", [
        new MeshPart(Primitive.Cone, Palette.Duckling, new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.55f, 0.5f), new Vector3(180f, 0f, 0f)) { name = "Head" },
        new MeshPart(Primitive.Cylinder, Palette.Duckling, new Vector3(0f, 0.45f, 0f), new Vector3(0.22f, 0.45f, 0.22f)) { name = "Shaft" },
    ]);

    /// <summary>Coins to pick up, floating 0.6 m over each map point and spinning; each pays one coin once.</summary>
    public void Coins(SceneObject parent, params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        foreach (var p in points)
        {
            var o = new SceneObject("Coin" + (coinCount++).ToString(CultureInfo.InvariantCulture), parent);
            o.transform.position = At(p, 0.6f);
            var trigger = o.AddComponent<SphereCollider>();
            trigger.isTrigger = true;
            trigger.radius = 0.7f;
            var model = new SceneObject("Model", o);
            model.AddComponent<MeshRenderer>().mesh = CastMeshes.Get(CastMeshes.Coin);
            var spin = model.AddComponent<AnimationPlayer>();
            spin.AddState(new AnimationClip("Spin", 1.6f).LocalRotation("", KeyInterpolation.Linear, (0f, Vector3.Zero), (0.8f, new Vector3(0f, 180f, 0f)), (1.6f, new Vector3(0f, 360f, 0f))), loop: true);
            var cash = o.AddComponent<Cash>();
            cash.ExplosionEffect = CoinSparkle;
            var actions = o.AddComponent<ColliderActions>();
            actions.ObservedTag = "Animal";
            actions.ShowCallBackEvents = [true, false, false];
            actions.OnEnterEvent.Add(o, nameof(Cash.collectStar));
        }
    }

    /// <summary>The golden sparkle where a coin was picked up; it goes by itself.</summary>
    public static readonly Template CoinSparkle = new("CoinSparkle", root =>
    {
        var burst = root.AddComponent<ParticleBurst>();
        burst.colors = [Palette.Coin, Palette.Duckling, Color.white];
        burst.count = 18;
        burst.lifetime = 0.6f;
        burst.speed = 2.5f;
        burst.gravity = 2f;
        burst.size = 0.08f;
        root.AddComponent<TimeToLive>().LifeTime = 0.8f;
    });

    /// <summary>Evenly spaced map points from one point to another, ends included.</summary>
    public static Vector2[] Line(Vector2 from, Vector2 to, int count)
    {
        var points = new Vector2[count];
        for (int i = 0; i < count; i++) points[i] = Vector2.Lerp(from, to, count == 1 ? 0f : i / (float)(count - 1));
        return points;
    }

    /// <summary>Map points on a circle.</summary>
    public static Vector2[] Ring(Vector2 centre, float radius, int count)
    {
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return points;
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
        script.skipButton = SkipButton;
        script.dialogue = [.. dialogues];
        script.dialogueDely = dialogueDely;
        script.mobileController = Controls;
        script.mainCanves = Hud;
        script.animal = Player;
        script.FadeCam3 = FadeImage.sceneObject;
        script.panelIstructions = InstructionPanel;
        script.scene0 = scene0;
        script.scenes = [.. Scenes];
        script.conffettiA = Confetti;
        script.ButtonA = Find("ButtonA");
        script.ButtonB = Find("ButtonB");
        script.ButtonC = Find("ButtonC");
        if (Tasks is { } tasks)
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
        // The stand-in HUD of a template built on its own has no stick or power button to tie the duck to.
        if (Controls.transform.Find(HudControls.JoystickName) is not null) HudControls.Wire(Controls, Controller);
        return script;
    }

    private SceneObject? Find(string name) => Canvas.transform.Find(name)?.sceneObject;

    private static Vector3 LookEuler(Vector3 from, Vector3 to)
    {
        var d = to - from;
        if (d.LengthSquared() < 1e-8f) return Vector3.Zero;
        return Rotation.ToEuler(Rotation.LookRotation(Vector3.Normalize(d), Vector3.UnitY));
    }
}
