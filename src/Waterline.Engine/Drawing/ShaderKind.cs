namespace Waterline.Engine.Drawing;

/// <summary>
/// Which look the window gives a material. The engine only carries the kind and the named
/// properties the window reads for it (the window draws every kind with one shader).
/// </summary>
public enum ShaderKind
{
    /// <summary>The picture as it is, tinted by the renderer's colour.</summary>
    Sprite,

    /// <summary>A sprite that turns toward full white as its "_FlashAmount" float goes from 0 to 1.</summary>
    Flash,

    /// <summary>A line whose water texture runs along it at the rate of its "_Speed" vector (x along the line).</summary>
    WaterLine,

    /// <summary>A texture that repeats sideways and is shifted by the main texture offset.</summary>
    ScrollingBackdrop,
}
