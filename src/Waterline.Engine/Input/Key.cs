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
    F11,
}
