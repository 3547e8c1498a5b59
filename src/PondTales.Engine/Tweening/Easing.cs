/*
 * Turns a tween's linear progress into the weight that Tween.Render applies between start and end
 * values. It keeps no state, so loops and seeks can evaluate any progress in any order.
 */
namespace PondTales.Engine;

/// <summary>Maps linear progress (0 to 1) to eased progress; 0 and 1 map to exactly 0 and 1.</summary>
public static class Easing
{
    // Overshoot of the back eases: about a tenth past the end.
    private const float Back = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // The negated test also sends NaN to 0, which t <= 0f would let through.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return (1f - MathF.Cos(MathF.PI * t)) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                if (t < 0.5f) return 2f * t * t;
                // Mirrors the first half: t = 0.75 gives q = 0.5 and 0.875, as 0.25 gives 0.125.
                float q = -2f * t + 2f;
                return 1f - q * q / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
                float c = 1f - t;
                return 1f - c * c * c;
            case Ease.InOutCubic:
                if (t < 0.5f) return 4f * t * t * t;
                float d = -2f * t + 2f;
                return 1f - d * d * d / 2f;
            // Dips below 0 first, about -0.088 at t = 0.5; Sequence clamps this, single tweens do
            // not.
            case Ease.InBack: return (Back + 1f) * t * t * t - Back * t * t;
            case Ease.OutBack:
                float u = t - 1f;
                return 1f + (Back + 1f) * u * u * u + Back * u * u;
            // Linear and undefined enum values land here.
            default: return t;
        }
    }
}
