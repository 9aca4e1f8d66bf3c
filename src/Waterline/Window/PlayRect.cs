using System.Numerics;

namespace Waterline.Window;

/// <summary>Where the play area sits in the window, in whole window pixels.</summary>
internal readonly record struct PlayRect(int X, int Y, int Width, int Height)
{
    /// <summary>True when there is nothing to draw into (a collapsed or minimized window).</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>A window point as a point of the play area (origin its top left, y down); outside points stay outside.</summary>
    public Vector2 ToPlayArea(Vector2 windowPoint) => new(windowPoint.X - X, windowPoint.Y - Y);
}
