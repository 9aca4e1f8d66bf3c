namespace Waterline.Engine.Drawing;

/// <summary>
/// A named picture. Its pixels are generated from code by the game's art and placed in the
/// atlas by the window; scenes refer to sprites by this object.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    public override string ToString() => Name;
}
