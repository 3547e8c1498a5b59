/*
 * Builds the meshes of the pond and Grandma scenes out of coloured primitives, each held in a
 * static field and so made once and shared by its readers. A part gives a colour, the offset of
 * its centre from the mesh's origin, its full size along its own axes, and its turn in degrees. No
 * part hangs on another, so moving one piece of a prop means moving its neighbours by hand. Field
 * initialisers run from top to bottom, so the private colours stand above the meshes that read
 * them. Bunting is filled in by a method, because its flags are placed by a formula.
 */
using System.Numerics;
using PondTales.Engine;
using static PondTales.Content.Cast.Shapes;

namespace PondTales.Content.Cast;

/// <summary>
/// The props of the clean-pond day and the visit to Grandma: litter bobbing in the shallows, soft feathers, the
/// reed heap for the nest, a shiny beetle, Grandma's bonnet, bunting, hearts, fireflies and the thought bubble.
/// Big friendly shapes, so a child sees at once what each one is.
/// </summary>
internal static class PondProps
{
    /// <summary>
    /// Shared by the bottle's body and neck, so the two cylinders read as one piece of glass; a
    /// change here recolours both.
    /// </summary>
    private static readonly Color BottleGreen = Color.FromHex("#7FD6B0");
    /// <summary>
    /// Used for the can's body and close to Palette.GentleRed, which differs only in green (106
    /// against 98 out of 255), but held apart so either can change alone.
    /// </summary>
    private static readonly Color CanRed = Color.FromHex("#E8625A");
    /// <summary>
    /// Bare metal for two props, the can's end and the loose lid, so a new value shows on both.
    /// </summary>
    private static readonly Color Silver = Color.FromHex("#D8DCE0");
    /// <summary>
    /// The same value as Palette.Coin but not tied to it: recolouring the coins leaves the packet
    /// as it is.
    /// </summary>
    private static readonly Color PacketYellow = Color.FromHex("#FFC83D");
    private static readonly Color JuiceBlue = Color.FromHex("#6FB8F0");
    /// <summary>
    /// Both pieces of the paper scrap take this colour, so only their different tilts tell the fold
    /// from the sheet.
    /// </summary>
    private static readonly Color Paper = Color.FromHex("#F4EEDD");
    /// <summary>
    /// Colours the feather's vane only; the fluff on top has its own faint lilac, written where the
    /// mesh is built.
    /// </summary>
    private static readonly Color FeatherWhite = Color.FromHex("#FFFBF2");
    /// <summary>
    /// The line down the beetle's back is this colour times 0.7, about (43, 129, 118) from (61,
    /// 184, 168), so it follows when the shell is recoloured.
    /// </summary>
    private static readonly Color BeetleShell = Color.FromHex("#3DB8A8");
    /// <summary>
    /// The top of the moss bed multiplies this by 1.12 to get a lighter tone. Its largest channel,
    /// green, goes from 179 to about 200 of 255; a base with a channel above 227 would be pushed
    /// past full brightness.
    /// </summary>
    private static readonly Color Moss = Color.FromHex("#6DB35E");

    /// <summary>A bottle lying on the water, its neck up a little.</summary>
    internal static readonly MeshDescription Bottle = Mesh("Pond.Bottle",
        Cylinder(BottleGreen, new Vector3(0f, 0.14f, 0f), new Vector3(0.24f, 0.42f, 0.24f), new Vector3(80f, 0f, 0f), "Body"),
        Cylinder(BottleGreen, new Vector3(0f, 0.19f, 0.3f), new Vector3(0.1f, 0.18f, 0.1f), new Vector3(70f, 0f, 0f), "Neck"),
        Cylinder(Palette.GentleRed, new Vector3(0f, 0.22f, 0.4f), new Vector3(0.12f, 0.05f, 0.12f), new Vector3(70f, 0f, 0f), "Cap"),
        Box(Color.white, new Vector3(0f, 0.2f, 0f), new Vector3(0.25f, 0.02f, 0.16f), new Vector3(-10f, 0f, 0f), "Label"));

    /// <summary>A red can on its side.</summary>
    internal static readonly MeshDescription Can = Mesh("Pond.Can",
        Cylinder(CanRed, new Vector3(0f, 0.14f, 0f), new Vector3(0.26f, 0.36f, 0.26f), new Vector3(0f, 0f, 90f), "Body"),
        Cylinder(Silver, new Vector3(0.19f, 0.14f, 0f), new Vector3(0.24f, 0.03f, 0.24f), new Vector3(0f, 0f, 90f), "Top"),
        Box(Color.white, new Vector3(0f, 0.27f, 0f), new Vector3(0.2f, 0.02f, 0.06f), default, "Stripe"));

    /// <summary>A crumpled crisp packet.</summary>
    internal static readonly MeshDescription CrispPacket = Mesh("Pond.CrispPacket",
        Sphere(PacketYellow, new Vector3(0f, 0.08f, 0f), new Vector3(0.42f, 0.14f, 0.3f), new Vector3(0f, 15f, 6f), "Bag"),
        Box(PacketYellow, new Vector3(0f, 0.08f, 0.17f), new Vector3(0.36f, 0.04f, 0.06f), new Vector3(0f, 15f, 0f), "Seal"),
        Ball(Palette.GentleRed, new Vector3(0.02f, 0.15f, 0f), 0.12f, "Badge"));

    /// <summary>
    /// The roll of 70 degrees tips the carton most of the way onto its side, while the straw leans
    /// only 30. Both are set from the mesh's origin, so a new angle for the box needs a new offset
    /// and angle for the straw.
    /// </summary>
    internal static readonly MeshDescription JuiceBox = Mesh("Pond.JuiceBox",
        Box(JuiceBlue, new Vector3(0f, 0.1f, 0f), new Vector3(0.18f, 0.2f, 0.12f), new Vector3(0f, 20f, 70f), "Box"),
        Cylinder(Color.white, new Vector3(0.09f, 0.19f, 0f), new Vector3(0.02f, 0.14f, 0.02f), new Vector3(0f, 0f, 30f), "Straw"));

    /// <summary>
    /// The disc is 0.04 thick and centred at 0.03, so it spans heights 0.01 to 0.05 and its
    /// underside stays just above the origin's level.
    /// </summary>
    internal static readonly MeshDescription Lid = Mesh("Pond.Lid",
        Cylinder(Silver, new Vector3(0f, 0.03f, 0f), new Vector3(0.26f, 0.04f, 0.26f), default, "Lid"));

    /// <summary>
    /// The mesh is named "Pond.Paper", not after its field, so anything that goes by the mesh name
    /// must use that form. The fold is centred 0.02 above the sheet and tilted the other way, which
    /// lifts part of it clear.
    /// </summary>
    internal static readonly MeshDescription PaperScrap = Mesh("Pond.Paper",
        Box(Paper, new Vector3(0f, 0.02f, 0f), new Vector3(0.3f, 0.02f, 0.22f), new Vector3(6f, 30f, -4f), "Sheet"),
        Box(Paper, new Vector3(0.08f, 0.04f, 0.04f), new Vector3(0.16f, 0.02f, 0.12f), new Vector3(-18f, 10f, 12f), "Fold"));

    /// <summary>A soft feather lying on the ground, its quill curving.</summary>
    internal static readonly MeshDescription Feather = Mesh("Pond.Feather",
        Sphere(FeatherWhite, new Vector3(0f, 0.05f, 0f), new Vector3(0.18f, 0.05f, 0.52f), new Vector3(10f, 20f, 12f), "Vane"),
        Sphere(Color.FromHex("#F4E6FF"), new Vector3(0.02f, 0.07f, 0.08f), new Vector3(0.1f, 0.04f, 0.26f), new Vector3(10f, 20f, 12f), "Fluff"),
        Cylinder(Palette.Path, new Vector3(-0.06f, 0.04f, -0.27f), new Vector3(0.025f, 0.16f, 0.025f), new Vector3(80f, 20f, 0f), "Quill"));

    /// <summary>The heap of soft reeds at the nest spot, the nest's lining-to-be.</summary>
    internal static readonly MeshDescription ReedHeap = Mesh("Pond.ReedHeap",
        Sphere(Color.FromHex("#C8B77A"), new Vector3(0f, 0.12f, 0f), new Vector3(1.1f, 0.3f, 0.9f), default, "Heap"),
        Sphere(Color.FromHex("#A89A5C"), new Vector3(0.2f, 0.22f, -0.1f), new Vector3(0.6f, 0.2f, 0.5f), new Vector3(0f, 30f, 0f), "Top"),
        Rod(Palette.DarkGrass, new Vector3(-0.3f, 0.2f, 0.1f), 0.7f, 0.05f, new Vector2(70f, 20f), name: "Reed1"),
        Rod(Palette.DarkGrass, new Vector3(0.3f, 0.2f, -0.2f), 0.6f, 0.05f, new Vector2(-72f, -30f), name: "Reed2"));

    /// <summary>The big leaf that keeps the heap dry for later.</summary>
    internal static readonly MeshDescription BigLeaf = Mesh("Pond.BigLeaf",
        Sphere(Palette.Leaves, new Vector3(0f, 0.32f, 0f), new Vector3(1.5f, 0.12f, 1.2f), new Vector3(0f, 0f, 6f), "Leaf"),
        Box(Palette.DarkGrass, new Vector3(0f, 0.39f, 0f), new Vector3(1.3f, 0.03f, 0.05f), default, "Vein"));

    /// <summary>A shiny beetle with a smile of a shell.</summary>
    internal static readonly MeshDescription Beetle = Mesh("Pond.Beetle",
        Sphere(BeetleShell, new Vector3(0f, 0.07f, -0.02f), new Vector3(0.2f, 0.12f, 0.26f), default, "Shell"),
        Box(Palette.Shade(BeetleShell, 0.7f), new Vector3(0f, 0.125f, -0.02f), new Vector3(0.012f, 0.012f, 0.24f), default, "Split"),
        Ball(Palette.Eye, new Vector3(0f, 0.06f, 0.12f), 0.1f, "Head"),
        Ball(Color.white, new Vector3(-0.025f, 0.08f, 0.16f), 0.035f, "EyeL"),
        Ball(Color.white, new Vector3(0.025f, 0.08f, 0.16f), 0.035f, "EyeR"),
        Ball(Color.white, new Vector3(-0.05f, 0.12f, -0.06f), 0.04f, "Shine"));

    /// <summary>A white lily flower that opens on a pad.</summary>
    internal static readonly MeshDescription LilyFlower = Mesh("Pond.LilyFlower",
        Sphere(Color.white, new Vector3(0.08f, 0.08f, 0f), new Vector3(0.22f, 0.08f, 0.1f), new Vector3(0f, 0f, 30f), "PetalE"),
        Sphere(Color.white, new Vector3(-0.08f, 0.08f, 0f), new Vector3(0.22f, 0.08f, 0.1f), new Vector3(0f, 0f, -30f), "PetalW"),
        Sphere(Palette.Pink, new Vector3(0f, 0.08f, 0.08f), new Vector3(0.1f, 0.08f, 0.22f), new Vector3(-30f, 0f, 0f), "PetalN"),
        Sphere(Palette.Pink, new Vector3(0f, 0.08f, -0.08f), new Vector3(0.1f, 0.08f, 0.22f), new Vector3(30f, 0f, 0f), "PetalS"),
        Ball(Palette.Duckling, new Vector3(0f, 0.1f, 0f), 0.1f, "Heart"));

    /// <summary>Grandma's lilac bonnet with a bow, sized for a mother duck's head.</summary>
    internal static readonly MeshDescription Bonnet = Mesh("Pond.Bonnet",
        Sphere(Palette.Lilac, new Vector3(0f, 0.05f, -0.02f), new Vector3(0.36f, 0.2f, 0.36f), default, "Cap"),
        Cylinder(Palette.Shade(Palette.Lilac, 0.85f), new Vector3(0f, 0.0f, 0.02f), new Vector3(0.42f, 0.03f, 0.42f), new Vector3(-12f, 0f, 0f), "Brim"),
        Ball(Palette.Pink, new Vector3(0.14f, 0.02f, -0.05f), 0.09f, "Bow"));

    /// <summary>A string of coloured flags between two poles, 4 m long.</summary>
    internal static readonly MeshDescription Bunting = BuntingMesh();

    /// <summary>
    /// Called from Bunting's initialiser while the class is still being set up, so it may read only
    /// fields declared above Bunting; those below are not yet filled. An exception here would make
    /// the whole class unusable, not just the bunting.
    /// </summary>
    private static MeshDescription BuntingMesh()
    {
        // Five colours for nine flags: the row starts again at flag 5, and the middle flag, number
        // 4, is the only lilac one.
        Color[] colours = [Palette.Pink, Palette.Duckling, Palette.Blue, Palette.Lime, Palette.Lilac];
        // The fixed parts come first, with the flags added after them, twelve in all. Each pole is
        // 1.8 tall and centred at 0.9, so it stands on height 0 and ends a little above the string
        // at 1.7.
        var parts = new List<MeshPart>
        {
            Cylinder(Palette.Wood, new Vector3(-2f, 0.9f, 0f), new Vector3(0.08f, 1.8f, 0.08f), default, "PoleL"),
            Cylinder(Palette.Wood, new Vector3(2f, 0.9f, 0f), new Vector3(0.08f, 1.8f, 0.08f), default, "PoleR"),
            Box(Color.white, new Vector3(0f, 1.7f, 0f), new Vector3(4f, 0.02f, 0.02f), default, "String"),
        };
        // Nine is tied to the start and step below: an odd count puts one flag in the exact
        // middle, and more flags at this step would run into the right pole.
        for (int i = 0; i < 9; i++)
        {
            // Runs from -1.6 to 1.6, symmetric about 0. Flags are 0.26 wide at a step of 0.4,
            // which leaves gaps of 0.14 and keeps the outer ones clear of the poles at -2 and 2.
            float x = -1.6f + i * 0.4f;
            // A parabola that is zero at the poles (x = -2 and 2) and deepest in the middle: 0.12
            // at x = 0, and 0.12 * (1 - 0.64) = 0.043 at the outer flags. The 2 is the poles'
            // distance from the centre and must change with them.
            float sag = 0.12f * (1f - MathF.Pow(x / 2f, 2f));
            // The half turn points the cone down, and the depth of 0.04 flattens it into a
            // pennant. Half its height of 0.24 added to 1.58 gives 1.7, the string's height,
            // before the sag is taken off.
            parts.Add(Cone(colours[i % colours.Length], new Vector3(x, 1.58f - sag, 0f), new Vector3(0.26f, 0.24f, 0.04f), new Vector3(180f, 0f, 0f), "Flag" + i));
        }
        // The read-only wrapper does not copy the list, but the list itself is local and is not
        // touched again, so the parts of this shared mesh stay as built.
        return new MeshDescription("Pond.Bunting", parts.AsReadOnly());
    }

    /// <summary>A round heart, for the hearts that float up at Grandma's pond.</summary>
    internal static readonly MeshDescription Heart = Mesh("Pond.Heart",
        Ball(Palette.Pink, new Vector3(-0.07f, 0.05f, 0f), 0.17f, "LobeL"),
        Ball(Palette.Pink, new Vector3(0.07f, 0.05f, 0f), 0.17f, "LobeR"),
        Cone(Palette.Pink, new Vector3(0f, -0.07f, 0f), new Vector3(0.26f, 0.2f, 0.12f), new Vector3(180f, 0f, 0f), "Point"));

    /// <summary>A firefly's soft glow.</summary>
    internal static readonly MeshDescription Firefly = Mesh("Pond.Firefly",
        Ball(Color.FromHex("#FFF3A0"), Vector3.Zero, 0.09f, "Glow"),
        Ball(Palette.Duckling, new Vector3(0f, 0f, -0.04f), 0.05f, "Tail"));

    /// <summary>A thick cushion of moss where sleepy ducklings curl up.</summary>
    internal static readonly MeshDescription MossBed = Mesh("Pond.MossBed",
        Sphere(Moss, new Vector3(0f, 0.06f, 0f), new Vector3(2.2f, 0.16f, 1.6f), default, "Bed"),
        Sphere(Palette.Shade(Moss, 1.12f), new Vector3(0.3f, 0.12f, 0.1f), new Vector3(1f, 0.1f, 0.8f), default, "Top"));

    /// <summary>A thought bubble: three puffs leading up to a big cloud.</summary>
    internal static readonly MeshDescription ThoughtBubble = Mesh("Pond.ThoughtBubble",
        Ball(Color.white, new Vector3(0f, 0f, 0f), 0.12f, "Puff1"),
        Ball(Color.white, new Vector3(0.15f, 0.22f, 0f), 0.2f, "Puff2"),
        Sphere(Color.white, new Vector3(0.5f, 0.75f, 0f), new Vector3(1.1f, 0.75f, 0.2f), default, "Cloud"),
        Sphere(Palette.Water, new Vector3(0.5f, 0.62f, -0.11f), new Vector3(0.7f, 0.22f, 0.04f), default, "Pond"),
        Ball(Palette.DuckBrown, new Vector3(0.38f, 0.86f, -0.12f), 0.24f, "Grandma"),
        Ball(Palette.Lilac, new Vector3(0.38f, 0.99f, -0.13f), 0.16f, "Bonnet"),
        Box(Palette.Beak, new Vector3(0.53f, 0.84f, -0.13f), new Vector3(0.1f, 0.05f, 0.02f), default, "Beak"),
        Sphere(Palette.DuckBrown, new Vector3(0.62f, 0.96f, -0.12f), new Vector3(0.2f, 0.06f, 0.02f), new Vector3(0f, 0f, 35f), "Wave"));
}
