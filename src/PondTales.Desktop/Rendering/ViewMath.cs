using System.Numerics;
using PondTales.Engine;

namespace PondTales.Desktop.Rendering;

/// <summary>
/// A camera's view and projection in the engine's own left-handed axes (+Z forward into the screen), so the picture
/// lands exactly where <see cref="Camera.WorldToScreenPoint"/> says, with no mirroring of the world.
/// Matrices here use row vectors (System.Numerics); <see cref="ToGpu"/> turns them into the column order raylib uses.
/// </summary>
internal static class ViewMath
{
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));

    /// <summary>Perspective with clip w = camera-space z, depth -1 at the near plane and 1 at the far one.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * Rotation.Deg2Rad * 0.5f);
        if (!(aspect > 0f)) aspect = 16f / 9f;
        if (!(near > 0f)) near = 0.01f;
        if (!(far > near)) far = near + 1f;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    public static Matrix4x4 Projection(Camera camera, Vector2 screen) =>
        Projection(camera.fieldOfView, screen.Y > 0 ? screen.X / screen.Y : 16f / 9f, camera.nearClipPlane, camera.farClipPlane);

    /// <summary>Where a world point lands in pixels from the top left, through these matrices; z is clip w (distance ahead).</summary>
    public static Vector3 ToScreen(Vector3 world, Matrix4x4 view, Matrix4x4 projection, Vector2 screen)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * screen.X, (1f - clip.Y / w) * 0.5f * screen.Y, clip.W);
    }

    /// <summary>A row-vector matrix in the column-vector order the GPU side expects.</summary>
    public static Matrix4x4 ToGpu(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
