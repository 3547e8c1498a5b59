/*
 * Checks which widget gets a pointer press, drag or release, and what it does with it. Tests place
 * widgets on a shared canvas, set the pointer position and primary key on the host's input, and
 * step the host so that the UI handles them. Event lists call methods on the receiver by name, and
 * the receiver's Got list keeps the calls in order. UIKit.Click takes two steps, down then up, and
 * a button clicks on the up, so a first click is noted at frame 2 and a second at frame 4.
 */
namespace PondTales.Engine.Tests.UI;

public class PointerRoutingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly UIReceiver receiver = Make.Object<UIReceiver>("Receiver");
    private readonly Canvas canvas = UIKit.Canvas();

    public void Dispose() => host.Dispose();

    private Button Button(string name, Vector2 centre, Component? parent = null)
    {
        var b = UIKit.Button(name, parent ?? canvas, centre, new Vector2(260, 120));
        // The button passes its own name to Hit, which adds the frame number, so Got shows both
        // who was clicked and when.
        b.onClick.Add(receiver.sceneObject, "Hit", name);
        return b;
    }

    [Fact]
    public void A_click_reaches_only_the_topmost_of_overlapping_buttons()
    {
        Button("Under", new Vector2(500, 500));
        // Under spans x 370 to 630 and Over 470 to 730, so 550 lies in both and 400 in Under
        // alone.
        Button("Over", new Vector2(600, 500));
        UIKit.Click(host, new Vector2(550, 500)); // where both overlap: the later sibling is on top
        UIKit.Click(host, new Vector2(400, 500)); // only the first is here
        Assert.Equal(["Over@2", "Under@4"], receiver.Got);
    }

    [Fact]
    public void A_panel_that_catches_the_pointer_blocks_what_is_under_it_and_one_that_does_not_lets_it_through()
    {
        Button("Play", new Vector2(500, 500));
        var panel = new SceneObject("Dim", canvas.sceneObject).AddComponent<Image>();
        // Without margins the panel covers the whole canvas, and as a later sibling it lies above
        // the button.
        panel.rectTransform.SetStretched();
        UIKit.Click(host, new Vector2(500, 500));
        Assert.Empty(receiver.Got);

        panel.raycastTarget = false;
        UIKit.Click(host, new Vector2(500, 500));
        Assert.Equal(["Play@4"], receiver.Got);
    }

    [Fact]
    public void A_higher_canvas_sort_order_is_on_top_whatever_the_order_of_making()
    {
        var top = UIKit.Canvas("Popup", sortOrder: 5);
        Button("OnPopup", new Vector2(500, 500), top);
        // This button is made last, so making order alone would put it on top; sort order 5
        // against 0 has to win.
        Button("OnHud", new Vector2(500, 500));
        UIKit.Click(host, new Vector2(500, 500));
        Assert.Equal(["OnPopup@2"], receiver.Got);
    }

    [Fact]
    public void A_non_interactable_button_neither_clicks_nor_passes_the_press_on()
    {
        Button("Under", new Vector2(500, 500));
        var locked = Button("Locked", new Vector2(500, 500));
        // The locked button still takes the hit as the topmost one, which is why Under stays
        // silent as well.
        locked.interactable = false;
        UIKit.Click(host, new Vector2(500, 500));
        Assert.Empty(receiver.Got);
        Assert.False(locked.isPressed);
    }

    [Fact]
    public void A_label_on_a_button_passes_the_click_to_the_button()
    {
        var b = Button("Start", new Vector2(500, 500));
        var label = new SceneObject("Label", b.sceneObject).AddComponent<Text>();
        // The label covers the whole button and is left as a raycast target, so the press lands on
        // the text and has to find the button above it in the tree.
        label.rectTransform.SetStretched();
        label.text = "Start";
        UIKit.Click(host, new Vector2(500, 500));
        Assert.Equal(["Start@2"], receiver.Got);
    }

    [Fact]
    public void Releasing_off_the_button_does_not_click_and_the_pressed_look_follows_the_pointer()
    {
        var b = Button("Start", new Vector2(500, 500));
        host.Input.PointerPosition = new Vector2(500, 500);
        host.Input.Press(Key.PointerPrimary);
        host.Step();
        Assert.True(b.isPressed);
        // The pointer leaves with the key still down, so this step tests the pressed look alone;
        // the click is decided on the release.
        host.Input.PointerPosition = new Vector2(900, 900);
        host.Step();
        Assert.False(b.isPressed);
        host.Input.Release(Key.PointerPrimary);
        host.Step();
        Assert.Empty(receiver.Got);
    }

    [Fact]
    public void A_button_hidden_while_held_does_not_click_when_released()
    {
        var b = Button("Start", new Vector2(500, 500));
        host.Input.PointerPosition = new Vector2(500, 500);
        host.Input.Press(Key.PointerPrimary);
        host.Step();
        b.sceneObject.SetActive(false);
        host.Step();
        // The button is back under the pointer before the release, so only its having been hidden
        // during the hold can cancel the click.
        b.sceneObject.SetActive(true);
        host.Input.Release(Key.PointerPrimary);
        host.Step();
        Assert.Empty(receiver.Got);
        Assert.False(b.isPressed);
    }

    [Fact]
    public void Clicking_a_toggle_flips_it_and_its_change_list_gets_the_toggle_in_its_new_state()
    {
        var toggle = UIKit.Place<Toggle>("Sound", canvas, Vector2.Zero, new Vector2(120, 120), new Vector2(100, 100));
        toggle.sceneObject.AddComponent<Image>();
        var tick = new SceneObject("Tick", toggle.sceneObject).AddComponent<Image>();
        tick.raycastTarget = false;
        // Setting the graphic takes over the toggle's state at once: the tick is disabled before
        // any step, as the toggle starts off.
        toggle.graphic = tick;
        // Passed hands the toggle itself to Switched, which reads isOn during the call. The first
        // entry being "on" shows that the flip comes before the list runs.
        toggle.onValueChanged.Add(receiver.sceneObject, "Switched", EventArgument.Passed);
        Assert.False(tick.enabled);

        UIKit.Click(host, new Vector2(160, 160));
        Assert.True(tick.enabled);
        UIKit.Click(host, new Vector2(160, 160));
        // The third click must add no entry and leave the toggle off, where the second click put
        // it.
        toggle.interactable = false;
        UIKit.Click(host, new Vector2(160, 160));

        Assert.Equal(["Sound on", "Sound off"], receiver.Got);
        Assert.False(toggle.isOn);
        Assert.False(tick.enabled);
    }

    [Fact]
    public void A_press_relay_runs_its_press_list_on_the_press_and_its_release_list_on_the_release_even_off_the_button()
    {
        var power = UIKit.Place<Image>("Power", canvas, Vector2.Zero, new Vector2(120, 120), new Vector2(100, 100));
        var relay = power.sceneObject.AddComponent<PressRelay>();
        relay.onPress.Add(receiver.sceneObject, "Hit", "press");
        relay.onRelease.Add(receiver.sceneObject, "Hit", "release");

        host.Input.PointerPosition = new Vector2(160, 160);
        host.Input.Press(Key.PointerPrimary);
        // The key is held for 30 frames, yet the press list runs once, in frame 1. The release
        // comes in frame 31, away from the 100 to 220 box, and still reaches the relay.
        host.AdvanceFrames(30);
        Assert.True(relay.isPressed);
        host.Input.PointerPosition = new Vector2(900, 900);
        host.Input.Release(Key.PointerPrimary);
        host.Step();

        Assert.Equal(["press@1", "release@31"], receiver.Got);
        Assert.False(relay.isPressed);
    }

    [Fact]
    public void A_pointer_target_gets_the_press_position_and_the_drag_so_far()
    {
        var pad = UIKit.Place<Image>("Joystick", canvas, Vector2.Zero, new Vector2(300, 300), new Vector2(100, 700));
        var stick = pad.sceneObject.AddComponent<StickProbe>();
        host.Input.PointerPosition = new Vector2(250, 850);
        host.Input.Press(Key.PointerPrimary);
        host.Step();
        // From (250, 850) this is a move of (40, -20), which is also the total so far. The next
        // move adds (30, -30) and makes the total (70, -50). The release step has no movement, so
        // it brings no further drag and reports that same total.
        host.Input.PointerPosition = new Vector2(290, 830);
        host.Step();
        host.Input.PointerPosition = new Vector2(320, 800);
        host.Step();
        host.Input.Release(Key.PointerPrimary);
        host.Step();
        Assert.Equal(["down (250, 850)", "drag (40, -20) (40, -20)", "drag (30, -30) (70, -50)", "up (70, -50)"], stick.Seen);
        // This still holds after the step that handled the release.
        Assert.True(host.Runtime.UI.pressStartedOverUI);
    }

    [Fact]
    public void An_interactable_slider_follows_the_pointer_along_its_width()
    {
        var slider = UIKit.Place<Slider>("Volume", canvas, Vector2.Zero, new Vector2(400, 40), new Vector2(100, 100));
        slider.sceneObject.AddComponent<Image>();
        slider.onValueChanged.Add(receiver.sceneObject, "Slid", EventArgument.Passed);
        // The slider spans x 100 to 500, so 200 is a quarter of the way along: (200 - 100) / 400 =
        // 0.25. The press alone sets the value, before any drag.
        host.Input.PointerPosition = new Vector2(200, 120);
        host.Input.Press(Key.PointerPrimary);
        host.Step();
        host.Input.PointerPosition = new Vector2(900, 120); // past the end: held at the maximum
        host.Step();
        Assert.Equal(["0.25", "1"], receiver.Got);
    }
}

/// <summary>A joystick-like pointer target that notes what it is told.</summary>
public sealed class StickProbe : Behaviour, IPointerTarget
{
    public readonly List<string> Seen = [];

    /// <summary>
    /// The probe takes the pointer only while it is enabled on an active object.
    /// </summary>
    public bool acceptsPointer => isActiveAndEnabled;

    public void OnPointerDown(in PointerEvent e) => Seen.Add($"down {P(e.pressPosition)}");

    /// <summary>
    /// The first pair is the move since the last event, the second the move since the press.
    /// </summary>
    public void OnPointerDrag(in PointerEvent e) => Seen.Add($"drag {P(e.delta)} {P(e.dragDelta)}");

    public void OnPointerUp(in PointerEvent e) => Seen.Add($"up {P(e.dragDelta)}");

    /// <summary>
    /// Whole pixels keep the noted strings short and exact to compare.
    /// </summary>
    private static string P(Vector2 v) => $"({v.X:0}, {v.Y:0})";
}
