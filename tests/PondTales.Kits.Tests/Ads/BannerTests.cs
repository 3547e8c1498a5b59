/*
 * Follows banners from their load to the screen: when the strip appears in the overlay, where it
 * stands, how large it is and when it goes. A banner is in Networks.Banners until it is destroyed,
 * loaded or not, shown or hidden, whereas its strip comes only once it is both loaded and wanted
 * on screen. Tests therefore let the load report first, and let a frame pass after Show, Hide or
 * Destroy before they look at the strip.
 */
using PondTales.Kits.Ads;

namespace PondTales.Kits.Tests.Ads;

public sealed class BannerTests
{
    /// <summary>
    /// Attribute data can hold only constants, so the size test passes a shape's name and looks the
    /// shape up here. Names must be unique, as Single throws on a missing or doubled one.
    /// </summary>
    private static readonly BannerShape[] Shapes =
        [BannerShape.Banner, BannerShape.MediumRectangle, BannerShape.IABBanner, BannerShape.Leaderboard, BannerShape.SmartBanner];

    [Fact]
    public void A_banner_shows_once_loaded_hides_and_shows_on_request_and_a_destroyed_one_leaves_the_list_and_the_screen()
    {
        using var rig = new AdNetworkRig();
        var banner = rig.Banner();
        Assert.Equal([banner], rig.Networks.Banners);
        rig.Frames(1);
        Assert.Null(rig.Strip(BannerShape.Banner));

        rig.LetLoadsReport();
        var strip = rig.Strip(BannerShape.Banner)!;
        Assert.True(banner.IsVisible);
        Assert.True(strip.activeInHierarchy);

        banner.Hide();
        // A press on a hidden banner must raise nothing, so the one opening and closed pair in the
        // events belongs to the press after Show.
        banner.Press();
        rig.Frames(1);
        Assert.False(strip.activeInHierarchy);
        banner.Show();
        banner.Press();
        rig.Frames(1);
        Assert.True(strip.activeInHierarchy);
        Assert.Equal(["banner loaded", "banner opening", "banner closed"], rig.Events);

        banner.Destroy();
        // Destroying twice is allowed, and Show and Press on a destroyed banner do nothing: the
        // event count stays at 3.
        banner.Destroy();
        banner.Show();
        banner.Press();
        rig.Frames(1);
        Assert.Empty(rig.Networks.Banners);
        Assert.False(banner.IsVisible);
        // The strip was fetched while it was shown, so this tells a strip that was removed from
        // one that was only switched off.
        Assert.False(strip.IsAlive());
        Assert.Equal(3, rig.Events.Count);
    }

    [Fact]
    public void A_banner_hidden_before_it_loads_stays_hidden_once_loaded()
    {
        using var rig = new AdNetworkRig();
        var banner = rig.Banner();
        // Hiding before the answer arrives is remembered: the load still completes, but no strip
        // is made for it.
        banner.Hide();
        rig.LetLoadsReport();
        Assert.True(banner.IsLoaded);
        Assert.False(banner.IsVisible);
        Assert.Null(rig.Strip(BannerShape.Banner));
    }

    [Fact]
    public void A_destroyed_banner_leaves_the_screen_while_a_hidden_banner_stays_in_the_list()
    {
        using var rig = new AdNetworkRig();
        var large = rig.Banner(BannerShape.MediumRectangle, 4, "large");
        large.Hide();
        var standard = rig.Banner();
        rig.LetLoadsReport();
        var strip = rig.Strip(BannerShape.Banner)!;
        Assert.True(strip.activeInHierarchy);

        standard.Destroy();
        rig.Frames(2);
        Assert.Equal([large], rig.Networks.Banners);
        Assert.False(strip.IsAlive());
        Assert.Null(rig.Strip(BannerShape.Banner));

        // The large banner loaded while hidden, so Show brings up its strip without another load.
        large.Show();
        rig.Frames(1);
        Assert.True(rig.Strip(BannerShape.MediumRectangle)!.activeInHierarchy);
    }

    [Theory]
    [InlineData(0, 0.5f, 0f)] // top
    [InlineData(1, 0.5f, 1f)] // bottom
    [InlineData(2, 0f, 0f)] // top left
    [InlineData(3, 1f, 0f)] // top right
    [InlineData(4, 0f, 1f)] // bottom left
    [InlineData(5, 1f, 1f)] // bottom right
    [InlineData(6, 0.5f, 0.5f)] // centre
    [InlineData(7, 0.5f, 0.5f)] // unknown codes: centre
    [InlineData(-1, 0.5f, 0.5f)]
    public void A_position_code_puts_the_strip_at_its_place_on_screen(int position, float across, float down)
    {
        using var rig = new AdNetworkRig();
        rig.Banner(BannerShape.Banner, position);
        rig.LetLoadsReport();
        var screen = rig.Host.Get<UIRect>(AdOverlay.ObjectName + "/Banners").screenRect;
        var strip = rig.Strip(BannerShape.Banner)!.GetComponent<UIRect>()!.screenRect;
        // The fractions apply to the room left beside the strip: 0 sets it against the left or top
        // edge, 1 against the right or bottom. On a screen 1000 wide, a strip of 400 at 0.5 starts
        // at 0.5 × 600 = 300.
        Assert.Equal(screen.x + across * (screen.width - strip.width), strip.x, 0.5f);
        Assert.Equal(screen.y + down * (screen.height - strip.height), strip.y, 0.5f);
    }

    [Theory]
    [InlineData("Banner", 320, 50)]
    [InlineData("MediumRectangle", 300, 250)]
    [InlineData("IABBanner", 468, 60)]
    [InlineData("Leaderboard", 728, 90)]
    [InlineData("SmartBanner", 320, 50)]
    public void Each_shape_draws_its_size_and_the_smart_banner_spans_the_screen(string name, int width, int height)
    {
        using var rig = new AdNetworkRig();
        var shape = Shapes.Single(s => s.Name == name);
        Assert.Equal((width, height), (shape.Width, shape.Height));
        rig.Banner(shape, 1);
        rig.LetLoadsReport();
        var screen = rig.Host.Get<UIRect>(AdOverlay.ObjectName + "/Banners").size;
        var strip = rig.Strip(shape)!.GetComponent<UIRect>()!.size;
        // A full-width shape ignores its nominal width on screen, though its height is scaled like
        // the others.
        float expectedWidth = shape.FullWidth ? screen.X : width * AdOverlay.BannerScale;
        Assert.Equal(expectedWidth, strip.X, 0.5f);
        Assert.Equal(height * AdOverlay.BannerScale, strip.Y, 0.5f);
        Assert.Equal(name == "SmartBanner", shape.FullWidth);
    }
}
