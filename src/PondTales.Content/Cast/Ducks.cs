using System.Numerics;
using PondTales.Engine;
using static PondTales.Content.Cast.Shapes;

namespace PondTales.Content.Cast;

/// <summary>The duck family and the five looks of the character shop.</summary>
internal static class Ducks
{
    private static readonly Vector3 H = DuckMeshes.HeadCentre;
    private const float R = DuckMeshes.HeadRadius;

    /// <summary>White, with creamy wings whose tan tips cross over her tail: the shape she has from behind.</summary>
    public static MeshDescription Mother() =>
        DuckMeshes.Build(CastMeshes.MotherDuck, DuckLook.Plain(Palette.DuckWhite) with { Wings = Palette.DuckCream, WingTips = Palette.WingTan });

    public static MeshDescription MotherBrown() =>
        DuckMeshes.Build(CastMeshes.MotherDuckBrown, DuckLook.Plain(Palette.DuckBrown) with { Wings = Palette.Shade(Palette.DuckBrown) });

    public static MeshDescription Duckling() => DuckMeshes.Build(CastMeshes.Duckling, DuckLook.Plain(Palette.Duckling), DucklingScale, DucklingHead);

    /// <summary>One of the three ducklings, wearing their own mark on the head.</summary>
    public static MeshDescription Duckling(DucklingLook look) =>
        DuckMeshes.Build(look.Mesh, DuckLook.Plain(look.Down) with { Extras = Mark(look.Mark, look.MarkColor), ExtrasOnHead = true }, DucklingScale, DucklingHead);

    public const float DucklingScale = 0.44f;

    public const float DucklingHead = 1.25f;

    /// <summary>Grey body, brown wings, green head and the white ring where the head meets the body.</summary>
    public static MeshDescription Drake() => DuckMeshes.Build(CastMeshes.Drake, new DuckLook(Palette.Stone, Palette.DrakeHead, Palette.DuckBrown)
    {
        Extras = [Cylinder(Palette.White, DuckMeshes.Neck + new Vector3(0f, 0.01f, 0.01f), new(0.31f, 0.045f, 0.31f), new(-12f, 0f, 0f), "NeckRing")],
    });

    /// <summary>Pink, with a lilac bow on top of the head (two cones meeting point to point).</summary>
    public static MeshDescription ShopPink() => DuckMeshes.Build(CastMeshes.ShopDuckPink, DuckLook.Plain(Palette.Pink) with
    {
        Extras =
        [
            Cone(Palette.Lilac, H + new Vector3(-0.07f, R * 0.98f, -0.02f), new(0.13f, 0.14f, 0.06f), new(0f, 0f, -90f), "Bow_L"),
            Cone(Palette.Lilac, H + new Vector3(0.07f, R * 0.98f, -0.02f), new(0.13f, 0.14f, 0.06f), new(0f, 0f, 90f), "Bow_R"),
        ],
    });

    /// <summary>Sky blue, with a white bib on the chest.</summary>
    public static MeshDescription ShopSky() => DuckMeshes.Build(CastMeshes.ShopDuckSky, DuckLook.Plain(Palette.Blue) with
    {
        Extras = [Sphere(Palette.DuckWhite, new(0f, 0.38f, 0.29f), new(0.3f, 0.28f, 0.14f), new(-20f, 0f, 0f), "Bib")],
    });

    /// <summary>Lime green, with a dark green crest standing up from the head.</summary>
    public static MeshDescription ShopMint() => DuckMeshes.Build(CastMeshes.ShopDuckMint, DuckLook.Plain(Palette.Lime) with
    {
        Extras = [Cone(Palette.DarkGrass, H + new Vector3(0f, R * 1.05f, -0.03f), new(0.07f, 0.16f, 0.1f), new(-20f, 0f, 0f), "Crest")],
    });

    /// <summary>Lilac, with a small golden crown.</summary>
    public static MeshDescription ShopLilac() => DuckMeshes.Build(CastMeshes.ShopDuckLilac, DuckLook.Plain(Palette.Lilac) with
    {
        Extras =
        [
            Cylinder(Palette.Coin, H + new Vector3(0f, R * 1.02f, 0f), new(0.14f, 0.08f, 0.14f), name: "Crown"),
            Ball(Palette.BarnRed, H + new Vector3(0f, R * 1.02f, 0.07f), 0.035f, "Jewel"),
        ],
    });

    /// <summary>A duckling's head mark in a grown duck's space; the duckling's larger head carries it.</summary>
    private static MeshPart[] Mark(DucklingMark mark, Color c) => mark switch
    {
        DucklingMark.Tuft =>
        [
            Cone(c, H + new Vector3(0f, R * 0.95f, -0.03f), new(0.08f, 0.22f, 0.08f), new(-22f, 0f, 0f), "Tuft"),
            Cone(c, H + new Vector3(-0.05f, R * 0.88f, -0.02f), new(0.06f, 0.16f, 0.06f), new(-15f, 0f, 28f), "Tuft_L"),
            Cone(c, H + new Vector3(0.05f, R * 0.88f, -0.02f), new(0.06f, 0.16f, 0.06f), new(-15f, 0f, -28f), "Tuft_R"),
        ],
        DucklingMark.Bow =>
        [
            Cone(c, H + new Vector3(-0.08f, R * 0.96f, -0.03f), new(0.16f, 0.17f, 0.07f), new(0f, 0f, -90f), "Bow_L"),
            Cone(c, H + new Vector3(0.08f, R * 0.96f, -0.03f), new(0.16f, 0.17f, 0.07f), new(0f, 0f, 90f), "Bow_R"),
            Ball(Palette.Shade(c, 0.85f), H + new Vector3(0f, R * 0.98f, -0.03f), 0.06f, "Knot"),
        ],
        _ =>
        [
            Cylinder(Palette.DarkGrass, H + new Vector3(0f, R * 1.1f, -0.01f), new(0.025f, 0.1f, 0.025f), name: "Stem"),
            Sphere(c, H + new Vector3(-0.05f, R * 1.35f, -0.01f), new(0.11f, 0.03f, 0.06f), new(0f, 0f, -25f), "Leaf_L"),
            Sphere(c, H + new Vector3(0.05f, R * 1.35f, -0.01f), new(0.11f, 0.03f, 0.06f), new(0f, 0f, 25f), "Leaf_R"),
        ],
    };

    /// <summary>Golden, with rosy cheeks.</summary>
    public static MeshDescription ShopSunny() => DuckMeshes.Build(CastMeshes.ShopDuckSunny, DuckLook.Plain(Palette.Coin) with
    {
        Extras =
        [
            Sphere(Palette.Pink, H + Vector3.Normalize(new Vector3(-0.8f, -0.15f, 0.58f)) * (R - 0.01f), new(0.03f, 0.05f, 0.06f), new(0f, -55f, 0f), "Cheek_L"),
            Sphere(Palette.Pink, H + Vector3.Normalize(new Vector3(0.8f, -0.15f, 0.58f)) * (R - 0.01f), new(0.03f, 0.05f, 0.06f), new(0f, 55f, 0f), "Cheek_R"),
        ],
    });
}
