using System.Numerics;
using PondTales.Engine;

namespace PondTales.Desktop.Autoplay;

/// <summary>
/// Turns a wanted direction on the ground into the stick axes that make the animal controller walk that way: it
/// moves along camera-forward × Vertical + camera-right × Horizontal, so the camera's heading decides the axes.
/// </summary>
public static class CameraAxes
{
    /// <summary>(Horizontal, Vertical) at full deflection towards <paramref name="direction"/>; zero when it has no ground part.</summary>
    public static Vector2 Toward(Vector3 direction, Transform? camera)
    {
        direction.Y = 0f;
        if (!(direction.LengthSquared() > 1e-8f)) return Vector2.Zero;
        var forward = Heading(camera);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var axes = new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward));
        return axes.LengthSquared() > 1e-12f ? Vector2.Normalize(axes) : Vector2.Zero;
    }

    /// <summary>The camera's flattened forward, as the animal controller reads it (+Z without a camera).</summary>
    public static Vector3 Heading(Transform? camera)
    {
        if (camera is null || !camera.sceneObject.IsAlive()) return Vector3.UnitZ;
        var f = camera.forward;
        // Looking straight down, the top of the picture is the heading.
        if (f.X * f.X + f.Z * f.Z < 1e-6f) f = camera.up;
        f.Y = 0f;
        return f.LengthSquared() > 1e-12f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }
}
