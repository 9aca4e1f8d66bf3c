using Waterline.Engine.Input;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.keys;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;
using Waterline.Game.Tests.Desktop;

namespace Waterline.Game.Tests.Keys;

/// <summary>The level and the lobby played by keys alone, through the headless host's keyboard.</summary>
public sealed class KeyPlayTests
{
    /// <summary>Taps the arrows that bring the cursor to that board cell (or market slot, row -1).</summary>
    private static void CursorTo(GameHost host, int column, int row)
    {
        var cursor = host.Find<KeyCursor>();
        if (!cursor.shown) host.Tap(Key.Up);
        for (var i = 0; i < 40 && cursor.row != row; i++) host.Tap(cursor.row < row ? Key.W : Key.S);
        for (var i = 0; i < 40 && cursor.column != column; i++) host.Tap(cursor.column < column ? Key.Right : Key.Left);
        Assert.Equal((column, row), (cursor.column, cursor.row));
    }

    private static Cell CellOfScreen(GameHost host, float x, float y) => Cell.FromPosition(host.ScreenToWorld(new Vec2(x, y)));

    [Fact]
    public void The_first_level_is_won_with_keys_alone()
    {
        var host = HostFixture.Started(GameHost.LevelSceneIndex);
        host.Step(60);
        // The first level's gap: the cell the scripted victory drops its first piece on.
        var gap = CellOfScreen(host, 304f, 507f);
        CursorTo(host, 0, KeyCursor.MarketRow);
        host.Tap(Key.Enter);
        var carried = host.Find<KeyCursor>().Carried;
        Assert.NotNull(carried);
        CursorTo(host, gap.x, gap.y);
        host.Tap(Key.Enter);
        host.Step(30);
        Assert.NotNull(host.Find<GridManager>()._PipeScriptsList[new Vec2(gap.x, gap.y)]);

        var waves = host.Find<WaveManager>();
        for (var i = 0; i < 60 * 240 && !waves.levelWon; i++)
        {
            if (i % 30 == 0) host.Keyboard.Tap(Key.Space);
            host.Step();
        }
        Assert.True(waves.levelWon);
        host.Step(30);
        host.Tap(Key.Enter);
        host.Tap(Key.Enter);
        for (var i = 0; i < 300 && host.Scene.Index != GameHost.LobbySceneIndex; i++) host.Step();
        Assert.Equal(GameHost.LobbySceneIndex, host.Scene.Index);
        Assert.Equal(1, host.Settings.GetInt(SaveLoadManager.ActiveGameLevelKey, 0));
    }
}
