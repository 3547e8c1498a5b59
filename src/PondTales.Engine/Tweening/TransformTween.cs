using System.Numerics;

namespace PondTales.Engine;

/// <summary>Moves (world position) or scales (local scale) a transform to a value, from where it is when the tween begins to play.</summary>
internal sealed class TransformTween : Tween
{
    private readonly Transform transform;
    private readonly bool scales;
    private readonly Vector3 end;
    private Vector3 start;

    internal TransformTween(Transform transform, bool scales, Vector3 end, double duration)
        : base(transform.runtime.Tweens, duration)
    {
        this.transform = transform;
        this.scales = scales;
        this.end = end;
        Target = transform.sceneObject;
    }

    private protected override void Capture() => start = scales ? transform.localScale : transform.position;

    private protected override void Apply(float eased)
    {
        var value = TweenMath.Lerp(start, end, eased);
        if (scales) transform.localScale = value;
        else transform.position = value;
    }
}
