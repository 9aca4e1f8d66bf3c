using System.Globalization;
using Waterline.App.Tests.Support;
using Waterline.Tests.Shared;

namespace Waterline.App.Tests.Window;

/// <summary>
/// While the scene-transition cover hides the whole play area, the renderer draws only the
/// cover and what lies over it. A run that records its texts draws every layer, so the same
/// frame drawn both ways must come out the same, pixel for pixel.
/// </summary>
[Trait("Category", "Window")]
public sealed class SceneCoverTests : IDisposable
{
    private readonly XDisplay _display = new();
    private readonly TempFolder _folder = new("cover");

    public void Dispose()
    {
        _display.Dispose();
        _folder.Dispose();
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
        var shot = _folder.PathOf(name + ".png");
        List<string> args = ["--settings", _folder.PathOf(name + ".json"), "--seed", "1", "--window", "540x960",
            "--click", "270,640,30", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot];
        if (record) args.AddRange(["--label-boxes", _folder.PathOf(name + ".boxes")]);
        var result = AppRun.Start(_display.Name!, [.. args]);
        Assert.True(result.ExitCode == 0, result.ToString());
        return (PngImage.Read(shot), FrameFigures.In(result.Output).Items);
    }
}
