using Waterline.App.Tests.Support;
using Waterline.Engine.Mathematics;
using Waterline.Game;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.water;
using Waterline.Window;

namespace Waterline.App.Tests.Window;

/// <summary>
/// A fresh level in the real window: every cell of the board and the four market pieces are
/// drawn where the game puts them. Where that is comes from the same level run headless.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class LevelScreenshotTests : IDisposable
{
    private static readonly (byte R, byte G, byte B) Night = (0x14, 0x18, 0x3A);

    private readonly XDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("waterline-level-").FullName;

    public LevelScreenshotTests(XDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_fresh_level_draws_the_board_and_four_market_pieces()
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        var (cells, market) = WhereTheLevelDraws();
        var shot = Path.Combine(_folder, "level.png");
        var result = AppRun.Start(_display.Name!, ["--settings", Path.Combine(_folder, "settings.json"), "--scene", "1", "--frames", "40", "--screenshot", shot]);
        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Read(shot);
        var area = Letterbox.Fit(540, 960);

        Assert.Equal(36, cells.Count);
        Assert.All(cells, cell => AssertDrawnAt(image, area, cell, "board cell"));
        Assert.Equal(4, market.Count);
        Assert.All(market, piece => AssertDrawnAt(image, area, piece, "market piece"));
    }

    private static (List<Vec2> Cells, List<Vec2> Market) WhereTheLevelDraws()
    {
        var host = GameHost.CreateHeadless(new GameHostOptions { StartScene = GameHost.LevelSceneIndex });
        host.RunSeconds(0.5);
        var board = GridManager._instance!;
        var cells = board.gridPositions.Select(host.WorldToScreen).ToList();
        var pieces = new List<PipeBehaviour>();
        board.marketHolderTransform!.GetAllInChildren(pieces);
        // Market pipes lie straight, left to right: sample their body beside the dark hub.
        return (cells, pieces.Select(p => host.WorldToScreen(p.Owner.Position.XY + new Vec2(0.38f, 0f))).ToList());
    }

    private static void AssertDrawnAt(PngImage image, PlayRect area, Vec2 screen, string what)
    {
        var x = area.X + (int)Math.Round(screen.x * area.Width / 540.0);
        var y = area.Y + (int)Math.Round(screen.y * area.Height / 960.0);
        var pixel = image[x, y];
        var background = Math.Abs(pixel.R - Night.R) <= 8 && Math.Abs(pixel.G - Night.G) <= 8 && Math.Abs(pixel.B - Night.B) <= 8;
        Assert.False(background, $"nothing drawn at the {what} at ({x}, {y}): {pixel}");
    }
}
