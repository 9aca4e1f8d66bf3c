namespace Waterline.App.Tests.Support;

/// <summary>A pixel of a 540 x 960 window by which a player knows that a view is up, and its colour there.</summary>
public readonly record struct Sight(int X, int Y, (int R, int G, int B) Colour)
{
    /// <summary>The lobby: the green of its PLAY button.</summary>
    public static readonly Sight Lobby = new(160, 643, (0x47, 0xC7, 0x5A));

    /// <summary>The level: the blue of the top bar's pause control.</summary>
    public static readonly Sight Level = new(195, 44, (0x40, 0x4E, 0xCD));
}
