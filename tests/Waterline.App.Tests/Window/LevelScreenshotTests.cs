using Waterline.App.Tests.Support;
using Waterline.Engine.Mathematics;
using Waterline.Game;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.water;
using Waterline.Tests.Shared;
using Waterline.Window;

namespace Waterline.App.Tests.Window;

/// <summary>
/// The level in the real window: a fresh one draws every cell of the board and the four market
/// pieces where the game puts them, and the first move, played with a scripted drag, closes the
/// line so water runs from the tank to the hydrant. Places come from the same level run headless.
/// </summary>
[Trait("Category", "Window")]
public sealed class LevelScreenshotTests : IDisposable
{
    private static readonly (byte R, byte G, byte B) Night = (0x14, 0x18, 0x3A);

    // The gap between the first level's pre-placed pipe and its hydrant.
    private static readonly Vec2 Gap = new(3f, 3f);

    private readonly XDisplay _display = new();
    private readonly TempFolder _folder = new("level");

    public void Dispose()
    {
        _display.Dispose();
        _folder.Dispose();
    }

    [SkippableFact]
    public void A_fresh_level_draws_the_board_and_four_market_pieces()
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        var (cells, market) = WhereTheLevelDraws();
        var shot = _folder.PathOf("level.png");
        var result = AppRun.Start(_display.Name!, ["--settings", _folder.SettingsPath, "--scene", "1", "--frames", "40", "--screenshot", shot]);
        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Read(shot);
        var area = Letterbox.Fit(540, 960);

        Assert.Equal(36, cells.Count);
        Assert.All(cells, cell => AssertDrawnAt(image, area, cell, "board cell"));
        Assert.Equal(4, market.Count);
        Assert.All(market, piece => AssertDrawnAt(image, area, piece, "market piece"));
    }

    [SkippableFact]
    public void A_market_pipe_dropped_into_the_gap_makes_water_run_and_draws_nothing_stray()
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        var (from, to, tank) = HeadlessHostTurn.With(() =>
        {
            var host = GameHost.CreateHeadless(new GameHostOptions { StartScene = GameHost.LevelSceneIndex });
            host.RunSeconds(0.5);
            var market = new List<PipeBehaviour>();
            GridManager._instance!.marketHolderTransform!.GetAllInChildren(market);
            return (host.WorldToScreen(market[0].Owner.Position.XY), host.WorldToScreen(Gap), host.WorldToScreen(WaterTankBehaviour.instance!.Owner.Position.XY));
        });

        var shot = _folder.PathOf("drop.png");
        var result = AppRun.Start(_display.Name!, ["--settings", _folder.SettingsPath, "--scene", "1", "--frames", "80", "--screenshot", shot,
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

    private static (List<Vec2> Cells, List<Vec2> Market) WhereTheLevelDraws() => HeadlessHostTurn.With(() =>
    {
        var host = GameHost.CreateHeadless(new GameHostOptions { StartScene = GameHost.LevelSceneIndex });
        host.RunSeconds(0.5);
        var board = GridManager._instance!;
        var cells = board.gridPositions.Select(host.WorldToScreen).ToList();
        var pieces = new List<PipeBehaviour>();
        board.marketHolderTransform!.GetAllInChildren(pieces);
        // Market pipes lie straight, left to right: sample their body beside the dark hub.
        return (cells, pieces.Select(p => host.WorldToScreen(p.Owner.Position.XY + new Vec2(0.38f, 0f))).ToList());
    });

    private static void AssertDrawnAt(PngImage image, PlayRect area, Vec2 screen, string what)
    {
        var x = area.X + (int)Math.Round(screen.x * area.Width / 540.0);
        var y = area.Y + (int)Math.Round(screen.y * area.Height / 960.0);
        var pixel = image[x, y];
        var background = Math.Abs(pixel.R - Night.R) <= 8 && Math.Abs(pixel.G - Night.G) <= 8 && Math.Abs(pixel.B - Night.B) <= 8;
        Assert.False(background, $"nothing drawn at the {what} at ({x}, {y}): {pixel}");
    }
}
