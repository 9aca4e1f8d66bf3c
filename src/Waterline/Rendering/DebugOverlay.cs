using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Waterline.Engine.Mathematics;
using Waterline.Window;

namespace Waterline.Rendering;

/// <summary>
/// A small strip along the middle of the play area's top edge, above the top bars' labels, with the last frame's draw calls, texture
/// and shader changes and items, switched on and off with F3 (off at start). Its text is
/// rebuilt only when a number changes.
/// </summary>
internal sealed class DebugOverlay
{
    private readonly RenderKit _kit;
    private readonly LabelLayout _layout = new();
    private (int Calls, int Textures, int Shaders, int Items) _shown = (-1, -1, -1, -1);
    private int _version;

    public DebugOverlay(RenderKit kit) => _kit = kit;

    public bool Visible { get; set; }

    /// <summary>Draws the figures of the frame drawn so far; call after every pass.</summary>
    public void Draw(RenderStats stats, PlayRect area)
    {
        if (!Visible) return;
        var now = (stats.DrawCalls, stats.TextureChanges, stats.ShaderChanges, stats.DrawnItems);
        if (now != _shown)
        {
            _shown = now;
            var text = string.Create(CultureInfo.InvariantCulture, $"draws {now.Item1}  textures {now.Item2}  shaders {now.Item3}  items {now.Item4}");
            _layout.Refresh(text, ++_version, _kit.Font);
        }
        // Small enough to sit in the margin over the top bars, so no label of the game is covered.
        var height = MathF.Max(10f, area.Height / 80f);
        var width = _layout.BaseWidth * height / TextFont.BaseSize;
        var left = area.X + (area.Width - width) * 0.5f;
        var painter = _kit.Painter;
        painter.UseStandardShader();
        painter.UseTexture(_kit.Textures.PlainTextureId);
        painter.Rect(left - 4f, area.Y, left + width + 4f, area.Y + 2f + height * 1.2f, _kit.Textures.PlainUvMin, _kit.Textures.PlainUvMax, new Color(0, 0, 0, 170));
        painter.Text(_kit.Font, _layout, new Vector2(left, area.Y + 1f), height, Colors.ToColor(Rgba.White));
    }
}
