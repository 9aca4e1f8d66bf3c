using System.Globalization;

namespace Waterline.CommandLine;

/// <summary>
/// A scripted click at one play-area pixel: pressed on <see cref="Frame"/> and released on the
/// frame after. It may follow a scripted drag, so a check can place a piece and then press a control.
/// </summary>
internal readonly record struct PointerClick(int X, int Y, int Frame)
{
    /// <summary>Reads "X,Y,FRAME"; null unless the point is two whole numbers from 0 to 16384 and the frame one from 0 on.</summary>
    public static PointerClick? Parse(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 3) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var x) || x > WindowSize.MaxSide) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var y) || y > WindowSize.MaxSide) return null;
        if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)) return null;
        return new PointerClick(x, y, frame);
    }

    /// <summary>True on the frames the click drives the pointer: its press and its release.</summary>
    public bool Covers(long frame) => frame == Frame || frame == Frame + 1L;

    /// <summary>The click of <paramref name="clicks"/> that drives the pointer on <paramref name="frame"/>, if any.</summary>
    public static PointerClick? Covering(IReadOnlyList<PointerClick> clicks, long frame)
    {
        for (var i = 0; i < clicks.Count; i++)
            if (clicks[i].Covers(frame)) return clicks[i];
        return null;
    }
}
