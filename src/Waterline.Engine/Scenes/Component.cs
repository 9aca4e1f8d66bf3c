using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Waterline.Engine.Audio;
using Waterline.Engine.Input;
using Waterline.Engine.Logging;
using Waterline.Engine.Randomness;
using Waterline.Engine.Routines;
using Waterline.Engine.Storage;
using Waterline.Engine.Timing;

namespace Waterline.Engine.Scenes;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls it at these moments:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when its scene is loaded or its copy is made. In a freshly
/// loaded scene every creation step runs before any enabling; in a copy made at run time, every
/// component of the copied tree is created, then the active ones enabled, inside the call that
/// makes it.</item>
/// <item><see cref="OnEnabled"/> each time its object becomes active in the scene, and
/// <see cref="OnDisabled"/> each time it stops being so (switched off itself or by a parent;
/// also when its scene is unloaded). Parents are told before their children.</item>
/// <item><see cref="OnFirstFrame"/> once, at the start of the first frame in which its object is
/// active, before any fixed or every-frame step of it; first frames run in creation order.</item>
/// <item><see cref="OnFixedStep"/> on every fixed step and <see cref="OnFrame"/> every frame,
/// only while active and only after its first frame has run.</item>
/// </list>
/// Copies are made by cloning field by field: a component that holds a mutable collection or a
/// reference into its own template tree fixes it in <see cref="AfterCopy"/>.
/// </summary>
[DynamicallyAccessedMembers(LifecycleOverrides.StepMethods)]
public abstract class Component
{
    /// <summary>The scene object this component is on.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Scene Scene => Owner.Scene;
    public Runtime Runtime => Owner.Scene.Runtime;
    protected GameClock Clock => Owner.Scene.Runtime.Clock;
    protected SharedRandom Random => Owner.Scene.Runtime.Random;
    protected GameLog Log => Owner.Scene.Runtime.Log;
    protected SettingsStore Settings => Owner.Scene.Runtime.Settings;
    protected SettingsStore Records => Owner.Scene.Runtime.Records;
    protected PointerState Pointer => Owner.Scene.Runtime.Pointer;
    protected ScreenInfo Screen => Owner.Scene.Runtime.Screen;
    protected KeyboardState Keyboard => Owner.Scene.Runtime.Keyboard;
    protected SoundCues Sound => Owner.Scene.Runtime.Sound;

    /// <summary>
    /// Child <paramref name="index"/> of <paramref name="parent"/>, a part this component knows by
    /// its place among the children; when there is none, an error naming the object, the place and
    /// the <paramref name="role"/> is logged and null returned, so a scene built wrong says where.
    /// </summary>
    protected SceneObject? ChildAt(SceneObject? parent, int index, string role)
    {
        if (parent is not null && index >= 0 && index < parent.ChildCount) return parent.GetChild(index);
        Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} of '{1}' found no child {2} of '{3}', its {4}.", GetType().Name, Owner.Name, index, parent?.Name ?? "(no object)", role));
        return null;
    }

    internal bool IsCreated { get; set; }

    /// <summary>
    /// True once its object is destroyed or its scene unloaded: the component is gone and is
    /// never called again, so whoever still holds it should let it go. The scene drops it from
    /// its lists at the end of the frame.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            CanStep = _isEnabled && _hasFirstFrameRun;
        }
    }

    /// <summary>True once <see cref="OnFirstFrame"/> has run.</summary>
    public bool HasFirstFrameRun
    {
        get => _hasFirstFrameRun;
        internal set
        {
            _hasFirstFrameRun = value;
            CanStep = _isEnabled && _hasFirstFrameRun;
        }
    }

    /// <summary>Enabled and past its first frame: the frame loop reads this one field per call.</summary>
    internal bool CanStep;

    private bool _isEnabled;
    private bool _hasFirstFrameRun;

    // The scene's bookkeeping: the place in creation order, what the kind overrides, and which of
    // the scene's lists hold it now, so switching it on and off costs the same in any scene.
    internal long Sequence;
    internal bool StepsEachFrame;
    internal bool StepsEachFixedStep;
    internal bool InFrameList;
    internal bool InFixedStepList;
    internal bool InEffectList;
    internal bool AwaitsFirstFrame;

    protected virtual void OnCreate() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnFirstFrame() { }
    protected virtual void OnFixedStep() { }
    protected virtual void OnFrame() { }

    /// <summary>Called on a fresh copy, before any of the copy's creation steps, to re-point references and copy collections.</summary>
    protected virtual void AfterCopy(CloneMap map) { }

    /// <summary>Starts a timed routine; its first step runs before this returns. It stops when the object is switched off.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => Scene.Routines.Stop(handle);

    public bool IsRoutineRunning(RoutineHandle handle) => Scene.Routines.IsRunning(handle);

    /// <summary>Calls <paramref name="call"/> after <paramref name="seconds"/> of scaled game time, even if the object is switched off meanwhile.</summary>
    public void CallLater(Action call, float seconds) => Scene.DelayedCalls.Add(call, seconds);

    // The scene calls the moments through these, so the virtual ones can stay protected.
    internal void RunCreate() => OnCreate();
    internal void RunEnabled() => OnEnabled();
    internal void RunDisabled() => OnDisabled();
    internal void RunFirstFrame() => OnFirstFrame();
    internal void RunFixedStep() => OnFixedStep();
    internal void RunFrame() => OnFrame();
    internal void RunAfterCopy(CloneMap map) => AfterCopy(map);

    internal Component CloneFor(SceneObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = owner;
        copy.IsCreated = false;
        copy.IsEnabled = false;
        copy.HasFirstFrameRun = false;
        copy.InFrameList = false;
        copy.InFixedStepList = false;
        copy.InEffectList = false;
        copy.AwaitsFirstFrame = false;
        return copy;
    }
}
