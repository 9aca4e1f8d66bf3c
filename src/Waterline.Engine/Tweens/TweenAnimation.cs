using Waterline.Engine.Drawing;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tweens;

/// <summary>
/// A tween sequence described in scene data (steps, loops, a delay) and played on request with
/// <see cref="Play"/>, or each time its object is switched on when <see cref="PlayOnEnable"/>.
/// Playing again restarts cleanly: the run in progress is killed and every property the steps
/// drive is put back where the first play found it before the sequence is built afresh. Like any
/// tween, a playing animation keeps running while its object is switched off. One that is only
/// for the eye (<see cref="OnlyForTheEye"/>) holds still at its start while the player asks for
/// reduced motion, and starts again once they no longer do.
/// </summary>
public sealed class TweenAnimation : Component
{
    private List<TweenAnimationStep> _steps = [];
    private TweenValue[]? _startValues;

    // Asked to play while reduced motion held it still: it plays when the motion is allowed again.
    private bool _held;

    /// <summary>The steps, in order; set up with <see cref="Add"/> while the scene is built.</summary>
    public IReadOnlyList<TweenAnimationStep> Steps => _steps;

    /// <summary>Passes to play; −1 without end.</summary>
    public int Loops { get; set; } = 1;

    /// <summary>What each pass after the first does: start over, or run backward on every second pass.</summary>
    public LoopType LoopType { get; set; } = LoopType.Restart;

    /// <summary>Scaled seconds between <see cref="Play"/> and the first step.</summary>
    public float Delay { get; set; }

    /// <summary>When true, <see cref="Play"/> runs each time the object is switched on.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>A bounce or a breath that tells the player nothing: reduced motion holds it still.</summary>
    public bool OnlyForTheEye { get; set; }

    /// <summary>The run of the latest play; the default handle before any.</summary>
    public TweenHandle Current { get; private set; }

    /// <summary>True from a play until its run ends or is stopped.</summary>
    public bool IsPlaying => Current.IsActive;

    /// <summary>Adds a step at the end; meant for scene data. Returns this animation for chaining.</summary>
    public TweenAnimation Add(TweenAnimationStep step)
    {
        _steps.Add(step);
        return this;
    }

    /// <summary>Builds the sequence and starts it in this frame's tween pass, restarting any run in progress.</summary>
    public void Play()
    {
        Current.Kill();
        if (HeldStill)
        {
            _held = true;
            RestoreStart();
            return;
        }
        _held = false;
        var firstPlay = _startValues is null || _startValues.Length != _steps.Count;
        if (firstPlay) _startValues = new TweenValue[_steps.Count];
        else RestoreStart();
        var sequence = Scene.Tweens().Sequence();
        for (var i = 0; i < _steps.Count; i++)
        {
            var step = _steps[i];
            if (step.Placement == TweenPlacement.Interval)
            {
                sequence.AppendInterval(step.Seconds);
                continue;
            }
            var kind = step.Tween.Kind;
            var target = TargetFor(kind);
            if (target is null)
            {
                Log.Warning($"Tween animation on '{Owner.Name}' skips a {kind} step: nothing on the object has that property.");
                continue;
            }
            if (firstPlay) _startValues![i] = TweenTargets.Read(kind, target);
            var tween = step.Tween.WithTarget(target);
            if (step.Placement == TweenPlacement.Join) sequence.Join(tween);
            else sequence.Append(tween);
        }
        Current = sequence.SetLoops(Loops, LoopType).SetDelay(Delay);
    }

    /// <summary>Stops the run in progress, where it stands or (with <paramref name="complete"/>) at its end.</summary>
    public void Stop(bool complete = false)
    {
        _held = false;
        Current.Kill(complete);
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    // The player may change the preference at any moment, in the pause menu.
    protected override void OnFrame()
    {
        if (!OnlyForTheEye) return;
        if (Runtime.Preferences.ReducedMotion)
        {
            if (!Current.IsActive) return;
            Current.Kill();
            _held = true;
            RestoreStart();
        }
        else if (_held)
        {
            Play();
        }
    }

    protected override void AfterCopy(CloneMap map)
    {
        _steps = new List<TweenAnimationStep>(_steps);
        _startValues = null;
        _held = false;
        Current = default;
    }

    private bool HeldStill => OnlyForTheEye && Runtime.Preferences.ReducedMotion;

    // Every property the steps drive goes back to where the first play found it.
    private void RestoreStart()
    {
        if (_startValues is null || _startValues.Length != _steps.Count) return;
        for (var i = 0; i < _steps.Count; i++)
        {
            var step = _steps[i];
            if (step.Placement == TweenPlacement.Interval) continue;
            var target = TargetFor(step.Tween.Kind);
            if (target is not null) TweenTargets.Write(step.Tween.Kind, target, _startValues[i]);
        }
    }

    private object? TargetFor(TweenKind kind) => kind switch
    {
        TweenKind.Color => Owner.Get<IColorTarget>(),
        TweenKind.Float => Owner.Get<IFloatTarget>(),
        _ => Owner,
    };
}
