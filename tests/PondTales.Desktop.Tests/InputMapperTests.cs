using PondTales.Desktop.Input;
using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop.Tests;

/// <summary>Keyboard, mouse and gamepad into the engine's input state, with its one-frame presses.</summary>
public class InputMapperTests : IDisposable
{
    private static readonly Vector2 Window = new(1280, 720);
    private readonly HeadlessHost host = new();
    private readonly FakeDevice device = new();
    private readonly InputMapper mapper;

    public InputMapperTests() => mapper = new InputMapper(device);

    public void Dispose() => host.Dispose();

    /// <summary>What the host does each frame: sample the devices, then run the frame.</summary>
    private void Frame()
    {
        mapper.Sample(host.Input, Window, 1f / 60f);
        host.Step();
        device.Pressed.Clear();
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

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void The_left_stick_steers_past_its_dead_zone_with_up_positive(float stick, float axis)
    {
        device.Axes[GamepadAxis.LeftX] = stick;
        device.Axes[GamepadAxis.LeftY] = -stick;
        Frame();

        Assert.Equal(axis, host.Input.GetAxis(InputState.HorizontalAxis), 4);
        Assert.Equal(axis, host.Input.GetAxis(InputState.VerticalAxis), 4);
    }

    [Fact]
    public void A_click_is_down_for_one_frame_held_while_held_and_up_for_one_frame()
    {
        device.Hold(PhysicalButton.Of(MouseButton.Left));
        Frame();
        Assert.True(host.Input.GetKeyDown(Key.PointerPrimary));
        Frame();
        Assert.False(host.Input.GetKeyDown(Key.PointerPrimary));
        Assert.True(host.Input.GetKey(Key.PointerPrimary));
        device.Lift(PhysicalButton.Of(MouseButton.Left));
        Frame();
        Assert.True(host.Input.GetKeyUp(Key.PointerPrimary));
        Assert.False(host.Input.GetKey(Key.PointerPrimary));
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
        device.Lift(PhysicalButton.Of(MouseButton.Left));
        Frame();
        Assert.True(host.Input.GetKey(Key.PointerPrimary));
        device.Lift(PhysicalButton.Of(GamepadButton.RightFaceDown));
        Frame();
        Assert.True(host.Input.GetKeyUp(Key.PointerPrimary));
    }

    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_still_counts_as_one_press()
    {
        device.Pressed.Add(PhysicalButton.Of(KeyboardKey.Space));
        Frame();
        Assert.True(host.Input.GetKeyDown(Key.Space));
        Frame();
        Assert.True(host.Input.GetKeyUp(Key.Space));
        Frame();
        Assert.False(host.Input.GetKey(Key.Space) || host.Input.GetKeyDown(Key.Space));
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
        for (int i = 0; i < 600; i++) Frame();

        Assert.Equal(Window.X - 1, host.Input.PointerPosition.X);
        Assert.Equal(200, host.Input.PointerPosition.Y);
        Assert.Equal(host.Input.PointerPosition, device.Mouse);
    }

    private sealed class FakeDevice : IInputDevice
    {
        public readonly HashSet<PhysicalButton> Down = [];
        public readonly HashSet<PhysicalButton> Pressed = [];
        public readonly Dictionary<GamepadAxis, float> Axes = [];

        public Vector2 Mouse;

        public void Hold(PhysicalButton b)
        {
            Down.Add(b);
            Pressed.Add(b);
        }

        public void Lift(PhysicalButton b) => Down.Remove(b);

        public bool IsDown(PhysicalButton button) => Down.Contains(button);

        public bool WasPressed(PhysicalButton button) => Pressed.Contains(button);

        public float Axis(GamepadAxis axis) => Axes.GetValueOrDefault(axis);

        public Vector2 MousePosition => Mouse;

        public void MoveMouse(Vector2 position) => Mouse = position;
    }
}
