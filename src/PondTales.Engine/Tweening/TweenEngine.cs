namespace PondTales.Engine;

/// <summary>Runs the tweens of a runtime once a frame, after routines and before late frame calls.</summary>
public sealed class TweenEngine
{
    private readonly Runtime runtime;

    internal TweenEngine(Runtime runtime) => this.runtime = runtime;

    internal void Advance() { _ = runtime; }
}
