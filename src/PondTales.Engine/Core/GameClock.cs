namespace PondTales.Engine;

/// <summary>The game clock: game time (scaled), real time (unscaled), the frame's time step and the frame count.</summary>
public sealed class GameClock
{
    private float scale = 1f;
    private bool inFixedStep;
    private float frameDelta;

    /// <summary>Game seconds since the runtime started; stands still while the time scale is 0.</summary>
    public float time => (float)TimeExact;

    /// <summary>Game seconds of this frame (the fixed step inside physics steps).</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;

    public float unscaledTime => (float)UnscaledTimeExact;

    public float unscaledDeltaTime { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public int frameCount { get; private set; }

    /// <summary>Game seconds per physics step.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest real time one frame may cover, so a hitch does not teleport the game.</summary>
    public float maximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Factor of game time to real time: 0 pauses the game, 1 runs it. Negative values count as 0.</summary>
    public float timeScale
    {
        get => scale;
        set => scale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>
    /// The platform holds the app (a full-window advertisement is on screen): game time stands still whatever the
    /// time scale says, and the game's own time scale is left as the game set it.
    /// </summary>
    public bool suspended { get; set; }

    internal double TimeExact { get; private set; }

    internal double UnscaledTimeExact { get; private set; }

    internal double FixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        float step = float.IsFinite(realDelta) ? Math.Clamp(realDelta, 0f, maximumDeltaTime) : 0f;
        frameCount++;
        unscaledDeltaTime = step;
        UnscaledTimeExact += step;
        frameDelta = suspended ? 0f : step * scale;
        TimeExact += frameDelta;
        FixedAccumulator += frameDelta;
    }

    internal bool InFixedStep { set => inFixedStep = value; }
}

/// <summary>The running game's clock, for behaviours.</summary>
public static class Time
{
    private static GameClock Clock => Runtime.Current.Clock;

    public static float time => Clock.time;

    public static float deltaTime => Clock.deltaTime;

    public static float unscaledTime => Clock.unscaledTime;

    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;

    public static float fixedDeltaTime => Clock.fixedDeltaTime;

    public static int frameCount => Clock.frameCount;

    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = value;
    }
}
