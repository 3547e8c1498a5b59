namespace PondTales.Kits.Animal;

/// <summary>The speeds, slowest first, that the animal can move at in one medium; <see cref="step"/> picks the one in use.</summary>
public sealed class SpeedSet
{
    private readonly float[] speeds;
    private int current;

    public SpeedSet(params float[] speeds)
    {
        ArgumentNullException.ThrowIfNull(speeds);
        if (speeds.Length == 0) throw new ArgumentException("A speed set needs at least one speed", nameof(speeds));
        this.speeds = speeds;
        current = speeds.Length - 1;
    }

    /// <summary>How many steps the set has.</summary>
    public int count => speeds.Length;

    /// <summary>Index of the speed in use, 0 the slowest; kept within the set.</summary>
    public int step
    {
        get => current;
        set => current = Math.Clamp(value, 0, speeds.Length - 1);
    }

    /// <summary>Metres per second at the current step (never negative or not a number).</summary>
    public float speed
    {
        get
        {
            float s = speeds[current];
            return float.IsFinite(s) && s > 0f ? s : 0f;
        }
    }

    /// <summary>Drops one step; false when already at the slowest.</summary>
    public bool StepDown()
    {
        if (current == 0) return false;
        current--;
        return true;
    }
}
