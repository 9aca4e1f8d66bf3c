using System.Globalization;

namespace Waterline.App.Tests.Support;

/// <summary>A rectangle in play-area pixels, y down.</summary>
public readonly record struct Box(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;

    /// <summary>How far the two overlap across and down; both above 0 when they share area.</summary>
    public (float Across, float Down) OverlapWith(Box other) =>
        (Math.Min(Right, other.Right) - Math.Max(X, other.X), Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y));

    public Box Intersect(Box other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        return new Box(x, y, Math.Max(0f, Math.Min(Right, other.Right) - x), Math.Max(0f, Math.Min(Bottom, other.Bottom) - y));
    }

    /// <summary>True when this box lies within <paramref name="outer"/>, give or take <paramref name="slack"/> pixels.</summary>
    public bool IsInside(Box outer, float slack) =>
        X >= outer.X - slack && Y >= outer.Y - slack && Right <= outer.Right + slack && Bottom <= outer.Bottom + slack;

    public override string ToString() => FormattableString.Invariant($"({X:0.#}, {Y:0.#}, {Width:0.#} x {Height:0.#})");
}

/// <summary>
/// One text (or interface image) the window drew in its last frame, as the app writes it with
/// <c>--label-boxes</c>: its kind (interface, world, number, lifted for a world text drawn over
/// the interface, or image), the box of its line, for an interface text its own
/// rectangle, the panel it lies on (none: it lies over the world) and the clip of a scroll view,
/// its colour and, for a world text, the colour its letters are ringed with.
/// </summary>
public sealed record DrawnLabel(string Kind, string Text, Box Line, Box? Rect, Box? Panel, Box? Clip, (byte R, byte G, byte B) Color, (byte R, byte G, byte B)? Backing)
{
    public bool IsInterface => Kind == "interface";

    /// <summary>Not a text: an image of the interface, which hides what lies wholly under it when it is mostly opaque.</summary>
    public bool IsImage => Kind == "image";

    public bool Covers(Box box) => IsImage && Opacity >= 0.5f && box.IsInside(Line, 0f);

    /// <summary>The colour's opacity, 0..1.</summary>
    public float Opacity { get; init; } = 1f;


    /// <summary>What the player sees of the line: cut by its scroll view, if any.</summary>
    public Box Visible => Clip is { } clip ? Line.Intersect(clip) : Line;

    public override string ToString() => $"{Kind} '{Text}' at {Line}";

    public static IReadOnlyList<DrawnLabel> ReadAll(string path) =>
        File.ReadAllLines(path).Where(line => line.Length > 0).Select(Parse).ToList();

    private static DrawnLabel Parse(string line)
    {
        var parts = line.Split('\t', 8);
        if (parts.Length != 8) throw new FormatException($"a label line has {parts.Length} fields, not 8: '{line}'");
        return new DrawnLabel(parts[0], parts[7], ReadBox(parts[1]) ?? throw new FormatException($"a label without a box: '{line}'"),
            ReadBox(parts[2]), ReadBox(parts[3]), ReadBox(parts[4]), ReadColour(parts[5]) ?? (0, 0, 0), ReadColour(parts[6]))
        {
            Opacity = parts[5] == "-" ? 1f : byte.Parse(parts[5].Split(',')[3], CultureInfo.InvariantCulture) / 255f,
        };
    }

    private static Box? ReadBox(string field)
    {
        if (field == "-") return null;
        var n = field.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        return new Box(n[0], n[1], n[2], n[3]);
    }

    private static (byte, byte, byte)? ReadColour(string field)
    {
        if (field == "-") return null;
        var n = field.Split(',').Select(v => byte.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        return (n[0], n[1], n[2]);
    }
}
