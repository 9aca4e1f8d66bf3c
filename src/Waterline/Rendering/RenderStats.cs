namespace Waterline.Rendering;

/// <summary>
/// What the last frame cost the graphics card: every switch of texture, shader, blending or
/// clip rectangle breaks a batch, and every unbroken run of drawing is one draw call. These
/// are the numbers the benchmarks, the window tests and the F3 overlay watch.
/// </summary>
internal sealed class RenderStats
{
    private uint _texture;
    private uint _shader;
    private bool _runOpen;
    private bool _blending = true;

    public int TextureChanges { get; private set; }
    public int ShaderChanges { get; private set; }

    /// <summary>Unbroken runs of drawing with one state: what the graphics card is asked to draw.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Sprites, lines, particles, labels and interface pieces drawn.</summary>
    public int DrawnItems { get; private set; }

    /// <summary>Of the drawn items, those written with blending off over the pixels they wholly replace.</summary>
    public int UnblendedItems { get; private set; }

    public void BeginFrame()
    {
        TextureChanges = 0;
        ShaderChanges = 0;
        DrawCalls = 0;
        DrawnItems = 0;
        UnblendedItems = 0;
        _blending = true;
        _texture = 0;
        _shader = 0;
        _runOpen = false;
    }

    /// <summary>Notes that the next draw samples texture <paramref name="id"/>.</summary>
    public void UseTexture(uint id)
    {
        if (id == _texture) return;
        _texture = id;
        TextureChanges++;
        _runOpen = false;
    }

    /// <summary>Notes that the next draw runs shader <paramref name="id"/> (0 the default one).</summary>
    public void UseShader(uint id)
    {
        if (id == _shader) return;
        _shader = id;
        ShaderChanges++;
        _runOpen = false;
    }

    /// <summary>Notes a break of the batch that is not a texture or shader change (a clip rectangle, a flush).</summary>
    public void BreakBatch() => _runOpen = false;

    /// <summary>Notes that what follows is blended (on) or written over what lies under it (off).</summary>
    public void UseBlending(bool on)
    {
        if (on == _blending) return;
        _blending = on;
        _runOpen = false;
    }

    /// <summary>Notes one drawn item; the first after a break opens a new draw call.</summary>
    public void CountDrawn()
    {
        DrawnItems++;
        if (!_blending) UnblendedItems++;
        if (_runOpen) return;
        _runOpen = true;
        DrawCalls++;
    }
}
