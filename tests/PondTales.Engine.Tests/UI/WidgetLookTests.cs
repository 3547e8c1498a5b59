/*
 * Checks how widgets are drawn: the limits on corner radius and outline, and the pressed or
 * disabled look that a widget gives to the graphics under it. WidgetLook.Of starts at a graphic
 * and takes its state from a button, toggle or relay on the same object or above it, up to the
 * canvas. Apply then turns that state into a changed colour. The press test drives the host's
 * pointer and steps it, while the others set properties and read the result directly.
 */
namespace PondTales.Engine.Tests.UI;

public class WidgetLookTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas = UIKit.Canvas();

    public void Dispose() => host.Dispose();

    // Radius and outline are held within half the shorter side of a 300×130 box; bad input counts as none.
    [Theory]
    [InlineData(28f, 28f)]
    [InlineData(65f, 65f)]
    [InlineData(500f, 65f)]
    [InlineData(-4f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void Corner_radius_and_outline_stay_within_the_box(float set, float drawn)
    {
        var image = UIKit.Place<Image>("Play", canvas, Vector2.Zero, new Vector2(300, 130));
        image.cornerRadius = set;
        image.outlineWidth = set;
        // An outline needs a visible colour to have any width, so without this the outline check
        // below would get 0.
        image.outlineColor = Color.black;
        var box = image.GetDrawRect();

        Assert.Equal(drawn, image.GetCornerRadius(box));
        Assert.Equal(drawn, image.GetOutlineWidth(box));
        // The stored radius itself has to be finite and not negative. The upper limit of 65
        // depends on the box, so it is checked on the value worked out for that box.
        Assert.True(image.cornerRadius >= 0f && float.IsFinite(image.cornerRadius));
    }

    [Fact]
    public void A_transparent_outline_is_not_drawn()
    {
        var image = UIKit.Place<Image>("Panel", canvas, Vector2.Zero, new Vector2(400, 300));
        // The outline colour is left at its default, which is transparent, so a set width of 6 is
        // drawn as 0.
        image.outlineWidth = 6f;
        Assert.Equal(0f, image.GetOutlineWidth(image.GetDrawRect()));
    }

    [Fact]
    public void A_held_button_sinks_with_its_label_until_released_or_dragged_off()
    {
        var button = UIKit.Button("Play", canvas, new Vector2(960, 540), new Vector2(300, 130));
        // The label is a child of the button and has no state of its own, so its look has to come
        // from its parent. The title is a sibling and must stay at the default look.
        var label = UIKit.Place<Text>("Label", button, new Vector2(0.5f, 0.5f), new Vector2(280, 100));
        label.raycastTarget = false;
        var image = button.GetComponent<Image>()!;
        var elsewhere = UIKit.Place<Image>("Title", canvas, new Vector2(0.5f, 0f), new Vector2(600, 100));

        host.Input.PointerPosition = new Vector2(960, 540);
        host.Input.Press(Key.PointerPrimary);
        host.Step();
        Assert.Equal(new WidgetLook(pressed: true, disabled: false), WidgetLook.Of(label));
        Assert.Equal(WidgetLook.PressDepth, WidgetLook.Of(image).drop);
        Assert.Equal(default, WidgetLook.Of(elsewhere));

        // The key stays down here, so the look ends because the pointer left and not because of
        // the release.
        host.Input.PointerPosition = new Vector2(100, 100);
        host.Step();
        Assert.False(WidgetLook.Of(label).pressed);

        host.Input.Release(Key.PointerPrimary);
        host.Step();
        Assert.Equal(0f, WidgetLook.Of(label).drop);
    }

    [Fact]
    public void Widgets_that_cannot_be_used_grey_what_is_under_them_and_never_look_pressed()
    {
        var toggle = UIKit.Place<Toggle>("Music", canvas, Vector2.Zero, new Vector2(120, 120));
        var tick = UIKit.Place<Image>("Tick", toggle, new Vector2(0.5f, 0.5f), new Vector2(90, 90));
        var relay = UIKit.Place<PressRelay>("Power", canvas, new Vector2(0.5f, 0.5f), new Vector2(200, 200));
        // The knob sits on the same object as its relay, while the tick is a child of its toggle;
        // the disabled look has to reach both.
        var knob = relay.sceneObject.AddComponent<Image>();
        toggle.interactable = false;
        relay.interactable = false;

        Assert.True(WidgetLook.Of(tick).disabled);
        Assert.Equal(new WidgetLook(pressed: false, disabled: true), WidgetLook.Of(knob));
    }

    [Fact]
    public void A_widget_above_the_canvas_does_not_reach_into_it()
    {
        var holder = new SceneObject("Holder").AddComponent<Button>();
        holder.interactable = false;
        // The disabled button is the parent of the canvas, so the search up from the image has to
        // end at the canvas before it gets there.
        var inner = new SceneObject("Inner", holder.sceneObject).AddComponent<Canvas>();
        var image = UIKit.Place<Image>("Box", inner, Vector2.Zero, new Vector2(50, 50));

        Assert.Equal(default, WidgetLook.Of(image));
    }

    [Theory]
    [InlineData(false, false, 0.2f, 0.8f, 0.4f)]
    [InlineData(true, false, 0.164f, 0.656f, 0.328f)]
    public void Pressed_darkens_and_keeps_alpha(bool pressed, bool disabled, float r, float g, float b)
    {
        // A press multiplies red, green and blue by 0.82, as in 0.8 × 0.82 = 0.656, and leaves
        // alpha alone. With neither state the colour comes back as it was.
        var c = new WidgetLook(pressed, disabled).Apply(new Color(0.2f, 0.8f, 0.4f, 0.5f));
        Assert.Equal(r, c.r, 0.001f);
        Assert.Equal(g, c.g, 0.001f);
        Assert.Equal(b, c.b, 0.001f);
        Assert.Equal(0.5f, c.a);
    }

    [Fact]
    public void Disabled_colours_lose_their_hue_but_not_their_order_of_brightness()
    {
        var look = new WidgetLook(pressed: false, disabled: true);
        var green = look.Apply(Color.FromHex("#3DBE5A"));
        var dark = look.Apply(new Color(0.1f, 0.1f, 0.1f));
        var white = look.Apply(Color.white);

        // Equal channels mean a pure grey. Comparing one channel is then enough to compare
        // brightness, and the green has to land between the dark grey and white.
        Assert.Equal(green.r, green.g);
        Assert.Equal(green.g, green.b);
        Assert.True(dark.r < green.r && green.r < white.r);
    }
}
