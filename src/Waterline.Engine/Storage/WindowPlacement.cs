namespace Waterline.Engine.Storage;

/// <summary>Where the window stood and how large it was, in screen pixels, as the player left it.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);
