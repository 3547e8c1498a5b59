using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;
using PondTales.Game.Levels;
using PondTales.Game.World;

namespace PondTales.Content.Levels.Story;

/// <summary>A point fixed to the steered duck (ahead of and above her, say) for the cut-scene cameras to look at.</summary>
public sealed record StageLookPoint(string Name, Vector3 Local) : StagePiece
{
    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var point = new SceneObject(Name, stage.Builder.Player);
        point.transform.localPosition = Local;
        stage.Name(Name, point);
    }
}

/// <summary>
/// A ring of low, unseen fence pieces round a pool or a marsh, on the creatures' fence layer: a swimming fish's rays
/// and a hopping frog's body meet it and keep inside, while the player's duck goes straight through.
/// </summary>
public sealed record StageCreatureFence(string Name, Vector2 Centre, float Radius) : StagePiece
{
    /// <summary>From a little under the ground to above a fish's back, so the fish's level rays always meet it.</summary>
    public const float Bottom = -0.3f, Top = 0.9f;

    public override void Build(StoryStage stage, SceneObject parent)
    {
        var fence = new SceneObject(Name, parent);
        int pieces = Math.Max(8, (int)MathF.Ceiling(MathF.Tau * Radius / 1.5f));
        // Each piece a little longer than its share of the ring, so there is no gap at the joints.
        float length = MathF.Tau * Radius / pieces * 1.15f;
        for (int i = 0; i < pieces; i++)
        {
            float a = i * MathF.Tau / pieces;
            var at = Centre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * Radius;
            var o = new SceneObject("Piece" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), fence) { layer = StoryCast.CreatureFenceLayer };
            o.transform.position = StoryBuilder.At(at);
            o.transform.localEulerAngles = new Vector3(0f, a * Rotation.Rad2Deg + 90f, 0f);
            var box = o.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, (Bottom + Top) * 0.5f, 0f);
            box.size = new Vector3(0.2f, Top - Bottom, length);
        }
    }
}

/// <summary>
/// A fish that swims about by itself (<see cref="FishMovement"/>): its body at the surface with its back showing, a
/// wagging tail, the sensor box ahead of its nose, and a size unit of <see cref="SizeUnit"/> metres.
/// </summary>
public sealed record StageFish(string Name, string Mesh, Vector2 At, float Heading) : StagePiece
{
    /// <summary>How high the fish's middle swims: its back above the pond's surface, its belly under it.</summary>
    public const float SwimHeight = 0.2f;

    /// <summary>The fish's size unit in metres: its top speed is about 0.5 m/s, far slower than a swimming duck.</summary>
    public const float SizeUnit = 0.15f;

    public float Scale { get; init; } = 3f;

    /// <summary>How high its middle swims above the ground; a small pool's water lies lower than a big pond's.</summary>
    public float Height { get; init; } = SwimHeight;

    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var fish = StageProp.Placed(parent, Name, StoryBuilder.At(At, Height), Heading);
        var body = fish.AddComponent<MovementController>();
        body.radius = 0.16f;
        body.height = 0.32f;
        body.stepOffset = 0f;
        body.snapDistance = 0f;
        var sensor = new SceneObject(FishMovement.SensorName, fish);
        sensor.transform.localPosition = new Vector3(0f, 0f, 0.25f * Scale / 3f);
        sensor.AddComponent<BoxCollider>().size = new Vector3(0.2f);
        // The size unit is the object's scale over the ratio; the object keeps scale 1, so what rides on it (its
        // catch zone, its guide) keeps its own sizes, and the ratio gives the unit.
        var swim = fish.AddComponent<FishMovement>();
        swim.ratioScale = 1f / SizeUnit;
        var rig = new SceneObject(StoryCast.RigName, fish);
        rig.transform.localPosition = new Vector3(0f, -0.1f, 0f);
        rig.transform.localScale = new Vector3(Scale);
        var r = rig.AddComponent<MeshRenderer>();
        r.mesh = CastMeshes.Get(Mesh);
        r.shadowRadius = 0f;
        // The tail swings: the body wags from side to side; FishMovement speeds it up as the fish goes faster.
        var wag = fish.AddComponent<AnimationPlayer>();
        wag.AddState(new AnimationClip("Swim", 0.8f)
            .LocalRotation(StoryCast.RigName, (0f, new Vector3(0f, -12f, 0f)), (0.4f, new Vector3(0f, 12f, 0f)), (0.8f, new Vector3(0f, -12f, 0f))), loop: true);
        wag.defaultState = "Swim";
        stage.Name(Name, fish);
    }
}

/// <summary>
/// A frog that hops about by itself (<see cref="FrogMovement"/> pushing its body along its facing, a <see cref="Rotator"/>
/// turning it, so it hops in slow circles about 0.6 m/s), bouncing as it goes.
/// </summary>
public sealed record StageFrog(string Name, Vector2 At, float Heading) : StagePiece
{
    public float Scale { get; init; } = 2.2f;

    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var frog = StageProp.Placed(parent, Name, StoryBuilder.At(At, 0.05f), Heading);
        var body = frog.AddComponent<PhysicsBody>();
        body.mass = 1f;
        body.drag = 3f;
        // Its feet barely grip: with the usual friction its weight on the ground eats the whole push and it only spins on the spot.
        body.friction = 0.05f;
        var feet = frog.AddComponent<SphereCollider>();
        feet.radius = 0.2f;
        feet.center = new Vector3(0f, 0.2f, 0f);
        var hop = frog.AddComponent<FrogMovement>();
        hop.jumpForce = 0.04f;
        hop.moveRange = 1f;
        hop.moveInterval = 2f;
        var turn = frog.AddComponent<Rotator>();
        turn.curve = AnimationCurve.Constant(0f, 1f, 1f);
        turn.speed = 0.6f;
        var rig = new SceneObject(StoryCast.RigName, frog);
        rig.transform.localScale = new Vector3(Scale);
        var r = rig.AddComponent<MeshRenderer>();
        r.mesh = CastMeshes.Get(CastMeshes.Frog);
        r.shadowRadius = 0.14f;
        StoryClips.Hop(rig.AddComponent<AnimationPlayer>(), Scale);
        stage.Name(Name, frog);
    }
}

/// <summary>
/// A destination riding on a creature staged before it: its catch zone (an upright capsule of <see cref="Radius"/>),
/// ring, guide and distance label are children of the creature, the creature is the marker its arrival hides (which
/// ends its movement and its guide), and its confetti bursts by the steered duck, where the catch happens.
/// </summary>
public sealed record StageCatch<TDest, TLevel>(string Creature, StageStop Stop) : StagePiece
    where TDest : DestinationTriggerWithEvents<TLevel>, new()
    where TLevel : LevelScriptFrame<TLevel>
{
    public float Radius { get; init; } = 1.5f;

    public override void Build(StoryStage stage, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var creature = stage.Object(Creature);
        var d = stage.Builder.Places.Destination<TDest, TLevel>(creature, Stop.Name, Vector2.Zero, active: true, distance: true);
        d.transform.localPosition = Vector3.Zero;
        d.transform.localEulerAngles = Vector3.Zero;
        var zone = d.GetComponent<CapsuleCollider>()!;
        zone.radius = Radius;
        zone.center = new Vector3(0f, zone.height * 0.5f - 0.5f, 0f);
        d.marker = creature;
        var confetti = d.conffety!;
        confetti.transform.SetParent(stage.Builder.Player.transform, worldPositionStays: false);
        confetti.transform.localPosition = new Vector3(0f, 0.6f, 0.6f);
        Stop.Apply(stage, d, next: null);
    }
}
