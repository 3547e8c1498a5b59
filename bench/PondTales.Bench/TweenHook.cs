using PondTales.Engine;

namespace PondTales.Bench;

/// <summary>Starts the endless bobbing tween of a prop.</summary>
internal static class TweenHook
{
    public static void Bob(Transform t) { _ = t; }
}
