/*
 * Describes the demo's ground, plants, props and ducks as lists of coloured primitives, each with
 * an offset, a scale and sometimes a turn. The fields are built once, when the class is first
 * used, and DemoScene hands one description to many renderers, varying position, heading and scale
 * on the scene object instead. Part covers the plain pieces; a piece that needs a name or the
 * scrolling flag is built as a MeshPart directly. Duck makes both ducks from one set of
 * proportions.
 */
using System.Numerics;
using PondTales.Engine;

namespace PondTales.Desktop;

/// <summary>Simple meshes of primitives for the developer's demo scene (the game's cast lives in its content).</summary>
internal static class DemoMeshes
{
    private static Color Hex(string hex) => Color.FromHex(hex);

    private static MeshPart Part(Primitive shape, string color, Vector3 offset, Vector3 scale, Vector3 euler = default) =>
        new(shape, Hex(color), offset, scale, euler);

    public static readonly MeshDescription Ground = new("DemoGround",
    [
        Part(Primitive.Plane, "#7CC46A", Vector3.Zero, new Vector3(300, 1, 300)),
    ]);

    /// <summary>
    /// Lifted 0.004 above the ground plane at height 0: two planes at the same height would flicker
    /// through each other.
    /// </summary>
    public static readonly MeshDescription Path = new("DemoPath",
    [
        Part(Primitive.Plane, "#E8D3A0", new Vector3(0, 0.004f, 0), new Vector3(1.6f, 1, 14)),
    ]);

    /// <summary>
    /// Both discs are 0.04 thick and the inner one sits 0.02 higher, so its surface shows above the
    /// wider rim. Only the inner disc is marked as scrolling; DemoWater moves the texture offset of
    /// the renderer that draws this mesh.
    /// </summary>
    public static readonly MeshDescription Pond = new("DemoPond",
    [
        Part(Primitive.Cylinder, "#2A8FB8", new Vector3(0, -0.02f, 0), new Vector3(12f, 0.04f, 9f)),
        new MeshPart(Primitive.Cylinder, Hex("#45B8D8"), new Vector3(0, 0.0f, 0), new Vector3(11f, 0.04f, 8f)) { scrolls = true },
    ]);

    /// <summary>
    /// The trunk's height offset is half its height scale (0.7 for 1.4), which stands its foot on
    /// the ground, so change the two together. The large crown reaches down to 2.0 - 0.85 = 1.15,
    /// below the trunk's top at 1.4, which leaves no gap.
    /// </summary>
    public static readonly MeshDescription RoundTree = new("DemoRoundTree",
    [
        Part(Primitive.Cylinder, "#7A4E2D", new Vector3(0, 0.7f, 0), new Vector3(0.35f, 1.4f, 0.35f)),
        Part(Primitive.Sphere, "#5DB65A", new Vector3(0, 2.0f, 0), new Vector3(1.9f, 1.7f, 1.9f)),
        Part(Primitive.Sphere, "#8ED16F", new Vector3(0.45f, 2.45f, -0.3f), new Vector3(1.1f, 1.0f, 1.1f)),
    ]);

    public static readonly MeshDescription TallTree = new("DemoTallTree",
    [
        Part(Primitive.Cylinder, "#7A4E2D", new Vector3(0, 0.5f, 0), new Vector3(0.3f, 1.0f, 0.3f)),
        Part(Primitive.Cone, "#4E9A4A", new Vector3(0, 1.6f, 0), new Vector3(1.8f, 1.6f, 1.8f)),
        Part(Primitive.Cone, "#5DB65A", new Vector3(0, 2.5f, 0), new Vector3(1.3f, 1.3f, 1.3f)),
    ]);

    public static readonly MeshDescription Rock = new("DemoRock",
    [
        Part(Primitive.Sphere, "#B8B8B0", new Vector3(0, 0.2f, 0), new Vector3(0.9f, 0.5f, 0.7f)),
        Part(Primitive.Sphere, "#A4A49C", new Vector3(0.3f, 0.15f, 0.2f), new Vector3(0.5f, 0.35f, 0.45f)),
    ]);

    public static readonly MeshDescription Reeds = new("DemoReeds",
    [
        Part(Primitive.Cylinder, "#4E9A4A", new Vector3(0, 0.5f, 0), new Vector3(0.06f, 1.0f, 0.06f)),
        Part(Primitive.Cylinder, "#5DB65A", new Vector3(0.15f, 0.4f, 0.05f), new Vector3(0.05f, 0.8f, 0.05f), new Vector3(0, 0, 8)),
        Part(Primitive.Cylinder, "#4E9A4A", new Vector3(-0.12f, 0.45f, -0.06f), new Vector3(0.05f, 0.9f, 0.05f), new Vector3(0, 0, -7)),
        Part(Primitive.Capsule, "#8C6A4A", new Vector3(0, 1.05f, 0), new Vector3(0.1f, 0.25f, 0.1f)),
    ]);

    public static readonly MeshDescription Tuft = new("DemoTuft",
    [
        Part(Primitive.Cone, "#4E9A4A", new Vector3(0, 0.15f, 0), new Vector3(0.25f, 0.3f, 0.25f)),
        Part(Primitive.Cone, "#5DB65A", new Vector3(0.12f, 0.12f, 0.05f), new Vector3(0.2f, 0.24f, 0.2f)),
    ]);

    /// <summary>
    /// The box ends at 0.7 and the lid spans 0.69 to 0.79, so they overlap by 0.01 rather than
    /// leave a slit; the lid juts out 0.03 on each side.
    /// </summary>
    public static readonly MeshDescription Crate = new("DemoCrate",
    [
        Part(Primitive.Box, "#C98B4B", new Vector3(0, 0.35f, 0), new Vector3(0.8f, 0.7f, 0.8f)),
        new MeshPart(Primitive.Box, Hex("#A86E3C"), new Vector3(0, 0.74f, 0), new Vector3(0.86f, 0.1f, 0.86f)) { name = "Lid" },
    ]);

    /// <summary>
    /// Size multiplies offsets and scales alike, so the pieces stay joined at any size, while
    /// headShare widens the head alone without moving it. Angles are not scaled. The beak lies
    /// towards +Z and the tail towards -Z, which is the forward direction DemoWalker's heading
    /// relies on.
    /// </summary>
    public static MeshDescription Duck(string name, string body, float size, float headShare) => new(name,
    [
        Part(Primitive.Sphere, body, new Vector3(0, 0.32f, -0.02f) * size, new Vector3(0.62f, 0.5f, 0.85f) * size),
        Part(Primitive.Sphere, body, new Vector3(0, 0.7f, 0.26f) * size, new Vector3(0.42f, 0.42f, 0.42f) * size * headShare),
        Part(Primitive.Box, "#FF9F2E", new Vector3(0, 0.66f, 0.5f) * size, new Vector3(0.2f, 0.07f, 0.2f) * size),
        Part(Primitive.Sphere, "#2B2B2B", new Vector3(0.13f, 0.76f, 0.42f) * size, new Vector3(0.07f, 0.07f, 0.07f) * size),
        Part(Primitive.Sphere, "#2B2B2B", new Vector3(-0.13f, 0.76f, 0.42f) * size, new Vector3(0.07f, 0.07f, 0.07f) * size),
        new MeshPart(Primitive.Sphere, Hex(body), new Vector3(0.3f, 0.38f, -0.05f) * size, new Vector3(0.12f, 0.3f, 0.55f) * size) { name = "Wing_R" },
        new MeshPart(Primitive.Sphere, Hex(body), new Vector3(-0.3f, 0.38f, -0.05f) * size, new Vector3(0.12f, 0.3f, 0.55f) * size) { name = "Wing_L" },
        Part(Primitive.Cone, body, new Vector3(0, 0.45f, -0.45f) * size, new Vector3(0.25f, 0.3f, 0.25f) * size, new Vector3(-60, 0, 0)),
        Part(Primitive.Box, "#FF9F2E", new Vector3(0.12f, 0.03f, 0.05f) * size, new Vector3(0.12f, 0.05f, 0.18f) * size),
        Part(Primitive.Box, "#FF9F2E", new Vector3(-0.12f, 0.03f, 0.05f) * size, new Vector3(0.12f, 0.05f, 0.18f) * size),
    ]);

    public static readonly MeshDescription Mother = Duck("DemoMother", "#F2F0E6", 1f, 1f);

    /// <summary>
    /// The head is 0.42 * 0.45 * 1.2 = 0.227 wide on a body of 0.279, about four fifths of it
    /// against the mother's two thirds, which gives the baby look.
    /// </summary>
    public static readonly MeshDescription Duckling = Duck("DemoDuckling", "#FFD84A", 0.45f, 1.2f);
}
