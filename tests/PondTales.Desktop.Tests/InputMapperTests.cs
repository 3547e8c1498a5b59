/*
 * Drives InputMapper with a scripted FakeDevice and reads the result from the input state of a
 * HeadlessHost. A test sets buttons, axes or the mouse on the device, calls Frame, and asserts
 * what the engine sees in that frame. Presses last over several frames, so the number and order of
 * Frame calls are part of what each test checks. xUnit builds a new instance for each test case,
 * so host, device and mapper start fresh and no held key leaks from one case into the next.
 */
using PondTales.Desktop.Input;
using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop.Tests;

/// <summary>Keyboard, mouse and gamepad into the engine's input state, with its one-frame presses.</summary>
public class InputMapperTests : IDisposable
{
    /// <summary>
    /// The size handed to the mapper with each sample. The pointer test expects its right edge at
    /// 1279, one less than the width.
    /// </summary>
    private static readonly Vector2 Window = new(1280, 720);
    private readonly HeadlessHost host = new();
    private readonly FakeDevice device = new();
    private readonly InputMapper mapper;

    public InputMapperTests() => mapper = new InputMapper(device);

    public void Dispose() => host.Dispose();

    /// <summary>What the host does each frame: sample the devices, then run the frame.</summary>
    private void Frame()
    {
        // Sampling comes before the step, so the frame that runs already sees this frame's input.
        // The last argument is the time the sample covers, a sixtieth of a second.
        mapper.Sample(host.Input, Window, 1f / 60f);
        host.Step();
    }

    /// <summary>
    /// Attribute arguments must be constants and PhysicalButton.Of is a call, so the theories name
    /// their buttons in text. An unknown name throws, so a misspelt row fails instead of testing
    /// nothing.
    /// </summary>
    private static PhysicalButton Source(string name) => name switch
    {
        "left mouse button" => PhysicalButton.Of(MouseButton.Left),
        "space" => PhysicalButton.Of(KeyboardKey.Space),
        "escape" => PhysicalButton.Of(KeyboardKey.Escape),
        "gamepad south" => PhysicalButton.Of(GamepadButton.RightFaceDown),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>A button over the whole screen that counts its clicks.</summary>
    private static Func<int> ButtonClicks()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var play = new SceneObject("Play", canvas.sceneObject);
        // Image needs its full name because Raylib_cs has a type of that name too.
        play.AddComponent<PondTales.Engine.Image>().rectTransform.SetStretched();
        int clicks = 0;
        // The listener and the returned function capture the same local, so the caller reads the
        // live count, not the count at the time of the call.
        play.AddComponent<Button>().onClick.AddListener(() => clicks++);
        return () => clicks;
    }

    [Theory]
    [InlineData(KeyboardKey.D, 1f, 0f)]
    [InlineData(KeyboardKey.Left, -1f, 0f)]
    [InlineData(KeyboardKey.W, 0f, 1f)]
    [InlineData(KeyboardKey.Down, 0f, -1f)]
    public void Movement_keys_fill_the_horizontal_and_vertical_axes(KeyboardKey key, float horizontal, float vertical)
    {
        device.Hold(PhysicalButton.Of(key));
        Frame();

        Assert.Equal(horizontal, host.Input.GetAxis(InputState.HorizontalAxis));
        Assert.Equal(vertical, host.Input.GetAxis(InputState.VerticalAxis));

        device.Lift(PhysicalButton.Of(key));
        Frame();
        Assert.Equal(0f, host.Input.GetAxis(InputState.HorizontalAxis));
        Assert.Equal(0f, host.Input.GetAxis(InputState.VerticalAxis));
    }

    /// <summary>
    /// The rows fit a dead zone of 0.2 on the stick's distance from the centre, with the rest
    /// stretched to 0..1: 0.6 gives (0.6 - 0.2) / 0.8 = 0.5. In the row with -0.95 and 0.15 the
    /// distance is 0.962, which becomes 0.952 along the same direction: -0.94 and, with up
    /// positive, -0.15. A NaN on one axis silences both, even though the other reads a full 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, -0.1f, 0f, 0f)]           // resting in the dead zone
    [InlineData(0.6f, 0f, 0.5f, 0f)]            // half way past it
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)]               // up is positive
    [InlineData(0.70710677f, -0.70710677f, 0.70710677f, 0.70710677f)] // a full push up and right is a full push, as the keys give
    [InlineData(0.866f, -0.5f, 0.866f, 0.5f)]   // its direction is kept, not bent towards an axis
    [InlineData(-0.95f, 0.15f, -0.94f, -0.15f)] // off a straight push a little: a little off
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void The_left_stick_steers_past_its_dead_zone_round_the_centre_with_up_positive(float x, float y, float horizontal, float vertical)
    {
        device.Axes[GamepadAxis.LeftX] = x;
        device.Axes[GamepadAxis.LeftY] = y;
        Frame();

        // Compared to two decimals, since the expected values in the rows are rounded.
        Assert.Equal(horizontal, host.Input.GetAxis(InputState.HorizontalAxis), 2);
        Assert.Equal(vertical, host.Input.GetAxis(InputState.VerticalAxis), 2);
    }

    [Fact]
    public void A_held_key_steers_on_its_own_while_the_stick_is_pushed_another_way()
    {
        // The stick alone would give a vertical of 1. The zero expected below shows that a held
        // key takes over both axes and is not mixed with the stick.
        device.Axes[GamepadAxis.LeftY] = -1f;
        device.Hold(PhysicalButton.Of(KeyboardKey.D));
        Frame();

        Assert.Equal(1f, host.Input.GetAxis(InputState.HorizontalAxis));
        Assert.Equal(0f, host.Input.GetAxis(InputState.VerticalAxis));
    }

    [Theory]
    [InlineData("left mouse button", Key.PointerPrimary)]
    [InlineData("space", Key.Space)]
    public void A_held_click_or_key_is_down_for_one_frame_held_while_held_and_up_for_one_frame(string source, Key key)
    {
        device.Hold(Source(source));
        Frame();
        Assert.True(host.Input.GetKeyDown(key));
        Frame();
        Assert.False(host.Input.GetKeyDown(key));
        Assert.True(host.Input.GetKey(key));
        device.Lift(Source(source));
        Frame();
        Assert.True(host.Input.GetKeyUp(key));
        Assert.False(host.Input.GetKey(key));
    }

    [Fact]
    public void The_mouse_and_the_gamepad_south_button_share_the_click_and_it_ends_when_both_let_go()
    {
        device.Hold(PhysicalButton.Of(MouseButton.Left));
        Frame();
        device.Hold(PhysicalButton.Of(GamepadButton.RightFaceDown));
        Frame();
        Assert.False(host.Input.GetKeyDown(Key.PointerPrimary)); // no second press while already held
        Assert.True(host.Input.GetKeyDown(Key.GamepadSouth));
        // The south button still holds the shared click, so it must stay held here; the release
        // shows only once the last of the two sources is let go.
        device.Lift(PhysicalButton.Of(MouseButton.Left));
        Frame();
        Assert.True(host.Input.GetKey(Key.PointerPrimary));
        device.Lift(PhysicalButton.Of(GamepadButton.RightFaceDown));
        Frame();
        Assert.True(host.Input.GetKeyUp(Key.PointerPrimary));
    }

    [Theory]
    [InlineData("left mouse button", Key.PointerPrimary)]
    [InlineData("space", Key.Space)]
    [InlineData("escape", Key.Escape)]
    [InlineData("gamepad south", Key.GamepadSouth)]
    public void A_press_and_release_between_two_frames_is_a_frame_down_then_a_frame_up(string source, Key key)
    {
        // At the next poll the button is already up and only its press count tells of the tap. The
        // mapper has to stretch that into one frame down and one frame up, and the third frame
        // checks that nothing lingers.
        device.Tap(Source(source));
        Frame();
        Assert.True(host.Input.GetKeyDown(key) && host.Input.GetKey(key));
        Frame();
        Assert.True(host.Input.GetKeyUp(key) && !host.Input.GetKey(key));
        Frame();
        Assert.False(host.Input.GetKeyDown(key) || host.Input.GetKeyUp(key) || host.Input.GetKey(key));
    }

    /// <summary>
    /// With heldFrames at 0 the presses are taps that begin and end between two frames; otherwise
    /// the button stays down for that many frames.
    /// </summary>
    [Theory]
    [InlineData("left mouse button", 1, 0, 1)] // press and release inside one frame
    [InlineData("left mouse button", 1, 3, 1)] // held for three frames
    [InlineData("left mouse button", 2, 0, 2)] // two quick taps inside one frame
    [InlineData("gamepad south", 1, 0, 1)]
    public void A_click_on_a_button_runs_it_once_for_every_press(string source, int presses, int heldFrames, int clicked)
    {
        var clicks = ButtonClicks();
        device.Mouse = new Vector2(640, 598);
        // A frame with the pointer in place and nothing pressed, so the press that follows starts
        // over the button.
        Frame();
        for (int i = 0; i < presses; i++)
        {
            if (heldFrames > 0) device.Hold(Source(source));
            else device.Tap(Source(source));
        }
        for (int i = 0; i < heldFrames; i++) Frame();
        // Does nothing after a tap, which never put the button in Down.
        device.Lift(Source(source));
        // Two taps in one frame need down, up, down, up, which is four frames, so six leave room
        // for the whole sequence to play out.
        for (int i = 0; i < 6; i++) Frame();

        Assert.Equal(clicked, clicks());
    }

    [Fact]
    public void A_held_key_let_go_and_pressed_again_between_two_frames_goes_up_for_a_frame_and_down_again()
    {
        var space = PhysicalButton.Of(KeyboardKey.Space);
        device.Hold(space);
        Frame();
        // The device now reports the key down and one new press as well. That can only mean it was
        // let go in between, so the release has to show first and the new press a frame later.
        device.Tap(space); // still down at the next frame, but with a fresh press
        Frame();
        Assert.True(host.Input.GetKeyUp(Key.Space));
        Frame();
        Assert.True(host.Input.GetKeyDown(Key.Space));
        Frame();
        Assert.True(host.Input.GetKey(Key.Space));
        Assert.False(host.Input.GetKeyDown(Key.Space) || host.Input.GetKeyUp(Key.Space));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_and_the_gamepad_start_button_are_escape_and_never_quit(bool gamepad)
    {
        device.Hold(gamepad ? PhysicalButton.Of(GamepadButton.MiddleRight) : PhysicalButton.Of(KeyboardKey.Escape));
        Frame();

        Assert.True(host.Input.GetKeyDown(Key.Escape));
        Assert.False(host.Runtime.Platform.QuitRequested);
    }

    [Fact]
    public void The_pointer_follows_the_mouse_and_the_right_stick_moves_it_within_the_window()
    {
        device.Mouse = new Vector2(100, 200);
        Frame();
        Assert.Equal(new Vector2(100, 200), host.Input.PointerPosition);

        device.Axes[GamepadAxis.RightX] = 1f;
        // Ten seconds of sampled time to cross the 1179 pixels from 100 to the edge, so the
        // pointer has long been stopped by the window's border. The right stick's other axis is
        // unset and reads 0, which keeps Y at 200.
        for (int i = 0; i < 600; i++) Frame();

        Assert.Equal(Window.X - 1, host.Input.PointerPosition.X);
        Assert.Equal(200, host.Input.PointerPosition.Y);
        // The moved position is written back to the device too, so mouse and pointer agree when
        // the mouse is read again.
        Assert.Equal(host.Input.PointerPosition, device.Mouse);
    }

    /// <summary>Presses made between two polls show at the second, as the window library's queues do.</summary>
    private sealed class FakeDevice : IInputDevice
    {
        /// <summary>
        /// The level of each button, apart from the press counts below: a tap changes only the
        /// counts, a lift only this set.
        /// </summary>
        public readonly HashSet<PhysicalButton> Down = [];
        public readonly Dictionary<GamepadAxis, float> Axes = [];
        /// <summary>
        /// Presses since the last poll. Poll moves them to polled, which is what Presses reports
        /// until the next poll.
        /// </summary>
        private readonly Dictionary<PhysicalButton, int> coming = [];
        private readonly Dictionary<PhysicalButton, int> polled = [];

        public Vector2 Mouse;

        /// <summary>
        /// Also counts a press, so calling it for a button that is already down reads as a fresh
        /// press.
        /// </summary>
        public void Hold(PhysicalButton b)
        {
            Down.Add(b);
            Tap(b);
        }

        public void Lift(PhysicalButton b) => Down.Remove(b);

        /// <summary>A press counted; with the button up, it was let go again before the next poll.</summary>
        public void Tap(PhysicalButton b) => coming[b] = coming.GetValueOrDefault(b) + 1;

        public void Poll()
        {
            // The old counts are replaced, not added to, so a press is reported for one poll only.
            polled.Clear();
            foreach (var (b, n) in coming) polled[b] = n;
            coming.Clear();
        }

        public bool IsDown(PhysicalButton button) => Down.Contains(button);

        public int Presses(PhysicalButton button) => polled.GetValueOrDefault(button);

        /// <summary>
        /// An axis that was never set reads 0, like a stick at rest.
        /// </summary>
        public float Axis(GamepadAxis axis) => Axes.GetValueOrDefault(axis);

        public Vector2 MousePosition => Mouse;

        public void MoveMouse(Vector2 position) => Mouse = position;
    }
}
