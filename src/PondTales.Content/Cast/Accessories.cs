using System.Numerics;
using PondTales.Engine;
using static PondTales.Content.Cast.Shapes;

namespace PondTales.Content.Cast;

/// <summary>
/// Hats (the shop's "saddle" slot) and scarves (its "reins" slot). A hat's origin is where it sits on top of the head,
/// a scarf's is the middle of the neck: place them on a duck's <see cref="DuckAnchors"/>.
/// </summary>
internal static class Accessories
{
    public static MeshDescription StrawHat() => Mesh(CastMeshes.HatStraw,
        Cylinder(Palette.Path, new(0f, 0.01f, 0f), new(0.42f, 0.02f, 0.42f), name: "Brim"),
        Cylinder(Palette.Path, new(0f, 0.07f, 0f), new(0.22f, 0.12f, 0.22f), name: "Crown"),
        Cylinder(Palette.GentleRed, new(0f, 0.04f, 0f), new(0.226f, 0.035f, 0.226f), name: "Band"));

    public static MeshDescription PartyHat() => Mesh(CastMeshes.HatParty,
        Cone(Palette.Lilac, new(0f, 0.12f, 0f), new(0.16f, 0.26f, 0.16f), name: "Cone"),
        Ball(Palette.Duckling, new(0f, 0.26f, 0f), 0.06f, "Pompom"));

    public static MeshDescription Cap() => Mesh(CastMeshes.HatCap,
        Sphere(Palette.SecondaryBlue, new(0f, -0.01f, 0f), new(0.3f, 0.2f, 0.3f), name: "Dome"),
        Cylinder(Palette.SecondaryBlue, new(0f, 0.0f, 0.15f), new(0.22f, 0.02f, 0.2f), new(-8f, 0f, 0f), "Peak"));

    /// <summary>The part of a scarf wrapped round the neck (the "reins A" of a scarf).</summary>
    public static MeshDescription Scarf(string name, Color main, Color? stripe = null)
    {
        var wrap = Cylinder(main, Vector3.Zero, new(0.31f, 0.07f, 0.31f), new(-12f, 0f, 0f), "Wrap");
        return stripe is { } s
            ? Mesh(name, wrap, Cylinder(s, Vector3.Zero, new(0.315f, 0.02f, 0.315f), new(-12f, 0f, 0f), "Stripe"))
            : Mesh(name, wrap);
    }

    /// <summary>The end of a scarf hanging down the chest (its "reins B"); its origin is the neck, like the wrap's.</summary>
    public static MeshDescription ScarfEnd(string name, Color main, Color? stripe = null)
    {
        var end = Box(main, new(0.07f, -0.1f, 0.15f), new(0.08f, 0.2f, 0.03f), new(-15f, 0f, 10f), "End");
        return stripe is { } s
            ? Mesh(name, end, Box(s, new(0.072f, -0.14f, 0.155f), new(0.082f, 0.03f, 0.032f), new(-15f, 0f, 10f), "EndStripe"))
            : Mesh(name, end);
    }
}
