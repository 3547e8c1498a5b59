using System.Numerics;
using System.Runtime.CompilerServices;

namespace PondTales.Desktop.Rendering;

/// <summary>
/// Vertices and triangles on the CPU, before they go to the GPU: position, normal, colour, the scroll-band
/// coordinates and whether the vertex belongs to a scrolling part.
/// </summary>
internal sealed class MeshData
{
    /// <summary>Vertices one GPU mesh can index (16-bit indices).</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly List<Vector3> positions;
    private readonly List<Vector3> normals;
    private readonly List<Vector2> uvs;
    private readonly List<uint> colors;
    private readonly List<float> scrolls;
    private readonly List<ushort> indices;

    public MeshData(int vertexCapacity = 256)
    {
        positions = new(vertexCapacity);
        normals = new(vertexCapacity);
        uvs = new(vertexCapacity);
        colors = new(vertexCapacity);
        scrolls = new(vertexCapacity);
        indices = new(vertexCapacity * 3);
    }

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    public IReadOnlyList<Vector3> Positions => positions;

    public IReadOnlyList<Vector3> Normals => normals;

    public IReadOnlyList<Vector2> Uvs => uvs;

    /// <summary>Colours packed as bytes R, G, B, A from the lowest byte up.</summary>
    public IReadOnlyList<uint> Colors => colors;

    /// <summary>1 for vertices of a part showing the scrolling band, else 0.</summary>
    public IReadOnlyList<float> Scrolls => scrolls;

    /// <summary>Triangles as the GPU gets them: front faces run clockwise seen from outside (see <see cref="AddTriangle"/>).</summary>
    public IReadOnlyList<ushort> Indices => indices;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, uint color, bool scroll)
    {
        if (positions.Count >= MaxVertices) throw new InvalidOperationException($"A mesh holds at most {MaxVertices} vertices");
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        scrolls.Add(scroll ? 1f : 0f);
        return positions.Count - 1;
    }

    /// <summary>
    /// A triangle given counter-clockwise seen from outside (its cross product points out). The engine's axes are
    /// left-handed and the projection keeps them, so the GPU sees it mirrored: it is stored the other way round.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)c);
        indices.Add((ushort)b);
    }

    /// <summary>Adds another mesh's vertices, moved by <paramref name="transform"/> and multiplied by <paramref name="tint"/>.</summary>
    /// <remarks>
    /// Merging a level's scenery runs this over a hundred thousand vertices in its first frame. Compiled ahead of
    /// time it calls the vector maths it cannot inline; compiled optimised on first use it inlines them, a third faster.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Append(MeshData other, Matrix4x4 transform, Vector4 tint)
    {
        int start = positions.Count;
        if (start + other.VertexCount > MaxVertices) throw new InvalidOperationException($"A mesh holds at most {MaxVertices} vertices");
        var normalMatrix = NormalMatrix(transform);
        for (int i = 0; i < other.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(other.positions[i], transform));
            normals.Add(SafeNormalize(Vector3.TransformNormal(other.normals[i], normalMatrix)));
            uvs.Add(other.uvs[i]);
            colors.Add(Packed.Multiply(other.colors[i], tint));
            scrolls.Add(other.scrolls[i]);
        }
        // A mirroring transform turns every face inside out; swapping two corners turns them back.
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int i = 0; i < other.indices.Count; i += 3)
        {
            indices.Add((ushort)(start + other.indices[i]));
            indices.Add((ushort)(start + other.indices[mirrored ? i + 2 : i + 1]));
            indices.Add((ushort)(start + other.indices[mirrored ? i + 1 : i + 2]));
        }
    }

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        scrolls.Clear();
        indices.Clear();
    }

    /// <summary>The inverse transpose, which keeps normals at right angles to stretched surfaces.</summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 m) =>
        Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;

    public static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-12f ? v / length : Vector3.UnitY;
    }
}
