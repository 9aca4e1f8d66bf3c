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

    // The lines are written into characters and handed over as such: a new wave makes no new text.
    private const int LineLength = 128;
    private readonly char[] _line = new char[LineLength];

    protected override void OnFirstFrame()
    {
        _waves = WaveManager.instance;
        _fires = FireManager.instance;
        waveLine?.ReserveText(LineLength);
        fireLine?.ReserveText(LineLength);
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
            waveLine?.SetText(_line.AsSpan(0, WriteWave(_line, wave, limit)));
        }
        var interval = _fires.startInsTime;
        var crowd = _fires.MostBurningAtOnce();
        if (interval.Equals(_shownInterval) && crowd == _shownCrowd) return;
        _shownInterval = interval;
        _shownCrowd = crowd;
        fireLine?.SetText(_line.AsSpan(0, wave > limit ? 0 : WriteFires(_line, interval, crowd)));
    }

    private static int WriteFires(Span<char> into, float interval, int crowd)
    {
        var length = WritePace(into, interval);
        Put(into, ref length, ", ");
        return length + WriteCrowd(into[length..], crowd);
    }

    /// <summary>How fast the fires come, in words: "A new fire every 2.5 s", "About 4 new fires a second", "Fires come as fast as they can".</summary>
    public static string PaceText(float interval)
    {
        Span<char> into = stackalloc char[LineLength];
        return new string(into[..WritePace(into, interval)]);
    }

    /// <summary>"Next: wave 2 of 6, over once every fire is out"; nothing once the last is over.</summary>
    private static int WriteWave(Span<char> into, int wave, int limit)
    {
        var length = 0;
        if (wave > limit) return length;
        Put(into, ref length, "Next: wave ");
        Put(into, ref length, wave);
        Put(into, ref length, " of ");
        Put(into, ref length, limit);
        Put(into, ref length, ", over once every fire is out");
        return length;
    }

    /// <summary>The pace of the fires, written as <see cref="PaceText"/> gives it.</summary>
    private static int WritePace(Span<char> into, float interval)
    {
        var length = 0;
        if (interval < FrameSeconds)
        {
            Put(into, ref length, "Fires come as fast as they can");
            return length;
        }
        // A tick waits for the timer to pass the interval a frame at a time, then takes a frame of its own.
        var period = (MathF.Floor(interval / FrameSeconds) + 2f) * FrameSeconds;
        if (period >= 1f)
        {
            Put(into, ref length, "A new fire every ");
            interval.TryFormat(into[length..], out var digits, "0.#", CultureInfo.InvariantCulture);
            length += digits;
            Put(into, ref length, " s");
            return length;
        }
        var perSecond = (int)MathF.Round(1f / period);
        Put(into, ref length, "About ");
        Put(into, ref length, perSecond);
        Put(into, ref length, perSecond == 1 ? " new fire a second" : " new fires a second");
        return length;
    }

    /// <summary>"at most 7 burning at once".</summary>
    private static int WriteCrowd(Span<char> into, int mostAtOnce)
    {
        var length = 0;
        Put(into, ref length, "at most ");
        Put(into, ref length, mostAtOnce);
        Put(into, ref length, " burning at once");
        return length;
    }

    // The lines are put together piece by piece: an interpolated text written into characters still made objects.
    private static void Put(Span<char> into, ref int length, string text)
    {
        text.CopyTo(into[length..]);
        length += text.Length;
    }

    private static void Put(Span<char> into, ref int length, int number)
    {
        number.TryFormat(into[length..], out var digits, default, CultureInfo.InvariantCulture);
        length += digits;
    }
}
