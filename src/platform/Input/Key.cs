namespace Tolvern.Platform.Input;

/// <summary>
/// Keyboard keys the game and the desktop controls use, and the first gamepad's buttons, which
/// arrive as keys of their own so that one path serves both.
/// </summary>
public enum Key
{
    None,
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    LeftAlt,
    RightAlt,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,

    /// <summary>The gamepad's lower face button (A on most pads): drop, confirm.</summary>
    GamepadA,

    /// <summary>The gamepad's right face button (B on most pads): back.</summary>
    GamepadB,

    /// <summary>The gamepad's start button: pause.</summary>
    GamepadStart,
}
