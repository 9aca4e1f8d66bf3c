using Waterline.Engine.Logging;
using Waterline.Engine.Scenes;
using Waterline.Engine.Timing;

namespace Waterline.Engine.Routines;

/// <summary>
/// Runs the timed routines of one scene. A routine's first step runs inside <see cref="Start"/>;
/// afterwards it resumes, in the order routines were started, when its wait is over: fixed-step
/// waits right after a fixed step, frame and seconds waits after the every-frame steps. A wait
/// never ends in the frame (or fixed step) in which it began. Routines stop when their object is
/// switched off or the scene is unloaded; slots are pooled so only starting a routine allocates.
/// </summary>
internal sealed class RoutineScheduler
{
    // Waits are given in float seconds (0.1f is not 0.1); a microsecond of slack lets them end on the frame they name.
    private const double TimeTolerance = 1e-6;
    private readonly List<RoutineSlot> _slots = [];
    private readonly Stack<int> _free = new();
    private readonly List<int> _running = [];
    private readonly GameClock _clock;
    private readonly GameLog _log;
    private int _generation;

    public RoutineScheduler(GameClock clock, GameLog log)
    {
        _clock = clock;
        _log = log;
    }

    public int RunningCount
    {
        get
        {
            var count = 0;
            foreach (var index in _running)
                if (_slots[index].Alive) count++;
            return count;
        }
    }

    /// <summary>Makes room for <paramref name="count"/> routines running at once, so that many start without the scheduler growing.</summary>
    public void Reserve(int count)
    {
        _running.EnsureCapacity(count);
        _free.EnsureCapacity(count);
        // Pushed highest first, so the new slots are handed out in order.
        var first = _slots.Count;
        for (var i = first; i < count; i++) _slots.Add(new RoutineSlot());
        for (var i = _slots.Count - 1; i >= first; i--) _free.Push(i);
    }

    public RoutineHandle Start(Component owner, IEnumerator<Wait> body)
    {
        if (!owner.Owner.IsActiveInScene)
        {
            _log.Warning($"Routine of {owner.GetType().Name} on '{owner.Owner.Name}' not started: the object is switched off.");
            return default;
        }

        int index;
        if (_free.Count > 0) index = _free.Pop();
        else
        {
            index = _slots.Count;
            _slots.Add(new RoutineSlot());
        }
        var slot = _slots[index];
        slot.Body = body;
        slot.Owner = owner;
        slot.Alive = true;
        slot.Generation = ++_generation;
        _running.Add(index);
        var handle = new RoutineHandle(index, slot.Generation);
        Step(slot);
        return handle;
    }

    public bool IsRunning(RoutineHandle handle) =>
        !handle.IsNone && handle.Slot < _slots.Count && _slots[handle.Slot] is { Alive: true } slot && slot.Generation == handle.Generation;

    public void Stop(RoutineHandle handle)
    {
        if (IsRunning(handle)) Finish(_slots[handle.Slot]);
    }

    /// <summary>Stops every routine whose component sits on <paramref name="owner"/>.</summary>
    public void StopAllOf(SceneObject owner)
    {
        foreach (var index in _running)
        {
            var slot = _slots[index];
            if (slot.Alive && slot.Owner!.Owner == owner) Finish(slot);
        }
    }

    /// <summary>Stops every routine; the scene is ending.</summary>
    public void StopAll()
    {
        foreach (var index in _running)
            if (_slots[index].Alive) Finish(_slots[index]);
    }

    public void ResumeAfterFixedStep()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var slot = _slots[_running[i]];
            if (slot.Alive && slot.Kind == WaitKind.FixedStep && slot.StampFixedStep < _clock.FixedStepCount)
                Step(slot);
        }
        Compact();
    }

    public void ResumeAfterFrame()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var slot = _slots[_running[i]];
            if (!slot.Alive || slot.StampFrame >= _clock.FrameCount) continue;
            if (slot.Kind == WaitKind.Frame || (slot.Kind == WaitKind.Seconds && _clock.Time + TimeTolerance >= slot.ResumeAt))
                Step(slot);
        }
        Compact();
    }

    private void Step(RoutineSlot slot)
    {
        var generation = slot.Generation;
        bool more;
        try
        {
            more = slot.Body!.MoveNext();
        }
        catch (Exception error)
        {
            _log.Error($"Routine of {slot.Owner!.GetType().Name} on '{slot.Owner.Owner.Name}' failed: {error}");
            more = false;
        }
        // The body may have stopped itself, or its object may have been switched off meanwhile.
        if (!slot.Alive || slot.Generation != generation) return;
        if (!more)
        {
            Finish(slot);
            return;
        }
        var wait = slot.Body!.Current;
        slot.Kind = wait.Kind;
        slot.ResumeAt = _clock.Time + wait.Duration;
        slot.StampFrame = _clock.FrameCount;
        slot.StampFixedStep = _clock.FixedStepCount;
    }

    private static void Finish(RoutineSlot slot)
    {
        slot.Alive = false;
        slot.Body = null;
        slot.Owner = null;
    }

    // Dead slots go back to the pool only here, never while a body might still be running on them.
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var index = _running[i];
            if (_slots[index].Alive) _running[kept++] = index;
            else _free.Push(index);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }
}
