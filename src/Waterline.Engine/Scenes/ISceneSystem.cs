namespace Waterline.Engine.Scenes;

/// <summary>
/// A per-scene service that advances once a frame after the every-frame steps, routines and
/// delayed calls (tweens and particle effects, for instance). It lives and dies with its scene.
/// </summary>
public interface ISceneSystem
{
    /// <summary>Called once a frame with that frame's scaled seconds.</summary>
    void Advance(float deltaTime);

    /// <summary>Called once when its scene is unloaded: whatever still runs stops, and nothing completes.</summary>
    void End();
}
