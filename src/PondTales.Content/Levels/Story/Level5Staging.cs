using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Levels;
using PondTales.Game.World;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// Level 5's staging, "Who Is Munching the Lettuce?": the hedge lane with the lawn door and the garden gate, the
/// slug on the lettuce and the choice to eat it alone or share it, the watering can, Papa at the bird bath, the flight
/// over the garden and the splash-down on the lily pond. The steered duck stays in every shot: her own model is the
/// one that eats and flies, so the Mama landing on the pond is an actor of the last scene.
/// </summary>
internal static class Level5Staging
{
    // Story scenes that are entered; 6 and 7 are placeholders no fade reaches.
    public const int LanePlay = 1, LettuceScene = 2, RowsPlay = 3, BirdBathScene = 4, SkyScene = 5, PondScene = 8;

    public const string GardenGateName = "GardenGate";
    public const string LawnDoorName = "LawnDoor";
    public const string ShedGateName = "ShedGate";
    public const string GardenGateButtonName = "GardenGateButton";
    public const string LawnDoorToggleName = "LawnDoorToggle";
    public const string ShedGateButtonName = "ShedGateButton";

    // Map points (x, z) in metres.
    public static readonly Vector2 LettuceSpot = new(6f, 24f);
    public static readonly Vector2 CanSpot = new(-8f, 40f);
    public static readonly Vector2 BathSpot = new(10f, 50f);
    public static readonly Vector2 GardenGateSpot = new(0f, 12f);
    public static readonly Vector2 LawnDoorSpot = new(-8f, 6f);
    public static readonly Vector2 ShedGateSpot = new(14f, 36f);
    private static readonly Vector2 LawnCentre = new(-16f, 5.5f);
    private static readonly Vector2 PondCentre = new(20f, 72f);
    private static readonly Vector2 PapaSpot = new(11f, 51f);
    private static readonly Vector2 DucklingSpot = new(5f, 25f);

    /// <summary>The garden's gates are a little wider, so their posts meet the fence or hedge ends on either side.</summary>
    private const float HedgeGateScale = 1.1f;

    public static void Build(SceneObject root, LevelInfo level) => StoryStage.Build(root, level, Staging());

    private const string SlugName = "Slug";
    private const string DucklingsName = "LettuceDucklings";
    private const string LookPointName = "LookPoint";

    /// <summary>Where the lettuce cut-scene's camera stands, which the slug and the ducklings turn towards.</summary>
    private static readonly Vector2 LettuceCamAt = new(9f, 21f);

    private static StoryStaging<LVL_Script5> Staging() => new(
        Scene0: 8f,
        DialogueDelay: 5f,
        Tasks:
        [
            new("Hello, garden!", TaskIcon.Flower),
            new("Find who is munching the lettuce", TaskIcon.Lettuce),
            new("Hop to the watering can", TaskIcon.Can),
            new("Find Papa at the bird bath", TaskIcon.BirdBath),
            new("Fly to the lily pond", TaskIcon.LilyPad),
        ],
        Dialogues:
        [
            new(Speaker.Mama, "Psst! Someone is munching the <b>lettuce</b>..."),
            new(Speaker.Mama, "Let's find out who! Follow the shiny line."),
            new(Speaker.Mama, "A slug! Eat it alone, or share with the ducklings?"),
            new(Speaker.Dot, "Yum! Now hop over to the watering can."),
            new(Speaker.Mama, "Splish! Papa is waiting at the bird bath."),
            new(Speaker.Papa, "Let's fly to the lily pond together!"),
            new(Speaker.Pip, "Splash landing! What a wonderful garden day!"),
        ],
        // Level-wide: the slug, the ducklings who come to share, Papa, the gates and the bees.
        World:
        [
            Slug(new Vector2(5.9f, 25.9f)),
            // A little right of where Mama stands at the bed, so the camera sees them beside her, round the slug.
            new StageGroup(DucklingsName, true,
                new StageActor("Pip", CastMeshes.DucklingPip, DucklingSpot + new Vector2(-0.1f, 0.15f), ToCamera + 20f, State: StoryClips.IdleEat),
                new StageActor("Dot", CastMeshes.DucklingDot, DucklingSpot + new Vector2(0.6f, 0.5f), ToCamera, State: StoryClips.IdleEat),
                new StageActor("Bean", CastMeshes.DucklingBean, DucklingSpot + new Vector2(1.3f, 0.1f), ToCamera - 20f, State: StoryClips.IdleEat))
                { Position = StoryBuilder.At(DucklingSpot), HiddenOnceBuilt = true },
            new StageActor("Papa", CastMeshes.Drake, PapaSpot, WorldKit.HeadingOf(PapaSpot, new Vector2(7f, 47f))),
            // The garden gate is on the way: it stands shut across the lane until its button opens it for good.
            new StageGate<OpenGateHouse>(GardenGateName, GardenGateSpot, 0f, GardenGateButtonName, "HouseDoor O", null) { Scale = HedgeGateScale },
            // The lawn door opens into the flower lawn, and closes again, with its toggle; nothing else shuts it, so the word follows the toggle.
            new StageDoor<LawnDoor>(LawnDoorName, LawnDoorSpot, 90f, LawnDoorToggleName, StoryGates.GateIcon, "DoorOpen", "DoorClose", nameof(LawnDoor.BtnFunctionDoor),
                (door, toggle, player) => (door.lawnDoorBtn, door.door) = (toggle, player)) { Scale = HedgeGateScale },
            // The shed gate guards the coins in the shed corner.
            new StageGate<OpenGate2>(ShedGateName, ShedGateSpot, 90f, ShedGateButtonName, "Gate-Open", "Gate-Close") { Scale = HedgeGateScale },
            .. Bees(),
            // The cut-scene cameras look a little ahead of and above the duck, so she stands below the speech bubble
            // with what she faces beside her.
            new LookPoint(),
        ],
        Scenes:
        [
            // 0. Someone is munching the lettuce; the camera glides up the lane towards the bed.
            new([],
                Munch(),
                // Aimed above the bed, so the bed sits under the speech bubble rather than behind it.
                new StageIntroCamera(8f,
                    new(0f, new Vector3(-1f, 4.2f, -5f), new Vector3(6f, 3f, 26.5f)),
                    new(3f, new Vector3(0f, 4.2f, 4f), new Vector3(6f, 2.6f, 26.5f)),
                    new(6f, new Vector3(2f, 3.6f, 14f), new Vector3(6f, 2f, 26.5f)),
                    new(8f, new Vector3(3.2f, 2.6f, 19f), new Vector3(6f, 1.5f, 26.5f)))),
            // 1. The hedge lane, the garden gate and the lettuce.
            new([StageCall.Show(StageCall.PlayCam)],
                new StageDestinations<DESTINATION_DUCK5, LVL_Script5>(
                    new StageStop("D1", LettuceSpot, Checkpoint: true, ToDo: 1, SceneNo: LettuceScene, EndsPlay: true)) { Distance = true },
                // Five along the line up the lane and four on the flower lawn, for a child who opens its door.
                new StageRouteCoins(StageCall.Player, "D1", 5),
                new StageCoins(StoryPlaces.Ring(LawnCentre, 3.5f, 4))),
            // 2. Mama and the slug; the choice.
            new([StageCall.Hide(StageCall.PlayCam)],
                new StageCamera("Scene2Cam", LettuceCamAt, 1.5f, LettuceSpot) { Follows = LookPointName },
                new StageChoice(2)),
            // 3. Through the vegetable rows to the watering can and the bird bath.
            new([StageCall.Show(StageCall.PlayCam), StageCall.Show(StageCall.TaskList)],
                new StageCue(1f, StageCall.OnScript("DialogueDisplay", 3)),
                new StageDestinations<DESTINATION_DUCK5, LVL_Script5>(
                    new StageStop("D2", CanSpot, Checkpoint: true, ToDo: 2, Dialogue: 5),
                    new StageStop("D3", BathSpot, Checkpoint: true, ToDo: 3, SceneNo: BirdBathScene, EndsPlay: true)) { Distance = true },
                // Seven along the line through the rows and on to the bath, and two behind the shed gate.
                new StageRouteCoins("D1", "D2", 4),
                new StageRouteCoins("D2", "D3", 3),
                new StageCoins(new(16f, 33f), new(16f, 39f))),
            // 4. Papa at the bird bath; fly! The camera is south-east of the bath, so Mama (coming from the watering can)
            // and Papa stand side by side in the picture.
            new([StageCall.Hide(StageCall.PlayCam)],
                new StageCamera("Scene4Cam", new Vector2(13.2f, 46.8f), 1.4f, BathSpot) { Follows = LookPointName, Tracks = [StageCall.DuckModel] },
                new StageCue(0.5f, StageCall.OnScript("DialogueDisplay", 5)),
                new StageCue(1.5f, StageCall.Show("ButtonC")),
                new StagePressCue("PressCue_Sky", 3.5f, StageCall.OnScript("ScreenFadeIN", SkyScene))),
            // 5. Over the garden roofs towards the shining pond. Her own model has flown up and away from the bird bath;
            // the sky shows the flying pair instead.
            new([StageCall.Hide(StageCall.PlayCam), StageCall.Hide(StageCall.DuckModel)],
                new SkyFlight(),
                new StageCue(4f, StageCall.OnScript("ScreenFadeIN", PondScene))),
            // 6 and 7: placeholders no fade reaches.
            new([]),
            new([]),
            // 8. The splash-down with the whole family.
            new([StageCall.Hide(StageCall.PlayCam)],
                new StageCue(0.5f, StageCall.OnScript("DialogueDisplay", 6)),
                new PondLanding()),
        ],
        Instruction: new("Find out who is munching the lettuce!", "Follow the shiny line. Tap the gate button.", InstructionPicture),
        Buttons:
        [
            new("ButtonA", "Just me", Palette.PrimaryGreen, UiKit.GreenLine, -230f, AloneIcon,
                StageCall.OnScript("EatInsectAlone"), StageCall.OnScript("DestinationNextScene")),
            new("ButtonB", "Share!", Palette.Pink, UiKit.RedLine, 230f, ShareIcon,
                // Mama calls the ducklings at once; they come a second later.
                StageCall.OnScript("EatInsectwithKids"), new StageCall(StageCall.DuckModel, nameof(AnimationPlayer.Play), StoryClips.Call),
                StageCall.OnScript("DestinationNextScene")),
            new("ButtonC", "Fly!", Palette.SecondaryBlue, UiKit.BlueLine, 0f, WingsIcon,
                StageCall.OnScript("StartFly"), StageCall.Run("PressCue_Sky")),
        ],
        Cast: new(null, "Papa"),
        Fields: (script, stage) =>
        {
            script._animA = stage.Builder.DuckModel;
            script.obj1 = stage.Object(SlugName);
            script.obj2 = stage.Object(DucklingsName);
        });

    /// <summary>The ducklings at the lettuce face the cut-scene's camera.</summary>
    private static readonly float ToCamera = WorldKit.HeadingOf(DucklingSpot, LettuceCamAt);

    /// <summary>Leaf crumbs hop over the lettuce bed: someone is munching.</summary>
    private static StageLoopProp Munch()
    {
        var at = StoryBuilder.At(new Vector2(6f, 26.4f), 0.5f);
        return new("Munch", StoryProps.Crumbs, at, new AnimationClip("Munch", 0.6f)
            .LocalPosition("", (0f, at), (0.15f, at + new Vector3(0f, 0.5f, 0f)), (0.3f, at), (0.6f, at))
            .LocalRotation("", (0f, Vector3.Zero), (0.15f, new Vector3(0f, 0f, 12f)), (0.3f, new Vector3(0f, 0f, -12f)), (0.6f, Vector3.Zero))) { Scale = 3.4f, Rig = null };
    }

    /// <summary>The slug on the lettuce, hidden until the cut-scene shows it; a slow creep: stretch forward, then pull the tail in.</summary>
    private static StageLoopProp Slug(Vector2 at) =>
        new(SlugName, StoryCreatures.Slug, StoryBuilder.At(at, 0.25f), new AnimationClip(StoryClips.Idle, 1.6f)
            .LocalScale("", (0f, Vector3.One), (0.8f, new Vector3(0.92f, 0.94f, 1.12f)), (1.6f, Vector3.One)))
            { Heading = WorldKit.HeadingOf(at, LettuceCamAt) - 50f, Scale = 1.8f, Hidden = true, Named = true };

    /// <summary>Bees circling over the flowers: each on a pivot that turns round once every few seconds.</summary>
    private static StagePiece[] Bees()
    {
        (Vector2 At, float Radius, float Period)[] flights = [(LawnCentre, 1.6f, 5f), (new Vector2(-3.6f, 18f), 0.9f, 3.6f), (new Vector2(4.8f, 23f), 0.9f, 4.2f), (new Vector2(-12f, 8f), 1.2f, 4.6f)];
        var bees = new StagePiece[flights.Length];
        for (int i = 0; i < flights.Length; i++)
        {
            var (at, radius, period) = flights[i];
            bees[i] = new StageCircle("BeePivot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), StoryBuilder.At(at, 1.1f + 0.2f * (i % 2)), period,
                pivot => StoryCast.Insect(pivot, "Bee", at + new Vector2(radius, 0f), pivot.transform.position.Y, Palette.Duckling, 1.2f));
        }
        return bees;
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

    /// <summary>Mama and Papa gliding from over the bird bath down towards the pond, and the camera that follows them.</summary>
    private sealed record SkyFlight : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            var b = stage.Builder;
            var scene = parent;
            // Mama and Papa glide from over the bird bath down towards the pond.
            var flyers = new SceneObject("Flyers", scene);
            var from = new Vector3(8f, 13f, 52f);
            var to = new Vector3(17.5f, 6f, 66f);
            flyers.transform.position = from;
            flyers.transform.localEulerAngles = new Vector3(0f, WorldKit.HeadingOf(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z)), 0f);
            var glide = flyers.AddComponent<AnimationPlayer>();
            glide.AddState(new AnimationClip("Glide", 5f)
                .LocalPosition("", KeyInterpolation.Linear, (0f, from), (2.5f, Vector3.Lerp(from, to, 0.5f) + new Vector3(0f, 1.2f, 0f)), (5f, to)));
            glide.defaultState = "Glide";
            Flyer(flyers, "MamaFlying", CastMeshes.MotherDuck, new Vector3(-0.7f, 0f, 0f), 0f);
            Flyer(flyers, "PapaFlying", CastMeshes.Drake, new Vector3(0.8f, 0.4f, -0.9f), 0.2f);

            // Behind the pair and to their left, so they are seen three-quarter on with the pond coming up ahead of them.
            var cam = b.Cameras.SceneCamera(scene, "SkyCam", new Vector2(3.5f, 49f), 15f, new Vector2(8f, 52f), 13f, 55f);
            cam.sceneObject.AddComponent<LookAtCamera>().target = flyers;
            var dolly = cam.sceneObject.AddComponent<AnimationPlayer>();
            dolly.AddState(new AnimationClip("Dolly", 5f)
                .LocalPosition("", (0f, new Vector3(3.5f, 15f, 49f)), (5f, new Vector3(13f, 8.5f, 63f))));
            dolly.defaultState = "Dolly";
        }
    }

    /// <summary>A duck in flight: its body rocks gently and its two wings beat.</summary>
    private static void Flyer(SceneObject parent, string name, string mesh, Vector3 offset, float delay)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = offset;
        var body = new SceneObject("Model", o);
        var r = body.AddComponent<MeshRenderer>();
        r.mesh = CastMeshes.Get(mesh);
        body.transform.localEulerAngles = new Vector3(-8f, 0f, 0f);
        bool drake = mesh == CastMeshes.Drake;
        var wingL = new SceneObject("WingL", o);
        wingL.transform.localPosition = new Vector3(-0.18f, 0.45f, 0f);
        new SceneObject("Feathers", wingL).AddComponent<MeshRenderer>().mesh = drake ? StoryCreatures.BrownWingL : StoryCreatures.WhiteWingL;
        var wingR = new SceneObject("WingR", o);
        wingR.transform.localPosition = new Vector3(0.18f, 0.45f, 0f);
        new SceneObject("Feathers", wingR).AddComponent<MeshRenderer>().mesh = drake ? StoryCreatures.BrownWingR : StoryCreatures.WhiteWingR;
        var beat = o.AddComponent<AnimationPlayer>();
        float d = delay;
        beat.AddState(new AnimationClip("WingBeat", 0.6f)
            .LocalRotation("WingL", (0f, new Vector3(0f, 0f, -35f)), (0.3f, new Vector3(0f, 0f, 30f)), (0.6f, new Vector3(0f, 0f, -35f)))
            .LocalRotation("WingR", (0f, new Vector3(0f, 0f, 35f)), (0.3f, new Vector3(0f, 0f, -30f)), (0.6f, new Vector3(0f, 0f, 35f)))
            .LocalPosition("Model", (0f, new Vector3(0f, d * 0.1f, 0f)), (0.3f, new Vector3(0f, 0.08f, 0f)), (0.6f, new Vector3(0f, d * 0.1f, 0f))), loop: true);
        beat.defaultState = "WingBeat";
    }

    /// <summary>The family's splash-down on the lily pond, and the confetti cannons on the lily pads.</summary>
    private sealed record PondLanding : StagePiece
    {
        public override void Build(StoryStage stage, SceneObject parent)
        {
            var b = stage.Builder;
            var scene = parent;
            // The family splashes down on the line from the shore to the pond's middle, 4 to 5 m out, and the camera
            // looks at them from a little above, so they stand between the speech bubble and the bottom of the picture.
            var shore = new Vector2(16f, 66f);
            float view = WorldKit.HeadingOf(shore, PondCentre);
            Vector2 Out(float degrees, float metres) => shore + WorldKit.Forward(view + degrees) * metres;
            b.Cameras.SceneCamera(scene, "PondCam", shore, 1.6f, Out(0f, 4.6f), 0.75f);
            var director = new SceneObject("PondDirector", scene);
            var landing = new AnimationClip("Landing", 4f);
            (string Name, string Mesh, Vector2 At, float Delay)[] family =
            [
                ("Mama", CastMeshes.MotherDuck, Out(-12f, 4.2f), 0f),
                ("Papa", CastMeshes.Drake, Out(10f, 4.5f), 0.25f),
                ("Pip", CastMeshes.DucklingPip, Out(-4f, 3.7f), 0.9f),
                ("Dot", CastMeshes.DucklingDot, Out(1f, 4.3f), 1.15f),
                ("Bean", CastMeshes.DucklingBean, Out(-24f, 4.4f), 1.4f),
            ];
            float facing = WorldKit.HeadingOf(PondCentre, shore);
            for (int i = 0; i < family.Length; i++)
            {
                var (name, mesh, at, delay) = family[i];
                var actor = StoryCast.Actor(director, name + "Pond", mesh, at, facing + (i - 2) * 8f, state: "SplashDown");
                // Afloat: the legs under the water.
                actor.transform.parent!.position += new Vector3(0f, -0.12f, 0f);
                // Down from the sky behind the camera's view onto the water, then a happy paddle.
                const float fall = 1.3f;
                actor.AddState(new AnimationClip("SplashDown", delay + fall + 0.3f)
                    .LocalPosition("", (0f, new Vector3(0f, 7f, -5f)), (delay, new Vector3(0f, 7f, -5f)), (delay + fall, Vector3.Zero), (delay + fall + 0.15f, new Vector3(0f, -0.08f, 0f)), (delay + fall + 0.3f, Vector3.Zero))
                    .LocalRotation("", (0f, new Vector3(-25f, 0f, 0f)), (delay + fall, new Vector3(-10f, 0f, 0f)), (delay + fall + 0.3f, Vector3.Zero)));
                actor.AddTransition(new AnimationTransition("SplashDown", StoryClips.DuckMove).AtExit());
                var splash = StoryCast.PopProp(director, "Splash" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), StoryProps.SplashRings, StoryBuilder.At(at, 0.02f), CastMeshes.IsDuckling(mesh) ? 0.6f : 1f);
                landing.Active(splash.name, (0f, false), (delay + fall, true));
            }
            var play = director.AddComponent<AnimationPlayer>();
            play.AddState(landing);
            play.defaultState = "Landing";

            // The three confetti cannons on lily pads, fired a second before the last tick.
            var change = new SceneObject("Scene8Change", scene).AddComponent<L5_Scene8_Change>();
            change.time = 3f;
            change.toDoNumber = 4;
            Vector2[] pads = [new(16.2f, 71.5f), new(20.8f, 70.2f), new(18.6f, 73.4f)];
            var cannons = new SceneObject[pads.Length];
            for (int i = 0; i < pads.Length; i++)
            {
                var pad = new SceneObject("LilyCannon" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), scene);
                pad.transform.position = StoryBuilder.At(pads[i], 0.05f);
                pad.AddComponent<MeshRenderer>().mesh = CastMeshes.Get(CastMeshes.LilyPad);
                var burst = new SceneObject("FinalConfetti" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), pad, active: false);
                burst.transform.localPosition = new Vector3(0f, 0.3f, 0f);
                var p = burst.AddComponent<ParticleBurst>();
                p.colors = [Palette.Pink, Palette.Duckling, Palette.Blue, Palette.Lime, Palette.Lilac];
                p.count = 60;
                p.speed = 5f;
                cannons[i] = burst;
            }
            change.finalConffety1 = cannons[0];
            change.finalConffety2 = cannons[1];
            change.finalConffety3 = cannons[2];
        }
    }

    // ---- drawn pictures ----

    /// <summary>The instruction picture: a lettuce with a nibble out of it, a little slug and a question mark.</summary>
    private static void InstructionPicture(SceneObject frame)
    {
        UiKit.Box(frame, "Soil", Palette.DuckBrown, UiKit.BottomCentre, new Vector2(520f, 60f), new Vector2(0f, -20f), 24f);
        var lettuce = UiKit.Group(frame, "Lettuce", UiKit.Centre, new Vector2(220f), new Vector2(-60f, 10f)).sceneObject;
        UiKit.Outlined(UiKit.Circle(lettuce, "Outer", Palette.Leaves, UiKit.Centre, 200f, Vector2.Zero), Palette.DarkGrass, 5f);
        UiKit.Circle(lettuce, "Middle", Palette.LightLeaves, UiKit.Centre, 130f, new Vector2(0f, 8f));
        UiKit.Circle(lettuce, "Heart", Palette.Lime, UiKit.Centre, 64f, new Vector2(0f, 12f));
        // The nibble: a bite of the picture's sky out of the lettuce's edge.
        UiKit.Circle(lettuce, "Bite", Color.FromHex("#DFF3FB"), UiKit.Centre, 56f, new Vector2(82f, -60f));
        var slug = UiKit.Group(frame, "Slug", UiKit.Centre, new Vector2(120f, 60f), new Vector2(90f, 70f)).sceneObject;
        UiKit.Box(slug, "Body", StoryCreatures.SlugColor, UiKit.Centre, new Vector2(110f, 40f), new Vector2(0f, 8f), 20f);
        UiKit.Box(slug, "StalkL", StoryCreatures.SlugColor, UiKit.Centre, new Vector2(7f, 30f), new Vector2(34f, -20f), 3f);
        UiKit.Box(slug, "StalkR", StoryCreatures.SlugColor, UiKit.Centre, new Vector2(7f, 30f), new Vector2(48f, -20f), 3f);
        UiKit.Circle(slug, "EyeL", Palette.Eye, UiKit.Centre, 12f, new Vector2(34f, -36f));
        UiKit.Circle(slug, "EyeR", Palette.Eye, UiKit.Centre, 12f, new Vector2(48f, -36f));
        UiKit.Circle(slug, "Smile", Palette.Pink, UiKit.Centre, 12f, new Vector2(40f, 6f));
        var ask = UiKit.Label(frame, "Question", "?", 130f, Palette.SecondaryBlue, UiKit.Centre, new Vector2(120f, 150f), new Vector2(170f, -40f));
        ask.fontStyle = FontStyle.Bold;
        ask.outlineColor = Color.white;
        ask.outlineWidth = 6f;
    }

    /// <summary>Mama with the slug before her.</summary>
    private static void AloneIcon(SceneObject holder)
    {
        DuckHead(holder, Palette.DuckWhite, 72f, new Vector2(-10f, -6f));
        UiKit.Box(holder, "Slug", StoryCreatures.SlugColor, UiKit.Centre, new Vector2(50f, 20f), new Vector2(22f, 38f), 10f);
    }

    /// <summary>Mama and two ducklings under a heart.</summary>
    private static void ShareIcon(SceneObject holder)
    {
        DuckHead(holder, Palette.DuckWhite, 60f, new Vector2(-22f, 6f));
        DuckHead(holder, Palette.Duckling, 38f, new Vector2(20f, 18f));
        DuckHead(holder, Palette.Duckling, 38f, new Vector2(38f, -12f));
        var heart = UiKit.Label(holder, "Heart", "\u2665", 46f, Palette.GentleRed, UiKit.Centre, new Vector2(50f), new Vector2(-6f, -40f));
        heart.outlineColor = Color.white;
        heart.outlineWidth = 3f;
    }

    /// <summary>Two white wings spread wide.</summary>
    private static void WingsIcon(SceneObject holder)
    {
        UiKit.Turned(UiKit.Outlined(UiKit.Box(holder, "WingL", Color.white, UiKit.Centre, new Vector2(54f, 28f), new Vector2(-24f, -4f), 14f), UiKit.BlueLine, 3f), -28f);
        UiKit.Turned(UiKit.Outlined(UiKit.Box(holder, "WingR", Color.white, UiKit.Centre, new Vector2(54f, 28f), new Vector2(24f, -4f), 14f), UiKit.BlueLine, 3f), 28f);
        UiKit.Circle(holder, "Body", Color.white, UiKit.Centre, 30f, new Vector2(0f, 8f));
    }

    private static void DuckHead(SceneObject parent, Color colour, float size, Vector2 at)
    {
        var head = UiKit.Outlined(UiKit.Circle(parent, "Head", colour, UiKit.Centre, size, at), Palette.Shade(colour, 0.8f), 3f).sceneObject;
        UiKit.Circle(head, "Eye", Palette.Eye, UiKit.Centre, size * 0.16f, new Vector2(size * 0.12f, -size * 0.1f));
        UiKit.Box(head, "Beak", Palette.Beak, UiKit.Centre, new Vector2(size * 0.4f, size * 0.16f), new Vector2(size * 0.38f, size * 0.08f), size * 0.08f);
    }
}
