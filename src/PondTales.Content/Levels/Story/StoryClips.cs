using System.Numerics;
using PondTales.Engine;
using PondTales.Game.Levels;
using PondTales.Kits.Animal;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// The keyframed motion of the story's actors: the ducks' states (the player's duck and the actors that stand in for
/// her in cut-scenes), the insects' flight, the crates' opening and the cream fade between scenes. Every clip moves
/// the object it plays on (path ""), so an actor's model can be any cast mesh.
/// </summary>
public static class StoryClips
{
    public const string Idle = "Idle";
    public const string IdleFlapWings = "IdleFlapWings";
    public const string WalkRootMotion = "Walk_RM";
    public const string IdleEat = "IdleEat";
    public const string GroundTakeOff = "GroundTakeOff";
    public const string DuckMove = "DuckMove";
    public const string TakeOff = "TakeOff";
    public const string FlyAway = "FlyAway";
    public const string CrateOpen = "CrateOpen";
    public const string Jiggle = "Jiggle";
    public const string Intro = "Intro";
    public const string Hold = "Hold";
    public const string Sleep = "Sleep";

    /// <summary>A one-second call to the others: up on the toes, head back for a quack, a little bounce, and still again.</summary>
    public const string Call = "Call";

    /// <summary>A sleeper waking: a big stretch up out of the doze and a happy hop, then standing awake ("Idle").</summary>
    public const string WakeUp = "WakeUp";

    /// <summary>The fade overlay's state the level scripts play.</summary>
    public const string FadeState = LevelScriptFrame<LVL_Script>.FadeState;

    /// <summary>Every state a duck actor or the player's duck model has.</summary>
    public static readonly string[] DuckStates = [Idle, IdleFlapWings, WalkRootMotion, IdleEat, GroundTakeOff, DuckMove, TakeOff, Sleep, Call, WakeUp,
        AnimalController.WalkState, AnimalController.SwimState];

    /// <summary>Adds the duck states to <paramref name="player"/>, resting in "Idle". <paramref name="scale"/> sizes the hops (ducklings are small).</summary>
    public static AnimationPlayer Duck(AnimationPlayer player, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(player);
        float s = scale;
        var up = Vector3.UnitY;
        player.AddState(new AnimationClip(Idle, 2.4f)
            .LocalPosition("", (0f, Vector3.Zero), (1.2f, up * 0.015f * s), (2.4f, Vector3.Zero))
            .LocalScale("", (0f, Vector3.One), (1.2f, new Vector3(1.02f, 0.98f, 1.02f)), (2.4f, Vector3.One)), loop: true);
        player.AddState(new AnimationClip(Sleep, 3f)
            .LocalRotation("", (0f, new Vector3(14f, 0f, 0f)), (1.5f, new Vector3(18f, 0f, 0f)), (3f, new Vector3(14f, 0f, 0f)))
            .LocalScale("", (0f, new Vector3(1.04f, 0.92f, 1.04f)), (1.5f, new Vector3(1.07f, 0.9f, 1.07f)), (3f, new Vector3(1.04f, 0.92f, 1.04f))), loop: true);
        // Flap and stretch: up on the toes, wiggling side to side as the wings beat, then settle.
        player.AddState(new AnimationClip(IdleFlapWings, 1.6f)
            .LocalPosition("", (0f, Vector3.Zero), (0.3f, up * 0.12f * s), (0.6f, up * 0.05f * s), (0.9f, up * 0.14f * s), (1.3f, Vector3.Zero), (1.6f, Vector3.Zero))
            .LocalRotation("", (0f, Vector3.Zero), (0.2f, new Vector3(-12f, 0f, 10f)), (0.4f, new Vector3(-12f, 0f, -10f)), (0.6f, new Vector3(-12f, 0f, 10f)),
                (0.8f, new Vector3(-12f, 0f, -10f)), (1.1f, new Vector3(-6f, 0f, 0f)), (1.6f, Vector3.Zero))
            .LocalScale("", (0f, Vector3.One), (0.3f, new Vector3(0.94f, 1.1f, 0.94f)), (1.3f, Vector3.One), (1.6f, Vector3.One)));
        // Calling: the answer a choice gets at once, over before the next step of the story plays on her.
        player.AddState(new AnimationClip(Call, 1f)
            .LocalPosition("", (0f, Vector3.Zero), (0.2f, up * 0.1f * s), (0.45f, Vector3.Zero), (0.6f, up * 0.06f * s), (0.8f, Vector3.Zero), (1f, Vector3.Zero))
            .LocalRotation("", (0f, Vector3.Zero), (0.2f, new Vector3(-16f, 0f, 0f)), (0.45f, new Vector3(-4f, 0f, 0f)), (0.6f, new Vector3(-10f, 0f, 0f)), (1f, Vector3.Zero))
            .LocalScale("", (0f, Vector3.One), (0.2f, new Vector3(0.92f, 1.12f, 0.92f)), (0.45f, new Vector3(1.06f, 0.94f, 1.06f)), (0.7f, Vector3.One), (1f, Vector3.One)));
        // Waking: out of the doze with a stretch, a shake side to side and a hop, then awake.
        player.AddState(new AnimationClip(WakeUp, 1.2f)
            .LocalPosition("", (0f, Vector3.Zero), (0.35f, up * 0.05f * s), (0.7f, Vector3.Zero), (0.9f, up * 0.22f * s), (1.1f, Vector3.Zero), (1.2f, Vector3.Zero))
            .LocalRotation("", (0f, new Vector3(14f, 0f, 0f)), (0.35f, new Vector3(-14f, 0f, 0f)), (0.5f, new Vector3(-6f, 0f, 14f)), (0.65f, new Vector3(-6f, 0f, -14f)),
                (0.8f, Vector3.Zero), (1.2f, Vector3.Zero))
            .LocalScale("", (0f, new Vector3(1.04f, 0.92f, 1.04f)), (0.35f, new Vector3(0.88f, 1.2f, 0.88f)), (0.7f, Vector3.One), (1.1f, new Vector3(1.08f, 0.92f, 1.08f)), (1.2f, Vector3.One)));
        player.AddTransition(new AnimationTransition(WakeUp, Idle).AtExit());
        // A 2 m waddle forward, rocking from foot to foot; it stays where it ends.
        player.AddState(new AnimationClip(WalkRootMotion, 2f)
            .LocalPosition("", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0.04f * s, 0.5f)), (1f, new Vector3(0f, 0f, 1f)), (1.5f, new Vector3(0f, 0.04f * s, 1.5f)), (2f, new Vector3(0f, 0f, 2f)))
            .LocalRotation("", (0f, Vector3.Zero), (0.25f, new Vector3(0f, 0f, 9f)), (0.75f, new Vector3(0f, 0f, -9f)), (1.25f, new Vector3(0f, 0f, 9f)),
                (1.75f, new Vector3(0f, 0f, -9f)), (2f, Vector3.Zero)));
        // Pecking at the ground three times.
        player.AddState(new AnimationClip(IdleEat, 1.8f)
            .LocalRotation("", (0f, Vector3.Zero), (0.2f, new Vector3(38f, 0f, 0f)), (0.4f, new Vector3(10f, 0f, 0f)), (0.6f, new Vector3(38f, 0f, 0f)),
                (0.8f, new Vector3(10f, 0f, 0f)), (1f, new Vector3(38f, 0f, 0f)), (1.4f, Vector3.Zero), (1.8f, Vector3.Zero))
            .LocalPosition("", (0f, Vector3.Zero), (0.2f, new Vector3(0f, 0f, 0.06f * s)), (1.4f, Vector3.Zero), (1.8f, Vector3.Zero)), loop: true);
        // A hop back and a landing.
        player.AddState(new AnimationClip(GroundTakeOff, 1.2f)
            .LocalPosition("", (0f, Vector3.Zero), (0.35f, new Vector3(0f, 0.45f * s, -0.25f * s)), (0.7f, new Vector3(0f, 0f, -0.5f * s)), (1.2f, new Vector3(0f, 0f, -0.5f * s)))
            .LocalRotation("", (0f, Vector3.Zero), (0.35f, new Vector3(-20f, 0f, 0f)), (0.7f, new Vector3(6f, 0f, 0f)), (1.2f, Vector3.Zero))
            .LocalScale("", (0f, Vector3.One), (0.1f, new Vector3(1.1f, 0.85f, 1.1f)), (0.35f, new Vector3(0.92f, 1.12f, 0.92f)), (0.75f, new Vector3(1.08f, 0.9f, 1.08f)), (1.2f, Vector3.One)));
        // A happy waddle in place: little hops turning left and right.
        player.AddState(new AnimationClip(DuckMove, 1.6f)
            .LocalPosition("", (0f, Vector3.Zero), (0.2f, up * 0.1f * s), (0.4f, Vector3.Zero), (0.6f, up * 0.1f * s), (0.8f, Vector3.Zero),
                (1f, up * 0.1f * s), (1.2f, Vector3.Zero), (1.6f, Vector3.Zero))
            .LocalRotation("", (0f, Vector3.Zero), (0.4f, new Vector3(0f, 25f, 6f)), (0.8f, new Vector3(0f, -25f, -6f)), (1.2f, new Vector3(0f, 15f, 4f)), (1.6f, Vector3.Zero)), loop: true);
        // Lift-off: a run-up, a climb and away, 15 m up.
        player.AddState(new AnimationClip(TakeOff, 4f)
            .LocalPosition("", KeyInterpolation.Linear, (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0.1f, 0.8f)), (1.2f, new Vector3(0f, 1.5f, 3f)),
                (2.5f, new Vector3(0f, 7f, 9f)), (4f, new Vector3(0f, 15f, 18f)))
            .LocalRotation("", (0f, Vector3.Zero), (0.5f, new Vector3(-8f, 0f, 0f)), (1.2f, new Vector3(-24f, 0f, 8f)), (1.8f, new Vector3(-20f, 0f, -8f)),
                (2.5f, new Vector3(-18f, 0f, 8f)), (4f, new Vector3(-15f, 0f, 0f))));
        // The steered duck's own states: the walk rocks her, the swim glides gently.
        player.AddState(new AnimationClip(AnimalController.WalkState, 0.5f)
            .LocalRotation("", (0f, new Vector3(0f, 0f, 7f)), (0.25f, new Vector3(0f, 0f, -7f)), (0.5f, new Vector3(0f, 0f, 7f)))
            .LocalPosition("", (0f, Vector3.Zero), (0.125f, up * 0.035f * s), (0.25f, Vector3.Zero), (0.375f, up * 0.035f * s), (0.5f, Vector3.Zero)), loop: true);
        player.AddState(new AnimationClip(AnimalController.SwimState, 1.4f)
            .LocalRotation("", (0f, new Vector3(0f, 0f, 3f)), (0.7f, new Vector3(0f, 0f, -3f)), (1.4f, new Vector3(0f, 0f, 3f)))
            .LocalPosition("", (0f, up * -0.06f), (0.7f, up * -0.03f), (1.4f, up * -0.06f)), loop: true);
        player.defaultState = Idle;
        return player;
    }

    /// <summary>An insect's hover and its flight out of the picture in 1.5 s.</summary>
    public static AnimationPlayer Insect(AnimationPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.AddState(new AnimationClip(Idle, 1f)
            .LocalPosition("", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0.05f, 0f)), (1f, Vector3.Zero))
            .LocalRotation("", (0f, new Vector3(0f, -8f, 0f)), (0.5f, new Vector3(0f, 8f, 0f)), (1f, new Vector3(0f, -8f, 0f))), loop: true);
        player.AddState(new AnimationClip(FlyAway, 1.5f)
            .LocalPosition("", (0f, Vector3.Zero), (0.3f, new Vector3(0.2f, 0.6f, 0f)), (0.8f, new Vector3(-0.6f, 2f, 1f)), (1.5f, new Vector3(1.5f, 6f, 3f)))
            .LocalRotation("", (0f, Vector3.Zero), (0.75f, new Vector3(0f, 360f, 0f)), (1.5f, new Vector3(0f, 720f, 0f)))
            .LocalScale("", (0f, Vector3.One), (1.3f, Vector3.One), (1.5f, Vector3.Zero)));
        player.defaultState = Idle;
        return player;
    }

    /// <summary>A frog's hop in place, over and over: crouch, spring up, land with a squash. <paramref name="scale"/> sizes the spring.</summary>
    public static AnimationPlayer Hop(AnimationPlayer player, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(player);
        var size = new Vector3(scale);
        player.AddState(new AnimationClip(HopState, 0.7f)
            .LocalPosition("", (0f, Vector3.Zero), (0.15f, Vector3.Zero), (0.35f, new Vector3(0f, 0.09f * scale, 0f)), (0.55f, Vector3.Zero), (0.7f, Vector3.Zero))
            .LocalScale("", (0f, size), (0.15f, size * new Vector3(1.1f, 0.85f, 1.1f)), (0.35f, size * new Vector3(0.92f, 1.1f, 0.92f)), (0.55f, size * new Vector3(1.08f, 0.9f, 1.08f)), (0.7f, size))
            .LocalRotation("", (0f, Vector3.Zero), (0.35f, new Vector3(-14f, 0f, 0f)), (0.55f, Vector3.Zero), (0.7f, Vector3.Zero)), loop: true);
        player.defaultState = HopState;
        return player;
    }

    /// <summary>The state of <see cref="Hop"/>.</summary>
    public const string HopState = "Hop";

    /// <summary>
    /// A fish leaping out of the water and back in an arc from <paramref name="from"/> to <paramref name="to"/> (points
    /// of the object's parent), then a rest under the surface, over and over.
    /// </summary>
    public static AnimationClip FishLeap(Vector3 from, Vector3 to, float height, float length = 2.4f)
    {
        var down = new Vector3(0f, -0.45f, 0f);
        var mid = Vector3.Lerp(from, to, 0.5f) + new Vector3(0f, height, 0f);
        var d = to - from;
        float yaw = MathF.Atan2(d.X, d.Z) * Rotation.Rad2Deg;
        return new AnimationClip("Leap", length)
            .LocalPosition("", (0f, from + down), (0.15f, from), (0.5f, mid), (0.85f, to), (1f, to + down), (length, from + down))
            .LocalRotation("", (0f, new Vector3(-50f, yaw, 0f)), (0.5f, new Vector3(0f, yaw, 0f)), (1f, new Vector3(55f, yaw, 0f)), (length, new Vector3(-50f, yaw, 0f)));
    }

    /// <summary>A crate or box whose lid (child "Lid") swings open over 0.8 s, with a little jump of the box; what sits in "Peek" rises out.</summary>
    public static AnimationPlayer Crate(AnimationPlayer player, Vector3 openLid)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.AddState(new AnimationClip(Idle, 1f).LocalRotation("Lid", (0f, Vector3.Zero), (1f, Vector3.Zero)), loop: true);
        player.AddState(new AnimationClip(CrateOpen, 1.2f)
            .LocalRotation("Lid", (0f, Vector3.Zero), (0.2f, openLid * -0.08f), (0.8f, openLid * 1.06f), (1.2f, openLid))
            .LocalPosition("Peek", (0f, new Vector3(0f, 0.1f, 0f)), (0.5f, new Vector3(0f, 0.1f, 0f)), (1f, new Vector3(0f, 0.62f, 0f)), (1.2f, new Vector3(0f, 0.56f, 0f)))
            .LocalScale("", (0f, Vector3.One), (0.15f, new Vector3(1.06f, 0.92f, 1.06f)), (0.4f, new Vector3(0.97f, 1.05f, 0.97f)), (0.7f, Vector3.One), (1.2f, Vector3.One)));
        // A shake from inside, as whoever sleeps in it stirs.
        player.AddState(new AnimationClip(Jiggle, 0.7f)
            .LocalRotation("", (0f, Vector3.Zero), (0.1f, new Vector3(0f, 0f, 6f)), (0.25f, new Vector3(0f, 0f, -6f)), (0.4f, new Vector3(0f, 0f, 4f)), (0.55f, new Vector3(0f, 0f, -2f)), (0.7f, Vector3.Zero))
            .LocalScale("", (0f, Vector3.One), (0.15f, new Vector3(0.96f, 1.06f, 0.96f)), (0.4f, new Vector3(1.03f, 0.97f, 1.03f)), (0.7f, Vector3.One)));
        player.AddTransition(new AnimationTransition(Jiggle, Idle).AtExit());
        player.defaultState = Idle;
        return player;
    }

    /// <summary>A gentle pop-in for things a cut-scene shows: from nothing to a little over size and back, in 0.3 s.</summary>
    public static AnimationPlayer PopIn(AnimationPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.AddState(new AnimationClip("PopIn", 0.3f)
            .LocalScale("", (0f, Vector3.Zero), (0.2f, new Vector3(1.15f)), (0.3f, Vector3.One)));
        player.AddState(new AnimationClip("Pulse", 1.2f)
            .LocalScale("", (0f, Vector3.One), (0.6f, new Vector3(1.12f)), (1.2f, Vector3.One)), loop: true);
        player.AddTransition(new AnimationTransition("PopIn", "Pulse").AtExit());
        player.defaultState = "PopIn";
        return player;
    }

    /// <summary>The fade overlay's states: "CamFadeIn" covers the screen by 0.4 s, holds to 0.6 s and clears by 1 s.</summary>
    public static AnimationPlayer Fade(AnimationPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.AddState(new AnimationClip(Idle, 0.1f).Alpha("", (0f, 0f), (0.1f, 0f)), loop: true);
        player.AddState(new AnimationClip(FadeState, 1f)
            .Alpha("", KeyInterpolation.Linear, (0f, 0f), (0.4f, 1f), (0.6f, 1f), (1f, 0f)));
        player.defaultState = Idle;
        return player;
    }
}
