using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.progress;

/// <summary>
/// The first level's word on its two kinds of money, shown from its start until its first wave
/// comes in, then never again in that level; on every other level it is not shown at all.
/// </summary>
public sealed class FirstLevelTip : Component
{
    private WaveManager? _waves;

    protected override void OnFirstFrame()
    {
        _waves = WaveManager.instance;
        Owner.SetActive(SaveLoadManager.instance?.LoadGameLevel() <= 0);
    }

    protected override void OnFrame()
    {
        if (_waves is { moveUp: true }) Owner.SetActive(false);
    }
}
