namespace PondTales.Engine;

/// <summary>Stub: the runtime's widgets: layout, pointer hit testing and routing of presses.</summary>
public sealed class UISystem
{
    private readonly Runtime runtime;

    internal UISystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Called once a frame right after input is sampled.</summary>
    internal void ProcessInput() { _ = runtime; }
}
