using Waterline.Engine.Drawing;

namespace Waterline.Rendering;

/// <summary>What every pass draws with: the painter (which holds the shader), the uploaded textures and the font.</summary>
internal sealed class RenderKit
{
    public RenderKit(Painter painter, GpuTextures textures, TextFont font, Sprite? particleDot, Sprite? waterTexture)
    {
        Painter = painter;
        Textures = textures;
        Font = font;
        ParticleDot = particleDot;
        WaterTexture = waterTexture;
    }

    public Painter Painter { get; }
    public GpuTextures Textures { get; }
    public TextFont Font { get; }

    /// <summary>The soft dot particles are drawn with; without one they are small squares.</summary>
    public Sprite? ParticleDot { get; }

    /// <summary>The texts of the frame with their boxes, while a scripted check asks for them.</summary>
    public LabelBoxes Labels { get; } = new();

    /// <summary>The texture water-line materials run along their lines; without one they are plain.</summary>
    public Sprite? WaterTexture { get; }
}
