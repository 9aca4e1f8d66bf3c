using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.feel;

/// <summary>
/// The go control takes one press a wave, and only while a press can start one
/// (<see cref="WaveManager.CanStartAWave"/>): once the last wave's tree has slid all the way out,
/// and not while a new one slides in. The build view shows as soon as the camera is down, while the tree may still be
/// sliding, and the control stays on screen while the new tree slides in: a press then sent a
/// tree in that arrived, at once or after the wave, far left of the burn line, where no fire can
/// spawn, and the wave never ended. Until it can be pressed the control shows greyed.
/// </summary>
public sealed class GoWhenTreeIsOut : Component
{
    public InterfaceButton? button;

    private WaveManager? _waves;
    private bool _sent;

    protected override void OnCreate() => button?.AddClickHandler(Sent);

    protected override void OnFirstFrame() => _waves = WaveManager.instance;

    // Hidden with the build view: it shows again greyed, so no press lands before it has looked at the tree.
    protected override void OnDisabled()
    {
        _sent = false;
        if (button is not null) button.Interactable = false;
    }

    protected override void OnFrame()
    {
        if (button is null || _waves is null) return;
        var ready = _waves.CanStartAWave && !_sent;
        if (button.Interactable != ready) button.Interactable = ready;
    }

    private void Sent()
    {
        _sent = true;
        if (button is not null) button.Interactable = false;
    }
}
