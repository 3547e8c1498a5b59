using System.Numerics;
using PondTales.Engine;
using static PondTales.Content.Cast.Shapes;

namespace PondTales.Content.Cast;

/// <summary>
/// Builds every duck from one shape: a grown duck is about 0.9 m from tail to beak and 0.8 m tall, stands on y = 0
/// and faces +Z. Ducklings are the same shape shrunk, with a larger head. Seen from behind at play distance she still
/// reads as a duck: a raised tail, folded wing tips crossing over it, and the head carried a little forward on a neck.
/// </summary>
internal static class DuckMeshes
{
    /// <summary>Centre and radius of a grown duck's head; head parts are placed around it.</summary>
    public static readonly Vector3 HeadCentre = new(0f, 0.625f, 0.22f);

    public const float HeadRadius = 0.17f;

    /// <summary>Where the head meets the body: scarves and the drake's ring go here.</summary>
    public static readonly Vector3 Neck = new(0f, 0.51f, 0.2f);

    /// <summary>How much a duck's own warm light keeps its shaded side bright (see <see cref="MeshDescription.glow"/>).</summary>
    public const float Glow = 1f;

    public static MeshDescription Build(string name, DuckLook look, float scale = 1f, float headScale = 1f)
    {
        var parts = new List<MeshPart>(20);
        // Body and its attachments, in a grown duck's space.
        parts.Add(Sphere(look.Body, new(0f, 0.33f, -0.04f), new(0.56f, 0.46f, 0.74f), name: "Body"));
        parts.Add(Sphere(look.Body, Neck + new Vector3(0f, -0.02f, -0.03f), new(0.24f, 0.3f, 0.24f), new(20f, 0f, 0f), "NeckPart"));
        // The tail turns up and back from the rump: a wide flat paddle, the shape a duck has from behind.
        parts.Add(Sphere(look.Body, new(0f, 0.55f, -0.33f), new(0.28f, 0.09f, 0.28f), new(55f, 0f, 0f), "Tail"));
        // Folded wings hug the body's sides, their tops leaning in.
        parts.Add(Sphere(look.Wings, new(-0.215f, 0.41f, -0.1f), new(0.12f, 0.26f, 0.5f), new(-8f, 0f, -14f), "Wing_L"));
        parts.Add(Sphere(look.Wings, new(0.215f, 0.41f, -0.1f), new(0.12f, 0.26f, 0.5f), new(-8f, 0f, 14f), "Wing_R"));
        // The wing tips, a shade darker, lie flat on her back and cross just in front of the tail.
        for (int side = -1; side <= 1; side += 2)
        {
            var tip = Rod(look.WingTips, new(side * 0.2f, 0.5f, -0.12f), 0.34f, 0.1f, new(-84f, side * 26f), Primitive.Cone, side < 0 ? "WingTip_L" : "WingTip_R");
            parts.Add(tip with { scale = new(0.14f, 0.34f, 0.05f) });
        }
        parts.Add(Cylinder(Palette.Beak, new(-0.11f, 0.08f, 0.03f), new(0.045f, 0.12f, 0.045f), name: "Leg_L"));
        parts.Add(Cylinder(Palette.Beak, new(0.11f, 0.08f, 0.03f), new(0.045f, 0.12f, 0.045f), name: "Leg_R"));
        parts.Add(Sphere(Palette.Beak, new(-0.11f, 0.02f, 0.07f), new(0.13f, 0.04f, 0.17f), name: "Foot_L"));
        parts.Add(Sphere(Palette.Beak, new(0.11f, 0.02f, 0.07f), new(0.13f, 0.04f, 0.17f), name: "Foot_R"));

        // Head and face, placed around the head centre so a larger head carries them with it.
        int headFirst = parts.Count;
        parts.Add(Ball(look.Head, HeadCentre, HeadRadius * 2f, "Head"));
        parts.Add(Sphere(look.Bill, HeadCentre + new Vector3(0f, -0.045f, 0.18f), new(0.17f, 0.06f, 0.2f), name: "Beak"));
        for (int side = -1; side <= 1; side += 2)
        {
            // Eyes sit on the head's surface, turned a little forward of the sides.
            var dir = Vector3.Normalize(new Vector3(side * 0.55f, 0.35f, 0.76f));
            var eye = HeadCentre + dir * (HeadRadius - 0.006f);
            parts.Add(Ball(Palette.Eye, eye, 0.055f, side < 0 ? "Eye_L" : "Eye_R"));
            parts.Add(Ball(Palette.White, eye + dir * 0.018f + new Vector3(0.004f * side, 0.012f, 0f), 0.02f));
        }
        int headEnd = parts.Count;
        // Head-top extras (a bow, a tuft) grow with the head; the others keep their place on the body.
        int extrasFirst = parts.Count;
        parts.AddRange(look.Extras);

        // A bigger head rises so it still sits on the body rather than sinking into it.
        var lift = HeadLift(headScale);
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            bool onHead = (i >= headFirst && i < headEnd) || (i >= extrasFirst && look.ExtrasOnHead);
            if (onHead && headScale != 1f)
                p = p with { offset = HeadCentre + lift + (p.offset - HeadCentre) * headScale, scale = p.scale * headScale };
            if (scale != 1f) p = p with { offset = p.offset * scale, scale = p.scale * scale };
            parts[i] = p;
        }
        return new MeshDescription(name, parts.AsReadOnly()) { glow = Glow };
    }

    public static DuckAnchors Anchors(float scale = 1f, float headScale = 1f)
    {
        var top = HeadCentre + HeadLift(headScale) + new Vector3(0f, HeadRadius * headScale * 0.94f, 0f);
        return new DuckAnchors(top * scale, Neck * scale, scale * headScale);
    }

    private static Vector3 HeadLift(float headScale) =>
        new(0f, (headScale - 1f) * HeadRadius * 0.6f, (headScale - 1f) * HeadRadius * 0.2f);
}
