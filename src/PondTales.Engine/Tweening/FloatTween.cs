namespace PondTales.Engine;

/// <summary>A float carried from one value to another, handed to the game's setter on every update.</summary>
internal sealed class FloatTween : Tween
{
    private readonly float from;
    private readonly float to;
    private readonly Action<float> setter;

    internal FloatTween(TweenEngine engine, float from, float to, double duration, Action<float> setter)
        : base(engine, duration)
    {
        this.from = from;
        this.to = to;
        this.setter = setter;
    }

    // Weighted on both ends so that progress 0 and 1 give the exact start and end values.
    private protected override void Apply(float eased) => Guard(setter, from * (1f - eased) + to * eased);
}
