using System.Globalization;
using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;
using PondTales.Game.World;
using PondTales.Kits.Animal;

namespace PondTales.Content.Levels.Story;

/// <summary>The cast and props of a story: the player's duck and her camera, duck actors, followers, insects, crates and pop-in props.</summary>
public static class StoryCast
{
    /// <summary>The child of an actor or prop that its animation player moves, so the states play from where it stands.</summary>
    public const string RigName = "Rig";

    /// <summary>Walking and swimming speed at full stick (m/s); the panel timings of every level rely on it.</summary>
    public const float WalkSpeed = 3f;

    /// <summary>The point on the duck that the follow camera keeps its offset from.</summary>
    public const string CameraAimName = "CameraAim";

    private static readonly Vector3 CameraAim = new(0f, 0.3f, 0f);

    /// <summary>How far ahead of the duck, along the camera's heading, the follow camera looks (m).</summary>
    public const float CameraLookAhead = 2f;

    /// <summary>Most degrees a second the follow camera swings round behind the duck: gently, so the child keeps her bearings.</summary>
    public const float CameraSwingSpeed = 40f;

    /// <summary>The follow camera swings behind the duck only while she walks on within this many degrees of its heading.</summary>
    public const float CameraWalkOnAngle = 70f;

    /// <summary>
    /// The layer of the low fences that keep a swimming fish in its bay or a hopping frog in its marsh: the creatures
    /// bump into them, the player's duck goes straight through.
    /// </summary>
    public const int CreatureFenceLayer = 8;

    /// <summary>How much larger than the cast mesh the player's duck is drawn.</summary>
    public const float PlayerModelScale = 1.25f;

    /// <summary>
    /// The player's duck at the spawn, facing <paramref name="heading"/>: hidden, tagged "Animal", with the capsule
    /// the kit walks, the model with every duck state, and the point the guidance line starts from.
    /// </summary>
    public static SceneObject PlayerDuck(SceneObject parent, float heading, out AnimationPlayer model, out AnimalController controller)
    {
        var duck = new SceneObject(LevelTemplates.PlayerName, parent, active: false) { tag = "Animal" };
        duck.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        duck.transform.localEulerAngles = new Vector3(0f, heading, 0f);
        var capsule = duck.AddComponent<MovementController>();
        capsule.radius = 0.35f;
        capsule.height = 0.8f;
        capsule.center = new Vector3(0f, 0.4f, 0f);
        capsule.collisionMask = ~PhysicsQuery.LayerBit(CreatureFenceLayer);
        var modelObject = new SceneObject("DuckModel", duck);
        // A little larger than life against the props, so she reads from the follow camera; the states move the
        // model, the body inside it keeps the size. She is the duck the child chose in the shop, hat and scarf too.
        DuckOutfit.DressAsSelected(modelObject, PlayerModelScale);
        model = StoryClips.Duck(modelObject.AddComponent<AnimationPlayer>());
        controller = duck.AddComponent<AnimalController>();
        controller.animator = model;
        controller.walkSpeeds = new SpeedSet(1.5f, 2.25f, WalkSpeed);
        controller.swimSpeeds = new SpeedSet(1.5f, 2.25f, WalkSpeed);
        controller.powerFactor = 1.5f;
        var start = new SceneObject("StartPathPoint", duck) { tag = "StartPathPoint" };
        start.transform.localPosition = new Vector3(0f, 0.1f, 0.4f);
        return duck;
    }

    /// <summary>The level's follow camera, 6 m behind and 3.5 m above the spawn, hidden until a stage cue shows it.</summary>
    public static Camera FollowCam(SceneObject parent, SceneObject duck)
    {
        ArgumentNullException.ThrowIfNull(duck);
        var o = new SceneObject(LevelTemplates.CameraName, parent, active: false) { tag = "MainCamera" };
        var t = duck.transform;
        var at = t.position;
        o.transform.position = at - t.forward * LevelTemplates.CameraBack + new Vector3(0f, LevelTemplates.CameraHeight, 0f);
        var camera = o.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        // The camera looks a little ahead of her along its own heading, so she stands below the middle of the
        // picture, clear of the dialogue bubbles, and the child sees where the way goes.
        var aim = new SceneObject(CameraAimName, duck);
        aim.transform.localPosition = CameraAim;
        o.transform.LookAt(aim.transform.position + t.forward * CameraLookAhead);
        var follow = o.AddComponent<FollowCamera>();
        follow.target = aim;
        follow.damping = 0.1f;
        follow.lookAhead = CameraLookAhead;
        // The stick is read in this camera's heading, so it must not swing while she turns, walks across the
        // picture or comes towards it: only while she walks on does it ease round behind her.
        follow.maxTurnSpeed = CameraSwingSpeed;
        follow.walkOnAngle = CameraWalkOnAngle;
        return camera;
    }

    /// <summary>
    /// A duck actor for cut-scenes (a copy of the player's look, a duckling, Papa...) at a map point, facing a
    /// heading, with every duck state; <paramref name="state"/> is where it rests. The player sits on the actor's
    /// <see cref="RigName"/> child, so calls that play states are bound to <c>player.sceneObject</c>.
    /// </summary>
    public static AnimationPlayer Actor(SceneObject parent, string name, string mesh, Vector2 at, float heading, float scale = 1f, string state = StoryClips.Idle)
    {
        var o = new SceneObject(name, parent);
        o.transform.position = StoryBuilder.At(at);
        o.transform.localEulerAngles = new Vector3(0f, heading, 0f);
        o.transform.localScale = new Vector3(scale);
        // The states move the rig from where the actor stands; the model rides on it.
        var rig = new SceneObject(RigName, o);
        var model = new SceneObject("Model", rig);
        // The mother is the player's duck in the story, so her copies wear the look the child chose.
        if (mesh == CastMeshes.MotherDuck)
        {
            DuckOutfit.DressAsSelected(model);
        }
        else
        {
            var r = model.AddComponent<MeshRenderer>();
            r.mesh = CastMeshes.Get(mesh);
            r.shadowRadius = 0.45f;
        }
        var player = StoryClips.Duck(rig.AddComponent<AnimationPlayer>(), CastMeshes.IsDuckling(mesh) ? 0.5f : 1f);
        player.defaultState = state;
        // A sleeper only stirs at a flap and dozes off again, until its wake-up mark says it is awake.
        if (state == StoryClips.Sleep)
            player.AddTransition(new AnimationTransition(StoryClips.IdleFlapWings, StoryClips.Sleep).AtExit().WhenLess(WakeReaction.Awake, 0.5f));
        return player;
    }

    /// <summary>Followers behind a duck (visual only: no collider, no tag), each <paramref name="gaps"/> metres back, waddling.</summary>
    public static void Followers(SceneObject duck, params float[] gaps)
    {
        ArgumentNullException.ThrowIfNull(gaps);
        for (int i = 0; i < gaps.Length; i++)
        {
            var o = new SceneObject("Follower" + i.ToString(CultureInfo.InvariantCulture), duck);
            o.transform.localPosition = new Vector3((i % 2 == 0 ? 0.15f : -0.15f), 0f, -gaps[i]);
            var rig = new SceneObject(RigName, o);
            var r = rig.AddComponent<MeshRenderer>();
            // Pip, Dot and Bean in that order, so each can be told apart in the line behind her.
            r.mesh = CastMeshes.Get(Ducklings.All[i % Ducklings.All.Count].Mesh);
            r.shadowRadius = 0.22f;
            // A little hop in step, each one a beat after the one ahead; local, so they keep up with her.
            float beat = i * 0.15f;
            var hop = rig.AddComponent<AnimationPlayer>();
            hop.AddState(new AnimationClip("Hop", 0.45f)
                .LocalPosition("", (0f, Vector3.Zero), (0.225f, new Vector3(0f, 0.05f, 0f)), (0.45f, Vector3.Zero))
                .LocalRotation("", (0f, new Vector3(0f, 0f, 6f)), (0.225f, new Vector3(0f, 0f, -6f)), (0.45f, new Vector3(0f, 0f, 6f))), loop: true);
            hop.speed = 1f + beat;
        }
    }

    /// <summary>An insect (or any small creature) with a hover and "FlyAway", at a map point and height.</summary>
    public static AnimationPlayer Insect(SceneObject parent, string name, Vector2 at, float height, Color? tint = null, float scale = 1.6f)
    {
        var o = new SceneObject(name, parent);
        o.transform.position = StoryBuilder.At(at, height);
        o.transform.localScale = new Vector3(scale);
        var rig = new SceneObject(RigName, o);
        var body = new SceneObject("Body", rig);
        var r = body.AddComponent<MeshRenderer>();
        r.mesh = CastMeshes.Get(CastMeshes.Insect);
        if (tint is { } c) r.tint = c;
        r.shadowRadius = 0.1f;
        return StoryClips.Insect(rig.AddComponent<AnimationPlayer>());
    }

    /// <summary>A crate or box with a hinged lid ("Idle", "CrateOpen"); the lid turns by <paramref name="openLid"/> degrees when it opens.</summary>
    public static AnimationPlayer Crate(SceneObject parent, string name, Vector2 at, float heading, float scale, Vector3 openLid)
    {
        var o = new SceneObject(name, parent);
        o.transform.position = StoryBuilder.At(at);
        o.transform.localEulerAngles = new Vector3(0f, heading, 0f);
        o.transform.localScale = new Vector3(scale);
        // Solid: the duck walks round it, not through it.
        var solid = o.AddComponent<CapsuleCollider>();
        solid.radius = 0.45f;
        solid.height = 1.2f;
        solid.center = new Vector3(0f, 0.6f, 0f);
        var rig = new SceneObject(RigName, o);
        var body = new SceneObject("Body", rig).AddComponent<MeshRenderer>();
        body.mesh = StoryProps.CrateBody;
        body.shadowRadius = 0.6f;
        // What sits inside (a duckling, grain) rises out of the box as it opens.
        new SceneObject(CratePeekName, rig).transform.localPosition = new Vector3(0f, CratePeekDepth, 0f);
        // The lid hinges at the back top edge of the box.
        var lid = new SceneObject("Lid", rig);
        lid.transform.localPosition = new Vector3(0f, 0.62f, -0.34f);
        var board = new SceneObject("Board", lid).AddComponent<MeshRenderer>();
        board.mesh = StoryProps.CrateLid;
        board.transform.localPosition = new Vector3(0f, 0f, 0.34f);
        return StoryClips.Crate(rig.AddComponent<AnimationPlayer>(), openLid);
    }

    /// <summary>The child of a crate's rig whose contents rise out of the box as it opens.</summary>
    public const string CratePeekName = "Peek";

    /// <summary>How high inside the box its contents sit while it is shut.</summary>
    public const float CratePeekDepth = 0.1f;

    /// <summary>A cheerful "!" bubble with a little sun over a sleeping duckling: a wake-up mark, hidden until shown.</summary>
    public static SceneObject WakeMark(SceneObject parent, string name, Vector3 position)
    {
        var o = new SceneObject(name, parent, active: false);
        o.transform.position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = StoryProps.WakeMark;
        StoryClips.PopIn(o.AddComponent<AnimationPlayer>());
        return o;
    }

    /// <summary>A cut-scene prop that pops in with sparkle when it is shown (sparkles, splash rings, a finished nest).</summary>
    public static SceneObject PopProp(SceneObject parent, string name, MeshDescription mesh, Vector3 position, float scale = 1f, bool active = false)
    {
        var o = new SceneObject(name, parent, active: active);
        o.transform.position = position;
        o.transform.localScale = new Vector3(scale);
        var rig = new SceneObject(RigName, o);
        rig.AddComponent<MeshRenderer>().mesh = mesh;
        StoryClips.PopIn(rig.AddComponent<AnimationPlayer>());
        return o;
    }
}
