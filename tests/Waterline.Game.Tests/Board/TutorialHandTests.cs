using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.lobby;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Tests.Board;

public class TutorialHandTests
{
    private static GameHost Level(int stored = 0) =>
        HostFixture.Started(GameHost.LevelSceneIndex, h => h.Settings.SetInt("ActiveGameLevel", stored));

    private static SceneObject Hand => GridManager._instance!.tutorialHandPrivate!;
    private static SceneObject Go => GridManager._instance!.goButton!;

    private static void AssertAt(Vec3 expected, Vec3 actual, float tolerance = 1e-3f)
    {
        Assert.InRange(actual.x, expected.x - tolerance, expected.x + tolerance);
        Assert.InRange(actual.y, expected.y - tolerance, expected.y + tolerance);
    }

    // The first level's layout has the tank at (1, 3), a pipe at (2, 3) and a hydrant at (4, 3): a pipe on (3, 3) closes the line.
    private static void CloseTheLine(GameHost host)
    {
        host.RunSeconds(0.2);
        host.Drag(GridManager._instance!.objectOrigins[0], new Vec2(3f, 3f));
    }

    [Fact]
    public void On_the_first_level_the_hand_slides_with_the_go_control_hidden_while_the_flow_is_1()
    {
        var host = Level();
        Assert.False(Go.ActiveSelf);
        Assert.True(Hand.IsActiveInScene);
        AssertAt(GridManager.TutorialDragFrom, Hand.Position);

        host.RunSeconds(1.0);
        AssertAt(Vec3.Lerp(GridManager.TutorialDragFrom, GridManager.TutorialDragTo, 0.5f), Hand.Position, 0.05f);
        host.RunSeconds(1.0);
        AssertAt(GridManager.TutorialDragTo, Hand.Position, 0.01f);
        // After the rest the slide starts again from the market.
        host.RunSeconds(0.55);
        Assert.InRange(Hand.Position.y, GridManager.TutorialDragFrom.y, GridManager.TutorialDragFrom.y + 0.2f);

        host.RunSeconds(3.0);
        Assert.Equal(1, WaterTankBehaviour.instance!.waterFlow);
        Assert.False(Go.ActiveSelf);
        Assert.True(Hand.IsActiveInScene);
    }

    [Fact]
    public void Once_the_flow_passes_1_the_go_control_shows_and_the_hand_bobs_beside_it()
    {
        var host = Level();
        CloseTheLine(host);
        var waited = 0;
        while (!Go.ActiveSelf && waited++ < 60) host.Step();

        Assert.True(WaterTankBehaviour.instance!.waterFlow >= 2);
        Assert.True(Go.ActiveSelf);
        Assert.False(Hand.ActiveSelf);
        var camera = host.Scene.Find<Camera>()!;
        var go = camera.ScreenToWorld(Go.Get<InterfaceRect>()!.ScreenPivot);
        var p1 = new Vec3(go.x - 1.5f, go.y + 1.3f, 0f);
        AssertAt(p1, Hand.Position);
        Assert.Equal(MovePingPong.PointingTurn, Hand.Rotation, 3);

        host.RunSeconds(0.2);
        Assert.True(Hand.ActiveSelf);
        host.RunSeconds(0.8);
        AssertAt(p1 + new Vec3(0f, 1f, 0f), Hand.Position, 0.02f);
        host.RunSeconds(1.0);
        AssertAt(p1, Hand.Position, 0.02f);
    }

    [Fact]
    public void The_skip_control_closes_the_hand_for_good_and_goes_with_it()
    {
        var host = Level();
        var skip = host.FindOn<InterfaceButton>("Close Tutorial");
        Assert.True(skip.Owner.ActiveSelf);

        host.Pointer.Down(skip.Owner.Get<InterfaceRect>()!.ScreenRect.Centre);
        host.Step();
        host.Pointer.Up();
        host.Step();

        Assert.False(Hand.ActiveSelf);
        Assert.False(skip.Owner.ActiveSelf);
        Assert.False(Hand.Get<MovePingPong>()!.seq.IsActive);
        var stopped = Hand.Position;
        host.RunSeconds(1.0);
        Assert.Equal(stopped, Hand.Position);
    }

    [Fact]
    public void On_other_levels_there_is_no_hand_the_go_control_stays_and_closing_does_nothing()
    {
        var host = Level(stored: 1);
        var grid = GridManager._instance!;

        Assert.Null(grid.tutorialHandPrivate);
        Assert.True(Go.ActiveSelf);
        Assert.False(host.FindOn<InterfaceButton>("Close Tutorial").Owner.ActiveSelf);
        grid.CloseTutorialHand();
        host.Step();
        Assert.True(Go.ActiveSelf);
        Assert.Equal("", host.Log);
    }

    [Fact]
    public void Starting_the_slide_twice_leaves_only_the_second_motion()
    {
        var host = Level();
        var mover = Hand.Get<MovePingPong>()!;
        var first = mover.seq;
        var a = new Vec3(0f, 0f, 0f);
        var b = new Vec3(2f, 0f, 0f);

        mover.StartPingPong(a, b);
        Assert.False(first.IsActive);
        host.RunSeconds(2.0);
        AssertAt(b, Hand.Position, 0.01f);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    public void The_hand_moves_in_game_time_so_a_doubled_speed_doubles_it(float timeScale, float fractionAfterOneSecond)
    {
        var host = Level();
        host.Runtime.Clock.TimeScale = timeScale;
        host.RunSeconds(1.0);
        var expected = Vec3.Lerp(GridManager.TutorialDragFrom, GridManager.TutorialDragTo, fractionAfterOneSecond);
        AssertAt(expected, Hand.Position, 0.06f);
    }
}
