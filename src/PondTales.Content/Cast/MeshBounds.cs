using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Cast;

/// <summary>
/// The box that holds a mesh description exactly, read the way <see cref="CastMeshes"/> describes parts: for
/// standing things on the ground, blob shadows and framing a camera.
/// </summary>
public static class MeshBounds
{
    public static (Vector3 Min, Vector3 Max) Of(MeshDescription mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var part in mesh.parts)
        {
            var (lo, hi) = Of(part);
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        return (min, max);
    }

    /// <summary>
    /// Where a mesh placed by <paramref name="world"/> covers the map (x and z of the box it stands in), and how high
    /// its top reaches.
    /// </summary>
    public static (Vector2 Min, Vector2 Max, float Top) Footprint(MeshDescription mesh, Matrix4x4 world)
    {
        var (min, max) = Of(mesh);
        var lo = new Vector2(float.PositiveInfinity);
        var hi = new Vector2(float.NegativeInfinity);
        float top = float.NegativeInfinity;
        for (int corner = 0; corner < 8; corner++)
        {
            var c = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var w = Vector3.Transform(c, world);
            top = MathF.Max(top, w.Y);
            lo = Vector2.Min(lo, new Vector2(w.X, w.Z));
            hi = Vector2.Max(hi, new Vector2(w.X, w.Z));
        }
        return (lo, hi, top);
    }

    public static (Vector3 Min, Vector3 Max) Of(MeshPart part)
    {
        ArgumentNullException.ThrowIfNull(part);
        var turn = Rotation.Euler(part.eulerAngles);
        // The part's own axes in the mesh, each as long as the part is along it.
        var ax = Vector3.Transform(Vector3.UnitX, turn) * part.scale.X;
        var ay = Vector3.Transform(Vector3.UnitY, turn) * part.scale.Y;
        var az = Vector3.Transform(Vector3.UnitZ, turn) * part.scale.Z;
        var min = Vector3.Zero;
        var max = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            // A mesh axis seen from inside the unit primitive: how far the primitive reaches along it each way.
            var d = new Vector3(ax[axis], ay[axis], az[axis]);
            float up = Reach(part.shape, d);
            float down = Reach(part.shape, -d);
            max[axis] = part.offset[axis] + up;
            min[axis] = part.offset[axis] - down;
        }
        return (min, max);
    }

    /// <summary>Furthest reach of the unit primitive along <paramref name="d"/>.</summary>
    private static float Reach(Primitive shape, Vector3 d)
    {
        float round = 0.5f * MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        return shape switch
        {
            Primitive.Sphere => 0.5f * d.Length(),
            Primitive.Box => 0.5f * (MathF.Abs(d.X) + MathF.Abs(d.Y) + MathF.Abs(d.Z)),
            Primitive.Cone => Math.Max(0.5f * d.Y, -0.5f * d.Y + round),
            Primitive.Plane => 0.5f * (MathF.Abs(d.X) + MathF.Abs(d.Z)),
            // A capsule never reaches past the cylinder of the same size.
            _ => 0.5f * MathF.Abs(d.Y) + round,
        };
    }
}
