using Waterline.Engine.Scenes;
using Waterline.Window;

namespace Waterline.Rendering;

/// <summary>The world's lifted band, drawn over the interface: what the pointer carries, and numbers that rise over the top bar.</summary>
internal sealed class LiftedPass : IRenderPass
{
    private readonly WorldPass _world;

    public LiftedPass(WorldPass world) => _world = world;

    public void Draw(Scene scene, PlayRect area) => _world.DrawLifted();
}
