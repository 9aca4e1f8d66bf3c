using Waterline.Engine.Interface;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Tests.Water;

/// <summary>
/// A tap (press and release before the next frame, handed to the game in one frame) counts as a
/// click on the interface and as a drop in place on a piece; handed out over two frames, as the
/// window does, it means the same.
/// </summary>
public class TapTests
{
    private static void Tap(GameHost host, Engine.Mathematics.Vec2 screenPoint, bool inOneFrame)
    {
        host.Pointer.Down(screenPoint);
        if (!inOneFrame) host.Step();
        host.Pointer.Up();
        host.Step(2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_play_starts_the_level(bool inOneFrame)
    {
        var host = HostFixture.Started();
        var play = host.FindOn<InterfaceButton>("Play").Owner.Get<InterfaceRect>()!.ScreenPivot;

        Tap(host, play, inOneFrame);

        Assert.Equal(GameHost.LevelSceneIndex, host.Scene.Index);
        Assert.Equal("", host.Log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_a_market_piece_leaves_it_in_its_slot_unbought(bool inOneFrame)
    {
        var host = HostFixture.Started(GameHost.LevelSceneIndex);
        host.RunSeconds(0.5);
        var piece = HostFixture.MarketPieces()[1];
        var slot = piece.Owner.Position;
        var purse = MoneyManager.instance!.InGameMoneyString();

        Tap(host, host.WorldToScreen(slot.XY), inOneFrame);

        Assert.Equal(slot, piece.Owner.Position);
        Assert.False(piece.bought);
        Assert.True(piece.priceTag!.Owner.ActiveSelf);
        Assert.False(piece.Owner.Get<ObjectDragging>()!.isDragging);
        Assert.Equal(purse, MoneyManager.instance!.InGameMoneyString());
    }

    [Fact]
    public void A_move_and_release_quicker_than_a_frame_drop_the_piece_where_the_release_was()
    {
        var host = HostFixture.Started(GameHost.LevelSceneIndex);
        host.RunSeconds(0.5);
        var piece = HostFixture.MarketPieces()[0];
        var gap = new Engine.Mathematics.Vec2(3f, 3f);

        host.Pointer.Down(host.WorldToScreen(piece.Owner.Position.XY));
        host.Step();
        host.Pointer.Move(host.WorldToScreen(gap));
        host.Pointer.Up();
        host.Step(2);

        Assert.Equal(gap, piece.Owner.Position.XY);
        Assert.True(piece.bought);
    }
}
