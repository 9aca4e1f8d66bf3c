using System.Runtime.InteropServices;
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Scenes;

/// <summary>
/// A node of a scene: a name, a parent and ordered children, a local position, rotation about z
/// (degrees, counter-clockwise) and scale, an on/off switch and its components. It is active in
/// the scene while it and every parent are switched on; template objects never are.
/// <para>
/// Switching on or off walks the tree at once, parents before children and children in order.
/// Enabling and disabling steps may change the tree while it is walked, with this outcome: the
/// walk covers the children an object has once its own components have been told; a child that
/// leaves meanwhile (moved elsewhere or destroyed) is skipped, as the call that moved it already
/// settled it, and a child added meanwhile was settled by the call that added it. Each object is
/// settled from its parent's state when it is visited, so a switch made by a callback holds.
/// </para>
/// <para>
/// A destroyed object, and every object of an unloaded scene, is gone: <see cref="IsDestroyed"/>
/// is true, its components read as destroyed, and switching, moving or adding components to it
/// is ignored with a warning in the log.
/// </para>
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];

    internal SceneObject(Scene scene, string name, bool isTemplate)
    {
        Scene = scene;
        Name = name;
        IsTemplate = isTemplate;
    }

    public string Name { get; set; }
    public Scene Scene { get; }

    /// <summary>True for the objects of a stored template tree.</summary>
    public bool IsTemplate { get; }

    public SceneObject? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];

    /// <summary>
    /// Makes room for <paramref name="more"/> children beyond those it has, for a place that pooled
    /// copies will be sent to in play: asked for as the scene is built, the children then come
    /// without the list growing.
    /// </summary>
    public void ReserveChildren(int more) => _children.EnsureCapacity(_children.Count + Math.Max(0, more));
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own switch.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Switched on itself and through every parent, and part of the live scene.</summary>
    public bool IsActiveInScene { get; private set; }

    public Vec3 LocalPosition { get; set; }
    public float LocalRotation { get; set; }
    public Vec3 LocalScale { get; set; } = Vec3.One;

    /// <summary>
    /// A shift of where the object and everything under it is drawn, in its parent's frame, that
    /// nothing but drawing sees: the object's position stays where the game put it. For motion
    /// that is only for the eye (a piece lifted, shaken, gliding home).
    /// </summary>
    public Vec3 DisplayOffset { get; set; }

    /// <summary>A factor on the drawn size of the object and everything under it (1 = as is), seen only by drawing.</summary>
    public float DisplayScale { get; set; } = 1f;

    /// <summary>A point in this object's own frame, where it is drawn: the transform with every display offset and scale up the tree applied.</summary>
    public Vec3 DisplayTransformPoint(Vec3 local)
    {
        var point = local;
        for (var node = this; node is not null; node = node.Parent)
            point = node.LocalPosition + node.DisplayOffset + Rotate(Scale(point, node.LocalScale * node.DisplayScale), node.LocalRotation);
        return point;
    }

    /// <summary>The drawn scale: <see cref="LossyScale"/> times every display scale up the tree.</summary>
    public Vec3 DisplayLossyScale
    {
        get
        {
            var factor = DisplayScale;
            for (var parent = Parent; parent is not null; parent = parent.Parent) factor *= parent.DisplayScale;
            return LossyScale * factor;
        }
    }

    /// <summary>World position.</summary>
    public Vec3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale, as the product of the scales up the tree.</summary>
    public Vec3 LossyScale
    {
        get
        {
            var scale = LocalScale;
            for (var parent = Parent; parent is not null; parent = parent.Parent)
                scale = new Vec3(scale.x * parent.LocalScale.x, scale.y * parent.LocalScale.y, scale.z * parent.LocalScale.z);
            return scale;
        }
    }

    /// <summary>A point in this object's own frame, in world space.</summary>
    public Vec3 TransformPoint(Vec3 local)
    {
        var point = local;
        for (var node = this; node is not null; node = node.Parent)
            point = node.LocalPosition + Rotate(Scale(point, node.LocalScale), node.LocalRotation);
        return point;
    }

    /// <summary>A world point in this object's own frame.</summary>
    public Vec3 InverseTransformPoint(Vec3 world)
    {
        var point = Parent is null ? world : Parent.InverseTransformPoint(world);
        var unrotated = Rotate(point - LocalPosition, -LocalRotation);
        return new Vec3(Divide(unrotated.x, LocalScale.x), Divide(unrotated.y, LocalScale.y), Divide(unrotated.z, LocalScale.z));
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>
    /// Adds a component. On a live object of a running scene it is created (and enabled, if the
    /// object is active) at once; while a scene is being built, creation waits for the end of the build.
    /// </summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.Owner is not null) throw new InvalidOperationException($"{component.GetType().Name} is already on '{component.Owner.Name}'.");
        component.Owner = this;
        if (IsDestroyed)
        {
            // It stays off the object and the scene: none of its steps ever runs.
            component.IsDestroyed = true;
            Scene.Runtime.Log.Warning($"{component.GetType().Name} not added to '{Name}': the object is destroyed.");
            return component;
        }
        _components.Add(component);
        if (!IsTemplate) Scene.Register(component);
        return component;
    }

    /// <summary>The first component of kind <typeparamref name="T"/> on this object.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var component in CollectionsMarshal.AsSpan(_components))
            if (component is T match) return match;
        return null;
    }

    /// <summary>
    /// The first component of kind <typeparamref name="T"/> on this object or below it, depth
    /// first; unless told otherwise, only through objects that are switched on.
    /// </summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveSelf) return null;
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every component of kind <typeparamref name="T"/> on this object and below it, depth first, to <paramref name="results"/>.</summary>
    public void GetAllInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveSelf) return;
        foreach (var component in _components)
            if (component is T match) results.Add(match);
        foreach (var child in _children) child.GetAllInChildren(results, includeInactive);
    }

    /// <summary>Switches the object on or off; enabling and disabling run at once down the tree.</summary>
    public void SetActive(bool on)
    {
        if (ActiveSelf == on) return;
        if (WarnIfDestroyed(on ? "switched on" : "switched off")) return;
        ActiveSelf = on;
        RefreshActive();
    }

    /// <summary>True once <see cref="Destroy"/> has removed the object from its scene, or its scene was unloaded.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Removes the object and everything below it from the scene at once: active components are
    /// disabled and their routines stop, and none of them is called again. Their places in the
    /// scene's lists are freed at the end of the frame.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        RefreshActive();
        // Each destroyed child leaves this list itself, last first.
        while (_children.Count > 0) _children[^1].Destroy();
        DetachFromParent();
        Parent = null;
        foreach (var component in _components) Scene.Unregister(component);
    }

    /// <summary>
    /// Moves the object under another parent (null: to the scene's root), last among its new
    /// siblings, keeping its world position and rotation unless told otherwise.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        if (WarnIfDestroyed("moved")) return;
        if (parent is { IsDestroyed: true } && parent.WarnIfDestroyed($"given '{Name}' as a child")) return;
        if (parent is not null && (parent.Scene != Scene || parent.IsTemplate != IsTemplate))
            throw new InvalidOperationException($"'{Name}' cannot move under '{parent.Name}': another scene or template.");
        for (var node = parent; node is not null; node = node.Parent)
            if (node == this) throw new InvalidOperationException($"'{Name}' cannot move under its own child '{parent!.Name}'.");

        var world = Position;
        var worldRotation = Rotation;
        DetachFromParent();
        AttachInitialParent(parent);
        if (keepWorldPosition)
        {
            Position = world;
            Rotation = worldRotation;
        }
        RefreshActive();
    }

    internal void AttachInitialParent(SceneObject? parent)
    {
        Parent = parent;
        if (parent is null) Scene.AddRoot(this);
        else parent._children.Add(this);
        Scene.NoteStructureChange();
    }

    internal void AttachCloned(Component clone)
    {
        _components.Add(clone);
        Scene.Register(clone);
    }

    internal void SetActiveSelfQuietly(bool on) => ActiveSelf = on;

    /// <summary>Works out whether this object and its children are active and tells the components that changed.</summary>
    internal void RefreshActive()
    {
        var active = !IsTemplate && !IsDestroyed && ActiveSelf && (Parent is null || Parent.IsActiveInScene) && Scene.IsLive;
        if (active != IsActiveInScene)
        {
            IsActiveInScene = active;
            if (active) Scene.EnableComponents(this);
            else Scene.DisableComponents(this);
        }
        if (_children.Count == 0) return;
        var children = Scene.RentSnapshot(_children);
        try
        {
            foreach (var child in children)
                if (child.Parent == this && !child.IsDestroyed) child.RefreshActive();
        }
        finally
        {
            Scene.ReturnSnapshot(children);
        }
    }

    /// <summary>Marks this object, its components and everything below it as gone; its scene is being unloaded.</summary>
    internal void MarkUnloaded()
    {
        IsDestroyed = true;
        foreach (var component in _components) component.IsDestroyed = true;
        foreach (var child in _children) child.MarkUnloaded();
    }

    /// <summary>Logs a warning and answers true when the object is destroyed.</summary>
    internal bool WarnIfDestroyed(string what)
    {
        if (!IsDestroyed) return false;
        Scene.Runtime.Log.Warning($"'{Name}' not {what}: the object is destroyed.");
        return true;
    }

    private void DetachFromParent()
    {
        if (Parent is null) Scene.RemoveRoot(this);
        else Parent._children.Remove(this);
        Scene.NoteStructureChange();
    }

    private static Vec3 Scale(Vec3 point, Vec3 scale) => new(point.x * scale.x, point.y * scale.y, point.z * scale.z);

    private static Vec3 Rotate(Vec3 point, float degrees)
    {
        if (degrees == 0f) return point;
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vec3(point.x * cos - point.y * sin, point.x * sin + point.y * cos, point.z);
    }

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;

    public override string ToString() => Name;
}
