namespace PondTales.Engine;

/// <summary>
/// Stands between the game and every page outside it: the platform hands each address to the gate instead of opening
/// it, and only the gate's own success opens it (<see cref="ExternalLinkRequest.Open"/>).
/// </summary>
public interface IExternalLinkGate
{
    /// <summary>A page is asked for; the gate opens it later, or never.</summary>
    void Ask(ExternalLinkRequest request);
}
