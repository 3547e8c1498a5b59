using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;
using static PondTales.Content.Cast.Shapes;

namespace PondTales.Content.Levels;

/// <summary>
/// Scenery the level worlds need beyond the cast: paths and channels, flowers, hedges, hay, garden and farm things,
/// walls and gates, a willow and a windmill. Same rules as the cast: metres, +Z forward, standing on y = 0.
/// </summary>
internal static class SceneryMeshes
{
    /// <summary>Straw: halfway between the sandy path and the duckling yellow.</summary>
    public static readonly Color Straw = Color.Lerp(Palette.Path, Palette.Duckling, 0.5f);

    private static readonly Color Bluebell = Color.FromHex("#7C8CF0");
    private static readonly Color Soil = Palette.Shade(Palette.Bark, 0.9f);

    /// <summary>A 1 m square of sandy path lying just above the grass; stretch it along Z.</summary>
    public static readonly MeshDescription PathStrip = Mesh("Scenery.PathStrip",
        Plane(Palette.Path, new(0f, 0.012f, 0f), new(1f, 1f, 1f)));

    /// <summary>A round patch of path 1 m across, for bends and ends.</summary>
    public static readonly MeshDescription PathDisc = Mesh("Scenery.PathDisc",
        Cylinder(Palette.Path, new(0f, 0.006f, 0f), new(1f, 0.012f, 1f)));

    /// <summary>A 1 m square of water with a deep middle band along Z, both rippling; stretch it into a channel or a stream.</summary>
    public static readonly MeshDescription WaterStrip = Mesh("Scenery.WaterStrip",
        Plane(Palette.Water, new(0f, 0.02f, 0f), new(1f, 1f, 1f), "Surface", scrolls: true),
        Plane(Palette.DeepWater, new(0f, 0.024f, 0f), new(0.4f, 1f, 1f), "Deep", scrolls: true));

    /// <summary>A round piece of water 1 m across without a rim, to round off channel ends and make puddles.</summary>
    public static readonly MeshDescription WaterDisc = Mesh("Scenery.WaterDisc",
        Cylinder(Palette.Water, new(0f, 0.014f, 0f), new(1f, 0.012f, 1f), name: "Surface") with { scrolls = true });

    /// <summary>A soft dark-green disc 1 m across: marsh ground, moss.</summary>
    public static readonly MeshDescription MossDisc = Mesh("Scenery.MossDisc",
        Cylinder(Palette.DarkGrass, new(0f, 0.008f, 0f), new(1f, 0.012f, 1f)));

    /// <summary>A lighter lawn disc 1 m across, for the flower lawn and sunny spots.</summary>
    public static readonly MeshDescription LawnDisc = Mesh("Scenery.LawnDisc",
        Cylinder(Palette.LightLeaves, new(0f, 0.008f, 0f), new(1f, 0.012f, 1f)));

    public static readonly MeshDescription SteppingStone = Mesh("Scenery.SteppingStone",
        Cylinder(Palette.Stone, new(0f, 0.05f, 0f), new(0.95f, 0.1f, 0.8f), name: "Stone"),
        Cylinder(Palette.Shade(Palette.Stone, 0.92f), new(0.12f, 0.07f, -0.05f), new(0.45f, 0.1f, 0.38f)));

    /// <summary>A big boulder with a cushion of moss on top.</summary>
    public static readonly MeshDescription MossyStone = Mesh("Scenery.MossyStone",
        Sphere(Palette.Stone, new(0f, 0.38f, 0f), new(1.7f, 0.95f, 1.4f), name: "Stone"),
        Sphere(Palette.Shade(Palette.Stone), new(0.55f, 0.2f, 0.35f), new(0.7f, 0.45f, 0.6f)),
        Sphere(Palette.Leaves, new(-0.05f, 0.72f, 0f), new(1.15f, 0.32f, 0.95f), name: "Moss"));

    /// <summary>A flat rock 3 m across, warm in the sun: a good place for a rest.</summary>
    public static readonly MeshDescription FlatRock = Mesh("Scenery.FlatRock",
        Cylinder(Palette.Stone, new(0f, 0.16f, 0f), new(3.2f, 0.32f, 2.5f), name: "Rock"),
        Sphere(Palette.Shade(Palette.Stone), new(1.1f, 0.18f, 0.6f), new(1.1f, 0.4f, 0.9f)),
        Cylinder(Palette.Shade(Palette.Stone, 0.94f), new(-0.3f, 0.33f, -0.2f), new(1.6f, 0.04f, 1.2f)));

    public static readonly MeshDescription Bluebells = Flowers("Scenery.Bluebells", Bluebell, Palette.Lilac);

    public static readonly MeshDescription Daisies = Flowers("Scenery.Daisies", Palette.White, Palette.White, Palette.Duckling);

    public static readonly MeshDescription Tulips = Flowers("Scenery.Tulips", Palette.Pink, Palette.Coin);

    /// <summary>A sunflower about 1.8 m tall, its face turned towards +Z.</summary>
    public static readonly MeshDescription Sunflower = Mesh("Scenery.Sunflower",
        Cylinder(Palette.DarkGrass, new(0f, 0.85f, 0f), new(0.07f, 1.7f, 0.07f), name: "Stem"),
        Sphere(Palette.Leaves, new(0.16f, 0.7f, 0f), new(0.32f, 0.05f, 0.16f), new(0f, 0f, 25f)),
        Sphere(Palette.Leaves, new(-0.16f, 1.0f, 0f), new(0.32f, 0.05f, 0.16f), new(0f, 0f, -25f)),
        Cylinder(Palette.Duckling, new(0f, 1.75f, 0.06f), new(0.7f, 0.06f, 0.7f), new(75f, 0f, 0f), "Petals"),
        Cylinder(Palette.Bark, new(0f, 1.76f, 0.1f), new(0.34f, 0.07f, 0.34f), new(75f, 0f, 0f), "Seeds"));

    /// <summary>A 2 m stretch of clipped hedge along X, 1.2 m tall.</summary>
    public static readonly MeshDescription Hedge = Mesh("Scenery.Hedge",
        Box(Palette.DarkGrass, new(0f, 0.55f, 0f), new(2.05f, 1.1f, 0.9f), name: "Hedge"),
        Ball(Palette.Leaves, new(-0.55f, 1.08f, 0f), 0.75f),
        Ball(Palette.Leaves, new(0.45f, 1.1f, 0.05f), 0.8f),
        Ball(Palette.Shade(Palette.Leaves, 0.9f), new(0f, 0.95f, 0.25f), 0.6f));

    /// <summary>A round bush about 1.2 m tall.</summary>
    public static readonly MeshDescription Bush = Mesh("Scenery.Bush",
        Sphere(Palette.Leaves, new(0f, 0.55f, 0f), new(1.5f, 1.15f, 1.4f), name: "Bush"),
        Ball(Palette.LightLeaves, new(0.35f, 0.8f, 0.2f), 0.7f),
        Ball(Palette.DarkGrass, new(-0.4f, 0.45f, -0.2f), 0.7f));

    /// <summary>A big round haystack, 3 m across.</summary>
    public static readonly MeshDescription Haystack = Mesh("Scenery.Haystack",
        Sphere(Straw, new(0f, 1.0f, 0f), new(3.2f, 2.4f, 3.2f), name: "Hay"),
        Cone(Palette.Shade(Straw, 0.92f), new(0f, 2.25f, 0f), new(1.5f, 0.9f, 1.5f)),
        Cylinder(Palette.Shade(Straw, 0.85f), new(0f, 0.1f, 0f), new(3.1f, 0.2f, 3.1f)));

    /// <summary>A round bale of hay lying on its side along X.</summary>
    public static readonly MeshDescription HayBale = Mesh("Scenery.HayBale",
        Cylinder(Straw, new(0f, 0.6f, 0f), new(1.2f, 1.4f, 1.2f), new(0f, 0f, 90f), "Bale"),
        Cylinder(Palette.Shade(Straw, 0.88f), new(0f, 0.6f, 0f), new(0.9f, 1.42f, 0.9f), new(0f, 0f, 90f)));

    /// <summary>A wooden footbridge 5 m long along Z, with rails.</summary>
    public static readonly MeshDescription Bridge = Mesh("Scenery.Bridge",
        Box(Palette.Wood, new(0f, 0.22f, 0f), new(2.6f, 0.14f, 5.2f), name: "Deck"),
        Box(Palette.Bark, new(0f, 0.1f, -2.3f), new(2.8f, 0.2f, 0.4f)),
        Box(Palette.Bark, new(0f, 0.1f, 2.3f), new(2.8f, 0.2f, 0.4f)),
        Box(Palette.Crate, new(-1.25f, 0.85f, 0f), new(0.1f, 0.1f, 5.2f), name: "Rail_L"),
        Box(Palette.Crate, new(1.25f, 0.85f, 0f), new(0.1f, 0.1f, 5.2f), name: "Rail_R"),
        Box(Palette.Wood, new(-1.25f, 0.55f, -2.4f), new(0.14f, 0.7f, 0.14f)),
        Box(Palette.Wood, new(1.25f, 0.55f, -2.4f), new(0.14f, 0.7f, 0.14f)),
        Box(Palette.Wood, new(-1.25f, 0.55f, 0f), new(0.14f, 0.7f, 0.14f)),
        Box(Palette.Wood, new(1.25f, 0.55f, 0f), new(0.14f, 0.7f, 0.14f)),
        Box(Palette.Wood, new(-1.25f, 0.55f, 2.4f), new(0.14f, 0.7f, 0.14f)),
        Box(Palette.Wood, new(1.25f, 0.55f, 2.4f), new(0.14f, 0.7f, 0.14f)));

    /// <summary>A white windmill tower 7 m tall with a red cap; its sails are <see cref="WindmillSails"/>, hung at (0, 6, 1.2).</summary>
    public static readonly MeshDescription Windmill = Mesh("Scenery.Windmill",
        Cylinder(Palette.DuckWhite, new(0f, 2.9f, 0f), new(2.4f, 5.8f, 2.4f), name: "Tower"),
        Cylinder(Palette.Stone, new(0f, 0.2f, 0f), new(2.7f, 0.4f, 2.7f)),
        Cone(Palette.BarnRed, new(0f, 6.6f, 0f), new(2.8f, 1.8f, 2.8f), name: "Cap"),
        Box(Palette.Bark, new(0f, 0.9f, 1.16f), new(0.9f, 1.8f, 0.1f), name: "Door"),
        Box(Palette.SecondaryBlue, new(0f, 3.8f, 1.18f), new(0.6f, 0.6f, 0.06f), name: "Window"));

    /// <summary>Four sails round a hub at the origin, in the XY plane, facing +Z; turn the object about Z to spin them.</summary>
    public static readonly MeshDescription WindmillSails = Mesh("Scenery.WindmillSails",
        Cylinder(Palette.Bark, new(0f, 0f, 0f), new(0.5f, 0.3f, 0.5f), new(90f, 0f, 0f), "Hub"),
        Box(Palette.Wood, new(0f, 0f, 0.1f), new(0.18f, 6.4f, 0.1f), name: "Arm_V"),
        Box(Palette.Wood, new(0f, 0f, 0.1f), new(6.4f, 0.18f, 0.1f), name: "Arm_H"),
        Box(Palette.Cream, new(0.45f, 1.9f, 0.12f), new(0.8f, 2.4f, 0.04f)),
        Box(Palette.Cream, new(-0.45f, -1.9f, 0.12f), new(0.8f, 2.4f, 0.04f)),
        Box(Palette.Cream, new(1.9f, -0.45f, 0.12f), new(2.4f, 0.8f, 0.04f)),
        Box(Palette.Cream, new(-1.9f, 0.45f, 0.12f), new(2.4f, 0.8f, 0.04f)));

    /// <summary>A stone bird bath about 1 m tall with water in its bowl.</summary>
    public static readonly MeshDescription BirdBath = Mesh("Scenery.BirdBath",
        Cylinder(Palette.Stone, new(0f, 0.08f, 0f), new(0.8f, 0.16f, 0.8f)),
        Cylinder(Palette.Stone, new(0f, 0.5f, 0f), new(0.32f, 0.8f, 0.32f), name: "Pedestal"),
        Cylinder(Palette.Stone, new(0f, 0.98f, 0f), new(1.4f, 0.2f, 1.4f), name: "Bowl"),
        Cylinder(Palette.Water, new(0f, 1.085f, 0f), new(1.15f, 0.02f, 1.15f), name: "Water") with { scrolls = true });

    /// <summary>A blue watering can with its spout to +Z.</summary>
    public static readonly MeshDescription WateringCan = Mesh("Scenery.WateringCan",
        Cylinder(Palette.SecondaryBlue, new(0f, 0.25f, 0f), new(0.45f, 0.5f, 0.45f), name: "Can"),
        Cylinder(Palette.Shade(Palette.SecondaryBlue), new(0f, 0.35f, 0.38f), new(0.07f, 0.55f, 0.07f), new(55f, 0f, 0f), "Spout"),
        Cylinder(Palette.Shade(Palette.SecondaryBlue), new(0f, 0.58f, 0.6f), new(0.16f, 0.05f, 0.16f), new(55f, 0f, 0f)),
        Box(Palette.Shade(Palette.SecondaryBlue), new(0f, 0.55f, -0.12f), new(0.06f, 0.1f, 0.4f), name: "Handle"));

    /// <summary>A raised bed of dark soil 4 × 3 m with three rows of lettuces.</summary>
    public static readonly MeshDescription LettuceBed = BuildLettuceBed();

    /// <summary>A wooden garden shed 3 m wide, its door towards +Z.</summary>
    public static readonly MeshDescription Shed = Mesh("Scenery.Shed",
        Box(Palette.Crate, new(0f, 1.1f, 0f), new(3f, 2.2f, 2.6f), name: "Walls"),
        Box(Palette.Bark, new(-0.78f, 2.45f, 0f), new(1.85f, 0.12f, 3f), new(0f, 0f, 24f), "Roof_L"),
        Box(Palette.Bark, new(0.78f, 2.45f, 0f), new(1.85f, 0.12f, 3f), new(0f, 0f, -24f), "Roof_R"),
        Box(Palette.Crate, new(0f, 2.3f, 0f), new(2.4f, 0.6f, 2.6f)),
        Box(Palette.Wood, new(0f, 0.9f, 1.31f), new(0.9f, 1.8f, 0.04f), name: "Door"),
        Box(Palette.SecondaryBlue, new(0.95f, 1.4f, 1.31f), new(0.5f, 0.5f, 0.04f)));

    /// <summary>A little red hen house on legs with a ramp down to +Z.</summary>
    public static readonly MeshDescription HenHouse = Mesh("Scenery.HenHouse",
        Box(Palette.BarnRed, new(0f, 1.05f, 0f), new(2.2f, 1.3f, 1.8f), name: "House"),
        Box(Palette.Stone, new(-0.62f, 1.95f, 0f), new(1.4f, 0.1f, 2.1f), new(0f, 0f, 32f), "Roof_L"),
        Box(Palette.Stone, new(0.62f, 1.95f, 0f), new(1.4f, 0.1f, 2.1f), new(0f, 0f, -32f), "Roof_R"),
        Box(Palette.BarnRed, new(0f, 1.8f, 0f), new(1.6f, 0.45f, 1.8f)),
        Box(Palette.Bark, new(0f, 0.85f, 0.91f), new(0.6f, 0.7f, 0.03f), name: "Hatch"),
        Box(Palette.Wood, new(0f, 0.4f, 1.45f), new(0.5f, 0.05f, 1.3f), new(-22f, 0f, 0f), "Ramp"),
        Box(Palette.Wood, new(-0.95f, 0.2f, -0.75f), new(0.12f, 0.4f, 0.12f)),
        Box(Palette.Wood, new(0.95f, 0.2f, -0.75f), new(0.12f, 0.4f, 0.12f)),
        Box(Palette.Wood, new(-0.95f, 0.2f, 0.75f), new(0.12f, 0.4f, 0.12f)),
        Box(Palette.Wood, new(0.95f, 0.2f, 0.75f), new(0.12f, 0.4f, 0.12f)));

    /// <summary>A 2 m stretch of old stone wall along X, about 1.1 m tall.</summary>
    public static readonly MeshDescription StoneWall = Mesh("Scenery.StoneWall",
        Box(Palette.Stone, new(0f, 0.5f, 0f), new(2.02f, 1f, 0.55f), name: "Wall"),
        Box(Palette.Shade(Palette.Stone, 0.9f), new(0f, 1.05f, 0f), new(2.04f, 0.14f, 0.62f)),
        Box(Palette.Shade(Palette.Stone, 0.94f), new(-0.5f, 0.35f, 0.02f), new(0.6f, 0.3f, 0.56f)));

    /// <summary>The old stone gate: two pillars 3.6 m apart under a lintel, always open; the way runs through along Z.</summary>
    public static readonly MeshDescription StoneGate = Mesh("Scenery.StoneGate",
        Box(Palette.Stone, new(-2.2f, 1.3f, 0f), new(0.9f, 2.6f, 0.9f), name: "Pillar_L"),
        Box(Palette.Stone, new(2.2f, 1.3f, 0f), new(0.9f, 2.6f, 0.9f), name: "Pillar_R"),
        Box(Palette.Shade(Palette.Stone), new(0f, 2.85f, 0f), new(5.4f, 0.5f, 1f), name: "Lintel"),
        Sphere(Palette.Leaves, new(-1.6f, 3.1f, 0.2f), new(1.2f, 0.5f, 0.8f), name: "Ivy"),
        Ball(Palette.Shade(Palette.Stone), new(-2.2f, 3.3f, 0f), 0.5f),
        Ball(Palette.Shade(Palette.Stone), new(2.2f, 3.3f, 0f), 0.5f));

    /// <summary>A wooden arch 2.6 m wide wound with leaves and blossom, for the orchard's way in; the way runs through along Z.</summary>
    public static readonly MeshDescription OrchardArch = Mesh("Scenery.OrchardArch",
        Box(Palette.Wood, new(-1.3f, 1.2f, 0f), new(0.16f, 2.4f, 0.16f), name: "Post_L"),
        Box(Palette.Wood, new(1.3f, 1.2f, 0f), new(0.16f, 2.4f, 0.16f), name: "Post_R"),
        Box(Palette.Wood, new(-0.8f, 2.55f, 0f), new(1.2f, 0.14f, 0.16f), new(0f, 0f, 22f)),
        Box(Palette.Wood, new(0.8f, 2.55f, 0f), new(1.2f, 0.14f, 0.16f), new(0f, 0f, -22f)),
        Sphere(Palette.Leaves, new(-1.3f, 1.6f, 0f), new(0.45f, 1.8f, 0.45f)),
        Sphere(Palette.Leaves, new(1.3f, 1.6f, 0f), new(0.45f, 1.8f, 0.45f)),
        Sphere(Palette.LightLeaves, new(0f, 2.75f, 0f), new(1.8f, 0.5f, 0.5f), name: "Leaves"),
        Ball(Palette.Pink, new(-0.5f, 2.85f, 0.2f), 0.2f),
        Ball(Palette.White, new(0.4f, 2.9f, 0.2f), 0.2f),
        Ball(Palette.Pink, new(1.3f, 2.1f, 0.2f), 0.2f),
        Ball(Palette.White, new(-1.3f, 1.3f, 0.22f), 0.2f));

    /// <summary>A signpost with one arrow pointing to +X and one to −X.</summary>
    public static readonly MeshDescription Signpost = Mesh("Scenery.Signpost",
        Cylinder(Palette.Wood, new(0f, 1.1f, 0f), new(0.14f, 2.2f, 0.14f), name: "Post"),
        Box(Palette.Crate, new(0.55f, 1.85f, 0f), new(1f, 0.3f, 0.06f), name: "Arrow_E"),
        Cone(Palette.Crate, new(1.12f, 1.85f, 0f), new(0.3f, 0.22f, 0.06f), new(0f, 0f, -90f)),
        Box(Palette.Crate, new(-0.55f, 1.45f, 0f), new(1f, 0.3f, 0.06f), name: "Arrow_W"),
        Cone(Palette.Crate, new(-1.12f, 1.45f, 0f), new(0.3f, 0.22f, 0.06f), new(0f, 0f, 90f)),
        Ball(Palette.Coin, new(0.55f, 1.85f, 0.05f), 0.16f),
        Ball(Palette.Leaves, new(-0.55f, 1.45f, 0.05f), 0.16f));

    /// <summary>A farm sign board on two posts, facing +Z.</summary>
    public static readonly MeshDescription FarmSign = Mesh("Scenery.FarmSign",
        Box(Palette.Wood, new(-0.6f, 0.7f, 0f), new(0.12f, 1.4f, 0.12f)),
        Box(Palette.Wood, new(0.6f, 0.7f, 0f), new(0.12f, 1.4f, 0.12f)),
        Box(Palette.BarnRed, new(0f, 1.35f, 0.04f), new(1.7f, 0.8f, 0.08f), name: "Board"),
        Box(Palette.Cream, new(0f, 1.35f, 0.09f), new(1.45f, 0.58f, 0.02f)),
        Ball(Palette.Duckling, new(0f, 1.35f, 0.11f), 0.3f));

    /// <summary>A weeping willow: a thick trunk, a broad crown and long strands hanging round it, about 5 m tall.</summary>
    public static readonly MeshDescription Willow = BuildWillow();

    private static MeshDescription Flowers(string name, Color head, Color second, Color? middle = null)
    {
        var parts = new List<MeshPart>(16);
        ReadOnlySpan<(float x, float z, float h)> stalks = [(0f, 0f, 0.42f), (0.16f, 0.1f, 0.34f), (-0.14f, 0.08f, 0.38f), (0.06f, -0.16f, 0.3f), (-0.1f, -0.12f, 0.33f)];
        for (int i = 0; i < stalks.Length; i++)
        {
            var s = stalks[i];
            parts.Add(Cylinder(Palette.DarkGrass, new(s.x, s.h * 0.5f, s.z), new(0.025f, s.h, 0.025f)));
            var c = i % 2 == 0 ? head : second;
            parts.Add(Sphere(c, new(s.x, s.h, s.z), new(0.12f, 0.09f, 0.12f)));
            if (middle is { } m) parts.Add(Ball(m, new(s.x, s.h + 0.04f, s.z), 0.05f));
        }
        parts.Add(Sphere(Palette.Leaves, new(0f, 0.04f, 0f), new(0.45f, 0.08f, 0.4f)));
        return Mesh(name, [.. parts]);
    }

    private static MeshDescription BuildLettuceBed()
    {
        var parts = new List<MeshPart>(16)
        {
            Box(Palette.Wood, new(0f, 0.12f, 0f), new(4.1f, 0.24f, 3.1f), name: "Frame"),
            Box(Soil, new(0f, 0.2f, 0f), new(3.8f, 0.1f, 2.8f), name: "Soil"),
        };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                var at = new Vector3(-1.35f + col * 0.9f, 0.38f, -0.9f + row * 0.9f);
                parts.Add(Sphere((row + col) % 2 == 0 ? Palette.LightLeaves : Palette.Leaves, at, new(0.62f, 0.42f, 0.62f)));
            }
        }
        return Mesh("Scenery.LettuceBed", [.. parts]);
    }

    private static MeshDescription BuildWillow()
    {
        var parts = new List<MeshPart>(18)
        {
            Cylinder(Palette.Bark, new(0f, 1.3f, 0f), new(0.6f, 2.6f, 0.6f), name: "Trunk"),
            Cylinder(Palette.Bark, new(0.4f, 2.7f, 0f), new(0.25f, 1.4f, 0.25f), new(0f, 0f, -35f)),
            Sphere(Palette.LightLeaves, new(0f, 3.9f, 0f), new(4.6f, 2.2f, 4.6f), name: "Crown"),
            Sphere(Palette.Leaves, new(0.6f, 4.5f, 0.3f), new(2.6f, 1.4f, 2.6f)),
        };
        // Strands hang from the crown's rim as long soft drops, in two rings.
        const int strands = 16;
        for (int i = 0; i < strands; i++)
        {
            float a = (i * 360f / strands + (i % 2) * 11f) * Rotation.Deg2Rad;
            float r = i % 2 == 0 ? 2.15f : 1.7f;
            float length = i % 2 == 0 ? 2.1f : 2.6f;
            var at = new Vector3(r * MathF.Cos(a), 3.5f - length * 0.5f, r * MathF.Sin(a));
            parts.Add(Sphere(i % 3 == 0 ? Palette.Leaves : Palette.LightLeaves, at, new(0.9f, length, 0.6f), new(0f, -a * Rotation.Rad2Deg, 0f)));
        }
        return Mesh("Scenery.Willow", [.. parts]);
    }
}
