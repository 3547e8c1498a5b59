using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Levels;
using PondTales.Game.UI;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// Level 3, Mama Can Fly!: Mama swims up the reed channel past the tall reeds to the flat rock by the open pond,
/// meets a shimmering dragonfly there (eat it or wave bye-bye), then spreads her wings and flies over the pond while
/// Pip cheers from the water.
/// </summary>
internal static class Level3Story
{
    public const float IntroSeconds = 10f;

    public const string MamaActorName = "MamaActor";
    public const string PipName = "Pip";
    public const string DragonflyName = "Dragonfly";
    public const string FlyCueName = "PressCue_Fly";
    public const string BugGoneCueName = "PressCue_BugGone";
    public const string PlopCueName = "PressCue_Plop";
    public const string FlyCameraName = "Scene2Cam";
    public const string FishPoolName = "FishPool";

    /// <summary>Seconds after a choice that the fly button and Mama's "watch me" panel come.</summary>
    public const float FlyCueSeconds = 5f;

    /// <summary>Seconds after "Bye-bye!" that the dragonfly, out of the picture by then, is switched off.</summary>
    public const float BugGoneSeconds = 1.8f;

    private static readonly Vector2 TallReeds = new(0f, 20f);
    private static readonly Vector2 FlatRock = new(12f, 38f);
    private static readonly Vector2 LilyPad = new(-4f, 28f);
    private static readonly Vector2 FishPool = new(7.5f, 14f);

    // The world's flat rock (centre (12.4, 37.6), turned 25°, its top 0.33 m up) holds the destination's ring. Mama
    // stands on its north-west end facing the open pond she will fly over, the dragonfly hovers on a reed just off the
    // rock in front of her beak, and Pip paddles beside it.
    private static readonly Vector2 MamaSpot = new(12.1f, 38.1f);
    private const float MamaHeading = -5f;
    private const float RockTop = 0.33f;
    private static readonly Vector2 PipSpot = new(11.8f, 39.5f);
    private static readonly Vector2 ReedSpot = new(12.01f, 39.1f);
    private static readonly Vector2 DragonflySpot = new(12.03f, 38.9f);

    // Low over the mouth of the channel, with the sun behind it: Mama in profile, so her flight climbs across the picture.
    private static readonly Vector2 FlyCamSpot = new(7.5f, 38.2f);
    private static readonly Vector2 FlyCamLook = new(11.8f, 38.5f);

    // The intro frog's lily pad in the channel, just past the tall reeds.
    private static readonly Vector2 FrogPad = new(1.7f, 24.6f);

    /// <summary>Seconds into the intro that the frog plops into the water (the camera is looking at it then).</summary>
    private const float PlopSeconds = 3.9f;

    public static void Build(SceneObject root, LevelInfo level)
    {
        var b = new StoryBuilder(root, level);
        var scenes = b.StoryScenes(3);

        b.Panels.TaskLines(
            ("Hello, reed bed!", TaskIcon.Reed),
            ("Swim through the tall reeds", TaskIcon.Reeds),
            ("Rest on the flat rock", TaskIcon.Rock));
        b.Panels.Dialogue(Speaker.Reed, "Shh... the reed bed is waking up.");
        b.Panels.Dialogue(Speaker.Mama, "Let's explore the <b>reed bed</b>! Follow the shiny line.");
        b.Panels.Dialogue(Speaker.Duckling, "Swish, swish! The reeds tickle. Now find the flat rock.");
        b.Panels.Dialogue(Speaker.Mama, "A dragonfly! Eat it, or say bye-bye?");
        b.Panels.Dialogue(Speaker.Mama, "Watch, ducklings! I will show you how to <b>fly</b>!");

        WorldLife(b);
        var plop = Intro(b, scenes[0]);
        b.Panels.Instruction("Explore the reed bed, then learn to fly!", "Follow the shiny line. Tap the big buttons.", Picture);
        // Intro flavour only: the frog plops as the camera passes it (a child of Scene0, so skipping drops it).
        StoryCues.Invoke(PlayButton(b).onClick, plop);

        PlayScene(b, scenes[1]);
        var buttons = ChoiceButtons(b);
        var rock = RockScene(b, scenes[2], buttons);
        PressLists(b, buttons, rock);
        b.ConfettiA();

        var script = b.Finish<LVL_Script3>(scene0: IntroSeconds);
        script._animA = rock.Mama;
        script._animB = rock.Pip;
        script.obj1 = rock.Dragonfly;
    }

    private sealed record Choices(Button Eat, Button Bye, Button Fly);

    private sealed record RockCast(AnimationPlayer Mama, AnimationPlayer Pip, SceneObject Dragonfly, AnimationPlayer DragonflyMotion, CustomActions FlyCue, CustomActions BugGoneCue);

    private static Button PlayButton(StoryBuilder b) =>
        b.Panels.InstructionPanel!.transform.Find("Card/" + StoryBuilder.PlayButtonName)!.sceneObject.GetComponent<Button>()!;

    // ---- scene 0: the intro ----

    /// <summary>
    /// Morning over the reeds: the camera starts on the flat rock by the pond and floats back down the channel, past
    /// the tall reeds where a frog plops in, to Mama waiting on the bank. Returns the frog's press cue.
    /// </summary>
    private static CustomActions Intro(StoryBuilder b, SceneObject scene)
    {
        StoryCast.Actor(scene, "IntroMama", CastMeshes.MotherDuck, Vector2.Zero, 0f);
        var frog = Frog(scene, "IntroFrog", FrogPad, 200f, 0.035f, croak: false);
        var plop = StoryCues.PressCue(scene, PlopCueName, PlopSeconds);
        plop.OnCustomEvent.Add(frog.sceneObject, nameof(AnimationPlayer.Play), "Plop");

        // Little morning clouds drifting low over the reeds.
        Puff(scene, "Puff0", new Vector2(-3f, 30f), 2.4f, 11f);
        Puff(scene, "Puff1", new Vector2(4f, 21f), 2.1f, 9f);
        Puff(scene, "Puff2", new Vector2(-2.5f, 12f), 2.6f, 12f);
        Puff(scene, "Puff3", new Vector2(9f, 40f), 2.8f, 10f);

        b.Cameras.Intro(IntroSeconds,
            (0f, StoryBuilder.At(new Vector2(5f, 31.5f), 2.6f), StoryBuilder.At(new Vector2(12.5f, 39f), 0.5f)),
            (3.5f, StoryBuilder.At(new Vector2(1f, 19.5f), 1.5f), StoryBuilder.At(new Vector2(1.6f, 26f), 0.4f)),
            (6.5f, StoryBuilder.At(new Vector2(0.3f, 10f), 1.9f), StoryBuilder.At(new Vector2(0.5f, 19f), 0.8f)),
            (9f, StoryBuilder.At(new Vector2(0f, -LevelTemplates.CameraBack), LevelTemplates.CameraHeight), StoryBuilder.At(Vector2.Zero, 0.3f)),
            (IntroSeconds, StoryBuilder.At(new Vector2(0f, -LevelTemplates.CameraBack), LevelTemplates.CameraHeight), StoryBuilder.At(Vector2.Zero, 0.3f)));
        return plop;
    }

    /// <summary>
    /// A frog on a lily pad. Its player has "Sit" (resting), "Croak" (a throat puff, for the lagoon frog) and "Plop"
    /// (a hop into the water with a splash); the player sits on the frog's root, which stands on the pad.
    /// </summary>
    private static AnimationPlayer Frog(SceneObject parent, string name, Vector2 at, float heading, float height, bool croak)
    {
        var o = new SceneObject(name, parent);
        o.transform.position = StoryBuilder.At(at, height);
        o.transform.localEulerAngles = new Vector3(0f, heading, 0f);
        var body = new SceneObject("Body", o);
        var r = body.AddComponent<MeshRenderer>();
        r.mesh = CastMeshes.Get(CastMeshes.Frog);
        r.shadowRadius = 0.15f;
        var throat = new SceneObject("Throat", body);
        throat.transform.localPosition = new Vector3(0f, 0.1f, 0.14f);
        throat.AddComponent<MeshRenderer>().mesh = StoryCreatures.FrogThroat;
        throat.transform.localScale = new Vector3(0.3f);
        var splash = StoryCast.PopProp(o, "Splash", StoryProps.SplashRings, Vector3.Zero, 0.45f);
        splash.transform.localPosition = new Vector3(0f, 0.02f - height, 0.75f);

        var player = o.AddComponent<AnimationPlayer>();
        player.AddState(new AnimationClip("Sit", 2f)
            .LocalScale("Body", (0f, Vector3.One), (1f, new Vector3(1.03f, 0.97f, 1.03f)), (2f, Vector3.One)), loop: true);
        player.AddState(new AnimationClip("Croak", 2.4f)
            .LocalScale("Body/Throat", (0f, new Vector3(0.3f)), (1.4f, new Vector3(0.3f)), (1.6f, new Vector3(1.1f)), (1.8f, new Vector3(0.5f)), (2f, new Vector3(1.1f)), (2.4f, new Vector3(0.3f)))
            .LocalScale("Body", (0f, Vector3.One), (1.4f, Vector3.One), (1.6f, new Vector3(1.04f, 1.06f, 1.04f)), (2.4f, Vector3.One)), loop: true);
        // A crouch, a hop out over the water, and in with a splash.
        player.AddState(new AnimationClip("Plop", 1.6f)
            .LocalPosition("Body", (0f, Vector3.Zero), (0.2f, new Vector3(0f, -0.03f, 0f)), (0.45f, new Vector3(0f, 0.45f, 0.4f)), (0.7f, new Vector3(0f, -0.05f, 0.7f)), (0.9f, new Vector3(0f, -0.3f, 0.75f)), (1.6f, new Vector3(0f, -0.3f, 0.75f)))
            .LocalRotation("Body", (0f, Vector3.Zero), (0.45f, new Vector3(-25f, 0f, 0f)), (0.7f, new Vector3(30f, 0f, 0f)), (1.6f, new Vector3(30f, 0f, 0f)))
            .LocalScale("Body", (0f, Vector3.One), (0.2f, new Vector3(1.1f, 0.8f, 1.1f)), (0.35f, new Vector3(0.9f, 1.15f, 0.9f)), (0.7f, Vector3.One), (0.9f, Vector3.Zero), (1.6f, Vector3.Zero))
            .Active("Splash", (0f, false), (0.7f, true)));
        player.defaultState = croak ? "Croak" : "Sit";
        return player;
    }

    /// <summary>A soft little cloud drifting to and fro over the reeds.</summary>
    private static void Puff(SceneObject parent, string name, Vector2 at, float height, float period)
    {
        var o = new SceneObject(name, parent);
        o.transform.position = StoryBuilder.At(at, height);
        var cloud = new SceneObject(StoryCast.RigName, o);
        cloud.AddComponent<MeshRenderer>().mesh = StoryProps.MistPuff;
        cloud.AddComponent<AnimationPlayer>().AddState(new AnimationClip("Drift", period)
            .LocalPosition("", (0f, Vector3.Zero), (period * 0.5f, new Vector3(1.2f, 0.15f, 0.3f)), (period, Vector3.Zero)), loop: true);
    }

    // ---- level-wide life ----

    /// <summary>The lagoon frog croaking on the big lily pad, the intro frog's pad in the channel and two dragonflies circling clear of the intro camera's way.</summary>
    private static void WorldLife(StoryBuilder b)
    {
        var pad = new SceneObject("FrogPad", b.World);
        pad.transform.position = StoryBuilder.At(FrogPad, 0.02f);
        pad.transform.localScale = new Vector3(1.1f);
        pad.AddComponent<MeshRenderer>().mesh = CastMeshes.Get(CastMeshes.LilyPad);
        Frog(b.World, "LagoonFrog", LilyPad, 120f, 0.05f, croak: true);
        CirclingDragonfly(b.World, "DragonflyCircleA", new Vector2(-3.5f, 6f), 1.3f, 1f, 7f);
        CirclingDragonfly(b.World, "DragonflyCircleB", new Vector2(-4.6f, 29.5f), 1.4f, 1f, -9f);
    }

    /// <summary>A dragonfly on a turning pivot: a circle of <paramref name="radius"/> every |<paramref name="period"/>| seconds (negative turns the other way).</summary>
    private static void CirclingDragonfly(SceneObject parent, string name, Vector2 at, float height, float radius, float period)
    {
        var pivot = new SceneObject(name, parent);
        pivot.transform.position = StoryBuilder.At(at, height);
        var rig = new SceneObject(StoryCast.RigName, pivot);
        var fly = new SceneObject("Dragonfly", rig);
        fly.transform.localPosition = new Vector3(radius, 0f, 0f);
        // Facing along the circle: a turn about +Y carries a point on +X towards −Z.
        fly.transform.localEulerAngles = new Vector3(0f, period > 0f ? 180f : 0f, 0f);
        fly.AddComponent<MeshRenderer>().mesh = StoryCreatures.Dragonfly;
        float turn = period > 0f ? 360f : -360f;
        float t = MathF.Abs(period);
        rig.AddComponent<AnimationPlayer>().AddState(new AnimationClip("Circle", t)
            .LocalRotation("", KeyInterpolation.Linear, (0f, Vector3.Zero), (t * 0.5f, new Vector3(0f, turn * 0.5f, 0f)), (t, new Vector3(0f, turn, 0f)))
            .LocalPosition("", (0f, Vector3.Zero), (t * 0.25f, new Vector3(0f, 0.25f, 0f)), (t * 0.5f, Vector3.Zero), (t * 0.75f, new Vector3(0f, 0.2f, 0f)), (t, Vector3.Zero)), loop: true);
    }

    // ---- scene 1: play ----

    /// <summary>Swimming up the channel: the tall reeds, then the flat rock; twelve coins and three fish in their pool.</summary>
    private static void PlayScene(StoryBuilder b, SceneObject scene)
    {
        StoryCues.StageCue(scene).Add(b.PlayCamera.sceneObject, nameof(SceneObject.SetActive), true);

        var rock = b.Places.Destination<DESTINATION_DUCK3, LVL_Script3>(scene, "D2_FlatRock", FlatRock, active: false);
        rock.isCheckpont = true;
        rock.toDoNumber = 2;
        rock.sceneNo = 2;
        rock.disableToDoLis = true;

        var reeds = b.Places.Destination<DESTINATION_DUCK3, LVL_Script3>(scene, "D1_TallReeds", TallReeds, active: true);
        reeds.isCheckpont = true;
        reeds.toDoNumber = 1;
        reeds.dialogue = true;
        reeds.dialogueNumber = 3;
        reeds.nextDestination = rock.sceneObject;

        // Eight along the channel (four each side of the tall reeds) and four round the lagoon's big lily pad.
        b.Places.Coins(scene,
            new Vector2(0f, 4.5f), new Vector2(0f, 8f), new Vector2(0.1f, 11.5f), new Vector2(0.3f, 15.5f),
            new Vector2(1.4f, 24.5f), new Vector2(2.5f, 27.5f), new Vector2(4.1f, 31f), new Vector2(5.9f, 34.2f));
        b.Places.Coins(scene, StoryPlaces.Ring(LilyPad, 1.7f, 4));

        FishPoolLife(scene);
    }

    /// <summary>
    /// Three orange fish swimming round their reed-fenced pool, each on its own turning pivot at its own pace, with a
    /// wag of the tail. (Decoration: they keep to the pool and never meet the duck.)
    /// </summary>
    private static void FishPoolLife(SceneObject scene)
    {
        var pool = new SceneObject(FishPoolName, scene);
        pool.transform.position = StoryBuilder.At(FishPool, 0.02f);
        (float Radius, float Period, float Start)[] fish = [(1.6f, 9f, 0f), (1.05f, -7f, 140f), (1.9f, 12f, 250f)];
        for (int i = 0; i < fish.Length; i++)
        {
            var (radius, period, start) = fish[i];
            var pivot = new SceneObject("Fish" + i, pool);
            pivot.transform.localEulerAngles = new Vector3(0f, start, 0f);
            var rig = new SceneObject(StoryCast.RigName, pivot);
            var body = new SceneObject("Body", rig);
            body.transform.localPosition = new Vector3(radius, 0f, 0f);
            body.transform.localScale = new Vector3(1.8f);
            var r = body.AddComponent<MeshRenderer>();
            r.mesh = CastMeshes.Get(CastMeshes.FishOrange);
            float heading = period > 0f ? 180f : 0f;
            float turn = period > 0f ? 360f : -360f;
            float t = MathF.Abs(period);
            rig.AddComponent<AnimationPlayer>().AddState(new AnimationClip("Swim", t)
                .LocalRotation("", KeyInterpolation.Linear, (0f, Vector3.Zero), (t * 0.5f, new Vector3(0f, turn * 0.5f, 0f)), (t, new Vector3(0f, turn, 0f)))
                .LocalRotation("Body", (0f, new Vector3(0f, heading - 12f, 0f)), (t * 0.25f, new Vector3(0f, heading + 12f, 0f)), (t * 0.5f, new Vector3(0f, heading - 12f, 0f)),
                    (t * 0.75f, new Vector3(0f, heading + 12f, 0f)), (t, new Vector3(0f, heading - 12f, 0f)))
                .LocalPosition("Body", (0f, new Vector3(radius, 0f, 0f)), (t * 0.5f, new Vector3(radius, -0.04f, 0f)), (t, new Vector3(radius, 0f, 0f))), loop: true);
        }
    }

    // ---- scene 2: the flat rock ----

    /// <summary>Mama on the rock, Pip in the water beside her, the dragonfly on a reed; panel 3 at 0.5 s, the choice at 1.5 s.</summary>
    private static RockCast RockScene(StoryBuilder b, SceneObject scene, Choices buttons)
    {
        StoryCues.StageCue(scene).Add(b.PlayCamera.sceneObject, nameof(SceneObject.SetActive), false);

        var mama = StoryCast.Actor(scene, MamaActorName, CastMeshes.MotherDuck, MamaSpot, MamaHeading);
        mama.sceneObject.transform.parent!.localPosition += new Vector3(0f, RockTop, 0f);
        var pip = StoryCast.Actor(scene, PipName, CastMeshes.Duckling, PipSpot, 110f, state: Kits.Animal.AnimalController.SwimState);

        var reed = new SceneObject("DragonflyReed", scene);
        reed.transform.position = StoryBuilder.At(ReedSpot);
        reed.transform.localEulerAngles = new Vector3(0f, 30f, 0f);
        reed.transform.localScale = new Vector3(0.7f);
        reed.AddComponent<MeshRenderer>().mesh = CastMeshes.Get(CastMeshes.Reeds);
        var dragonfly = Dragonfly(scene, DragonflySpot, 0.9f, MamaHeading + 180f);

        b.Cameras.SceneCamera(scene, FlyCameraName, FlyCamSpot, 1.4f, FlyCamLook, 1.12f, 50f);

        StoryCues.Cue(scene, 0.5f).Add(b.Script, nameof(LVL_Script3.DialogueDisplay), 3);
        var choice = StoryCues.Cue(scene, 1.5f);
        choice.Add(buttons.Eat.sceneObject, nameof(SceneObject.SetActive), true);
        choice.Add(buttons.Bye.sceneObject, nameof(SceneObject.SetActive), true);

        var fly = StoryCues.PressCue(scene, FlyCueName, FlyCueSeconds);
        var gone = StoryCues.PressCue(scene, BugGoneCueName, BugGoneSeconds);
        gone.OnCustomEvent.Add(dragonfly.sceneObject.transform.parent!.sceneObject, nameof(SceneObject.SetActive), false);
        return new RockCast(mama, pip, dragonfly.sceneObject.transform.parent!.sceneObject, dragonfly, fly, gone);
    }

    /// <summary>The dragonfly of the choice: its root is the level script's <c>obj1</c>; its rig hovers and has "FlyAway".</summary>
    private static AnimationPlayer Dragonfly(SceneObject parent, Vector2 at, float height, float heading)
    {
        var o = new SceneObject(DragonflyName, parent);
        o.transform.position = StoryBuilder.At(at, height);
        o.transform.localEulerAngles = new Vector3(0f, heading, 0f);
        o.transform.localScale = new Vector3(1.6f);
        var rig = new SceneObject(StoryCast.RigName, o);
        var body = new SceneObject("Body", rig);
        var r = body.AddComponent<MeshRenderer>();
        r.mesh = StoryCreatures.Dragonfly;
        r.shadowRadius = 0.08f;
        return StoryClips.Insect(rig.AddComponent<AnimationPlayer>());
    }

    // ---- buttons ----

    /// <summary>The choice ("Yum!" left, "Bye-bye!" right) and, in the middle once either is pressed, "Fly!".</summary>
    private static Choices ChoiceButtons(StoryBuilder b) => new(
        b.Panels.ChoiceButton("ButtonA", "Yum!", Palette.PrimaryGreen, UiKit.GreenLine, -230f, SmilingDragonflyIcon),
        b.Panels.ChoiceButton("ButtonB", "Bye-bye!", Palette.SecondaryBlue, UiKit.BlueLine, 230f, WavingWingIcon),
        b.Panels.ChoiceButton("ButtonC", "Fly!", Palette.Beak, Palette.CoinRim, 0f, TwoWingsIcon));

    private static void PressLists(StoryBuilder b, Choices buttons, RockCast rock)
    {
        var eat = buttons.Eat.onClick;
        eat.Add(b.Script, nameof(LVL_Script3.EatInsect));
        StoryCues.Invoke(eat, rock.FlyCue);

        var bye = buttons.Bye.onClick;
        bye.Add(b.Script, nameof(LVL_Script3.LeaveInsect));
        bye.Add(rock.DragonflyMotion.sceneObject, nameof(AnimationPlayer.Play), StoryClips.FlyAway);
        StoryCues.Invoke(bye, rock.BugGoneCue);
        StoryCues.Invoke(bye, rock.FlyCue);

        buttons.Fly.onClick.Add(b.Script, nameof(LVL_Script3.StartFly));

        rock.FlyCue.OnCustomEvent.Add(b.Script, nameof(LVL_Script3.DialogueDisplay), 4);
        rock.FlyCue.OnCustomEvent.Add(buttons.Fly.sceneObject, nameof(SceneObject.SetActive), true);
    }

    /// <summary>A round-eyed dragonfly with a big smile.</summary>
    private static void SmilingDragonflyIcon(SceneObject icon)
    {
        var pale = Color.FromHex("#E6F8FF");
        UiKit.Turned(UiKit.Outlined(UiKit.Box(icon, "WingL1", pale, UiKit.Centre, new Vector2(46f, 20f), new Vector2(-26f, -10f), 10f), UiKit.BlueLine, 2f), -20f);
        UiKit.Turned(UiKit.Outlined(UiKit.Box(icon, "WingR1", pale, UiKit.Centre, new Vector2(46f, 20f), new Vector2(26f, -10f), 10f), UiKit.BlueLine, 2f), 20f);
        UiKit.Turned(UiKit.Outlined(UiKit.Box(icon, "WingL2", pale, UiKit.Centre, new Vector2(40f, 18f), new Vector2(-24f, 10f), 9f), UiKit.BlueLine, 2f), 15f);
        UiKit.Turned(UiKit.Outlined(UiKit.Box(icon, "WingR2", pale, UiKit.Centre, new Vector2(40f, 18f), new Vector2(24f, 10f), 9f), UiKit.BlueLine, 2f), -15f);
        UiKit.Box(icon, "Tail", Palette.Blue, UiKit.Centre, new Vector2(12f, 52f), new Vector2(0f, 26f), 6f);
        UiKit.Outlined(UiKit.Circle(icon, "Head", Palette.Blue, UiKit.Centre, 46f, new Vector2(0f, -18f)), UiKit.BlueLine, 2f);
        UiKit.Circle(icon, "EyeL", Palette.Eye, UiKit.Centre, 10f, new Vector2(-9f, -24f));
        UiKit.Circle(icon, "EyeR", Palette.Eye, UiKit.Centre, 10f, new Vector2(9f, -24f));
        // The smile: a little arc of dots.
        for (int i = -2; i <= 2; i++)
            UiKit.Circle(icon, "Smile" + (i + 2), Palette.Eye, UiKit.Centre, 5f, new Vector2(i * 5f, -10f + MathF.Abs(i) * -2f + 2f));
    }

    /// <summary>A white wing raised in a wave, with two motion lines (kept narrow: the label starts close by).</summary>
    private static void WavingWingIcon(SceneObject icon)
    {
        UiKit.Turned(UiKit.Outlined(UiKit.Box(icon, "Wing", Palette.DuckWhite, UiKit.Centre, new Vector2(32f, 66f), new Vector2(-14f, 6f), 16f), UiKit.Ink, 3f), 18f);
        UiKit.Turned(UiKit.Box(icon, "Feather", Palette.Stone, UiKit.Centre, new Vector2(7f, 34f), new Vector2(-12f, 12f), 3f), 18f);
        UiKit.Turned(UiKit.Box(icon, "Wave1", Color.white, UiKit.Centre, new Vector2(7f, 24f), new Vector2(12f, -22f), 3f), 35f);
        UiKit.Turned(UiKit.Box(icon, "Wave2", Color.white, UiKit.Centre, new Vector2(7f, 18f), new Vector2(18f, 0f), 3f), 70f);
    }

    /// <summary>Two spread wings.</summary>
    private static void TwoWingsIcon(SceneObject icon)
    {
        UiKit.Turned(UiKit.Outlined(UiKit.Box(icon, "WingL", Palette.DuckWhite, UiKit.Centre, new Vector2(58f, 30f), new Vector2(-26f, -6f), 15f), UiKit.Ink, 3f), -25f);
        UiKit.Turned(UiKit.Outlined(UiKit.Box(icon, "WingR", Palette.DuckWhite, UiKit.Centre, new Vector2(58f, 30f), new Vector2(26f, -6f), 15f), UiKit.Ink, 3f), 25f);
        UiKit.Outlined(UiKit.Circle(icon, "Body", Palette.DuckWhite, UiKit.Centre, 34f, new Vector2(0f, 10f)), UiKit.Ink, 3f);
    }

    /// <summary>Mama flying over the water between the reeds, with a dragonfly watching.</summary>
    private static void Picture(SceneObject frame)
    {
        UiKit.Box(frame, "Water", Palette.Water, UiKit.BottomCentre, new Vector2(540f, 90f), new Vector2(0f, -10f), 24f);
        UiKit.Circle(frame, "Sun", Palette.Duckling, UiKit.TopRight, 70f, new Vector2(-30f, 20f));
        for (int i = 0; i < 3; i++)
        {
            UiKit.Box(frame, "ReedL" + i, Palette.DarkGrass, UiKit.BottomCentre, new Vector2(12f, 150f + i * 24f), new Vector2(-240f + i * 22f, -60f), 6f);
            UiKit.Box(frame, "ReedHeadL" + i, Palette.DuckBrown, UiKit.BottomCentre, new Vector2(20f, 44f), new Vector2(-240f + i * 22f, -190f - i * 24f), 10f);
            UiKit.Box(frame, "ReedR" + i, Palette.DarkGrass, UiKit.BottomCentre, new Vector2(12f, 170f - i * 20f), new Vector2(200f + i * 22f, -60f), 6f);
            UiKit.Box(frame, "ReedHeadR" + i, Palette.DuckBrown, UiKit.BottomCentre, new Vector2(20f, 44f), new Vector2(200f + i * 22f, -210f + i * 20f), 10f);
        }
        // Mama in flight, wings up.
        UiKit.Turned(UiKit.Outlined(UiKit.Box(frame, "WingBack", Palette.DuckWhite, UiKit.Centre, new Vector2(120f, 44f), new Vector2(-50f, -90f), 22f), UiKit.PanelLine, 3f), -35f);
        UiKit.Outlined(UiKit.Box(frame, "MamaBody", Palette.DuckWhite, UiKit.Centre, new Vector2(170f, 86f), new Vector2(-10f, -34f), 43f), UiKit.PanelLine, 3f);
        UiKit.Outlined(UiKit.Circle(frame, "MamaHead", Palette.DuckWhite, UiKit.Centre, 74f, new Vector2(80f, -72f)), UiKit.PanelLine, 3f);
        UiKit.Box(frame, "MamaBeak", Palette.Beak, UiKit.Centre, new Vector2(46f, 20f), new Vector2(124f, -66f), 10f);
        UiKit.Circle(frame, "MamaEye", Palette.Eye, UiKit.Centre, 13f, new Vector2(90f, -82f));
        UiKit.Turned(UiKit.Outlined(UiKit.Box(frame, "WingFront", Palette.DuckWhite, UiKit.Centre, new Vector2(130f, 46f), new Vector2(-20f, -94f), 23f), UiKit.PanelLine, 3f), -50f);
        // The dragonfly, low over the water on the left.
        UiKit.Turned(UiKit.Box(frame, "FlyWing1", Color.white, UiKit.Centre, new Vector2(38f, 12f), new Vector2(-126f, 54f), 6f), -30f);
        UiKit.Turned(UiKit.Box(frame, "FlyWing2", Color.white, UiKit.Centre, new Vector2(38f, 12f), new Vector2(-104f, 54f), 6f), 30f);
        UiKit.Box(frame, "FlyBody", Palette.Blue, UiKit.Centre, new Vector2(64f, 10f), new Vector2(-110f, 66f), 5f);
        UiKit.Circle(frame, "FlyHead", Palette.SecondaryBlue, UiKit.Centre, 20f, new Vector2(-146f, 66f));
    }
}
