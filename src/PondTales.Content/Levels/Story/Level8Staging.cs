using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Levels;
using PondTales.Game.UI;
using PondTales.Game.World;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// Level 8's staging, "Clean Pond Day": three bits of litter picked out of the shallows, the sparkling pond with its
/// leaping fish (the HUD off), three soft feathers along the reed bank, and at the nest spot on the reed island the
/// shiny beetle (eat it or let it go) and the choice to build the nest now or later. The steered duck stays in
/// every shot; Papa waits on the island.
/// </summary>
public static class Level8Staging
{
    public const int ShallowsPlay = 1, SparkleScene = 2, ReedBankPlay = 3, NestScene = 4, BuildScene = 5, LaterScene = 6;

    public const string BuildButtonName = "BtnBuild";
    public const string LaterButtonName = "BtnLater";
    public const string BeetleName = "Beetle";

    /// <summary>The three bits of litter the destinations lead to, beside their rings, and the spots of their rings.</summary>
    public static readonly (string Name, Vector2 Ring)[] Litter = [("Bottle", new(10f, 18f)), ("Can", new(-8f, 26f)), ("Packet", new(8f, 40f))];

    /// <summary>The four bits a tidy child may find off the line; they pay no target.</summary>
    public static readonly (string Name, Vector2 At)[] BonusLitter = [("JuiceBox", new(-4f, 20f)), ("Lid", new(14f, 27f)), ("PaperScrap1", new(-6f, 34f)), ("PaperScrap2", new(3f, 44f))];

    // The third feather lies east of the nest spot, so the way on to it runs ahead of her rather than off to her side
    // as the third feather is found.
    public static readonly Vector2[] FeatherSpots = [new(22f, 54f), new(32f, 34f), new(24f, 26f)];
    public static readonly Vector2 NestSpot = new(6f, 27f);
    private static readonly Vector2 PapaSpot = new(5f, 29.2f);
    private static readonly Vector2 HeapSpot = new(3.5f, 28.6f);
    private static readonly Vector2 PondCentre = new(2f, 30f);

    private const string LookPointName = "LookPoint";
    private const string HeapName = "LiningHeap";
    private const string NestName = "FinishedNest";
    private const string CoinsName = "PlayCoins";
    private const string EnvDucksName = "EnvDucks";
    private const string NestCue = "PressCue_Nest";
    private const string BeetleEaten = "PressCue_Beetle";

    public static void Build(SceneObject root, LevelInfo level) => StoryStage.Build(root, level, Staging());

    private static StoryStaging<LVL_Script8> Staging() => new(
        Scene0: 8f,
        DialogueDelay: 5f,
        Tasks:
        [
            new("Good morning, pond!", TaskIcon.Sun),
            new("Pick up 3 bits of litter", TaskIcon.Bottle),
            new("Watch the pond sparkle", TaskIcon.Sparkle),
            new("Find 3 soft feathers", TaskIcon.Feather),
            new("Bring them to the nest spot", TaskIcon.Nest),
        ],
        Dialogues:
        [
            new(Speaker.Mama, "Oh no, <b>litter</b> in our pond! Let's tidy up."),
            new(Speaker.Duckling, "One bottle gone! Two more bits to find."),
            new(Speaker.Duckling, "Clink! The can is gone. One more!"),
            new(Speaker.Mama, "All clean! Thank you, little helper!"),
            new(Speaker.Papa, "Now let's find soft <b>feathers</b> for a cosy nest."),
            new(Speaker.Duckling, "So soft! Two more feathers to go."),
            new(Speaker.Papa, "Three feathers! Now to the nest spot."),
            new(Speaker.Mama, "Look! The pond <b>sparkles</b>, and the fish are back!"),
            new(Speaker.Duckling, "A beetle on our nest spot! Eat it, or let it go?"),
            new(Speaker.Papa, "Shall we build our <b>nest</b> now, or later?"),
        ],
        // Level-wide: the neighbours of the intro, Papa and the heap on the island, the coins, the fish and the bonus litter.
        World:
        [
            new StageGroup(EnvDucksName, true,
                new StageActor("Neighbour1", CastMeshes.MotherDuckBrown, new Vector2(-3.2f, 11.5f), WorldKit.HeadingOf(new Vector2(-3.2f, 11.5f), new Vector2(10f, 18f))),
                new StageActor("Neighbour2", CastMeshes.Drake, new Vector2(-1.6f, 12.6f), WorldKit.HeadingOf(new Vector2(-1.6f, 12.6f), new Vector2(10f, 18f))),
                new StageLoopProp("Grumble1", StoryProps.Grumble, new Vector3(-3.2f, 1.5f, 11.5f), Bob(new Vector3(-3.2f, 1.5f, 11.5f))) { Rig = null, Heading = 200f },
                new StageLoopProp("Grumble2", StoryProps.Grumble, new Vector3(-1.6f, 1.6f, 12.6f), Bob(new Vector3(-1.6f, 1.6f, 12.6f))) { Rig = null, Heading = 200f }),
            new StageActor("Papa", CastMeshes.Drake, PapaSpot, WorldKit.HeadingOf(PapaSpot, new Vector2(7f, 25f))),
            // The heap on the island, with the three feathers Mama brings (shown one by one as she finds them).
            new StageGroup(HeapName, true,
                new StageProp("Heap", PondProps.ReedHeap, StoryBuilder.At(HeapSpot, WorldKit.WaterTop(16f))) { Shadow = 0.6f },
                new StagePopProp("PileFeather1", PondProps.Feather, StoryBuilder.At(HeapSpot + new Vector2(-0.3f, 0.1f), 0.32f), 1.3f),
                new StagePopProp("PileFeather2", PondProps.Feather, StoryBuilder.At(HeapSpot + new Vector2(0.25f, 0.2f), 0.36f), 1.3f),
                new StagePopProp("PileFeather3", PondProps.Feather, StoryBuilder.At(HeapSpot + new Vector2(0f, -0.25f), 0.38f), 1.3f)),
            new StagePopProp(NestName, CastMeshes.Get(CastMeshes.Nest), StoryBuilder.At(HeapSpot, WorldKit.WaterTop(16f)), 1.3f),
            new StageTurnToFace("FaceF2", FeatherSpots[1]),
            new StageTurnToFace("FaceF3", FeatherSpots[2]),
            new StageTurnToFace("FaceNest", NestSpot),
            new StageGroup(CoinsName, true,
                // Three on each way the guide shows: to each piece of litter, up to the first feather, between the
                // feathers and back to the island.
                new StageRouteCoinsBetween(null, Litter[0].Ring, 3),
                new StageRouteCoinsBetween(Litter[0].Ring, Litter[1].Ring, 3),
                new StageRouteCoinsBetween(Litter[1].Ring, Litter[2].Ring, 3),
                new StageRouteCoinsBetween(Litter[2].Ring, FeatherSpots[0], 3),
                new StageRouteCoinsBetween(FeatherSpots[0], FeatherSpots[1], 3),
                new StageRouteCoinsBetween(FeatherSpots[1], FeatherSpots[2], 4),
                new StageRouteCoinsBetween(FeatherSpots[2], NestSpot, 3)),
            .. BonusLitterPieces(),
            .. ShallowFish(),
            new LookPoint(),
        ],
        Scenes:
        [
            // 0. A bottle bobs in the shallows, the neighbours frown; the camera moves along the littered water.
            new([],
                new StageIntroCamera(8f,
                    new(0f, new Vector3(1.5f, 2.2f, 6f), new Vector3(10f, 0.3f, 18f)),
                    new(2.5f, new Vector3(2f, 2f, 7.5f), new Vector3(-2.4f, 1f, 12f)),
                    new(5f, new Vector3(-2f, 3f, 15f), new Vector3(-8f, 0.3f, 26f)),
                    new(8f, new Vector3(-1f, 3.6f, 28f), new Vector3(8f, 0.3f, 40f)))),
            // 1. Play in the shallows: the bottle, the can, the crisp packet.
            new([StageCall.Show(StageCall.PlayCam)],
            [
                new StageCue(0.5f, StageCall.OnScript(nameof(LVL_Script8.DialogueDisplay), 0)),
                .. LitterPieces(),
                new StageDestinations<DESTINATION_DUCK8, LVL_Script8>(
                    new StageStop("L1", Litter[0].Ring, Dialogue: 2) { Arrival = [Pick(Litter[0].Name)] },
                    new StageStop("L2", Litter[1].Ring, Dialogue: 3) { Arrival = [Pick(Litter[1].Name)] },
                    new StageStop("L3", Litter[2].Ring, Checkpoint: true, ToDo: 1, Dialogue: 4, EndsPlay: true)
                        { Arrival = [Pick(Litter[2].Name), StageCall.OnScript(nameof(LVL_Script8.Scene1to2))] }) { Distance = true },
            ]),
            // 2. The clean pond, from above: sparkles on the water, leaping fish, lilies opening.
            new([StageCall.Hide(StageCall.PlayCam)],
                new SparklingPond(),
                new StageCue(9f, StageCall.OnScript(nameof(LVL_Script8.ScreenFadeIN), ReedBankPlay))),
            // 3. Along the reed bank for three feathers, then to the nest spot.
            new([StageCall.Show(StageCall.PlayCam), StageCall.Show(StageCall.Hud)],
                new StageCue(1f, StageCall.OnScript(nameof(LVL_Script8.DialogueDisplay), 4)),
                new StageDestinations<DESTINATION_DUCK8, LVL_Script8>(
                    // The bank turns back on itself; at each feather Mama turns to the next and the camera comes round.
                    new StageStop("F1", FeatherSpots[0], Dialogue: 6) { Arrival = [StageCall.Show("PileFeather1"), .. StageTurnToFace.Calls("FaceF2")], Prop = PondProps.Feather },
                    new StageStop("F2", FeatherSpots[1]) { Arrival = [StageCall.Show("PileFeather2"), .. StageTurnToFace.Calls("FaceF3")], Prop = PondProps.Feather },
                    new StageStop("F3", FeatherSpots[2], Checkpoint: true, ToDo: 3, Dialogue: 7) { Arrival = [StageCall.Show("PileFeather3"), .. StageTurnToFace.Calls("FaceNest")], Prop = PondProps.Feather },
                    new StageStop("NestSpot", NestSpot, Checkpoint: true, ToDo: 4, SceneNo: NestScene, EndsPlay: true)) { Distance = true }),
            // 4. The nest spot: Mama, Papa, the heap and a shiny beetle on it; eat it or let it go, then build now or later.
            new([StageCall.Hide(StageCall.PlayCam)],
                NestCam("NestCam"),
                new StageInsect(BeetleName, HeapSpot + new Vector2(0.2f, -0.35f), 0.42f, 1.5f) { Heading = WorldKit.HeadingOf(HeapSpot, NestCamAt), Body = PondProps.Beetle, Shadow = 0.06f },
                new StageChoice(8),
                new StagePressCue(BeetleEaten, 1f, StageCall.Hide(BeetleName)),
                StagePressCue.InsectGone(BeetleName),
                new StagePressCue(NestCue, 5f, StageCall.OnScript(nameof(LVL_Script8.DialogueDisplay), 9), StageCall.Show(BuildButtonName), StageCall.Show(LaterButtonName))),
            // 5. Building: the script's confetti, blink and finished nest; the same framing.
            new([StageCall.Hide(StageCall.PlayCam), StageCall.Play("Papa", StoryClips.DuckMove)],
                NestCam("NestCam5")),
            // 6. Later: a big leaf keeps the heap dry, and Papa waddles off happily towards the evening pond.
            new([StageCall.Hide(StageCall.PlayCam), StageCall.Play("Papa", StoryClips.DuckMove)],
                new StagePopProp("BigLeaf", PondProps.BigLeaf, StoryBuilder.At(HeapSpot, 0.05f), 1f, Active: true),
                new StageCamera("SunsetCam", new Vector2(-1.5f, 22.5f), 2.2f, HeapSpot + new Vector2(3f, 2f), LookHeight: 0.8f) { Follows = LookPointName }),
        ],
        Instruction: new("Help clean the pond, then make a cosy nest!", "Follow the shiny line. Tap the big buttons.", InstructionPicture),
        Buttons:
        [
            new("ButtonA", "Yum!", Palette.PrimaryGreen, UiKit.GreenLine, -230f, BeetleIcon,
                StageCall.OnScript(nameof(LVL_Script8.EatInsectAlone)), StageCall.Run(BeetleEaten), StageCall.Run(NestCue)),
            new("ButtonB", "Let it go", Palette.SecondaryBlue, UiKit.BlueLine, 230f, WaveIcon, StageCall.WaveOff(BeetleName, NestCue)),
            new(BuildButtonName, "Build!", Palette.PrimaryGreen, UiKit.GreenLine, -230f, NestIcon,
                StageCall.Hide(BuildButtonName), StageCall.Hide(LaterButtonName), StageCall.OnScript(nameof(LVL_Script8.MakeNest))),
            new(LaterButtonName, "Later", Palette.SecondaryBlue, UiKit.BlueLine, 230f, MoonIcon,
                StageCall.Hide(BuildButtonName), StageCall.Hide(LaterButtonName), StageCall.OnScript(nameof(LVL_Script8.LeaveNest))),
        ],
        Cast: new(null, "Papa"),
        Fields: (script, stage) =>
        {
            script._animA = stage.Builder.DuckModel;
            script.obj1 = stage.Object(CoinsName);
            script.obj2 = stage.Object(HeapName);
            script.obj3 = stage.Object(NestName);
            script.EnvDucks = stage.Object(EnvDucksName);
        });

    /// <summary>The nest cut-scenes' camera: south-west of the island, so Mama (come from the last feather) and Papa stand either side of the heap.</summary>
    private static readonly Vector2 NestCamAt = new(1.2f, 24.2f);

    private static StageCamera NestCam(string name) => new(name, NestCamAt, 1.5f, HeapSpot, LookHeight: 0.5f) { Follows = LookPointName };

    private static StageCall Pick(string litter) => StageCall.OnScriptWith(nameof(LVL_Script8.Garbage), litter);

    /// <summary>A gentle up and down for a prop that floats.</summary>
    private static AnimationClip Bob(Vector3 at) => new AnimationClip("Bob", 1.8f)
        .LocalPosition("", (0f, at), (0.9f, at + new Vector3(0f, 0.08f, 0f)), (1.8f, at));

    /// <summary>The litter bits the line leads to, bobbing just beside each ring (towards the pond's middle).</summary>
    private static StagePiece[] LitterPieces()
    {
        MeshDescription[] meshes = [PondProps.Bottle, PondProps.Can, PondProps.CrispPacket];
        var pieces = new StagePiece[Litter.Length];
        for (int i = 0; i < Litter.Length; i++)
        {
            var (name, ring) = Litter[i];
            var at = StoryBuilder.At(ring + Vector2.Normalize(PondCentre - ring) * 0.9f, 0.04f);
            pieces[i] = new StageLoopProp(name, meshes[i], at, Bob(at)) { Rig = null, Scale = 1.6f, Heading = i * 70f, Named = true };
        }
        return pieces;
    }

    /// <summary>Bonus litter off the line: touching one tidies it away with a little fanfare.</summary>
    private static StagePiece[] BonusLitterPieces()
    {
        MeshDescription[] meshes = [PondProps.JuiceBox, PondProps.Lid, PondProps.PaperScrap, PondProps.PaperScrap];
        var pieces = new StagePiece[BonusLitter.Length];
        for (int i = 0; i < BonusLitter.Length; i++) pieces[i] = new LooseLitter(BonusLitter[i].Name, meshes[i], BonusLitter[i].At);
        return pieces;
    }

    private sealed record LooseLitter(string Name, MeshDescription Mesh, Vector2 At) : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            var at = StoryBuilder.At(At, 0.04f);
            var o = StageProp.Placed(parent, Name, at, WorldKit.HeadingOf(At, PondCentre), 1.6f);
            o.AddComponent<MeshRenderer>().mesh = Mesh;
            var bob = o.AddComponent<AnimationPlayer>();
            bob.AddState(Bob(at), loop: true);
            bob.defaultState = "Bob";
            var trigger = o.AddComponent<SphereCollider>();
            trigger.isTrigger = true;
            trigger.radius = 0.5f;
            var actions = o.AddComponent<ColliderActions>();
            actions.ObservedTag = "Animal";
            actions.ShowCallBackEvents = [true, false, false];
            actions.OnEnterEvent.Add(stage.Builder.Script, nameof(LVL_Script8.Garbage), EventArgument.Of(o));
            var manager = GameManager.Instance ?? throw new InvalidOperationException("Levels are built in the gameplay scene, under its game manager");
            actions.OnEnterEvent.Add(manager.sceneObject, nameof(GameManager.PlaySound), "Conffeti");
            stage.Name(Name, o);
        }
    }

    /// <summary>Three fish circling in the shallows, each on its own pivot.</summary>
    private static StagePiece[] ShallowFish()
    {
        (Vector2 At, float Radius, float Period, string Mesh)[] swims = [(new(4f, 16f), 1.6f, 7f, CastMeshes.FishOrange), (new(-6f, 30f), 2f, -9f, CastMeshes.FishSilver), (new(10f, 34f), 1.4f, 6f, CastMeshes.FishOrange)];
        var fish = new StagePiece[swims.Length];
        for (int i = 0; i < swims.Length; i++)
        {
            var (at, radius, period, mesh) = swims[i];
            fish[i] = new StageCircle("FishPivot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), StoryBuilder.At(at, -0.02f), period, pivot =>
            {
                var f = new SceneObject("Fish", pivot);
                f.transform.localPosition = new Vector3(radius, 0f, 0f);
                f.transform.localEulerAngles = new Vector3(0f, period > 0f ? 0f : 180f, 0f);
                f.transform.localScale = new Vector3(1.3f);
                f.AddComponent<MeshRenderer>().mesh = CastMeshes.Get(mesh);
            });
        }
        return fish;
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
    /// The clean pond: a slow aerial dolly round the pond's middle, sparkles on the water, four fish leaping one after
    /// another and white lilies opening on the pads.
    /// </summary>
    private sealed record SparklingPond : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            var middle = new SceneObject("PondMiddle", parent);
            middle.transform.position = StoryBuilder.At(PondCentre + new Vector2(2f, 2f), 0.3f);
            var cam = stage.Builder.Cameras.SceneCamera(parent, "SparkleCam", new Vector2(-9f, 45f), 7f, PondCentre, 0.3f);
            cam.sceneObject.AddComponent<LookAtCamera>().target = middle;
            var dolly = cam.sceneObject.AddComponent<AnimationPlayer>();
            dolly.AddState(new AnimationClip("Dolly", 9.5f)
                .LocalPosition("", (0f, new Vector3(-9f, 7f, 45f)), (9.5f, new Vector3(10f, 5.5f, 47f))));
            dolly.defaultState = "Dolly";

            Vector2[] sparkles = [new(0f, 24f), new(8f, 30f), new(-5f, 33f), new(4f, 38f), new(-2f, 18f)];
            for (int i = 0; i < sparkles.Length; i++)
            {
                var o = new SceneObject("Sparkle" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), parent);
                o.transform.position = StoryBuilder.At(sparkles[i], 0.2f);
                o.transform.localScale = new Vector3(1.6f);
                o.AddComponent<MeshRenderer>().mesh = StoryProps.SparkleRing;
                var spin = o.AddComponent<AnimationPlayer>();
                spin.AddState(new AnimationClip("Twinkle", 2f)
                    .LocalRotation("", KeyInterpolation.Linear, (0f, Vector3.Zero), (2f, new Vector3(0f, 360f, 0f)))
                    .LocalScale("", (0f, new Vector3(1.2f)), (1f, new Vector3(1.8f)), (2f, new Vector3(1.2f))), loop: true);
                spin.defaultState = "Twinkle";
            }

            (Vector2 At, float Heading, float Delay)[] leaps = [(new(-3f, 27f), 40f, 0.3f), (new(6f, 33f), 160f, 1.4f), (new(0f, 36f), 250f, 2.5f), (new(5f, 24f), 300f, 3.6f)];
            for (int i = 0; i < leaps.Length; i++)
            {
                var (at, heading, delay) = leaps[i];
                var pivot = StageProp.Placed(parent, "Leap" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), StoryBuilder.At(at), heading);
                var fish = new SceneObject("Fish", pivot);
                fish.transform.localScale = new Vector3(1.6f);
                fish.AddComponent<MeshRenderer>().mesh = CastMeshes.Get(i % 2 == 0 ? CastMeshes.FishOrange : CastMeshes.FishSilver);
                var splash = StoryCast.PopProp(pivot, "Splash", StoryProps.SplashRings, StoryBuilder.At(at, 0.1f) + Vector3.Transform(new Vector3(0f, 0f, 1.6f), Rotation.Euler(0f, heading, 0f)), 0.8f);
                // Out of the water in an arc, nose up then down, and back in with a splash; again every 4.4 s.
                const float length = 4.4f;
                var clip = new AnimationClip("Leap", length)
                    .LocalPosition("Fish", (0f, new Vector3(0f, -0.5f, -1.2f)), (delay, new Vector3(0f, -0.5f, -1.2f)), (delay + 0.45f, new Vector3(0f, 1.3f, 0f)), (delay + 0.9f, new Vector3(0f, -0.5f, 1.4f)), (length, new Vector3(0f, -0.5f, 1.4f)))
                    .LocalRotation("Fish", (0f, new Vector3(-50f, 0f, 0f)), (delay, new Vector3(-50f, 0f, 0f)), (delay + 0.45f, Vector3.Zero), (delay + 0.9f, new Vector3(50f, 0f, 0f)), (length, new Vector3(50f, 0f, 0f)))
                    .Active(splash.name, (0f, false), (delay + 0.85f, true), (delay + 2f, false));
                var player = pivot.AddComponent<AnimationPlayer>();
                player.AddState(clip, loop: true);
                player.defaultState = "Leap";
            }

            Vector2[] lilies = [new(-4f, 24f), new(7f, 27f), new(-1f, 38f), new(10f, 36f), new(-8f, 31f)];
            for (int i = 0; i < lilies.Length; i++)
                StoryCast.PopProp(parent, "LilyFlower" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), PondProps.LilyFlower,
                    StoryBuilder.At(lilies[i], WorldKit.WaterTop(16f)), 2.2f, active: true);
            foreach (var p in lilies)
            {
                var pad = new SceneObject("LilyPad", parent);
                pad.transform.position = StoryBuilder.At(p, WorldKit.WaterTop(16f) - 0.01f);
                pad.transform.localScale = new Vector3(1.3f);
                pad.AddComponent<MeshRenderer>().mesh = CastMeshes.Get(CastMeshes.LilyPad);
            }
        }
    }

    // ---- drawn pictures ----

    /// <summary>The instruction picture: a bottle in the blue water, a sparkle, and a little nest with a feather.</summary>
    private static void InstructionPicture(SceneObject frame)
    {
        UiKit.Box(frame, "Water", Palette.Water, UiKit.BottomCentre, new Vector2(520f, 120f), new Vector2(0f, -20f), 24f);
        var bottle = UiKit.Group(frame, "Bottle", UiKit.Centre, new Vector2(120f), new Vector2(-140f, 40f)).sceneObject;
        UiKit.Turned(UiKit.Outlined(UiKit.Box(bottle, "Body", Color.FromHex("#7FD6B0"), UiKit.Centre, new Vector2(60f, 110f), Vector2.Zero, 24f), Palette.DarkGrass, 4f), 70f);
        UiKit.Turned(UiKit.Box(bottle, "Cap", Palette.GentleRed, UiKit.Centre, new Vector2(24f, 30f), new Vector2(70f, -20f), 6f), 70f);
        var spark = UiKit.Label(frame, "Sparkle", "\u2726", 110f, Palette.Duckling, UiKit.Centre, new Vector2(130f), new Vector2(10f, -40f));
        spark.outlineColor = Palette.CoinRim;
        spark.outlineWidth = 4f;
        var nest = UiKit.Group(frame, "Nest", UiKit.Centre, new Vector2(200f, 140f), new Vector2(150f, 30f)).sceneObject;
        TaskIcons.Draw(nest, TaskIcon.Nest, 170f);
        TaskIcons.Draw(UiKit.Group(frame, "Feather", UiKit.Centre, new Vector2(90f), new Vector2(150f, -70f)).sceneObject, TaskIcon.Feather, 90f);
    }

    private static void BeetleIcon(SceneObject holder)
    {
        UiKit.Outlined(UiKit.Circle(holder, "Shell", Color.FromHex("#3DB8A8"), UiKit.Centre, 70f, new Vector2(0f, 6f)), Palette.Shade(Color.FromHex("#3DB8A8"), 0.7f), 3f);
        UiKit.Circle(holder, "Head", Palette.Eye, UiKit.Centre, 34f, new Vector2(0f, -34f));
        UiKit.Box(holder, "Smile", Color.white, UiKit.Centre, new Vector2(30f, 8f), new Vector2(0f, 16f), 4f);
    }

    /// <summary>A waving wing.</summary>
    private static void WaveIcon(SceneObject holder)
    {
        UiKit.Turned(UiKit.Outlined(UiKit.Box(holder, "Wing", Color.white, UiKit.Centre, new Vector2(40f, 78f), new Vector2(0f, 4f), 20f), UiKit.BlueLine, 3f), 20f);
        UiKit.Box(holder, "Swish1", Color.white, UiKit.Centre, new Vector2(24f, 6f), new Vector2(-38f, -20f), 3f);
        UiKit.Box(holder, "Swish2", Color.white, UiKit.Centre, new Vector2(24f, 6f), new Vector2(-40f, 0f), 3f);
    }

    private static void NestIcon(SceneObject holder)
    {
        TaskIcons.Draw(holder, TaskIcon.Nest, 90f);
        var spark = UiKit.Label(holder, "Sparkle", "\u2726", 40f, Color.white, UiKit.Centre, new Vector2(44f), new Vector2(34f, -38f));
        spark.outlineColor = UiKit.GreenLine;
        spark.outlineWidth = 2f;
    }

    /// <summary>A moon over a leaf: rest now, build later.</summary>
    private static void MoonIcon(SceneObject holder)
    {
        UiKit.Circle(holder, "Moon", Palette.Duckling, UiKit.Centre, 56f, new Vector2(-8f, -16f));
        UiKit.Circle(holder, "Bite", Palette.SecondaryBlue, UiKit.Centre, 44f, new Vector2(10f, -26f));
        UiKit.Turned(UiKit.Box(holder, "Leaf", Palette.Leaves, UiKit.Centre, new Vector2(70f, 30f), new Vector2(4f, 30f), 15f), -12f);
    }
}
