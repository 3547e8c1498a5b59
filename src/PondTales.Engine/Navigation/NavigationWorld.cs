namespace PondTales.Engine;

/// <summary>Stub: the runtime's walkable grid and route finding.</summary>
public sealed class NavigationWorld
{
    private readonly Runtime runtime;

    internal NavigationWorld(Runtime runtime) => this.runtime = runtime;

    internal Runtime Owner => runtime;
}
