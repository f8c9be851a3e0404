namespace Zembla.Engine;

/// <summary>
/// The keys the game reads (the window maps its own key codes to these). The names are what saved key
/// bindings store, so a key keeps its name once it has one.
/// </summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    Up,
    Down,
    Left,
    Right,
    F11,
    F12,
    W,
    A,
    S,
    D,

    // The rest of the keyboard, for the level editor's shortcuts and text fields.
    B, C, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, T, U, V, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Backspace,
    Delete,
    Tab,
    Home,
    End,
    PageUp,
    PageDown,
    Minus,
    Equals,
    LeftBracket,
    RightBracket,
    Comma,
    Period,
    Slash,
    F1,
    F2,
    F5,

    /// <summary>Either Ctrl key (or Cmd on a Mac keyboard).</summary>
    Control,

    /// <summary>Either Shift key.</summary>
    Shift,

    /// <summary>Either Alt key.</summary>
    Alt,

    // The rest, so any key can be a race key.
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    LeftAlt,
    RightAlt,
    Insert,
    Semicolon,
    Apostrophe,
    Backslash,
    Grave,
    F3,
    F4,
    F6,
    F7,
    F8,
    F9,
    F10,
    Keypad0,
    Keypad1,
    Keypad2,
    Keypad3,
    Keypad4,
    Keypad5,
    Keypad6,
    Keypad7,
    Keypad8,
    Keypad9,
    KeypadEnter,
}
