using System.Numerics;

namespace PondTales.Engine;

/// <summary>The simple shapes meshes are built from.</summary>
public enum Primitive
{
    Sphere,
    Box,
    Cylinder,
    Cone,
    Capsule,

    /// <summary>A flat square on the ground plane, one unit a side.</summary>
    Plane,
}

/// <summary>One shape of a mesh: its colour and where it sits, turns and how large it is within the mesh.</summary>
public sealed record MeshPart(Primitive shape, Color color, Vector3 offset, Vector3 scale, Vector3 eulerAngles = default)
{
    /// <summary>The part shows the scrolling band of the water texture.</summary>
    public bool scrolls { get; init; }

    /// <summary>A name other parts of the game can address (a wing that flaps, a crate lid).</summary>
    public string? name { get; init; }
}

/// <summary>A named low-poly mesh made of primitive parts; the host turns it into a GPU mesh once and caches it.</summary>
public sealed class MeshDescription(string name, IReadOnlyList<MeshPart> parts)
{
    public string name { get; } = name;

    public IReadOnlyList<MeshPart> parts { get; } = parts;

    /// <summary>
    /// How strongly a warm light of its own keeps the mesh's shaded side bright, from 0 (lit by the scene alone) to
    /// 1: characters and coins glow a little so shade never turns them grey or bronze.
    /// </summary>
    public float glow { get; init; }

    public override string ToString() => name;
}
