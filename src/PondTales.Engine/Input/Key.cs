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
}
