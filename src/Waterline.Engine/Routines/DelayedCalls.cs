using Waterline.Engine.Logging;
using Waterline.Engine.Timing;

namespace Waterline.Engine.Routines;

/// <summary>
/// Calls made a number of seconds of scaled game time later, after the every-frame steps and
/// routines. Calls falling due in the same frame run in the order they fall due, and those due
/// at the same moment in the order they were asked for. Unlike routines they still run when
/// their object has been switched off; they end with the scene.
/// </summary>
internal sealed class DelayedCalls
{
    // Waits are given in float seconds (0.1f is not 0.1); a microsecond of slack lets them end on the frame they name.
    private const double TimeTolerance = 1e-6;
    private readonly List<Entry> _calls = [];
    private readonly List<Entry> _due = [];
    private readonly GameClock _clock;
    private readonly GameLog _log;

    public DelayedCalls(GameClock clock, GameLog log)
    {
        _clock = clock;
        _log = log;
    }

    public int PendingCount => _calls.Count;

    public void Add(Action call, float seconds) =>
        _calls.Add(new Entry(call, _clock.Time + (float.IsFinite(seconds) ? seconds : 0f), _clock.FrameCount));

    /// <summary>Forgets every pending call: the scene they belong to has ended.</summary>
    public void Clear() => _calls.Clear();

    public void RunDue()
    {
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var entry = _calls[i];
            if (entry.StampFrame < _clock.FrameCount && _clock.Time + TimeTolerance >= entry.DueAt) InsertDue(entry);
            else _calls[kept++] = entry;
        }
        _calls.RemoveRange(kept, _calls.Count - kept);

        // Calls asked for while these run join _calls and wait at least for the next frame.
        for (var i = 0; i < _due.Count; i++)
        {
            var call = _due[i].Call;
            try
            {
                call();
            }
            catch (Exception error)
            {
                _log.Error($"Delayed call {call.Method.Name} failed: {error}");
            }
        }
        _due.Clear();
    }

    // _calls keeps the order asked, and entries arrive from it in that order, so placing each after every entry due no later keeps that order among equals.
    private void InsertDue(Entry entry)
    {
        var at = _due.Count;
        while (at > 0 && _due[at - 1].DueAt > entry.DueAt) at--;
        _due.Insert(at, entry);
    }

    private readonly record struct Entry(Action Call, double DueAt, long StampFrame);
}
