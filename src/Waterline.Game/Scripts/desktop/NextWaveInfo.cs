using System.Globalization;
using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.desktop;

/// <summary>
/// The build view's word on the coming wave: which wave of how many, how many are left, and how
/// the fires will come (how often one spawns and how many can burn at once). A wave's count of
/// fires is not fixed: fires keep coming until none burns, so the pace is what can be told. The
/// text is made again only when one of its numbers changes.
/// </summary>
public sealed class NextWaveInfo : Component
{
    public InterfaceText? waveLine;
    public InterfaceText? fireLine;

    private WaveManager? _waves;
    private FireManager? _fires;
    private int _shownWave = -1;
    private int _shownLimit = -1;
    private float _shownInterval = float.NaN;

    protected override void OnFirstFrame()
    {
        _waves = WaveManager.instance;
        _fires = FireManager.instance;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (_waves is null || _fires is null) return;
        var wave = _waves.waveCounter;
        var limit = _waves.waveLimit;
        if (wave != _shownWave || limit != _shownLimit)
        {
            _shownWave = wave;
            _shownLimit = limit;
            if (waveLine is not null) waveLine.Text = WaveText(wave, limit);
        }
        var interval = _fires.insTime;
        if (interval.Equals(_shownInterval)) return;
        _shownInterval = interval;
        if (fireLine is not null) fireLine.Text = wave > limit ? "" : FireText(interval, _fires.poolSize);
    }

    /// <summary>"Next: wave 2 of 6, 5 left" before a wave; nothing once the last is over.</summary>
    public static string WaveText(int wave, int limit)
    {
        if (wave > limit) return "";
        var culture = CultureInfo.InvariantCulture;
        var left = limit - wave + 1;
        return "Next: wave " + wave.ToString(culture) + " of " + limit.ToString(culture) + ", " + left.ToString(culture) + " left";
    }

    /// <summary>"A fire every 1.5 s, up to 10 burning at once".</summary>
    public static string FireText(float interval, int mostAtOnce)
    {
        var culture = CultureInfo.InvariantCulture;
        return "A fire every " + interval.ToString("0.0##", culture) + " s, up to " + mostAtOnce.ToString(culture) + " burning at once";
    }
}
