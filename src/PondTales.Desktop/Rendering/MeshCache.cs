using System.Numerics;
using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop.Rendering;

/// <summary>GPU meshes by description: each description is baked and uploaded the first time it is drawn, then reused.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<MeshDescription, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public Entry Get(MeshDescription description)
    {
        if (entries.TryGetValue(description, out var entry)) return entry;
        var data = MeshBaker.Bake(description);
        var box = Bounds.Of(data.Positions);
        var centre = data.VertexCount > 0 ? (box.Min + box.Max) * 0.5f : Vector3.Zero;
        float radius = data.VertexCount > 0 ? (box.Max - box.Min).Length() * 0.5f : 0f;
        entry = new Entry(data.VertexCount > 0 ? GpuMesh.Upload(data) : default, data, MeshBaker.Scrolls(description), data.VertexCount > 0, centre, radius, description);
        entries.Add(description, entry);
        return entry;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            if (e.Drawable) Raylib.UnloadMesh(e.Mesh);
            if (e.SmallUploaded is { } small) Raylib.UnloadMesh(small);
        }
        entries.Clear();
    }

    /// <summary>
    /// The uploaded mesh, its CPU copy, whether it shows the scrolling band, and a ball around it in its own space for
    /// skipping it when out of view. <see cref="Scenery"/> are the coarser cuts static scenery merges from, near, far and distant.
    /// </summary>
    internal sealed record Entry(Mesh Mesh, MeshData Data, bool Scrolls, bool Drawable, Vector3 Centre, float Radius, MeshDescription Description)
    {
        private StaticBatcher.Cuts? scenery;

        public StaticBatcher.Cuts Scenery => scenery ??= StaticBatcher.Cuts.Of(Description);

        /// <summary>The scenery cut of the description on the GPU, uploaded the first time it is drawn small (see <see cref="SceneRenderer.SmallOnScreen"/>).</summary>
        /// <remarks>Only the distant cut leaves parts out, so the scenery cut of a drawable description is drawable too.</remarks>
        public Mesh SmallMesh => SmallUploaded ??= GpuMesh.Upload(scenery?.Near ?? MeshBaker.Bake(Description, MeshDetail.Scenery));

        public Mesh? SmallUploaded { get; private set; }
    }
}
