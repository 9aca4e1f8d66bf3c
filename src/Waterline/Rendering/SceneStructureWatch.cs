using Waterline.Engine.Scenes;

namespace Waterline.Rendering;

/// <summary>
/// Tells a draw list when to collect again: when another scene is loaded, or when the scene's
/// structure version has moved (a component joined or left, an object moved), which a count of
/// components misses when one leaves and another joins in the same frame.
/// </summary>
internal sealed class SceneStructureWatch
{
    private Scene? _scene;
    private int _version;

    /// <summary>What changed since the last call; the first call with a scene reports a new scene.</summary>
    public SceneChange Check(Scene scene)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _version = scene.StructureVersion;
            return SceneChange.NewScene;
        }
        if (scene.StructureVersion == _version) return SceneChange.None;
        _version = scene.StructureVersion;
        return SceneChange.Structure;
    }
}
