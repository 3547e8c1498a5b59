using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop.Rendering;

/// <summary>The merged static scenery on the GPU, rebuilt whenever the render world's static version changes.</summary>
internal sealed class StaticScenery(MeshCache cache) : IDisposable
{
    private readonly List<(Mesh Mesh, Bounds Bounds)> opaque = [];
    private readonly List<(Mesh Mesh, Bounds Bounds)> shadows = [];
    private HashSet<MeshRenderer> batched = new(ReferenceEqualityComparer.Instance);
    private int builtVersion = -1;
    private RenderWorld? builtFor;

    public IReadOnlyList<(Mesh Mesh, Bounds Bounds)> Opaque => opaque;

    public IReadOnlyList<(Mesh Mesh, Bounds Bounds)> Shadows => shadows;

    public bool Contains(MeshRenderer renderer) => batched.Contains(renderer);

    /// <summary>Rebuilds the merged meshes if static renderers came or went since the last build.</summary>
    public void Refresh(RenderWorld world)
    {
        if (ReferenceEquals(builtFor, world) && builtVersion == world.StaticVersion) return;
        Release();
        var result = StaticBatcher.Build(world.Meshes, d => cache.Get(d).Scenery, d => cache.Get(d).Scrolls);
        foreach (var b in result.Opaque) opaque.Add((GpuMesh.Upload(b.Data), b.Bounds));
        foreach (var b in result.Shadows) shadows.Add((GpuMesh.Upload(b.Data), b.Bounds));
        batched = result.Batched;
        builtVersion = world.StaticVersion;
        builtFor = world;
    }

    private void Release()
    {
        foreach (var m in opaque) Raylib.UnloadMesh(m.Mesh);
        foreach (var m in shadows) Raylib.UnloadMesh(m.Mesh);
        opaque.Clear();
        shadows.Clear();
        batched.Clear();
    }

    public void Dispose() => Release();
}
