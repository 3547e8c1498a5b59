using System.Globalization;
using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Levels;
using PondTales.Game.World;
using PondTales.Kits.Animal;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// Level 9's staging, "Off to Grandma's Pond": down the farm lane past the animals (walking, running or flying), the
/// countdown with Pip and Dot at the old stone gate, leading them along the meadow path to the signpost, and the
/// choice of way: the sunny one to Grandma's pond (the level is complete) or the shady one to the sleepy hollow,
/// where the ducklings nod off (the one gentle way to fail, which offers to try again).
/// </summary>
public static class Level9Staging
{
    public const int LanePlay = 1, GateScene = 2, MeadowPlay = 3, GrandmaScene = 4, HollowScene = 5;

    public const string WalkButtonName = "btnWalk";
    public const string RunButtonName = "btnRun";
    public const string FlyButtonName = "btnFly";
    public const string SunnyWayName = "btnWay1";
    public const string ShadyWayName = "btnWay";
    public const string GoButtonName = "ButtonD";
    public const string OrchardArchName = "OrchardArch";
    public const string OrchardArchButtonName = "OrchardArchButton";

    /// <summary>The duckling who carries the "Players" tag, so the meadow's destinations count her arrival.</summary>
    public const string PipName = "Pip";
    public const string DotName = "Dot";
    public const string PlayersTag = "Players";

    public static readonly Vector2 BridgeSpot = new(0f, 22f);
    public static readonly Vector2 HaystackSpot = new(12f, 36f);
    public static readonly Vector2 StoneGateSpot = new(6f, 56f);
    public static readonly Vector2 PuddleSpot = new(6f, 78f);
    public static readonly Vector2 SignpostSpot = new(0f, 96f);
    public static readonly Vector2 GrandmasPondSpot = new(14f, 112f);
    public static readonly Vector2 HollowSpot = new(-14f, 110f);

    private static readonly Vector2 GrandmaAt = new(15.6f, 114.8f);
    private static readonly Vector2 MossAt = new(-15.4f, 112.2f);

    private const string LookPointName = "LookPoint";
    private const string CoinsName = "PlayCoins";
    private const string FlyWingsName = "FlyWings";
    private const string ChosenRingName = "Chosen";

    public static void Build(SceneObject root, LevelInfo level) => StoryStage.Build(root, level, Staging());

    private static StoryStaging<LVL_Script9> Staging() => new(
        Scene0: 9f,
        DialogueDelay: 5f,
        Tasks:
        [
            new("Off to Grandma's pond!", TaskIcon.House),
            new("Walk to the old stone gate", TaskIcon.Gate),
            new("Ready, steady, go!", TaskIcon.Flag),
            new("Splash through the puddle together", TaskIcon.WaterDrop),
            new("Find the signpost", TaskIcon.Signpost),
            new("Follow your way", TaskIcon.Footprints),
        ],
        Dialogues:
        [
            new(Speaker.Mama, "Today we visit <b>Grandma's pond</b>! Follow the shiny line."),
            new(Speaker.Mama, "Yawn! Pip and Dot are sleepy. Let's rest and try again!"),
            new(Speaker.Grandma, "Hooray! <b>Grandma</b> is so happy to see you!"),
            new(Speaker.Mama, "Flap your wings! Now you can <b>fly</b> too."),
            new(Speaker.Mama, "Achoo! Hay tickles. The stone gate is near."),
            new(Speaker.Duckling, "We're coming too! Count with us!"),
            new(Speaker.Mama, "Lead Pip and Dot along the shiny line."),
            new(Speaker.Duckling, "Splish, splash! We love puddles!"),
            new(Speaker.Mama, "Which way? Grandma lives where the sun shines!"),
        ],
        // Level-wide: the ducklings Mama leads, the walk, run and fly buttons, the animals' hellos, the orchard arch, the coins.
        World:
        [
            new LedDucklings(),
            new GaitButtons(),
            new StageSoundTrigger<SoundTriggerCow>("CowCall", new Vector2(-4f, 10f)),
            new StageSoundTrigger<SoundTriggerHorse>("HorseCall", new Vector2(11f, 24f)),
            new StageSoundTrigger<SoundTriggerGoat>("GoatCall", new Vector2(15f, 40f)),
            new StageSoundTrigger<SoundTriggerBull>("BullCall", new Vector2(-5f, 44f)),
            // The orchard arch opens and shuts at its button; four coins wait among the trees.
            new StageGate<OpenGateCastle>(OrchardArchName, new Vector2(-12f, 30f), 90f, OrchardArchButtonName, "CastleGateO", "CastleGateC"),
            new StageGroup(CoinsName, true,
                // Three on each way the guide shows along the lane, through the gate and over the meadow, then on
                // each of the two ways; four more wait in the orchard for a child who looks round.
                new StageRouteCoinsBetween(null, BridgeSpot + new Vector2(0f, 4f), 3),
                new StageRouteCoinsBetween(BridgeSpot + new Vector2(0f, 4f), HaystackSpot, 3),
                new StageRouteCoinsBetween(HaystackSpot, StoneGateSpot + new Vector2(0f, -2.8f), 3),
                new StageRouteCoinsBetween(StoneGateSpot + new Vector2(0f, -2.8f), PuddleSpot, 3),
                new StageRouteCoinsBetween(PuddleSpot, SignpostSpot + new Vector2(0f, -0.6f), 3),
                new StageRouteCoinsBetween(SignpostSpot + new Vector2(0f, -0.6f), GrandmasPondSpot, 3),
                new StageRouteCoinsBetween(SignpostSpot + new Vector2(0f, -0.6f), HollowSpot, 3),
                new StageCoins(new(-16f, 30.5f), new(-19f, 30.5f), new(-22f, 30.5f), new(-25f, 30.5f))),
            new LookPoint(),
        ],
        Scenes:
        [
            // 0. The family packs up at home and dreams of Grandma; the camera pans down the lane to the old gate.
            new([],
                new StageActor("IntroMama", CastMeshes.MotherDuck, new Vector2(-0.4f, 0.4f), 160f, State: StoryClips.DuckMove),
                new StageActor("IntroPip", CastMeshes.DucklingPip, new Vector2(0.6f, 0.1f), 200f, State: StoryClips.DuckMove),
                new StageActor("IntroDot", CastMeshes.DucklingDot, new Vector2(-1.3f, -0.2f), 150f, State: StoryClips.IdleFlapWings),
                new StageLoopProp("ThoughtBubble", PondProps.ThoughtBubble, new Vector3(0.2f, 1.3f, 0.2f),
                    new AnimationClip("Float", 2.4f).LocalPosition("", (0f, new Vector3(0.2f, 1.3f, 0.2f)), (1.2f, new Vector3(0.2f, 1.42f, 0.2f)), (2.4f, new Vector3(0.2f, 1.3f, 0.2f))))
                    { Rig = null, Heading = 180f, Scale = 1.2f },
                new StageIntroCamera(9f,
                    new(0f, new Vector3(0.8f, 1.5f, -4.2f), new Vector3(0f, 1.2f, 0.3f)),
                    new(3.5f, new Vector3(0.6f, 1.8f, -4f), new Vector3(0.6f, 1.9f, 0.4f)),
                    new(6f, new Vector3(-2f, 4f, 6f), new Vector3(0f, 1f, 22f)),
                    new(9f, new Vector3(1f, 4.5f, 30f), new Vector3(6f, 1.5f, 56f)))),
            // 1. Down the farm lane: over the bridge, past the haystack, to the old stone gate.
            new([StageCall.Show(StageCall.PlayCam)],
                new StageCue(1f, StageCall.OnScript(nameof(LVL_Script9.DialogueDisplay), 0)),
                new StageDestinations<DESTINATION_DUCK9, LVL_Script9>(
                    new StageStop("W1", BridgeSpot + new Vector2(0f, 4f), Dialogue: 4) { Arrival = [StageCall.Show(FlyButtonName)] },
                    new StageStop("W2", HaystackSpot, Dialogue: 5),
                    new StageStop("W3", StoneGateSpot + new Vector2(0f, -2.8f), EndsPlay: true) { Arrival = [StageCall.OnScript(nameof(LVL_Script9.Scene1to2)), .. Gait(0)] }) { Distance = true }),
            // 2. At the old stone gate Pip and Dot bounce under the arch; the cards count down to "Go!".
            new([StageCall.Hide(StageCall.PlayCam)],
                new StageActor("GatePip", CastMeshes.DucklingPip, StoneGateSpot + new Vector2(-0.7f, -1.4f), 200f, State: StoryClips.DuckMove),
                new StageActor("GateDot", CastMeshes.DucklingDot, StoneGateSpot + new Vector2(0.7f, -1.3f), 160f, State: StoryClips.DuckMove),
                new StageCamera("GateCam", new Vector2(9.8f, 49.6f), 1.5f, StoneGateSpot, LookHeight: 0.7f) { Follows = LookPointName },
                new StageCue(0.2f, StageCall.OnScript(nameof(LVL_Script9.DialogueDisplay), 5)),
                new CountdownCards()),
            // 3. The meadow path, leading the ducklings: the puddle, the signpost, then the way the child picks.
            new([StageCall.Show(StageCall.PlayCam), StageCall.Show(StageCall.Hud)],
                new StageCue(1.5f, StageCall.OnScript(nameof(LVL_Script9.DialogueDisplay), 6)),
                new StageDestinations<DESTINATION_DUCK9_1, LVL_Script9>(
                    new StageStop("P1", PuddleSpot, Checkpoint: true, ToDo: 3, Dialogue: 8),
                    new StageStop("P2", SignpostSpot + new Vector2(0f, -0.6f), Checkpoint: true, ToDo: 4, Dialogue: 9, EndsPlay: true)
                        { Arrival = [StageCall.Show(SunnyWayName), StageCall.Show(ShadyWayName)] }) { Distance = true },
                new StageDestinations<DESTINATION_DUCK9_1, LVL_Script9>(
                    new StageStop("P3a", GrandmasPondSpot, Checkpoint: true, ToDo: 5, SceneNo: GrandmaScene, EndsPlay: true)) { Distance = true, Hidden = true },
                new StageDestinations<DESTINATION_DUCK9_1, LVL_Script9>(
                    new StageStop("P3b", HollowSpot, Checkpoint: true, ToDo: 5, SceneNo: HollowScene, EndsPlay: true)) { Distance = true, Hidden = true }),
            // 4. Grandma's pond: Grandma flaps hello by the water, her friends bob on lily pads, bunting and hearts.
            new([StageCall.Hide(StageCall.PlayCam)],
                new GrandmasPond(),
                new StageCamera("PondCam", new Vector2(10.2f, 108.6f), 1.6f, GrandmaAt, LookHeight: 0.7f) { Follows = LookPointName }),
            // 5. The sleepy hollow: the ducklings curl up on the moss under the oaks, fireflies drift.
            new([StageCall.Hide(StageCall.PlayCam), StageCall.Hide(PipName), StageCall.Hide(DotName)],
                new StageProp("MossBed", PondProps.MossBed, StoryBuilder.At(MossAt)) { Heading = 30f, Shadow = 0f },
                new StageActor("SleepyPip", CastMeshes.DucklingPip, MossAt + new Vector2(-0.4f, 0f), 150f, State: StoryClips.Sleep) { Height = 0.12f },
                new StageActor("SleepyDot", CastMeshes.DucklingDot, MossAt + new Vector2(0.45f, 0.3f), 210f, State: StoryClips.Sleep) { Height = 0.12f },
                new Fireflies(),
                new StageCamera("HollowCam", new Vector2(-10.6f, 107.6f), 1.5f, MossAt, LookHeight: 0.5f) { Follows = LookPointName }),
        ],
        Instruction: new("Visit Grandma's pond!", "Walk, run or fly. Then lead the ducklings.", InstructionPicture),
        Buttons:
        [
            new(GoButtonName, "Go!", Palette.PrimaryGreen, UiKit.GreenLine, 0f, RunningDucksIcon,
                StageCall.Hide(GoButtonName), StageCall.OnScript(nameof(LVL_Script9.Scene2to3))),
            new(SunnyWayName, "Sunny way", Palette.Coin, Palette.CoinRim, -230f, SunIcon, ChooseWay("P3a")),
            new(ShadyWayName, "Shady way", Palette.SecondaryBlue, UiKit.BlueLine, 230f, MoonIcon, ChooseWay("P3b")),
        ],
        Cast: new(null),
        Fields: (script, stage) =>
        {
            script._animA = stage.Builder.DuckModel;
            script.obj1 = stage.Object(CoinsName);
            script.obj2 = stage.Object(PipName);
            script.obj3 = stage.Object(DotName);
            script.ButtonD = stage.Object(GoButtonName);
            script.btnWalk = stage.Object(WalkButtonName);
            script.btnRun = stage.Object(RunButtonName);
            script.btnFly = stage.Object(FlyButtonName);
            script.btnWay1 = stage.Object(SunnyWayName);
            script.btnWay = stage.Object(ShadyWayName);
            script.Duck_1 = stage.Object("Duck_1");
            script.Duck_2 = stage.Object("Duck_2");
        });

    /// <summary>A way button's press list: both go, the chosen way's destination shows, and Mama may steer again.</summary>
    private static StageCall[] ChooseWay(string destination) =>
        [StageCall.Hide(SunnyWayName), StageCall.Hide(ShadyWayName), StageCall.Show(destination), StageCall.Show(StageCall.Controls), StageCall.Show(StageCall.TaskList)];

    /// <summary>The calls of choosing walk (0), run (1) or fly (2): the speed set, the ring on its button, and the wings for flying.</summary>
    private static StageCall[] Gait(int set)
    {
        string[] buttons = [WalkButtonName, RunButtonName, FlyButtonName];
        var calls = new List<StageCall> { new(StageCall.Player, nameof(AnimalController.SetSpeedSet), set) };
        for (int i = 0; i < buttons.Length; i++) calls.Add(new(buttons[i] + "/" + ChosenRingName, nameof(SceneObject.SetActive), i == set));
        calls.Add(new(FlyWingsName, nameof(SceneObject.SetActive), set == 2));
        return [.. calls];
    }

    /// <summary>A point a little ahead of and above the steered duck, for the cut-scene cameras to look at.</summary>
    private sealed record LookPoint : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            var lookPoint = new SceneObject(LookPointName, stage.Builder.Player);
            lookPoint.transform.localPosition = new Vector3(0f, 0.7f, 1.2f);
            stage.Name(LookPointName, lookPoint);
        }
    }

    /// <summary>
    /// Pip and Dot waddling 0.8 m and 1.4 m behind Mama, hidden until the meadow. Only Pip is tagged "Players", with a
    /// small sphere the destinations notice, so each of them is entered by exactly one duckling.
    /// </summary>
    private sealed record LedDucklings : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            (string Name, float Gap, float Side, string Mesh)[] ducklings = [(PipName, 0.8f, 0.15f, CastMeshes.DucklingPip), (DotName, 1.4f, -0.15f, CastMeshes.DucklingDot)];
            for (int i = 0; i < ducklings.Length; i++)
            {
                var (name, gap, side, mesh) = ducklings[i];
                var o = new SceneObject(name, stage.Builder.Player, active: false);
                o.transform.localPosition = new Vector3(side, 0f, -gap);
                var rig = new SceneObject(StoryCast.RigName, o);
                var r = rig.AddComponent<MeshRenderer>();
                r.mesh = CastMeshes.Get(mesh);
                r.shadowRadius = 0.22f;
                var hop = rig.AddComponent<AnimationPlayer>();
                hop.AddState(new AnimationClip("Hop", 0.45f)
                    .LocalPosition("", (0f, Vector3.Zero), (0.225f, new Vector3(0f, 0.05f, 0f)), (0.45f, Vector3.Zero))
                    .LocalRotation("", (0f, new Vector3(0f, 0f, 6f)), (0.225f, new Vector3(0f, 0f, -6f)), (0.45f, new Vector3(0f, 0f, 6f))), loop: true);
                hop.speed = 1f + i * 0.15f;
                if (name == PipName)
                {
                    o.tag = PlayersTag;
                    var body = o.AddComponent<SphereCollider>();
                    body.radius = 0.25f;
                    body.center = new Vector3(0f, 0.25f, 0f);
                }
                stage.Name(name, o);
            }
        }
    }

    /// <summary>
    /// The walk, run and fly buttons in a row over the power and path buttons, a ring round the one chosen; flying shows
    /// Mama's wings beating. Walk is chosen at the start; the fly button comes at the bridge.
    /// </summary>
    private sealed record GaitButtons : StagePiece
    {
        private const float Size = 124f;

        // Their row's bottom edge, above the power button (214 px tall, 48 px off the bottom) with room for the ring:
        // the right edge above it is where the way ahead comes in as the lane bends.
        private const float RowBottom = UiKit.Margin + 214f + 44f;

        public override void Build(StoryStage stage, SceneObject parent)
        {
            (string Name, string Word, Action<SceneObject> Icon)[] gaits = [(WalkButtonName, "Walk", FeetIcon), (RunButtonName, "Run", SpeedIcon), (FlyButtonName, "Fly", WingsIcon)];
            var controls = stage.Builder.Controls;
            for (int i = 0; i < gaits.Length; i++)
            {
                var (name, word, icon) = gaits[i];
                var face = UiKit.Box(controls, name, Palette.SecondaryBlue, UiKit.BottomRight, new Vector2(Size), new Vector2(-UiKit.Margin - (gaits.Length - 1 - i) * (Size + 52f), -RowBottom), Size * 0.5f, catchesPointer: true);
                UiKit.Shadowed(UiKit.Outlined(face, UiKit.BlueLine, 5f));
                // The chosen one grows a yellow rim and a tick. The rim is a filled circle in the face's own colour (an
                // outline fades with its fill, so a clear circle draws nothing), under the icon and the word.
                var ring = UiKit.Outlined(UiKit.Circle(face.sceneObject, ChosenRingName, Palette.SecondaryBlue, UiKit.Centre, Size + 26f, Vector2.Zero), Palette.Duckling, 9f);
                UiKit.Badge(ring.sceneObject, tick: true);
                ring.sceneObject.SetActive(i == 0);
                icon(UiKit.Group(face.sceneObject, "Icon", UiKit.Centre, new Vector2(80f), new Vector2(0f, -14f)).sceneObject);
                var label = UiKit.Label(face.sceneObject, "Label", word, 36f, Color.white, UiKit.Centre, new Vector2(Size + 20f, 44f), new Vector2(0f, 36f));
                label.fontStyle = FontStyle.Bold;
                label.outlineColor = UiKit.BlueLine;
                label.outlineWidth = 3f;
                var button = face.sceneObject.AddComponent<Button>();
                StoryPanels.Feedback(button);
                stage.Calls(button.onClick, Gait(i));
                stage.Name(name, face.sceneObject);
            }
            // Wings beating at Mama's sides while she flies.
            var wings = new SceneObject(FlyWingsName, stage.Builder.Player, active: false);
            wings.transform.localPosition = new Vector3(0f, 0.55f, -0.05f);
            var left = new SceneObject("WingL", wings);
            left.transform.localPosition = new Vector3(-0.2f, 0f, 0f);
            left.AddComponent<MeshRenderer>().mesh = StoryCreatures.WhiteWingL;
            var right = new SceneObject("WingR", wings);
            right.transform.localPosition = new Vector3(0.2f, 0f, 0f);
            right.AddComponent<MeshRenderer>().mesh = StoryCreatures.WhiteWingR;
            var beat = wings.AddComponent<AnimationPlayer>();
            beat.AddState(new AnimationClip("WingBeat", 0.5f)
                .LocalRotation("WingL", (0f, new Vector3(0f, 0f, -35f)), (0.25f, new Vector3(0f, 0f, 30f)), (0.5f, new Vector3(0f, 0f, -35f)))
                .LocalRotation("WingR", (0f, new Vector3(0f, 0f, 35f)), (0.25f, new Vector3(0f, 0f, -30f)), (0.5f, new Vector3(0f, 0f, 35f))), loop: true);
            beat.defaultState = "WingBeat";
            stage.Name(FlyWingsName, wings);
        }
    }

    /// <summary>The countdown's big "3", "2", "1" cards in the middle of the story canvas: pictures, not buttons.</summary>
    private sealed record CountdownCards : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            string[] names = ["ButtonA", "ButtonB", "ButtonC"];
            Color[] colours = [Palette.Pink, Palette.Coin, Palette.Lime];
            for (int i = 0; i < names.Length; i++)
            {
                var card = UiKit.Outlined(UiKit.Box(stage.Builder.Canvas, names[i], colours[i], UiKit.Centre, new Vector2(300f), new Vector2(0f, 60f), 60f), Color.white, 10f);
                UiKit.Shadowed(card, 8f);
                var number = UiKit.Label(card.sceneObject, "Number", (3 - i).ToString(CultureInfo.InvariantCulture), 220f, Color.white, UiKit.Centre, new Vector2(280f), Vector2.Zero);
                number.fontStyle = FontStyle.Bold;
                number.outlineColor = UiKit.Ink;
                number.outlineWidth = 6f;
                var pop = card.sceneObject.AddComponent<AnimationPlayer>();
                pop.AddState(new AnimationClip("Pop", 0.3f).LocalScale("", (0f, new Vector3(0.6f)), (0.18f, new Vector3(1.1f)), (0.3f, Vector3.One)));
                pop.defaultState = "Pop";
                card.sceneObject.SetActive(false);
            }
        }
    }

    /// <summary>Grandma in her bonnet at the water's edge flapping hello, her two friends afloat on lily pads, bunting, and hearts rising.</summary>
    private sealed record GrandmasPond : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            var facing = WorldKit.HeadingOf(GrandmaAt, GrandmasPondSpot);
            var grandma = StoryCast.Actor(parent, "Grandma", CastMeshes.MotherDuckBrown, GrandmaAt, facing, 1.05f, StoryClips.IdleFlapWings);
            var bonnet = new SceneObject("Bonnet", grandma.transform.Find("Model")!.sceneObject);
            bonnet.transform.localPosition = new Vector3(0f, 0.98f, 0.3f);
            bonnet.AddComponent<MeshRenderer>().mesh = PondProps.Bonnet;
            (string Name, string Mesh, Vector2 At)[] friends = [("Duck_1", CastMeshes.Drake, new(17.6f, 117.6f)), ("Duck_2", CastMeshes.MotherDuck, new(19.8f, 116.6f))];
            foreach (var (name, mesh, at) in friends)
            {
                var holder = new SceneObject(name, parent);
                var pad = new SceneObject("LilyPad", holder);
                pad.transform.position = StoryBuilder.At(at, WorldKit.WaterTop(7f));
                pad.transform.localScale = new Vector3(1.6f);
                pad.AddComponent<MeshRenderer>().mesh = CastMeshes.Get(CastMeshes.LilyPad);
                StoryCast.Actor(holder, name + "Duck", mesh, at, WorldKit.HeadingOf(at, GrandmasPondSpot), 0.9f, StoryClips.DuckMove);
                stage.Name(name, holder);
            }
            var bunting = StageProp.Placed(parent, "Bunting", StoryBuilder.At(new Vector2(13.4f, 116.6f)), 120f);
            bunting.AddComponent<MeshRenderer>().mesh = PondProps.Bunting;
            for (int i = 0; i < 4; i++)
            {
                var start = StoryBuilder.At(GrandmaAt + new Vector2(-0.8f + i * 0.55f, -0.4f), 1.3f);
                var heart = StageProp.Placed(parent, "Heart" + i.ToString(CultureInfo.InvariantCulture), start, WorldKit.HeadingOf(GrandmaAt, new Vector2(10.2f, 108.6f)));
                heart.AddComponent<MeshRenderer>().mesh = PondProps.Heart;
                float delay = 0.4f * i;
                var rise = heart.AddComponent<AnimationPlayer>();
                rise.AddState(new AnimationClip("Rise", 2.6f)
                    .LocalPosition("", (0f, start), (delay, start), (2.6f, start + new Vector3(0.2f * (i % 2 == 0 ? 1f : -1f), 1.8f - delay, 0f)))
                    .LocalScale("", (0f, Vector3.Zero), (delay, Vector3.Zero), (delay + 0.3f, Vector3.One), (2.6f, new Vector3(0.8f))), loop: true);
                rise.defaultState = "Rise";
            }
        }
    }

    /// <summary>Fireflies drifting round the moss in slow circles.</summary>
    private sealed record Fireflies : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            (Vector2 At, float Height, float Radius, float Period)[] flights = [(MossAt, 1.1f, 1.2f, 6f), (MossAt + new Vector2(1f, -0.6f), 0.8f, 0.7f, -4.5f), (MossAt + new Vector2(-1.2f, 0.5f), 1.4f, 0.9f, 5.2f), (MossAt + new Vector2(0.3f, 1f), 1.7f, 0.6f, -3.8f)];
            for (int i = 0; i < flights.Length; i++)
            {
                var (at, height, radius, period) = flights[i];
                new StageCircle("FireflyPivot" + i.ToString(CultureInfo.InvariantCulture), StoryBuilder.At(at, height), period, pivot =>
                {
                    var fly = new SceneObject("Firefly", pivot);
                    fly.transform.localPosition = new Vector3(radius, 0f, 0f);
                    fly.transform.localScale = new Vector3(1.4f);
                    fly.AddComponent<MeshRenderer>().mesh = PondProps.Firefly;
                }) { Bobs = true }.Build(stage, parent);
            }
        }
    }

    // ---- drawn pictures ----

    /// <summary>The instruction picture: Grandma in her bonnet by her pond, the sun over it, and a little path.</summary>
    private static void InstructionPicture(SceneObject frame)
    {
        UiKit.Box(frame, "Meadow", Palette.Grass, UiKit.BottomCentre, new Vector2(520f, 90f), new Vector2(0f, -20f), 24f);
        UiKit.Box(frame, "Pond", Palette.Water, UiKit.BottomCentre, new Vector2(240f, 60f), new Vector2(110f, -44f), 30f);
        UiKit.Circle(frame, "Sun", Palette.Duckling, UiKit.Centre, 90f, new Vector2(180f, -80f));
        var grandma = UiKit.Group(frame, "Grandma", UiKit.Centre, new Vector2(160f), new Vector2(90f, 10f)).sceneObject;
        UiKit.Outlined(UiKit.Circle(grandma, "Head", Palette.DuckBrown, UiKit.Centre, 110f, Vector2.Zero), Palette.Shade(Palette.DuckBrown, 0.8f), 3f);
        UiKit.Circle(grandma, "Bonnet", Palette.Lilac, UiKit.Centre, 80f, new Vector2(-6f, -48f));
        UiKit.Circle(grandma, "Eye", Palette.Eye, UiKit.Centre, 16f, new Vector2(16f, -8f));
        UiKit.Box(grandma, "Beak", Palette.Beak, UiKit.Centre, new Vector2(44f, 18f), new Vector2(56f, 8f), 8f);
        TaskIcons.Draw(UiKit.Group(frame, "Steps", UiKit.Centre, new Vector2(120f), new Vector2(-150f, 30f)).sceneObject, TaskIcon.Footprints, 120f);
        TaskIcons.Draw(UiKit.Group(frame, "Home", UiKit.Centre, new Vector2(120f), new Vector2(-160f, -70f)).sceneObject, TaskIcon.House, 100f);
    }

    private static void FeetIcon(SceneObject holder)
    {
        UiKit.Turned(UiKit.Box(holder, "FootL", Palette.Beak, UiKit.Centre, new Vector2(30f, 40f), new Vector2(-16f, 8f), 14f), -10f);
        UiKit.Turned(UiKit.Box(holder, "FootR", Palette.Beak, UiKit.Centre, new Vector2(30f, 40f), new Vector2(16f, -10f), 14f), 10f);
    }

    private static void SpeedIcon(SceneObject holder)
    {
        for (int i = 0; i < 3; i++)
            UiKit.Box(holder, "Line" + i.ToString(CultureInfo.InvariantCulture), Color.white, UiKit.Centre, new Vector2(56f - i * 12f, 10f), new Vector2(-8f + i * 6f, -18f + i * 18f), 5f);
        UiKit.Circle(holder, "Puff", Palette.Cream, UiKit.Centre, 24f, new Vector2(30f, 0f));
    }

    private static void WingsIcon(SceneObject holder)
    {
        UiKit.Turned(UiKit.Box(holder, "WingL", Color.white, UiKit.Centre, new Vector2(40f, 22f), new Vector2(-18f, 0f), 11f), -28f);
        UiKit.Turned(UiKit.Box(holder, "WingR", Color.white, UiKit.Centre, new Vector2(40f, 22f), new Vector2(18f, 0f), 11f), 28f);
        UiKit.Circle(holder, "Body", Color.white, UiKit.Centre, 22f, new Vector2(0f, 6f));
    }

    private static void RunningDucksIcon(SceneObject holder)
    {
        UiKit.Outlined(UiKit.Circle(holder, "Mama", Palette.DuckWhite, UiKit.Centre, 58f, new Vector2(-14f, -6f)), UiKit.GreenLine, 3f);
        UiKit.Outlined(UiKit.Circle(holder, "Pip", Palette.Duckling, UiKit.Centre, 36f, new Vector2(26f, 16f)), UiKit.GreenLine, 3f);
        UiKit.Box(holder, "Beak", Palette.Beak, UiKit.Centre, new Vector2(22f, 10f), new Vector2(18f, -6f), 5f);
    }

    /// <summary>A sun over a little house: Grandma's way.</summary>
    private static void SunIcon(SceneObject holder)
    {
        TaskIcons.Draw(UiKit.Group(holder, "Sun", UiKit.Centre, new Vector2(70f), new Vector2(-16f, -20f)).sceneObject, TaskIcon.Sun, 70f);
        TaskIcons.Draw(UiKit.Group(holder, "House", UiKit.Centre, new Vector2(60f), new Vector2(22f, 22f)).sceneObject, TaskIcon.House, 60f);
    }

    /// <summary>A moon over two trees: the shady way.</summary>
    private static void MoonIcon(SceneObject holder)
    {
        UiKit.Circle(holder, "Moon", Palette.Duckling, UiKit.Centre, 48f, new Vector2(-18f, -24f));
        UiKit.Circle(holder, "Bite", Palette.SecondaryBlue, UiKit.Centre, 38f, new Vector2(-4f, -32f));
        UiKit.Circle(holder, "TreeL", Palette.DarkGrass, UiKit.Centre, 44f, new Vector2(-6f, 22f));
        UiKit.Circle(holder, "TreeR", Palette.Leaves, UiKit.Centre, 50f, new Vector2(22f, 16f));
    }
}
