/*
 * Checks the numbers behind two widgets, the slider and the image: how set values are clamped,
 * when the change event fires, and which rectangles and angles a partial fill gives. xUnit builds
 * a new instance for each case, so each starts with its own headless host and canvas, the host
 * first because field initialisers run in order, and Dispose ends the host afterwards. Tests that
 * compare rectangles place their widget on the canvas with a known size; those that only read
 * values back use a bare scene object.
 */
namespace PondTales.Engine.Tests.UI;

public class WidgetValueTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas = UIKit.Canvas();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 1f, 0.4f, 0.4f)]
    [InlineData(0f, 1f, -0.5f, 0f)]
    [InlineData(0f, 1f, 3f, 1f)]
    [InlineData(0f, 1f, float.NaN, 0f)]
    [InlineData(10f, 20f, 5f, 10f)]
    [InlineData(10f, 20f, 25f, 20f)]
    public void A_slider_keeps_its_value_within_its_limits(float min, float max, float set, float expected)
    {
        var slider = new SceneObject("Bar").AddComponent<Slider>();
        // The limits go in before the value, so the clamp works on the row's own range: with 10 to
        // 20, setting 5 reads back 10 and 25 reads back 20. NaN must land on the minimum.
        slider.minValue = min;
        slider.maxValue = max;
        slider.value = set;
        Assert.Equal(expected, slider.value);
        Assert.InRange(slider.normalizedValue, 0f, 1f);
    }

    [Fact]
    public void A_slider_passes_itself_on_a_change_only_and_drives_its_fill()
    {
        var receiver = Make.Object<UIReceiver>("Receiver");
        var slider = UIKit.Place<Slider>("LevelBar", canvas, new Vector2(0.5f, 0f), new Vector2(800, 60));
        var fill = new SceneObject("Fill", slider.sceneObject).AddComponent<Image>();
        fill.rectTransform.SetStretched();
        slider.fillRect = fill.rectTransform;
        slider.onValueChanged.Add(receiver.sceneObject, "Slid", EventArgument.Passed);

        // The first set is a change and passes 0.25, the repeat is silent, and 2 is clamped to 1
        // before it is passed on, hence two entries.
        slider.value = 0.25f;
        slider.value = 0.25f;
        slider.value = 2f;
        slider.SetValueWithoutNotify(0.5f);

        Assert.Equal(["0.25", "1"], receiver.Got);
        // Half of the 800 wide bar: the silent set to 0.5 raises no event but must still move the
        // fill.
        Assert.Equal(400f, fill.rectTransform.screenRect.width, 0.01f);
        Assert.Equal(slider.GetComponent<UIRect>()!.screenRect.xMin, fill.rectTransform.screenRect.xMin, 0.01f);
    }

    [Theory]
    [InlineData(0.45f, 0.45f)]
    [InlineData(-1f, 0f)]
    [InlineData(1.2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void An_image_fill_amount_is_clamped(float set, float expected)
    {
        var image = new SceneObject("Loading").AddComponent<Image>();
        image.fillAmount = set;
        Assert.Equal(expected, image.fillAmount);
    }

    // A 200×100 image filled to a quarter, from each side; v runs from the top row of the picture.
    [Theory]
    [InlineData(ImageFill.Horizontal, FillOrigin.Default, 0, 0, 50, 100, 0, 0, 0.25f, 1)]
    [InlineData(ImageFill.Horizontal, FillOrigin.Right, 150, 0, 50, 100, 0.75f, 0, 0.25f, 1)]
    [InlineData(ImageFill.Vertical, FillOrigin.Default, 0, 75, 200, 25, 0, 0.75f, 1, 0.25f)]
    [InlineData(ImageFill.Vertical, FillOrigin.Top, 0, 0, 200, 25, 0, 0, 1, 0.25f)]
    [InlineData(ImageFill.Radial360, FillOrigin.Default, 0, 0, 200, 100, 0, 0, 1, 1)]
    public void A_linear_fill_draws_the_share_from_its_origin(
        ImageFill method, FillOrigin origin, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        // A quarter of 200 is 50; from the right it starts at 200 - 50 = 150, which is u = 150 /
        // 200 = 0.75. The radial row keeps the full rect, because its share is cut by angle.
        var image = UIKit.Place<Image>("Bar", canvas, Vector2.Zero, new Vector2(200, 100));
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = 0.25f;
        // The rect's own space starts at its pivot, the top left corner here.
        Assert.Equal(new Rect(x, y, w, h), image.GetFillRect(out var uv));
        Assert.Equal(new Rect(u, v, uw, vh), uv);
    }

    [Fact]
    public void A_radial_fill_sweeps_from_its_origin_in_either_direction()
    {
        var image = new SceneObject("Timer").AddComponent<Image>();
        image.fillMethod = ImageFill.Radial360;
        image.fillAmount = 0.25f;
        image.GetRadialFill(out float start, out float sweep);
        Assert.Equal((0f, 90f), (start, sweep));
        image.fillOrigin = FillOrigin.Left;
        image.fillClockwise = false;
        image.GetRadialFill(out start, out sweep);
        // The left origin moves the start to 270 degrees; turning anticlockwise only flips the
        // sign of the 90 degree sweep.
        Assert.Equal((270f, -90f), (start, sweep));
    }

    [Fact]
    public void Preserve_aspect_centres_the_picture_at_its_own_proportions()
    {
        var image = UIKit.Place<Image>("Banner", canvas, Vector2.Zero, new Vector2(100, 100));
        image.picture = new Picture(200, 100, new byte[200 * 100 * 4]);
        Assert.Equal(new Rect(0, 0, 100, 100), image.GetDrawRect());
        image.preserveAspect = true;
        // Fitting 200×100 into a width of 100 gives a height of 50; the 50 left over is split into
        // 25 above and 25 below.
        Assert.Equal(new Rect(0, 25, 100, 50), image.GetDrawRect());
    }
}
