using System.Numerics;
using PondTales.Engine;

namespace PondTales.Desktop.Rendering;

/// <summary>
/// Merges static renderers into a few big meshes in world space, with their tints and shadow discs baked in, so a
/// hundred props cost a handful of draw calls. Scenery is split into square chunks of the ground so whole chunks out
/// of view, and their shadows, can be skipped; each chunk's props are merged once per cut (<see cref="CutDetails"/>),
/// so a chunk far from the camera draws its props coarser. Pure CPU work; <see cref="StaticScenery"/> uploads the result.
/// </summary>
internal static class StaticBatcher
{
    /// <summary>
    /// Chunk side in metres. Software GL spends its time on the triangles it is given far more than on the calls
    /// (a call that draws little costs a few microseconds), so chunks are small: the follow camera skips the ones
    /// behind it, and only the ones within the near distance draw their near cut. At 12 m a level draws about a fifth
    /// fewer scenery triangles than at 24 m, for twice the calls.
    /// </summary>
    public const float ChunkSize = 12f;

    /// <summary>
    /// A renderer wider or deeper than this (the ground, the meadow to the horizon) stays out of the chunks: merged,
    /// it would stretch its chunk's box over the whole map and keep that chunk in view from everywhere.
    /// </summary>
    public const float OversizeLimit = 24f;

    /// <summary>Cell side for still water merged by cell: ponds are few and wide, so cells are larger than chunks.</summary>
    public const float WaterCellSize = 24f;

    /// <summary>How finely each cut is made, nearest first: the index of a cut in <see cref="Cuts"/> and <see cref="Chunk"/>.</summary>
    public static readonly MeshDetail[] CutDetails = [MeshDetail.Scenery, MeshDetail.Far, MeshDetail.Distant];

    /// <summary>The cut a chunk in view draws (see <see cref="SceneryView"/>): the views after Hidden run in the cuts' order.</summary>
    public static int CutOf(ChunkView view) => view - ChunkView.Near;

    /// <summary>Every cut of a description, in the order of <see cref="CutDetails"/>: as scenery up close, coarser for far away, and coarser again in the distance.</summary>
    public readonly record struct Cuts(MeshData[] ByCut)
    {
        public static Cuts Of(MeshDescription description) => new(Array.ConvertAll(CutDetails, detail => MeshBaker.Bake(description, detail)));

        public MeshData this[int cut] => ByCut[cut];

        public MeshData Near => ByCut[0];

        public MeshData Far => ByCut[1];

        public MeshData Distant => ByCut[2];
    }

    /// <summary>
    /// One chunk of the ground: its merged props in each cut and their shadows, which look the same from any distance
    /// (each a few meshes when one would pass the vertex limit), and one box around all of them.
    /// </summary>
    public sealed record Chunk(List<MeshData>[] Props, List<MeshData> Shadows, Bounds Bounds)
    {
        public List<MeshData> Near => Props[0];

        public List<MeshData> Far => Props[1];

        public List<MeshData> Distant => Props[2];
    }

    /// <summary>The merged scenery and which renderers it holds.</summary>
    public sealed record Result(List<Chunk> Chunks, HashSet<MeshRenderer> Batched);

    /// <summary>
    /// A renderer goes into the merge when it is static and has a mesh no larger than a chunk; one whose mesh shows the
    /// scrolling band keeps its own draw, because the band follows that renderer's own texture offset, and so does one
    /// that glows (the merge would lose its glow).
    /// </summary>
    public static bool CanBatch(MeshRenderer renderer, Func<MeshDescription, Cuts> bake, Func<MeshDescription, bool> scrolls) =>
        Fits(renderer, bake, scrolls, out _, out _);

    private static bool Fits(MeshRenderer renderer, Func<MeshDescription, Cuts> bake, Func<MeshDescription, bool> scrolls, out Cuts cuts, out Bounds box)
    {
        cuts = default;
        box = default;
        if (!renderer.isStatic || renderer.mesh is not { } mesh || mesh.glow != 0f || scrolls(mesh)) return false;
        cuts = bake(mesh);
        if (cuts.Near.VertexCount <= 0 || Array.Exists(cuts.ByCut, cut => cut.VertexCount > MeshData.MaxVertices)) return false;
        box = WorldBox(cuts.Near, renderer.transform.localToWorldMatrix);
        return box.Max.X - box.Min.X <= OversizeLimit && box.Max.Z - box.Min.Z <= OversizeLimit;
    }

    public static Result Build(IReadOnlyList<MeshRenderer> renderers, Func<MeshDescription, Cuts> bake, Func<MeshDescription, bool> scrolls, float chunkSize = ChunkSize)
    {
        var chunks = new Dictionary<(int, int), Parts>();
        var order = new List<Parts>();
        var batched = new HashSet<MeshRenderer>(ReferenceEqualityComparer.Instance);
        // First where each prop goes and how many vertices each chunk's cuts need, so every merged mesh is made at
        // its size once: a level has a few hundred chunks and growing each from a guess allocated tens of megabytes.
        var placed = new List<(MeshRenderer Renderer, Cuts Cuts, Parts Parts)>(renderers.Count);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Fits(r, bake, scrolls, out var cuts, out var box)) continue;
            // The chunk of the prop's middle, not of its pivot: a prop authored off its pivot lands where it shows.
            var middle = (box.Min + box.Max) * 0.5f;
            var cell = ((int)MathF.Floor(middle.X / chunkSize), (int)MathF.Floor(middle.Z / chunkSize));
            if (!chunks.TryGetValue(cell, out var parts))
            {
                chunks[cell] = parts = new Parts();
                order.Add(parts);
            }
            for (int cut = 0; cut < CutDetails.Length; cut++) parts.PropVertices[cut] += cuts[cut].VertexCount;
            if (r.shadowRadius > 0f) parts.ShadowVertices += ShadowDisc.VertexCount;
            placed.Add((r, cuts, parts));
            batched.Add(r);
        }
        foreach (var (r, cuts, parts) in placed)
        {
            var world = r.transform.localToWorldMatrix;
            var tint = r.tint.ToVector4();
            for (int cut = 0; cut < CutDetails.Length; cut++)
            {
                // A distant cut can leave every part of a tiny prop out.
                var cutData = cuts[cut];
                if (cutData.VertexCount > 0) Target(parts.Props[cut], cutData.VertexCount, ref parts.PropVertices[cut]).Append(cutData, world, tint);
            }
            if (r.shadowRadius <= 0f) continue;
            var (centre, radius, alpha) = ShadowDisc.Place(r.transform.position, r.shadowRadius);
            ShadowDisc.AddTo(Target(parts.Shadows, ShadowDisc.VertexCount, ref parts.ShadowVertices), centre, radius, alpha);
        }
        var result = new List<Chunk>(order.Count);
        foreach (var p in order) result.Add(new Chunk(p.Props, p.Shadows, Around(p.Props[0], p.Props[1], p.Shadows)));
        return new Result(result, batched);
    }

    /// <summary>The box around a mesh placed by <paramref name="world"/>: its own box's corners moved into the world.</summary>
    private static Bounds WorldBox(MeshData data, Matrix4x4 world)
    {
        var own = Bounds.Of(data.Positions);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var p = Vector3.Transform(new Vector3(
                (corner & 1) == 0 ? own.Min.X : own.Max.X,
                (corner & 2) == 0 ? own.Min.Y : own.Max.Y,
                (corner & 4) == 0 ? own.Min.Z : own.Max.Z), world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    /// <summary>The last mesh of the list with room for <paramref name="vertices"/> more, starting a new one when it is full.</summary>
    private static MeshData Target(List<MeshData> list, int vertices) => Target(list, vertices, ref vertices);

    /// <summary>
    /// As above; a new mesh is made with room for the <paramref name="left"/> vertices still to come (up to the limit),
    /// and <paramref name="left"/> counts down by the ones about to be added.
    /// </summary>
    private static MeshData Target(List<MeshData> list, int vertices, ref int left)
    {
        if (list.Count == 0 || list[^1].VertexCount + vertices > MeshData.MaxVertices)
            list.Add(new MeshData(Math.Clamp(left, vertices, MeshData.MaxVertices)));
        left -= vertices;
        return list[^1];
    }

    private static Bounds Around(params List<MeshData>[] lists)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var list in lists)
        {
            foreach (var data in list)
            {
                var b = Bounds.Of(data.Positions);
                min = Vector3.Min(min, b.Min);
                max = Vector3.Max(max, b.Max);
            }
        }
        return new Bounds(min, max);
    }

    /// <summary>
    /// Static scrolling meshes of one chunk (a level's ponds and streams) merged into one, at full detail, with the
    /// renderers in it. The band follows each renderer's own offset, so the merge is only drawn in a frame where all of
    /// its renderers show the same one (the game slides all its water together); otherwise each draws alone.
    /// </summary>
    public sealed record ScrollGroup(List<MeshData> Meshes, List<MeshRenderer> Members, Bounds Bounds);

    /// <summary>Static, unglowing renderers whose mesh scrolls, merged per chunk cell (the full mesh, as drawn alone).</summary>
    public static List<ScrollGroup> BuildScrolling(IReadOnlyList<MeshRenderer> renderers, Func<MeshDescription, MeshData> full, Func<MeshDescription, bool> scrolls, float chunkSize = WaterCellSize)
    {
        var cells = new Dictionary<(int, int), (List<MeshData> Meshes, List<MeshRenderer> Members)>();
        var order = new List<(List<MeshData> Meshes, List<MeshRenderer> Members)>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isStatic || r.mesh is not { } mesh || mesh.glow != 0f || !scrolls(mesh)) continue;
            var data = full(mesh);
            if (data.VertexCount is <= 0 or > MeshData.MaxVertices) continue;
            var world = r.transform.localToWorldMatrix;
            var box = WorldBox(data, world);
            var middle = (box.Min + box.Max) * 0.5f;
            var cell = ((int)MathF.Floor(middle.X / chunkSize), (int)MathF.Floor(middle.Z / chunkSize));
            if (!cells.TryGetValue(cell, out var group))
            {
                cells[cell] = group = ([], []);
                order.Add(group);
            }
            Target(group.Meshes, data.VertexCount).Append(data, world, r.tint.ToVector4());
            group.Members.Add(r);
        }
        var result = new List<ScrollGroup>(order.Count);
        foreach (var (meshes, members) in order) result.Add(new ScrollGroup(meshes, members, Around(meshes)));
        return result;
    }

    /// <summary>Whether a group's merge can stand in for its renderers this frame: they all slide the band by the same offset.</summary>
    public static bool SameScroll(List<MeshRenderer> members)
    {
        for (int i = 1; i < members.Count; i++)
            if (members[i].textureOffset != members[0].textureOffset) return false;
        return members.Count > 0;
    }

    private sealed class Parts
    {
        public readonly List<MeshData>[] Props = Array.ConvertAll(CutDetails, _ => new List<MeshData>());
        public readonly List<MeshData> Shadows = [];

        /// <summary>Vertices still to be merged into each cut's props, and into the shadows.</summary>
        public readonly int[] PropVertices = new int[CutDetails.Length];
        public int ShadowVertices;
    }
}
