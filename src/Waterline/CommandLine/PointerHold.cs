using System.Globalization;

namespace Waterline.CommandLine;

/// <summary>A press held at one point of the play area, in whole pixels from its top-left corner.</summary>
internal readonly record struct PointerHold(int X, int Y)
{
    /// <summary>Reads "X,Y"; null unless both are whole numbers from 0 to 16384.</summary>
    public static PointerHold? Parse(string text)
    {
        var comma = text.IndexOf(',');
        if (comma <= 0 || comma == text.Length - 1) return null;
        if (!TryRead(text.AsSpan(0, comma), out var x) || !TryRead(text.AsSpan(comma + 1), out var y)) return null;
        return new PointerHold(x, y);
    }

    private static bool TryRead(ReadOnlySpan<char> digits, out int value) =>
        int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= WindowSize.MaxSide;
}
