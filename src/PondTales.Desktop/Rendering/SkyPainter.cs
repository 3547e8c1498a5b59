using System.Numerics;
using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop.Rendering;

/// <summary>
/// The sky behind everything: a vertical gradient from the horizon colour up to the top colour, and a few round
/// clouds far away that turn with the camera and drift slowly.
/// </summary>
internal static class SkyPainter
{
    /// <summary>Clouds by heading (degrees from north towards east), height above the horizon (degrees) and size (degrees).</summary>
    private static readonly (float Heading, float Elevation, float Size)[] Clouds =
    [
        (-35f, 14f, 7f), (10f, 22f, 5.5f), (55f, 11f, 8f), (110f, 18f, 6f),
        (170f, 13f, 7.5f), (225f, 20f, 5f), (290f, 12f, 6.5f),
    ];

    /// <summary>Puffs of one cloud: offsets and radii in units of its size.</summary>
    private static readonly (float X, float Y, float R)[] Puffs =
    [
        (0f, 0f, 0.55f), (-0.55f, -0.12f, 0.4f), (0.55f, -0.1f, 0.42f), (-0.25f, 0.22f, 0.38f), (0.3f, 0.2f, 0.36f),
    ];

    /// <summary>Heading degrees per second the clouds drift.</summary>
    private const float Drift = 0.25f;

    /// <summary>Draws the sky; returns the triangles it drew (one vertex batch, one call).</summary>
    public static int Draw(RenderWorld world, Camera? camera, Vector2 screen, float time)
    {
        var top = Packed.ToRaylib(world.skyTop);
        var horizon = Packed.ToRaylib(world.skyHorizon);
        int w = (int)screen.X, h = (int)screen.Y;
        Raylib.ClearBackground(horizon);
        // Without a camera (a build with no scenes yet) the sky is seen looking north, level.
        var rotation = camera?.transform.rotation ?? Quaternion.Identity;
        var projection = camera is null
            ? ViewMath.Projection(50f, screen.Y > 0 ? screen.X / screen.Y : 16f / 9f, 0.1f, 400f)
            : ViewMath.Projection(camera, screen);
        var view = ViewMath.View(Vector3.Zero, rotation);
        // The horizon line: a far point straight ahead at eye height.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        float horizonY = h;
        if (flat.LengthSquared() > 1e-6f)
        {
            var p = ViewMath.ToScreen(Vector3.Normalize(flat) * 1000f, view, projection, screen);
            if (p.Z > 0f) horizonY = Math.Clamp(p.Y, 0f, h);
        }
        int triangles = 0;
        if (horizonY > 1f)
        {
            Raylib.DrawRectangleGradientV(0, 0, w, (int)MathF.Ceiling(horizonY), top, horizon);
            triangles += 2;
        }
        return triangles + DrawClouds(view, projection, screen, time);
    }

    /// <summary>Triangles of one circle as raylib cuts it.</summary>
    private const int CircleTriangles = 36;

    private static int DrawClouds(Matrix4x4 view, Matrix4x4 projection, Vector2 screen, float time)
    {
        int triangles = 0;
        float pixelsPerRadian = projection.M22 * screen.Y * 0.5f;
        var white = new Raylib_cs.Color(255, 255, 255, 235);
        var shade = new Raylib_cs.Color(226, 236, 246, 235);
        foreach (var (heading, elevation, size) in Clouds)
        {
            float yaw = (heading + time * Drift) * Rotation.Deg2Rad;
            float pitch = elevation * Rotation.Deg2Rad;
            var direction = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
            var centre = ViewMath.ToScreen(direction * 1000f, view, projection, screen);
            if (centre.Z <= 0f) continue;
            float radius = size * Rotation.Deg2Rad * pixelsPerRadian;
            if (centre.X < -radius * 2f || centre.X > screen.X + radius * 2f || centre.Y < -radius * 2f || centre.Y > screen.Y + radius) continue;
            // A slightly darker underside first, then the puffs, so each cloud reads as round.
            foreach (var (x, y, r) in Puffs)
                Raylib.DrawCircleV(new Vector2(centre.X + x * radius, centre.Y - y * radius + radius * 0.08f), r * radius, shade);
            foreach (var (x, y, r) in Puffs)
                Raylib.DrawCircleV(new Vector2(centre.X + x * radius, centre.Y - y * radius), r * radius * 0.94f, white);
            triangles += Puffs.Length * 2 * CircleTriangles;
        }
        return triangles;
    }
}
