using System.Numerics;
using Raylib_cs;

namespace PondTales.Desktop.Input;

/// <summary>
/// The real devices through raylib; the gamepad is the first one plugged in. Make it once the window is open: the
/// mouse press counter hooks into the window.
/// </summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    private const int Pad = 0;

    /// <summary>Key codes run up to 348.</summary>
    private const int KeyCodes = 512;

    private readonly int[] keyPresses = new int[KeyCodes];
    private readonly int[] mousePresses = new int[MouseButtonHook.Buttons];

    public RaylibInputDevice() => CountsEveryClick = MouseButtonHook.TryInstall();

    /// <summary>Whether a click shorter than a frame reaches the game; without the hook raylib's per-frame flags lose it.</summary>
    public bool CountsEveryClick { get; }

    public void Poll()
    {
        Array.Clear(keyPresses);
        // The pressed queue keeps every key that went down in the last event poll, also one that is up again.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if ((uint)key < KeyCodes) keyPresses[key]++;
        for (int b = 0; b < mousePresses.Length; b++)
            mousePresses[b] = CountsEveryClick ? MouseButtonHook.TakePresses(b) : Raylib.IsMouseButtonPressed((MouseButton)b) ? 1 : 0;
    }

    public bool IsDown(PhysicalButton button) => button.Kind switch
    {
        PhysicalKind.Keyboard => Raylib.IsKeyDown((KeyboardKey)button.Code),
        PhysicalKind.Mouse => Raylib.IsMouseButtonDown((MouseButton)button.Code),
        _ => Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonDown(Pad, (GamepadButton)button.Code),
    };

    public int Presses(PhysicalButton button) => button.Kind switch
    {
        // The queue holds 16 keys a frame; the flag still catches a press that did not fit.
        PhysicalKind.Keyboard => (uint)button.Code < KeyCodes
            ? Math.Max(keyPresses[button.Code], Raylib.IsKeyPressed((KeyboardKey)button.Code) ? 1 : 0)
            : 0,
        PhysicalKind.Mouse => (uint)button.Code < mousePresses.Length ? mousePresses[button.Code] : 0,
        // The gamepad is read as a state once a frame, below raylib too: a press shorter than a frame cannot be seen.
        _ => Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonPressed(Pad, (GamepadButton)button.Code) ? 1 : 0,
    };

    public float Axis(GamepadAxis axis) => Raylib.IsGamepadAvailable(Pad) ? Raylib.GetGamepadAxisMovement(Pad, axis) : 0f;

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public void MoveMouse(Vector2 position) => Raylib.SetMousePosition((int)position.X, (int)position.Y);
}
