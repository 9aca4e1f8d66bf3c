using Waterline.Engine.Scenes;
using Waterline.Window;

namespace Waterline.Rendering;

/// <summary>One layer of a frame's picture, drawn inside the play area, in window pixels.</summary>
internal interface IRenderPass
{
    void Draw(Scene scene, PlayRect area);
}
