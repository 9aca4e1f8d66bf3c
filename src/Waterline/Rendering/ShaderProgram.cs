using System.Numerics;
using Raylib_cs;
using Waterline.Engine.Drawing;
using Material = Waterline.Engine.Drawing.Material;

namespace Waterline.Rendering;

/// <summary>
/// One compiled shader and the uniforms it was last given. Locations are looked up once per
/// name and kept; a value is sent only when it differs from the last one sent, and then the
/// batch drawn with the old value is flushed first, so every draw sees its own material's value.
/// Values are set only while this shader is the current one: setting a uniform makes its
/// program current behind the drawing library's back, which must never happen while a batch
/// meant for another shader is queued.
/// </summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Vector4> _sent = [];
    private readonly RenderStats _stats;

    public ShaderProgram(Shader shader, RenderStats stats)
    {
        Shader = shader;
        _stats = stats;
    }

    public Shader Shader { get; }
    public uint Id => Shader.Id;

    /// <summary>The uniform's location, or -1 when the shader has none of that name.</summary>
    public int LocationOf(string name)
    {
        if (_locations.TryGetValue(name, out var location)) return location;
        location = Raylib.GetShaderLocation(Shader, name);
        _locations.Add(name, location);
        return location;
    }

    /// <summary>Hands every named float and vector of the material to the shader.</summary>
    public void Apply(Material material)
    {
        for (var i = 0; i < material.FloatCount; i++) SetFloat(material.FloatNameAt(i), material.FloatAt(i));
        for (var i = 0; i < material.VectorCount; i++)
        {
            var value = material.VectorAt(i);
            SetVector(material.VectorNameAt(i), new Vector4(value.x, value.y, value.z, value.w));
        }
    }

    public void SetFloat(string name, float value)
    {
        var location = LocationOf(name);
        if (location < 0 || !Changes(location, new Vector4(value, 0f, 0f, 0f))) return;
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    public void SetVector(string name, Vector4 value)
    {
        var location = LocationOf(name);
        if (location < 0 || !Changes(location, value)) return;
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
    }

    private bool Changes(int location, Vector4 value)
    {
        if (_sent.TryGetValue(location, out var sent) && sent == value) return false;
        // What is queued was meant to be drawn with the old value.
        Rlgl.DrawRenderBatchActive();
        _stats.BreakBatch();
        _sent[location] = value;
        return true;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
