using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Levels;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// Level 3, Mama Can Fly!: Mama swims up the reed channel past the tall reeds to the flat rock by the open pond,
/// meets a shimmering dragonfly there (eat it or wave bye-bye), then spreads her wings and flies over the pond while
/// Pip cheers from the water.
/// </summary>
internal static class Level3Staging
{
    private const float IntroSeconds = 10f;

    private const string DragonflyName = "Dragonfly";
    private const string PlopCueName = "PressCue_Plop";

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

    public static void Build(SceneObject root, LevelInfo level) => StoryStage.Build(root, level, Staging());

    private static StoryStaging<LVL_Script3> Staging() => new(
        Scene0: IntroSeconds,
        DialogueDelay: 5f,
        Tasks:
        [
            new("Hello, reed bed!", TaskIcon.Reed),
            new("Swim through the tall reeds", TaskIcon.Reeds),
            new("Rest on the flat rock", TaskIcon.Rock),
        ],
        Dialogues:
        [
            new(Speaker.Reed, "Shh... the reed bed is waking up."),
            new(Speaker.Mama, "Let's explore the <b>reed bed</b>! Follow the shiny line."),
            new(Speaker.Pip, "Swish, swish! The reeds tickle. Now find the flat rock."),
            new(Speaker.Mama, "A dragonfly! Eat it, or say bye-bye?"),
            new(Speaker.Mama, "Watch, ducklings! I will show you how to <b>fly</b>!"),
        ],
        // The lagoon frog croaking on the big lily pad, the intro frog's pad in the channel and two dragonflies circling
        // clear of the intro camera's way.
        World:
        [
            new StageProp("FrogPad", CastMeshes.Get(CastMeshes.LilyPad), StoryBuilder.At(FrogPad, 0.02f)) { Scale = 1.1f },
            new Frog("LagoonFrog", LilyPad, 120f, 0.05f, Croak: true),
            CirclingDragonfly("DragonflyCircleA", new Vector2(-3.5f, 6f), 1.3f, 1f, 7f),
            CirclingDragonfly("DragonflyCircleB", new Vector2(-4.6f, 29.5f), 1.4f, 1f, -9f),
        ],
        Scenes:
        [
            // 0. Morning over the reeds: the camera starts on the flat rock by the pond and floats back down the channel,
            // past the tall reeds where a frog plops in, to Mama waiting on the bank.
            new([],
                new StageActor("IntroMama", CastMeshes.MotherDuck, Vector2.Zero, 0f),
                new Frog("IntroFrog", FrogPad, 200f, 0.035f, Croak: false),
                new StagePressCue(PlopCueName, PlopSeconds, new StageCall("IntroFrog", nameof(AnimationPlayer.Play), "Plop")),
                // Little morning clouds drifting low over the reeds.
                Puff("Puff0", new Vector2(-3f, 30f), 2.4f, 11f),
                Puff("Puff1", new Vector2(4f, 21f), 2.1f, 9f),
                Puff("Puff2", new Vector2(-2.5f, 12f), 2.6f, 12f),
                Puff("Puff3", new Vector2(9f, 40f), 2.8f, 10f),
                new StageIntroCamera(IntroSeconds,
                    new(0f, StoryBuilder.At(new Vector2(5f, 31.5f), 2.6f), StoryBuilder.At(new Vector2(12.5f, 39f), 0.5f)),
                    new(3.5f, StoryBuilder.At(new Vector2(1f, 19.5f), 1.5f), StoryBuilder.At(new Vector2(1.6f, 26f), 0.4f)),
                    new(6.5f, StoryBuilder.At(new Vector2(0.3f, 10f), 1.9f), StoryBuilder.At(new Vector2(0.5f, 19f), 0.8f)),
                    new(9f, StoryBuilder.At(new Vector2(0f, -LevelTemplates.CameraBack), LevelTemplates.CameraHeight), StoryBuilder.At(Vector2.Zero, 0.3f)),
                    new(IntroSeconds, StoryBuilder.At(new Vector2(0f, -LevelTemplates.CameraBack), LevelTemplates.CameraHeight), StoryBuilder.At(Vector2.Zero, 0.3f)))),
            // 1. Swimming up the channel: the tall reeds, then the flat rock; twelve coins and three fish in their pool.
            new([StageCall.Show(StageCall.PlayCam)],
                new StageDestinations<DESTINATION_DUCK3, LVL_Script3>(
                    new StageStop("D1_TallReeds", TallReeds, Checkpoint: true, ToDo: 1, Dialogue: 3),
                    new StageStop("D2_FlatRock", FlatRock, Checkpoint: true, ToDo: 2, SceneNo: 2, EndsPlay: true)),
                // Eight along the line up the channel (four each side of the tall reeds) and four round the lagoon's big lily pad.
                new StageRouteCoins(StageCall.Player, "D1_TallReeds", 4),
                new StageRouteCoins("D1_TallReeds", "D2_FlatRock", 4),
                new StageCoins(StoryPlaces.Ring(LilyPad, 1.7f, 4)),
                // Three orange fish swimming about their reed-fenced pool by themselves (they never meet the duck).
                new StageCreatureFence("FishPoolFence", FishPool, 2.1f),
                PoolFish("PoolFish0", new Vector2(1.2f, 0.3f), 20f),
                PoolFish("PoolFish1", new Vector2(-0.9f, 0.6f), 150f),
                PoolFish("PoolFish2", new Vector2(0.1f, -1.1f), 260f)),
            // 2. Mama on the rock, Pip in the water beside her, the dragonfly on a reed; panel 3 at 0.5 s, the choice at 1.5 s.
            new([StageCall.Hide(StageCall.PlayCam)],
                new StageActor("MamaActor", CastMeshes.MotherDuck, MamaSpot, MamaHeading) { Height = RockTop },
                new StageActor("Pip", CastMeshes.DucklingPip, PipSpot, 110f, State: Kits.Animal.AnimalController.SwimState),
                new StageProp("DragonflyReed", CastMeshes.Get(CastMeshes.Reeds), StoryBuilder.At(ReedSpot)) { Heading = 30f, Scale = 0.7f },
                // The dragonfly of the choice: its root is the level script's obj1.
                new StageInsect(DragonflyName, DragonflySpot, 0.9f) { Heading = MamaHeading + 180f, Body = StoryCreatures.Dragonfly, Shadow = 0.08f },
                new StageCamera("Scene2Cam", FlyCamSpot, 1.4f, FlyCamLook, 1.12f, 50f) { Tracks = ["MamaActor/" + StoryCast.RigName] },
                new StageChoice(3) { Then = (StoryCues.Fly, 4) },
                StagePressCue.InsectGone(DragonflyName)),
        ],
        // Intro flavour only: the frog plops as the camera passes it (a child of Scene0, so skipping drops it).
        Instruction: new("Explore the reed bed, then learn to fly!", "Follow the shiny line. Tap the big buttons.", Picture) { Press = [StageCall.Run(PlopCueName)] },
        // The choice ("Yum!" left, "Bye-bye!" right) and, in the middle once either is pressed, "Fly!".
        Buttons:
        [
            new("ButtonA", "Yum!", Palette.PrimaryGreen, UiKit.GreenLine, -230f, SmilingDragonflyIcon,
                StageCall.OnScript(nameof(LVL_Script3.EatInsect)), StageCall.Run(StoryCues.Fly)),
            new("ButtonB", "Bye-bye!", Palette.SecondaryBlue, UiKit.BlueLine, 230f, WavingWingIcon,
                StageCall.WaveOff(DragonflyName, StoryCues.Fly)),
            new("ButtonC", "Fly!", Palette.Beak, Palette.CoinRim, 0f, TwoWingsIcon, StageCall.OnScript(nameof(LVL_Script3.StartFly))),
        ],
        Cast: new("MamaActor", "Pip"),
        Fields: (script, stage) => script.obj1 = stage.Object(DragonflyName));

    /// <summary>
    /// A frog on a lily pad. Its player has "Sit" (resting), "Croak" (a throat puff, for the lagoon frog) and "Plop"
    /// (a hop into the water with a splash); the player sits on the frog's root, which stands on the pad.
    /// </summary>
    private sealed record Frog(string Name, Vector2 At, float Heading, float Height, bool Croak) : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            var o = new SceneObject(Name, parent);
            o.transform.position = StoryBuilder.At(At, Height);
            o.transform.localEulerAngles = new Vector3(0f, Heading, 0f);
            var body = new SceneObject("Body", o);
            var r = body.AddComponent<MeshRenderer>();
            r.mesh = CastMeshes.Get(CastMeshes.Frog);
            r.shadowRadius = 0.15f;
            var throat = new SceneObject("Throat", body);
            throat.transform.localPosition = new Vector3(0f, 0.1f, 0.14f);
            throat.AddComponent<MeshRenderer>().mesh = StoryCreatures.FrogThroat;
            throat.transform.localScale = new Vector3(0.3f);
            var splash = StoryCast.PopProp(o, "Splash", StoryProps.SplashRings, Vector3.Zero, 0.45f);
            splash.transform.localPosition = new Vector3(0f, 0.02f - Height, 0.75f);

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
            player.defaultState = Croak ? "Croak" : "Sit";
            stage.Name(Name, o);
        }
    }

    /// <summary>A soft little cloud drifting to and fro over the reeds.</summary>
    private static StageLoopProp Puff(string name, Vector2 at, float height, float period) =>
        new(name, StoryProps.MistPuff, StoryBuilder.At(at, height), new AnimationClip("Drift", period)
            .LocalPosition("", (0f, Vector3.Zero), (period * 0.5f, new Vector3(1.2f, 0.15f, 0.3f)), (period, Vector3.Zero)));

    /// <summary>A dragonfly circling with a bob: a circle of <paramref name="radius"/> every |<paramref name="period"/>| seconds (negative turns the other way).</summary>
    private static StageCircle CirclingDragonfly(string name, Vector2 at, float height, float radius, float period) =>
        new(name, StoryBuilder.At(at, height), period, rig =>
        {
            var fly = new SceneObject("Dragonfly", rig);
            fly.transform.localPosition = new Vector3(radius, 0f, 0f);
            // Facing along the circle: a turn about +Y carries a point on +X towards −Z.
            fly.transform.localEulerAngles = new Vector3(0f, period > 0f ? 180f : 0f, 0f);
            fly.AddComponent<MeshRenderer>().mesh = StoryCreatures.Dragonfly;
        }) { OnRig = true, Bobs = true };


    /// <summary>A fish of the pool, its back just above the small pool's water.</summary>
    private static StageFish PoolFish(string name, Vector2 offset, float heading) =>
        new(name, CastMeshes.FishOrange, FishPool + offset, heading) { Scale = 1.8f, Height = WorldKit.WaterTop(2.6f) + 0.1f };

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
