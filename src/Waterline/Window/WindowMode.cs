using System.Numerics;
using Raylib_cs;
using Waterline.Engine.Storage;

namespace Waterline.Window;

/// <summary>
/// Keeps the window as the player's preferences say: borderless over the whole screen or a
/// window of the remembered size and place. The windowed size and place are remembered while
/// windowed, so leaving fullscreen (now or at the next start) gives the window back as it was.
/// </summary>
internal sealed class WindowMode
{
    private readonly PlayerPreferences _preferences;

    public WindowMode(PlayerPreferences preferences) => _preferences = preferences;

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Puts a freshly opened window where it was last left, unless the place lies off every screen.</summary>
    public void PlaceAtStart(bool sizeGiven)
    {
        if (!sizeGiven && _preferences.Window is { } placement && OnSomeScreen(placement))
            Raylib.SetWindowPosition(placement.X, placement.Y);
    }

    /// <summary>Called every frame: switches the window's mode when the preference differs from it.</summary>
    public void Follow()
    {
        if (_preferences.Fullscreen == IsFullscreen) return;
        if (!IsFullscreen) Remember();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Called as the window closes: a window (not fullscreen) is remembered as it is.</summary>
    public void Remember()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        _preferences.RememberWindow(new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }

    private static bool OnSomeScreen(WindowPlacement placement)
    {
        for (var monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            Vector2 corner = Raylib.GetMonitorPosition(monitor);
            var width = Raylib.GetMonitorWidth(monitor);
            var height = Raylib.GetMonitorHeight(monitor);
            // Enough of the title bar on the screen to take hold of.
            if (placement.X + 64 > corner.X && placement.X < corner.X + width - 64 && placement.Y >= corner.Y && placement.Y < corner.Y + height - 32) return true;
        }
        return false;
    }
}
