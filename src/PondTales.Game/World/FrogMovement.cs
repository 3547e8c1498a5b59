using System.Numerics;
using PondTales.Engine;

namespace PondTales.Game.World;

/// <summary>A frog that is pushed along its facing every frame and hops off in a random direction now and then.</summary>
public sealed class FrogMovement : Behaviour
{
    public const string NoBodyWarning = "The frog has no physics body: it stays where it is";

    /// <summary>The frame time the per-frame push is sized for; other frame rates get the same push per second.</summary>
    private const float ReferenceFrameTime = 1f / 60f;

    /// <summary>Receives the impulses; the frog's own body unless the scene gives another.</summary>
    public PhysicsBody? frogRigidbody;

    /// <summary>Size of every impulse.</summary>
    public float jumpForce;

    /// <summary>Length limit of the random hop's direction before it is made a unit vector: 0 means no random hop.</summary>
    public float moveRange;

    /// <summary>Seconds between random hops.</summary>
    public float moveInterval = 2f;

    /// <summary>Seconds since the last random hop.</summary>
    public float timer;

    protected override void Start()
    {
        if (!frogRigidbody.IsAlive()) frogRigidbody = GetComponent<PhysicsBody>();
        if (!frogRigidbody.IsAlive()) runtime.Log.Warning(NoBodyWarning, this);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        // While paused nothing moves; pushes given now would all land at once when play goes on.
        if (dt <= 0f) return;
        JumpForward(dt / ReferenceFrameTime);
        timer += dt;
        if (timer >= moveInterval)
        {
            JumpInDirection(RandomDirection());
            timer = 0f;
        }
    }

    /// <summary>The frame's push along the frog's facing.</summary>
    public void JumpForward() => JumpForward(1f);

    /// <summary>An impulse of <see cref="jumpForce"/> along <paramref name="direction"/>; a zero direction does nothing.</summary>
    public void JumpInDirection(Vector3 direction)
    {
        if (direction == Vector3.Zero || !frogRigidbody.IsAlive()) return;
        frogRigidbody.AddForce(direction * jumpForce, ForceMode.Impulse);
    }

    private void JumpForward(float share)
    {
        if (frogRigidbody.IsAlive()) frogRigidbody.AddForce(transform.forward * (jumpForce * share), ForceMode.Impulse);
    }

    /// <summary>
    /// Level x from one random point in the unit circle and z from the y of another, its length limited to
    /// <see cref="moveRange"/>, then a unit vector; zero (no hop) when that leaves nothing to point along.
    /// </summary>
    private Vector3 RandomDirection()
    {
        var a = InsideUnitCircle();
        var b = InsideUnitCircle();
        var direction = new Vector3(a.X, 0f, b.Y);
        float length = direction.Length();
        if (length > moveRange) direction = length > 0f ? direction / length * moveRange : Vector3.Zero;
        float limited = direction.Length();
        return limited > 1e-5f && float.IsFinite(limited) ? direction / limited : Vector3.Zero;
    }

    private static Vector2 InsideUnitCircle()
    {
        float angle = Rng.Range(0f, MathF.Tau);
        float radius = MathF.Sqrt(Rng.Value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
