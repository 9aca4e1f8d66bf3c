using Raylib_cs;
using Waterline.Engine.Scenes;
using Waterline.Window;

namespace Waterline.Rendering;

/// <summary>
/// Turns the loaded scene into the window's picture: dark bars over the whole window, then,
/// clipped to the play area, the world pass and the interface pass. Call between the drawing
/// library's begin and end of a frame.
/// </summary>
internal sealed class SceneRenderer
{
    private readonly IRenderPass[] _passes;

    public SceneRenderer(TextFont font)
    {
        World = new WorldPass(Stats, font);
        _passes = [World, new InterfacePass()];
    }

    /// <summary>The last frame's state changes.</summary>
    public RenderStats Stats { get; } = new();

    public WorldPass World { get; }

    public void Draw(Scene? scene, PlayRect area)
    {
        Stats.BeginFrame();
        Raylib.ClearBackground(Colors.Bars);
        if (scene is null || area.IsEmpty) return;
        // Nothing a pass draws may spill into the bars.
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        foreach (var pass in _passes) pass.Draw(scene, area);
        Raylib.EndScissorMode();
    }
}
