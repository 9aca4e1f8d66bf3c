namespace Waterline.Game.Scripts.progress;

/// <summary>
/// The first level's word on its two kinds of money, shown from its start until its first wave
/// comes in, then never again in that level; on every other level it is not shown at all.
/// </summary>
public sealed class FirstLevelTip : Tip
{
    private WaveManager? _waves;
    private bool _firstLevel;

    protected override void OnFirstFrame()
    {
        _waves = WaveManager.instance;
        _firstLevel = SaveLoadManager.instance?.LoadGameLevel() <= 0;
        base.OnFirstFrame();
    }

    protected override bool IsDue() => _firstLevel && _waves is { moveUp: false, waveCounter: <= 1 };
}
