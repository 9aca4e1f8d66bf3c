using System.Numerics;
using Raylib_cs;
using Waterline.Engine.Mathematics;

namespace Waterline.Rendering;

/// <summary>
/// Puts textured triangles into the drawing library's batch in window pixels, and keeps track
/// of the shader and texture in use, so a change is made (and counted) only when it is real.
/// Every pass draws through one painter.
/// </summary>
internal sealed class Painter
{
    private readonly RenderStats _stats;
    private readonly ShaderProgram? _standard;
    private ShaderProgram? _shader;
    private uint _texture;
    private bool _blending = true;

    /// <summary>A painter drawing with <paramref name="standard"/>, the game's shader (null: the drawing library's own).</summary>
    public Painter(RenderStats stats, ShaderProgram? standard)
    {
        _stats = stats;
        _standard = standard;
    }

    public RenderStats Stats => _stats;

    /// <summary>How far what follows is pushed toward white, 0 none to 1 full; set it back to 0 after a flashed sprite.</summary>
    public float Flash { get; set; }

    /// <summary>Called at the start of a frame: the drawing library starts it with its default shader, blending on.</summary>
    public void BeginFrame()
    {
        _shader = null;
        _texture = 0;
        _blending = true;
    }

    /// <summary>
    /// Whether what follows is blended over what lies under it (on) or written over it (off, for
    /// pictures that let nothing through: the same pixels for less work). A change flushes what
    /// is queued, which was drawn the other way; the frame must end with blending on.
    /// </summary>
    public void UseBlending(bool on)
    {
        if (on == _blending) return;
        Rlgl.DrawRenderBatchActive();
        _blending = on;
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        _stats.UseBlending(on);
    }

    /// <summary>Makes the game's shader current for what follows.</summary>
    public void UseStandardShader() => UseShader(_standard);

    /// <summary>Makes <paramref name="shader"/> (null the drawing library's default one) current for what follows.</summary>
    public void UseShader(ShaderProgram? shader)
    {
        if (ReferenceEquals(shader, _shader)) return;
        _shader = shader;
        if (shader is null) Raylib.EndShaderMode();
        else Raylib.BeginShaderMode(shader.Shader);
        _stats.UseShader(shader?.Id ?? 0);
    }

    /// <summary>Notes the texture the next triangles sample.</summary>
    public void UseTexture(uint id)
    {
        _texture = id;
        _stats.UseTexture(id);
    }

    /// <summary>
    /// A quad with corners in order top left, bottom left, bottom right, top right, and the
    /// texture coordinates of its top-left and bottom-right corners.
    /// </summary>
    public void Quad(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vec2 uvMin, Vec2 uvMax, Color color)
    {
        Rlgl.CheckRenderBatchLimit(6);
        StartTriangles();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(topLeft, uvMin.x, uvMin.y);
        Vertex(bottomLeft, uvMin.x, uvMax.y);
        Vertex(bottomRight, uvMax.x, uvMax.y);
        Vertex(topLeft, uvMin.x, uvMin.y);
        Vertex(bottomRight, uvMax.x, uvMax.y);
        Vertex(topRight, uvMax.x, uvMin.y);
        Rlgl.End();
    }

    /// <summary>An upright rectangle in window pixels with the given texture coordinates.</summary>
    public void Rect(float left, float top, float right, float bottom, Vec2 uvMin, Vec2 uvMax, Color color) =>
        Quad(new Vector2(left, top), new Vector2(left, bottom), new Vector2(right, bottom), new Vector2(right, top), uvMin, uvMax, color);

    /// <summary>Starts a run of loose triangles: call <see cref="Vertex"/> three times each, then <see cref="EndTriangles"/>.</summary>
    public void BeginTriangles(int vertexCount, Color color)
    {
        Rlgl.CheckRenderBatchLimit(vertexCount);
        StartTriangles();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    // The drawing library keeps one draw entry per run of mode and texture. Beginning a new mode
    // resets the entry's texture to the blank one, and changing the texture opens an entry that
    // still carries the mode of an earlier batch (quads), which would misalign every draw after
    // it. So: mode, texture, then both once more; the second round only changes anything when
    // the first opened a new entry. The normal carries the flash to the game's shader.
    private void StartTriangles()
    {
        Rlgl.Normal3f(Flash, 0f, 1f);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(_texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(_texture);
    }

    public static void Vertex(Vector2 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    public static void EndTriangles() => Rlgl.End();

    /// <summary>A line of text whose top-left corner is at <paramref name="position"/>, <paramref name="pixelHeight"/> high.</summary>
    public unsafe void Text(TextFont font, LabelLayout layout, Vector2 position, float pixelHeight, Color color)
    {
        if (layout.Count == 0) return;
        UseStandardShader();
        UseTexture(font.TextureId);
        // Whole pixels keep the scaled glyphs from smearing across two columns.
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        // The library draws glyphs as quads, and a change of mode opens a batch entry on the blank
        // texture: open it here on the font's texture, or the first glyph after a sprite of the
        // same texture would be drawn blank.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(font.TextureId);
        Rlgl.End();
        fixed (int* codepoints = layout.Codepoints)
            Raylib.DrawTextCodepoints(font.Font, codepoints, layout.Count, at, pixelHeight, font.SpacingAt(pixelHeight), color);
        _stats.CountDrawn();
    }

    /// <summary>
    /// Text with a dark rim: the text drawn in <paramref name="outline"/> eight ways a little off
    /// its place, then in its colour on top. The same font texture throughout, so it costs no change.
    /// </summary>
    public void OutlinedText(TextFont font, LabelLayout layout, Vector2 position, float pixelHeight, Color color, Color outline)
    {
        if (layout.Count == 0) return;
        var width = MathF.Max(1f, MathF.Round(pixelHeight * 0.07f));
        var rim = new Color(outline.R, outline.G, outline.B, (byte)(outline.A * color.A / 255));
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0) Text(font, layout, position + new Vector2(dx * width, dy * width), pixelHeight, rim);
        Text(font, layout, position, pixelHeight, color);
    }

    /// <summary>Flushes what is queued, as before the clip rectangle changes.</summary>
    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        _stats.BreakBatch();
    }
}
