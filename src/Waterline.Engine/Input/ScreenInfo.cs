namespace Waterline.Engine.Input;

/// <summary>The size of the play area in pixels. The window letterboxes the game into it.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height) => Resize(width, height);

    public int Width { get; private set; }

    /// <summary>True while the window has the player's attention (the keyboard focus); a headless screen always has it.</summary>
    public bool HasFocus { get; set; } = true;

    public int Height { get; private set; }

    /// <summary>Width over height; a collapsed screen counts as one pixel so nothing divides by zero.</summary>
    public float Aspect => Width / (float)Height;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
