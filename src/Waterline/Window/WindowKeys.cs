using Raylib_cs;
using Waterline.Engine.Input;

namespace Waterline.Window;

/// <summary>
/// Hands the keyboard to the game each frame. Presses come from the drawing library's queue of
/// pressed keys, which keeps a press even when its release came in the same poll; the held state
/// is read afresh. A window without the focus hears no releases, so it lets every key go.
/// </summary>
internal static class WindowKeys
{
    private static readonly (KeyboardKey Library, Key Game)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.LeftAlt, Key.LeftAlt),
        (KeyboardKey.RightAlt, Key.RightAlt),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F3, Key.F3),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.D, Key.D),
    ];

    public static void Feed(KeyboardState keyboard, bool focused)
    {
        if (!focused)
        {
            keyboard.ReleaseAll();
            return;
        }
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            if (ToGame((KeyboardKey)pressed) is Key key) keyboard.Press(key);
        foreach (var (library, game) in Keys)
            if (!Raylib.IsKeyDown(library) && !OtherHeld(library, game)) keyboard.Release(game);
    }

    /// <summary>The game's key for the library's, or null for a key the game does not listen to.</summary>
    internal static Key? ToGame(KeyboardKey key)
    {
        foreach (var (library, game) in Keys)
            if (library == key) return game;
        return null;
    }

    // Two keys of the library feed one of the game (the two Enters): it stays held while either is.
    private static bool OtherHeld(KeyboardKey except, Key game)
    {
        foreach (var (library, mapped) in Keys)
            if (mapped == game && library != except && Raylib.IsKeyDown(library)) return true;
        return false;
    }
}
