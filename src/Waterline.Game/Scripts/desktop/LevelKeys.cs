using Waterline.Engine.Input;
using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.feel;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.desktop;

/// <summary>
/// The level's keys. Space the go control and R the reroll control (which charges its price),
/// each through its control, so only while that control is shown and usable and never while the
/// game is paused. Tab is the pause menu's speed choice: it works paused or not, and also while
/// the top bar is hidden, so the speed can still be changed once a level is won or lost. Space
/// while a wave is on, with the go control away, shows <see cref="waveUnderWay"/> where it was.
/// </summary>
public sealed class LevelKeys : Component
{
    public InterfaceButton? goControl;
    public InterfaceButton? rerollControl;
    public PauseMenu? pause;
    public MomentaryWord? waveUnderWay;

    protected override void OnFrame()
    {
        var keys = Keyboard;
        if (keys.WentDown(Key.Tab)) pause?.ToggleSpeed();
        if (pause is { IsPaused: true }) return;
        if (keys.WentDown(Key.Space)) Go();
        if (keys.WentDown(Key.R)) rerollControl?.Click();
    }

    private void Go()
    {
        if (goControl is { Owner.IsActiveInScene: true }) goControl.Click();
        else if (WaveManager.instance is { moveUp: true, levelOver: false }) waveUnderWay?.Show();
    }
}
