/*
 * Builds fixed 3D looks for small animals, and for single animal parts such as a throat sac or a
 * wing, out of coloured spheres, cones, boxes and other primitives. The looks are static
 * descriptions made once, when the class is initialised, and shared from then on; placing and
 * moving them is left to the code that uses them. A part gives its colour, centre, full size in
 * metres and, where it is tilted, its Euler angles in degrees, and the faces look along +Z. Static
 * fields are initialised from top to bottom, so a colour field has to stay above the mesh that
 * reads it, or that mesh is built with the colour's default value. The wings come from WingMesh,
 * which mirrors one shape by a sign, while the other looks are written out part by part.
 */
using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Cast;

/// <summary>The small creatures of the story levels that only their cut-scenes use: rooster, kitten, squirrel, bugs, dragonfly, slug, wings.</summary>
internal static class StoryCreatures
{
    /// <summary>
    /// The origin is the middle of the body, not the ground. The quarter turn about Y swings the
    /// 0.16 side of each wing onto Z and leaves the 0.02 thickness across X, so the wings stand as
    /// two upright discs 0.18 m apart. The body's quarter turn about X lays the capsule along Z,
    /// between them.
    /// </summary>
    internal static readonly MeshDescription Butterfly = new("Story.L2.Butterfly", [
        new MeshPart(Primitive.Sphere, Color.white, new Vector3(-0.09f, 0.02f, 0f), new Vector3(0.16f, 0.14f, 0.02f), new Vector3(0f, 90f, 0f)) { name = "WingL" },
        new MeshPart(Primitive.Sphere, Color.white, new Vector3(0.09f, 0.02f, 0f), new Vector3(0.16f, 0.14f, 0.02f), new Vector3(0f, 90f, 0f)) { name = "WingR" },
        new MeshPart(Primitive.Capsule, Palette.Ink, Vector3.Zero, new Vector3(0.03f, 0.06f, 0.03f), new Vector3(90f, 0f, 0f)) { name = "Body" },
    ]);

    /// <summary>
    /// Stands on y = 0: the shell's centre is at 0.06 and its height is 0.12. The face is layered
    /// along Z so that the nearer part shows: the eyes reach 0.125 + 0.015 = 0.14 and the pupils
    /// 0.138 + 0.007 = 0.145, so a pupil pokes out 5 mm. Moving the eyes forward without the pupils
    /// would swallow them. The feelers lean back by 25 degrees, and their opposite rolls of 15
    /// degrees tip them outwards, away from each other.
    /// </summary>
    internal static readonly MeshDescription GreenBug = new("Story.L2.GreenBug", [
        new MeshPart(Primitive.Sphere, Palette.Lime, new Vector3(0f, 0.06f, -0.01f), new Vector3(0.17f, 0.12f, 0.19f)) { name = "Shell" },
        new MeshPart(Primitive.Sphere, Palette.DarkGrass, new Vector3(0.04f, 0.11f, -0.03f), new Vector3(0.04f, 0.02f, 0.04f)) { name = "SpotL" },
        new MeshPart(Primitive.Sphere, Palette.DarkGrass, new Vector3(-0.045f, 0.105f, 0.01f), new Vector3(0.035f, 0.02f, 0.035f)) { name = "SpotR" },
        new MeshPart(Primitive.Sphere, Palette.DarkGrass, new Vector3(0f, 0.06f, 0.09f), new Vector3(0.09f)) { name = "Head" },
        new MeshPart(Primitive.Sphere, Color.white, new Vector3(-0.022f, 0.08f, 0.125f), new Vector3(0.03f)) { name = "EyeL" },
        new MeshPart(Primitive.Sphere, Color.white, new Vector3(0.022f, 0.08f, 0.125f), new Vector3(0.03f)) { name = "EyeR" },
        new MeshPart(Primitive.Sphere, Palette.Eye, new Vector3(-0.022f, 0.08f, 0.138f), new Vector3(0.014f)) { name = "PupilL" },
        new MeshPart(Primitive.Sphere, Palette.Eye, new Vector3(0.022f, 0.08f, 0.138f), new Vector3(0.014f)) { name = "PupilR" },
        new MeshPart(Primitive.Box, Palette.Eye, new Vector3(-0.02f, 0.13f, 0.1f), new Vector3(0.006f, 0.05f, 0.006f), new Vector3(-25f, 0f, 15f)) { name = "FeelerL" },
        new MeshPart(Primitive.Box, Palette.Eye, new Vector3(0.02f, 0.13f, 0.1f), new Vector3(0.006f, 0.05f, 0.006f), new Vector3(-25f, 0f, -15f)) { name = "FeelerR" },
    ]);

    /// <summary>
    /// A lone sac centred on its own origin, so a position given to it is the middle of the sac,
    /// and scaling it swells it evenly around that point. It is a separate mesh with no frog in it,
    /// so it can be sized and moved on its own.
    /// </summary>
    internal static readonly MeshDescription FrogThroat = new("Level3.FrogThroat", [
        new MeshPart(Primitive.Sphere, Color.FromHex("#F4F0C8"), Vector3.Zero, new Vector3(0.13f, 0.1f, 0.1f)) { name = "Sac" },
    ]);

    /// <summary>A slim blue dragonfly 0.3 m long with four see-through-looking wings, facing +Z.</summary>
    internal static readonly MeshDescription Dragonfly = new("Level3.Dragonfly", [
        new MeshPart(Primitive.Sphere, Color.FromHex("#3D8BE0"), new Vector3(0f, 0f, -0.04f), new Vector3(0.045f, 0.045f, 0.3f)) { name = "Body" },
        new MeshPart(Primitive.Sphere, Color.FromHex("#2FB8C8"), new Vector3(0f, 0.005f, 0.12f), new Vector3(0.075f, 0.065f, 0.07f)) { name = "Head" },
        new MeshPart(Primitive.Sphere, Palette.Eye, new Vector3(-0.03f, 0.02f, 0.145f), new Vector3(0.035f)) { name = "EyeL" },
        new MeshPart(Primitive.Sphere, Palette.Eye, new Vector3(0.03f, 0.02f, 0.145f), new Vector3(0.035f)) { name = "EyeR" },
        new MeshPart(Primitive.Sphere, Color.FromHex("#D8F4FF"), new Vector3(-0.13f, 0.03f, 0.05f), new Vector3(0.24f, 0.01f, 0.06f), new Vector3(0f, -10f, 0f)) { name = "WingFL" },
        new MeshPart(Primitive.Sphere, Color.FromHex("#D8F4FF"), new Vector3(0.13f, 0.03f, 0.05f), new Vector3(0.24f, 0.01f, 0.06f), new Vector3(0f, 10f, 0f)) { name = "WingFR" },
        new MeshPart(Primitive.Sphere, Color.FromHex("#C8ECFA"), new Vector3(-0.12f, 0.03f, -0.02f), new Vector3(0.22f, 0.01f, 0.055f), new Vector3(0f, 12f, 0f)) { name = "WingBL" },
        new MeshPart(Primitive.Sphere, Color.FromHex("#C8ECFA"), new Vector3(0.12f, 0.03f, -0.02f), new Vector3(0.22f, 0.01f, 0.055f), new Vector3(0f, -12f, 0f)) { name = "WingBR" },
    ]);

    /// <summary>
    /// Shared by the comb and the wattle, so one edit here keeps the two matching.
    /// </summary>
    internal static readonly Color RoosterRed = Color.FromHex("#D9443A");

    /// <summary>
    /// The legs are 0.1 m tall around y = 0.05, so the feet touch y = 0 and the tops end about 1 cm
    /// inside the rounded underside of the body, which hides the joint. The beak is a cone turned
    /// 90 degrees about X to point along +Z; it starts at z = 0.175, inside the head's front at
    /// 0.19, so no gap shows. Negative pitch leans the tail backwards, and the tip leans further,
    /// 45 degrees against 30, to suggest a curve.
    /// </summary>
    internal static readonly MeshDescription Rooster = new("Story.Rooster", [
        new MeshPart(Primitive.Sphere, Palette.DuckWhite, new Vector3(0f, 0.2f, 0f), new Vector3(0.26f, 0.24f, 0.32f)) { name = "Body" },
        new MeshPart(Primitive.Sphere, Palette.DuckBrown, new Vector3(0f, 0.3f, -0.15f), new Vector3(0.12f, 0.26f, 0.14f), new Vector3(-30f, 0f, 0f)) { name = "Tail" },
        new MeshPart(Primitive.Sphere, Palette.DrakeHead, new Vector3(0f, 0.36f, -0.2f), new Vector3(0.08f, 0.2f, 0.1f), new Vector3(-45f, 0f, 0f)) { name = "TailTip" },
        new MeshPart(Primitive.Sphere, Palette.DuckWhite, new Vector3(0f, 0.38f, 0.12f), new Vector3(0.14f, 0.15f, 0.14f)) { name = "Head" },
        new MeshPart(Primitive.Sphere, RoosterRed, new Vector3(0f, 0.47f, 0.12f), new Vector3(0.04f, 0.08f, 0.1f)) { name = "Comb" },
        new MeshPart(Primitive.Sphere, RoosterRed, new Vector3(0f, 0.33f, 0.19f), new Vector3(0.04f, 0.06f, 0.04f)) { name = "Wattle" },
        new MeshPart(Primitive.Cone, Palette.Beak, new Vector3(0f, 0.38f, 0.21f), new Vector3(0.05f, 0.07f, 0.05f), new Vector3(90f, 0f, 0f)) { name = "Beak" },
        new MeshPart(Primitive.Sphere, Palette.Eye, new Vector3(0.055f, 0.4f, 0.16f), new Vector3(0.025f)) { name = "EyeR" },
        new MeshPart(Primitive.Sphere, Palette.Eye, new Vector3(-0.055f, 0.4f, 0.16f), new Vector3(0.025f)) { name = "EyeL" },
        new MeshPart(Primitive.Cylinder, Palette.Beak, new Vector3(0.05f, 0.05f, 0f), new Vector3(0.025f, 0.1f, 0.025f)) { name = "LegR" },
        new MeshPart(Primitive.Cylinder, Palette.Beak, new Vector3(-0.05f, 0.05f, 0f), new Vector3(0.025f, 0.1f, 0.025f)) { name = "LegL" },
    ]);

    /// <summary>
    /// The base green of the whole insect apart from its eyes: the head, legs and feelers pass it
    /// through Palette.Shade with factors 1.1, 0.75 and 0.6, so changing it here recolours them
    /// together.
    /// </summary>
    internal static readonly Color GrasshopperGreen = Color.FromHex("#7BC043");

    /// <summary>
    /// The legs and feelers are boxes whose long side is Z, so a negative pitch lifts their front
    /// end and drops the rear one. At -35 degrees a 0.13 m leg rises about 0.075 m from back to
    /// front. The feelers also yaw by 15 degrees with opposite signs, which spreads their tips
    /// apart.
    /// </summary>
    internal static readonly MeshDescription Grasshopper = new("Story.Grasshopper", [
        new MeshPart(Primitive.Sphere, GrasshopperGreen, new Vector3(0f, 0.05f, -0.01f), new Vector3(0.07f, 0.065f, 0.2f)) { name = "Body" },
        new MeshPart(Primitive.Sphere, Palette.Shade(GrasshopperGreen, 1.1f), new Vector3(0f, 0.075f, 0.09f), new Vector3(0.065f, 0.075f, 0.07f)) { name = "Head" },
        new MeshPart(Primitive.Sphere, Palette.Eye, new Vector3(0.03f, 0.09f, 0.11f), new Vector3(0.022f)) { name = "EyeR" },
        new MeshPart(Primitive.Sphere, Palette.Eye, new Vector3(-0.03f, 0.09f, 0.11f), new Vector3(0.022f)) { name = "EyeL" },
        new MeshPart(Primitive.Box, Palette.Shade(GrasshopperGreen, 0.75f), new Vector3(0.045f, 0.08f, -0.04f), new Vector3(0.015f, 0.015f, 0.13f), new Vector3(-35f, 0f, 0f)) { name = "LegR" },
        new MeshPart(Primitive.Box, Palette.Shade(GrasshopperGreen, 0.75f), new Vector3(-0.045f, 0.08f, -0.04f), new Vector3(0.015f, 0.015f, 0.13f), new Vector3(-35f, 0f, 0f)) { name = "LegL" },
        new MeshPart(Primitive.Box, Palette.Shade(GrasshopperGreen, 0.6f), new Vector3(0.015f, 0.13f, 0.14f), new Vector3(0.006f, 0.006f, 0.1f), new Vector3(-40f, 15f, 0f)) { name = "FeelerR" },
        new MeshPart(Primitive.Box, Palette.Shade(GrasshopperGreen, 0.6f), new Vector3(-0.015f, 0.13f, 0.14f), new Vector3(0.006f, 0.006f, 0.1f), new Vector3(-40f, -15f, 0f)) { name = "FeelerL" },
    ]);

    /// <summary>
    /// One fur colour without shading for the body, head, ears and tail, so only the nose and eyes
    /// stand out from it.
    /// </summary>
    internal static readonly Color KittenFur = Color.FromHex("#F2A65A");

    /// <summary>
    /// The ears only just meet the head: their bases are at y = 0.29 - 0.035 = 0.255, and at x =
    /// 0.05 the head's surface is also at about 0.255. Raising the ears or narrowing the head would
    /// leave them floating. The nose is centred at z = 0.22, exactly the head's foremost point, so
    /// about half of it shows. There are no legs; the body's underside is at y = 0.02.
    /// </summary>
    internal static readonly MeshDescription Kitten = new("Story.Kitten", [
        new MeshPart(Primitive.Sphere, KittenFur, new Vector3(0f, 0.1f, 0f), new Vector3(0.22f, 0.16f, 0.3f)) { name = "Body" },
        new MeshPart(Primitive.Sphere, KittenFur, new Vector3(0f, 0.2f, 0.15f), new Vector3(0.16f, 0.14f, 0.14f)) { name = "Head" },
        new MeshPart(Primitive.Cone, KittenFur, new Vector3(0.05f, 0.29f, 0.15f), new Vector3(0.05f, 0.07f, 0.04f)) { name = "EarR" },
        new MeshPart(Primitive.Cone, KittenFur, new Vector3(-0.05f, 0.29f, 0.15f), new Vector3(0.05f, 0.07f, 0.04f)) { name = "EarL" },
        new MeshPart(Primitive.Sphere, Palette.Snout, new Vector3(0f, 0.19f, 0.22f), new Vector3(0.04f, 0.03f, 0.02f)) { name = "Nose" },
        new MeshPart(Primitive.Sphere, Palette.Eye, new Vector3(0.035f, 0.22f, 0.21f), new Vector3(0.02f)) { name = "EyeR" },
        new MeshPart(Primitive.Sphere, Palette.Eye, new Vector3(-0.035f, 0.22f, 0.21f), new Vector3(0.02f)) { name = "EyeL" },
        new MeshPart(Primitive.Cylinder, KittenFur, new Vector3(0.08f, 0.1f, -0.2f), new Vector3(0.03f, 0.2f, 0.03f), new Vector3(60f, 30f, 0f)) { name = "Tail" },
    ]);

    /// <summary>
    /// Used plain for the body, head and ears, and through Palette.Shade with 1.1 for both tail
    /// parts, which sets the tail off from the back it stands behind.
    /// </summary>
    internal static readonly Color SquirrelFur = Color.FromHex("#B8683A");

    /// <summary>A squirrel sitting up on a branch, its big bushy tail curled up behind it, facing +Z.</summary>
    internal static readonly MeshDescription Squirrel = new("Level7.Squirrel", [
        new MeshPart(Primitive.Sphere, SquirrelFur, new Vector3(0f, 0.14f, 0f), new Vector3(0.18f, 0.24f, 0.18f)) { name = "Body" },
        new MeshPart(Primitive.Sphere, Palette.Path, new Vector3(0f, 0.13f, 0.06f), new Vector3(0.11f, 0.16f, 0.08f)) { name = "Belly" },
        new MeshPart(Primitive.Sphere, SquirrelFur, new Vector3(0f, 0.31f, 0.04f), new Vector3(0.14f, 0.13f, 0.14f)) { name = "Head" },
        new MeshPart(Primitive.Cone, SquirrelFur, new Vector3(0.04f, 0.39f, 0.03f), new Vector3(0.035f, 0.06f, 0.03f)) { name = "EarR" },
        new MeshPart(Primitive.Cone, SquirrelFur, new Vector3(-0.04f, 0.39f, 0.03f), new Vector3(0.035f, 0.06f, 0.03f)) { name = "EarL" },
        new MeshPart(Primitive.Sphere, Palette.Eye, new Vector3(0.035f, 0.33f, 0.1f), new Vector3(0.025f)) { name = "EyeR" },
        new MeshPart(Primitive.Sphere, Palette.Eye, new Vector3(-0.035f, 0.33f, 0.1f), new Vector3(0.025f)) { name = "EyeL" },
        new MeshPart(Primitive.Sphere, Palette.Snout, new Vector3(0f, 0.3f, 0.115f), new Vector3(0.03f, 0.025f, 0.02f)) { name = "Nose" },
        new MeshPart(Primitive.Sphere, Palette.Shade(SquirrelFur, 1.1f), new Vector3(0f, 0.28f, -0.16f), new Vector3(0.14f, 0.34f, 0.14f), new Vector3(-15f, 0f, 0f)) { name = "Tail" },
        new MeshPart(Primitive.Sphere, Palette.Shade(SquirrelFur, 1.1f), new Vector3(0f, 0.46f, -0.1f), new Vector3(0.12f, 0.12f, 0.14f)) { name = "TailTip" },
    ]);

    /// <summary>
    /// Covers the body, head and eye stalks alike, so the slug reads as one piece although it is
    /// built from separate shapes.
    /// </summary>
    internal static readonly Color SlugColor = Color.FromHex("#D9A25B");

    /// <summary>
    /// The eye positions follow from the stalks and must be changed with them. The left stalk is
    /// 0.1 m long, centred at (-0.03, 0.18) and rolled 15 degrees outwards, so its top is at x =
    /// -0.03 - 0.05 sin 15 = -0.043 and y = 0.18 + 0.05 cos 15 = 0.228. The eye at (-0.045, 0.235)
    /// sits on that point, and the right side mirrors it.
    /// </summary>
    internal static readonly MeshDescription Slug = new("Level5.Slug", [
        new MeshPart(Primitive.Sphere, SlugColor, new Vector3(0f, 0.05f, 0f), new Vector3(0.14f, 0.1f, 0.36f)) { name = "Body" },
        new MeshPart(Primitive.Sphere, SlugColor, new Vector3(0f, 0.1f, 0.15f), new Vector3(0.11f)) { name = "Head" },
        new MeshPart(Primitive.Box, SlugColor, new Vector3(-0.03f, 0.18f, 0.17f), new Vector3(0.015f, 0.1f, 0.015f), new Vector3(0f, 0f, 15f)) { name = "StalkL" },
        new MeshPart(Primitive.Box, SlugColor, new Vector3(0.03f, 0.18f, 0.17f), new Vector3(0.015f, 0.1f, 0.015f), new Vector3(0f, 0f, -15f)) { name = "StalkR" },
        new MeshPart(Primitive.Sphere, Palette.Eye, new Vector3(-0.045f, 0.235f, 0.17f), new Vector3(0.03f)) { name = "EyeL" },
        new MeshPart(Primitive.Sphere, Palette.Eye, new Vector3(0.045f, 0.235f, 0.17f), new Vector3(0.03f)) { name = "EyeR" },
    ]);

    /// <summary>
    /// Side -1 puts the wing on negative x, with the shoulder at the origin.
    /// </summary>
    internal static readonly MeshDescription WhiteWingL = WingMesh("Level5.WhiteWingL", Palette.DuckWhite, -1f);

    /// <summary>
    /// The mirror of WhiteWingL; the pair differs only in name and side, so both change together
    /// through WingMesh.
    /// </summary>
    internal static readonly MeshDescription WhiteWingR = WingMesh("Level5.WhiteWingR", Palette.DuckWhite, 1f);

    /// <summary>
    /// The same shape as the white wing in another body colour; its darker tip is worked out from
    /// that colour.
    /// </summary>
    internal static readonly MeshDescription BrownWingL = WingMesh("Level5.BrownWingL", Palette.DuckBrown, -1f);

    /// <summary>
    /// A mesh apart from the left one, so the two can be turned independently when they flap.
    /// </summary>
    internal static readonly MeshDescription BrownWingR = WingMesh("Level5.BrownWingR", Palette.DuckBrown, 1f);

    /// <summary>
    /// Keeps the shoulder at the origin, so turning the object there swings the wing like a hinge.
    /// With side = 1 the wing runs from x = 0.3 - 0.31 = -0.01 to 0.61, and the tip from 0.42 to
    /// 0.68, lengthening it by 0.07. Only the positions are multiplied by side, never the sizes,
    /// which works because the unrotated spheres are symmetrical. Pass exactly -1 or 1, since
    /// another value would pull wing and tip apart or push them together.
    /// </summary>
    private static MeshDescription WingMesh(string name, Color colour, float side) => new(name, [
        new MeshPart(Primitive.Sphere, colour, new Vector3(side * 0.3f, 0f, -0.04f), new Vector3(0.62f, 0.05f, 0.3f)) { name = "Wing" },
        new MeshPart(Primitive.Sphere, Palette.Shade(colour, 0.88f), new Vector3(side * 0.55f, 0f, -0.1f), new Vector3(0.26f, 0.04f, 0.18f)) { name = "Tip" },
    ]);
}
