using System.Numerics;

namespace PondTales.Engine;

/// <summary>A view into the scene: where it looks from and its lens. The shown camera with the highest depth is the main one.</summary>
public sealed class Camera : RenderComponent
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 50f;

    public float nearClipPlane = 0.1f;

    public float farClipPlane = 400f;

    /// <summary>Which camera wins when several are shown: the highest.</summary>
    public float depth;

    /// <summary>The camera that draws the scene now, or null when none is shown.</summary>
    public static Camera? main => Runtime.CurrentOrNull?.Rendering.MainCamera;

    private static float Aspect(Vector2 screen) => screen.Y > 0 ? screen.X / screen.Y : 16f / 9f;

    /// <summary>
    /// Where a world point appears on screen: x and y in pixels from the top left of the screen, z the distance in front
    /// of the camera (negative: behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = runtime.Input.ScreenSize;
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float f = 1f / MathF.Tan(fieldOfView * Rotation.Deg2Rad * 0.5f);
        float z = local.Z;
        float w = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float ndcX = local.X * f / Aspect(screen) / w;
        float ndcY = local.Y * f / w;
        return new Vector3((ndcX + 1f) * 0.5f * screen.X, (1f - ndcY) * 0.5f * screen.Y, z);
    }

    /// <summary>The ray from the camera through a screen point (pixels from the top left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = runtime.Input.ScreenSize;
        float f = 1f / MathF.Tan(fieldOfView * Rotation.Deg2Rad * 0.5f);
        float ndcX = screen.X > 0 ? screenPoint.X / screen.X * 2f - 1f : 0f;
        float ndcY = screen.Y > 0 ? 1f - screenPoint.Y / screen.Y * 2f : 0f;
        var local = new Vector3(ndcX * Aspect(screen) / f, ndcY / f, 1f);
        return (transform.position, Vector3.Normalize(Vector3.Transform(local, transform.rotation)));
    }
}
