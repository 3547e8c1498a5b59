using System.Globalization;
using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Levels;
using PondTales.Game.World;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// Level 7's staging, "A Nest of Sticks": a preview of Mama picking up a stick, Papa's idea under the old willow, the
/// hunt for three sticks round the grove (each one touched pops off the grass and onto the pile at the nest spot),
/// and the choice to build the nest now or swim first with the ducklings.
/// </summary>
internal static class Level7Staging
{
    public const int BankPlay = 1, WillowScene = 2, SticksPlay = 3, NestChoice = 4, Building = 5, SwimFirst = 6;

    public const string CoinsName = "PlayCoins";
    public const string PileName = "StickPile";
    public const string NestName = "FinishedNest";

    // Map points (x, z) in metres.
    public static readonly Vector2 WillowSpot = new(10f, 16f);
    public static readonly Vector2 NestSpot = new(2f, 12f);
    public static readonly Vector2[] StickSpots = [new(-8f, 28f), new(8f, 38f), new(22f, 26f)];
    private static readonly Vector2 PapaSpot = new(11.6f, 15.4f);

    /// <summary>The little pool beside the nest spot where the ducklings splash when Mama swims first.</summary>
    public static readonly Vector2 SplashPool = new(-4.5f, 8f);

    /// <summary>Where Mama stops at the willow (coming from the spawn) and at the nest spot (coming from the third stick).</summary>
    private static readonly Vector2 AtTheWillow = WillowSpot - Vector2.Normalize(WillowSpot) * 1.55f;
    private static readonly Vector2 AtTheNest = NestSpot + Vector2.Normalize(StickSpots[2] - NestSpot) * 1.55f;

    // The preview: Mama waddles up to a stick in the grass by the bank.
    private static readonly Vector2 PreviewStick = new(-3f, 5.2f);
    private static readonly Vector2 PreviewStart = new(-3f, 0f);

    private const string LookPointName = "LookPoint";

    public static void Build(SceneObject root, LevelInfo level) => StoryStage.Build(root, level, Staging());

    private static StoryStaging<LVL_Script7> Staging() => new(
        Scene0: 11f,
        DialogueDelay: 5f,
        Tasks:
        [
            new("Hello, willow grove!", TaskIcon.Leaf),
            new("Waddle to the old willow", TaskIcon.Willow),
            new("Listen to Papa's idea", TaskIcon.Papa),
            new("Find the first stick", TaskIcon.Stick),
            new("Find the second stick", TaskIcon.TwoSticks),
            new("Find the third stick", TaskIcon.ThreeSticks),
            new("Go back to the nest spot", TaskIcon.Nest),
        ],
        Dialogues:
        [
            new(Speaker.Mama, "A strong stick! Two more to find."),
            new(Speaker.Mama, "What a lovely day at the <b>willow grove</b>!"),
            new(Speaker.Duckling, "Another stick! Just one more."),
            new(Speaker.Papa, "Let's build a brand-new <b>nest</b> for our family!"),
            new(Speaker.Mama, "Find three sticks. Follow the shiny line!"),
            new(Speaker.Duckling, "Three sticks! Now back to the nest spot."),
            new(Speaker.Papa, "The sticks are ready. Build now, or swim first?"),
        ],
        World:
        [
            // Fifteen coins along the guide's way: three up the bank to the willow, then three on each way between the
            // willow, the three sticks and the nest spot.
            new StageGroup(CoinsName, true,
                new StageRouteCoinsBetween(null, WillowSpot, 3),
                new StageRouteCoinsBetween(WillowSpot, StickSpots[0], 3),
                new StageRouteCoinsBetween(StickSpots[0], StickSpots[1], 3),
                new StageRouteCoinsBetween(StickSpots[1], StickSpots[2], 3),
                new StageRouteCoinsBetween(StickSpots[2], NestSpot, 3)),
            new StageActor("Papa", CastMeshes.Drake, PapaSpot, WorldKit.HeadingOf(PapaSpot, AtTheWillow)),
            // The pile grows stick by stick where the nest will be; the finished nest takes its place.
            new StageGroup(PileName, true,
                new StageProp("BaseTwigs", CastMeshes.Get(CastMeshes.Sticks), StoryBuilder.At(NestSpot)) { Scale = 0.8f, Heading = 20f, Shadow = 0.5f },
                PileStick(1, new Vector3(0.15f, 0.12f, 0.1f), 30f),
                PileStick(2, new Vector3(-0.2f, 0.18f, -0.05f), 110f),
                PileStick(3, new Vector3(0.05f, 0.24f, -0.2f), 70f)),
            new StagePopProp(NestName, CastMeshes.Get(CastMeshes.Nest), StoryBuilder.At(NestSpot), 1.3f),
            new StageLookPoint(LookPointName, new Vector3(0f, 0.7f, 1.2f)),
            // A squirrel up on a willow branch, and leaves drifting down.
            new StageLoopProp("Squirrel", StoryCreatures.Squirrel, new Vector3(8.6f, 2.6f, 18.6f), new AnimationClip("Peek", 3f)
                .LocalRotation("", (0f, Vector3.Zero), (1f, new Vector3(0f, 25f, 0f)), (2f, new Vector3(0f, -25f, 0f)), (3f, Vector3.Zero))) { Heading = 200f, Scale = 1.4f },
            .. Leaves(),
        ],
        Scenes:
        [
            // 0. The preview: Mama waddles to a stick, bends for it, and lifts it proudly (the script swaps the sticks at 9 s).
            new([],
                new StageProp("Stick1", CastMeshes.Get(CastMeshes.Stick), StoryBuilder.At(PreviewStick, 0.04f)) { Heading = 80f, Scale = 1.4f, Shadow = 0.2f },
                new PreviewMama(),
                new StageIntroCamera(11f,
                    new(0f, new Vector3(2.8f, 1.4f, -1.5f), new Vector3(-3f, 0.5f, 2f)),
                    new(6f, new Vector3(1.2f, 1.2f, 2.4f), new Vector3(-3f, 0.5f, 4.4f)),
                    new(11f, new Vector3(0.6f, 1.3f, 2.8f), new Vector3(-3f, 0.7f, 4.8f)))),
            // 1. Up the grassy bank to the old willow.
            new([StageCall.Show(StageCall.PlayCam)],
                new StageDestinations<DESTINATION_DUCK7, LVL_Script7>(
                    new StageStop("D1", WillowSpot, Checkpoint: true, ToDo: 1, SceneNo: WillowScene, EndsPlay: true)) { Distance = true }),
            // 2. Under the willow Papa has an idea, with big wing gestures.
            new([StageCall.Hide(StageCall.PlayCam), StageCall.Play("Papa", StoryClips.IdleFlapWings)],
                new StageCamera("WillowCam", new Vector2(7f, 12f), 1.5f, AtTheWillow) { Follows = LookPointName },
                new StageCue(2.6f, StageCall.Play("Papa", StoryClips.IdleFlapWings)),
                new StageCue(4.2f, StageCall.Play("Papa", StoryClips.DuckMove))),
            // 3. Stick hunting round the grove, then back to the nest spot.
            new([StageCall.Show(StageCall.PlayCam), StageCall.Show(StageCall.TaskList), StageCall.Play("Papa", StoryClips.Idle)],
                new StageCue(1f, StageCall.OnScript(nameof(LVL_Script7.DialogueDisplay), 4)),
                new StageDestinations<DESTINATION_DUCK7, LVL_Script7>(
                    new StageStop("S1", StickSpots[0], Checkpoint: true, ToDo: 3, Dialogue: 1) { Arrival = Pick(1) },
                    new StageStop("S2", StickSpots[1], Checkpoint: true, ToDo: 4, Dialogue: 3) { Arrival = Pick(2) },
                    new StageStop("S3", StickSpots[2], Checkpoint: true, ToDo: 5, Dialogue: 6) { Arrival = Pick(3) },
                    new StageStop("NestSpot", NestSpot, Checkpoint: true, ToDo: 6, SceneNo: NestChoice, Dialogue: 7, EndsPlay: true)) { Distance = true },
                new LyingStick(1), new LyingStick(2), new LyingStick(3)),
            // 4. The nest spot: build now, or swim first? (the script shows the buttons at 1 s)
            new([StageCall.Hide(StageCall.PlayCam)],
                new StageCamera("NestCam", new Vector2(-1f, 9f), 1.6f, AtTheNest) { Follows = LookPointName }),
            // 5. Building: confetti, a soft blink, and the pile becomes the finished nest; Mama is delighted.
            new([StageCall.Hide(StageCall.PlayCam)],
                new StageCamera("BuildCam", new Vector2(-1f, 9f), 1.6f, AtTheNest) { Follows = LookPointName },
                new StageCue(4.3f, new StageCall(StageCall.DuckModel, nameof(AnimationPlayer.Play), StoryClips.DuckMove)),
                new StageCue(4.5f, StageCall.Play("Papa", StoryClips.IdleFlapWings))),
            // 6. Swim first: the ducklings splash in the pool, Papa waves from the willow, and Mama waddles off to join them.
            new([StageCall.Hide(StageCall.PlayCam), StageCall.Play("Papa", StoryClips.IdleFlapWings), new StageCall(StageCall.DuckModel, nameof(AnimationPlayer.Play), StoryClips.WalkRootMotion)],
                // South-east of both, so Mama at the nest spot and the ducklings in the pool share the picture.
                new StageCamera("SwimCam", new Vector2(5f, 2.5f), 1.8f, Vector2.Lerp(SplashPool, AtTheNest, 0.5f)) { FieldOfView = 55f },
                new StageActor("SwimPip", CastMeshes.Duckling, SplashPool + new Vector2(0.8f, 0.4f), 140f, State: StoryClips.DuckMove),
                new StageActor("SwimDot", CastMeshes.Duckling, SplashPool + new Vector2(-0.6f, 0.9f), 110f, State: StoryClips.DuckMove),
                new StageActor("SwimBean", CastMeshes.Duckling, SplashPool + new Vector2(-0.2f, -0.7f), 80f, State: StoryClips.DuckMove),
                new StagePopProp("Splash1", StoryProps.SplashRings, StoryBuilder.At(SplashPool + new Vector2(0.8f, 0.4f), 0.03f), 0.7f, Active: true),
                new StagePopProp("Splash2", StoryProps.SplashRings, StoryBuilder.At(SplashPool + new Vector2(-0.4f, 0.2f), 0.03f), 0.9f, Active: true)),
        ],
        Instruction: new("Gather sticks for a new nest!", "Follow the shiny line to each stick.", InstructionPicture)
        {
            // Mama's waddle to the stick starts with the intro, so the stick reaches her beak as the script swaps them.
            Press = [StageCall.Play("PreviewMama", PreviewState)],
        },
        Buttons:
        [
            // Each nest button hides both, as the script's answers only fade on.
            new("ButtonA", "Build!", Palette.PrimaryGreen, UiKit.GreenLine, -230f, StoryIcons.NestWithSparkles,
                StageCall.Hide("ButtonA"), StageCall.Hide("ButtonB"), StageCall.OnScript(nameof(LVL_Script7.MakeNest))),
            new("ButtonB", "Swim first", Palette.SecondaryBlue, UiKit.BlueLine, 230f, StoryIcons.Splash,
                StageCall.Hide("ButtonA"), StageCall.Hide("ButtonB"), StageCall.OnScript(nameof(LVL_Script7.LeaveNest))),
            // Not used in this story: it stays hidden.
            new("ButtonC", "Fly!", Palette.SecondaryBlue, UiKit.BlueLine, 0f, null),
        ],
        Cast: new(null, "Papa"),
        Fields: (script, stage) =>
        {
            script._animA = stage.Builder.DuckModel;
            script.obj1 = stage.Object(CoinsName);
            script.obj2 = stage.Object(PileName);
            script.obj3 = stage.Object(NestName);
            script.stick1 = stage.Object("Stick1");
            script.stick2 = stage.Object("Stick2");
        });

    private const string PreviewState = "Preview";

    /// <summary>The arrival calls of stick destination <paramref name="n"/>: the stick leaves the grass and lands on the pile.</summary>
    private static StageCall[] Pick(int n)
    {
        string picker = "PickSticks" + n.ToString(CultureInfo.InvariantCulture);
        return [new(picker, nameof(PickSticks.Picking)), new(picker, nameof(PickSticks.IsPick))];
    }

    private static StagePopProp PileStick(int n, Vector3 offset, float heading) =>
        new("PileStick" + n.ToString(CultureInfo.InvariantCulture), CastMeshes.Get(CastMeshes.Stick), StoryBuilder.At(NestSpot) + offset, 1.3f) { Heading = heading };

    /// <summary>Leaves drifting down from the willows, each on its own slow loop.</summary>
    private static StagePiece[] Leaves()
    {
        Vector2[] from = [new(8f, 18f), new(12.5f, 15f), new(-11f, 40f), new(22f, 44f)];
        var leaves = new StagePiece[from.Length];
        for (int i = 0; i < from.Length; i++)
        {
            var top = StoryBuilder.At(from[i], 4.2f);
            var ground = top + new Vector3(1.2f, -4.15f, 0.6f);
            float t = 5f + i;
            leaves[i] = new StageLoopProp("Leaf" + i.ToString(CultureInfo.InvariantCulture), StoryProps.Leaf, Vector3.Zero, new AnimationClip("Fall", t)
                .LocalPosition("", (0f, top), (t * 0.3f, Vector3.Lerp(top, ground, 0.3f) + new Vector3(-0.6f, 0f, 0f)), (t * 0.6f, Vector3.Lerp(top, ground, 0.6f) + new Vector3(0.5f, 0f, 0f)), (t * 0.85f, ground), (t, ground))
                .LocalRotation("", (0f, Vector3.Zero), (t * 0.3f, new Vector3(30f, 90f, 20f)), (t * 0.6f, new Vector3(-30f, 200f, -20f)), (t * 0.85f, new Vector3(0f, 260f, 0f)), (t, new Vector3(0f, 260f, 0f))))
                { Rig = null };
        }
        return leaves;
    }

    /// <summary>The stick lying in the grass beside stick destination <paramref name="N"/>, and its picker, which hides it and shows its pile stick.</summary>
    private sealed record LyingStick(int N) : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            string n = N.ToString(CultureInfo.InvariantCulture);
            var at = StickSpots[N - 1];
            var stick = StageProp.Placed(parent, "LyingStick" + n, StoryBuilder.At(at + new Vector2(0.2f, 0.1f), 0.04f), 40f * N, 1.5f);
            var r = stick.AddComponent<MeshRenderer>();
            r.mesh = CastMeshes.Get(CastMeshes.Stick);
            r.shadowRadius = 0.2f;
            var picker = new SceneObject("PickSticks" + n, parent).AddComponent<PickSticks>();
            picker.stickPicking = stick;
            picker.IsStickPick = stage.Object("PileStick" + n);
            stage.Name("PickSticks" + n, picker.sceneObject);
        }
    }

    /// <summary>The preview's Mama: she waddles up to the stick, bends for it at 8.5 s and lifts it proudly from 9 s, the stick in her beak.</summary>
    private sealed record PreviewMama : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            var player = StoryCast.Actor(parent, "PreviewMama", CastMeshes.MotherDuck, PreviewStart, WorldKit.HeadingOf(PreviewStart, PreviewStick));
            float walk = Vector2.Distance(PreviewStart, PreviewStick) - 0.75f;
            var rig = player.sceneObject;
            player.AddState(new AnimationClip(PreviewState, 11f)
                .LocalPosition("", (0f, Vector3.Zero), (1f, Vector3.Zero), (2.5f, new Vector3(0f, 0.04f, walk * 0.25f)), (4f, new Vector3(0f, 0f, walk * 0.5f)),
                    (5.5f, new Vector3(0f, 0.04f, walk * 0.75f)), (7f, new Vector3(0f, 0f, walk)), (11f, new Vector3(0f, 0f, walk)))
                .LocalRotation("", (0f, Vector3.Zero), (1f, Vector3.Zero), (1.75f, new Vector3(0f, 0f, 8f)), (2.5f, new Vector3(0f, 0f, -8f)), (3.25f, new Vector3(0f, 0f, 8f)),
                    (4f, new Vector3(0f, 0f, -8f)), (4.75f, new Vector3(0f, 0f, 8f)), (5.5f, new Vector3(0f, 0f, -8f)), (6.25f, new Vector3(0f, 0f, 8f)), (7f, Vector3.Zero),
                    (8f, Vector3.Zero), (8.5f, new Vector3(40f, 0f, 0f)), (9f, new Vector3(40f, 0f, 0f)), (9.6f, new Vector3(-18f, 0f, 0f)), (11f, new Vector3(-12f, 0f, 0f))));
            // The stick in her beak, hidden until the script swaps it for the one in the grass.
            var held = StageProp.Placed(rig, "Stick2", new Vector3(0f, 0f, 0f), 90f, 1.2f);
            held.transform.localPosition = new Vector3(0f, 0.52f, 0.5f);
            held.AddComponent<MeshRenderer>().mesh = CastMeshes.Get(CastMeshes.Stick);
            held.SetActive(false);
            stage.Name("Stick2", held);
            stage.Name("PreviewMama", rig.transform.parent!.sceneObject);
        }
    }

    /// <summary>The instruction picture: three sticks and the nest they will make.</summary>
    private static void InstructionPicture(SceneObject frame)
    {
        UiKit.Box(frame, "Grass", Palette.Grass, UiKit.BottomCentre, new Vector2(520f, 70f), new Vector2(0f, -20f), 26f);
        for (int i = 0; i < 3; i++)
            UiKit.Turned(UiKit.Outlined(UiKit.Box(frame, "Stick" + i, i == 1 ? Palette.Bark : Palette.Wood, UiKit.Centre, new Vector2(150f, 22f),
                new Vector2(-130f, -60f + i * 50f), 11f), Palette.Bark, 3f), -20f + i * 16f);
        var nest = UiKit.Group(frame, "Nest", UiKit.Centre, new Vector2(200f), new Vector2(110f, 30f)).sceneObject;
        UiKit.Outlined(UiKit.Box(nest, "Bowl", Palette.Wood, UiKit.Centre, new Vector2(200f, 90f), new Vector2(0f, 30f), 45f), Palette.Bark, 5f);
        UiKit.Box(nest, "Hollow", Palette.Bark, UiKit.Centre, new Vector2(150f, 26f), new Vector2(0f, 0f), 13f);
        UiKit.Circle(nest, "Egg", Palette.Cream, UiKit.Centre, 56f, new Vector2(0f, -18f));
        var arrow = UiKit.Label(frame, "Arrow", "\u2192", 90f, Palette.SecondaryBlue, UiKit.Centre, new Vector2(100f, 100f), new Vector2(-20f, -10f));
        arrow.fontStyle = FontStyle.Bold;
    }
}
