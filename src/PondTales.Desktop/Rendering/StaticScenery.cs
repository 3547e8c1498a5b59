using System.Numerics;
using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop.Rendering;

/// <summary>The merged static scenery on the GPU, rebuilt whenever the render world's static version changes.</summary>
internal sealed class StaticScenery(MeshCache cache) : IDisposable
{
    private readonly List<Chunk> chunks = [];
    private HashSet<MeshRenderer> batched = new(ReferenceEqualityComparer.Instance);
    private int builtVersion = -1;
    private RenderWorld? builtFor;

    /// <summary>
    /// One chunk on the GPU, its props in each cut (see <see cref="StaticBatcher.CutDetails"/>) and their shadows;
    /// <see cref="View"/> is set by the frame's culling, and its shadows follow it.
    /// </summary>
    public sealed class Chunk(Mesh[][] props, Mesh[] shadows, Bounds bounds)
    {
        public Mesh[][] Props { get; } = props;

        public Mesh[] Shadows { get; } = shadows;

        public Bounds Bounds { get; } = bounds;

        public ChunkView View { get; set; }

        /// <summary>The props of the cut this frame's view draws (none when hidden).</summary>
        public Mesh[] ShownProps => View == ChunkView.Hidden ? [] : Props[StaticBatcher.CutOf(View)];

        /// <summary>The shadows this frame draws (none when hidden).</summary>
        public Mesh[] ShownShadows => View == ChunkView.Hidden ? [] : Shadows;
    }

    /// <summary>One chunk's merged scrolling meshes on the GPU; <see cref="Merged"/> is set by the frame's drawing.</summary>
    public sealed class ScrollGroup(Mesh[] meshes, List<MeshRenderer> members, Bounds bounds)
    {
        public Mesh[] Meshes { get; } = meshes;

        public List<MeshRenderer> Members { get; } = members;

        public Bounds Bounds { get; } = bounds;

        /// <summary>Drawn merged this frame, so its members are not drawn alone.</summary>
        public bool Merged { get; set; }
    }

    private readonly List<ScrollGroup> scrolling = [];
    private readonly Dictionary<MeshRenderer, ScrollGroup> groupOf = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<Chunk> Chunks => chunks;

    public IReadOnlyList<ScrollGroup> Scrolling => scrolling;

    public bool Contains(MeshRenderer renderer) => batched.Contains(renderer);

    /// <summary>Whether this renderer was drawn this frame inside its group's merge.</summary>
    public bool DrawnMerged(MeshRenderer renderer) => groupOf.TryGetValue(renderer, out var group) && group.Merged;

    /// <summary>Rebuilds the merged meshes if static renderers came or went since the last build; true when it did.</summary>
    public bool Refresh(RenderWorld world)
    {
        if (ReferenceEquals(builtFor, world) && builtVersion == world.StaticVersion) return false;
        Release();
        var result = StaticBatcher.Build(world.Meshes, d => cache.Get(d).Scenery, d => cache.Get(d).Scrolls);
        foreach (var c in result.Chunks) chunks.Add(new Chunk(Array.ConvertAll(c.Props, Upload), Upload(c.Shadows), c.Bounds));
        batched = result.Batched;
        foreach (var g in StaticBatcher.BuildScrolling(world.Meshes, d => cache.Get(d).Data, d => cache.Get(d).Scrolls))
        {
            var group = new ScrollGroup(Upload(g.Meshes), g.Members, g.Bounds);
            scrolling.Add(group);
            foreach (var member in g.Members) groupOf[member] = group;
        }
        builtVersion = world.StaticVersion;
        builtFor = world;
        return true;
    }

    private static Mesh[] Upload(List<MeshData> list)
    {
        var meshes = new Mesh[list.Count];
        for (int i = 0; i < meshes.Length; i++) meshes[i] = GpuMesh.Upload(list[i]);
        return meshes;
    }

    private void Release()
    {
        foreach (var c in chunks)
        {
            foreach (var cut in c.Props)
                foreach (var m in cut) Raylib.UnloadMesh(m);
            foreach (var m in c.Shadows) Raylib.UnloadMesh(m);
        }
        foreach (var g in scrolling)
            foreach (var m in g.Meshes) Raylib.UnloadMesh(m);
        chunks.Clear();
        batched.Clear();
        scrolling.Clear();
        groupOf.Clear();
    }

    public void Dispose() => Release();
}

/// <summary>How a chunk of scenery is drawn this frame.</summary>
internal enum ChunkView
{
    /// <summary>Wholly out of view: neither its props nor its shadows are drawn.</summary>
    Hidden,
    Near,
    Far,

    /// <summary>Past <see cref="SceneryView.DistantDistance"/>: the distant cut.</summary>
    Distant,
}

/// <summary>Which chunks a camera draws, and in which cut.</summary>
internal static class SceneryView
{
    /// <summary>
    /// Metres along the ground from the camera to the nearest point of a chunk beyond which the chunk draws its far
    /// cut. Past it (and the far edge of a chunk can be a chunk further) a flower bed is a few pixels across and a bush
    /// a few dozen, where six sides look like twelve.
    /// </summary>
    public const float FarDistance = 16f;

    /// <summary>
    /// Metres along the ground to the nearest point of a chunk beyond which it draws its distant cut: there a tree is
    /// a few dozen pixels tall and a flower a few, so a crown of thirty-odd triangles reads as round as one of a hundred.
    /// </summary>
    public const float DistantDistance = 40f;

    public static ChunkView Of(Bounds box, in Frustum frustum, Vector3 eye)
    {
        if (!frustum.MayContain(box)) return ChunkView.Hidden;
        float distance = GroundDistanceSquared(eye, box);
        return distance > DistantDistance * DistantDistance ? ChunkView.Distant
            : distance > FarDistance * FarDistance ? ChunkView.Far
            : ChunkView.Near;
    }

    /// <summary>The square of the distance along the ground from <paramref name="eye"/> to the nearest point of the box.</summary>
    public static float GroundDistanceSquared(Vector3 eye, Bounds box)
    {
        float dx = MathF.Max(0f, MathF.Max(box.Min.X - eye.X, eye.X - box.Max.X));
        float dz = MathF.Max(0f, MathF.Max(box.Min.Z - eye.Z, eye.Z - box.Max.Z));
        return dx * dx + dz * dz;
    }

    /// <summary>
    /// The chunks not hidden this frame, nearest first, into <paramref name="order"/> (grown as needed); returns how
    /// many. Near props drawn first hide what stands behind them before it is shaded: the depth test throws those
    /// pixels away, where drawn the other way round each would be shaded and then painted over.
    /// </summary>
    public static int NearestFirst(IReadOnlyList<StaticScenery.Chunk> chunks, Vector3 eye, ref int[] order, ref float[] keys)
    {
        if (order.Length < chunks.Count) order = new int[chunks.Count];
        if (keys.Length < chunks.Count) keys = new float[chunks.Count];
        int n = 0;
        for (int i = 0; i < chunks.Count; i++)
        {
            if (chunks[i].View == ChunkView.Hidden) continue;
            // The chunk's middle breaks ties between chunks the eye stands in.
            var box = chunks[i].Bounds;
            var middle = (box.Min + box.Max) * 0.5f;
            keys[n] = GroundDistanceSquared(eye, box) + 1e-3f * ((middle.X - eye.X) * (middle.X - eye.X) + (middle.Z - eye.Z) * (middle.Z - eye.Z));
            order[n++] = i;
        }
        Array.Sort(keys, order, 0, n);
        return n;
    }
}
