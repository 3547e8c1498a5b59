namespace PondTales.Engine;

/// <summary>A loaded (or loading) scene: its build index, name and top-level objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(int buildIndex, string name)
    {
        this.buildIndex = buildIndex;
        this.name = name;
    }

    public int buildIndex { get; }

    public string name { get; }

    /// <summary>True from activation until the scene is unloaded.</summary>
    public bool isLoaded { get; internal set; }

    /// <summary>Set once the scene is unloaded (or its build was abandoned): its objects count as absent.</summary>
    internal bool Unloaded { get; set; }

    /// <summary>Lifecycle callbacks run for objects of this scene (false while it is still being built).</summary>
    internal bool IsLive { get; set; }

    public IReadOnlyList<SceneObject> GetRootObjects() => roots;

    internal List<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    public override string ToString() => $"{name} (#{buildIndex})";
}

/// <summary>How a scene load treats the scenes already open.</summary>
public enum LoadMode
{
    /// <summary>Replaces every open scene; only the survivors stay.</summary>
    Single,

    /// <summary>Opens the scene beside the ones already open.</summary>
    Additive,
}

/// <summary>Builds a scene's objects. Each yielded value is the share done so far (0 to 1); an asynchronous load builds one step a frame.</summary>
public delegate IEnumerable<float> SceneBuild(Scene scene);
