namespace PondTales.Engine;

/// <summary>
/// A short burst of particles (confetti). It plays each time its object is shown, or when told to; the host draws the
/// particles from the time since the burst began, so the burst itself holds no per-particle state.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    public int count = 60;

    public Color[] colors = [Color.white];

    /// <summary>Seconds a particle lives.</summary>
    public float lifetime = 1.6f;

    /// <summary>Starting speed in metres a second, spread around upwards.</summary>
    public float speed = 5f;

    public float gravity = 9.81f;

    /// <summary>Edge length of one particle in metres.</summary>
    public float size = 0.12f;

    /// <summary>Plays whenever its object is shown.</summary>
    public bool playOnEnable = true;

    /// <summary>Varies the pattern between bursts, from the runtime's seeded random source.</summary>
    public int seed { get; private set; }

    /// <summary>Game time the current burst began; negative when none has.</summary>
    public float startTime { get; private set; } = -1f;

    /// <summary>Whether a burst is on show (never while the player asked for calm motion, <see cref="RenderWorld.reducedMotion"/>).</summary>
    public bool isPlaying => startTime >= 0f && !runtime.Rendering.reducedMotion && runtime.Clock.time - startTime < lifetime;

    /// <summary>Seconds since the burst began, for drawing; past the lifetime (nothing to draw) with calm motion.</summary>
    public float age => startTime < 0f || runtime.Rendering.reducedMotion ? float.PositiveInfinity : runtime.Clock.time - startTime;

    public void Play()
    {
        startTime = runtime.Clock.time;
        seed = runtime.Random.Range(0, int.MaxValue);
    }

    protected override void OnEnable()
    {
        runtime.Rendering.AddBurst(this);
        if (playOnEnable) Play();
    }

    protected override void OnDisable()
    {
        runtime.Rendering.RemoveBurst(this);
        startTime = -1f;
    }
}
