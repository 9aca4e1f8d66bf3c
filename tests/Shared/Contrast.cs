namespace Waterline.Tests.Shared;

/// <summary>Relative luminance contrast of two colours, as the usual accessibility guidance reckons it: 1 (none) to 21 (black on white).</summary>
internal static class Contrast
{
    /// <summary>The ratio between two colours given as red, green, blue channels in 0..1.</summary>
    public static double Ratio((double R, double G, double B) a, (double R, double G, double B) b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The ratio between two colours given as bytes.</summary>
    public static double Ratio((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Ratio((a.R / 255.0, a.G / 255.0, a.B / 255.0), (b.R / 255.0, b.G / 255.0, b.B / 255.0));

    private static double Luminance((double R, double G, double B) c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(double channel) => channel <= 0.03928 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
