namespace PondTales.Engine;

/// <summary>Anything that lives in a scene and can become absent: scene objects and their components.</summary>
public abstract class EngineObject
{
    private protected bool destroyed;

    /// <summary>True once the object is gone: destroyed at the end of a frame, or its scene unloaded.</summary>
    internal bool IsDestroyed => destroyed || IsDestroyedCore();

    private protected virtual bool IsDestroyedCore() => false;

    public abstract string name { get; set; }

    public override string ToString() => name;
}
