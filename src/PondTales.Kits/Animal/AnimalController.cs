using System.Numerics;
using PondTales.Engine;

namespace PondTales.Kits.Animal;

/// <summary>
/// Steers the player's animal with the "Horizontal" and "Vertical" axes plus the on-screen stick, relative to the main
/// camera's heading, through the movement controller on its object, while the on-screen controls are shown. It walks
/// with gravity on land, floats and swims inside a <see cref="WaterVolume"/>, turns smoothly towards where it goes and
/// plays "Walk", "Idle" and "Swim" on its animation player.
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

    private readonly List<WaterVolume> water = [];
    private MovementController? mover;
    private float fallSpeed;
    private string? playedState;
    private bool wasSteering;
    private bool missingReported;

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

    /// <summary>Degrees a second the animal turns towards its move direction.</summary>
    public float turnSpeed = 480f;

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
    /// Lowers the speed by one step of the active set. Called when the power bar runs dry, so power ends with it.
    /// </summary>
    public void SpeedDown()
    {
        activeSpeeds.StepDown();
        isPowered = false;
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

    // Shown again, often somewhere else: no fall carried over from before.
    protected override void OnDisable() => fallSpeed = 0f;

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

        Vector3 motion = move * (currentSpeed * dt);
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

        if (move != Vector3.Zero) TurnTowards(move, dt);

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

        var forward = Vector3.UnitZ;
        var cam = Camera.main;
        if (cam.IsAlive())
        {
            var t = cam.transform;
            var f = t.forward;
            // A camera looking straight down still has a heading: the way its top points.
            if (f.X * f.X + f.Z * f.Z < 1e-6f) f = t.up;
            f.Y = 0f;
            if (f.LengthSquared() > 1e-12f) forward = Vector3.Normalize(f);
        }
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return forward * v + right * h;
    }

    private void TurnTowards(Vector3 direction, float dt)
    {
        float target = MathF.Atan2(direction.X, direction.Z) * Rotation.Rad2Deg;
        float yaw = transform.eulerAngles.Y;
        float delta = Rotation.DeltaAngle(yaw, target);
        float maxTurn = MathF.Max(turnSpeed, 0f) * dt;
        float turn = MathF.Abs(delta) <= maxTurn ? delta : MathF.CopySign(maxTurn, delta);
        transform.rotation = Rotation.Euler(0f, yaw + turn, 0f);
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
