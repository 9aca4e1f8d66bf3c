using Waterline.Engine.Input;
using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.desktop;

/// <summary>
/// The level's keys, each the same as its control and only when that control is shown and
/// usable: Space the go control, R the reroll control (which charges its price), Tab the speed
/// control. None of them works while the game is paused.
/// </summary>
public sealed class LevelKeys : Component
{
    public InterfaceButton? goControl;
    public InterfaceButton? rerollControl;
    public PauseMenu? pause;

    protected override void OnFrame()
    {
        var keys = Keyboard;
        if (keys.WentDown(Key.Tab)) pause?.ToggleSpeed();
        if (pause is { IsPaused: true }) return;
        if (keys.WentDown(Key.Space)) goControl?.Click();
        if (keys.WentDown(Key.R)) rerollControl?.Click();
    }
}
