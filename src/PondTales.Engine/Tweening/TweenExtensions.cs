using System.Numerics;

namespace PondTales.Engine;

/// <summary>Tweens of a transform; the transform's object becomes the tween's target.</summary>
public static class TweenExtensions
{
    /// <summary>Moves the transform to a world position over <paramref name="duration"/> seconds.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 target, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new TransformTween(transform, scales: false, target, Tween.Seconds(duration, nameof(duration)));
    }

    /// <summary>Scales the transform (local scale) to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 target, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new TransformTween(transform, scales: true, target, Tween.Seconds(duration, nameof(duration)));
    }

    /// <summary>Scales the transform to the same value on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float uniform, float duration) =>
        transform.ScaleTo(new Vector3(uniform), duration);
}
