using System.Numerics;
using Raylib_cs;

namespace PondTales.Desktop.Input;

/// <summary>The physical keyboard, mouse and first gamepad as the input mapper reads them (raylib, or a fake in tests).</summary>
internal interface IInputDevice
{
    /// <summary>Takes in what happened since the last call; once a frame, before the other questions.</summary>
    void Poll();

    bool IsDown(PhysicalButton button);

    /// <summary>How often it went down between the last two polls, counting presses already let go.</summary>
    int Presses(PhysicalButton button);

    /// <summary>A gamepad stick axis from -1 to 1 (y grows downwards); 0 without a gamepad.</summary>
    float Axis(GamepadAxis axis);

    /// <summary>The mouse in window pixels from the top left.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Moves the mouse pointer (the gamepad steers it with the right stick).</summary>
    void MoveMouse(Vector2 position);
}

/// <summary>One key, mouse button or gamepad button.</summary>
internal readonly record struct PhysicalButton(PhysicalKind Kind, int Code)
{
    public static PhysicalButton Of(KeyboardKey key) => new(PhysicalKind.Keyboard, (int)key);

    public static PhysicalButton Of(MouseButton button) => new(PhysicalKind.Mouse, (int)button);

    public static PhysicalButton Of(GamepadButton button) => new(PhysicalKind.Gamepad, (int)button);
}

internal enum PhysicalKind
{
    Keyboard,
    Mouse,
    Gamepad,
}
