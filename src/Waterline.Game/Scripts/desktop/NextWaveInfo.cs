using System.Globalization;
using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.desktop;

/// <summary>
/// The build view's word on the coming wave: which wave of how many and what ends it, how fast
/// its fires come and how many can burn at once. A wave's count of fires is not fixed: fires keep
/// coming until none burns, so the pace and the crowd are what can be told. The text is made
/// again only when one of its numbers changes.
/// </summary>
public sealed class NextWaveInfo : Component
{
    /// <summary>A spawn tick comes in the frame after the timer passes the interval: below a frame the fires come every other frame, as fast as they can.</summary>
    public const float FrameSeconds = 1f / 60f;

    public InterfaceText? waveLine;
    public InterfaceText? fireLine;

    private WaveManager? _waves;
    private FireManager? _fires;
    private int _shownWave = -1;
    private int _shownLimit = -1;
    private float _shownInterval = float.NaN;
    private int _shownCrowd = -1;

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
            _shownInterval = float.NaN;
            if (waveLine is not null) waveLine.Text = WaveText(wave, limit);
        }
        var interval = _fires.startInsTime;
        var crowd = _fires.MostBurningAtOnce();
        if (interval.Equals(_shownInterval) && crowd == _shownCrowd) return;
        _shownInterval = interval;
        _shownCrowd = crowd;
        if (fireLine is not null) fireLine.Text = wave > limit ? "" : PaceText(interval) + ", " + CrowdText(crowd);
    }

    /// <summary>"Next: wave 2 of 6, over once every fire is out"; nothing once the last is over.</summary>
    public static string WaveText(int wave, int limit)
    {
        if (wave > limit) return "";
        var culture = CultureInfo.InvariantCulture;
        return "Next: wave " + wave.ToString(culture) + " of " + limit.ToString(culture) + ", over once every fire is out";
    }

    /// <summary>How fast the fires come, in words: "A new fire every 2.5 s", "About 4 new fires a second", "Fires come as fast as they can".</summary>
    public static string PaceText(float interval)
    {
        var culture = CultureInfo.InvariantCulture;
        if (interval < FrameSeconds) return "Fires come as fast as they can";
        // A tick waits for the timer to pass the interval a frame at a time, then takes a frame of its own.
        var period = (MathF.Floor(interval / FrameSeconds) + 2f) * FrameSeconds;
        if (period >= 1f) return "A new fire every " + interval.ToString("0.#", culture) + " s";
        var perSecond = (int)MathF.Round(1f / period);
        return "About " + perSecond.ToString(culture) + (perSecond == 1 ? " new fire a second" : " new fires a second");
    }

    /// <summary>"at most 7 burning at once".</summary>
    public static string CrowdText(int mostAtOnce) =>
        "at most " + mostAtOnce.ToString(CultureInfo.InvariantCulture) + " burning at once";
}
