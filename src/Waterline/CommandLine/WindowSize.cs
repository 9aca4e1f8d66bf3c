using System.Globalization;

namespace Waterline.CommandLine;

/// <summary>The window's size in pixels when it opens.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public const int MaxSide = 16384;

    public static readonly WindowSize Default = new(540, 960);

    /// <summary>Reads "WIDTHxHEIGHT", e.g. "960x540"; null when the text is not two sides of 1 to 16384.</summary>
    public static WindowSize? Parse(string text)
    {
        var cross = text.IndexOfAny(['x', 'X']);
        if (cross <= 0 || cross == text.Length - 1) return null;
        if (!TryReadSide(text.AsSpan(0, cross), out var width) || !TryReadSide(text.AsSpan(cross + 1), out var height)) return null;
        return new WindowSize(width, height);
    }

    private static bool TryReadSide(ReadOnlySpan<char> digits, out int side) =>
        int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side is >= 1 and <= MaxSide;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
