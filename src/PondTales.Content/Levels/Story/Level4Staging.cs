using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Levels;
using PondTales.Game.World;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// Level 4's staging, "Hello, Farm!": the intro past the rooster, Daisy, the horse and the barn; the farmyard with
/// Daisy, the paddock gate and the haystack to reach, the hen yard and goat pen behind their own doors, the four
/// animal calls and eighteen coins; and the haystack cut-scene where Mama eats the grasshopper alone or shares it
/// with the ducklings, then flies home.
/// </summary>
internal static class Level4Staging
{
    public const float IntroLength = 8f;

    public const string PaddockGateName = "PaddockGate";
    public const string HenHouseDoorName = "HenHouseDoor";
    public const string GoatPenGateName = "GoatPenGate";
    public const string PaddockGateButtonName = "PaddockGateButton";
    public const string HenHouseToggleName = "HenHouseToggle";
    public const string GoatPenGateButtonName = "GoatPenGateButton";

    /// <summary>The state that swings a duck actor round to where it flies off.</summary>
    public const string TurnToFly = "TurnToFly";

    /// <summary>Where an actor's turning player rests: its authored heading.</summary>
    public const string StandState = "Stand";

    /// <summary>The ducklings' pop out of the hay, played when they are shown.</summary>
    public const string HopOut = "HopOut";

    // Where things are, as (x, z) map points.
    public static readonly Vector2 DaisySpot = new(10f, 16f);
    public static readonly Vector2 PastTheGate = new(0f, 38f);
    public static readonly Vector2 HaystackSpot = new(6f, 56f);
    public static readonly Vector2 PaddockGateAt = new(0f, 34f);
    public static readonly Vector2 HenDoorAt = new(-7.5f, 14f);
    public static readonly Vector2 GoatGateAt = new(12f, 27f);
    public static readonly Vector2 Scene2CamAt = new(3f, 52f);

    /// <summary>West of the lane, clear of every guided route, so it needs no place in the walkable grid.</summary>
    public static readonly Vector2 FarmSignAt = new(-3.4f, 5.5f);

    public static readonly Vector2 WindmillAt = new(-17f, 60f);

    // The hen yard round the hen house; its door is on the side facing the lane.
    private static readonly Vector2 HenYardMin = new(-15.5f, 10f);
    private static readonly Vector2 HenYardMax = new(-7.5f, 18f);

    private const float Scene2FieldOfView = 45f;

    public static void Build(SceneObject root, LevelInfo level) => StoryStage.Build(root, level, Staging());

    private static StoryStaging<LVL_Script4> Staging() => new(
        Scene0: IntroLength,
        DialogueDelay: 5f,
        Tasks:
        [
            new("Hello, farm!", TaskIcon.Rooster),
            new("Say hello to Daisy the cow", TaskIcon.Cow),
            new("Open the gate by the barn", TaskIcon.Gate),
            new("Look in the haystack", TaskIcon.Hay),
        ],
        Dialogues:
        [
            new(Speaker.Mama, "Welcome to the <b>farm</b>! Let's say hello to everyone."),
            new(Speaker.Cow, "Moo! Good morning, little duck!"),
            new(Speaker.Papa, "The gate is open! The haystack is just ahead."),
            new(Speaker.Mama, "A grasshopper in the hay! Eat it alone, or share?"),
            new(Speaker.Papa, "Time to go home. Let's <b>fly</b> over the fence!"),
        ],
        // Level-wide: gates, doors, animal calls, decoration.
        World:
        [
            // The paddock gate across the lane is shut until its button opens it for good; the goat pen's opens and shuts at each press.
            new StageGate<OpenGateHouse>(PaddockGateName, PaddockGateAt, 0f, PaddockGateButtonName, "HouseDoor O", null),
            new StageGate<OpenGate>(GoatPenGateName, GoatGateAt, 0f, GoatPenGateButtonName, "Gate-Open", "Gate-Close"),
            new HenYard(),
            // The hen house door shuts behind the duck when she wanders off, so its toggle's word follows the door.
            new StageDoor<CrateDoor>(HenHouseDoorName, HenDoorAt, 90f, HenHouseToggleName, StoryGates.DoorIcon, "GateOpen", "GateClose", nameof(CrateDoor.BtnFunctionDoor),
                (door, toggle, player) => (door.CrateDoorBtn, door.doorC) = (toggle, player)) { WordsFollowDoor = true },
            // The farm animals call hello as the duck comes by.
            new StageSoundTrigger<SoundTriggerCow>("CowCall", new Vector2(8f, 12f)),
            new StageSoundTrigger<SoundTriggerHorse>("HorseCall", new Vector2(-4f, 24f)),
            new StageSoundTrigger<SoundTriggerGoat>("GoatCall", new Vector2(10f, 30f)),
            new StageSoundTrigger<SoundTriggerBull>("BullCall", new Vector2(-8f, 40f)),
            new FarmSign(),
            new Windmill(),
            // A kitten naps on the hay bale by the barn.
            new StageProp("Kitten", StoryCreatures.Kitten, new Vector3(8.4f, 1.18f, 50f)) { Heading = 250f, Shadow = 0.2f },
        ],
        Scenes:
        [
            // 0. The rooster on a post of Daisy's fence crows the farm awake; the camera looks past Daisy and the horse to the barn.
            new([],
                Rooster(),
                new StageIntroCamera(IntroLength,
                    new(0f, new Vector3(8.4f, 1.3f, 13.1f), RoosterAt),
                    new(2.4f, new Vector3(9.1f, 1.2f, 13.9f), RoosterAt),
                    new(4.2f, new Vector3(3f, 3f, 9f), new Vector3(15f, 1f, 18f)),
                    new(6f, new Vector3(-1f, 3f, 17f), new Vector3(-6.6f, 1f, 24f)),
                    new(IntroLength, new Vector3(0.5f, 3.6f, 37f), new Vector3(-4f, 2.2f, 53f)))),
            // 1. Play in the farmyard: Daisy, through the paddock gate, on to the haystack.
            new([StageCall.Show(StageCall.PlayCam)],
                new StageDestinations<DESTINATION_DUCK4, LVL_Script4>(
                    new StageStop("D1", DaisySpot, Checkpoint: true, ToDo: 1, Dialogue: 2),
                    new StageStop("D2", PastTheGate, Checkpoint: true, ToDo: 2, Dialogue: 3),
                    new StageStop("D3", HaystackSpot, Checkpoint: true, ToDo: 3, SceneNo: 2, EndsPlay: true)) { Distance = true },
                new StageGroup("Coins", true,
                    // Ten along the way the line leads: to Daisy, up through the gate, and on to the haystack.
                    new StageRouteCoins(StageCall.Player, "D1", 4),
                    new StageRouteCoins("D1", "D2", 3),
                    new StageRouteCoins("D2", "D3", 3),
                    // Five in the hen yard and three in the goat pen, for a child who opens their doors.
                    new StageCoins(new(-9.2f, 12f), new(-9.2f, 16f), new(-12f, 11.3f), new(-12f, 16.7f), new(-14.5f, 14f)),
                    new StageCoins(new(9.5f, 28.8f), new(12f, 32.8f), new(15.2f, 30.5f)))),
            // 2. The haystack: Mama eats the grasshopper alone or shares it with the ducklings, then flies home with Papa.
            new([StageCall.Hide(StageCall.PlayCam)],
                new StageProp("HayBale", SceneryMeshes.HayBale, StoryBuilder.At(BaleAt)) { Heading = 20f, Scale = 0.5f, Shadow = 0.4f },
                // On the bale, facing Mama: its own mesh with the insects' hover and flight.
                new StageInsect(GrasshopperName, Vector2.Lerp(BaleAt, MamaAt, 0.1f), 0.5f, 1.8f)
                    { Heading = WorldKit.HeadingOf(BaleAt, MamaAt), Body = StoryCreatures.Grasshopper, Shadow = 0.08f },
                // Mama faces the grasshopper; when she flies she turns towards the open sky beyond the haystack.
                new TurningActor(new StageActor("MamaActor", CastMeshes.MotherDuck, MamaAt, WorldKit.HeadingOf(MamaAt, BaleAt)), 20f),
                new TurningActor(new StageActor("Papa", CastMeshes.Drake, PapaAt, WorldKit.HeadingOf(PapaAt, MamaAt)), 10f),
                // It rides along as Mama and Papa fly off, so they stay in the picture.
                new StageCamera("Scene2Cam", Scene2CamAt, 1.8f, HaystackSpot, LookHeight: 0.6f, FieldOfView: Scene2FieldOfView)
                    { Tracks = ["MamaActor/" + StoryCast.RigName, "Papa/" + StoryCast.RigName], TrackShare = 1f },
                // The ducklings wait in the hay, out of sight, and hop out beside the bale when shown.
                new StageGroup(DucklingsName, false,
                    HayDuckling(Ducklings.Pip, InShot(5.3f, 1.05f), 0f),
                    HayDuckling(Ducklings.Dot, InShot(4.8f, 1.45f), 0.15f),
                    HayDuckling(Ducklings.Bean, InShot(5.8f, 1.55f), 0.3f)),
                new StageChoice(3) { Then = (StoryCues.Fly, 4) },
                // Papa flaps after her a moment later, close enough that the two share the picture all the way up.
                new StagePressCue("PressCue_PapaFollows", 0.3f,
                    new StageCall("Papa", nameof(AnimationPlayer.Play), TurnToFly), StageCall.Play("Papa", StoryClips.TakeOff))),
        ],
        Instruction: new("Say hello to the farm animals!", "Follow the shiny line. Tap the gate button to open gates.", Picture),
        Buttons:
        [
            new("ButtonA", "Just me", Palette.SecondaryBlue, UiKit.BlueLine, -230f, JustMeIcon,
                StageCall.OnScript("EatInsectAlone"), StageCall.Run(StoryCues.Fly)),
            new("ButtonB", "Share!", Palette.Pink, Palette.Shade(Palette.Pink, 0.62f), 230f, ShareIcon,
                // Mama calls the ducklings at once; they come out of the hay a second later.
                StageCall.OnScript("EatInsectwithKids"), StageCall.Play("MamaActor", StoryClips.Call), StageCall.Run(StoryCues.Fly)),
            // "Fly home": Mama turns to the sky as she lifts off.
            new("ButtonC", "Fly home", Palette.PrimaryGreen, UiKit.GreenLine, 0f, FlyHomeIcon,
                StageCall.OnScript("StartFly"), new StageCall("MamaActor", nameof(AnimationPlayer.Play), TurnToFly), StageCall.Run("PressCue_PapaFollows")),
        ],
        Cast: new("MamaActor", "Papa"),
        Fields: (script, stage) =>
        {
            script.obj1 = stage.Object(GrasshopperName);
            script.obj2 = stage.Object(DucklingsName);
        });

    private const string GrasshopperName = "Grasshopper";
    private const string DucklingsName = "HayDucklings";

    // Where the rooster's head is, for the intro's first shots.
    private static readonly Vector3 RoosterAt = new(11f, 1.15f, 15.94f);

    // The haystack cut-scene's places, in Scene2Cam's picture.
    private static readonly Vector2 BaleAt = InShot(4.7f, 0.45f);
    private static readonly Vector2 MamaAt = InShot(4.1f, -0.75f);
    private static readonly Vector2 PapaAt = InShot(5.9f, -1.95f);

    /// <summary>A map point in Scene2Cam's picture: <paramref name="depth"/> metres ahead of it and <paramref name="across"/> to its right.</summary>
    private static Vector2 InShot(float depth, float across)
    {
        var forward = Vector2.Normalize(HaystackSpot - Scene2CamAt);
        var right = new Vector2(forward.Y, -forward.X);
        return Scene2CamAt + forward * depth + right * across;
    }

    private static HopOutActor HayDuckling(DucklingLook look, Vector2 at, float delay) =>
        new(new StageActor(look.Name, look.Mesh, at, WorldKit.HeadingOf(at, MamaAt)), delay);

    /// <summary>2 m fence pieces end to end, each with a collider the duck cannot pass.</summary>
    private static void FenceLine(SceneObject parent, Vector2 from, Vector2 to)
    {
        const float piece = 2f;
        float length = Vector2.Distance(from, to);
        int count = Math.Max(1, (int)MathF.Round(length / piece));
        float stretch = length / (count * piece);
        var d = to - from;
        // The pieces run along their own X, a quarter turn from the line's heading.
        float heading = MathF.Atan2(d.X, d.Y) * Rotation.Rad2Deg - 90f;
        var mesh = CastMeshes.Get(CastMeshes.Fence);
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("Fence", parent);
            o.transform.position = StoryBuilder.At(Vector2.Lerp(from, to, (i + 0.5f) / count));
            o.transform.localEulerAngles = new Vector3(0f, heading, 0f);
            o.transform.localScale = new Vector3(stretch, 1f, 1f);
            var r = o.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.shadowRadius = 0.2f;
            var box = o.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, 1f, 0f);
            box.size = new Vector3(piece, 2f, 0.3f);
        }
    }

    /// <summary>An upright capsule the duck cannot walk through, as tall as the world's solid props.</summary>
    private static void Solid(SceneObject prop, float radius)
    {
        var capsule = prop.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = 2f + 2f * radius;
        capsule.center = new Vector3(0f, 1f, 0f);
    }

    /// <summary>The rooster on a post of Daisy's fence, crowing the farm awake.</summary>
    private static StageLoopProp Rooster() =>
        new("Rooster", StoryCreatures.Rooster, new Vector3(11f, 0.9f, 15.94f), new AnimationClip("Crow", 2f)
            .LocalRotation("", (0f, Vector3.Zero), (0.35f, new Vector3(-24f, 0f, 0f)), (0.9f, new Vector3(-26f, 0f, 0f)), (1.2f, Vector3.Zero), (2f, Vector3.Zero))
            .LocalScale("", (0f, Vector3.One), (0.35f, new Vector3(1.05f, 1.12f, 1.05f)), (1.2f, Vector3.One), (2f, Vector3.One))) { Heading = 235f };

    /// <summary>The hen yard's fences round the hen house, with a 2 m opening in the middle of its lane side for the door.</summary>
    private sealed record HenYard : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            var yard = new SceneObject("HenYard", parent);
            var (a, c) = (HenYardMin, HenYardMax);
            FenceLine(yard, new(a.X, a.Y), new(c.X, a.Y));
            FenceLine(yard, new(c.X, c.Y), new(a.X, c.Y));
            FenceLine(yard, new(a.X, c.Y), new(a.X, a.Y));
            FenceLine(yard, new(c.X, a.Y), new(c.X, HenDoorAt.Y - 1f));
            FenceLine(yard, new(c.X, HenDoorAt.Y + 1f), new(c.X, c.Y));
        }
    }

    /// <summary>The farm sign by the lane turns to face the duck wherever she is.</summary>
    private sealed record FarmSign : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            var sign = new SceneObject("FarmSign", parent);
            sign.transform.position = StoryBuilder.At(FarmSignAt);
            var signRenderer = sign.AddComponent<MeshRenderer>();
            signRenderer.mesh = SceneryMeshes.FarmSign;
            signRenderer.shadowRadius = 0.3f;
            Solid(sign, 0.9f);
            sign.AddComponent<LookAtScript>().playerCat = stage.Builder.Player.transform;
        }
    }

    /// <summary>The windmill, whose sails turn slowly all level.</summary>
    private sealed record Windmill : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            var mill = new SceneObject("Windmill", parent);
            mill.transform.position = StoryBuilder.At(WindmillAt);
            mill.transform.localEulerAngles = new Vector3(0f, 160f, 0f);
            var millRenderer = mill.AddComponent<MeshRenderer>();
            millRenderer.mesh = SceneryMeshes.Windmill;
            millRenderer.shadowRadius = 1.6f;
            Solid(mill, 2f);
            var sails = new SceneObject("Sails", mill);
            sails.transform.localPosition = new Vector3(0f, 6f, 1.35f);
            sails.AddComponent<MeshRenderer>().mesh = SceneryMeshes.WindmillSails;
            sails.AddComponent<AnimationPlayer>().AddState(new AnimationClip("Turn", 12f)
                .LocalRotation("", KeyInterpolation.Linear, (0f, Vector3.Zero), (6f, new Vector3(0f, 0f, -180f)), (12f, new Vector3(0f, 0f, -360f))), loop: true);
        }
    }

    /// <summary>An actor with a player on its root (not its rig) that turns it to <see cref="To"/>; it rests at the authored heading until played.</summary>
    private sealed record TurningActor(StageActor Actor, float To) : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            Actor.Build(stage, parent);
            var root = stage.Object(Actor.Name);
            float from = Actor.Heading;
            float delta = To - from;
            delta -= 360f * MathF.Round(delta / 360f);
            var turn = root.AddComponent<AnimationPlayer>();
            // Resting first, so the actor keeps its authored heading until it is told to turn.
            turn.AddState(new AnimationClip(StandState, 1f).LocalRotation("", (0f, new Vector3(0f, from, 0f)), (1f, new Vector3(0f, from, 0f))), loop: true);
            turn.AddState(new AnimationClip(TurnToFly, 0.5f)
                .LocalRotation("", (0f, new Vector3(0f, from, 0f)), (0.5f, new Vector3(0f, from + delta, 0f))));
        }
    }

    /// <summary>A duckling whose first state is up out of the hay with a hop, <see cref="Delay"/> seconds in, then its idle.</summary>
    private sealed record HopOutActor(StageActor Actor, float Delay) : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            Actor.Build(stage, parent);
            var kid = stage.Animation(Actor.Name);
            var up = Vector3.UnitY;
            var hidden = new Vector3(0f, -0.3f, 0f);
            float delay = Delay;
            kid.AddState(new AnimationClip(HopOut, 0.75f + delay)
                .LocalPosition("", (0f, hidden), (delay, hidden), (delay + 0.3f, up * 0.28f), (delay + 0.55f, Vector3.Zero), (delay + 0.75f, Vector3.Zero))
                .LocalScale("", (0f, new Vector3(0.3f)), (delay, new Vector3(0.3f)), (delay + 0.3f, new Vector3(0.95f, 1.1f, 0.95f)), (delay + 0.55f, new Vector3(1.08f, 0.9f, 1.08f)), (delay + 0.75f, Vector3.One)));
            kid.AddTransition(new AnimationTransition(HopOut, StoryClips.Idle).AtExit());
            kid.defaultState = HopOut;
        }
    }

    // ---- pictures and icons ----

    /// <summary>The instruction picture: Daisy by the fence, the gate and Mama on the shiny line.</summary>
    private static void Picture(SceneObject frame)
    {
        UiKit.Circle(frame, "Sun", Palette.Duckling, UiKit.Centre, 70f, new Vector2(210f, -90f));
        UiKit.Box(frame, "Ground", Palette.Grass, UiKit.BottomCentre, new Vector2(540f, 110f), new Vector2(0f, -10f), 24f);
        // The fence with its gate in the middle.
        for (int i = 0; i < 6; i++)
        {
            float x = -225f + i * 90f;
            UiKit.Box(frame, "Post" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Palette.Wood, UiKit.Centre, new Vector2(14f, 90f), new Vector2(x, 20f), 4f);
        }
        UiKit.Box(frame, "RailTop", Palette.Crate, UiKit.Centre, new Vector2(470f, 12f), new Vector2(0f, 0f), 4f);
        UiKit.Box(frame, "RailLow", Palette.Crate, UiKit.Centre, new Vector2(470f, 12f), new Vector2(0f, 36f), 4f);
        UiKit.Outlined(UiKit.Box(frame, "Gate", Palette.Shade(Palette.Crate, 0.85f), UiKit.Centre, new Vector2(70f, 70f), new Vector2(0f, 24f), 6f), Palette.Wood, 4f);
        // The shiny line from Mama to the gate.
        for (int i = 0; i < 4; i++)
            UiKit.Box(frame, "Dash" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Palette.Duckling, UiKit.Centre, new Vector2(30f, 10f), new Vector2(150f - i * 42f, 100f - i * 6f), 5f);
        CowFace(frame, new Vector2(-170f, -40f));
        DuckFigure(frame, "Mama", new Vector2(200f, 78f), 1f, Palette.DuckWhite);
    }

    private static void CowFace(SceneObject parent, Vector2 at)
    {
        UiKit.Box(parent, "EarL", Palette.DuckWhite, UiKit.Centre, new Vector2(36f, 20f), at + new Vector2(-52f, -28f), 10f);
        UiKit.Box(parent, "EarR", Palette.DuckWhite, UiKit.Centre, new Vector2(36f, 20f), at + new Vector2(52f, -28f), 10f);
        UiKit.Outlined(UiKit.Circle(parent, "Head", Palette.DuckWhite, UiKit.Centre, 100f, at), UiKit.Ink, 3f);
        UiKit.Circle(parent, "Spot", UiKit.Ink, UiKit.Centre, 30f, at + new Vector2(22f, -22f));
        UiKit.Box(parent, "Muzzle", Palette.Snout, UiKit.Centre, new Vector2(70f, 40f), at + new Vector2(0f, 28f), 20f);
        UiKit.Circle(parent, "EyeL", UiKit.Ink, UiKit.Centre, 12f, at + new Vector2(-20f, -6f));
        UiKit.Circle(parent, "EyeR", UiKit.Ink, UiKit.Centre, 12f, at + new Vector2(20f, -6f));
    }

    /// <summary>A little side-on duck facing left: body, head, beak and eye.</summary>
    private static void DuckFigure(SceneObject parent, string name, Vector2 at, float scale, Color body)
    {
        var g = UiKit.Group(parent, name, UiKit.Centre, new Vector2(100f * scale), at).sceneObject;
        float s = scale;
        UiKit.Outlined(UiKit.Box(g, "Body", body, UiKit.Centre, new Vector2(74f * s, 48f * s), new Vector2(6f * s, 14f * s), 24f * s), UiKit.Ink, 2f);
        UiKit.Outlined(UiKit.Circle(g, "Head", body, UiKit.Centre, 40f * s, new Vector2(-22f * s, -18f * s)), UiKit.Ink, 2f);
        UiKit.Box(g, "Beak", Palette.Beak, UiKit.Centre, new Vector2(22f * s, 12f * s), new Vector2(-44f * s, -14f * s), 5f * s);
        UiKit.Circle(g, "Eye", UiKit.Ink, UiKit.Centre, 7f * s, new Vector2(-27f * s, -22f * s));
    }

    private static void GrasshopperFigure(SceneObject parent, Vector2 at, float scale)
    {
        var g = UiKit.Group(parent, "Grasshopper", UiKit.Centre, new Vector2(60f * scale), at).sceneObject;
        float s = scale;
        UiKit.Turned(UiKit.Box(g, "Body", StoryCreatures.GrasshopperGreen, UiKit.Centre, new Vector2(44f * s, 16f * s), Vector2.Zero, 8f * s), -12f);
        UiKit.Circle(g, "Head", StoryCreatures.GrasshopperGreen, UiKit.Centre, 16f * s, new Vector2(-24f * s, -6f * s));
        UiKit.Turned(UiKit.Box(g, "Leg", Palette.Shade(StoryCreatures.GrasshopperGreen, 0.7f), UiKit.Centre, new Vector2(30f * s, 6f * s), new Vector2(8f * s, -8f * s), 3f * s), 30f);
    }

    private static void Heart(SceneObject parent, Vector2 at, float size)
    {
        var g = UiKit.Group(parent, "Heart", UiKit.Centre, new Vector2(size), at).sceneObject;
        float h = size * 0.55f;
        UiKit.Circle(g, "Left", Palette.GentleRed, UiKit.Centre, h, new Vector2(-h * 0.36f, -h * 0.2f));
        UiKit.Circle(g, "Right", Palette.GentleRed, UiKit.Centre, h, new Vector2(h * 0.36f, -h * 0.2f));
        UiKit.Turned(UiKit.Box(g, "Point", Palette.GentleRed, UiKit.Centre, new Vector2(h * 0.9f), new Vector2(0f, h * 0.22f), h * 0.1f), 45f);
    }

    /// <summary>Where a choice button's icon is drawn: a 110 px holder shrunk and moved left, so a long label never runs over it.</summary>
    private static SceneObject IconSpot(SceneObject holder, float scale, float shift)
    {
        var spot = UiKit.Group(holder, "Spot", UiKit.Centre, new Vector2(110f), new Vector2(shift, 0f)).sceneObject;
        spot.transform.localScale = new Vector3(scale, scale, 1f);
        return spot;
    }

    private static void JustMeIcon(SceneObject button)
    {
        var holder = IconSpot(button, 1.05f, -4f);
        DuckFigure(holder, "Mama", new Vector2(14f, 4f), 0.95f, Palette.DuckWhite);
        GrasshopperFigure(holder, new Vector2(-36f, 30f), 1.05f);
    }

    private static void ShareIcon(SceneObject button)
    {
        var holder = IconSpot(button, 1.05f, -4f);
        DuckFigure(holder, "Mama", new Vector2(-10f, 8f), 0.75f, Palette.DuckWhite);
        DuckFigure(holder, "Duckling", new Vector2(30f, 26f), 0.42f, Palette.Duckling);
        Heart(holder, new Vector2(26f, -30f), 44f);
    }

    private static void FlyHomeIcon(SceneObject button)
    {
        var holder = IconSpot(button, 0.8f, -14f);
        var wing = UiKit.Group(holder, "Wing", UiKit.Centre, new Vector2(60f), new Vector2(-16f, -14f)).sceneObject;
        for (int i = 0; i < 3; i++)
            UiKit.Turned(UiKit.Box(wing, "Feather" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Palette.DuckWhite, UiKit.Centre, new Vector2(52f - i * 10f, 14f), new Vector2(i * 4f, -12f + i * 12f), 7f), -25f + i * 12f);
        var house = UiKit.Group(holder, "House", UiKit.Centre, new Vector2(70f), new Vector2(22f, 24f)).sceneObject;
        house.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
        UiKit.HomeIcon(house, Palette.Cream, Palette.BarnRed);
    }
}
