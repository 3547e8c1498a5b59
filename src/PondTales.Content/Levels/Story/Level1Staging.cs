using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Levels;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// Level 1, Good Morning, Ducklings!: three quacks wake Pip, Dot and little Bean in the nest box, then Mama leads
/// them down the stepping stones past the mossy stone to the pond for a morning splash.
/// </summary>
internal static class Level1Staging
{
    private static readonly Vector2 Nest = Vector2.Zero;
    private static readonly Vector2 Box = new(2f, 1f);
    private static readonly Vector2 MossyStone = new(8f, -16f);
    private static readonly Vector2 PondShore = new(-6f, -38f);
    private static readonly Vector2 Splash = new(-6f, -42.5f);

    private static readonly Vector2 MamaSpot = Nest + new Vector2(0f, 0.1f);
    private static readonly Vector2 PipSpot = Nest + new Vector2(-0.75f, -0.45f);
    private static readonly Vector2 DotSpot = Nest + new Vector2(0.7f, -0.55f);

    private static readonly string BeanPeek = "NestBox/" + StoryCast.RigName + "/" + StoryCast.CratePeekName;

    public static void Build(SceneObject root, LevelInfo level) => StoryStage.Build(root, level, Staging());

    private static StoryStaging<LVL_Script> Staging() => new(
        Scene0: 8f,
        DialogueDelay: 6f,
        Tasks:
        [
            new("Good morning, Mama Duck!", TaskIcon.Sun),
            new("Quack to wake the ducklings", TaskIcon.Beak),
            new("Walk to the mossy stone", TaskIcon.Stone),
            new("Lead everyone to the pond", TaskIcon.WaterDrop),
        ],
        Dialogues:
        [
            new(Speaker.Sun, "Good morning! Tap <b>Quack</b> to wake the sleepy ducklings."),
            new(Speaker.Sun, "Pip and Dot are awake! One more <b>Quack</b> for little Bean."),
            new(Speaker.Mama, "What a big mossy stone! The pond is just ahead."),
            new(Speaker.Sun, "Splash! Everyone is in the pond. <b>Well done</b>, Mama Duck!"),
        ],
        // The nest box stays all level; Bean waits inside it until the third quack.
        World: [new StageCrate("NestBox", Box, 200f, 1.2f, new Vector3(-100f, 0f, 0f))],
        Scenes:
        [
            // 0. Sunrise: the camera glides up from the misty pond to the nest, where everyone is still asleep.
            new([],
                new StageActor("SleepingMama", CastMeshes.MotherDuck, MamaSpot, 200f, State: StoryClips.Sleep),
                new StageActor("SleepingPip", CastMeshes.DucklingPip, PipSpot, 160f, State: StoryClips.Sleep),
                new StageActor("SleepingDot", CastMeshes.DucklingDot, DotSpot, 230f, State: StoryClips.Sleep),
                Snores(MamaSpot, 1.2f),
                Snores(PipSpot, 0.6f),
                Snores(DotSpot, 0.6f),
                new StageIntroCamera(8f,
                    new(0f, StoryBuilder.At(new Vector2(-3f, -34f), 2.6f), StoryBuilder.At(new Vector2(-6f, -46f), 0.2f)),
                    new(3f, StoryBuilder.At(new Vector2(2f, -22f), 3.4f), StoryBuilder.At(new Vector2(4f, -12f), 0.5f)),
                    new(6f, StoryBuilder.At(new Vector2(3f, -8f), 2.4f), StoryBuilder.At(Nest, 0.4f)),
                    new(8f, StoryBuilder.At(new Vector2(2.4f, -3.6f), 1.5f), StoryBuilder.At(new Vector2(0.6f, 0f), 0.5f)))),
            // 1. The nest close up: Mama, Pip and Dot asleep, the box with Bean's window; the first quack button comes at 2.5 s.
            new([StageCall.Hide(StageCall.PlayCam)],
                new StageActor("MamaActor", CastMeshes.MotherDuck, MamaSpot, 200f),
                // The two awake ones face the stepping stones, so their waddle at the end heads down the path.
                new StageActor("Pip", CastMeshes.DucklingPip, PipSpot, 170f, State: StoryClips.Sleep),
                new StageActor("Dot", CastMeshes.DucklingDot, DotSpot, 190f, State: StoryClips.Sleep),
                // Bean sits inside the box and peeks out when the flap opens.
                new StageActor("Bean", CastMeshes.DucklingBean, Vector2.Zero, 0f, 0.9f) { Inside = BeanPeek, Local = Vector3.Zero },
                // Each mark stands out beside its duckling, on the side away from Mama, where it reads against the grass;
                // the duckling stretches awake (Bean's box jiggles) as it shows.
                new StageWakeMark("WakePip", StoryBuilder.At(PipSpot + new Vector2(-0.55f, -0.1f), 0.6f)) { Wakes = "Pip" },
                new StageWakeMark("WakeDot", StoryBuilder.At(DotSpot + new Vector2(0.6f, -0.15f), 0.6f)) { Wakes = "Dot" },
                new StageWakeMark("WakeBean", StoryBuilder.At(Box + new Vector2(0.1f, -0.2f), 1.6f)) { Wakes = "NestBox", State = StoryClips.Jiggle },
                new StageCamera("Scene1Cam", new Vector2(3f, -4f), 1.5f, new Vector2(0.8f, 0.6f), 0.45f),
                // The first quack button comes once the child has had a look at the sleepers.
                new StageCue(2.5f, StageCall.Show("ButtonA"))),
            // 2. Play: the stepping-stone path with the mossy stone and, after it, the pond shore; ten coins along the line.
            // Once the walk starts Bean waddles behind Mama with the others, so the box is empty.
            new([StageCall.Hide("Bean"), StageCall.Show(StageCall.PlayCam)],
                new StageFollowers(0.6f, 1.1f, 1.6f),
                new StageDestinations<DESTINATION_DUCK, LVL_Script>(
                    new StageStop("D1_MossyStone", MossyStone + new Vector2(-1.6f, 0.6f), Checkpoint: true, ToDo: 2, Dialogue: 3),
                    new StageStop("D2_PondShore", PondShore, Checkpoint: true, ToDo: 3, SceneNo: 3, Dialogue: 4, EndsPlay: true)),
                // Six along the line over the stepping stones to the mossy stone, and four on from there to the shore.
                new StageRouteCoins(StageCall.Player, "D1_MossyStone", 6),
                new StageRouteCoins("D1_MossyStone", "D2_PondShore", 4)),
            // 3. The family paddles round in a circle among splash rings, seen close from the shore.
            new([StageCall.Hide(StageCall.PlayCam)],
                PaddleCircle(Splash,
                    ("MamaSwim", CastMeshes.MotherDuck, 0f, 1.5f),
                    ("PipSwim", CastMeshes.DucklingPip, 80f, 1.4f),
                    ("DotSwim", CastMeshes.DucklingDot, 160f, 1.4f),
                    ("BeanSwim", CastMeshes.DucklingBean, 240f, 1.4f)),
                SplashRing(0), SplashRing(1), SplashRing(2), SplashRing(3),
                // Close, from the shore: the whole circle fills the picture, so every swimmer reads.
                new StageCamera("Scene3Cam", Splash + new Vector2(1.55f, 3.7f), 1.45f, Splash + new Vector2(0f, -0.3f), 0.45f)),
        ],
        Instruction: new("Wake the ducklings, then walk them to the pond!", "Tap the big buttons. Follow the shiny line.", Picture),
        // Three quack buttons in the same spot, with one, two and three stars.
        Buttons:
        [
            QuackButton("ButtonA", 1, nameof(LVL_Script.MakeSound)),
            QuackButton("ButtonB", 2, nameof(LVL_Script.MakeSound2nd)),
            QuackButton("ButtonC", 3, nameof(LVL_Script.MakeSound3rd)),
        ],
        Cast: new("MamaActor", "Pip", "Dot", Crate: "NestBox"),
        Fields: (script, stage) =>
        {
            script.chWake1 = stage.Object("WakePip");
            script.chWake2 = stage.Object("WakeDot");
            script.chWake3 = stage.Object("WakeBean");
        });

    private static StagePopProp SplashRing(int i)
    {
        float a = i * 1.7f;
        return new StagePopProp("SplashRing" + i, StoryProps.SplashRings, StoryBuilder.At(Splash + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (1f + i * 0.8f), 0.02f), 0.8f + i * 0.15f, Active: true);
    }

    private static StageButton QuackButton(string name, int stars, string press) =>
        new(name, "Quack!", Palette.Beak, Palette.CoinRim, 0f, icon => BeakIcon(icon, stars), StageCall.OnScript(press));

    /// <summary>Soft "z" bubbles floating up over a sleeper.</summary>
    private static StageLoopProp Snores(Vector2 at, float height) =>
        new("Zzz", StoryProps.Snore, StoryBuilder.At(at, height), new AnimationClip("Drift", 2.4f)
            .LocalPosition("", (0f, Vector3.Zero), (2.4f, new Vector3(0.15f, 0.5f, 0f)))
            .LocalScale("", (0f, new Vector3(0.3f)), (0.6f, Vector3.One), (2f, Vector3.One), (2.4f, Vector3.Zero)));

    /// <summary>Swimmers round a slowly turning circle, each facing along it so they paddle forwards.</summary>
    private static StageCircle PaddleCircle(Vector2 centre, params (string Name, string Mesh, float Angle, float Radius)[] swimmers) =>
        new("PaddleCircle", StoryBuilder.At(centre, 0.03f), 9f, turn =>
        {
            foreach (var (name, mesh, angle, radius) in swimmers)
            {
                float a = angle * Rotation.Deg2Rad;
                var spot = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                var actor = StoryCast.Actor(turn, name, mesh, Vector2.Zero, -angle, state: Kits.Animal.AnimalController.SwimState);
                actor.sceneObject.transform.parent!.localPosition = new Vector3(spot.X, 0f, spot.Y);
            }
        }) { State = "Paddle", OnRig = true };

    /// <summary>An open beak with little stars above it.</summary>
    private static void BeakIcon(SceneObject icon, int stars)
    {
        UiKit.Outlined(UiKit.Box(icon, "Upper", Palette.Duckling, UiKit.Centre, new Vector2(84f, 30f), new Vector2(0f, 4f), 15f), Palette.CoinRim, 3f);
        UiKit.Outlined(UiKit.Box(icon, "Lower", Palette.Duckling, UiKit.Centre, new Vector2(70f, 24f), new Vector2(-4f, 34f), 12f), Palette.CoinRim, 3f);
        for (int s = 0; s < stars; s++)
        {
            var star = UiKit.Label(icon, "Star" + s, "\u2605", 34f, Color.white, UiKit.Centre, new Vector2(40f), new Vector2((s - (stars - 1) * 0.5f) * 30f, -34f));
            star.outlineColor = Palette.CoinRim;
            star.outlineWidth = 3f;
        }
    }

    /// <summary>Mama quacking at three sleepy ducklings.</summary>
    private static void Picture(SceneObject frame)
    {
        UiKit.Box(frame, "Grass", Palette.Grass, UiKit.BottomCentre, new Vector2(540f, 90f), new Vector2(0f, -10f), 24f);
        UiKit.Circle(frame, "Sun", Palette.Duckling, UiKit.TopRight, 70f, new Vector2(-30f, 20f));
        UiKit.Circle(frame, "MamaBody", Palette.DuckWhite, UiKit.Centre, 150f, new Vector2(-130f, 40f));
        UiKit.Circle(frame, "MamaHead", Palette.DuckWhite, UiKit.Centre, 90f, new Vector2(-90f, -50f));
        UiKit.Box(frame, "MamaBeak", Palette.Beak, UiKit.Centre, new Vector2(52f, 22f), new Vector2(-34f, -50f), 11f);
        UiKit.Circle(frame, "MamaEye", Palette.Eye, UiKit.Centre, 14f, new Vector2(-80f, -62f));
        var quack = UiKit.Label(frame, "Quack", "Quack!", 40f, Palette.Beak, UiKit.Centre, new Vector2(170f, 60f), new Vector2(0f, -110f));
        quack.fontStyle = FontStyle.Bold;
        for (int i = 0; i < 3; i++)
        {
            float x = 60f + i * 80f;
            UiKit.Circle(frame, "Duckling" + i, Palette.Duckling, UiKit.Centre, 70f, new Vector2(x, 75f));
            UiKit.Circle(frame, "DucklingHead" + i, Palette.Duckling, UiKit.Centre, 46f, new Vector2(x + 14f, 38f));
            UiKit.Label(frame, "Zzz" + i, "z", 30f, UiKit.BlueLine, UiKit.Centre, new Vector2(40f), new Vector2(x + 34f, 2f));
        }
    }
}
