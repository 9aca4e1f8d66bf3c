using Waterline.App.Tests.Support;
using Waterline.Tests.Shared;

namespace Waterline.App.Tests.Window;

/// <summary>
/// What a player reads in the real window: in the lobby, the build view with its key list and
/// pause menu, a busy fight, the crew at work and both end panels, no two texts lie over each other, every text of the interface lies inside the
/// panel it is written on (or the play area), and every text written over the world stands out
/// from it by at least 3 to 1, as the board's level colours do. The boxes are the ones the
/// renderer drew the last frame with (<c>--label-boxes</c>).
/// </summary>
[Trait("Category", "Slow")]
[Trait("Category", "Window")]
public sealed class LegibilityTests : IClassFixture<LegibilityRuns>
{
    private const double LeastContrast = 3.0;

    // Boxes are the texts' whole lines, ascent to descent; letters stay clear of a line's top
    // and bottom sixth, so lines that share only those strips do not touch.
    private const float LineMargin = 1f / 6f;

    private readonly LegibilityRuns _runs;

    public LegibilityTests(LegibilityRuns runs) => _runs = runs;

    public static TheoryData<string> Views => new(LegibilityRuns.Views.Keys);

    [SkippableTheory]
    [MemberData(nameof(Views))]
    public void No_two_texts_lie_over_each_other(string view)
    {
        var labels = Labels(view);
        var problems = new List<string>();
        for (var i = 0; i < labels.Count; i++)
            for (var j = i + 1; j < labels.Count; j++)
            {
                var (a, b) = (labels[i], labels[j]);
                var (across, down) = Letters(a).OverlapWith(Letters(b));
                if (across > 0.5f && down > 0.5f && !IsShadow(a, b))
                    problems.Add($"{a} and {b}");
            }
        Assert.True(problems.Count == 0, $"{view}: texts over each other:\n" + string.Join("\n", problems));
    }

    [SkippableTheory]
    [MemberData(nameof(Views))]
    public void Every_interface_text_lies_inside_its_panel(string view)
    {
        var area = new Box(0f, 0f, 540f, 960f);
        var problems = Labels(view)
            .Where(label => label.IsInterface && label.Visible.Width > 0f && label.Visible.Height > 0f)
            .Where(label => !Letters(label, label.Visible).IsInside(label.Panel ?? area, slack: 0.5f))
            .Select(label => $"{label} is not inside {(label.Panel is { } panel ? "its panel " + panel : "the play area")}")
            .ToList();
        Assert.True(problems.Count == 0, $"{view}:\n" + string.Join("\n", problems));
    }

    [SkippableTheory]
    [MemberData(nameof(Views))]
    public void Texts_over_the_world_stand_out_from_it(string view)
    {
        var outcome = Run(view);
        var problems = new List<string>();
        foreach (var label in Seen(outcome.Labels))
        {
            if (label.IsInterface && label.Panel is not null) continue;
            // World texts are ringed by a dark rim; interface texts lie on whatever the world shows around them.
            var ground = label.Backing ?? Surroundings(outcome.Picture!, label.Visible);
            var contrast = Contrast.Ratio(label.Color, ground);
            if (contrast < LeastContrast)
                problems.Add($"{label}: {contrast:F2} to 1 against {ground}");
        }
        Assert.True(problems.Count == 0, $"{view}:\n" + string.Join("\n", problems));
    }

    // A text drawn again a little below itself in a darker colour is its own shadow.
    private static bool IsShadow(DrawnLabel a, DrawnLabel b) =>
        a.Text == b.Text && Math.Abs(a.Line.X - b.Line.X) <= a.Line.Height * 0.2f && Math.Abs(a.Line.Y - b.Line.Y) <= a.Line.Height * 0.2f;

    // What the player sees: a text lying wholly under an image drawn after it (a world text
    // under the top bar, the level under the pause menu's dimming) is covered by it. The boxes
    // come in the order they were drawn.
    private List<DrawnLabel> Labels(string view) => Seen(Run(view).Labels);

    private static List<DrawnLabel> Seen(IReadOnlyList<DrawnLabel> drawn)
    {
        var seen = new List<DrawnLabel>();
        for (var i = 0; i < drawn.Count; i++)
        {
            var label = drawn[i];
            if (label.IsImage) continue;
            var covered = false;
            for (var j = i + 1; j < drawn.Count && !covered; j++) covered = drawn[j].Covers(label.Line);
            if (!covered) seen.Add(label);
        }
        return seen;
    }

    private LegibilityRuns.Outcome Run(string view)
    {
        var outcome = _runs.For(view);
        Skip.If(outcome is null, "no display for a real window: " + _runs.Problem);
        Assert.True(outcome!.Result.ExitCode == 0 && outcome.Picture is not null, $"{view}: {outcome.Result}");
        var shows = LegibilityRuns.Views[view].Shows;
        Assert.True(outcome.Labels.Any(label => label.Text.Contains(shows, StringComparison.Ordinal)), $"{view}: the run did not reach a frame that shows '{shows}'");
        return outcome;
    }

    private static Box Letters(DrawnLabel label) => Letters(label, label.Line);

    // The part of a line that holds its letters, cut to what is seen of it.
    private static Box Letters(DrawnLabel label, Box seen)
    {
        var margin = label.Line.Height * LineMargin;
        var letters = label.Line with { Y = label.Line.Y + margin, Height = label.Line.Height - 2f * margin };
        return letters.Intersect(seen);
    }

    // The mean colour of the ring of pixels just outside a text's line: what the text is read against.
    private static (byte R, byte G, byte B) Surroundings(PngImage picture, Box line)
    {
        long r = 0, g = 0, b = 0, n = 0;
        var left = (int)Math.Floor(line.X) - 3;
        var right = (int)Math.Ceiling(line.Right) + 2;
        var top = (int)Math.Floor(line.Y) - 3;
        var bottom = (int)Math.Ceiling(line.Bottom) + 2;
        for (var y = top; y <= bottom; y++)
            for (var x = left; x <= right; x++)
            {
                var onRing = x <= left + 1 || x >= right - 1 || y <= top + 1 || y >= bottom - 1;
                if (!onRing || x < 0 || y < 0 || x >= picture.Width || y >= picture.Height) continue;
                var pixel = picture[x, y];
                (r, g, b, n) = (r + pixel.R, g + pixel.G, b + pixel.B, n + 1);
            }
        return n == 0 ? ((byte)0, (byte)0, (byte)0) : ((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }
}
