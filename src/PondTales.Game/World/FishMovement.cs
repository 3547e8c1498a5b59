using System.Globalization;
using System.Numerics;
using PondTales.Engine;

namespace PondTales.Game.World;

/// <summary>
/// A fish that swims about by itself: random bursts of speed and random turns, decided twice a second, with ray casts
/// ahead and to the sides that make it brake and turn away from what is in front of it and free itself when stuck.
/// Every length is a multiple of the fish's size unit, its scale over <see cref="ratioScale"/>.
/// </summary>
public sealed class FishMovement : Behaviour
{
    /// <summary>Name of the child whose box collider is the fish's sensor.</summary>
    public const string SensorName = "sensor";

    /// <summary>A fish of this name writes its movement to the log every frame.</summary>
    public const string MovementLogName = "Fishm";

    /// <summary>A fish of this name writes what its rays found to the log at every sensing.</summary>
    public const string SensingLogName = "Fishc";

    /// <summary>The distance read when a ray met nothing.</summary>
    public const float NoHit = 9999f;

    /// <summary>Seconds between two decisions (and between two sensings).</summary>
    public const float DecisionInterval = 0.5f;

    public const string NoAnimatorWarning = "The Fish hasn't got an animation player attached: it swims without one";

    public const string NoSensorWarning = "The Fish hasn't got a 'sensor' child object with an attached Box Collider component!";

    public const string NoControllerWarning = "The Fish hasn't got a movement controller attached: it stays where it is";

    public const string BadSizeWarning = "The Fish's size unit (its scale x over ratioScale) is not above zero: it stays where it is";

    // Thresholds, in size units.
    private const float RayReach = 100f;
    private const float CollideDistance = 0.5f;
    private const float CloseDistance = 25f;
    private const float RoomDistance = 10f;
    private const float TightDistance = 5f;
    private const float SpeedUnitsPerMeasure = 30f;
    private const float Acceleration = 3f;
    private const float CollidingBrake = -25f;
    private const float CloseBrake = -10f;
    private const float CloseMinimumSpeed = 1.5f;
    private const float BudgetSpeedLimit = 15f;
    private const float RestartSpeed = 0.5f;

    // Turning, in degrees.
    private const float SmoothTurnLimit = 10f;
    private const float RandomTurnLimit = 15f;
    private const float WideTurn = 55f;
    private const float FirmTurn = 30f;
    private const float TurnDoneBelow = 0.01f;

    private const float StuckVelocity = 0.01f;
    private const float OverSpeedFactor = 1.25f;
    private const float AnimatorBaseSpeed = 0.3f;
    private const int MaxOwnHits = 8;

    /// <summary>Speed cap, in measured-speed units.</summary>
    public float maxVelocity = 0.12f;

    /// <summary>Percent chance per decision of a new speed budget.</summary>
    public float movementProbability = 60f;

    /// <summary>Percent chance per decision of a new random turn.</summary>
    public float rotationProbability = 70f;

    /// <summary>The x of the fish's local scale, taken when it starts.</summary>
    public float fishScale;

    /// <summary>Divisor of the size unit.</summary>
    public float ratioScale = 20f;

    /// <summary>Current forward speed, world units a second.</summary>
    public float fishMovement;

    /// <summary>Turn of this frame, degrees (positive right).</summary>
    public float fishRotation;

    /// <summary>Remaining speed-up budget.</summary>
    public float applyMovement;

    /// <summary>Remaining turn, degrees (positive right).</summary>
    public float applyRotation;

    /// <summary>Measured speed: the level part of the controller's velocity over 30 size units.</summary>
    public float fishVelocity;

    /// <summary>Something is right in front, or the fish is stuck.</summary>
    public bool isColliding;

    /// <summary>Something is within 25 size units ahead.</summary>
    public bool closeToCollide;

    /// <summary>Turn asked for by the sensing: +1 right, -1 left, 0 none; used once.</summary>
    public float conditionRotation;

    public float currentDistanceTop;
    public float currentDistanceBottom;
    public float currentDistanceLeft;
    public float currentDistanceRight;

    public AnimationPlayer? fishAnimator;
    public MovementController? fishController;

    /// <summary>The box of the "sensor" child; its centre is where the forward and side rays start.</summary>
    public BoxCollider? fishCollider;

    private float frontDistance = NoHit;

    /// <summary>World units per size unit.</summary>
    public float sizeUnit => MathF.Abs(fishScale) / ratioScale;

    /// <summary>Whether the fish has what it needs to swim: a controller and a usable size.</summary>
    public bool canSwim { get; private set; }

    protected override void Start()
    {
        fishScale = transform.localScale.X;
        fishAnimator = GetComponent<AnimationPlayer>();
        if (!fishAnimator.IsAlive()) runtime.Log.Warning(NoAnimatorWarning, this);
        fishCollider = sceneObject.Find(SensorName)?.GetComponent<BoxCollider>();
        if (fishCollider.IsAlive()) fishCollider.isTrigger = true;
        else runtime.Log.Warning(NoSensorWarning, this);
        fishController = GetComponent<MovementController>();
        if (!fishController.IsAlive())
        {
            runtime.Log.Warning(NoControllerWarning, this);
            return;
        }
        float u = sizeUnit;
        if (!(u > 0f) || !float.IsFinite(u))
        {
            // A zero scale or ratio would divide every measure by zero.
            runtime.Log.Warning(BadSizeWarning, this);
            return;
        }
        canSwim = true;
        // The first decision and sensing are made at once, before the first move; a delayed call would wait a frame.
        moveFishIteration();
        detectRemoteObjects();
        CallRepeating(nameof(moveFishIteration), DecisionInterval, DecisionInterval);
        CallRepeating(nameof(detectRemoteObjects), DecisionInterval, DecisionInterval);
    }

    protected override void Update() => moveFish();

    /// <summary>The frame's movement: measure, speed up or cut out, brake, move forward, turn.</summary>
    public void moveFish()
    {
        float dt = Time.deltaTime;
        // A paused fish keeps still; a fish that cannot swim never moves.
        if (!canSwim || !fishController.IsAlive() || dt <= 0f) return;
        float u = sizeUnit;

        var v = fishController.velocity;
        fishVelocity = new Vector2(v.X, v.Z).Length() / (SpeedUnitsPerMeasure * u);
        if (fishAnimator.IsAlive())
            fishAnimator.speed = (maxVelocity > 0f ? fishVelocity / maxVelocity : 0f) + AnimatorBaseSpeed;
        if (sceneObject.name == MovementLogName) runtime.Log.Info(MovementLine(), this);

        if (fishVelocity < maxVelocity && applyMovement > 0f)
        {
            float gain = Acceleration * u * dt;
            fishMovement += gain;
            applyMovement = MathF.Max(0f, applyMovement - gain);
        }
        else if (fishVelocity > OverSpeedFactor * maxVelocity)
        {
            // Pushed by something: its own swimming stops at once.
            fishMovement = 0f;
        }

        if (isColliding)
        {
            fishMovement += CollidingBrake * u * dt;
        }
        else if (closeToCollide)
        {
            fishMovement += CloseBrake * u * dt;
            if (fishMovement < CloseMinimumSpeed * u) fishMovement = CloseMinimumSpeed * u;
        }
        if (fishMovement < 0f) fishMovement = 0f;

        fishController.Move(LevelForward() * (fishMovement * dt));

        fishRotation = TurnStep(applyRotation, dt);
        float remaining = applyRotation - fishRotation;
        // A smooth turn only ever shrinks towards zero: a last sliver too small to see ends it, or the fish would turn for ever.
        bool done = MathF.Sign(remaining) == -MathF.Sign(applyRotation) || MathF.Abs(remaining) < TurnDoneBelow;
        applyRotation = done ? 0f : remaining;
        if (fishRotation > 0f && fishMovement == 0f) fishMovement = Rng.Range(0f, RestartSpeed * u);
        transform.Rotate(Vector3.UnitY, fishRotation);
    }

    /// <summary>New intentions, twice a second: maybe a speed budget, maybe a turn (always when the sensing asked for one).</summary>
    public void moveFishIteration()
    {
        if (!canSwim) return;
        float u = sizeUnit;
        if (Rng.Range(0f, 100f) <= movementProbability && fishMovement <= BudgetSpeedLimit * u)
            applyMovement = Rng.Range(2f, 15f);

        bool randomTurn = Rng.Range(0f, 100f) <= rotationProbability && applyRotation >= -RandomTurnLimit && applyRotation <= RandomTurnLimit;
        if (!randomTurn && conditionRotation == 0f) return;

        bool roomLeft = currentDistanceLeft > RoomDistance * u;
        bool roomRight = currentDistanceRight > RoomDistance * u;
        bool tightLeft = currentDistanceLeft < TightDistance * u;
        bool tightRight = currentDistanceRight < TightDistance * u;
        float from, to;
        if (conditionRotation < 0f && (roomLeft || tightRight)) (from, to) = (-WideTurn, -FirmTurn);
        else if (conditionRotation > 0f && (roomRight || tightLeft)) (from, to) = (FirmTurn, WideTurn);
        else (from, to) = (roomLeft ? -WideTurn : 0f, roomRight ? WideTurn : 0f);
        applyRotation = Rng.Range(from, to);
        conditionRotation = 0f;
    }

    /// <summary>Sensing, twice a second: what is ahead sets the flags and the turn request; then up, down, left and right.</summary>
    public void detectRemoteObjects()
    {
        if (!canSwim) return;
        float u = sizeUnit;
        float reach = RayReach * u;
        var origin = SensorCentre();

        if (Cast(origin, transform.forward, reach, out frontDistance))
        {
            if (frontDistance < CollideDistance * u)
            {
                isColliding = closeToCollide = true;
                conditionRotation = RoomierSide();
            }
            else
            {
                isColliding = false;
                closeToCollide = frontDistance < CloseDistance * u;
                conditionRotation = closeToCollide ? RoomierSide() : 0f;
            }
        }
        else
        {
            isColliding = closeToCollide = false;
            conditionRotation = 0f;
        }

        if (fishMovement > 0f && fishVelocity < StuckVelocity)
        {
            isColliding = closeToCollide = true;
            conditionRotation = RoomierSide();
        }

        if (sceneObject.name == SensingLogName) runtime.Log.Info(SensingLine(), this);

        var position = transform.position;
        Cast(position, Vector3.UnitY, reach, out currentDistanceTop);
        Cast(position, -Vector3.UnitY, reach, out currentDistanceBottom);
        Cast(origin, -transform.right, reach, out currentDistanceLeft);
        Cast(origin, transform.right, reach, out currentDistanceRight);
    }

    /// <summary>Entry for a contact sensor: sets both flags and asks for a turn towards the roomier side while either is set.</summary>
    public void fishColliding(bool _closeToCollide, bool _isColliding)
    {
        closeToCollide = _closeToCollide;
        isColliding = _isColliding;
        conditionRotation = _closeToCollide || _isColliding ? RoomierSide() : 0f;
    }

    /// <summary>A turn of up to 10 degrees runs out smoothly; a larger one at 10, 15 near an obstacle or 20 when colliding, degrees a second.</summary>
    private float TurnStep(float remaining, float dt)
    {
        if (remaining == 0f) return 0f;
        if (MathF.Abs(remaining) <= SmoothTurnLimit) return remaining * dt;
        float rate = isColliding ? 20f : closeToCollide ? 15f : 10f;
        return MathF.Sign(remaining) * rate * dt;
    }

    private float RoomierSide() => currentDistanceRight >= currentDistanceLeft ? 1f : -1f;

    /// <summary>Forward with its height taken out: the fish never changes depth by itself, even when tilted.</summary>
    private Vector3 LevelForward()
    {
        var f = transform.forward;
        var level = new Vector3(f.X, 0f, f.Z);
        float length = level.Length();
        return length > 1e-6f ? level / length : Vector3.Zero;
    }

    private Vector3 SensorCentre() =>
        fishCollider.IsAlive() ? fishCollider.transform.TransformPoint(fishCollider.center) : transform.position;

    /// <summary>
    /// The distance to the first collider along the ray that is not part of this fish (its body and fins are looked
    /// through, or a fish would sense itself and turn for ever); <see cref="NoHit"/> when there is none.
    /// </summary>
    private bool Cast(Vector3 origin, Vector3 direction, float reach, out float distance)
    {
        var dir = Vector3.Normalize(direction);
        float travelled = 0f;
        for (int i = 0; i < MaxOwnHits && travelled < reach; i++)
        {
            if (!PhysicsQuery.Raycast(origin, dir, reach - travelled, out var hit)) break;
            if (!hit.transform.IsChildOf(transform))
            {
                distance = travelled + hit.distance;
                return true;
            }
            // Step just inside our own collider: a ray that starts inside a shape does not meet it.
            float step = hit.distance + 1e-3f;
            origin += dir * step;
            travelled += step;
        }
        distance = NoHit;
        return false;
    }

    private string MovementLine() => string.Create(CultureInfo.InvariantCulture,
        $"Velocity: {fishVelocity:F2}, Movement: {fishMovement:F2} [{applyMovement:F2}], Rotation: {fishRotation:F2} [{applyRotation:F2}][{conditionRotation}], DistanceTop: {currentDistanceTop:F2}, closeToCollide: {closeToCollide}, isColliding: {isColliding}");

    private string SensingLine() => string.Create(CultureInfo.InvariantCulture,
        $"Distance front: {frontDistance:F2}, Distance top: {currentDistanceTop:F2}, Distance bottom: {currentDistanceBottom:F2}, Distance left: {currentDistanceLeft:F2}, Distance right: {currentDistanceRight:F2}");
}
