using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Levels;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// Level 6's staging, "Fish or Frog?": out to the lily pads, where the ducklings spot a jumping fish and a croaking
/// frog; the hunt for the one the child picks (the fish really swims about its rock-ringed bay, the frog really hops
/// round its reedy marsh), the catch carried home, the lunch alone or shared, and two seeds for dessert in the nest.
/// </summary>
internal static class Level6Staging
{
    public const int PadsPlay = 1, PadsScene = 2, ChoiceScene = 3, FishHunt = 4, FrogHunt = 5, FishCaught = 6, FrogCaught = 7, SwimHome = 8, Dessert = 9;

    public const string FishButtonName = "BtnFish";
    public const string FrogButtonName = "BtnFrog";
    public const string FishName = "FishTarget";
    public const string FrogName = "FrogTarget";
    public const string CoinsName = "PlayCoins";
    public const string ShareDucklingsName = "ShareDucklings";
    public const string SnuggleDucklingsName = "SnuggleDucklings";
    public const string LunchName = "LunchOnTheRim";
    public const string CarriedFishName = "CarriedFish";
    public const string CarriedFrogName = "CarriedFrog";

    // Map points (x, z) in metres.
    public static readonly Vector2 NestSpot = new(0f, 3f);
    public static readonly Vector2 PadsSpot = new(0f, 24f);
    public static readonly Vector2 BayCentre = new(14f, 34f);
    public static readonly Vector2 MarshCentre = new(-14f, 34f);
    public static readonly Vector2 FishStart = new(16f, 38f);
    public static readonly Vector2 FrogStart = new(-15f, 36f);

    /// <summary>Where Mama stops at the lily pads and at the nest: on the rim of their triggers, coming from the south and the north.</summary>
    private static readonly Vector2 AtThePads = PadsSpot - new Vector2(0f, 1.55f);
    private static readonly Vector2 AtTheNest = NestSpot + new Vector2(0f, 1.55f);

    /// <summary>
    /// The lunch on the ground beside the nest, on the side the lunch camera sees: out past the rim, so none of it sinks
    /// into the sticks, and before Mama's feet rather than right under the camera, where it would fill the picture.
    /// </summary>
    private static readonly Vector2 LunchSpot = NestSpot + new Vector2(1.3f, 0.6f);

    private const string LookPointName = "LookPoint";

    public static void Build(SceneObject root, LevelInfo level) => StoryStage.Build(root, level, Staging());

    private static StoryStaging<LVL_Script6> Staging() => new(
        Scene0: 8f,
        DialogueDelay: 5f,
        Tasks:
        [
            new("Hello, sunny pond!", TaskIcon.Sun),
            new("Swim to the lily pads", TaskIcon.LilyPad),
            new("Catch a fish or a frog", TaskIcon.FishAndFrog),
            new("Swim home to the nest", TaskIcon.Nest),
        ],
        Dialogues:
        [
            new(Speaker.Mama, "The sun is high. The ducklings are hungry!"),
            new(Speaker.Mama, "Let's find lunch! Swim to the <b>lily pads</b>."),
            new(Speaker.Duckling, "Splash! You caught a <b>fish</b>! Let's take it home."),
            new(Speaker.Duckling, "Hop! You caught a <b>frog</b>! Let's take it home."),
            new(Speaker.Duckling, "Mmm! Crunchy seeds for dessert!"),
            new(Speaker.Duckling, "Look! A fish is jumping, and a frog is hopping!"),
            new(Speaker.Mama, "Which one will you catch for lunch?"),
            new(Speaker.Mama, "Now swim home to the nest."),
            new(Speaker.Mama, "Lunch time! Eat it all, or share it?"),
        ],
        World:
        [
            // Eighteen coins along the guide's way: four out to the pads, four into the fish bay and four into the frog
            // marsh, three on each way home.
            new StageGroup(CoinsName, true,
                new StageRouteCoinsBetween(null, PadsSpot, 4),
                new StageRouteCoinsBetween(PadsSpot, FishStart, 4),
                new StageRouteCoinsBetween(PadsSpot, FrogStart, 4),
                new StageRouteCoinsBetween(FishStart, NestSpot, 3),
                new StageRouteCoinsBetween(FrogStart, NestSpot, 3)),
            new StageGroup(ShareDucklingsName, true,
                new StageActor("Pip", CastMeshes.Duckling, AtTheNest + new Vector2(1.1f, -0.4f), WorldKit.HeadingOf(AtTheNest + new Vector2(1.1f, -0.4f), AtTheNest)),
                new StageActor("Dot", CastMeshes.Duckling, AtTheNest + new Vector2(1.3f, 0.3f), WorldKit.HeadingOf(AtTheNest + new Vector2(1.3f, 0.3f), AtTheNest)),
                new StageActor("Bean", CastMeshes.Duckling, AtTheNest + new Vector2(-1.1f, -0.3f), WorldKit.HeadingOf(AtTheNest + new Vector2(-1.1f, -0.3f), AtTheNest)))
                { HiddenOnceBuilt = true },
            // Papa minds the nest while Mama hunts.
            new StageActor("Papa", CastMeshes.Drake, NestSpot + new Vector2(-1.9f, 0.6f), 60f),
            // The neighbours swim round on the far side of the pond; the script sends them home when play starts.
            new StageGroup("EnvDucks", true,
                Family("East", new Vector3(6f, 0f, 31f), 14f, CastMeshes.MotherDuckBrown),
                Family("West", new Vector3(-6f, 0f, 30f), -17f, CastMeshes.Drake)),
            // The fish stays in its bay and the frog in its marsh; the duck swims and waddles through both fences.
            new StageCreatureFence("FishBayFence", BayCentre, 7.3f),
            new StageCreatureFence("FrogMarshFence", MarshCentre, 5.6f),
            .. PondFish(),
            new StageLoopProp("PadFrog1", CastMeshes.Get(CastMeshes.Frog), new Vector3(7.2f, 0.08f, 22.5f), Croak()) { Heading = 250f, Scale = 1.8f },
            new StageLoopProp("PadFrog2", CastMeshes.Get(CastMeshes.Frog), new Vector3(-10.8f, 0.02f, 31.5f), Croak()) { Heading = 110f, Scale = 1.8f },
            new StageLookPoint(LookPointName, new Vector3(0f, 0.7f, 1.2f)),
            new StageTurnToFace(HomewardName, NestSpot),
            // What Mama carries home in her beak, shown by the catch.
            new Carried(CarriedFishName, CastMeshes.Get(CastMeshes.FishOrange), 1.4f),
            new Carried(CarriedFrogName, CastMeshes.Get(CastMeshes.Frog), 1.3f),
        ],
        Scenes:
        [
            // 0. Noon at the big pond: the neighbours swim, a fish jumps; the camera glides from the nest to the pads.
            new([],
                new StageLoopProp("IntroFish", CastMeshes.Get(CastMeshes.FishOrange), Vector3.Zero, StoryClips.FishLeap(new Vector3(2.5f, 0f, 27f), new Vector3(4.3f, 0f, 28.2f), 1.1f))
                    { Scale = 2.4f, Rig = null },
                new StageIntroCamera(8f,
                    new(0f, new Vector3(-3f, 2.4f, -4f), new Vector3(0f, 0.6f, 4f)),
                    new(3f, new Vector3(-2f, 3.2f, 6f), new Vector3(1f, 0.5f, 24f)),
                    new(6f, new Vector3(1f, 2.8f, 13f), new Vector3(3f, 0.8f, 28f)),
                    new(8f, new Vector3(1.2f, 2.4f, 15f), new Vector3(2f, 0.8f, 26f)))),
            // 1. From the nest out to the lily pads.
            new([StageCall.Show(StageCall.PlayCam)],
                new StageDestinations<DESTINATION_DUCK6, LVL_Script6>(
                    new StageStop("D1", PadsSpot, Checkpoint: true, ToDo: 1, SceneNo: PadsScene, EndsPlay: true)) { Distance = true }),
            // 2. At the lily pads: the ducklings bounce on the pads and point at the jumping fish and the croaking frog.
            new([StageCall.Hide(StageCall.PlayCam)],
                new StageCamera("Scene2Cam", new Vector2(4f, 19f), 2f, AtThePads) { Follows = LookPointName },
                PadDucklings("2", StoryClips.DuckMove),
                new StageLoopProp("PadsFish", CastMeshes.Get(CastMeshes.FishOrange), Vector3.Zero, StoryClips.FishLeap(new Vector3(2.6f, 0f, 27.4f), new Vector3(3.8f, 0f, 28.6f), 1f))
                    { Scale = 2.4f, Rig = null },
                new StageLoopProp("PadsFrog", CastMeshes.Get(CastMeshes.Frog), new Vector3(-2.2f, 0.08f, 26.2f), Croak()) { Heading = 150f, Scale = 2.2f },
                new StageCue(1f, StageCall.OnScript(nameof(LVL_Script6.DialogueDisplay), 5))),
            // 3. Closer: the ducklings look up at Mama; fish or frog?
            new([StageCall.Hide(StageCall.PlayCam)],
                new StageCamera("Scene3Cam", AtThePads + new Vector2(2.6f, -1.6f), 1.3f, AtThePads) { Follows = LookPointName, FieldOfView = 48f },
                PadDucklings("3", StoryClips.Idle),
                new StageCue(0.5f, StageCall.OnScript(nameof(LVL_Script6.DialogueDisplay), 6)),
                new StageCue(1f, StageCall.Show(FishButtonName), StageCall.Show(FrogButtonName))),
            // 4. The fish hunt in the bay.
            new([StageCall.Show(StageCall.PlayCam), StageCall.Show(StageCall.TaskList)],
                new StageFish(FishName, CastMeshes.FishOrange, FishStart, 200f),
                new StageCatch<DESTINATION_DUCK6, LVL_Script6>(FishName, new StageStop("D_Fish", FishStart, SceneNo: FishCaught, EndsPlay: true)
                    { Arrival = [StageCall.Show(CarriedFishName), StageCall.Show(LunchName + "/LunchFish")] })),
            // 5. The frog hunt in the marsh.
            new([StageCall.Show(StageCall.PlayCam), StageCall.Show(StageCall.TaskList)],
                new StageFrog(FrogName, FrogStart, 120f),
                new StageCatch<DESTINATION_DUCK6, LVL_Script6>(FrogName, new StageStop("D_Frog", FrogStart, SceneNo: FrogCaught, EndsPlay: true)
                    { Arrival = [StageCall.Show(CarriedFrogName), StageCall.Show(LunchName + "/LunchFrog")] })),
            // 6 and 7. The catch, seen where it happened; under the fade Mama turns for home and the play camera comes round behind her.
            new([StageCall.Show(StageCall.PlayCam)], TurnForHome()),
            new([StageCall.Show(StageCall.PlayCam)], TurnForHome()),
            // 8. Swimming home with the catch; at the nest it goes on the rim and the choice comes, framed close.
            new([StageCall.Show(StageCall.PlayCam)],
                new StageCue(0.5f, StageCall.OnScript(nameof(LVL_Script6.DialogueDisplay), 7)),
                new StageDestinations<DESTINATION_DUCK6, LVL_Script6>(
                    new StageStop("D_Nest", NestSpot, Checkpoint: true, ToDo: 3, Dialogue: 9, EndsPlay: true)
                    {
                        Arrival =
                        [
                            StageCall.Hide(CarriedFishName), StageCall.Hide(CarriedFrogName), StageCall.Show(LunchName),
                            StageCall.Hide(StageCall.PlayCam), StageCall.Show("LunchCam"), StageCall.Run("PressCue_Choice"),
                        ],
                    }) { Distance = true },
                // Comes on at the arrival; until then the swim home is seen from behind Mama.
                new StageCamera("LunchCam", AtTheNest + new Vector2(3.4f, -3.6f), 1.8f, AtTheNest) { Follows = LookPointName, HiddenOnceBuilt = true },
                new StageGroup(LunchName, true,
                    new StagePopProp("LunchFish", CastMeshes.Get(CastMeshes.FishOrange), StoryBuilder.At(LunchSpot, 0.12f), 1.9f),
                    new StagePopProp("LunchFrog", CastMeshes.Get(CastMeshes.Frog), StoryBuilder.At(LunchSpot, 0.05f), 1.4f))
                    { HiddenOnceBuilt = true },
                new StagePressCue("PressCue_Choice", 1f, StageCall.Show("ButtonA"), StageCall.Show("ButtonB")),
                new StagePressCue("PressCue_Lunch", 2f, StageCall.Hide(LunchName + "/LunchFish"), StageCall.Hide(LunchName + "/LunchFrog")),
                new StagePressCue("PressCue_Dessert", 4.5f, StageCall.OnScript(nameof(LVL_Script6.ScreenFadeIN), Dessert))),
            // 9. Dessert at the nest: two seeds on the rim, then everyone snuggles into the nest.
            new([StageCall.Hide(StageCall.PlayCam)],
                new StageCamera("NestCam", AtTheNest + new Vector2(3.6f, -3.4f), 1.8f, AtTheNest) { Follows = LookPointName },
                new StagePopProp("Seed1", CastMeshes.Get(CastMeshes.Seed), StoryBuilder.At(AtTheNest + new Vector2(0.3f, -0.62f), 0.1f), 2.4f, Active: true),
                new StagePopProp("Seed2", CastMeshes.Get(CastMeshes.Seed), StoryBuilder.At(AtTheNest + new Vector2(-0.3f, -0.66f), 0.1f), 2.4f, Active: true),
                new StageCue(2.6f, new StageCall(StageCall.DuckModel, nameof(AnimationPlayer.Play), StoryClips.IdleEat)),
                new StageCue(7.6f, new StageCall(StageCall.DuckModel, nameof(AnimationPlayer.Play), StoryClips.IdleEat)),
                new StageGroup(SnuggleDucklingsName, false,
                    new StageActor("SnugPip", CastMeshes.Duckling, NestSpot + new Vector2(0.35f, 0.1f), 200f, State: StoryClips.Sleep) { Height = 0.15f },
                    new StageActor("SnugDot", CastMeshes.Duckling, NestSpot + new Vector2(-0.35f, 0.2f), 160f, State: StoryClips.Sleep) { Height = 0.15f },
                    new StageActor("SnugBean", CastMeshes.Duckling, NestSpot + new Vector2(0f, -0.3f), 180f, State: StoryClips.Sleep) { Height = 0.15f }),
                new StageCue(8f, StageCall.Show(SnuggleDucklingsName))),
        ],
        Instruction: new("Catch lunch for the family!", "Follow the shiny line. Tap Fish or Frog.", InstructionPicture),
        Buttons:
        [
            // Each hunt button hides both, as the script's hunt only fades on.
            new(FishButtonName, "Fish!", Palette.SecondaryBlue, UiKit.BlueLine, -230f, holder => TaskIcons.Fish(holder, 100f, Vector2.Zero),
                StageCall.Hide(FishButtonName), StageCall.Hide(FrogButtonName), StageCall.OnScript(nameof(LVL_Script6.HuntFish))),
            new(FrogButtonName, "Frog!", Palette.PrimaryGreen, UiKit.GreenLine, 230f, holder => StoryIcons.FrogFace(holder, 80f, Vector2.Zero),
                StageCall.Hide(FishButtonName), StageCall.Hide(FrogButtonName), StageCall.OnScript(nameof(LVL_Script6.HuntFrog))),
            new("ButtonA", "Just me", Palette.SecondaryBlue, UiKit.BlueLine, -230f, StoryIcons.Alone((h, at) => TaskIcons.Fish(h, 56f, at)),
                StageCall.OnScript(nameof(LVL_Script6.EatInsectAlone)), StageCall.Run("PressCue_Lunch"), StageCall.Run("PressCue_Dessert")),
            new("ButtonB", "Share!", Palette.Pink, UiKit.RedLine, 230f, StoryIcons.Share,
                StageCall.OnScript(nameof(LVL_Script6.EatInsectwithKids)), StageCall.Run("PressCue_Lunch"), StageCall.Run("PressCue_Dessert")),
            // Not used in this story: it stays hidden.
            new("ButtonC", "Fly!", Palette.SecondaryBlue, UiKit.BlueLine, 0f, null),
        ],
        Cast: new(null, "Papa"),
        Fields: (script, stage) =>
        {
            script._animA = stage.Builder.DuckModel;
            script.obj1 = stage.Object(CoinsName);
            script.obj2 = stage.Object(ShareDucklingsName);
            script.obj3 = stage.Object(SnuggleDucklingsName);
            script.EnvDucks = stage.Object("EnvDucks");
            script.Seed1 = stage.Object("Seed1");
            script.Seed2 = stage.Object("Seed2");
        });

    /// <summary>Just before the catch scene's fade switches to the swim home (at 5.5 s), with the screen covered.</summary>
    private static StageCue TurnForHome() =>
        new(LVL_Script6.CatchLength + 0.45f, StageTurnToFace.Calls(HomewardName));

    private const string HomewardName = "Homeward";

    /// <summary>The three ducklings on the lily pads round Mama, turned to her; <paramref name="state"/> is how they move.</summary>
    private static StageGroup PadDucklings(string scene, string state)
    {
        // On three of the pond's pads, round where Mama stops.
        Vector2[] spots = [new(1.1f, 22.4f), new(-1.3f, 22.8f), PadsSpot];
        string[] names = ["Pip", "Dot", "Bean"];
        var pieces = new StagePiece[spots.Length];
        for (int i = 0; i < spots.Length; i++)
            pieces[i] = new StageActor(names[i] + scene, CastMeshes.Duckling, spots[i], WorldKit.HeadingOf(spots[i], AtThePads), State: state) { Height = WorldKit.WaterTop(12f) + 0.01f };
        return new StageGroup("PadDucklings" + scene, true, pieces);
    }

    /// <summary>A duck family swimming round in a slow circle: a parent and two ducklings in a row.</summary>
    private static StageCircle Family(string name, Vector3 centre, float period, string parent) =>
        new("Family" + name, centre, period, pivot =>
        {
            StoryCast.Actor(pivot, name + "Parent", parent, new Vector2(centre.X + 2.2f, centre.Z), 0f);
            StoryCast.Actor(pivot, name + "Duckling1", CastMeshes.Duckling, new Vector2(centre.X + 2.2f, centre.Z - 1f), 0f);
            StoryCast.Actor(pivot, name + "Duckling2", CastMeshes.Duckling, new Vector2(centre.X + 2.2f, centre.Z - 1.8f), 0f);
        }) { Bobs = true };

    /// <summary>Four small fish swimming round under the lily pads of the main pond.</summary>
    private static StagePiece[] PondFish()
    {
        (Vector2 At, float Period, string Mesh)[] rounds = [(new(-4f, 18f), 9f, CastMeshes.FishSilver), (new(5f, 17f), -11f, CastMeshes.FishOrange), (new(-6f, 26f), 10f, CastMeshes.FishOrange), (new(8f, 27f), -8f, CastMeshes.FishSilver)];
        var fish = new StagePiece[rounds.Length];
        for (int i = 0; i < rounds.Length; i++)
        {
            var (at, period, mesh) = rounds[i];
            float heading = period > 0f ? 90f : -90f;
            fish[i] = new StageCircle("PondFish" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), StoryBuilder.At(at, 0.1f), period, pivot =>
                StageProp.Placed(pivot, "Fish", StoryBuilder.At(at + new Vector2(0f, 1.4f), 0.1f), heading, 1.8f).AddComponent<MeshRenderer>().mesh = CastMeshes.Get(mesh));
        }
        return fish;
    }

    /// <summary>A frog's croak: its throat puffs twice and it bounces a little.</summary>
    private static AnimationClip Croak() => new AnimationClip("Croak", 1.8f)
        .LocalScale("", (0f, Vector3.One), (0.2f, new Vector3(1.1f, 0.9f, 1.1f)), (0.4f, Vector3.One), (0.6f, new Vector3(1.1f, 0.9f, 1.1f)), (0.8f, Vector3.One), (1.8f, Vector3.One))
        .LocalPosition("", (0f, Vector3.Zero), (1f, Vector3.Zero), (1.2f, new Vector3(0f, 0.08f, 0f)), (1.4f, Vector3.Zero), (1.8f, Vector3.Zero));

    /// <summary>The catch in Mama's beak, hidden until she makes it; it rides along with her, wriggling a little.</summary>
    private sealed record Carried(string Name, MeshDescription Mesh, float Scale) : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            var o = new SceneObject(Name, stage.Builder.Player, active: false);
            o.transform.localPosition = new Vector3(0f, 0.62f, 0.72f);
            o.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
            var rig = new SceneObject(StoryCast.RigName, o);
            rig.transform.localScale = new Vector3(Scale);
            rig.AddComponent<MeshRenderer>().mesh = Mesh;
            var wriggle = rig.AddComponent<AnimationPlayer>();
            wriggle.AddState(new AnimationClip("Wriggle", 0.6f)
                .LocalRotation("", (0f, new Vector3(0f, 0f, -10f)), (0.3f, new Vector3(0f, 0f, 10f)), (0.6f, new Vector3(0f, 0f, -10f))), loop: true);
            wriggle.defaultState = "Wriggle";
            stage.Name(Name, o);
        }
    }

    /// <summary>The instruction picture: a fish leaping from the water on one side, a frog on a lily pad on the other.</summary>
    private static void InstructionPicture(SceneObject frame)
    {
        UiKit.Box(frame, "Water", Palette.Water, UiKit.BottomCentre, new Vector2(520f, 90f), new Vector2(0f, -20f), 30f);
        UiKit.Box(frame, "Band", Palette.Shade(Palette.Water, 1.15f), UiKit.BottomCentre, new Vector2(420f, 14f), new Vector2(0f, -70f), 7f);
        var fish = UiKit.Group(frame, "Fish", UiKit.Centre, new Vector2(200f), new Vector2(-110f, -10f)).sceneObject;
        UiKit.Turned(UiKit.Group(fish, "Leap", UiKit.Centre, new Vector2(200f), Vector2.Zero), -25f);
        TaskIcons.Fish(fish.transform.GetChild(0).sceneObject, 180f, Vector2.Zero);
        UiKit.Circle(frame, "Pad", Palette.DarkGrass, UiKit.Centre, 170f, new Vector2(120f, 95f));
        StoryIcons.FrogFace(frame, 120f, new Vector2(120f, 30f));
        var ask = UiKit.Label(frame, "Or", "?", 110f, Palette.SecondaryBlue, UiKit.Centre, new Vector2(100f, 130f), new Vector2(10f, -60f));
        ask.fontStyle = FontStyle.Bold;
        ask.outlineColor = Color.white;
        ask.outlineWidth = 6f;
    }
}
