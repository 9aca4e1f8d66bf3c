using System.Globalization;

namespace Waterline.Engine.Animation;

/// <summary>
/// Decimal texts of numbers, made once and kept, so showing a value seen before allocates
/// nothing. Holds at most <see cref="Limit"/> texts; values beyond that are still written, only
/// not kept.
/// </summary>
public sealed class NumberTextCache
{
    /// <summary>The most decimals a text may show.</summary>
    public const int MaxDecimals = 3;

    private static readonly string[] Formats = ["F0", "F1", "F2", "F3"];
    private static readonly double[] Powers = [1, 10, 100, 1000];

    // Bigger numbers are clamped: a damage number of more digits tells the player nothing more.
    private const double Largest = 1e12;

    private readonly Dictionary<long, string> _texts;

    public NumberTextCache(int limit = 2048)
    {
        Limit = Math.Max(0, limit);
        _texts = new Dictionary<long, string>(Limit);
    }

    public int Limit { get; }
    public int Count => _texts.Count;

    /// <summary>
    /// The value rounded (halves away from zero) to <paramref name="decimals"/> places (0..3), as
    /// invariant text; with <paramref name="plus"/> a value above zero starts with "+".
    /// </summary>
    public string Get(float value, int decimals = 0, bool plus = false)
    {
        decimals = Math.Clamp(decimals, 0, MaxDecimals);
        var clamped = double.IsNaN(value) ? 0 : Math.Clamp((double)value, -Largest, Largest);
        var scaled = (long)Math.Round(clamped * Powers[decimals], MidpointRounding.AwayFromZero);
        var signed = plus && scaled > 0;
        var key = (scaled * (MaxDecimals + 1) + decimals) * 2 + (signed ? 1 : 0);
        if (_texts.TryGetValue(key, out var text)) return text;
        text = decimals == 0
            ? scaled.ToString(CultureInfo.InvariantCulture)
            : (scaled / Powers[decimals]).ToString(Formats[decimals], CultureInfo.InvariantCulture);
        if (signed) text = "+" + text;
        if (_texts.Count < Limit) _texts.Add(key, text);
        return text;
    }
}
