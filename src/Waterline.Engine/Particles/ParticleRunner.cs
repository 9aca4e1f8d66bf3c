using Waterline.Engine.Scenes;

namespace Waterline.Engine.Particles;

/// <summary>
/// Advances every particle effect of its scene once a frame, in scaled time, after the
/// every-frame steps, routines and delayed calls, in the order the effects were created. An
/// effect whose object is not active in the scene is skipped: it is paused, not cleared. A
/// sub-emitter is advanced by its parent effect, right after it, and not here.
/// </summary>
public sealed class ParticleRunner : ISceneSystem
{
    private readonly List<ParticleEffect> _effects = [];

    /// <summary>The scene's runner, added to the scene the first time it is asked for.</summary>
    public static ParticleRunner Of(Scene scene) => scene.GetSystem<ParticleRunner>() ?? scene.AddSystem(new ParticleRunner());

    /// <summary>How many effects have joined, switched on or not.</summary>
    public int EffectCount => _effects.Count;

    /// <summary>Called by the scene once a frame; a paused frame (no time passed) changes nothing.</summary>
    public void Advance(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        for (var i = 0; i < _effects.Count; i++)
        {
            var effect = _effects[i];
            if (effect.IsAdvancedByRunner) effect.Step(deltaTime);
        }
    }

    /// <summary>Forgets every effect: their scene is gone.</summary>
    public void End() => _effects.Clear();

    internal void Register(ParticleEffect effect) => _effects.Add(effect);
}
