namespace PondTales.Engine;

/// <summary>Stub: the runtime's sound sources and the backend that plays them.</summary>
public sealed class AudioSystem
{
    private readonly Runtime runtime;

    internal AudioSystem(Runtime runtime) => this.runtime = runtime;

    internal void Advance() { _ = runtime; }
}
