/*
 * Composes the farm's animals and structures from coloured boxes, balls, cones and cylinders. Each
 * method passes a mesh name and a fixed list of parts to Mesh, keeps nothing between calls and can
 * be called in any order. Parts give a centre, a full size and sometimes a rotation in degrees, so
 * an upright part rests on y = 0 when its centre height is half its own height. Some measurements
 * must agree: the gate posts' inner faces, at 0.9 - 0.08 = 0.82 either side, leave exactly the
 * 1.64 the door spans, and fence posts end at 0.94 + 0.06 = 1, flush with the rails.
 */
using PondTales.Engine;
using static PondTales.Content.Cast.Shapes;

namespace PondTales.Content.Cast;

/// <summary>The farm: blocky, friendly animals facing +Z, and fences, a gate and a barn.</summary>
internal static class Farm
{
    /// <summary>
    /// Bull reads this for its body, head and legs, and darkens it with Palette.Shade for the ears,
    /// so one edit here recolours the whole coat together. The horse's mane and tail, the gate's
    /// post caps and the barn door take Palette.Bark directly: changing this field leaves them
    /// alone, while changing the palette entry recolours them along with the bull.
    /// </summary>
    private static readonly Color BullCoat = Palette.Bark;
    private static readonly Color HorseCoat = Palette.Wood;

    /// <summary>
    /// Left and right parts are mirrored by hand: negate x and the Z rotation together, or a horn
    /// or ear leans the wrong way. The legs reach from 0 to 0.5, just where the body's underside
    /// lies (0.85 - 0.35), so a change to leg height must move the body and what sits on it. The
    /// head starts at z = 0.68, inside the body that ends at 0.75, which leaves no gap without a
    /// neck. The eyes are centred on the head's front face (0.93 + 0.25 = 1.18), so half of each
    /// shows. The nose ring's 90 degree turn points its flat side forward against the snout, whose
    /// front is at 1.29.
    /// </summary>
    public static MeshDescription Bull() => Mesh(CastMeshes.Bull,
        Box(BullCoat, new(0f, 0.85f, 0f), new(0.8f, 0.7f, 1.5f), name: "Body"),
        Box(BullCoat, new(0f, 1.05f, 0.93f), new(0.56f, 0.5f, 0.5f), name: "Head"),
        Box(Palette.Snout, new(0f, 0.92f, 1.22f), new(0.46f, 0.28f, 0.14f), name: "Snout"),
        Cone(Palette.DuckWhite, new(-0.36f, 1.32f, 0.93f), new(0.1f, 0.28f, 0.1f), new(0f, 0f, 55f), "Horn_L"),
        Cone(Palette.DuckWhite, new(0.36f, 1.32f, 0.93f), new(0.1f, 0.28f, 0.1f), new(0f, 0f, -55f), "Horn_R"),
        Box(Palette.Shade(BullCoat), new(-0.36f, 1.16f, 0.86f), new(0.2f, 0.08f, 0.12f), new(0f, 0f, -15f)),
        Box(Palette.Shade(BullCoat), new(0.36f, 1.16f, 0.86f), new(0.2f, 0.08f, 0.12f), new(0f, 0f, 15f)),
        Ball(Palette.Eye, new(-0.18f, 1.16f, 1.18f), 0.08f),
        Ball(Palette.Eye, new(0.18f, 1.16f, 1.18f), 0.08f),
        Cylinder(Palette.Coin, new(0f, 0.86f, 1.3f), new(0.14f, 0.025f, 0.14f), new(90f, 0f, 0f), "NoseRing"),
        Box(BullCoat, new(-0.27f, 0.25f, 0.55f), new(0.2f, 0.5f, 0.2f)),
        Box(BullCoat, new(0.27f, 0.25f, 0.55f), new(0.2f, 0.5f, 0.2f)),
        Box(BullCoat, new(-0.27f, 0.25f, -0.55f), new(0.2f, 0.5f, 0.2f)),
        Box(BullCoat, new(0.27f, 0.25f, -0.55f), new(0.2f, 0.5f, 0.2f)),
        Box(Palette.Eye, new(0f, 0.85f, -0.8f), new(0.06f, 0.5f, 0.06f), new(15f, 0f, 0f), "Tail"));

    /// <summary>White with black patches and a pink nose.</summary>
    public static MeshDescription Cow() => Mesh(CastMeshes.Cow,
        Box(Palette.DuckWhite, new(0f, 0.85f, 0f), new(0.74f, 0.64f, 1.4f), name: "Body"),
        Box(Palette.Eye, new(0f, 0.95f, 0.25f), new(0.76f, 0.38f, 0.45f), name: "Patch"),
        Box(Palette.Eye, new(0f, 0.78f, -0.42f), new(0.76f, 0.3f, 0.3f)),
        Box(Palette.DuckWhite, new(0f, 1.05f, 0.86f), new(0.5f, 0.46f, 0.46f), name: "Head"),
        Box(Palette.Snout, new(0f, 0.93f, 1.13f), new(0.42f, 0.26f, 0.12f), name: "Snout"),
        Ball(Palette.Eye, new(-0.16f, 1.15f, 1.09f), 0.075f),
        Ball(Palette.Eye, new(0.16f, 1.15f, 1.09f), 0.075f),
        Box(Palette.DuckWhite, new(-0.33f, 1.15f, 0.8f), new(0.18f, 0.07f, 0.12f), new(0f, 0f, -20f)),
        Box(Palette.DuckWhite, new(0.33f, 1.15f, 0.8f), new(0.18f, 0.07f, 0.12f), new(0f, 0f, 20f)),
        Cone(Palette.Path, new(-0.17f, 1.34f, 0.82f), new(0.07f, 0.14f, 0.07f), new(0f, 0f, 20f)),
        Cone(Palette.Path, new(0.17f, 1.34f, 0.82f), new(0.07f, 0.14f, 0.07f), new(0f, 0f, -20f)),
        Box(Palette.DuckWhite, new(-0.25f, 0.25f, 0.5f), new(0.18f, 0.5f, 0.18f)),
        Box(Palette.DuckWhite, new(0.25f, 0.25f, 0.5f), new(0.18f, 0.5f, 0.18f)),
        Box(Palette.DuckWhite, new(-0.25f, 0.25f, -0.5f), new(0.18f, 0.5f, 0.18f)),
        Box(Palette.DuckWhite, new(0.25f, 0.25f, -0.5f), new(0.18f, 0.5f, 0.18f)),
        Box(Palette.Eye, new(0f, 0.82f, -0.74f), new(0.05f, 0.45f, 0.05f), new(15f, 0f, 0f), "Tail"));

    /// <summary>A sandy goat with little swept-back horns and a beard.</summary>
    public static MeshDescription Goat() => Mesh(CastMeshes.Goat,
        Box(Palette.Path, new(0f, 0.6f, 0f), new(0.42f, 0.42f, 0.8f), name: "Body"),
        Box(Palette.Path, new(0f, 0.9f, 0.48f), new(0.3f, 0.32f, 0.34f), new(10f, 0f, 0f), "Head"),
        Box(Palette.DuckWhite, new(0f, 0.84f, 0.66f), new(0.22f, 0.16f, 0.08f), name: "Snout"),
        Cone(Palette.Stone, new(-0.08f, 1.12f, 0.42f), new(0.07f, 0.22f, 0.07f), new(-40f, 0f, 0f), "Horn_L"),
        Cone(Palette.Stone, new(0.08f, 1.12f, 0.42f), new(0.07f, 0.22f, 0.07f), new(-40f, 0f, 0f), "Horn_R"),
        Cone(Palette.DuckWhite, new(0f, 0.68f, 0.62f), new(0.08f, 0.16f, 0.08f), new(180f, 0f, 0f), "Beard"),
        Box(Palette.Shade(Palette.Path), new(-0.2f, 0.97f, 0.44f), new(0.16f, 0.05f, 0.08f), new(0f, 0f, -25f)),
        Box(Palette.Shade(Palette.Path), new(0.2f, 0.97f, 0.44f), new(0.16f, 0.05f, 0.08f), new(0f, 0f, 25f)),
        Ball(Palette.Eye, new(-0.1f, 0.97f, 0.64f), 0.05f),
        Ball(Palette.Eye, new(0.1f, 0.97f, 0.64f), 0.05f),
        Box(Palette.Path, new(-0.13f, 0.2f, 0.28f), new(0.1f, 0.4f, 0.1f)),
        Box(Palette.Path, new(0.13f, 0.2f, 0.28f), new(0.1f, 0.4f, 0.1f)),
        Box(Palette.Path, new(-0.13f, 0.2f, -0.28f), new(0.1f, 0.4f, 0.1f)),
        Box(Palette.Path, new(0.13f, 0.2f, -0.28f), new(0.1f, 0.4f, 0.1f)),
        Cone(Palette.Path, new(0f, 0.82f, -0.42f), new(0.08f, 0.14f, 0.06f), new(-40f, 0f, 0f), "Tail"));

    /// <summary>A brown horse with a dark mane and tail.</summary>
    public static MeshDescription Horse() => Mesh(CastMeshes.Horse,
        Box(HorseCoat, new(0f, 1.05f, 0f), new(0.6f, 0.62f, 1.45f), name: "Body"),
        Box(HorseCoat, new(0f, 1.5f, 0.7f), new(0.34f, 0.75f, 0.4f), new(30f, 0f, 0f), "Neck"),
        Box(HorseCoat, new(0f, 1.86f, 1.0f), new(0.3f, 0.3f, 0.62f), new(20f, 0f, 0f), "Head"),
        Box(Palette.Shade(HorseCoat), new(0f, 1.76f, 1.3f), new(0.28f, 0.22f, 0.08f), new(20f, 0f, 0f), "Muzzle"),
        Box(Palette.Bark, new(0f, 1.6f, 0.57f), new(0.12f, 0.8f, 0.2f), new(30f, 0f, 0f), "Mane"),
        Ball(Palette.Eye, new(-0.15f, 1.95f, 1.02f), 0.07f),
        Ball(Palette.Eye, new(0.15f, 1.95f, 1.02f), 0.07f),
        Cone(HorseCoat, new(-0.1f, 2.08f, 0.82f), new(0.08f, 0.16f, 0.06f), new(-10f, 0f, 10f)),
        Cone(HorseCoat, new(0.1f, 2.08f, 0.82f), new(0.08f, 0.16f, 0.06f), new(-10f, 0f, -10f)),
        Box(HorseCoat, new(-0.19f, 0.38f, 0.56f), new(0.16f, 0.76f, 0.16f)),
        Box(HorseCoat, new(0.19f, 0.38f, 0.56f), new(0.16f, 0.76f, 0.16f)),
        Box(HorseCoat, new(-0.19f, 0.38f, -0.56f), new(0.16f, 0.76f, 0.16f)),
        Box(HorseCoat, new(0.19f, 0.38f, -0.56f), new(0.16f, 0.76f, 0.16f)),
        Box(Palette.Bark, new(0f, 0.95f, -0.8f), new(0.12f, 0.62f, 0.12f), new(-20f, 0f, 0f), "Tail"));

    /// <summary>A 2 m stretch of fence along X, centred on its origin, to line up end to end.</summary>
    public static MeshDescription Fence() => Mesh(CastMeshes.Fence,
        Box(Palette.Wood, new(-0.94f, 0.45f, 0f), new(0.12f, 0.9f, 0.12f)),
        Box(Palette.Wood, new(0.94f, 0.45f, 0f), new(0.12f, 0.9f, 0.12f)),
        Box(Palette.Crate, new(0f, 0.35f, 0.07f), new(2f, 0.1f, 0.04f)),
        Box(Palette.Crate, new(0f, 0.7f, 0.07f), new(2f, 0.1f, 0.04f)));

    /// <summary>The gate's two posts and top beam, 2 m wide; its swinging part is <see cref="GateDoor"/>.</summary>
    public static MeshDescription Gate() => Mesh(CastMeshes.Gate,
        Box(Palette.Wood, new(-0.9f, 0.6f, 0f), new(0.16f, 1.2f, 0.16f), name: "Post_L"),
        Box(Palette.Wood, new(0.9f, 0.6f, 0f), new(0.16f, 1.2f, 0.16f), name: "Post_R"),
        Cone(Palette.Bark, new(-0.9f, 1.27f, 0f), new(0.2f, 0.14f, 0.2f)),
        Cone(Palette.Bark, new(0.9f, 1.27f, 0f), new(0.2f, 0.14f, 0.2f)));

    /// <summary>
    /// The gate's door, 1.64 m wide along +X from its hinge at the origin: put it at the left post (x = -0.82 from
    /// the gate's middle) and turn it about Y to swing it open.
    /// </summary>
    public static MeshDescription GateDoor() => Mesh(CastMeshes.GateDoor,
        Box(Palette.Crate, new(0.82f, 0.3f, 0f), new(1.64f, 0.1f, 0.05f), name: "Door"),
        Box(Palette.Crate, new(0.82f, 0.8f, 0f), new(1.64f, 0.1f, 0.05f)),
        Box(Palette.Wood, new(0.05f, 0.55f, 0f), new(0.1f, 0.8f, 0.06f)),
        Box(Palette.Wood, new(1.59f, 0.55f, 0f), new(0.1f, 0.8f, 0.06f)),
        Box(Palette.Wood, new(0.82f, 0.55f, 0f), new(0.08f, 1.52f, 0.04f), new(0f, 0f, -70.9f), "Brace"));

    /// <summary>A red barn, 4 m wide, 5 m deep and 5 m to the ridge, its big door facing +Z.</summary>
    public static MeshDescription Barn() => Mesh(CastMeshes.Barn,
        Box(Palette.BarnRed, new(0f, 1.5f, 0f), new(4f, 3f, 5f), name: "Walls"),
        Box(Palette.BarnRed, new(0f, 3f, 0f), new(2.83f, 2.83f, 5f), new(0f, 0f, 45f), "Gable"),
        Box(Palette.Stone, new(-1.02f, 4.05f, 0f), new(3.05f, 0.16f, 5.4f), new(0f, 0f, 45f), "Roof_L"),
        Box(Palette.Stone, new(1.02f, 4.05f, 0f), new(3.05f, 0.16f, 5.4f), new(0f, 0f, -45f), "Roof_R"),
        Box(Palette.Bark, new(0f, 1.05f, 2.51f), new(1.7f, 2.1f, 0.04f), name: "Door"),
        Box(Palette.DuckWhite, new(0f, 1.05f, 2.54f), new(0.12f, 2.6f, 0.03f), new(0f, 0f, 39f)),
        Box(Palette.DuckWhite, new(0f, 1.05f, 2.54f), new(0.12f, 2.6f, 0.03f), new(0f, 0f, -39f)),
        Box(Palette.DuckWhite, new(0f, 2.16f, 2.53f), new(1.9f, 0.14f, 0.04f)),
        Box(Palette.DuckWhite, new(0f, 3.75f, 2.51f), new(0.8f, 0.8f, 0.03f), name: "Loft"),
        Box(Palette.Bark, new(0f, 3.75f, 2.53f), new(0.58f, 0.58f, 0.03f)),
        Box(Palette.DuckWhite, new(-2f, 1.5f, 2.5f), new(0.14f, 3f, 0.14f)),
        Box(Palette.DuckWhite, new(2f, 1.5f, 2.5f), new(0.14f, 3f, 0.14f)));
}
