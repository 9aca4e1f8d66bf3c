using Raylib_cs;
using Waterline.Engine.Drawing;
using Material = Waterline.Engine.Drawing.Material;
using Waterline.Engine.Logging;

namespace Waterline.Rendering;

/// <summary>
/// The window's shader for each material kind. Plain sprites and scrolling backdrops use the
/// drawing library's default shader (a backdrop's offset is carried in its texture coordinates,
/// so its layers batch with everything else); flashes and water lines have their own.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    /// <summary>The uniform with the game's scaled time in seconds, for shaders that move.</summary>
    public const string Time = "_Time";

    private ShaderLibrary(ShaderProgram? flash, ShaderProgram? water)
    {
        Flash = flash;
        Water = water;
    }

    public ShaderProgram? Flash { get; }
    public ShaderProgram? Water { get; }

    /// <summary>Compiles the shaders; one that fails is reported and its materials draw plainly.</summary>
    public static ShaderLibrary Load(RenderStats stats, GameLog log) =>
        new(Compile(ShaderSources.Flash, "flash", stats, log), Compile(ShaderSources.WaterLine, "water line", stats, log));

    /// <summary>The shader for a material; null for the default one.</summary>
    public ShaderProgram? For(Material? material) => material?.Kind switch
    {
        ShaderKind.Flash => Flash,
        ShaderKind.WaterLine => Water,
        _ => null,
    };

    private static ShaderProgram? Compile(string fragment, string name, RenderStats stats, GameLog log)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, fragment);
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) return new ShaderProgram(shader, stats);
        log.Warning($"The {name} shader did not compile; its materials are drawn without it.");
        return null;
    }

    public void Dispose()
    {
        Flash?.Dispose();
        Water?.Dispose();
    }
}
