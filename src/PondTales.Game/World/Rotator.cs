using PondTales.Engine;

namespace PondTales.Game.World;

/// <summary>
/// Spins its object about the world's vertical by a curve value times <see cref="speed"/> degrees each frame, keeping
/// it upright. The curve is read at game time since the object started, so while paused it keeps its current value.
/// </summary>
public sealed class Rotator : Behaviour
{
    /// <summary>The real frame time the per-frame turn is sized for; other frame rates turn as fast per second.</summary>
    private const float ReferenceFrameTime = 1f / 60f;

    /// <summary>Turn amount over time.</summary>
    public AnimationCurve? curve;

    /// <summary>Factor of the curve value.</summary>
    public float speed;

    /// <summary>Game seconds since the object started.</summary>
    public float time;

    protected override void Update()
    {
        time += Time.deltaTime;
        if (curve is null) return;
        // Real frame time, not game time: the turn goes on while paused (as the curve time stands still).
        float turn = curve.Evaluate(time) * speed * (Time.unscaledDeltaTime / ReferenceFrameTime);
        float heading = transform.eulerAngles.Y;
        transform.rotation = Rotation.Euler(0f, heading + turn, 0f);
    }
}
