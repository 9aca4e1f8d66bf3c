using Waterline.App.Tests.Support;

namespace Waterline.App.Tests.Window;

/// <summary>
/// Draws the showcase scene (--scene 2) in a real 540 x 960 window and samples the places its
/// scene description fixes: 60 pixels a world unit, the origin at (270, 480), y down.
/// </summary>
[Trait("Category", "Window")]
public sealed class ShowcaseTests : IClassFixture<ShowcaseRuns>
{
    // World (-3.2, 5) and (-1.8, 5): the centres of the red ember and its flashed twin.
    private static readonly (int X, int Y) RedEmber = (78, 180);
    private static readonly (int X, int Y) FlashedEmber = (162, 180);

    // The first leg of the water line, from (-3.8, 3.6) to (0, 3.6), 0.32 wide: its middle rows.
    private const int WaterLeft = 60, WaterRight = 250, WaterTop = 259, WaterBottom = 269;

    // The PLAY button: (300, 250) reference units from the bottom left at half scale, 180 x 65 pixels.
    private static readonly (int X, int Y) ButtonCentre = (150, 835);
    private const int ButtonLeft = 64, ButtonRight = 236, ButtonTop = 806, ButtonBottom = 864;

    private readonly ShowcaseRuns _runs;

    public ShowcaseTests(ShowcaseRuns runs) => _runs = runs;

    [SkippableFact]
    public void The_red_sprite_is_red_and_its_flashed_twin_is_white()
    {
        var (shot, _) = Shoot(20);

        var red = shot[RedEmber.X, RedEmber.Y];
        Assert.True(red.R > 180 && red.G < 110 && red.B < 90, $"the red ember's centre is {red}");
        var flashed = shot[FlashedEmber.X, FlashedEmber.Y];
        Assert.True(flashed.R > 235 && flashed.G > 235 && flashed.B > 235, $"the flashed ember's centre is {flashed}");
    }

    [SkippableFact]
    public void Running_water_moves_along_its_line_between_frames()
    {
        var (early, _) = Shoot(20);
        var (late, _) = Shoot(40);

        var watery = 0;
        var moved = 0;
        for (var y = WaterTop; y <= WaterBottom; y++)
            for (var x = WaterLeft; x <= WaterRight; x++)
            {
                var pixel = early[x, y];
                if (pixel.B > 150 && pixel.B > pixel.R + 60) watery++;
                if (Distance(pixel, late[x, y]) > 30) moved++;
            }
        var band = (WaterRight - WaterLeft + 1) * (WaterBottom - WaterTop + 1);
        Assert.True(watery > band * 0.8, $"only {watery} of {band} pixels of the line's band are water blue");
        Assert.True(moved > 100, $"only {moved} pixels of the water line changed between frame 20 and 40");
    }

    [SkippableFact]
    public void The_button_darkens_while_held_and_carries_its_white_label()
    {
        var (normal, _) = Shoot(20);
        var (held, _) = Shoot(20, "--hold-pointer", $"{ButtonCentre.X},{ButtonCentre.Y}");

        var whiteText = 0;
        long normalLight = 0, heldLight = 0;
        for (var y = ButtonTop; y <= ButtonBottom; y++)
            for (var x = ButtonLeft; x <= ButtonRight; x++)
            {
                var pixel = normal[x, y];
                if (pixel.R > 230 && pixel.G > 230 && pixel.B > 230) whiteText++;
                normalLight += pixel.R + pixel.G + pixel.B;
                var pressed = held[x, y];
                heldLight += pressed.R + pressed.G + pressed.B;
            }
        Assert.True(whiteText > 150, $"only {whiteText} white label pixels on the button");
        Assert.True(heldLight < normalLight * 0.8, $"the held button is not darker: {heldLight} against {normalLight}");
    }

    [SkippableFact]
    public void Shapes_drawn_after_a_shader_change_stay_where_they_belong()
    {
        // The ground box (world y -3 and below) is drawn after the flash and water shaders have
        // been in use this frame; it must still cover its whole band, with nothing else in it.
        var (shot, _) = Shoot(20);

        const int groundTop = 704, groundBottom = 712;
        for (var y = groundTop; y <= groundBottom; y += 2)
            for (var x = 4; x < 536; x += 4)
            {
                var pixel = shot[x, y];
                Assert.True(Distance(pixel, (0x0A, 0x12, 0x29, 255)) < 24, $"the ground at ({x}, {y}) is {pixel}");
            }
    }

    [SkippableFact]
    public void A_steady_showcase_frame_allocates_nothing_and_reports_its_batches()
    {
        var (_, report) = Shoot(40, ShowcaseRuns.CodeCompiledOnce);

        var frame = FrameFigures.In(report);
        Assert.Equal(0, frame.Allocated);
        Assert.True(frame.Over >= 15, "the allocation window is too short: " + frame);
        Assert.InRange(frame.Draws, 1, 64);
        Assert.True(frame.Shaders >= 2, "the flash and water shaders were not both used: " + frame);
    }

    private (PngImage Shot, string Output) Shoot(int frames, params string[] extra) => Shoot(frames, ShowcaseRuns.AsStarted, extra);

    private (PngImage Shot, string Output) Shoot(int frames, IReadOnlyDictionary<string, string?> environment, params string[] extra)
    {
        Skip.If(_runs.Display.Name is null, "no display for a real window: " + _runs.Display.Problem);
        return _runs.Get(frames, environment, extra);
    }

    private static int Distance((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
