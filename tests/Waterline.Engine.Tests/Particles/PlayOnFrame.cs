using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Particles;

/// <summary>Plays its target effect from its every-frame step in the frame numbered <see cref="PlayAtFrame"/>.</summary>
internal sealed class PlayOnFrame : Component
{
    public ParticleEffect? Target { get; set; }
    public long PlayAtFrame { get; set; } = -1;

    protected override void OnFrame()
    {
        if (Clock.FrameCount == PlayAtFrame) Target?.Play();
    }
}
