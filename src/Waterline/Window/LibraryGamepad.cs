using Raylib_cs;

namespace Waterline.Window;

/// <summary>The drawing library's gamepads: the lowest-numbered one plugged in, looked for afresh each frame, so one plugged in or out mid-level is taken or let go at once.</summary>
internal sealed class LibraryGamepad : IGamepadSource
{
    private const int PadsLookedAt = 4;

    private int _pad = -1;

    public bool Connected => _pad >= 0;

    /// <summary>Finds the gamepad to read this frame; a window without the focus reads none, as it hears no keys.</summary>
    public void Poll(bool focused)
    {
        _pad = -1;
        if (!focused) return;
        for (var i = 0; i < PadsLookedAt && _pad < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) _pad = i;
    }

    public bool IsDown(GamepadButton button) => Connected && Raylib.IsGamepadButtonDown(_pad, button);

    public bool WentDown(GamepadButton button) => Connected && Raylib.IsGamepadButtonPressed(_pad, button);
}
