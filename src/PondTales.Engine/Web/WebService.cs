namespace PondTales.Engine;

/// <summary>Stub: the runtime's HTTP requests, delivered on the main thread.</summary>
public sealed class WebService
{
    private readonly Runtime runtime;

    internal WebService(Runtime runtime) => this.runtime = runtime;

    internal Runtime Owner => runtime;
}
