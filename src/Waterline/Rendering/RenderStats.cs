namespace Waterline.Rendering;

/// <summary>
/// What the last frame cost the graphics card in state changes: every switch of texture or
/// shader breaks a batch, so these are the numbers the benchmarks and the overlay watch.
/// </summary>
internal sealed class RenderStats
{
    private uint _texture;
    private uint _shader;

    public int TextureChanges { get; private set; }
    public int ShaderChanges { get; private set; }

    /// <summary>Sprites and labels drawn.</summary>
    public int DrawnItems { get; private set; }

    public void BeginFrame()
    {
        TextureChanges = 0;
        ShaderChanges = 0;
        DrawnItems = 0;
        _texture = 0;
        _shader = 0;
    }

    /// <summary>Notes that the next draw samples texture <paramref name="id"/>.</summary>
    public void UseTexture(uint id)
    {
        if (id == _texture) return;
        _texture = id;
        TextureChanges++;
    }

    /// <summary>Notes that the next draw runs shader <paramref name="id"/> (0 the default one).</summary>
    public void UseShader(uint id)
    {
        if (id == _shader) return;
        _shader = id;
        ShaderChanges++;
    }

    public void CountDrawn() => DrawnItems++;
}
