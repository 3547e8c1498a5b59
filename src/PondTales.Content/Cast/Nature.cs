using System.Numerics;
using PondTales.Engine;
using static PondTales.Content.Cast.Shapes;

namespace PondTales.Content.Cast;

/// <summary>Trees, reeds, grass, rocks, water and lily pads.</summary>
internal static class Nature
{
    /// <summary>A broad leafy tree about 3 m tall.</summary>
    public static MeshDescription RoundTree() => Mesh(CastMeshes.TreeRound,
        Cylinder(Palette.Bark, new(0f, 0.8f, 0f), new(0.32f, 1.6f, 0.32f), name: "Trunk"),
        Sphere(Palette.Leaves, new(0f, 2.2f, 0f), new(1.9f, 1.7f, 1.9f), name: "Crown"),
        Ball(Palette.LightLeaves, new(0.55f, 1.9f, 0.35f), 1.15f),
        Ball(Palette.LightLeaves, new(-0.5f, 2.05f, -0.35f), 1.05f));

    /// <summary>A tall fir of three stacked cones, about 3.7 m.</summary>
    public static MeshDescription TallTree() => Mesh(CastMeshes.TreeTall,
        Cylinder(Palette.Bark, new(0f, 0.6f, 0f), new(0.28f, 1.2f, 0.28f), name: "Trunk"),
        Cone(Palette.DarkGrass, new(0f, 1.6f, 0f), new(1.6f, 1.5f, 1.6f)),
        Cone(Palette.Leaves, new(0f, 2.4f, 0f), new(1.25f, 1.3f, 1.25f)),
        Cone(Palette.LightLeaves, new(0f, 3.1f, 0f), new(0.85f, 1.1f, 0.85f)));

    /// <summary>A clump of reeds with brown cattail heads, for the water's edge.</summary>
    public static MeshDescription Reeds()
    {
        var parts = new List<MeshPart>(10);
        ReadOnlySpan<(float x, float z, float height, float pitch, float roll, bool head)> stalks =
        [
            (0f, 0f, 1.25f, 0f, 3f, true),
            (0.12f, 0.08f, 1.0f, 4f, -8f, true),
            (-0.13f, 0.05f, 1.1f, -3f, 9f, false),
            (0.05f, -0.13f, 0.9f, -8f, -3f, true),
            (-0.06f, 0.14f, 0.8f, 9f, 5f, false),
        ];
        foreach (var s in stalks)
        {
            var lean = new Vector2(s.pitch, s.roll);
            var from = new Vector3(s.x, 0f, s.z);
            parts.Add(Rod(Palette.DarkGrass, from, s.height, 0.035f, lean));
            if (!s.head) continue;
            var axis = Vector3.Transform(Vector3.UnitY, Rotation.Euler(s.pitch, 0f, s.roll));
            parts.Add(Rod(Palette.Bark, from + axis * (s.height - 0.3f), 0.2f, 0.07f, lean));
        }
        // Two long leaves curling out of the clump.
        parts.Add(Rod(Palette.Grass, new(0.02f, 0f, 0.02f), 0.85f, 0.07f, new(12f, -18f), Primitive.Cone));
        parts.Add(Rod(Palette.Grass, new(-0.03f, 0f, -0.02f), 0.75f, 0.07f, new(-14f, 16f), Primitive.Cone));
        return Mesh(CastMeshes.Reeds, [.. parts]);
    }

    /// <summary>A small tuft of grass blades, about 0.3 m.</summary>
    public static MeshDescription GrassTuft() => Mesh(CastMeshes.GrassTuft,
        Rod(Palette.DarkGrass, new(0f, 0f, 0f), 0.32f, 0.07f, new(0f, 0f), Primitive.Cone),
        Rod(Palette.DarkGrass, new(0.04f, 0f, 0.02f), 0.26f, 0.06f, new(10f, -22f), Primitive.Cone),
        Rod(Palette.Grass, new(-0.04f, 0f, 0.01f), 0.28f, 0.06f, new(-6f, 24f), Primitive.Cone),
        Rod(Palette.Grass, new(0f, 0f, -0.04f), 0.22f, 0.06f, new(-24f, 4f), Primitive.Cone));

    /// <summary>A round boulder, sunk a little into the ground.</summary>
    public static MeshDescription Rock() => Mesh(CastMeshes.Rock,
        Sphere(Palette.Stone, new(0f, 0.2f, 0f), new(0.9f, 0.55f, 0.7f), new(0f, 20f, 0f), "Rock"),
        Sphere(Palette.Shade(Palette.Stone), new(0.32f, 0.1f, 0.22f), new(0.45f, 0.32f, 0.4f), new(0f, -30f, 0f)));

    /// <summary>A few pebbles in a little heap.</summary>
    public static MeshDescription Pebbles() => Mesh(CastMeshes.Pebbles,
        Sphere(Palette.Stone, new(0f, 0.05f, 0f), new(0.26f, 0.14f, 0.22f)),
        Sphere(Palette.Shade(Palette.Stone), new(0.2f, 0.04f, 0.08f), new(0.18f, 0.11f, 0.16f), new(0f, 40f, 0f)),
        Sphere(Palette.Shade(Palette.Stone, 0.9f), new(-0.12f, 0.035f, 0.16f), new(0.16f, 0.1f, 0.13f), new(0f, -25f, 0f)));

    /// <summary>
    /// A 10 m square of pond: a turquoise surface and a darker deep middle, both showing the scrolling ripple band.
    /// Scale the object for larger or smaller ponds.
    /// </summary>
    public static MeshDescription Water() => Mesh(CastMeshes.Water,
        Plane(Palette.Water, new(0f, 0.02f, 0f), new(10f, 1f, 10f), "Surface", scrolls: true),
        Cylinder(Palette.DeepWater, new(0f, 0.02f, 0f), new(7f, 0.012f, 7f), name: "Deep") with { scrolls = true });

    /// <summary>
    /// A round 10 m pond with a sandy rim: a turquoise surface and a darker deep middle, both showing the ripple band.
    /// Scale the object for larger or smaller ponds.
    /// </summary>
    public static MeshDescription Pond() => Mesh(CastMeshes.Pond,
        Cylinder(Palette.Path, new(0f, 0.006f, 0f), new(10.8f, 0.012f, 10.8f), name: "Rim"),
        Cylinder(Palette.Water, new(0f, 0.016f, 0f), new(10f, 0.012f, 10f), name: "Surface") with { scrolls = true },
        Cylinder(Palette.DeepWater, new(0f, 0.024f, 0f), new(6.5f, 0.012f, 6.5f), name: "Deep") with { scrolls = true });

    /// <summary>A floating pad with a pink flower, its underside on the water's surface.</summary>
    public static MeshDescription LilyPad() => Mesh(CastMeshes.LilyPad,
        Cylinder(Palette.Leaves, new(0f, 0.035f, 0f), new(0.6f, 0.02f, 0.6f), name: "Pad"),
        Box(Palette.DeepWater, new(0.2f, 0.036f, 0f), new(0.22f, 0.024f, 0.04f), new(0f, 0f, 0f)),
        Sphere(Palette.Pink, new(-0.08f, 0.08f, 0.06f), new(0.13f, 0.09f, 0.13f), name: "Flower"),
        Ball(Palette.Duckling, new(-0.08f, 0.12f, 0.06f), 0.05f));
}
