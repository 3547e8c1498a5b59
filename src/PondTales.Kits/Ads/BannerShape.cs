/*
 * Offers a closed set of sizes: the constructor is private, so the static instances here are the
 * only ones and can be compared by reference. AdOverlay scales them when it builds a strip.
 */
namespace PondTales.Kits.Ads;

/// <summary>A standard banner size of the primary network, in density-independent pixels.</summary>
public sealed class BannerShape
{
    private BannerShape(string name, int width, int height, bool fullWidth = false)
    {
        Name = name;
        Width = width;
        Height = height;
        FullWidth = fullWidth;
    }

    public static BannerShape Banner { get; } = new("Banner", 320, 50);

    public static BannerShape MediumRectangle { get; } = new("MediumRectangle", 300, 250);

    public static BannerShape IABBanner { get; } = new("IABBanner", 468, 60);

    public static BannerShape Leaderboard { get; } = new("Leaderboard", 728, 90);

    /// <summary>As wide as the screen.</summary>
    public static BannerShape SmartBanner { get; } = new("SmartBanner", 320, 50, fullWidth: true);

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// When true the overlay stretches the strip across its parent and Width no longer sets its
    /// width; Height still applies.
    /// </summary>
    public bool FullWidth { get; }

    public override string ToString() => Name;
}
