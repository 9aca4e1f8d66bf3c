namespace Waterline.Engine.Scenes;

/// <summary>
/// A stored object tree from which copies are made at run time (<see cref="Scene.Copy"/>). Its
/// objects never run, draw or receive any lifecycle call; each copy carries clones of their
/// components with the values set here.
/// </summary>
public sealed class Template
{
    internal Template(SceneObject root) => Root = root;

    /// <summary>The root of the stored tree; build its children with <see cref="Scene.CreateObject"/> under it.</summary>
    public SceneObject Root { get; }

    public string Name => Root.Name;
}
