using System.Numerics;
using PondTales.Engine;

namespace PondTales.Kits.Animal;

/// <summary>
/// Steers the player's animal with the "Horizontal" and "Vertical" axes plus the on-screen stick, through the movement
/// controller on its object, while the on-screen controls are shown. It walks with gravity on land, floats and swims
/// inside a <see cref="WaterVolume"/>, turns smoothly towards where it goes and plays "Walk", "Idle" and "Swim" on its
/// animation player.
/// <para>
/// The stick is read in the main camera's heading as it was when the direction was taken up, and that frame is held
/// while the direction is held, so a camera that swings round behind the animal does not drag the way she goes round
/// with it: holding right keeps her going the way that was right. Letting go, or swinging the stick to another way,
/// takes up the camera's heading again. A newly taken direction turns her slowly at first and at the full rate only
/// once held, so a short tap nudges her round rather than spinning her; she slows while she turns far.
/// </para>
/// </summary>
public sealed class AnimalController : Behaviour
{
    public const string WalkState = "Walk";
    public const string IdleState = "Idle";
    public const string SwimState = "Swim";

    // Below this stick deflection the animal stands still, so a resting thumb does not creep.
    private const float DeadZone = 0.1f;

    // Keeps a grounded capsule pressed onto the ground so it follows slopes and small drops.
    private const float GroundStick = -1f;

    // A newly taken direction starts turning the animal at this share of the turn rate.
    private const float StartTurnShare = 0.15f;

    // Swinging the stick further than this from the direction it was taken up with takes up the camera's heading anew.
    private const float RetakeAngle = 40f;

    private readonly List<WaterVolume> water = [];
    private MovementController? mover;
    private float fallSpeed;
    private int walkStepsLost;
    private int swimStepsLost;
    private string? playedState;
    private bool wasSteering;
    private bool missingReported;

    // The steering frame: the heading "up" goes along, the stick's direction when it was taken, and for how long.
    private bool holding;
    private Vector3 frameForward = Vector3.UnitZ;
    private Vector2 heldDirection;
    private float heldTime;

    /// <summary>The level's on-screen controls; the animal moves only while this is active in the hierarchy (never while unassigned).</summary>
    public SceneObject? controls;

    /// <summary>Optional on-screen stick; its push adds to the input axes.</summary>
    public VirtualJoystick? joystick;

    /// <summary>Optional player for the walk, idle and swim states.</summary>
    public AnimationPlayer? animator;

    public SpeedSet walkSpeeds = new(1.5f, 2.25f, 3f);

    public SpeedSet swimSpeeds = new(1f, 1.5f, 2f);

    /// <summary>Speed multiplier while the power button is held.</summary>
    public float powerFactor = 1.6f;

    /// <summary>Speed factors of the walk, run and fly speed sets (0, 1, 2) that a level's buttons choose between.</summary>
    public float[] speedSetFactors = [1f, 1.5f, 2f];

    /// <summary>The speed set in use (see <see cref="SetSpeedSet"/>); walking, 0, unless a level's button chose another.</summary>
    public int speedSet { get; private set; }

    /// <summary>Degrees a second the animal turns towards its move direction, once the direction has been held a while.</summary>
    public float turnSpeed = 240f;

    /// <summary>
    /// Seconds a newly taken direction takes to bring the turn from a slow start up to <see cref="turnSpeed"/>; 0 turns
    /// at the full rate at once.
    /// </summary>
    public float turnRampTime = 0.6f;

    /// <summary>Whether power (sprint) is on.</summary>
    public bool isPowered { get; private set; }

    /// <summary>Whether the animal is inside water now.</summary>
    public bool isInWater
    {
        get
        {
            for (int i = water.Count - 1; i >= 0; i--)
            {
                var w = water[i];
                if (w.IsAlive() && w.sceneObject.activeInHierarchy) return true;
                water.RemoveAt(i);
            }
            return false;
        }
    }

    /// <summary>The speed set for where the animal is: swimming in water, walking on land.</summary>
    public SpeedSet activeSpeeds => isInWater ? swimSpeeds : walkSpeeds;

    /// <summary>Metres per second the animal moves at full stick now, power included.</summary>
    public float currentSpeed => activeSpeeds.speed * SpeedSetFactor * (isPowered && float.IsFinite(powerFactor) && powerFactor > 0f ? powerFactor : 1f);

    private float SpeedSetFactor
    {
        get
        {
            if (speedSetFactors is not { Length: > 0 } factors) return 1f;
            float f = factors[Math.Min(speedSet, factors.Length - 1)];
            return float.IsFinite(f) && f > 0f ? f : 1f;
        }
    }

    /// <summary>Walk (0), run (1) or fly (2): the speed set a level's button chose; kept within the sets there are.</summary>
    public void SetSpeedSet(int set) => speedSet = Math.Max(0, Math.Min(set, (speedSetFactors?.Length ?? 1) - 1));

    /// <summary>Whether the player can steer now.</summary>
    public bool controlsShown => controls.IsAlive() && controls.activeInHierarchy;

    /// <summary>
    /// The stick axes at full deflection that make the animal head along <paramref name="direction"/> on the ground
    /// from the next frame, in the frame it will read them in (zero for no ground direction).
    /// </summary>
    public Vector2 AxesToward(Vector3 direction)
    {
        if (holding)
        {
            var held = SteerAxes.Toward(direction, frameForward);
            if (held == Vector2.Zero || !Retakes(held)) return held;
            // The way wanted is far from the held one, so the push will take the camera's heading anew; but if that
            // push is itself near the held one it would be read in the old frame and lead astray: let go for a frame.
            var fresh = SteerAxes.Toward(direction, CameraHeading());
            return Retakes(fresh) ? fresh : Vector2.Zero;
        }
        return SteerAxes.Toward(direction, CameraHeading());
    }

    /// <summary>
    /// Lowers the speed by one step of the active set. Called when the power bar runs dry, so power ends with it; the
    /// steps it takes are given back by <see cref="RestoreSpeed"/>.
    /// </summary>
    public void SpeedDown()
    {
        var set = activeSpeeds;
        if (set.StepDown())
        {
            if (ReferenceEquals(set, walkSpeeds)) walkStepsLost++;
            else swimStepsLost++;
        }
        isPowered = false;
    }

    /// <summary>
    /// Gives back every step <see cref="SpeedDown"/> has taken, on land and in water, so the animal moves as fast as
    /// before them. Called when the power bar has filled up again.
    /// </summary>
    public void RestoreSpeed()
    {
        walkSpeeds.step += walkStepsLost;
        swimSpeeds.step += swimStepsLost;
        walkStepsLost = swimStepsLost = 0;
    }

    /// <summary>Power on: the power button went down.</summary>
    public void StartPower() => isPowered = true;

    /// <summary>Power off: the power button came up.</summary>
    public void StopPower() => isPowered = false;

    internal void EnterWater(WaterVolume volume)
    {
        if (!water.Contains(volume)) water.Add(volume);
    }

    internal void LeaveWater(WaterVolume volume) => water.Remove(volume);

    // Shown again, often somewhere else: no fall and no held direction carried over from before.
    protected override void OnDisable()
    {
        fallSpeed = 0f;
        holding = false;
    }

    protected override void Update()
    {
        if (!mover.IsAlive())
        {
            mover = GetComponent<MovementController>();
            if (!mover.IsAlive())
            {
                if (!missingReported) runtime.Log.Warning($"'{name}' has no movement controller to move", this);
                missingReported = true;
                return;
            }
        }
        float dt = Time.deltaTime;
        bool swimming = isInWater;
        bool steering = controlsShown;
        var move = steering ? SteerDirection() : Vector3.Zero;
        if (move == Vector3.Zero) holding = false;

        float pace = 0f;
        if (move != Vector3.Zero)
        {
            TurnTowards(move, dt);
            heldTime += dt;
            pace = Pace(move);
        }

        Vector3 motion = move * (currentSpeed * pace * dt);
        if (swimming)
        {
            fallSpeed = 0f; // floats at the water's height
        }
        else
        {
            fallSpeed += runtime.Physics.gravity.Y * dt;
            motion.Y = fallSpeed * dt;
        }
        if (dt > 0f) mover.Move(motion);
        if (!swimming && mover.isGrounded) fallSpeed = MathF.Max(fallSpeed, GroundStick);

        if (steering) PlayState(swimming ? SwimState : move != Vector3.Zero ? WalkState : IdleState);
        else if (wasSteering) SettleWhenHidden();
        wasSteering = steering;
    }

    /// <summary>The axes and the on-screen stick together as a world direction on the ground, scaled by how far they push (at most 1).</summary>
    private Vector3 SteerDirection()
    {
        float h = GameInput.GetAxis(InputState.HorizontalAxis);
        float v = GameInput.GetAxis(InputState.VerticalAxis);
        if (!float.IsFinite(h)) h = 0f;
        if (!float.IsFinite(v)) v = 0f;
        if (joystick.IsAlive())
        {
            var push = joystick.value;
            if (float.IsFinite(push.X) && float.IsFinite(push.Y))
            {
                h += push.X;
                v += push.Y;
            }
        }
        float amount = MathF.Sqrt(h * h + v * v);
        if (amount < DeadZone) return Vector3.Zero;
        if (amount > 1f)
        {
            h /= amount;
            v /= amount;
        }

        var direction = Vector2.Normalize(new Vector2(h, v));
        if (!holding || Retakes(direction))
        {
            holding = true;
            frameForward = CameraHeading();
            heldDirection = direction;
            heldTime = 0f;
        }
        return SteerAxes.World(new Vector2(h, v), frameForward);
    }

    private static Vector3 CameraHeading()
    {
        var cam = Camera.main;
        return SteerAxes.Heading(cam.IsAlive() ? cam.transform : null);
    }

    /// <summary>Whether a stick direction is far enough from the held one to take up the camera's heading anew.</summary>
    private bool Retakes(Vector2 direction) =>
        Vector2.Dot(direction, heldDirection) < MathF.Cos(RetakeAngle * Rotation.Deg2Rad);

    private void TurnTowards(Vector3 direction, float dt)
    {
        float target = MathF.Atan2(direction.X, direction.Z) * Rotation.Rad2Deg;
        float yaw = transform.eulerAngles.Y;
        float delta = Rotation.DeltaAngle(yaw, target);
        float ramp = turnRampTime > 0f ? Math.Clamp(heldTime / turnRampTime, 0f, 1f) : 1f; // NaN ramps at once
        float rate = MathF.Max(turnSpeed, 0f) * (StartTurnShare + (1f - StartTurnShare) * ramp);
        float maxTurn = rate * dt;
        float turn = MathF.Abs(delta) <= maxTurn ? delta : MathF.CopySign(maxTurn, delta);
        transform.rotation = Rotation.Euler(0f, yaw + turn, 0f);
    }

    /// <summary>
    /// The share of full speed while facing away from the way to go: full straight on, a third side on, and none
    /// from 120 degrees round, so a turn about starts on the spot instead of walking backwards.
    /// </summary>
    private float Pace(Vector3 direction)
    {
        var facing = transform.forward;
        facing.Y = 0f;
        float lengths = facing.Length() * direction.Length();
        if (!(lengths > 1e-6f)) return 1f;
        float cos = Vector3.Dot(facing, direction) / lengths;
        return Math.Clamp((cos + 0.5f) / 1.5f, 0f, 1f);
    }

    // Plays only on a change, so a looping state is not restarted every frame.
    private void PlayState(string state)
    {
        if (!animator.IsAlive() || playedState == state && animator.currentState == state) return;
        playedState = state;
        animator.Play(state);
    }

    // Controls taken away mid-walk: stand still, unless something else has already played another state.
    private void SettleWhenHidden()
    {
        if (animator.IsAlive() && playedState == WalkState && animator.currentState == WalkState)
        {
            playedState = IdleState;
            animator.Play(IdleState);
        }
        else playedState = null;
    }
}
