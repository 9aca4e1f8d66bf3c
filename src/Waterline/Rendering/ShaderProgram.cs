using Raylib_cs;

namespace Waterline.Rendering;

/// <summary>One compiled shader, unloaded with the window.</summary>
internal sealed class ShaderProgram : IDisposable
{
    public ShaderProgram(Shader shader) => Shader = shader;

    public Shader Shader { get; }
    public uint Id => Shader.Id;

    public void Dispose() => Raylib.UnloadShader(Shader);
}
