using System.Runtime.InteropServices;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Routines;

namespace Waterline.Engine.Scenes;

/// <summary>
/// One loaded scene: its object trees, templates, components in creation order, routines,
/// delayed calls and per-scene systems. Built by a scene builder while <see cref="IsLive"/> is
/// false; then every component is created, then the active ones enabled.
/// <para>
/// Unloading ends it for good, in this order: every active component is disabled (parents
/// first), every routine and delayed call is dropped, every system ends (tweens stop where they
/// stand, effects and floating numbers vanish), and then every object and component reads as
/// destroyed, so whoever still holds one sees that it is gone. Objects made or copied into an
/// unloaded scene, or under a destroyed parent, come back destroyed, with a warning.
/// </para>
/// <para>
/// A frame costs what the switched-on components cost, however many switched-off ones wait in
/// pools: a component is put in line for its first frame when it is enabled (not looked at every
/// frame until then), and it is in the every-frame and fixed-step walks only while enabled. The
/// first frames of a frame run in creation order; a component enabled during a walk of steps
/// joins from the next walk (its first frame must come first anyway).
/// </para>
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _components = [];
    private readonly StepList _frameSteps = new(StepKind.Frame);
    private readonly StepList _fixedSteps = new(StepKind.FixedStep);
    private readonly List<Component> _awaitingFirstFrame = [];
    private long _nextSequence;
    private readonly List<ISceneSystem> _systems = [];
    private List<Component>? _collectingCopy;
    private readonly Stack<List<SceneObject>> _spareSnapshots = new();

    internal Scene(Runtime runtime, int index, string name)
    {
        Runtime = runtime;
        Index = index;
        Name = name;
        Routines = new RoutineScheduler(runtime.Clock, runtime.Log);
        DelayedCalls = new DelayedCalls(runtime.Clock, runtime.Log);
    }

    public Runtime Runtime { get; }
    public int Index { get; }
    public string Name { get; }

    /// <summary>False while the scene is being built and after it is unloaded.</summary>
    public bool IsLive { get; private set; }

    /// <summary>True once the scene has been replaced: everything in it is gone.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>
    /// Rises whenever a component joins or leaves the scene or an object joins, leaves or moves
    /// in its trees; whoever keeps lists drawn from the scene collects them again when it changes.
    /// </summary>
    public int StructureVersion { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every live component, in creation order.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal RoutineScheduler Routines { get; }
    internal DelayedCalls DelayedCalls { get; }

    public int RunningRoutineCount => Routines.RunningCount;

    /// <summary>
    /// Makes room for <paramref name="count"/> routines running at once in this scene, asked for
    /// as the scene is built with what its play can need, so a busy moment starts them without
    /// the scheduler growing.
    /// </summary>
    public void ReserveRoutines(int count) => Routines.Reserve(count);

    public int PendingDelayedCallCount => DelayedCalls.PendingCount;

    /// <summary>Makes a live object (or, under a template object, another object of that template).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var item = new SceneObject(this, name, parent?.IsTemplate ?? false);
        if (RefusesNewObject(name, parent))
        {
            item.Destroy();
            return item;
        }
        item.AttachInitialParent(parent);
        item.RefreshActive();
        return item;
    }

    /// <summary>Starts a stored template; give it children with <see cref="CreateObject"/> and components with <see cref="SceneObject.Add{T}(T)"/>.</summary>
    public Template CreateTemplate(string name) => new(new SceneObject(this, name, isTemplate: true));

    /// <summary>
    /// Copies a template at a world position, under a parent or at the root. Every component of
    /// the copy is created, then the active ones enabled, before this returns.
    /// </summary>
    public SceneObject Copy(Template template, Vec3 position, SceneObject? parent = null)
    {
        // Copies may be made from inside a creation step of another copy, so nothing here is shared.
        var map = new CloneMap();
        var components = new List<Component>();
        var outer = _collectingCopy;
        _collectingCopy = components;
        SceneObject root;
        try
        {
            root = CloneTree(template.Root, parent, map);
        }
        finally
        {
            _collectingCopy = outer;
        }
        root.Position = position;
        if (RefusesNewObject(root.Name, parent))
        {
            root.Destroy();
            return root;
        }
        foreach (var component in components) component.RunAfterCopy(map);
        if (IsLive)
        {
            foreach (var component in components) Create(component);
            root.RefreshActive();
        }
        return root;
    }

    /// <summary>Adds a per-scene system that advances every frame; returns it for convenience.</summary>
    public T AddSystem<T>(T system) where T : ISceneSystem
    {
        _systems.Add(system);
        return system;
    }

    /// <summary>The first system of that kind, or null.</summary>
    public T? GetSystem<T>() where T : class, ISceneSystem
    {
        foreach (var system in _systems)
            if (system is T match) return match;
        return null;
    }

    /// <summary>The first live component of that kind, in creation order (meant for set-up and tests, not per frame).</summary>
    public T? Find<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    /// <summary>Adds every live component of that kind to <paramref name="results"/>, in creation order.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) results.Add(match);
    }

    internal void Register(Component component)
    {
        StructureVersion++;
        _components.Add(component);
        component.Sequence = _nextSequence++;
        (component.StepsEachFrame, component.StepsEachFixedStep) = LifecycleOverrides.Of(component.GetType());
        if (component.StepsEachFrame) _frameSteps.Reserve();
        if (component.StepsEachFixedStep) _fixedSteps.Reserve();
        // Every component may wait for its first frame at once, as when a full pool is let out.
        _awaitingFirstFrame.EnsureCapacity(_components.Count);
        if (_collectingCopy is not null) _collectingCopy.Add(component);
        else if (IsLive)
        {
            Create(component);
            if (component.Owner.IsActiveInScene) Enable(component);
        }
    }

    private SceneObject CloneTree(SceneObject original, SceneObject? parent, CloneMap map)
    {
        var copy = new SceneObject(this, original.Name, isTemplate: false)
        {
            LocalPosition = original.LocalPosition,
            LocalRotation = original.LocalRotation,
            LocalScale = original.LocalScale,
        };
        copy.SetActiveSelfQuietly(original.ActiveSelf);
        copy.AttachInitialParent(parent);
        map.Add(original, copy);
        foreach (var component in original.Components)
        {
            var clone = component.CloneFor(copy);
            map.Add(component, clone);
            copy.AttachCloned(clone);
        }
        for (var i = 0; i < original.ChildCount; i++) CloneTree(original.GetChild(i), copy, map);
        return copy;
    }

    /// <summary>Runs after the builder: every creation step, then every enabling.</summary>
    internal void GoLive()
    {
        IsLive = true;
        // Components created during this pass (by a creation step making copies) are created by that copy itself.
        var count = _components.Count;
        for (var i = 0; i < count; i++) Create(_components[i]);
        RefreshRoots();
    }

    internal void Unload()
    {
        IsLive = false;
        RefreshRoots();
        Routines.StopAll();
        DelayedCalls.Clear();
        for (var i = 0; i < _systems.Count; i++) _systems[i].End();
        IsUnloaded = true;
        foreach (var root in _roots) root.MarkUnloaded();
        StructureVersion++;
    }

    // Enabling and disabling steps may add, move or destroy roots meanwhile; see SceneObject.
    private void RefreshRoots()
    {
        var roots = RentSnapshot(_roots);
        try
        {
            foreach (var root in roots)
                if (root.Parent is null && !root.IsDestroyed) root.RefreshActive();
        }
        finally
        {
            ReturnSnapshot(roots);
        }
    }

    private bool RefusesNewObject(string name, SceneObject? parent)
    {
        if (IsUnloaded)
        {
            Runtime.Log.Warning($"'{name}' not made: its scene '{Name}' is unloaded.");
            return true;
        }
        return parent is { IsDestroyed: true } && parent.WarnIfDestroyed($"given '{name}' as a child");
    }

    /// <summary>A copy of <paramref name="objects"/> to walk while callbacks may change the original; give it back with <see cref="ReturnSnapshot"/>.</summary>
    internal List<SceneObject> RentSnapshot(List<SceneObject> objects)
    {
        var snapshot = _spareSnapshots.Count > 0 ? _spareSnapshots.Pop() : [];
        snapshot.AddRange(objects);
        return snapshot;
    }

    internal void ReturnSnapshot(List<SceneObject> snapshot)
    {
        snapshot.Clear();
        _spareSnapshots.Push(snapshot);
    }

    internal void NoteStructureChange() => StructureVersion++;

    /// <summary>Components the first-frame passes and the step walks have visited since the scene started: the work of its frames, for tests that count it.</summary>
    internal long ComponentVisits { get; private set; }

    internal void RunFirstFrames()
    {
        if (_awaitingFirstFrame.Count == 0) return;
        CreationOrder.Sort(_awaitingFirstFrame);
        // A first frame may enable more components; they join the end of this pass.
        for (var i = 0; i < _awaitingFirstFrame.Count; i++)
        {
            var component = _awaitingFirstFrame[i];
            component.AwaitsFirstFrame = false;
            ComponentVisits++;
            // Switched off again before its turn: it waits until it is enabled once more.
            if (component.HasFirstFrameRun || !component.IsEnabled || component.IsDestroyed) continue;
            component.HasFirstFrameRun = true;
            Invoke(component, Moment.FirstFrame);
        }
        _awaitingFirstFrame.Clear();
    }

    internal void RunFixedStep() => RunSteps(_fixedSteps, fixedStep: true);

    internal void RunFrame() => RunSteps(_frameSteps, fixedStep: false);

    // The hottest loop of the game: no per-call dispatch on the moment. The guard against a failing component wraps the loop, not
    // each call, and the loop itself lives in a method without a handler so its counter stays in
    // a register; the index of the component being stepped is kept in a field for the handler.
    private void RunSteps(StepList steps, bool fixedStep)
    {
        steps.Settle();
        var receivers = steps.Walked;
        var count = receivers.Count;
        ComponentVisits += count;
        _stepIndex = 0;
        while (_stepIndex < count)
        {
            try
            {
                if (fixedStep) FixedStepsFrom(receivers, count);
                else FramesFrom(receivers, count);
            }
            catch (Exception error)
            {
                var component = receivers[_stepIndex];
                Runtime.Log.Error($"{component.GetType().Name} on '{component.Owner.Name}' failed in {(fixedStep ? "FixedStep" : "Frame")}: {error}");
                _stepIndex++;
            }
        }
    }

    // Joins and leaves wait for the next walk's settling, so the list stays as it is during this one.
    private void FramesFrom(List<Component> receivers, int count)
    {
        var components = CollectionsMarshal.AsSpan(receivers)[..count];
        for (var i = _stepIndex; i < components.Length; i++)
        {
            _stepIndex = i;
            var component = components[i];
            if (component.CanStep) component.RunFrame();
        }
        _stepIndex = count;
    }

    private void FixedStepsFrom(List<Component> receivers, int count)
    {
        var components = CollectionsMarshal.AsSpan(receivers)[..count];
        for (var i = _stepIndex; i < components.Length; i++)
        {
            _stepIndex = i;
            var component = components[i];
            if (component.CanStep) component.RunFixedStep();
        }
        _stepIndex = count;
    }

    private int _stepIndex;

    internal void AdvanceSystems(float deltaTime)
    {
        for (var i = 0; i < _systems.Count; i++)
            if (_systems[i] is not ILateSceneSystem) _systems[i].Advance(deltaTime);
        for (var i = 0; i < _systems.Count; i++)
            if (_systems[i] is ILateSceneSystem) _systems[i].Advance(deltaTime);
    }

    internal void EnableComponents(SceneObject item)
    {
        var components = item.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsCreated && !component.IsEnabled && item.IsActiveInScene) Enable(component);
        }
    }

    internal void DisableComponents(SceneObject item)
    {
        Routines.StopAllOf(item);
        var components = item.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsEnabled) continue;
            component.IsEnabled = false;
            if (component.InFrameList) _frameSteps.NoteLeaving();
            if (component.InFixedStepList) _fixedSteps.NoteLeaving();
            Invoke(component, Moment.Disabled);
        }
    }

    internal void Unregister(Component component)
    {
        StructureVersion++;
        if (!component.IsDestroyed)
        {
            if (component.StepsEachFrame) _frameSteps.Release();
            if (component.StepsEachFixedStep) _fixedSteps.Release();
        }
        component.IsDestroyed = true;
        _hasDestroyed = true;
    }

    /// <summary>Drops destroyed components from the lists; runs at the end of a frame, never while the lists are walked.</summary>
    internal void PurgeDestroyed()
    {
        if (!_hasDestroyed) return;
        _hasDestroyed = false;
        _components.RemoveAll(static c => c.IsDestroyed);
        _frameSteps.NoteLeaving();
        _fixedSteps.NoteLeaving();
    }

    private bool _hasDestroyed;

    internal void AddRoot(SceneObject root) => _roots.Add(root);
    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    private void Create(Component component)
    {
        if (component.IsCreated) return;
        component.IsCreated = true;
        Invoke(component, Moment.Create);
    }

    private void Enable(Component component)
    {
        component.IsEnabled = true;
        if (!component.HasFirstFrameRun && !component.AwaitsFirstFrame)
        {
            component.AwaitsFirstFrame = true;
            _awaitingFirstFrame.Add(component);
        }
        if (component.StepsEachFrame) _frameSteps.Join(component);
        if (component.StepsEachFixedStep) _fixedSteps.Join(component);
        Invoke(component, Moment.Enabled);
    }

    private enum Moment
    {
        Create,
        Enabled,
        Disabled,
        FirstFrame,
    }

    // A failing component is reported and the rest of the frame goes on.
    private void Invoke(Component component, Moment moment)
    {
        try
        {
            switch (moment)
            {
                case Moment.Create: component.RunCreate(); break;
                case Moment.Enabled: component.RunEnabled(); break;
                case Moment.Disabled: component.RunDisabled(); break;
                case Moment.FirstFrame: component.RunFirstFrame(); break;
            }
        }
        catch (Exception error)
        {
            Runtime.Log.Error($"{component.GetType().Name} on '{component.Owner.Name}' failed in {moment}: {error}");
        }
    }
}
