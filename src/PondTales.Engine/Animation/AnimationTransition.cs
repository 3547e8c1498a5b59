namespace PondTales.Engine;

/// <summary>What a transition condition tests.</summary>
public enum AnimationConditionKind
{
    /// <summary>The trigger is set; taking the transition clears it.</summary>
    Trigger,
    Greater,
    Less,
}

/// <summary>One test on a player's parameters; every condition of a transition must hold for it to be taken.</summary>
public readonly record struct AnimationCondition(AnimationConditionKind kind, string parameter, float threshold = 0f)
{
    internal int ParameterId { get; } = AnimationPlayer.NameToId(parameter);
}

/// <summary>
/// A way from one state (or from any state) to another, taken when all its conditions hold and, if it has an exit
/// time, once the state has played that far. Transitions switch at once, without blending.
/// </summary>
public sealed class AnimationTransition
{
    private readonly List<AnimationCondition> conditionList = [];

    /// <param name="from">The state it leaves; null for any state (but never into the state already playing).</param>
    /// <param name="to">The state it starts from its beginning.</param>
    public AnimationTransition(string? from, string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        this.from = from;
        this.to = to;
        FromId = from is null ? 0 : AnimationPlayer.NameToId(from);
        ToId = AnimationPlayer.NameToId(to);
    }

    public string? from { get; }

    public string to { get; }

    public IReadOnlyList<AnimationCondition> conditions => conditionList;

    public bool hasExitTime { get; private set; }

    /// <summary>How far through the state (1 = its end) it must have played before this transition may be taken.</summary>
    public float exitTime { get; private set; } = 1f;

    internal int FromId { get; }

    internal int ToId { get; }

    /// <summary>Set once its missing destination has been reported, so a broken transition warns once, not every frame.</summary>
    internal bool MissingReported { get; set; }

    public AnimationTransition OnTrigger(string trigger) => With(new AnimationCondition(AnimationConditionKind.Trigger, trigger));

    public AnimationTransition WhenGreater(string parameter, float threshold) =>
        With(new AnimationCondition(AnimationConditionKind.Greater, parameter, threshold));

    public AnimationTransition WhenLess(string parameter, float threshold) =>
        With(new AnimationCondition(AnimationConditionKind.Less, parameter, threshold));

    /// <summary>
    /// Waits until the state has played to <paramref name="normalizedTime"/> (1: its end; a looping state may go past 1)
    /// before it may be taken. With no other condition it switches at exactly that moment; with conditions it switches
    /// on the first frame from then on in which they hold.
    /// </summary>
    public AnimationTransition AtExit(float normalizedTime = 1f)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An exit time must be finite and not negative");
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    private AnimationTransition With(AnimationCondition condition)
    {
        ArgumentException.ThrowIfNullOrEmpty(condition.parameter);
        conditionList.Add(condition);
        return this;
    }

    public override string ToString() => $"{from ?? "(any)"} -> {to}";
}
