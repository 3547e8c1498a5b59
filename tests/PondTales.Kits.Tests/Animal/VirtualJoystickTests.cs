using PondTales.Kits.Animal;

namespace PondTales.Kits.Tests.Animal;

public class VirtualJoystickTests
{
    /// <summary>
    /// A 300 px stick at the bottom left of a 1920×1080 canvas (its middle at screen (198, 882) at that size),
    /// its knob anchored in the middle; the knob travels 90 px.
    /// </summary>
    internal sealed class Stick : IDisposable
    {
        public Stick()
        {
            Host = new HeadlessHost();
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            Panel = new SceneObject("Controls", canvas.sceneObject);
            Panel.AddComponent<UIRect>().SetStretched();
            var stick = new SceneObject("Joystick", Panel).AddComponent<Image>();
            stick.rectTransform.SetAnchored(new Vector2(0f, 1f), new Vector2(300f), new Vector2(48f, -48f));
            var knob = new SceneObject("Knob", stick.sceneObject).AddComponent<Image>();
            knob.rectTransform.SetAnchored(new Vector2(0.5f), new Vector2(130f), Vector2.Zero);
            Joystick = stick.sceneObject.AddComponent<VirtualJoystick>();
            Joystick.knob = knob;
        }

        public HeadlessHost Host { get; }

        public SceneObject Panel { get; }

        public VirtualJoystick Joystick { get; }

        public Vector2 Knob => Joystick.knob!.rectTransform.anchoredPosition;

        /// <summary>The stick's middle on screen now.</summary>
        public Vector2 Middle => Joystick.GetComponent<UIRect>()!.screenRect.center;

        public void Press(Vector2 at)
        {
            Host.Input.PointerPosition = at;
            Host.Input.Press(Key.PointerPrimary);
            Host.Step();
        }

        public void MoveTo(Vector2 at)
        {
            Host.Input.PointerPosition = at;
            Host.Step();
        }

        public void Release()
        {
            Host.Input.Release(Key.PointerPrimary);
            Host.Step();
        }

        /// <summary>Pressed in the middle and dragged by a screen offset.</summary>
        public void Drag(Vector2 by)
        {
            var from = Middle;
            Press(from);
            MoveTo(from + by);
        }

        public void Dispose() => Host.Dispose();
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    [Theory]
    [InlineData(45f, 0f, 0.5f, 0f)]            // right, half way
    [InlineData(0f, -45f, 0f, 0.5f)]           // up the screen is up
    [InlineData(0f, 90f, 0f, -1f)]             // down, full travel
    [InlineData(400f, 0f, 1f, 0f)]             // far past the rim: clamped to 1
    [InlineData(-300f, -300f, -0.7071f, 0.7071f)] // diagonal past the rim: length 1, not 1.41
    [InlineData(6f, 6f, 0f, 0f)]               // inside the dead zone
    public void A_drag_pushes_by_its_share_of_the_travel_with_y_up(float dx, float dy, float x, float y)
    {
        using var stick = new Stick();

        stick.Drag(new Vector2(dx, dy));

        AssertNear(new Vector2(x, y), stick.Joystick.value);
        Assert.True(stick.Joystick.value.Length() <= 1f + 1e-5f);
        // The knob follows the finger, but never past the travel.
        var knob = new Vector2(dx, dy);
        if (knob.Length() > 90f) knob = Vector2.Normalize(knob) * 90f;
        AssertNear(knob, stick.Knob, 0.01f);
    }

    [Fact]
    public void A_press_off_the_middle_pushes_at_once_and_later_moves_follow()
    {
        using var stick = new Stick();
        var middle = stick.Middle;

        stick.Press(middle + new Vector2(-90f, 0f));
        AssertNear(new Vector2(-1f, 0f), stick.Joystick.value);

        stick.MoveTo(middle + new Vector2(0f, -500f)); // far outside the base: still steering
        AssertNear(new Vector2(0f, 1f), stick.Joystick.value);
    }

    [Fact]
    public void The_travel_follows_the_laid_out_size_not_the_window_pixels()
    {
        using var stick = new Stick();
        stick.Host.Input.ScreenSize = new Vector2(960f, 540f); // half the reference: 45 screen pixels are 90 reference pixels
        stick.Host.Step();

        stick.Drag(new Vector2(22.5f, 0f));
        AssertNear(new Vector2(0.5f, 0f), stick.Joystick.value);
        AssertNear(new Vector2(45f, 0f), stick.Knob, 0.01f);
        stick.Release();

        stick.Joystick.GetComponent<UIRect>()!.sizeDelta = new Vector2(200f); // a smaller base travels 60
        stick.Drag(new Vector2(15f, 0f));
        AssertNear(new Vector2(0.5f, 0f), stick.Joystick.value);
    }

    [Fact]
    public void Letting_go_anywhere_recentres_and_later_moves_do_nothing()
    {
        using var stick = new Stick();
        stick.Drag(new Vector2(60f, -60f));
        Assert.NotEqual(Vector2.Zero, stick.Joystick.value);

        stick.MoveTo(stick.Middle + new Vector2(700f, -400f));
        stick.Release();

        Assert.Equal(Vector2.Zero, stick.Joystick.value);
        Assert.Equal(Vector2.Zero, stick.Knob);
        Assert.False(stick.Joystick.isHeld);
        stick.MoveTo(stick.Middle + new Vector2(50f, 0f));
        Assert.Equal(Vector2.Zero, stick.Joystick.value);
    }

    [Fact]
    public void Hidden_mid_drag_it_lets_go_at_once_and_stays_centred_when_shown_under_the_same_finger()
    {
        using var stick = new Stick();
        stick.Drag(new Vector2(90f, 0f));

        stick.Panel.SetActive(false);
        Assert.Equal(Vector2.Zero, stick.Joystick.value);
        Assert.Equal(Vector2.Zero, stick.Knob);

        stick.Host.Step();
        stick.Panel.SetActive(true);
        stick.MoveTo(stick.Middle + new Vector2(-80f, 0f)); // the finger never lifted, but that press was taken away
        Assert.Equal(Vector2.Zero, stick.Joystick.value);

        stick.Release();
        stick.Drag(new Vector2(-45f, 0f)); // a new press steers again
        AssertNear(new Vector2(-0.5f, 0f), stick.Joystick.value);
    }

    [Fact]
    public void A_stick_that_is_not_interactable_takes_no_press()
    {
        using var stick = new Stick();
        stick.Joystick.interactable = false;

        stick.Drag(new Vector2(90f, 0f));

        Assert.Equal(Vector2.Zero, stick.Joystick.value);
        Assert.Equal(Vector2.Zero, stick.Knob);
    }
}
