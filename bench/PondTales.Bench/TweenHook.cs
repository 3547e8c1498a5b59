using System.Numerics;
using PondTales.Engine;

namespace PondTales.Bench;

/// <summary>Starts the endless bobbing tween of a prop.</summary>
internal static class TweenHook
{
    public static void Bob(Transform t) =>
        t.MoveTo(t.position + new Vector3(0, 0.5f, 0), 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
}
