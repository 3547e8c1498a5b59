namespace PondTales.Engine;

/// <summary>Makes an object the one whose code runs (<see cref="Runtime.Running"/>) until disposed, then restores the one before.</summary>
internal readonly ref struct RunningScope
{
    private readonly Runtime runtime;
    private readonly SceneObject? previous;

    internal RunningScope(Runtime runtime, SceneObject? running)
    {
        this.runtime = runtime;
        previous = runtime.Running;
        runtime.Running = running;
    }

    public void Dispose() => runtime.Running = previous;
}
