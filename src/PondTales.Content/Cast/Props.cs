using System.Numerics;
using PondTales.Engine;
using static PondTales.Content.Cast.Shapes;

namespace PondTales.Content.Cast;

/// <summary>Things the ducks find, carry, open and eat.</summary>
internal static class Props
{
    /// <summary>A 0.7 m wooden crate; its lid is the part named "Lid" so it can be lifted on its own.</summary>
    public static MeshDescription Crate() => Mesh(CastMeshes.Crate,
        Box(Palette.Crate, new(0f, 0.31f, 0f), new(0.7f, 0.62f, 0.7f), name: "Box"),
        Box(Palette.Wood, new(0f, 0.12f, 0f), new(0.72f, 0.08f, 0.72f)),
        Box(Palette.Wood, new(0f, 0.46f, 0f), new(0.72f, 0.08f, 0.72f)),
        Box(Palette.Wood, new(0f, 0.31f, 0.352f), new(0.08f, 0.8f, 0.02f), new(0f, 0f, 45f)),
        Box(Palette.Wood, new(0f, 0.66f, 0f), new(0.76f, 0.08f, 0.76f), name: "Lid"));

    /// <summary>A round nest of woven sticks, 0.9 m across, with a soft dark hollow.</summary>
    public static MeshDescription Nest()
    {
        var parts = new List<MeshPart>(11)
        {
            Cylinder(Palette.Wood, new(0f, 0.06f, 0f), new(0.8f, 0.12f, 0.8f), name: "Base"),
            Cylinder(Palette.Bark, new(0f, 0.125f, 0f), new(0.58f, 0.02f, 0.58f), name: "Hollow"),
        };
        const int sticks = 8;
        for (int i = 0; i < sticks; i++)
        {
            float angle = i * 360f / sticks;
            float rad = angle * Rotation.Deg2Rad;
            var at = new Vector3(0.36f * MathF.Cos(rad), 0.15f + (i % 2) * 0.02f, 0.36f * MathF.Sin(rad));
            // Lay each stick along the ring: tip it onto +Z, then turn it to the ring's direction there.
            parts.Add(Cylinder(i % 2 == 0 ? Palette.Wood : Palette.Bark, at, new(0.09f, 0.4f, 0.09f), new(90f, -angle, 0f)));
        }
        return Mesh(CastMeshes.Nest, [.. parts]);
    }

    /// <summary>One stick with a twig, lying on the ground, for the duck to pick up.</summary>
    public static MeshDescription Stick() => Mesh(CastMeshes.Stick,
        Cylinder(Palette.Wood, new(0f, 0.035f, 0f), new(0.07f, 0.7f, 0.07f), new(0f, 0f, 90f), "Stick"),
        Cylinder(Palette.Bark, new(0.12f, 0.035f, 0.06f), new(0.04f, 0.2f, 0.04f), new(90f, 50f, 0f)));

    /// <summary>A small heap of three crossed sticks.</summary>
    public static MeshDescription Sticks() => Mesh(CastMeshes.Sticks,
        Cylinder(Palette.Wood, new(0f, 0.035f, 0f), new(0.07f, 0.7f, 0.07f), new(0f, 20f, 90f)),
        Cylinder(Palette.Bark, new(0.02f, 0.1f, 0.02f), new(0.07f, 0.65f, 0.07f), new(0f, -35f, 90f)),
        Cylinder(Palette.Wood, new(-0.03f, 0.035f, 0.12f), new(0.06f, 0.55f, 0.06f), new(0f, 80f, 90f)));

    /// <summary>A ladybird, 0.16 m: big enough to spot, small enough to gobble.</summary>
    public static MeshDescription Insect() => Mesh(CastMeshes.Insect,
        Sphere(Palette.BarnRed, new(0f, 0.05f, 0f), new(0.14f, 0.09f, 0.16f), name: "Shell"),
        Ball(Palette.Eye, new(0f, 0.045f, 0.075f), 0.07f, "Head"),
        Box(Palette.Eye, new(0f, 0.088f, -0.01f), new(0.006f, 0.012f, 0.1f)),
        Ball(Palette.Eye, new(-0.035f, 0.085f, 0.01f), 0.03f),
        Ball(Palette.Eye, new(0.035f, 0.085f, 0.01f), 0.03f),
        Ball(Palette.Eye, new(0f, 0.075f, -0.05f), 0.028f));

    /// <summary>A striped sunflower seed, 0.13 m long.</summary>
    public static MeshDescription Seed() => Mesh(CastMeshes.Seed,
        Sphere(Palette.Path, new(0f, 0.025f, 0f), new(0.08f, 0.05f, 0.13f), name: "Seed"),
        Sphere(Palette.Bark, new(0f, 0.026f, 0f), new(0.03f, 0.052f, 0.12f)));

    /// <summary>How brightly a coin's own light keeps it gold in shade, a little more than a duck's.</summary>
    public const float CoinGlow = 1.1f;

    /// <summary>
    /// A gold coin 0.38 m across, standing on edge and facing +Z, hovering with its middle 0.3 m above the object's
    /// origin; it glows a little so shade never turns it bronze.
    /// </summary>
    public static MeshDescription Coin() => Glowing(CoinGlow, Mesh(CastMeshes.Coin,
        Cylinder(Palette.CoinRim, new(0f, 0.3f, 0f), new(0.38f, 0.05f, 0.38f), new(90f, 0f, 0f), "Rim"),
        Cylinder(Palette.Coin, new(0f, 0.3f, 0f), new(0.3f, 0.066f, 0.3f), new(90f, 0f, 0f), "Face"),
        Box(Palette.CoinRim, new(0f, 0.3f, 0f), new(0.045f, 0.15f, 0.074f))));
}
