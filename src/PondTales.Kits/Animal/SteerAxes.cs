using System.Numerics;
using PondTales.Engine;

namespace PondTales.Kits.Animal;

/// <summary>
/// The stick's frame on the ground: Vertical pushes along a heading, Horizontal along its right. The animal controller
/// steers in this frame, and whatever pushes the stick for it (the autoplay bot, tests) uses the same one.
/// </summary>
public static class SteerAxes
{
    /// <summary>A camera's flattened forward: the way "up" on the stick goes on the ground (+Z without a camera).</summary>
    public static Vector3 Heading(Transform? camera)
    {
        if (camera is null || !camera.sceneObject.IsAlive()) return Vector3.UnitZ;
        var f = camera.forward;
        // A camera looking straight down still has a heading: the way its top points.
        if (f.X * f.X + f.Z * f.Z < 1e-6f) f = camera.up;
        f.Y = 0f;
        return f.LengthSquared() > 1e-12f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }

    /// <summary>The right of a flat heading.</summary>
    public static Vector3 Right(Vector3 forward) => new(forward.Z, 0f, -forward.X);

    /// <summary>Stick axes (Horizontal, Vertical) as a direction on the ground, with <paramref name="forward"/> as "up".</summary>
    public static Vector3 World(Vector2 axes, Vector3 forward) => forward * axes.Y + Right(forward) * axes.X;

    /// <summary>(Horizontal, Vertical) at full deflection towards <paramref name="direction"/>; zero when it has no ground part.</summary>
    public static Vector2 Toward(Vector3 direction, Vector3 forward)
    {
        direction.Y = 0f;
        if (!(direction.LengthSquared() > 1e-8f)) return Vector2.Zero;
        var axes = new Vector2(Vector3.Dot(direction, Right(forward)), Vector3.Dot(direction, forward));
        return axes.LengthSquared() > 1e-12f ? Vector2.Normalize(axes) : Vector2.Zero;
    }
}
