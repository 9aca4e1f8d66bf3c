using Waterline.Engine.Scenes;

namespace Waterline.Engine.Particles;

/// <summary>
/// Advances every particle effect of its scene once a frame, in scaled time, after the
/// every-frame steps, routines and delayed calls, in the order the effects were created. An
/// effect whose object is not active in the scene is skipped: it is paused, not cleared. A
/// sub-emitter is advanced by its parent effect, right after it, and not here. Only the effects
/// whose objects are switched on are walked: those of pooled copies waiting switched off cost
/// a frame nothing.
/// </summary>
public sealed class ParticleRunner : ISceneSystem
{
    private readonly StepList _awake = new(StepKind.ParticleAdvance);
    private int _count;

    /// <summary>The scene's runner, added to the scene the first time it is asked for.</summary>
    public static ParticleRunner Of(Scene scene) => scene.GetSystem<ParticleRunner>() ?? scene.AddSystem(new ParticleRunner());

    /// <summary>How many effects have joined, switched on or not.</summary>
    public int EffectCount => _count;

    /// <summary>Called by the scene once a frame; a paused frame (no time passed) changes nothing.</summary>
    public void Advance(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        _awake.Settle();
        var effects = _awake.Walked;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = (ParticleEffect)effects[i];
            if (effect.IsAdvancedByRunner) effect.Step(deltaTime);
        }
    }

    /// <summary>Forgets every effect: their scene is gone.</summary>
    public void End()
    {
        _awake.Clear();
        _count = 0;
    }

    /// <summary>The effects the last advance walked: those switched on, for tests that count the work.</summary>
    internal int WalkedCount => _awake.Walked.Count;

    internal void Register(ParticleEffect effect)
    {
        _count++;
        _awake.Reserve();
    }

    internal void Wake(ParticleEffect effect) => _awake.Join(effect);

    internal void NoteSleeping() => _awake.NoteLeaving();
}
