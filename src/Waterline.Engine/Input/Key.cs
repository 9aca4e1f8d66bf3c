namespace Waterline.Engine.Input;

/// <summary>The keys the game listens to; the window translates its own key codes into these.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    Tab,
    LeftAlt,
    RightAlt,
    R,
    M,
    F1,

    /// <summary>The window's drawing figures; no scene acts on it.</summary>
    F3,
    F11,

    // The cursor and the focus: the arrows and their letters. A gamepad's D-pad comes in as the arrows.
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
}
