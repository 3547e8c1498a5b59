using System.Numerics;
using Raylib_cs;

namespace PondTales.Desktop.Input;

/// <summary>The real devices through raylib; the gamepad is the first one plugged in.</summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    private const int Pad = 0;

    public bool IsDown(PhysicalButton button) => button.Kind switch
    {
        PhysicalKind.Keyboard => Raylib.IsKeyDown((KeyboardKey)button.Code),
        PhysicalKind.Mouse => Raylib.IsMouseButtonDown((MouseButton)button.Code),
        _ => Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonDown(Pad, (GamepadButton)button.Code),
    };

    public bool WasPressed(PhysicalButton button) => button.Kind switch
    {
        PhysicalKind.Keyboard => Raylib.IsKeyPressed((KeyboardKey)button.Code),
        PhysicalKind.Mouse => Raylib.IsMouseButtonPressed((MouseButton)button.Code),
        _ => Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonPressed(Pad, (GamepadButton)button.Code),
    };

    public float Axis(GamepadAxis axis) => Raylib.IsGamepadAvailable(Pad) ? Raylib.GetGamepadAxisMovement(Pad, axis) : 0f;

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public void MoveMouse(Vector2 position) => Raylib.SetMousePosition((int)position.X, (int)position.Y);
}
