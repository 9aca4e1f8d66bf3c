using Waterline.App.Tests.Support;
using Waterline.Engine.Mathematics;
using Waterline.Game;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.water;
using Waterline.Window;

namespace Waterline.App.Tests.Window;

/// <summary>
/// The first move of the first level, played in the real window with a scripted drag: a market
/// pipe dropped between the pre-placed pipe and the hydrant closes the line, and water runs from
/// the tank to the hydrant. Places come from the same level run headless.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class DropScreenshotTests : IDisposable
{
    private static readonly (byte R, byte G, byte B) Night = (0x14, 0x18, 0x3A);
    private static readonly Vec2 Gap = new(3f, 3f);

    private readonly XDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("waterline-drop-").FullName;

    public DropScreenshotTests(XDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_market_pipe_dropped_into_the_gap_makes_water_run_and_draws_nothing_stray()
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        var host = GameHost.CreateHeadless(new GameHostOptions { StartScene = GameHost.LevelSceneIndex });
        host.RunSeconds(0.5);
        var board = GridManager._instance!;
        var market = new List<PipeBehaviour>();
        board.marketHolderTransform!.GetAllInChildren(market);
        var from = host.WorldToScreen(market[0].Owner.Position.XY);
        var to = host.WorldToScreen(Gap);
        var tank = host.WorldToScreen(WaterTankBehaviour.instance!.Owner.Position.XY);

        var shot = Path.Combine(_folder, "drop.png");
        var result = AppRun.Start(_display.Name!, ["--settings", Path.Combine(_folder, "settings.json"), "--scene", "1", "--frames", "80", "--screenshot", shot,
            "--drag", $"{(int)from.x},{(int)from.y},{(int)to.x},{(int)to.y}"]);
        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Read(shot);
        var area = Letterbox.Fit(540, 960);

        // Water runs along the whole row from the tank's side to the gap's far side: blue pixels between the pieces' hubs.
        var rowY = (int)Math.Round(to.y);
        var blue = 0;
        for (var x = (int)tank.x + 40; x <= (int)to.x + 30; x++)
        {
            var pixel = image[area.X + x, area.Y + rowY];
            if (pixel.B > 150 && pixel.B > pixel.R + 60) blue++;
        }
        Assert.True(blue > 60, $"only {blue} water-blue pixels along the line's row");

        // Left of the board nothing is drawn over the night: no sheared sprite slivers.
        for (var y = 340; y <= 740; y += 3)
            for (var x = 2; x <= 58; x += 3)
            {
                var pixel = image[area.X + x, area.Y + y];
                Assert.True(Math.Abs(pixel.R - Night.R) <= 8 && Math.Abs(pixel.G - Night.G) <= 8 && Math.Abs(pixel.B - Night.B) <= 8, $"stray paint at ({x}, {y}): {pixel}");
            }
    }
}
