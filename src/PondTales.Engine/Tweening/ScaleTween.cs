using System.Numerics;

namespace PondTales.Engine;

/// <summary>Scales a transform (its local scale) to a value, from its scale when the tween begins to play.</summary>
internal sealed class ScaleTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3 end;
    private Vector3 start;

    internal ScaleTween(Transform transform, Vector3 end, double duration)
        : base(transform.runtime.Tweens, duration)
    {
        this.transform = transform;
        this.end = end;
        Target = transform.sceneObject;
    }

    private protected override void Capture() => start = transform.localScale;

    private protected override void Apply(float eased) => transform.localScale = TweenMath.Lerp(start, end, eased);
}
