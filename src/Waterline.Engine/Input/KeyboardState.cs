namespace Waterline.Engine.Input;

/// <summary>
/// The keyboard as plain data for one frame: which keys went down this frame and which are held.
/// The window or a test script writes it before each frame; the game only reads it, and the
/// presses last that one frame. A key pressed and let go between two frames still counts as
/// pressed in the next frame, and is no longer held.
/// </summary>
public sealed class KeyboardState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];

    /// <summary>True in the frame after the key went down.</summary>
    public bool WentDown(Key key) => (uint)key < (uint)KeyCount && _wentDown[(int)key];

    public bool IsHeld(Key key) => (uint)key < (uint)KeyCount && _held[(int)key];

    /// <summary>Either Alt key is held.</summary>
    public bool AltHeld => IsHeld(Key.LeftAlt) || IsHeld(Key.RightAlt);

    /// <summary>The key went down (a repeat while held adds nothing).</summary>
    public void Press(Key key)
    {
        if ((uint)key >= (uint)KeyCount) return;
        _wentDown[(int)key] = true;
        _held[(int)key] = true;
    }

    /// <summary>The key came up; a press earlier in the same frame still counts.</summary>
    public void Release(Key key)
    {
        if ((uint)key < (uint)KeyCount) _held[(int)key] = false;
    }

    /// <summary>Sets one key's state for this frame as a recording has it.</summary>
    internal void Set(Key key, bool wentDown, bool held)
    {
        if ((uint)key >= (uint)KeyCount) return;
        _wentDown[(int)key] = wentDown;
        _held[(int)key] = held;
    }

    /// <summary>Lets go of every held key, as when the window loses the focus and hears no more releases.</summary>
    public void ReleaseAll() => Array.Clear(_held);

    /// <summary>A press and its release before the next frame: a tap of the key.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    /// <summary>Ends a frame: presses last one frame.</summary>
    internal void EndFrame() => Array.Clear(_wentDown);
}
