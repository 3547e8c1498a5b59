namespace PondTales.Engine;

/// <summary>
/// Scenes by build index: registration of their builders, immediate and asynchronous loads, the objects that
/// survive loads, and the loaded/unloaded notifications.
/// </summary>
public sealed class SceneLoader
{
    private readonly Runtime runtime;
    private readonly Dictionary<int, (string Name, SceneBuild Build)> builders = [];
    private readonly List<Scene> loaded = [];
    private readonly List<(int Index, LoadMode Mode)> pendingLoads = [];
    private readonly Queue<SceneLoadOperation> operations = new();
    private Scene? building;

    internal SceneLoader(Runtime runtime)
    {
        this.runtime = runtime;
        Survivors = new Scene(-2, "Survivors") { isLoaded = true, IsLive = true };
        ActiveScene = NewEmptyScene();
    }

    /// <summary>Raised after a scene has been activated.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>The scene new objects go to, and the one a single load replaces.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The holder of the objects that survive scene loads.</summary>
    public Scene Survivors { get; }

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>True while a load has been asked for and not finished.</summary>
    public bool IsLoading => pendingLoads.Count > 0 || operations.Count > 0;

    internal Scene CreationScene => building ?? ActiveScene;

    public void Register(int buildIndex, string name, SceneBuild build) => builders[buildIndex] = (name, build);

    /// <summary>Registers a scene built in one step.</summary>
    public void Register(int buildIndex, string name, Action<Scene> build) =>
        Register(buildIndex, name, scene => OneStep(scene, build));

    public bool IsRegistered(int buildIndex) => builders.ContainsKey(buildIndex);

    /// <summary>Loads a scene: at once outside a frame, at the end of the frame when asked during one.</summary>
    public void LoadScene(int buildIndex, LoadMode mode = LoadMode.Single)
    {
        if (!CheckRegistered(buildIndex)) return;
        if (runtime.InFrame) pendingLoads.Add((buildIndex, mode));
        else LoadNow(buildIndex, mode);
    }

    /// <summary>Builds the scene a step a frame (progress 0 to 0.9), then activates it (progress 1, done).</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex, LoadMode mode = LoadMode.Single)
    {
        var op = new SceneLoadOperation(buildIndex, mode, unload: false);
        if (!CheckRegistered(buildIndex))
        {
            op.failed = true;
            op.isDone = true;
            return op;
        }
        operations.Enqueue(op);
        return op;
    }

    /// <summary>Unloads the open scene of that build index at the end of the frame.</summary>
    public SceneLoadOperation UnloadSceneAsync(int buildIndex)
    {
        var op = new SceneLoadOperation(buildIndex, LoadMode.Additive, unload: true);
        operations.Enqueue(op);
        return op;
    }

    internal void MoveToSurvivors(SceneObject obj)
    {
        if (ReferenceEquals(obj.scene, Survivors)) return;
        obj.scene.RemoveRoot(obj);
        Survivors.AddRoot(obj);
        obj.SetScene(Survivors);
    }

    /// <summary>
    /// The first object, active in the hierarchy, of the open scenes and the survivors that matches, given
    /// <paramref name="state"/> (so a search that runs every few frames, by tag say, needs no closure and makes no garbage).
    /// </summary>
    internal SceneObject? FindActive<TState>(TState state, Func<SceneObject, TState, bool> match)
    {
        foreach (var scene in loaded)
        {
            var found = FindIn(scene.Roots, state, match);
            if (found is not null) return found;
        }
        return FindIn(Survivors.Roots, state, match);
    }

    /// <summary>Every object of the open scenes and the survivors, active or not, in hierarchy order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var scene in loaded)
            foreach (var o in Walk(scene.Roots)) yield return o;
        foreach (var o in Walk(Survivors.Roots)) yield return o;
    }

    internal static IEnumerable<SceneObject> Walk(IEnumerable<SceneObject> roots)
    {
        var stack = new Stack<SceneObject>();
        foreach (var root in roots.Reverse()) stack.Push(root);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            var children = o.transform.ChildList;
            for (int i = children.Count - 1; i >= 0; i--) stack.Push(children[i].sceneObject);
        }
    }

    private static SceneObject? FindIn<TState>(List<SceneObject> roots, TState state, Func<SceneObject, TState, bool> match)
    {
        foreach (var root in roots)
        {
            var found = FindBelow(root, state, match);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindBelow<TState>(SceneObject o, TState state, Func<SceneObject, TState, bool> match)
    {
        if (!o.activeInHierarchy || o.IsDestroyed) return null;
        if (match(o, state)) return o;
        foreach (var child in o.transform.ChildList)
        {
            var found = FindBelow(child.sceneObject, state, match);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>End of frame: queued immediate loads, then one step of the current asynchronous load.</summary>
    internal void EndOfFrame()
    {
        if (pendingLoads.Count > 0)
        {
            var due = pendingLoads.ToArray();
            pendingLoads.Clear();
            foreach (var (index, mode) in due) LoadNow(index, mode);
        }
        if (operations.Count > 0) StepOperation(operations.Peek());
    }

    private void StepOperation(SceneLoadOperation op)
    {
        if (op.IsUnload)
        {
            operations.Dequeue();
            var scene = loaded.Find(s => s.buildIndex == op.BuildIndex);
            if (scene is null) op.failed = true;
            else Unload(scene);
            op.progress = 1f;
            op.isDone = true;
            return;
        }
        if (op.Scene is null)
        {
            var (name, build) = builders[op.BuildIndex];
            op.Scene = new Scene(op.BuildIndex, name);
            op.Builder = RunBuilder(build, op.Scene).GetEnumerator();
        }
        if (!op.Built)
        {
            building = op.Scene;
            try
            {
                if (op.Builder!.MoveNext()) op.progress = 0.9f * Math.Clamp(op.Builder.Current, 0f, 1f);
                else
                {
                    op.Built = true;
                    op.progress = 0.9f;
                }
            }
            catch (Exception e)
            {
                runtime.Log.Exception(e, null, $"building scene '{op.Scene.name}'");
                Abandon(op.Scene);
                operations.Dequeue();
                op.failed = true;
                op.isDone = true;
            }
            finally
            {
                building = null;
            }
            return;
        }
        if (!op.allowSceneActivation) return;
        operations.Dequeue();
        Activate(op.Scene, op.Mode);
        op.progress = 1f;
        op.isDone = true;
    }

    private void LoadNow(int buildIndex, LoadMode mode)
    {
        var (name, build) = builders[buildIndex];
        var scene = new Scene(buildIndex, name);
        var previous = building;
        building = scene;
        try
        {
            foreach (var _ in RunBuilder(build, scene)) { }
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, null, $"building scene '{name}'");
            Abandon(scene);
            return;
        }
        finally
        {
            building = previous;
        }
        Activate(scene, mode);
    }

    private static IEnumerable<float> RunBuilder(SceneBuild build, Scene scene) => build(scene);

    private static IEnumerable<float> OneStep(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield return 1f;
    }

    private void Activate(Scene scene, LoadMode mode)
    {
        if (mode == LoadMode.Single)
            foreach (var old in loaded.ToArray()) Unload(old, replaceActive: false);
        loaded.Add(scene);
        scene.isLoaded = true;
        scene.IsLive = true;
        if (mode == LoadMode.Single || !ActiveScene.isLoaded) ActiveScene = scene;
        foreach (var root in scene.Roots.ToArray()) root.Arm();
        Raise(SceneLoaded, scene);
    }

    private void Unload(Scene scene, bool replaceActive = true)
    {
        foreach (var root in scene.Roots.ToArray()) Runtime.DestroyNow(root);
        // The scene's trigger pairs end with it: whoever lives on hears the exit now, not at some later step (a
        // paused game has none), and nothing of the scene is kept for it meanwhile.
        runtime.Physics.DeliverExits();
        scene.isLoaded = false;
        scene.IsLive = false;
        scene.Unloaded = true;
        loaded.Remove(scene);
        if (replaceActive && ReferenceEquals(ActiveScene, scene)) ActiveScene = loaded.Count > 0 ? loaded[^1] : NewEmptyScene();
        // The untitled scene that holds objects made before any load is not one of the game's scenes.
        if (scene.buildIndex >= 0) Raise(SceneUnloaded, scene);
    }

    private static void Abandon(Scene scene)
    {
        foreach (var o in Walk(scene.Roots).ToArray()) o.MarkDestroyed();
        scene.Roots.Clear();
        scene.Unloaded = true;
    }

    private Scene NewEmptyScene()
    {
        var scene = new Scene(-1, "Untitled") { isLoaded = true, IsLive = true };
        loaded.Add(scene);
        return scene;
    }

    private void Raise(Action<Scene>? handlers, Scene scene)
    {
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            if (!Runtime.MayRun(h)) continue;
            using var running = runtime.RunAs(Runtime.ObjectOf(h.Target));
            try
            {
                ((Action<Scene>)h)(scene);
            }
            catch (Exception e)
            {
                runtime.Log.Exception(e, h.Target as EngineObject, "scene notification");
            }
        }
    }

    private bool CheckRegistered(int buildIndex)
    {
        if (builders.ContainsKey(buildIndex)) return true;
        runtime.Log.Error($"Scene #{buildIndex} is not in the build");
        return false;
    }

    internal void UnloadAll()
    {
        foreach (var scene in loaded.ToArray()) Unload(scene, replaceActive: false);
        foreach (var root in Survivors.Roots.ToArray()) Runtime.DestroyNow(root);
        Survivors.isLoaded = false;
        Survivors.Unloaded = true;
    }
}
