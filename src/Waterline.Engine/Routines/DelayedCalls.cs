using Waterline.Engine.Logging;
using Waterline.Engine.Timing;

namespace Waterline.Engine.Routines;

/// <summary>
/// Calls made a number of seconds of scaled game time later, in the order they fall due (and the
/// order they were asked for when they fall due together), after the every-frame steps and
/// routines. Unlike routines they still run when their object has been switched off; they end
/// with the scene.
/// </summary>
internal sealed class DelayedCalls
{
    // Waits are given in float seconds (0.1f is not 0.1); a microsecond of slack lets them end on the frame they name.
    private const double TimeTolerance = 1e-6;
    private readonly List<(Action Call, double DueAt, long StampFrame)> _calls = [];
    private readonly GameClock _clock;
    private readonly GameLog _log;

    public DelayedCalls(GameClock clock, GameLog log)
    {
        _clock = clock;
        _log = log;
    }

    public int PendingCount => _calls.Count;

    public void Add(Action call, float seconds) =>
        _calls.Add((call, _clock.Time + (float.IsFinite(seconds) ? seconds : 0f), _clock.FrameCount));

    public void RunDue()
    {
        var count = _calls.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var entry = _calls[i];
            if (entry.StampFrame < _clock.FrameCount && _clock.Time + TimeTolerance >= entry.DueAt)
            {
                try
                {
                    entry.Call();
                }
                catch (Exception error)
                {
                    _log.Error($"Delayed call {entry.Call.Method.Name} failed: {error}");
                }
            }
            else
            {
                _calls[kept++] = entry;
            }
        }
        // Calls added while running stand after the originals; keep them in order.
        for (var i = count; i < _calls.Count; i++) _calls[kept++] = _calls[i];
        _calls.RemoveRange(kept, _calls.Count - kept);
    }
}
