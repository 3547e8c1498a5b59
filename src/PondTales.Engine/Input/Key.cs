namespace PondTales.Engine;

/// <summary>Keys and buttons the game reads.</summary>
public enum Key
{
    None,
    Space,
    Escape,
    Enter,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    Q,
    E,
    F11,
    F12,
    Tab,
    LeftShift,
    PointerPrimary,
    PointerSecondary,
    GamepadSouth,
    GamepadEast,
    GamepadStart,

    /// <summary>The gamepad's d-pad: it moves the menu focus, whatever the stick does.</summary>
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,

    /// <summary>The left stick pushed well over to one side, as a key: moves the menu focus where the stick does not steer.</summary>
    StickUp,
    StickDown,
    StickLeft,
    StickRight,
}
