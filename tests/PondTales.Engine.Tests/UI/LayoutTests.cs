/*
 * Checks how UI rects turn anchors, offsets, pivots and scale into screen pixels. Tests set a
 * screen size on the host, build a canvas with UIKit, change a rect or transform and compare
 * screenRect, screenPosition or anchoredPosition. Coordinates run right and down from the top
 * left, and the canvas has a 1920×1080 reference size. Most reads follow a change directly,
 * without a step, so layout has to be current when asked for; the resize test steps the host after
 * it changes the screen.
 */
namespace PondTales.Engine.Tests.UI;

public class LayoutTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Edges are compared to within 0.01 px, because scales such as 2/3 give edges that are not
    /// exact in floating point.
    /// </summary>
    private static void AssertRect(float xMin, float yMin, float xMax, float yMax, Rect actual)
    {
        Assert.Equal(xMin, actual.xMin, 0.01f);
        Assert.Equal(yMin, actual.yMin, 0.01f);
        Assert.Equal(xMax, actual.xMax, 0.01f);
        Assert.Equal(yMax, actual.yMax, 0.01f);
    }

    // A 260×120 button 48 px in from the top right corner, a panel stretched with 100 px margins, and a box centred in
    // the panel, on screens of the reference shape, smaller, wider and upright.
    [Theory]
    [InlineData(1920, 1080, 1612, 48, 1872, 168, 100, 100, 1820, 980, 960, 540)]
    [InlineData(1280, 720, 1074.667f, 32, 1248, 112, 66.667f, 66.667f, 1213.333f, 653.333f, 640, 360)]
    [InlineData(2400, 1080, 2092, 48, 2352, 168, 100, 100, 2300, 980, 1200, 540)]
    [InlineData(1080, 1920, 906.75f, 27, 1053, 94.5f, 56.25f, 56.25f, 1023.75f, 1863.75f, 540, 960)]
    public void Anchored_and_stretched_rects_follow_the_screen(
        float screenW, float screenH,
        float bx0, float by0, float bx1, float by1,
        float px0, float py0, float px1, float py1,
        float cx, float cy)
    {
        // The canvas scale is the smaller of the two screen ratios. On 1080×1920 that is 1080 /
        // 1920 = 0.5625, so the 48 px inset becomes 27, the button's right edge is 1080 - 27 =
        // 1053 and its width 260 × 0.5625 = 146.25, which puts the left edge at 906.75.
        host.Input.ScreenSize = new Vector2(screenW, screenH);
        var canvas = UIKit.Canvas();
        // The anchor point also serves as the pivot here: (1, 0) pins the button's own top right
        // corner, so a negative x offset moves it inwards.
        var button = UIKit.Place<Image>("Shop", canvas, new Vector2(1f, 0f), new Vector2(260, 120), new Vector2(-48, 48));
        var panel = new SceneObject("Panel", canvas.sceneObject).AddComponent<Image>();
        panel.rectTransform.SetStretched(100, 100, 100, 100);
        var box = UIKit.Place<Image>("Box", panel, new Vector2(0.5f, 0.5f), new Vector2(200, 100));

        AssertRect(bx0, by0, bx1, by1, button.rectTransform.screenRect);
        AssertRect(px0, py0, px1, py1, panel.rectTransform.screenRect);
        Assert.Equal(cx, box.rectTransform.screenRect.center.X, 0.01f);
        Assert.Equal(cy, box.rectTransform.screenRect.center.Y, 0.01f);
        // World positions below a canvas are screen pixels, so transform moves (tweens) work in screen space.
        Assert.Equal(bx1, button.transform.position.X, 0.01f);
        Assert.Equal(by0, button.transform.position.Y, 0.01f);
    }

    [Fact]
    public void A_moved_transform_becomes_the_anchored_position_and_keeps_it_through_a_resize()
    {
        var canvas = UIKit.Canvas();
        var button = UIKit.Place<Image>("Shop", canvas, new Vector2(1f, 0f), new Vector2(260, 120), new Vector2(-48, 48));
        host.Step();
        // At scale 1 ten screen pixels are ten canvas units, so the offset goes from -48 to -38.
        // It is read back without a step.
        button.transform.position += new Vector3(10, 0, 0);
        Assert.Equal(new Vector2(-38, 48), button.rectTransform.anchoredPosition);

        // A wider screen: the canvas grows to 2400 reference pixels and the button keeps to its corner.
        host.Input.ScreenSize = new Vector2(2400, 1080);
        host.Step();
        Assert.Equal(2400 - 38, button.transform.position.X, 0.01f);
        AssertRect(2400 - 38 - 260, 48, 2400 - 38, 168, button.rectTransform.screenRect);
        Assert.Equal(new Vector2(-38, 48), button.rectTransform.anchoredPosition);

        // A smaller one of the reference shape: the same layout at two thirds of the size.
        host.Input.ScreenSize = new Vector2(1280, 720);
        host.Step();
        AssertRect((1920 - 38 - 260) * 2f / 3f, 32, (1920 - 38) * 2f / 3f, 112, button.rectTransform.screenRect);
    }

    [Fact]
    public void A_new_rect_sits_on_its_anchor_unless_its_object_was_already_placed()
    {
        var canvas = UIKit.Canvas();
        var fresh = new SceneObject("Fresh", canvas.sceneObject).AddComponent<Image>();
        // With no placement given, the rect is anchored to the middle of the canvas with a zero
        // offset.
        Assert.Equal(new Vector2(960, 540), fresh.rectTransform.screenPosition);

        var coin = new Template("Coin", root => root.AddComponent<Image>().rectTransform.sizeDelta = new Vector2(64, 64));
        // Create gives a world position, which below a canvas means screen pixels. The rect keeps
        // that place and works its offset back from the middle anchor: 300 - 960 = -660 and 200 -
        // 540 = -340.
        var copy = coin.Create(new Vector3(300, 200, 0), null, canvas.sceneObject).GetComponent<UIRect>()!;
        Assert.Equal(new Vector2(300, 200), copy.screenPosition);
        Assert.Equal(new Vector2(300 - 960, 200 - 540), copy.anchoredPosition);
    }

    [Fact]
    public void Size_and_pivot_changes_keep_the_anchored_position_and_move_the_children()
    {
        var canvas = UIKit.Canvas();
        var bar = UIKit.Place<Image>("Bar", canvas, new Vector2(0.5f, 0f), new Vector2(800, 80), new Vector2(0, 40));
        var fill = new SceneObject("Fill", bar.sceneObject).AddComponent<Image>();
        fill.rectTransform.SetStretched(10, 10, 10, 10);

        bar.rectTransform.sizeDelta = new Vector2(1000, 100);
        // The pivot is the top centre, so the top stays at 40 while the width spreads evenly: 960
        // ± 500 gives 460 to 1460. The stretched child keeps its 10 px margins inside the new box.
        AssertRect(460, 40, 1460, 140, bar.rectTransform.screenRect);
        AssertRect(470, 50, 1450, 130, fill.rectTransform.screenRect);

        // The same offset now places the middle of the bar instead of its top, so the 100 px high
        // box moves up by 50, from 40 to -10, and takes its child along.
        bar.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        Assert.Equal(new Vector2(0, 40), bar.rectTransform.anchoredPosition);
        AssertRect(460, -10, 1460, 90, bar.rectTransform.screenRect);
        AssertRect(470, 0, 1450, 80, fill.rectTransform.screenRect);
    }

    [Fact]
    public void Scale_grows_a_rect_and_its_hit_area_about_its_pivot()
    {
        var canvas = UIKit.Canvas();
        var coin = UIKit.Place<Image>("Coin", canvas, Vector2.Zero, new Vector2(100, 100), new Vector2(500, 500));
        coin.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // Read after the pivot change, which moves the rect. A point 80 px to the side is outside
        // the half width of 50, and inside it once the scale of 2 makes that 100.
        var centre = coin.rectTransform.screenRect.center;
        Assert.False(coin.rectTransform.ContainsScreenPoint(centre + new Vector2(80, 0)));

        coin.transform.localScale = new Vector3(2, 2, 1);
        AssertRect(centre.X - 100, centre.Y - 100, centre.X + 100, centre.Y + 100, coin.rectTransform.screenRect);
        Assert.True(coin.rectTransform.ContainsScreenPoint(centre + new Vector2(80, 0)));

        // At zero scale the rect has no area left to hit, so even its own centre must miss.
        coin.transform.localScale = Vector3.Zero;
        Assert.False(coin.rectTransform.ContainsScreenPoint(centre));
    }

    [Theory]
    [InlineData(CanvasScaling.FitInside, 0f, 0.6667f)]
    [InlineData(CanvasScaling.MatchWidthOrHeight, 0f, 0.6667f)]
    [InlineData(CanvasScaling.MatchWidthOrHeight, 1f, 1f)]
    [InlineData(CanvasScaling.MatchWidthOrHeight, 0.5f, 0.8165f)]
    public void The_scale_fits_the_reference_or_blends_width_and_height(CanvasScaling scaling, float match, float expected)
    {
        // The width ratio is 1280 / 1920 = 0.6667 and the height ratio 1. Fitting takes the
        // smaller, match 0 the width and match 1 the height. Match 0.5 blends them geometrically:
        // the square root of 0.6667 is 0.8165, not the average 0.8333.
        host.Input.ScreenSize = new Vector2(1280, 1080);
        var canvas = UIKit.Canvas();
        canvas.scaling = scaling;
        canvas.matchWidthOrHeight = match;
        Assert.Equal(expected, canvas.scaleFactor, 0.0001f);
        // The wide tolerance covers the rounding of the expected scale: 1280 / 0.6667 is 1919.9,
        // not 1920.
        Assert.Equal(1280 / expected, canvas.size.X, 0.5f);
    }
}
