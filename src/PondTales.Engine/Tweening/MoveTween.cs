using System.Numerics;

namespace PondTales.Engine;

/// <summary>Moves a transform to a world position, from wherever it is when the move begins to play.</summary>
internal sealed class MoveTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3 end;
    private Vector3 start;

    internal MoveTween(Transform transform, Vector3 end, double duration)
        : base(transform.runtime.Tweens, duration)
    {
        this.transform = transform;
        this.end = end;
        Target = transform.sceneObject;
    }

    private protected override void Capture() => start = transform.position;

    private protected override void Apply(float eased) => transform.position = TweenMath.Lerp(start, end, eased);
}
