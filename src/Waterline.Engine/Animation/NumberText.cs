namespace Waterline.Engine.Animation;

/// <summary>
/// Writes the decimal text of a number into characters the caller owns, so a number that has
/// never been shown before costs no new text.
/// </summary>
public static class NumberText
{
    /// <summary>The most decimals a text may show.</summary>
    public const int MaxDecimals = 3;

    /// <summary>Room for the longest text: a sign, thirteen digits, the point and three decimals.</summary>
    public const int MaxLength = 18;

    private static readonly long[] Powers = [1, 10, 100, 1000];

    // Bigger numbers are clamped: a damage number of more digits tells the player nothing more.
    private const double Largest = 1e12;

    /// <summary>
    /// Writes the value rounded (halves away from zero) to <paramref name="decimals"/> places
    /// (0..3), as invariant text, into <paramref name="into"/> (at least <see cref="MaxLength"/>
    /// long); with <paramref name="plus"/> a value above zero starts with "+". Returns the length.
    /// </summary>
    public static int Write(Span<char> into, float value, int decimals = 0, bool plus = false)
    {
        decimals = Math.Clamp(decimals, 0, MaxDecimals);
        var clamped = double.IsNaN(value) ? 0 : Math.Clamp((double)value, -Largest, Largest);
        var scaled = (long)Math.Round(clamped * Powers[decimals], MidpointRounding.AwayFromZero);
        var length = 0;
        if (scaled < 0) into[length++] = '-';
        else if (plus && scaled > 0) into[length++] = '+';
        var magnitude = Math.Abs(scaled);
        var power = Powers[decimals];
        length += Digits(into[length..], magnitude / power, 1);
        if (decimals == 0) return length;
        into[length++] = '.';
        return length + Digits(into[length..], magnitude % power, decimals);
    }

    // At least minimum digits, zeros in front.
    private static int Digits(Span<char> into, long number, int minimum)
    {
        var count = 1;
        for (var rest = number / 10; rest > 0; rest /= 10) count++;
        count = Math.Max(count, minimum);
        for (var i = count - 1; i >= 0; i--)
        {
            into[i] = (char)('0' + number % 10);
            number /= 10;
        }
        return count;
    }
}
