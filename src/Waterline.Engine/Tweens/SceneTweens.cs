using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tweens;

/// <summary>Reaches a scene's tween runner.</summary>
public static class SceneTweens
{
    /// <summary>The scene's tween runner; made and added to the scene's systems the first time it is asked for.</summary>
    public static TweenRunner Tweens(this Scene scene) =>
        scene.GetSystem<TweenRunner>() ?? scene.AddSystem(new TweenRunner(scene.Runtime.Log, scene.Runtime.Clock));
}
