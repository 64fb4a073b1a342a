namespace Quib.Engine.Input;

/// <summary>Keys the game listens to (a small set, mapped by each backend).</summary>
public enum Key
{
    None,
    Escape,
    Space,
    Enter,
    Left,
    Right,
    Up,
    Down,
    F11,
    F12,
    LeftAlt,
    RightAlt,
    Backspace,
    Tab,
    Keypad3,
    F10,
}

/// <summary>One thing the player did, queued by the backend in the order it happened.</summary>
public readonly record struct InputEvent(InputEventKind Kind, float X, float Y, Key Key);

public enum InputEventKind
{
    PointerMove,
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,
}
