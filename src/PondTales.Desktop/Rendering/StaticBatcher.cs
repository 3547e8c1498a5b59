using PondTales.Engine;

namespace PondTales.Desktop.Rendering;

/// <summary>
/// Merges static renderers into a few big meshes in world space, with their tints and shadow discs baked in, so a
/// hundred props cost a handful of draw calls. Scenery is split into square chunks of the ground so whole chunks out
/// of view can be skipped. Pure CPU work; <see cref="StaticScenery"/> uploads the result.
/// </summary>
internal static class StaticBatcher
{
    /// <summary>
    /// Chunk side in metres. Each chunk in view costs a draw call (about 0.06 ms on software GL), so chunks are large:
    /// a level is a handful of them and a follow camera skips the ones behind it.
    /// </summary>
    public const float ChunkSize = 40f;

    /// <summary>One merged mesh and the box around it.</summary>
    public sealed record Batch(MeshData Data, Bounds Bounds);

    /// <summary>The merged scenery: opaque meshes, shadow meshes, and which renderers they hold.</summary>
    public sealed record Result(List<Batch> Opaque, List<Batch> Shadows, HashSet<MeshRenderer> Batched);

    /// <summary>
    /// A renderer goes into the merge when it is static and has a mesh; one whose mesh shows the scrolling band keeps
    /// its own draw, because the band follows that renderer's own texture offset, and so does one that glows.
    /// </summary>
    public static bool CanBatch(MeshRenderer renderer, Func<MeshDescription, MeshData> bake, Func<MeshDescription, bool> scrolls) =>
        renderer.isStatic && renderer.mesh is { } mesh && mesh.glow == 0f && !scrolls(mesh) && bake(mesh).VertexCount is > 0 and <= MeshData.MaxVertices;

    public static Result Build(IReadOnlyList<MeshRenderer> renderers, Func<MeshDescription, MeshData> bake, Func<MeshDescription, bool> scrolls)
    {
        var opaque = new Dictionary<(int, int), List<MeshData>>();
        var shadows = new Dictionary<(int, int), List<MeshData>>();
        var batched = new HashSet<MeshRenderer>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!CanBatch(r, bake, scrolls)) continue;
            var data = bake(r.mesh!);
            var position = r.transform.position;
            var cell = ((int)MathF.Floor(position.X / ChunkSize), (int)MathF.Floor(position.Z / ChunkSize));
            Target(opaque, cell, data.VertexCount).Append(data, r.transform.localToWorldMatrix, r.tint.ToVector4());
            batched.Add(r);
            if (r.shadowRadius > 0f)
            {
                var (centre, radius, alpha) = ShadowDisc.Place(position, r.shadowRadius);
                // Shadows are light geometry: all of them share meshes rather than cost a draw per chunk.
                ShadowDisc.AddTo(Target(shadows, (0, 0), ShadowDisc.VertexCount), centre, radius, alpha);
            }
        }
        return new Result(Flatten(opaque), Flatten(shadows), batched);
    }

    /// <summary>The chunk's mesh with room for <paramref name="vertices"/> more, starting a new one when the last is full.</summary>
    private static MeshData Target(Dictionary<(int, int), List<MeshData>> chunks, (int, int) cell, int vertices)
    {
        if (!chunks.TryGetValue(cell, out var list)) chunks[cell] = list = [];
        if (list.Count == 0 || list[^1].VertexCount + vertices > MeshData.MaxVertices) list.Add(new MeshData(4096));
        return list[^1];
    }

    private static List<Batch> Flatten(Dictionary<(int, int), List<MeshData>> chunks)
    {
        var batches = new List<Batch>();
        foreach (var list in chunks.Values)
            foreach (var data in list)
                batches.Add(new Batch(data, Bounds.Of(data.Positions)));
        return batches;
    }
}
