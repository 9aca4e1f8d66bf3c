namespace Waterline.Engine.Scenes;

/// <summary>
/// A scene system that advances after every other system of its scene, whatever the order they
/// were added in: for work that must see the frame's tweens and effects already applied. Late
/// systems advance among themselves in the order they were added.
/// </summary>
public interface ILateSceneSystem : ISceneSystem;
