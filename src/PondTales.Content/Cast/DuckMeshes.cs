using System.Numerics;
using PondTales.Engine;
using static PondTales.Content.Cast.Shapes;

namespace PondTales.Content.Cast;

/// <summary>
/// Builds every duck from one shape: a grown duck is about 0.9 m from tail to beak and 0.8 m tall, stands on y = 0
/// and faces +Z. Ducklings are the same shape shrunk, with a larger head.
/// </summary>
internal static class DuckMeshes
{
    /// <summary>Centre and radius of a grown duck's head; head parts are placed around it.</summary>
    public static readonly Vector3 HeadCentre = new(0f, 0.62f, 0.2f);

    public const float HeadRadius = 0.17f;

    /// <summary>Where the head meets the body: scarves and the drake's ring go here.</summary>
    public static readonly Vector3 Neck = new(0f, 0.51f, 0.19f);

    public static MeshDescription Build(string name, DuckLook look, float scale = 1f, float headScale = 1f)
    {
        var parts = new List<MeshPart>(16);
        // Body and its attachments, in a grown duck's space.
        parts.Add(Sphere(look.Body, new(0f, 0.33f, -0.04f), new(0.56f, 0.46f, 0.74f), name: "Body"));
        parts.Add(Cone(look.Body, new(0f, 0.43f, -0.38f), new(0.2f, 0.16f, 0.12f), new(-60f, 0f, 0f), "Tail"));
        parts.Add(Sphere(look.Wings, new(-0.265f, 0.37f, -0.08f), new(0.08f, 0.24f, 0.42f), new(-8f, 0f, 6f), "Wing_L"));
        parts.Add(Sphere(look.Wings, new(0.265f, 0.37f, -0.08f), new(0.08f, 0.24f, 0.42f), new(-8f, 0f, -6f), "Wing_R"));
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
        parts.AddRange(look.Extras);

        // A bigger head rises so it still sits on the body rather than sinking into it.
        var lift = new Vector3(0f, (headScale - 1f) * HeadRadius * 0.6f, (headScale - 1f) * HeadRadius * 0.2f);
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            if (i >= headFirst && i < headEnd && headScale != 1f)
                p = p with { offset = HeadCentre + lift + (p.offset - HeadCentre) * headScale, scale = p.scale * headScale };
            if (scale != 1f) p = p with { offset = p.offset * scale, scale = p.scale * scale };
            parts[i] = p;
        }
        return Mesh(name, [.. parts]);
    }

    public static DuckAnchors Anchors(float scale = 1f, float headScale = 1f)
    {
        var lift = new Vector3(0f, (headScale - 1f) * HeadRadius * 0.6f, (headScale - 1f) * HeadRadius * 0.2f);
        var top = HeadCentre + lift + new Vector3(0f, HeadRadius * headScale * 0.94f, 0f);
        return new DuckAnchors(top * scale, Neck * scale, scale * headScale);
    }
}
