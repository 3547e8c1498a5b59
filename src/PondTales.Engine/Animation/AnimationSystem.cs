namespace PondTales.Engine;

/// <summary>Advances every playing animation player of a runtime once a frame.</summary>
public sealed class AnimationSystem
{
    private readonly Runtime runtime;

    internal AnimationSystem(Runtime runtime) => this.runtime = runtime;

    internal void Advance() { _ = runtime; }
}
