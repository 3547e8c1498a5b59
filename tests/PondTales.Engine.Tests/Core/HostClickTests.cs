/*
 * Checks that HeadlessHost.ClickOn sends a click through pointer routing, where whatever lies on
 * top receives it, instead of raising the button's event directly.
 */
using PondTales.Engine.Tests.UI;

namespace PondTales.Engine.Tests.Core;

public class HostClickTests
{
    [Fact]
    public void Clicking_on_a_widget_goes_through_pointer_routing_so_a_panel_on_top_takes_it()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.Canvas();
        int clicks = 0;
        var play = UIKit.Button("Play", canvas, new Vector2(960, 540), new Vector2(300, 130));
        play.onClick.AddListener(() => clicks++);
        host.ClickOn(play.sceneObject);
        Assert.Equal(1, clicks);

        // Placed later and much larger, the image lies over the button, so the count stays at 1.
        var cover = UIKit.Place<Image>("Cover", canvas, Vector2.Zero, new Vector2(1920, 1080));
        host.ClickOn(play.sceneObject);
        Assert.Equal(1, clicks);
        Assert.True(cover.raycastTarget);
    }
}
