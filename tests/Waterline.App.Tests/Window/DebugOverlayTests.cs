using Waterline.App.Tests.Support;
using Waterline.Tests.Shared;
using Waterline.Window;

namespace Waterline.App.Tests.Window;

/// <summary>
/// F3 shows the drawing figures in a strip along the top edge, a tap as short as a key event
/// pair in one poll, and the strip leaves the top bar's labels as they were drawn.
/// </summary>
[Trait("Category", "Window")]
public sealed class DebugOverlayTests : IDisposable
{
    private readonly XDisplay _display = new();
    private readonly TempFolder _folder = new("overlay");

    public void Dispose()
    {
        _display.Dispose();
        _folder.Dispose();
    }

    private PngImage Level(string name, params string[] extra)
    {
        var shot = _folder.PathOf(name + ".png");
        string[] args = ["--settings", _folder.PathOf(name + ".json"), "--seed", "1", "--scene", "1", "--frames", "40", "--screenshot", shot, .. extra];
        var result = AppRun.Start(_display.Name!, args);
        Assert.True(result.ExitCode == 0, result.ToString());
        return PngImage.Read(shot);
    }

    [SkippableFact]
    public void F3_shows_the_figures_over_the_top_edge_and_leaves_the_level_label_and_the_purse_untouched()
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        var plain = Level("plain");
        var figures = Level("figures", "--key", "F3,10");
        var area = Letterbox.Fit(540, 960);

        int Differ(int left, int top, int right, int bottom)
        {
            var count = 0;
            for (var y = top; y < bottom; y++)
                for (var x = left; x < right; x++)
                    if (plain[area.X + x, area.Y + y] != figures[area.X + x, area.Y + y]) count++;
            return count;
        }

        Assert.True(Differ(150, 0, 390, 18) > 200, "no figures along the top edge");
        // The level label and the purse, where the top bar's texts are drawn.
        Assert.Equal(0, Differ(40, 24, 180, 66));
        Assert.Equal(0, Differ(340, 24, 500, 66));
    }
}
