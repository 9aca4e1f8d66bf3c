namespace Waterline.Engine.Scenes;

/// <summary>
/// While a template is copied: which copy stands for which original, so a component can point
/// its references at its own copy's objects instead of the template's.
/// </summary>
public sealed class CloneMap
{
    private readonly Dictionary<SceneObject, SceneObject> _objects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Component, Component> _components = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of <paramref name="original"/>, or the original itself when it lies outside the copied tree.</summary>
    public SceneObject Map(SceneObject original) => _objects.GetValueOrDefault(original, original);

    /// <inheritdoc cref="Map(SceneObject)"/>
    public T Map<T>(T original) where T : Component =>
        _components.TryGetValue(original, out var copy) ? (T)copy : original;

    internal void Add(SceneObject original, SceneObject copy) => _objects.Add(original, copy);
    internal void Add(Component original, Component copy) => _components.Add(original, copy);
}
