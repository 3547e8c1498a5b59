using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Levels;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// Level 2's staging: the intro over the meadow, the walk past the sunflowers to the old seed box, the bug on its
/// lid (eat it or wave it off), the big quack that opens the box, and breakfast for everyone.
/// </summary>
internal static class Level2Staging
{
    private const string BugName = "Bug";
    private const string SeedBoxName = "SeedBox";
    private const string SparkleName = "LidSparkle";
    private const string QuackCueName = "PressCue_Quack";
    private const string BreakfastCueName = "PressCue_Breakfast";

    /// <summary>The seed box's state while it sparkles, before it opens.</summary>
    private const string WiggleState = "Wiggle";

    private static readonly Vector2 Sunflowers = new(14f, 12f);
    private static readonly Vector2 BoxAt = new(31f, 23f);
    private static readonly Vector2 AtTheBox = new(30f, 22f);

    /// <summary>The box faces the duck coming up the path from the south-west; she faces it back.</summary>
    private const float BoxHeading = 225f;
    private const float BoxScale = 1.3f;
    private const float FacingBox = 45f;
    private const float LidTop = BoxScale * 0.66f;

    /// <summary>Where the family eats at breakfast, in two pairs either side of the box.</summary>
    private static readonly Vector2 LeftGrain = new(28.5f, 23.75f);
    private static readonly Vector2 RightGrain = new(33.32f, 21.26f);

    public static void Build(SceneObject root, LevelInfo level) => StoryStage.Build(root, level, Staging());

    private static StoryStaging<LVL_Script2> Staging() => new(
        Scene0: 8f,
        DialogueDelay: 5f,
        Tasks: [new("Good morning, meadow!", TaskIcon.Sun), new("Open the old seed box", TaskIcon.Box)],
        Dialogues:
        [
            new(Speaker.Mama, "Sunflowers! The old seed box is just past them."),
            new(Speaker.Bean, "Tummies are rumbling! Let's find some <b>breakfast</b>."),
            new(Speaker.Mama, "A bug on the seed box! Eat it, or say bye-bye?"),
            new(Speaker.Mama, "The lid is stuck. A big <b>Quack</b> will open it!"),
            new(Speaker.Dot, "Breakfast time! Yum, yum, yum!"),
        ],
        World:
        [
            // Level-wide, so it is seen on the walk and stays open for breakfast.
            new SeedBox(),
            Butterfly("Butterfly0", new Vector2(6f, 7f), 1.6f, 1.3f, Palette.Pink),
            Butterfly("Butterfly1", new Vector2(18f, 9f), 2f, 1.5f, Palette.Lilac),
            Butterfly("Butterfly2", new Vector2(27.5f, 25f), 1.4f, 1.4f, Palette.Duckling),
        ],
        Scenes:
        [
            // 0. The family waits by the hedge with tummies grumbling; the camera rises over them and glides over the daisies to the box far off.
            new([],
                // They face the first shot, with the sun on their faces.
                new StageActor("IntroMama", CastMeshes.MotherDuck, new Vector2(0.2f, 0.2f), 225f),
                new StageActor("IntroPip", CastMeshes.DucklingPip, new Vector2(-0.6f, 0.6f), 215f),
                Grumble("Grumble1", new Vector2(-0.6f, 0.6f), GrumblePeriod(0)),
                new StageActor("IntroDot", CastMeshes.DucklingDot, new Vector2(0.6f, -0.6f), 235f),
                Grumble("Grumble2", new Vector2(0.6f, -0.6f), GrumblePeriod(1)),
                new StageActor("IntroBean", CastMeshes.DucklingBean, new Vector2(-0.05f, -0.6f), 225f),
                Grumble("Grumble3", new Vector2(-0.05f, -0.6f), GrumblePeriod(2)),
                new StageIntroCamera(8f,
                    new(0f, new Vector3(-2.3f, 1.3f, -2.3f), new Vector3(0f, 0.35f, 0f)),
                    new(2f, new Vector3(-2.05f, 1.4f, -2.05f), new Vector3(0f, 0.35f, 0f)),
                    new(3.3f, new Vector3(-1.2f, 2.6f, -1.2f), new Vector3(4f, 0.4f, 4f)),
                    new(4.5f, new Vector3(1.5f, 3f, 1.5f), new Vector3(10f, 0.6f, 9f)),
                    new(6.5f, new Vector3(8f, 3.3f, 6.5f), new Vector3(22f, 0.8f, 17f)),
                    new(8f, new Vector3(15.5f, 3.4f, 11.2f), new Vector3(BoxAt.X, 0.8f, BoxAt.Y)))),
            // 1. Play: the sunflowers first, then on to the seed box, with coins along the line all the way.
            new([StageCall.Show(StageCall.PlayCam)],
                new StageDestinations<DESTINATION_DUCK2, LVL_Script2>(
                    new StageStop("D1_Sunflowers", Sunflowers, Dialogue: 1),
                    new StageStop("D2_SeedBox", AtTheBox, SceneNo: 3, EndsPlay: true)),
                new StageRouteCoins(StageCall.Player, "D1_Sunflowers", 6),
                new StageRouteCoins("D1_Sunflowers", "D2_SeedBox", 6)),
            // 2. Breakfast: the open box with grain on the grass, Mama and all three ducklings pecking, butterflies over
            // them. The level is complete by now and its result card fills the middle of the picture, so the family eats
            // in two happy pairs at either side of the box, where the card leaves them in view.
            new([StageCall.Hide(StageCall.PlayCam)],
                new StageCamera("Scene2Cam", new Vector2(28f, 19f), 1.6f, BoxAt, 0.5f),
                new StageProp("SpiltGrainLeft", StoryProps.SpiltGrain, StoryBuilder.At(LeftGrain)),
                new StageProp("SpiltGrainRight", StoryProps.SpiltGrain, StoryBuilder.At(RightGrain)),
                Eater("BreakfastMama", CastMeshes.MotherDuck, new(28.22f, 24.21f), LeftGrain),
                Eater("BreakfastPip", CastMeshes.DucklingPip, new(28.74f, 23.32f), LeftGrain),
                Eater("BreakfastDot", CastMeshes.DucklingDot, new(33.77f, 21.11f), RightGrain),
                Eater("BreakfastBean", CastMeshes.DucklingBean, new(32.85f, 21.3f), RightGrain),
                Butterfly("BreakfastButterflyLeft", LeftGrain, 0.8f, 1.2f, Palette.Pink),
                Butterfly("BreakfastButterflyRight", RightGrain, 0.7f, 1.1f, Palette.Lilac)),
            // 3. Mama at the box with Pip and Dot, the bug on the lid, the choice, then the quack that opens the box.
            new([StageCall.Hide(StageCall.PlayCam)],
                // From the south-east, so Mama stands beside the box rather than in front of it (and the daisies by the path
                // stay at the edge); low enough that the bug on the lid shows under the dialogue bubble while the ducks stay
                // above the buttons.
                new StageCamera("Scene3Cam", new Vector2(33f, 18.3f), 1.4f, new Vector2(30.05f, 22.25f), 0.95f),
                new StageActor("MamaActor", CastMeshes.MotherDuck, AtTheBox, FacingBox),
                // Pip and Dot stand behind her, turned towards the grain spilt round the box: when it opens Pip waddles past
                // Mama to the front of the box and Dot round its far side, both in view.
                new StageActor("Pip", CastMeshes.DucklingPip, new Vector2(29.22f, 21.37f), 95f),
                new StageActor("Dot", CastMeshes.DucklingDot, new Vector2(29.14f, 22.21f), 0f),
                // Facing Mama, in its own bright green so it never hides against the wooden lid.
                new StageInsect(BugName, BoxAt, LidTop, 2.2f) { Heading = BoxHeading, Body = StoryCreatures.GreenBug },
                // While the sparkles are up the stuck lid jiggles, waiting for the quack.
                new StagePopProp(SparkleName, StoryProps.SparkleRing, StoryBuilder.At(BoxAt, LidTop + 0.1f), 1.5f) { OnShow = [StageCall.Play(SeedBoxName, WiggleState)] },
                new StageCue(0.5f, StageCall.OnScript("DialogueDisplay", 2)),
                new StagePressCue(QuackCueName, 5f, StageCall.OnScript("DialogueDisplay", 3), StageCall.Show("ButtonC")),
                StagePressCue.InsectGone(BugName),
                new StagePressCue(BreakfastCueName, 5.8f, StageCall.OnScript("DialogueDisplay", 4)),
                new StageCue(1.5f, StageCall.Show("ButtonA"), StageCall.Show("ButtonB"))),
        ],
        Instruction: new("Find breakfast for the family!", "Walk along the shiny line, then tap the big buttons.", InstructionPicture),
        Buttons:
        [
            new("ButtonA", "Yum!", Palette.PrimaryGreen, UiKit.GreenLine, -230f, SmilingBugIcon,
                StageCall.OnScript("EatInsect"), StageCall.Run(QuackCueName)),
            new("ButtonB", "Bye, bug!", Palette.SecondaryBlue, UiKit.BlueLine, 230f, WavingWingIcon,
                StageCall.WaveOff(BugName, QuackCueName)),
            new("ButtonC", "Quack!", Palette.Beak, Palette.Shade(Palette.Beak, 0.7f), 0f, BeakAndBoxIcon,
                StageCall.OnScript("MakeSound3rd"), StageCall.Run(BreakfastCueName)),
        ],
        Cast: new("MamaActor", "Pip", "Dot", Crate: SeedBoxName),
        Fields: (script, stage) =>
        {
            script.obj1 = stage.Object(BugName);
            script.obj3 = stage.Object(SparkleName);
        });

    /// <summary>Each grumble rises a little slower than the one before, so they never pop together.</summary>
    private static float GrumblePeriod(int i) => 2.2f + i * 0.4f;

    /// <summary>A duck pecking at the grain, facing it.</summary>
    private static StageActor Eater(string name, string mesh, Vector2 at, Vector2 grain)
    {
        var toGrain = grain - at;
        return new StageActor(name, mesh, at, MathF.Atan2(toGrain.X, toGrain.Y) * Rotation.Rad2Deg, State: StoryClips.IdleEat);
    }

    /// <summary>The seed box: solid, full of grain that rises as it opens, and with a jiggle while its lid is stuck.</summary>
    private sealed record SeedBox : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            new StageCrate(SeedBoxName, BoxAt, BoxHeading, BoxScale, new Vector3(-110f, 0f, 0f)).Build(stage, parent);
            var box = stage.Animation(SeedBoxName);
            // Solid, so the duck walks round it; the box's own scale sizes the collider with the mesh.
            var solid = stage.Object(SeedBoxName).AddComponent<BoxCollider>();
            solid.center = new Vector3(0f, 0.31f, 0f);
            solid.size = new Vector3(0.72f, 0.62f, 0.72f);
            var peek = box.sceneObject.transform.Find(StoryCast.CratePeekName)!.sceneObject;
            new SceneObject("Grain", peek).AddComponent<MeshRenderer>().mesh = StoryProps.GrainHeap;
            box.AddState(new AnimationClip(WiggleState, 0.7f)
                .LocalRotation("Lid", (0f, Vector3.Zero), (0.15f, new Vector3(-7f, 0f, 2f)), (0.3f, Vector3.Zero), (0.45f, new Vector3(-5f, 0f, -2f)), (0.7f, Vector3.Zero)), loop: true);
        }
    }

    /// <summary>A little "grumble" bubble that keeps rising from a hungry duckling and popping; turned to the intro's first shot, so the squiggle faces the camera.</summary>
    private static StageLoopProp Grumble(string name, Vector2 over, float period) =>
        new(name, StoryProps.Grumble, StoryBuilder.At(over, 0.55f), new AnimationClip("Rise", period)
            .LocalPosition("", (0f, Vector3.Zero), (period, new Vector3(0f, 0.9f, 0f)))
            .LocalScale("", (0f, Vector3.Zero), (period * 0.2f, Vector3.One), (period * 0.8f, new Vector3(0.9f)), (period, Vector3.Zero))) { Heading = 225f, Rig = "Bubble" };

    /// <summary>A butterfly circling on a spinning pivot, its wings flapping.</summary>
    private static StageCircle Butterfly(string name, Vector2 at, float radius, float height, Color tint) =>
        new(name, StoryBuilder.At(at, height), 7f, pivot =>
        {
            var wings = new SceneObject("Wings", pivot);
            wings.transform.localPosition = new Vector3(radius, 0f, 0f);
            wings.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
            var r = wings.AddComponent<MeshRenderer>();
            r.mesh = StoryCreatures.Butterfly;
            r.tint = tint;
            var flap = wings.AddComponent<AnimationPlayer>();
            flap.AddState(new AnimationClip("Flap", 0.4f)
                .LocalScale("", (0f, Vector3.One), (0.2f, new Vector3(0.35f, 1f, 1f)), (0.4f, Vector3.One))
                .LocalPosition("", (0f, new Vector3(radius, 0f, 0f)), (0.2f, new Vector3(radius, 0.08f, 0f)), (0.4f, new Vector3(radius, 0f, 0f))), loop: true);
            flap.defaultState = "Flap";
        });

    // ---- pictures and icons ----

    /// <summary>The instruction picture: Mama on a shiny dashed line leading to a seed box with a bug on its lid.</summary>
    private static void InstructionPicture(SceneObject frame)
    {
        var centre = UiKit.Centre;
        UiKit.Box(frame, "Grass", Palette.Grass, UiKit.BottomCentre, new Vector2(560f, 110f), Vector2.Zero, 28f);
        for (int i = 0; i < 5; i++)
            UiKit.Turned(UiKit.Box(frame, "Dash" + i, Palette.Duckling, centre, new Vector2(34f, 12f), new Vector2(-150f + i * 52f, 95f - i * 9f), 6f), -8f);
        UiKit.Circle(frame, "Sun", Palette.Duckling, UiKit.TopLeft, 70f, new Vector2(30f, 24f));
        // Mama on the left.
        UiKit.Outlined(UiKit.Circle(frame, "MamaBody", Palette.DuckWhite, centre, 110f, new Vector2(-190f, 50f)), Palette.Shade(Palette.DuckWhite, 0.8f), 4f);
        UiKit.Outlined(UiKit.Circle(frame, "MamaHead", Palette.DuckWhite, centre, 64f, new Vector2(-160f, -20f)), Palette.Shade(Palette.DuckWhite, 0.8f), 4f);
        UiKit.Circle(frame, "MamaEye", Palette.Eye, centre, 12f, new Vector2(-150f, -28f));
        UiKit.Box(frame, "MamaBeak", Palette.Beak, centre, new Vector2(40f, 16f), new Vector2(-120f, -14f), 8f);
        // The seed box on the right, with grain peeking out and a smiling bug on the lid.
        UiKit.Outlined(UiKit.Box(frame, "Box", Palette.Crate, centre, new Vector2(170f, 120f), new Vector2(150f, 45f), 10f), Palette.Wood, 5f);
        UiKit.Box(frame, "BoxBand", Palette.Wood, centre, new Vector2(170f, 14f), new Vector2(150f, 60f), 4f);
        UiKit.Box(frame, "Grain", Color.FromHex("#F2C96B"), centre, new Vector2(150f, 22f), new Vector2(150f, -20f), 11f);
        UiKit.Outlined(UiKit.Box(frame, "Lid", Palette.Shade(Palette.Crate, 0.9f), centre, new Vector2(184f, 22f), new Vector2(150f, -20f), 6f), Palette.Wood, 4f);
        SmilingBugIcon(UiKit.Group(frame, "Bug", centre, new Vector2(110f), new Vector2(160f, -63f)).sceneObject, 0.75f);
    }

    /// <summary>The bug on a cream disc, so it stands out on the green button.</summary>
    private static void SmilingBugIcon(SceneObject parent)
    {
        UiKit.Circle(parent, "Disc", Palette.Cream, UiKit.Centre, 104f, Vector2.Zero);
        SmilingBugIcon(parent, 0.9f);
    }

    /// <summary>A round green bug with a smile.</summary>
    private static void SmilingBugIcon(SceneObject parent, float s)
    {
        var c = UiKit.Centre;
        UiKit.Outlined(UiKit.Circle(parent, "Body", Palette.Lime, c, 70f * s, new Vector2(8f * s, 8f * s)), Palette.DarkGrass, 4f * s);
        UiKit.Circle(parent, "Spot1", Palette.DarkGrass, c, 14f * s, new Vector2(20f * s, 0f));
        UiKit.Circle(parent, "Spot2", Palette.DarkGrass, c, 10f * s, new Vector2(10f * s, 26f * s));
        UiKit.Outlined(UiKit.Circle(parent, "Head", Palette.Lime, c, 48f * s, new Vector2(-26f * s, -14f * s)), Palette.DarkGrass, 4f * s);
        UiKit.Circle(parent, "EyeL", Palette.Eye, c, 9f * s, new Vector2(-36f * s, -20f * s));
        UiKit.Circle(parent, "EyeR", Palette.Eye, c, 9f * s, new Vector2(-18f * s, -20f * s));
        UiKit.Box(parent, "Smile", Palette.BarnRed, c, new Vector2(20f * s, 6f * s), new Vector2(-27f * s, -5f * s), 3f * s);
        UiKit.Turned(UiKit.Box(parent, "FeelerL", Palette.DarkGrass, c, new Vector2(4f * s, 22f * s), new Vector2(-38f * s, -44f * s), 2f * s), -20f);
        UiKit.Turned(UiKit.Box(parent, "FeelerR", Palette.DarkGrass, c, new Vector2(4f * s, 22f * s), new Vector2(-16f * s, -44f * s), 2f * s), 20f);
    }

    /// <summary>A white wing raised in a wave, with two little motion marks.</summary>
    private static void WavingWingIcon(SceneObject parent)
    {
        var c = UiKit.Centre;
        UiKit.Turned(UiKit.Outlined(UiKit.Box(parent, "Wing", Palette.DuckWhite, c, new Vector2(44f, 82f), new Vector2(4f, 6f), 22f), Palette.Shade(Palette.DuckWhite, 0.75f), 4f), 25f);
        UiKit.Turned(UiKit.Box(parent, "Feather1", Palette.Shade(Palette.DuckWhite, 0.85f), c, new Vector2(10f, 36f), new Vector2(20f, -16f), 5f), 25f);
        UiKit.Turned(UiKit.Box(parent, "Feather2", Palette.Shade(Palette.DuckWhite, 0.85f), c, new Vector2(10f, 30f), new Vector2(6f, -20f), 5f), 25f);
        UiKit.Turned(UiKit.Box(parent, "Swish1", Color.white, c, new Vector2(6f, 22f), new Vector2(-36f, -12f), 3f), -20f);
        UiKit.Turned(UiKit.Box(parent, "Swish2", Color.white, c, new Vector2(6f, 16f), new Vector2(-40f, 18f), 3f), -40f);
    }

    /// <summary>An open beak with sound lines over a little box, on a cream disc.</summary>
    private static void BeakAndBoxIcon(SceneObject parent)
    {
        var c = UiKit.Centre;
        UiKit.Circle(parent, "Disc", Palette.Cream, c, 104f, Vector2.Zero);
        UiKit.Outlined(UiKit.Box(parent, "Box", Palette.Crate, c, new Vector2(50f, 34f), new Vector2(12f, 24f), 6f), Palette.Wood, 4f);
        UiKit.Box(parent, "Lid", Palette.Wood, c, new Vector2(56f, 9f), new Vector2(12f, 5f), 4f);
        UiKit.Outlined(UiKit.Turned(UiKit.Box(parent, "BeakTop", Palette.Beak, c, new Vector2(40f, 15f), new Vector2(-18f, -26f), 7f), -14f), Palette.Shade(Palette.Beak, 0.7f), 3f);
        UiKit.Outlined(UiKit.Turned(UiKit.Box(parent, "BeakLow", Palette.Beak, c, new Vector2(34f, 13f), new Vector2(-18f, -11f), 6f), 14f), Palette.Shade(Palette.Beak, 0.7f), 3f);
        UiKit.Box(parent, "Sound1", UiKit.Ink, c, new Vector2(5f, 18f), new Vector2(10f, -20f), 2.5f);
        UiKit.Box(parent, "Sound2", UiKit.Ink, c, new Vector2(5f, 28f), new Vector2(22f, -20f), 2.5f);
    }
}
