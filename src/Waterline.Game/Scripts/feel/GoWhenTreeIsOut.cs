using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.feel;

/// <summary>
/// The go control takes presses (and Space) only once the last wave's tree has slid all the way
/// out. The build view shows as soon as the camera is down, while the tree may still be sliding:
/// a tree sent in then would arrive far left of the burn line, where no fire can spawn, and the
/// wave would never end. Until then the control shows greyed.
/// </summary>
public sealed class GoWhenTreeIsOut : Component
{
    public InterfaceButton? button;

    private WaveManager? _waves;

    protected override void OnFirstFrame() => _waves = WaveManager.instance;

    protected override void OnFrame()
    {
        if (button is null || _waves is null) return;
        var ready = _waves.newTreeSpawnable;
        if (button.Interactable != ready) button.Interactable = ready;
    }
}
