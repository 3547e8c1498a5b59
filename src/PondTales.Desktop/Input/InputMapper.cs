using System.Numerics;
using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop.Input;

/// <summary>
/// Fills the engine's input state from the devices before each frame: WASD/arrows and the left stick make the
/// "Horizontal"/"Vertical" axes, the mouse is the pointer, buttons become the engine's keys. The gamepad's south
/// button clicks where the pointer is, and its right stick moves the pointer, so menus work without a mouse.
/// Esc and the gamepad's start button are Escape (pause/back); nothing here quits the game.
/// </summary>
internal sealed class InputMapper
{
    /// <summary>Stick travel ignored around the centre, where worn sticks rest.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>Pointer speed from the right stick, in window heights per second at full tilt.</summary>
    public const float PointerSpeed = 0.9f;

    private static readonly Binding[] Bindings =
    [
        new(Key.Space, [PhysicalButton.Of(KeyboardKey.Space)]),
        new(Key.Escape, [PhysicalButton.Of(KeyboardKey.Escape), PhysicalButton.Of(GamepadButton.MiddleRight)]),
        new(Key.Enter, [PhysicalButton.Of(KeyboardKey.Enter), PhysicalButton.Of(KeyboardKey.KpEnter)]),
        new(Key.Up, [PhysicalButton.Of(KeyboardKey.Up)]),
        new(Key.Down, [PhysicalButton.Of(KeyboardKey.Down)]),
        new(Key.Left, [PhysicalButton.Of(KeyboardKey.Left)]),
        new(Key.Right, [PhysicalButton.Of(KeyboardKey.Right)]),
        new(Key.W, [PhysicalButton.Of(KeyboardKey.W)]),
        new(Key.A, [PhysicalButton.Of(KeyboardKey.A)]),
        new(Key.S, [PhysicalButton.Of(KeyboardKey.S)]),
        new(Key.D, [PhysicalButton.Of(KeyboardKey.D)]),
        new(Key.Q, [PhysicalButton.Of(KeyboardKey.Q)]),
        new(Key.E, [PhysicalButton.Of(KeyboardKey.E)]),
        new(Key.F11, [PhysicalButton.Of(KeyboardKey.F11)]),
        new(Key.F12, [PhysicalButton.Of(KeyboardKey.F12)]),
        new(Key.Tab, [PhysicalButton.Of(KeyboardKey.Tab)]),
        new(Key.LeftShift, [PhysicalButton.Of(KeyboardKey.LeftShift), PhysicalButton.Of(KeyboardKey.RightShift)]),
        new(Key.PointerPrimary, [PhysicalButton.Of(MouseButton.Left), PhysicalButton.Of(GamepadButton.RightFaceDown)]),
        new(Key.PointerSecondary, [PhysicalButton.Of(MouseButton.Right)]),
        new(Key.GamepadSouth, [PhysicalButton.Of(GamepadButton.RightFaceDown)]),
        new(Key.GamepadEast, [PhysicalButton.Of(GamepadButton.RightFaceRight)]),
        new(Key.GamepadStart, [PhysicalButton.Of(GamepadButton.MiddleRight)]),
    ];

    private static readonly PhysicalButton[] RightKeys = [PhysicalButton.Of(KeyboardKey.D), PhysicalButton.Of(KeyboardKey.Right)];
    private static readonly PhysicalButton[] LeftKeys = [PhysicalButton.Of(KeyboardKey.A), PhysicalButton.Of(KeyboardKey.Left)];
    private static readonly PhysicalButton[] UpKeys = [PhysicalButton.Of(KeyboardKey.W), PhysicalButton.Of(KeyboardKey.Up)];
    private static readonly PhysicalButton[] DownKeys = [PhysicalButton.Of(KeyboardKey.S), PhysicalButton.Of(KeyboardKey.Down)];

    private readonly IInputDevice device;
    private readonly bool[] reportedDown = new bool[Bindings.Length];

    public InputMapper(IInputDevice device) => this.device = device;

    /// <summary>Reads the devices into <paramref name="input"/>; presses and releases count from the next frame on.</summary>
    public void Sample(InputState input, Vector2 windowSize, float realDeltaSeconds)
    {
        for (int i = 0; i < Bindings.Length; i++)
        {
            var sources = Bindings[i].Sources;
            bool down = false, flashed = false;
            for (int s = 0; s < sources.Length; s++)
            {
                down |= device.IsDown(sources[s]);
                flashed |= device.WasPressed(sources[s]);
            }
            var key = Bindings[i].Key;
            if (down && !reportedDown[i]) input.Press(key);
            else if (!down && reportedDown[i]) input.Release(key);
            // Down and up again between two frames: still one press the game sees.
            else if (!down && flashed) input.Tap(key);
            reportedDown[i] = down;
        }

        input.SetAxis(InputState.HorizontalAxis, AxisFrom(RightKeys, LeftKeys, device.Axis(GamepadAxis.LeftX)));
        input.SetAxis(InputState.VerticalAxis, AxisFrom(UpKeys, DownKeys, -device.Axis(GamepadAxis.LeftY)));

        var pointer = device.MousePosition;
        var stick = new Vector2(DeadZoned(device.Axis(GamepadAxis.RightX)), DeadZoned(device.Axis(GamepadAxis.RightY)));
        if (stick != Vector2.Zero && windowSize.Y > 0)
        {
            pointer += stick * (PointerSpeed * windowSize.Y * realDeltaSeconds);
            pointer = Vector2.Clamp(pointer, Vector2.Zero, windowSize - Vector2.One);
            device.MoveMouse(pointer);
        }
        input.PointerPosition = pointer;
    }

    /// <summary>Keys win over the stick: -1, 0 or 1 from the keys, else the stick past its dead zone.</summary>
    private float AxisFrom(PhysicalButton[] positive, PhysicalButton[] negative, float stick)
    {
        float keys = (AnyDown(positive) ? 1f : 0f) - (AnyDown(negative) ? 1f : 0f);
        return keys != 0f ? keys : DeadZoned(stick);
    }

    private bool AnyDown(PhysicalButton[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
            if (device.IsDown(buttons[i])) return true;
        return false;
    }

    /// <summary>0 inside the dead zone, then rising from 0 to 1 across the rest of the travel.</summary>
    public static float DeadZoned(float value)
    {
        float magnitude = MathF.Abs(value);
        if (!(magnitude > DeadZone)) return 0f;
        return MathF.Sign(value) * MathF.Min(1f, (magnitude - DeadZone) / (1f - DeadZone));
    }

    private sealed record Binding(Key Key, PhysicalButton[] Sources);
}
