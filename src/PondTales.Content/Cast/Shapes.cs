using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Cast;

/// <summary>Short forms for the mesh parts the cast is written with (sizes in metres, angles in degrees).</summary>
internal static class Shapes
{
    public static MeshPart Sphere(Color c, Vector3 at, Vector3 size, Vector3 euler = default, string? name = null) =>
        new(Primitive.Sphere, c, at, size, euler) { name = name };

    public static MeshPart Ball(Color c, Vector3 at, float diameter, string? name = null) =>
        new(Primitive.Sphere, c, at, new Vector3(diameter)) { name = name };

    public static MeshPart Box(Color c, Vector3 at, Vector3 size, Vector3 euler = default, string? name = null) =>
        new(Primitive.Box, c, at, size, euler) { name = name };

    public static MeshPart Cylinder(Color c, Vector3 at, Vector3 size, Vector3 euler = default, string? name = null) =>
        new(Primitive.Cylinder, c, at, size, euler) { name = name };

    public static MeshPart Cone(Color c, Vector3 at, Vector3 size, Vector3 euler = default, string? name = null) =>
        new(Primitive.Cone, c, at, size, euler) { name = name };

    public static MeshPart Plane(Color c, Vector3 at, Vector3 size, string? name = null, bool scrolls = false) =>
        new(Primitive.Plane, c, at, size) { name = name, scrolls = scrolls };

    /// <summary>A thin rod from <paramref name="from"/> leaning by <paramref name="lean"/> degrees (pitch, roll) away from upright.</summary>
    public static MeshPart Rod(Color c, Vector3 from, float length, float thickness, Vector2 lean, Primitive shape = Primitive.Cylinder, string? name = null)
    {
        var euler = new Vector3(lean.X, 0f, lean.Y);
        var axis = Vector3.Transform(Vector3.UnitY, Rotation.Euler(euler));
        return new MeshPart(shape, c, from + axis * (length * 0.5f), new Vector3(thickness, length, thickness), euler) { name = name };
    }

    /// <summary>The same mesh with a warm light of its own (see <see cref="MeshDescription.glow"/>).</summary>
    public static MeshDescription Glowing(float glow, MeshDescription mesh) => new(mesh.name, mesh.parts) { glow = glow };

    /// <summary>The mesh as a read-only list, so nobody edits a shared description.</summary>
    public static MeshDescription Mesh(string name, params MeshPart[] parts) => new(name, Array.AsReadOnly(parts));
}
