using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.desktop;

/// <summary>
/// The lobby's control that ends the game. Everything the lobby changes is stored as it happens,
/// so nothing is asked first: the window closes after the frame, as its close button does.
/// </summary>
public sealed class QuitControl : Component
{
    /// <summary>The handler of the quit control.</summary>
    public void Quit() => Runtime.Quit();
}
