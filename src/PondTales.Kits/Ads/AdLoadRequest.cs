namespace PondTales.Kits.Ads;

/// <summary>A request for an ad of the primary network: keywords only (the game passes none; nothing targets a child).</summary>
public sealed class AdLoadRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = [];
}
