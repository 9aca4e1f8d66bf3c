using System.Globalization;
using System.Text.RegularExpressions;
using Waterline.App.Tests.Support;

namespace Waterline.App.Tests.Window;

/// <summary>
/// While the scene-transition cover hides the whole play area, the renderer draws only the
/// cover and what lies over it. A run that records its texts draws every layer, so the same
/// frame drawn both ways must come out the same, pixel for pixel.
/// </summary>
[Trait("Category", "Window")]
public sealed partial class SceneCoverTests : IDisposable
{
    private readonly XDisplay _display = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("waterline-cover-").FullName;

    public void Dispose()
    {
        _display.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    // PLAY is pressed on frame 30; the level opens under its cover three frames on and the
    // cover starts to fade two frames after that.
    [SkippableTheory]
    [InlineData(33, true)]
    [InlineData(36, false)]
    public void A_frame_looks_the_same_whether_what_the_cover_hides_is_drawn_or_skipped(int frames, bool covered)
    {
        var (skipping, skippingItems) = Shoot("skip", frames, record: false);
        var (whole, wholeItems) = Shoot("whole", frames, record: true);

        Assert.Equal((whole.Width, whole.Height), (skipping.Width, skipping.Height));
        var differing = 0;
        for (var y = 0; y < whole.Height; y++)
            for (var x = 0; x < whole.Width; x++)
                if (whole[x, y] != skipping[x, y]) differing++;
        Assert.True(differing == 0, $"{differing} pixels differ between the frame drawn whole and with the covered layers skipped");
        if (covered) Assert.True(skippingItems < wholeItems / 10, $"under the cover {skippingItems} items were drawn, against {wholeItems} drawn whole");
        else Assert.Equal(wholeItems, skippingItems);
    }

    private (PngImage Shot, int Items) Shoot(string name, int frames, bool record)
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        var shot = Path.Combine(_folder, name + ".png");
        List<string> args = ["--settings", Path.Combine(_folder, name + ".json"), "--seed", "1", "--window", "540x960",
            "--click", "270,640,30", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot];
        if (record) args.AddRange(["--label-boxes", Path.Combine(_folder, name + ".boxes")]);
        var result = AppRun.Start(_display.Name!, [.. args]);
        Assert.True(result.ExitCode == 0, result.ToString());
        var items = ItemsLine().Match(result.Output);
        Assert.True(items.Success, "the run printed no frame figures\n" + result);
        return (PngImage.Read(shot), int.Parse(items.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"\bitems=(\d+)")]
    private static partial Regex ItemsLine();
}
