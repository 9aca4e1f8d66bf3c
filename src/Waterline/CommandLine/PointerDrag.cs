using System.Globalization;

namespace Waterline.CommandLine;

/// <summary>
/// A scripted drag across the play area in whole pixels: pressed at the start point on frame
/// <see cref="PressFrame"/>, moved to the end point over <see cref="MoveFrames"/> frames and
/// released there on the frame after, unless it <see cref="Holds"/>: then it stays pressed at the
/// end point for the rest of the run, so a picture shows the drag under way.
/// </summary>
internal readonly record struct PointerDrag(int FromX, int FromY, int ToX, int ToY)
{
    public bool Holds { get; init; }

    // Late enough for the level's start-up (its market fills a tenth of a second in).
    public const int PressFrame = 20;
    public const int MoveFrames = 10;

    /// <summary>Reads "X1,Y1,X2,Y2"; null unless all four are whole numbers from 0 to 16384.</summary>
    public static PointerDrag? Parse(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 4) return null;
        var values = new int[4];
        for (var i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out values[i]) || values[i] > WindowSize.MaxSide) return null;
        return new PointerDrag(values[0], values[1], values[2], values[3]);
    }
}
