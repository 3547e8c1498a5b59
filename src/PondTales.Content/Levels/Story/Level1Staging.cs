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
internal static class Level1Story
{
    private static readonly Vector2 Nest = Vector2.Zero;
    private static readonly Vector2 Box = new(2f, 1f);
    private static readonly Vector2 MossyStone = new(8f, -16f);
    private static readonly Vector2 PondShore = new(-6f, -38f);
    private static readonly Vector2 Splash = new(-6f, -42.5f);

    public static void Build(SceneObject root, LevelInfo level)
    {
        var b = new StoryBuilder(root, level);
        var scenes = b.StoryScenes(4);

        b.Panels.TaskLines(
            ("Good morning, Mama Duck!", TaskIcon.Sun),
            ("Quack to wake the ducklings", TaskIcon.Beak),
            ("Walk to the mossy stone", TaskIcon.Stone),
            ("Lead everyone to the pond", TaskIcon.WaterDrop));
        b.Panels.Dialogue(Speaker.Sun, "Good morning! Tap <b>Quack</b> to wake the sleepy ducklings.");
        b.Panels.Dialogue(Speaker.Sun, "Pip and Dot are awake! One more <b>Quack</b> for little Bean.");
        b.Panels.Dialogue(Speaker.Mama, "What a big mossy stone! The pond is just ahead.");
        b.Panels.Dialogue(Speaker.Sun, "Splash! Everyone is in the pond. <b>Well done</b>, Mama Duck!");

        // The nest box stays all level; Bean waits inside it until the third quack.
        var crate = StoryCast.Crate(b.World, "NestBox", Box, 200f, 1.2f, new Vector3(-100f, 0f, 0f));

        Intro(b, scenes[0]);
        b.Panels.Instruction("Wake the ducklings, then walk them to the pond!", "Tap the big buttons. Follow the shiny line.", Picture);

        var wake = WakeScene(b, scenes[1], crate);
        PlayScene(b, scenes[2]);
        SplashScene(b, scenes[3]);
        var first = QuackButtons(b);
        // The first quack button comes once the child has had a look at the sleepers.
        StoryCues.Cue(scenes[1], 2.5f).Add(first, nameof(SceneObject.SetActive), true);
        b.ConfettiA();

        var script = b.Finish<LVL_Script>(scene0: 8f, dialogueDely: 6f);
        script._animA = wake.Mama;
        script._animB = wake.Pip;
        script._animC = wake.Dot;
        script._crate = crate;
        script.chWake1 = wake.Marks[0];
        script.chWake2 = wake.Marks[1];
        script.chWake3 = wake.Marks[2];
    }

    private sealed record WakeCast(AnimationPlayer Mama, AnimationPlayer Pip, AnimationPlayer Dot, SceneObject[] Marks);

    /// <summary>Sunrise: the camera glides up from the misty pond to the nest, where everyone is still asleep.</summary>
    private static void Intro(StoryBuilder b, SceneObject scene)
    {
        StoryCast.Actor(scene, "SleepingMama", CastMeshes.MotherDuck, Nest + new Vector2(0f, 0.1f), 200f, state: StoryClips.Sleep);
        StoryCast.Actor(scene, "SleepingPip", CastMeshes.Duckling, Nest + new Vector2(-0.75f, -0.45f), 160f, state: StoryClips.Sleep);
        StoryCast.Actor(scene, "SleepingDot", CastMeshes.Duckling, Nest + new Vector2(0.7f, -0.55f), 230f, state: StoryClips.Sleep);
        Snores(scene, Nest + new Vector2(0f, 0.1f), 1.2f);
        Snores(scene, Nest + new Vector2(-0.75f, -0.45f), 0.6f);
        Snores(scene, Nest + new Vector2(0.7f, -0.55f), 0.6f);
        b.Cameras.Intro(8f,
            (0f, StoryBuilder.At(new Vector2(-3f, -34f), 2.6f), StoryBuilder.At(new Vector2(-6f, -46f), 0.2f)),
            (3f, StoryBuilder.At(new Vector2(2f, -22f), 3.4f), StoryBuilder.At(new Vector2(4f, -12f), 0.5f)),
            (6f, StoryBuilder.At(new Vector2(3f, -8f), 2.4f), StoryBuilder.At(Nest, 0.4f)),
            (8f, StoryBuilder.At(new Vector2(2.4f, -3.6f), 1.5f), StoryBuilder.At(new Vector2(0.6f, 0f), 0.5f)));
    }

    /// <summary>Three soft "z" bubbles floating up over a sleeper.</summary>
    private static void Snores(SceneObject scene, Vector2 at, float height)
    {
        var zzz = new SceneObject("Zzz", scene);
        zzz.transform.position = StoryBuilder.At(at, height);
        var rig = new SceneObject(StoryCast.RigName, zzz);
        rig.AddComponent<MeshRenderer>().mesh = StoryProps.Snore;
        var drift = rig.AddComponent<AnimationPlayer>();
        drift.AddState(new AnimationClip("Drift", 2.4f)
            .LocalPosition("", (0f, Vector3.Zero), (2.4f, new Vector3(0.15f, 0.5f, 0f)))
            .LocalScale("", (0f, new Vector3(0.3f)), (0.6f, Vector3.One), (2f, Vector3.One), (2.4f, Vector3.Zero)), loop: true);
    }

    /// <summary>The nest close up: Mama, Pip and Dot asleep, the box with Bean's window; the first quack button comes at 2.5 s.</summary>
    private static WakeCast WakeScene(StoryBuilder b, SceneObject scene, AnimationPlayer crate)
    {
        var mama = StoryCast.Actor(scene, "MamaActor", CastMeshes.MotherDuck, Nest + new Vector2(0f, 0.1f), 200f);
        // The two awake ones face the stepping stones, so their waddle at the end heads down the path.
        var pip = StoryCast.Actor(scene, "Pip", CastMeshes.Duckling, Nest + new Vector2(-0.75f, -0.45f), 170f, state: StoryClips.Sleep);
        var dot = StoryCast.Actor(scene, "Dot", CastMeshes.Duckling, Nest + new Vector2(0.7f, -0.55f), 190f, state: StoryClips.Sleep);
        // Bean sits inside the box and peeks out when the flap opens.
        var peek = crate.transform.Find(StoryCast.CratePeekName)!.sceneObject;
        var bean = StoryCast.Actor(peek, "Bean", CastMeshes.Duckling, Vector2.Zero, 0f, 0.9f);
        bean.sceneObject.transform.parent!.localPosition = Vector3.Zero;
        // Once the walk starts Bean waddles behind Mama with the others, so the box is empty.
        StoryCues.StageCue(b.Scenes[2]).Add(bean.sceneObject.transform.parent!.sceneObject, nameof(SceneObject.SetActive), false);
        var marks = new[]
        {
            StoryCast.WakeMark(scene, "WakePip", StoryBuilder.At(Nest + new Vector2(-0.75f, -0.45f), 0.8f)),
            StoryCast.WakeMark(scene, "WakeDot", StoryBuilder.At(Nest + new Vector2(0.7f, -0.55f), 0.8f)),
            StoryCast.WakeMark(scene, "WakeBean", StoryBuilder.At(Box + new Vector2(0f, -0.2f), 1.55f)),
        };
        var cam = b.Cameras.SceneCamera(scene, "Scene1Cam", new Vector2(3f, -4f), 1.5f, new Vector2(0.8f, 0.6f), 0.45f);
        StoryCues.StageCue(scene).Add(b.PlayCamera.sceneObject, nameof(SceneObject.SetActive), false);
        _ = cam;
        return new WakeCast(mama, pip, dot, marks);
    }

    /// <summary>Play: the stepping-stone path with the mossy stone and, after it, the pond shore; ten coins.</summary>
    private static void PlayScene(StoryBuilder b, SceneObject scene)
    {
        StoryCues.StageCue(scene).Add(b.PlayCamera.sceneObject, nameof(SceneObject.SetActive), true);
        StoryCast.Followers(b.Player, 0.6f, 1.1f, 1.6f);

        var shore = b.Places.Destination<DESTINATION_DUCK, LVL_Script>(scene, "D2_PondShore", PondShore, active: false);
        shore.isCheckpont = true;
        shore.toDoNumber = 3;
        shore.sceneNo = 3;
        shore.dialogue = true;
        shore.dialogueNumber = 4;
        shore.disableToDoLis = true;

        var stone = b.Places.Destination<DESTINATION_DUCK, LVL_Script>(scene, "D1_MossyStone", MossyStone + new Vector2(-1.6f, 0.6f), active: true);
        stone.isCheckpont = true;
        stone.toDoNumber = 2;
        stone.dialogue = true;
        stone.dialogueNumber = 3;
        stone.nextDestination = shore.sceneObject;

        // Eight on the stepping stones, one every 2 m, and two in the bluebells a step off the path.
        b.Places.Coins(scene, StoryPlaces.Line(new Vector2(1.2f, -2.8f), new Vector2(6.6f, -13.2f), 8));
        b.Places.Coins(scene, new Vector2(4.6f, -23.4f), new Vector2(5.6f, -24.6f));
    }

    /// <summary>The family paddles round in a circle among splash rings, seen from the shore.</summary>
    private static void SplashScene(StoryBuilder b, SceneObject scene)
    {
        StoryCues.StageCue(scene).Add(b.PlayCamera.sceneObject, nameof(SceneObject.SetActive), false);
        var circle = new SceneObject("PaddleCircle", scene);
        circle.transform.position = StoryBuilder.At(Splash, 0.03f);
        var turn = new SceneObject(StoryCast.RigName, circle);
        var spin = turn.AddComponent<AnimationPlayer>();
        spin.AddState(new AnimationClip("Paddle", 9f).LocalRotation("", KeyInterpolation.Linear, (0f, Vector3.Zero), (4.5f, new Vector3(0f, 180f, 0f)), (9f, new Vector3(0f, 360f, 0f))), loop: true);
        var swimmers = new (string Name, string Mesh, float Angle, float Radius)[]
        {
            ("MamaSwim", CastMeshes.MotherDuck, 0f, 1.5f),
            ("PipSwim", CastMeshes.Duckling, 80f, 1.4f),
            ("DotSwim", CastMeshes.Duckling, 160f, 1.4f),
            ("BeanSwim", CastMeshes.Duckling, 240f, 1.4f),
        };
        foreach (var (name, mesh, angle, radius) in swimmers)
        {
            float a = angle * Rotation.Deg2Rad;
            var spot = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            // Facing along the circle, so they paddle forwards as it turns.
            float heading = -angle;
            var actor = StoryCast.Actor(turn, name, mesh, Vector2.Zero, heading, state: Kits.Animal.AnimalController.SwimState);
            actor.sceneObject.transform.parent!.localPosition = new Vector3(spot.X, 0f, spot.Y);
        }
        for (int i = 0; i < 4; i++)
        {
            float a = i * 1.7f;
            StoryCast.PopProp(scene, "SplashRing" + i, StoryProps.SplashRings, StoryBuilder.At(Splash + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (1f + i * 0.8f), 0.02f), 0.8f + i * 0.15f, active: true);
        }
        b.Cameras.SceneCamera(scene, "Scene3Cam", new Vector2(-2f, -33f), 2f, new Vector2(-6f, -41f), 0.2f);
    }

    /// <summary>Three quack buttons in the same spot, with one, two and three stars; returns the first.</summary>
    private static SceneObject QuackButtons(StoryBuilder b)
    {
        SceneObject? first = null;
        string[] operations = [nameof(LVL_Script.MakeSound), nameof(LVL_Script.MakeSound2nd), nameof(LVL_Script.MakeSound3rd)];
        for (int i = 0; i < 3; i++)
        {
            int stars = i + 1;
            var button = b.Panels.ChoiceButton("Button" + (char)('A' + i), "Quack!", Palette.Beak, Palette.CoinRim, 0f, icon => BeakIcon(icon, stars));
            button.onClick.Add(b.Script, operations[i]);
            first ??= button.sceneObject;
        }
        return first!;
    }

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
