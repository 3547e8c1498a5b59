using System.Numerics;
using PondTales.Engine;

namespace PondTales.Desktop.Rendering;

/// <summary>Turns a mesh description (primitive parts with colour, offset, turn and scale) into one coloured mesh.</summary>
internal static class MeshBaker
{
    public static MeshData Bake(MeshDescription description, MeshDetail detail = MeshDetail.Character)
    {
        var mesh = new MeshData(description.parts.Count * 200);
        for (int i = 0; i < description.parts.Count; i++) AddPart(mesh, description.parts[i], detail);
        return mesh;
    }

    public static void AddPart(MeshData mesh, MeshPart part, MeshDetail detail = MeshDetail.Character)
    {
        if (detail == MeshDetail.Distant && LeftOutInTheDistance(part)) return;
        PrimitiveShapes.Add(mesh, part.shape, PartMatrix(part), Packed.FromColor(part.color), part.scrolls, Width(part), detail);
    }

    /// <summary>
    /// Whether a part is too small every way to show past the distant distance (under a pixel there: a daisy's
    /// heart, a bead); a long thin one (a stalk) is kept.
    /// </summary>
    public static bool LeftOutInTheDistance(MeshPart part)
    {
        var s = Vector3.Abs(part.scale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z)) < PrimitiveShapes.TinyWidth;
    }

    /// <summary>How large a part's round side is, which sets how finely it is cut: around y for cylinders and cones, any way for balls.</summary>
    public static float Width(MeshPart part)
    {
        var s = Vector3.Abs(part.scale);
        float across = MathF.Max(s.X, s.Z);
        return part.shape is Primitive.Sphere or Primitive.Capsule ? MathF.Max(across, s.Y) : across;
    }

    /// <summary>Scale, then turn, then offset, as a transform orders them (row vectors).</summary>
    public static Matrix4x4 PartMatrix(MeshPart part) =>
        Matrix4x4.CreateScale(part.scale)
        * Matrix4x4.CreateFromQuaternion(Rotation.Euler(part.eulerAngles))
        * Matrix4x4.CreateTranslation(part.offset);

    /// <summary>Whether any part shows the scrolling band, which needs its own draw with the renderer's offset.</summary>
    public static bool Scrolls(MeshDescription description)
    {
        for (int i = 0; i < description.parts.Count; i++)
            if (description.parts[i].scrolls) return true;
        return false;
    }
}
