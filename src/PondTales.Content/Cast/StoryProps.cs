/*
 * Describes the looks of loose objects, signs and effects as groups of coloured primitives, made
 * once when the class is initialised and shared afterwards. Most are written out part by part,
 * while the sparkle ring and the spilt grain are computed in loops by SparkleMesh and GrainSpill,
 * which use no randomness and so give the same picture in each run. Flat rings are not hollow: a
 * smaller disc lies a few millimetres higher on a larger one and covers its middle. Whether an
 * origin is on the ground or in the middle of a shape differs from mesh to mesh, so check it
 * before placing one.
 */
using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Cast;

/// <summary>The story levels' props and effects: crates, wake marks, sparkles, splash rings, destination rings, grain, puffs.</summary>
internal static class StoryProps
{
    /// <summary>
    /// Has to stay above DestinationRing, because static fields are initialised in the order they
    /// are written and the ring reads this one.
    /// </summary>
    internal static readonly Color DestinationRingColor = Color.FromHex("#FFE066");

    /// <summary>
    /// The box is solid, and the open look is painted on: the dark "Inside" slab reaches y = 0.625,
    /// 5 mm above the box's top at 0.62. Lower it by more than that and the crate looks closed. The
    /// brace, 0.8 m long and turned 45 degrees, spans about 0.62 m, the full height of the box, and
    /// its front at z = 0.362 clears the bands at 0.36.
    /// </summary>
    internal static readonly MeshDescription CrateBody = new("Story.CrateBody", [
        new MeshPart(Primitive.Box, Palette.Crate, new Vector3(0f, 0.31f, 0f), new Vector3(0.7f, 0.62f, 0.7f)) { name = "Box" },
        new MeshPart(Primitive.Box, Palette.Shade(Palette.Crate, 0.55f), new Vector3(0f, 0.615f, 0f), new Vector3(0.6f, 0.02f, 0.6f)) { name = "Inside" },
        new MeshPart(Primitive.Box, Palette.Wood, new Vector3(0f, 0.12f, 0f), new Vector3(0.72f, 0.08f, 0.72f)) { name = "BandLow" },
        new MeshPart(Primitive.Box, Palette.Wood, new Vector3(0f, 0.46f, 0f), new Vector3(0.72f, 0.08f, 0.72f)) { name = "BandHigh" },
        new MeshPart(Primitive.Box, Palette.Wood, new Vector3(0f, 0.31f, 0.352f), new Vector3(0.08f, 0.8f, 0.02f), new Vector3(0f, 0f, 45f)) { name = "Brace" },
    ]);

    /// <summary>
    /// Centred on its own origin so it can be moved and tilted apart from the body. To close a
    /// CrateBody it belongs 0.62 + 0.035 = 0.655 m above that body's origin, where it also swallows
    /// the dark slab.
    /// </summary>
    internal static readonly MeshDescription CrateLid = new("Story.CrateLid", [
        new MeshPart(Primitive.Box, Palette.Shade(Palette.Crate, 0.9f), Vector3.Zero, new Vector3(0.74f, 0.07f, 0.72f)) { name = "Lid" },
        new MeshPart(Primitive.Box, Palette.Wood, new Vector3(0f, 0.045f, 0f), new Vector3(0.12f, 0.03f, 0.66f)) { name = "Slat" },
    ]);

    /// <summary>
    /// An exclamation mark on a bubble. The bar and dot sit at z = -0.07, on the -Z face of the
    /// bubble, so the mark is readable only from that side.
    /// </summary>
    internal static readonly MeshDescription WakeMark = new("Story.WakeMark", [
        new MeshPart(Primitive.Sphere, Color.white, new Vector3(0f, 0f, 0f), new Vector3(0.42f, 0.42f, 0.12f)) { name = "Bubble" },
        new MeshPart(Primitive.Box, Palette.GentleRed, new Vector3(0f, 0.04f, -0.07f), new Vector3(0.06f, 0.17f, 0.03f)) { name = "Bar" },
        new MeshPart(Primitive.Sphere, Palette.GentleRed, new Vector3(0f, -0.1f, -0.07f), new Vector3(0.065f, 0.065f, 0.03f)) { name = "Dot" },
        new MeshPart(Primitive.Sphere, Palette.Duckling, new Vector3(0.2f, 0.24f, 0f), new Vector3(0.14f)) { name = "Sun" },
    ]);

    /// <summary>A ring of golden sparkles.</summary>
    internal static readonly MeshDescription SparkleRing = SparkleMesh();

    /// <summary>
    /// Sets eight small balls on a circle of radius 0.5 around the origin. It reads no field of
    /// this class, so it can run from an initialiser at any place in the order.
    /// </summary>
    private static MeshDescription SparkleMesh()
    {
        var parts = new MeshPart[8];
        for (int i = 0; i < parts.Length; i++)
        {
            // Divides a full turn by the number of parts, so the last ball stops one step short of
            // the first: i = 2 gives a quarter turn, at (0, 0.5) in x and z, and i = 7 gives 315
            // degrees.
            float a = i * MathF.Tau / parts.Length;
            // Colour repeats every two balls and height every three (0, 0.1, 0.2), so the ring
            // looks uneven. An even number of parts keeps the colours alternating where the ring
            // closes.
            parts[i] = new MeshPart(Primitive.Sphere, i % 2 == 0 ? Palette.Duckling : Color.white, new Vector3(MathF.Cos(a) * 0.5f, 0.1f * (i % 3), MathF.Sin(a) * 0.5f), new Vector3(0.09f)) { name = "Spark" + i };
        }
        return new MeshDescription("Story.Sparkles", parts);
    }

    /// <summary>A willow leaf drifting down: a long, flat, pale green oval.</summary>
    internal static readonly MeshDescription Leaf = new("Level7.Leaf", [
        new MeshPart(Primitive.Sphere, Palette.LightLeaves, Vector3.Zero, new Vector3(0.08f, 0.012f, 0.2f)) { name = "Blade" },
        new MeshPart(Primitive.Box, Palette.Leaves, new Vector3(0f, 0.006f, 0f), new Vector3(0.008f, 0.004f, 0.18f)) { name = "Vein" },
    ]);

    /// <summary>Splash rings on the water.</summary>
    internal static readonly MeshDescription SplashRings = new("Story.SplashRings", [
        new MeshPart(Primitive.Cylinder, Color.FromHex("#DFF6FF"), new Vector3(0f, 0.03f, 0f), new Vector3(1.4f, 0.01f, 1.4f)) { name = "Outer" },
        new MeshPart(Primitive.Cylinder, Palette.Water, new Vector3(0f, 0.035f, 0f), new Vector3(1.1f, 0.01f, 1.1f)) { name = "Gap" },
        new MeshPart(Primitive.Cylinder, Color.FromHex("#DFF6FF"), new Vector3(0f, 0.04f, 0f), new Vector3(0.6f, 0.01f, 0.6f)) { name = "Inner" },
    ]);

    /// <summary>
    /// The pale disc tops out at y = 0.05 against 0.045 for the yellow one, so a yellow band (2.4 -
    /// 1.9) / 2 = 0.25 m wide is left showing.
    /// </summary>
    internal static readonly MeshDescription DestinationRing = new("Story.DestinationRing", [
        new MeshPart(Primitive.Cylinder, DestinationRingColor, new Vector3(0f, 0.03f, 0f), new Vector3(2.4f, 0.03f, 2.4f)) { name = "Ring" },
        new MeshPart(Primitive.Cylinder, Color.FromHex("#FFF6C8"), new Vector3(0f, 0.035f, 0f), new Vector3(1.9f, 0.03f, 1.9f)) { name = "Inside" },
    ]);

    /// <summary>The arrow bobbing over a place to reach: guide yellow with a white rim round its head, glowing so it never goes dull in shade.</summary>
    internal static readonly MeshDescription DestinationArrow = new("Story.DestinationArrow", [
        new MeshPart(Primitive.Cone, Palette.Guide, new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.55f, 0.5f), new Vector3(180f, 0f, 0f)) { name = "Head" },
        new MeshPart(Primitive.Cylinder, Palette.White, new Vector3(0f, 0.29f, 0f), new Vector3(0.58f, 0.05f, 0.58f)) { name = "Rim" },
        new MeshPart(Primitive.Cylinder, Palette.Guide, new Vector3(0f, 0.52f, 0f), new Vector3(0.22f, 0.45f, 0.22f)) { name = "Shaft" },
    ]) { glow = 1.1f };

    /// <summary>
    /// The origin is the middle of the smallest bubble, where the trail starts; the others grow
    /// while rising towards +X, with gaps of about 4 cm between them.
    /// </summary>
    internal static readonly MeshDescription Snore = new("Level1.Snore", [
        new MeshPart(Primitive.Sphere, Color.FromHex("#E8F4FF"), Vector3.Zero, new Vector3(0.16f)) { name = "Small" },
        new MeshPart(Primitive.Sphere, Color.FromHex("#E8F4FF"), new Vector3(0.12f, 0.2f, 0f), new Vector3(0.22f)) { name = "Middle" },
        new MeshPart(Primitive.Sphere, Color.FromHex("#E8F4FF"), new Vector3(0.26f, 0.46f, 0f), new Vector3(0.3f)) { name = "Big" },
    ]);

    /// <summary>
    /// Unlike WakeMark, this sign is read from +Z. The bars roll by 35, -35 and 35 degrees at 0.07
    /// m steps, so neighbouring ends meet within about 4 mm and form one zigzag line.
    /// </summary>
    internal static readonly MeshDescription Grumble = new("Story.L2.Grumble", [
        new MeshPart(Primitive.Sphere, Color.white, Vector3.Zero, new Vector3(0.34f, 0.28f, 0.1f)) { name = "Bubble" },
        new MeshPart(Primitive.Box, Palette.Ink, new Vector3(-0.07f, 0f, 0.055f), new Vector3(0.08f, 0.025f, 0.02f), new Vector3(0f, 0f, 35f)) { name = "Zig1" },
        new MeshPart(Primitive.Box, Palette.Ink, new Vector3(0f, 0f, 0.055f), new Vector3(0.08f, 0.025f, 0.02f), new Vector3(0f, 0f, -35f)) { name = "Zig2" },
        new MeshPart(Primitive.Box, Palette.Ink, new Vector3(0.07f, 0f, 0.055f), new Vector3(0.08f, 0.025f, 0.02f), new Vector3(0f, 0f, 35f)) { name = "Zig3" },
    ]);

    /// <summary>
    /// Centred on the origin, so at ground height the lower half is buried and 0.08 m of the heap
    /// shows, with the off-centre top reaching 0.1 m.
    /// </summary>
    internal static readonly MeshDescription GrainHeap = new("Story.L2.Grain", [
        new MeshPart(Primitive.Sphere, Color.FromHex("#F2C96B"), Vector3.Zero, new Vector3(0.56f, 0.16f, 0.56f)) { name = "Heap" },
        new MeshPart(Primitive.Sphere, Color.FromHex("#E3B451"), new Vector3(0.1f, 0.05f, -0.08f), new Vector3(0.26f, 0.1f, 0.26f)) { name = "Top" },
    ]);

    internal static readonly MeshDescription SpiltGrain = GrainSpill();

    /// <summary>
    /// Scatters fourteen flat grains by arithmetic on the index, so the spill looks random but
    /// stays the same.
    /// </summary>
    private static MeshDescription GrainSpill()
    {
        var parts = new MeshPart[14];
        var gold = Color.FromHex("#F2C96B");
        var dark = Color.FromHex("#D9A441");
        for (int i = 0; i < parts.Length; i++)
        {
            // In radians, about 137.5 degrees a step, so neighbours in the sequence land far apart
            // and no two grains share a direction.
            float a = i * 2.4f;
            // Cycles through five distances, 0.12, 0.23, 0.34, 0.45 and 0.56. For i = 7 the
            // distance is 0.34 and the angle 16.8, which puts the grain near x = -0.16, z = -0.30.
            float r = 0.12f + (i % 5) * 0.11f;
            // The turn about Y is in degrees, unlike the angle above, and shows because the grains
            // are oval, 0.16 by 0.12; values past 360 simply wrap round. Indexes divisible by
            // three are dark, five of the fourteen.
            parts[i] = new MeshPart(Primitive.Sphere, i % 3 == 0 ? dark : gold, new Vector3(MathF.Cos(a) * r, 0.02f, MathF.Sin(a) * r), new Vector3(0.16f, 0.05f, 0.12f), new Vector3(0f, i * 37f, 0f)) { name = "Grain" + i };
        }
        return new MeshDescription("Story.L2.SpiltGrain", parts);
    }

    /// <summary>
    /// The side puffs reach about 0.3 m into the middle one, so the three merge into a single cloud
    /// nearly 2 m wide. Their unequal sizes and offsets keep it from looking symmetrical.
    /// </summary>
    internal static readonly MeshDescription MistPuff = new("Level3.MistPuff", [
        new MeshPart(Primitive.Sphere, Color.FromHex("#F4FAFF"), Vector3.Zero, new Vector3(1.1f, 0.45f, 0.8f)) { name = "Middle" },
        new MeshPart(Primitive.Sphere, Color.FromHex("#EAF4FB"), new Vector3(-0.6f, -0.05f, 0.1f), new Vector3(0.7f, 0.35f, 0.6f)) { name = "Left" },
        new MeshPart(Primitive.Sphere, Color.FromHex("#EAF4FB"), new Vector3(0.65f, -0.04f, -0.05f), new Vector3(0.75f, 0.38f, 0.6f)) { name = "Right" },
    ]);

    /// <summary>
    /// Three loose crumbs around an empty origin, at different heights, as if in the air; scaling
    /// the object therefore widens the gaps between them as well.
    /// </summary>
    internal static readonly MeshDescription Crumbs = new("Level5.Crumbs", [
        new MeshPart(Primitive.Sphere, Palette.Lime, new Vector3(-0.25f, 0f, 0f), new Vector3(0.16f, 0.06f, 0.12f)) { name = "Crumb0" },
        new MeshPart(Primitive.Sphere, Palette.LightLeaves, new Vector3(0.1f, 0.12f, 0.1f), new Vector3(0.12f, 0.05f, 0.1f)) { name = "Crumb1" },
        new MeshPart(Primitive.Sphere, Palette.Lime, new Vector3(0.3f, 0.04f, -0.1f), new Vector3(0.14f, 0.05f, 0.11f)) { name = "Crumb2" },
    ]);
}
