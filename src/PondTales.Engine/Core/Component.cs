namespace PondTales.Engine;

/// <summary>A part of a scene object: a transform, a behaviour, a collider, a widget.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? owner;

    /// <summary>The scene object this component belongs to.</summary>
    public SceneObject sceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    internal void Attach(SceneObject obj)
    {
        if (owner is not null && !ReferenceEquals(owner, obj)) throw new InvalidOperationException($"{GetType().Name} is already attached to '{owner.name}'");
        owner = obj;
    }

    internal bool IsAttached => owner is not null;

    public Transform transform => sceneObject.transform;

    public override string name { get => sceneObject.name; set => sceneObject.name = value; }

    public string tag { get => sceneObject.tag; set => sceneObject.tag = value; }

    public bool CompareTag(string value) => sceneObject.CompareTag(value);

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
        => sceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => sceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The runtime this component runs in.</summary>
    public Runtime runtime => sceneObject.runtime;

    private protected override bool IsDestroyedCore() => owner is null || owner.IsDestroyed;

    internal void MarkDestroyed() => destroyed = true;

    /// <summary>
    /// Called when the component is added, before any lifecycle callback; engine components set themselves up here.
    /// If the object is already live, <see cref="OnLiveChanged"/>(true) follows at once.
    /// </summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the component or its object goes away for good.</summary>
    internal virtual void OnDetached() { }

    /// <summary>Called on engine components when their object starts or stops taking part in the running scene.</summary>
    internal virtual void OnLiveChanged(bool live) { }
}
