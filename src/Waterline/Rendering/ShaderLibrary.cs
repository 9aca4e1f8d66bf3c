using Raylib_cs;
using Waterline.Engine.Logging;

namespace Waterline.Rendering;

/// <summary>
/// The window's shaders. Everything is drawn with one, <see cref="Standard"/>: the drawing
/// library's usual shading plus a flash toward white carried by each vertex, so a flashing
/// sprite neither switches shaders nor sets a uniform. Backdrops scroll and water runs by their
/// texture coordinates, so they need nothing of their own.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    private ShaderLibrary(ShaderProgram? standard) => Standard = standard;

    /// <summary>The shader every pass draws with; null when it did not compile, and then flashes are not shown.</summary>
    public ShaderProgram? Standard { get; }

    /// <summary>Compiles the shaders; one that fails is reported and drawing falls back to the drawing library's own.</summary>
    public static ShaderLibrary Load(GameLog log)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Fragment);
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) return new ShaderLibrary(new ShaderProgram(shader));
        log.Warning("The game's shader did not compile; sprites are drawn without their flash.");
        return new ShaderLibrary(null);
    }

    public void Dispose() => Standard?.Dispose();
}
