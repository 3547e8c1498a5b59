using System.Numerics;
using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop.Input;

/// <summary>
/// Fills the engine's input state from the devices before each frame: WASD/arrows or else the left stick make the
/// "Horizontal"/"Vertical" axes, the mouse is the pointer, buttons become the engine's keys. The gamepad's south
/// button clicks where the pointer is (or presses the focused widget while the focus ring shows), and its right stick
/// moves the pointer; its d-pad, and the left stick pushed well over, move the menu focus.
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
        new(Key.DpadUp, [PhysicalButton.Of(GamepadButton.LeftFaceUp)]),
        new(Key.DpadDown, [PhysicalButton.Of(GamepadButton.LeftFaceDown)]),
        new(Key.DpadLeft, [PhysicalButton.Of(GamepadButton.LeftFaceLeft)]),
        new(Key.DpadRight, [PhysicalButton.Of(GamepadButton.LeftFaceRight)]),
    ];

    /// <summary>How far the left stick goes over before it counts as a push for the menu focus, and where it lets go again.</summary>
    public const float StickPush = 0.6f;
    public const float StickLetGo = 0.4f;

    private readonly StickKeys stickKeys = new();

    private static readonly PhysicalButton[] RightKeys = [PhysicalButton.Of(KeyboardKey.D), PhysicalButton.Of(KeyboardKey.Right)];
    private static readonly PhysicalButton[] LeftKeys = [PhysicalButton.Of(KeyboardKey.A), PhysicalButton.Of(KeyboardKey.Left)];
    private static readonly PhysicalButton[] UpKeys = [PhysicalButton.Of(KeyboardKey.W), PhysicalButton.Of(KeyboardKey.Up)];
    private static readonly PhysicalButton[] DownKeys = [PhysicalButton.Of(KeyboardKey.S), PhysicalButton.Of(KeyboardKey.Down)];

    private readonly IInputDevice device;

    // Per binding: which of its sources were down at the last sample, how many, and the changes still to pass on.
    private readonly bool[][] sourceDown;
    private readonly int[] sourcesHeld = new int[Bindings.Length];
    private readonly Queue<bool>[] changes;

    public InputMapper(IInputDevice device)
    {
        this.device = device;
        sourceDown = new bool[Bindings.Length][];
        changes = new Queue<bool>[Bindings.Length];
        for (int i = 0; i < Bindings.Length; i++)
        {
            sourceDown[i] = new bool[Bindings[i].Sources.Length];
            changes[i] = new Queue<bool>();
        }
    }

    /// <summary>
    /// Reads the devices into <paramref name="input"/>; presses and releases count from the next frame on. Each key
    /// changes at most once a frame, so a press and release that came between two frames still give the game a frame
    /// with the key down and then one with it up.
    /// </summary>
    public void Sample(InputState input, Vector2 windowSize, float realDeltaSeconds)
    {
        device.Poll();
        for (int i = 0; i < Bindings.Length; i++)
        {
            var sources = Bindings[i].Sources;
            for (int s = 0; s < sources.Length; s++) Follow(i, s, device.IsDown(sources[s]), device.Presses(sources[s]));
            if (changes[i].TryDequeue(out bool press))
            {
                if (press) input.Press(Bindings[i].Key);
                else input.Release(Bindings[i].Key);
            }
        }

        stickKeys.Follow(input, device.Axis(GamepadAxis.LeftX), device.Axis(GamepadAxis.LeftY));
        var steer = SteerFrom(new Vector2(device.Axis(GamepadAxis.LeftX), -device.Axis(GamepadAxis.LeftY)));
        input.SetAxis(InputState.HorizontalAxis, steer.X);
        input.SetAxis(InputState.VerticalAxis, steer.Y);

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

    /// <summary>
    /// One source's changes since the last sample, in order: a press while it was already down means it was let go in
    /// between, and every press but a last one still held was let go again.
    /// </summary>
    private void Follow(int binding, int source, bool down, int presses)
    {
        bool was = sourceDown[binding][source];
        sourceDown[binding][source] = down;
        if (presses <= 0)
        {
            if (down != was) Change(binding, down);
            return;
        }
        if (was) Change(binding, press: false);
        for (int p = 0; p < presses; p++)
        {
            Change(binding, press: true);
            if (p < presses - 1 || !down) Change(binding, press: false);
        }
    }

    /// <summary>A binding is down while any of its sources is: only the first going down and the last going up count.</summary>
    private void Change(int binding, bool press)
    {
        bool counts = press ? sourcesHeld[binding]++ == 0 : --sourcesHeld[binding] == 0;
        if (counts) changes[binding].Enqueue(press);
    }

    /// <summary>Keys win over the stick: -1, 0 or 1 on each axis from the keys while any is held, else the stick past its dead zone.</summary>
    private Vector2 SteerFrom(Vector2 stick)
    {
        var keys = new Vector2(KeyAxis(RightKeys, LeftKeys), KeyAxis(UpKeys, DownKeys));
        return keys != Vector2.Zero ? keys : DeadZoned(stick);
    }

    private float KeyAxis(PhysicalButton[] positive, PhysicalButton[] negative) =>
        (AnyDown(positive) ? 1f : 0f) - (AnyDown(negative) ? 1f : 0f);

    private bool AnyDown(PhysicalButton[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
            if (device.IsDown(buttons[i])) return true;
        return false;
    }

    /// <summary>
    /// A steering stick past its dead zone, measured round the centre: its direction kept and its push rising from 0 to 1
    /// across the rest of the travel, so a full push steers at full speed whichever way it points, as the keys do.
    /// </summary>
    public static Vector2 DeadZoned(Vector2 stick)
    {
        float magnitude = stick.Length();
        if (!(magnitude > DeadZone) || !float.IsFinite(magnitude)) return Vector2.Zero;
        return stick * (MathF.Min(1f, (magnitude - DeadZone) / (1f - DeadZone)) / magnitude);
    }

    /// <summary>0 inside the dead zone, then rising from 0 to 1 across the rest of the travel.</summary>
    public static float DeadZoned(float value)
    {
        float magnitude = MathF.Abs(value);
        if (!(magnitude > DeadZone)) return 0f;
        return MathF.Sign(value) * MathF.Min(1f, (magnitude - DeadZone) / (1f - DeadZone));
    }

    private sealed record Binding(Key Key, PhysicalButton[] Sources);

    /// <summary>The left stick as four keys: a push past <see cref="StickPush"/> goes down, back under <see cref="StickLetGo"/> goes up.</summary>
    private sealed class StickKeys
    {
        private readonly bool[] down = new bool[4];
        private static readonly Key[] Keys = [Key.StickRight, Key.StickLeft, Key.StickDown, Key.StickUp];

        public void Follow(InputState input, float x, float y)
        {
            Side(input, 0, x);
            Side(input, 1, -x);
            Side(input, 2, y);
            Side(input, 3, -y);
        }

        private void Side(InputState input, int i, float value)
        {
            if (!down[i] && value > StickPush)
            {
                down[i] = true;
                input.Press(Keys[i]);
            }
            else if (down[i] && !(value > StickLetGo))
            {
                down[i] = false;
                input.Release(Keys[i]);
            }
        }
    }
}
