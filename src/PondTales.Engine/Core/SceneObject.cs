using System.Diagnostics.CodeAnalysis;

namespace PondTales.Engine;

/// <summary>
/// An object of a scene: a name, a tag, a transform, components and an active state.
/// Deactivating it hides its children too and disables its behaviours.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = [];
    private readonly Runtime owner;
    private string objectName;
    private bool selfActive;
    private bool hierarchyActive;
    private Scene home;

    /// <summary>The tag that trigger contacts are tested against ("Animal", "Paths", ...).</summary>
    public string tag = "Untagged";

    /// <summary>The layer ray casts and contacts filter on (0 to 31).</summary>
    public int layer;

    /// <summary>Creates an object in the scene being built (or the active scene), under <paramref name="parent"/> if given.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null, bool active = true)
    {
        owner = parent?.owner ?? Runtime.Current;
        objectName = name;
        selfActive = active;
        home = parent?.home ?? owner.Scenes.CreationScene;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (parent is null)
        {
            home.AddRoot(this);
            hierarchyActive = active;
        }
        else
        {
            parent.transform.ChildList.Add(transform);
            transform.SetParentField(parent.transform);
            hierarchyActive = active && parent.hierarchyActive;
        }
        owner.OnObjectCreated(this);
    }

    public override string name { get => objectName; set => objectName = value ?? ""; }

    public Transform transform { get; }

    public Scene scene => home;

    public Runtime runtime => owner;

    public bool activeSelf => selfActive;

    /// <summary>Active itself and every parent active.</summary>
    public bool activeInHierarchy => hierarchyActive;

    /// <summary>Lifecycle callbacks run for this object (it is no longer part of a template or scene still being built).</summary>
    internal bool Armed { get; private set; }

    /// <summary>Destroy was asked for; the object goes at the end of the frame and gets no more first-frame or frame calls.</summary>
    internal bool DestroyPending { get; set; }

    internal List<Component> ComponentList => components;

    public SceneObject? parent => transform.parent?.sceneObject;

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    /// <summary>Shows or hides the object with its children, enabling or disabling their behaviours.</summary>
    public void SetActive(bool value)
    {
        if (selfActive == value) return;
        selfActive = value;
        RefreshHierarchyActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made elsewhere (one not yet attached to anything).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform");
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        if (component is Behaviour b) b.SyncLifecycle();
        else if (Armed && hierarchyActive) component.OnLiveChanged(true);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Adds every live component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !hierarchyActive) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.ChildList)
        {
            var found = child.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !hierarchyActive) return;
        GetComponents(results);
        foreach (var child in transform.ChildList)
            child.sceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>A descendant by a slash-separated path of names, or null.</summary>
    public SceneObject? Find(string path) => transform.Find(path)?.sceneObject;

    /// <summary>Marks this object for the scene-load survivors: it stays when another scene replaces the current one.</summary>
    public void SurviveLoads()
    {
        if (parent is not null) throw new InvalidOperationException($"'{name}': only a top-level object can survive scene loads");
        owner.Scenes.MoveToSurvivors(this);
    }

    /// <summary>Destroys an object or component at the end of the frame (or after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (!target.IsAlive()) return;
        var rt = target switch
        {
            SceneObject o => o.owner,
            Component c => c.sceneObject.owner,
            _ => Runtime.Current,
        };
        rt.Destroy(target, delay);
    }

    /// <summary>The first active object with that tag in the loaded scenes, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => Runtime.Current.Scenes.FindActive(tag, static (o, t) => o.CompareTag(t));

    private protected override bool IsDestroyedCore() => home.Unloaded;

    internal void MarkDestroyed() => destroyed = true;

    internal void SetScene(Scene scene)
    {
        home = scene;
        foreach (var child in transform.ChildList) child.sceneObject.SetScene(scene);
    }

    internal void Reparent(Transform? oldParent, Transform? newParent)
    {
        if (oldParent is null) home.RemoveRoot(this);
        if (newParent is null) home.AddRoot(this);
        else if (!ReferenceEquals(newParent.sceneObject.home, home)) SetScene(newParent.sceneObject.home);
    }

    internal void OnHierarchyChanged() => RefreshHierarchyActive();

    /// <summary>Runs lifecycle callbacks for this object and everything below it from now on.</summary>
    internal void Arm()
    {
        if (Armed || destroyed) return;
        Armed = true;
        SyncComponents(becameInactive: false);
        var children = transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].sceneObject.Arm();
    }

    private void RefreshHierarchyActive()
    {
        bool now = selfActive && (transform.parent?.sceneObject.hierarchyActive ?? true);
        if (now == hierarchyActive) return;
        hierarchyActive = now;
        if (Armed) SyncComponents(becameInactive: !now);
        var children = transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].sceneObject.RefreshHierarchyActive();
    }

    private void SyncComponents(bool becameInactive)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour b)
            {
                b.SyncLifecycle();
                if (becameInactive) b.StopAllRoutines();
            }
            else
            {
                c.OnLiveChanged(Armed && hierarchyActive);
            }
        }
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void SendTrigger(TriggerPhase phase, Collider other)
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) b.CallTrigger(phase, other);
    }
}
