namespace PondTales.Engine;

/// <summary>An asynchronous scene load or unload in progress.</summary>
public sealed class SceneLoadOperation : IWaitable
{
    internal SceneLoadOperation(int buildIndex, LoadMode mode, bool unload)
    {
        BuildIndex = buildIndex;
        Mode = mode;
        IsUnload = unload;
    }

    public int BuildIndex { get; }

    public LoadMode Mode { get; }

    internal bool IsUnload { get; }

    /// <summary>0 to 0.9 while the scene is built, 1 once it is active.</summary>
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>True when the load could not be done (unknown index, a builder that threw); the old scene stays.</summary>
    public bool failed { get; internal set; }

    /// <summary>While false, a fully built scene waits at 0.9 instead of activating.</summary>
    public bool allowSceneActivation { get; set; } = true;

    bool IWaitable.IsDone => isDone;

    internal Scene? Scene;
    internal IEnumerator<float>? Builder;
    internal bool Built;
}
