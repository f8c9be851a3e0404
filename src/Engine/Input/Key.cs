namespace Zembla.Engine;

/// <summary>The keys the game reads (the window maps its own key codes to these).</summary>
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
}
