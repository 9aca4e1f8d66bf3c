using Raylib_cs;
using Waterline.Engine.Scenes;
using Waterline.Window;

namespace Waterline.Rendering;

/// <summary>
/// Turns the loaded scene into the window's picture: dark bars over the whole window, then,
/// clipped to the play area, the world pass, the interface pass, the world's lifted band over
/// it (under a shade over the whole play area, when one shows), and the debug overlay; under an
/// interface cover over the whole play area only the cover and what lies over it are drawn.
/// Call between the drawing library's begin and end of a frame.
/// </summary>
internal sealed class SceneRenderer
{
    private readonly IRenderPass[] _passes;
    private readonly Painter _painter;
    private readonly InterfacePass _interface;

    public SceneRenderer(RenderKit kit)
    {
        _painter = kit.Painter;
        Labels = kit.Labels;
        World = new WorldPass(kit);
        Overlay = new DebugOverlay(kit);
        _interface = new InterfacePass(kit, World);
        _passes = [World, _interface, new LiftedPass(World)];
    }

    /// <summary>The last frame's state changes and draw calls.</summary>
    public RenderStats Stats => _painter.Stats;

    public WorldPass World { get; }

    /// <summary>The texts drawn by the last frame, while recording.</summary>
    public LabelBoxes Labels { get; }

    public DebugOverlay Overlay { get; }

    public void Draw(Scene? scene, PlayRect area)
    {
        Stats.BeginFrame();
        Labels.Clear();
        _painter.BeginFrame();
        Raylib.ClearBackground(Colors.Bars);
        if (scene is null || area.IsEmpty) return;
        // Nothing a pass draws may spill into the bars.
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        // Flat pictures have no back: lines and rings turn either way, and none of them may vanish.
        Rlgl.DisableBackfaceCulling();
        // A check that records the drawn texts reads what lies under a cover too, so it draws all.
        World.BelowCover = !Labels.Recording && _interface.FindCover(scene, area);
        foreach (var pass in _passes) pass.Draw(scene, area);
        Overlay.Draw(Stats, area);
        // Back to the drawing library's shader, so it ends the frame as it began it.
        _painter.UseShader(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndScissorMode();
    }
}
