using System.Numerics;
using PondTales.Engine;
using static PondTales.Content.Cast.Shapes;

namespace PondTales.Content.Cast;

/// <summary>The pond's fish and frogs.</summary>
internal static class Creatures
{
    /// <summary>A small fish centred on its origin, facing +Z; the tail fin is the part named "Tail" so it can swing.</summary>
    public static MeshDescription Fish(string name, Color body, Color fins) => Mesh(name,
        Sphere(body, Vector3.Zero, new(0.12f, 0.14f, 0.32f), name: "Body"),
        Cone(fins, new(0f, 0f, -0.2f), new(0.025f, 0.14f, 0.16f), new(90f, 0f, 0f), "Tail"),
        Cone(fins, new(0f, 0.075f, -0.01f), new(0.02f, 0.07f, 0.1f), new(-20f, 0f, 0f), "Fin"),
        Ball(Palette.White, new(-0.042f, 0.025f, 0.095f), 0.035f),
        Ball(Palette.White, new(0.042f, 0.025f, 0.095f), 0.035f),
        Ball(Palette.Eye, new(-0.052f, 0.027f, 0.1f), 0.02f),
        Ball(Palette.Eye, new(0.052f, 0.027f, 0.1f), 0.02f));

    /// <summary>A round green frog with big eyes on top, 0.32 m long, sitting on the ground facing +Z.</summary>
    public static MeshDescription Frog() => Mesh(CastMeshes.Frog,
        Sphere(Palette.Lime, new(0f, 0.12f, 0f), new(0.3f, 0.2f, 0.32f), name: "Body"),
        Sphere(Palette.Path, new(0f, 0.09f, 0.05f), new(0.22f, 0.12f, 0.22f), name: "Belly"),
        Ball(Palette.White, new(-0.075f, 0.22f, 0.08f), 0.1f, "Eye_L"),
        Ball(Palette.White, new(0.075f, 0.22f, 0.08f), 0.1f, "Eye_R"),
        Ball(Palette.Eye, new(-0.082f, 0.235f, 0.118f), 0.05f),
        Ball(Palette.Eye, new(0.082f, 0.235f, 0.118f), 0.05f),
        Box(Palette.Eye, new(0f, 0.13f, 0.158f), new(0.12f, 0.012f, 0.012f), name: "Mouth"),
        Sphere(Palette.DarkGrass, new(-0.14f, 0.05f, -0.06f), new(0.12f, 0.09f, 0.22f), new(0f, 15f, 0f), "Leg_L"),
        Sphere(Palette.DarkGrass, new(0.14f, 0.05f, -0.06f), new(0.12f, 0.09f, 0.22f), new(0f, -15f, 0f), "Leg_R"),
        Sphere(Palette.DarkGrass, new(-0.08f, 0.015f, 0.12f), new(0.07f, 0.03f, 0.09f)),
        Sphere(Palette.DarkGrass, new(0.08f, 0.015f, 0.12f), new(0.07f, 0.03f, 0.09f)));
}
