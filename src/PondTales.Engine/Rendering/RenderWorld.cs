namespace PondTales.Engine;

/// <summary>
/// Everything shown in the runtime, kept as lists the host reads each frame: cameras, lights, meshes, lines and the
/// look of the world (sky, ambient light), so drawing never walks the scene.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private readonly List<MeshRenderer> meshes = [];
    private readonly List<RenderComponent> others = [];
    private readonly List<ParticleBurst> bursts = [];

    internal RenderWorld() { }

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<MeshRenderer> Meshes => meshes;

    /// <summary>Other drawn components (line renderers, ...).</summary>
    public IReadOnlyList<RenderComponent> Others => others;

    /// <summary>Particle bursts whose objects are shown (playing or not).</summary>
    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    /// <summary>Bumped whenever a static mesh comes or goes, so the host rebuilds its merged scenery.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The player asked for calm motion: particle bursts still run their course but are not drawn.</summary>
    public bool reducedMotion;

    public Color skyTop = Color.FromHex("#4FA8E8");

    public Color skyHorizon = Color.FromHex("#9AD8F5");

    /// <summary>The light shadows get, so they are never black.</summary>
    public Color ambient = SceneLighting.DefaultAmbient;

    /// <summary>The shown camera with the highest depth (the one shown last on a tie), or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
                if (best is null || c.depth >= best.depth) best = c;
            return best;
        }
    }

    internal void AddBurst(ParticleBurst burst) => bursts.Add(burst);

    internal void RemoveBurst(ParticleBurst burst) => bursts.Remove(burst);

    internal void Add(RenderComponent c)
    {
        switch (c)
        {
            case Camera cam: cameras.Add(cam); break;
            case Light light: lights.Add(light); break;
            case MeshRenderer mesh:
                meshes.Add(mesh);
                if (mesh.isStatic) StaticVersion++;
                break;
            default: others.Add(c); break;
        }
    }

    internal void Remove(RenderComponent c)
    {
        switch (c)
        {
            case Camera cam: cameras.Remove(cam); break;
            case Light light: lights.Remove(light); break;
            case MeshRenderer mesh:
                if (meshes.Remove(mesh) && mesh.isStatic) StaticVersion++;
                break;
            default: others.Remove(c); break;
        }
    }
}
