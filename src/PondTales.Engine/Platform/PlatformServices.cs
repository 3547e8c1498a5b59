namespace PondTales.Engine;

/// <summary>Stub: what the platform offers the game (opening pages, quitting, version, screen, vibrator).</summary>
public sealed class PlatformServices
{
    private readonly Runtime runtime;

    internal PlatformServices(Runtime runtime) => this.runtime = runtime;

    internal Runtime Owner => runtime;
}
