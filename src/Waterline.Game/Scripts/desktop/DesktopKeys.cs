using Waterline.Engine.Input;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.desktop;

/// <summary>
/// The keys that work in every scene: M mutes and unmutes, F11 and Alt+Enter switch the
/// borderless fullscreen (remembered in the preferences), F1 shows and hides the list of keys.
/// </summary>
public sealed class DesktopKeys : Component
{
    public SceneObject? keysPanel;

    protected override void OnFrame()
    {
        var keys = Keyboard;
        if (keys.WentDown(Key.M)) Runtime.Preferences.ToggleMuted();
        if (keys.WentDown(Key.F11) || keys.WentDown(Key.Enter) && keys.AltHeld) Runtime.Preferences.ToggleFullscreen();
        if (keys.WentDown(Key.F1)) ToggleKeysPanel();
    }

    public void ToggleKeysPanel() => keysPanel?.SetActive(!keysPanel.ActiveSelf);
}
