using Waterline.Engine.Scenes;
using Waterline.Window;

namespace Waterline.Rendering;

/// <summary>
/// The interface layer over the world: controls laid out on the canvas in play-area pixels,
/// drawn after the world so they always sit on top. The scenes have no controls yet, so it
/// draws nothing; it is here so the frame already has its final shape.
/// </summary>
internal sealed class InterfacePass : IRenderPass
{
    public void Draw(Scene scene, PlayRect area)
    {
    }
}
