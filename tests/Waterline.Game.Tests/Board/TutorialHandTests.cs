/*
 * Drives the tutorial hand through a running game: its slide from the market to a cell, its
 * bobbing beside the go control once water flows, and the times it must be hidden. A test starts a
 * level through Level, then feeds pointer input and steps; the helpers lay the pipe, wait for the
 * go control or play a wave to its end. Scene objects are reached through statics such as
 * GridManager._instance, so a host must be started before the helpers are used. The hand's root
 * carries the motion while its child carries the picture, so position and fingertip are read from
 * different objects.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.lobby;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;
using Waterline.Game.Tests.Lobby;

namespace Waterline.Game.Tests.Board;

public class TutorialHandTests
{
    /// <summary>
    /// A stored level of 0 opens the first level, the one with the hand; 1 opens a level without
    /// it.
    /// </summary>
    private static GameHost Level(int stored = 0) =>
        HostFixture.Started(GameHost.LevelSceneIndex, h => h.Settings.SetInt("ActiveGameLevel", stored));

    /// <summary>
    /// Looked up afresh on each use. It is null on levels without a hand, so only tests on the
    /// first level may use it.
    /// </summary>
    private static SceneObject Hand => GridManager._instance!.tutorialHandPrivate!;
    private static SceneObject Go => GridManager._instance!.goButton!;

    /// <summary>
    /// Compares x and y separately and ignores z, so the tolerance is a square around the expected
    /// point, not a distance.
    /// </summary>
    private static void AssertAt(Vec3 expected, Vec3 actual, float tolerance = 1e-3f)
    {
        Assert.InRange(actual.x, expected.x - tolerance, expected.x + tolerance);
        Assert.InRange(actual.y, expected.y - tolerance, expected.y + tolerance);
    }

    // The picture under the hand's moving root; its sprite's pivot is the fingertip, and the art points up.
    private static SceneObject Picture => Hand.GetChild(0);
    /// <summary>
    /// Takes the parents into account: switching off the root hides the picture even if the
    /// picture's own flag is still on.
    /// </summary>
    private static bool HandShown => Picture.IsActiveInScene;
    private static Vec2 Fingertip => Picture.Position.XY;

    private static Vec2 FingerDirectionOnScreen
    {
        get
        {
            // The art points up, hence the added 90 degrees. Screen y grows downward, hence the
            // minus: a rotation of 0 gives (0, -1), straight up on the screen.
            var radians = (Picture.Rotation + 90f) * MathF.PI / 180f;
            return new Vec2(MathF.Cos(radians), -MathF.Sin(radians));
        }
    }

    // The cell under the fingertip where the slide ends: the drag the hand shows ends there.
    private static Vec2 ShownDropCell(GameHost host)
    {
        var mover = Hand.Get<MovePingPong>()!;
        // Running for exactly one duration brings the tip to the end of the slide only if the
        // slide has just begun, so call this right after the level starts. Cells lie on whole
        // coordinates, so rounding the tip gives the cell.
        host.RunSeconds(mover.duration);
        var tip = Fingertip;
        return new Vec2(MathF.Round(tip.x), MathF.Round(tip.y));
    }

    // A market pipe dropped where the hand shows links the first level's hydrant to the tank.
    private static void CloseTheLine(GameHost host)
    {
        var cell = ShownDropCell(host);
        host.Drag(GridManager._instance!.objectOrigins[0], cell);
    }

    /// <summary>
    /// Allows 60 steps for the go control to appear, then 0.25 s more, which outlasts the fifth of
    /// a second the hand is off while it changes place.
    /// </summary>
    private static void WaitForPointing(GameHost host)
    {
        var waited = 0;
        while (!Go.ActiveSelf && waited++ < 60) host.Step();
        Assert.True(Go.ActiveSelf, "the go control shows once water flows");
        host.RunSeconds(0.25);
    }

    private static void ClickGo(GameHost host)
    {
        // The step between down and up puts the press and the release in separate frames.
        host.Pointer.Down(Go.Get<InterfaceRect>()!.ScreenRect.Centre);
        host.Step();
        host.Pointer.Up();
        host.Step();
    }

    /// <summary>
    /// Steps at 60 a second, so 30 seconds are 1800 steps. The condition is tested before each step
    /// and once more at the end, so one that already holds costs no step, and one with side effects
    /// runs them each time.
    /// </summary>
    private static void RunUntil(GameHost host, Func<bool> condition, double seconds = 30)
    {
        for (var i = 0; i < seconds * 60 && !condition(); i++) host.Step();
        Assert.True(condition(), "it did not happen in time");
    }

    // Ends the wave under way by putting out its fires as they come, and waits for the build view.
    private static void FinishTheWave(GameHost host)
    {
        var waves = WaveManager.instance!;
        // Read while the wave is still under way; called after the wave has been counted, this
        // would wait for one wave too many.
        var next = waves.waveCounter + 1;
        RunUntil(host, () => waves.moveUp);
        RunUntil(host, () =>
        {
            // Works on a copy of the list, because a fire that goes out may leave activeFires, and
            // a list must not change while it is enumerated. The damage is far above what a fire
            // needs to go out.
            foreach (var fire in FireManager.instance!.activeFires.ToArray()) fire.TakeDamage(1e6f);
            // The count alone is not enough: the view must also have stopped moving and building
            // must be allowed again before the go control is used.
            return waves.waveCounter == next && !waves.isMoving && waves.newTreeSpawnable;
        });
    }

    [Fact]
    public void On_the_first_level_the_hand_slides_with_the_go_control_hidden_while_the_flow_is_1()
    {
        var host = Level();
        Assert.False(Go.ActiveSelf);
        Assert.True(Hand.IsActiveInScene);
        AssertAt(GridManager.TutorialDragFrom, Hand.Position);

        // One slide takes 2 s, so after 1 s the hand is halfway and after 2 s at its end.
        host.RunSeconds(1.0);
        AssertAt(Vec3.Lerp(GridManager.TutorialDragFrom, GridManager.TutorialDragTo, 0.5f), Hand.Position, 0.05f);
        host.RunSeconds(1.0);
        AssertAt(GridManager.TutorialDragTo, Hand.Position, 0.01f);
        // After the rest the slide starts again from the market.
        host.RunSeconds(0.55);
        Assert.InRange(Hand.Position.y, GridManager.TutorialDragFrom.y, GridManager.TutorialDragFrom.y + 0.2f);

        // Without a pipe the flow stays at 1, so time alone must never bring up the go control.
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
        // In the step that shows the go control the hand is already at its new place but still
        // off; it comes on within the next 0.2 s.
        Assert.False(Hand.ActiveSelf);
        var camera = host.Scene.Find<Camera>()!;
        var go = camera.ScreenToWorld(Go.Get<InterfaceRect>()!.ScreenPivot);
        // The low point of the bob is 1.5 left of and 1.3 above the control's pivot, in world
        // units, and the high point is 1 above that. The times count from the move: 0.2 + 0.8 s
        // reaches the top, one more second the bottom.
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
        // Skipping must end the motion, not just hide the hand, so the position is compared again
        // a second later.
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
        // There is no hand to close here, so the call must leave the go control alone and write
        // nothing to the log.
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
        // Kept before the second start replaces it. Were the first motion still running, both
        // would move the hand and it would not come to rest at b.
        var first = mover.seq;
        var a = new Vec3(0f, 0f, 0f);
        var b = new Vec3(2f, 0f, 0f);

        mover.StartPingPong(a, b);
        Assert.False(first.IsActive);
        host.RunSeconds(2.0);
        AssertAt(b, Hand.Position, 0.01f);
    }

    /// <summary>
    /// The slide takes 2 s of game time, so one real second covers half of it at speed 1 and all of
    /// it at speed 2.
    /// </summary>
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
    [Fact]
    public void The_drag_the_hand_shows_ends_on_the_cell_that_links_the_hydrant_to_the_tank()
    {
        var host = Level();
        var cell = ShownDropCell(host);
        // The cell starts empty, so the flow measured below comes from the one pipe dropped there.
        Assert.Equal(GridManager.EmptyId, GridManager._instance!._objectIDs[cell]);

        host.Drag(GridManager._instance.objectOrigins[0], cell);
        host.RunSeconds(0.5);

        Assert.True(WaterTankBehaviour.instance!.waterFlow >= 2, "one pipe on the shown cell makes the water flow");
        Assert.True(Go.ActiveSelf);
    }

    [Fact]
    public void Pointing_the_hand_aims_its_finger_at_the_go_control_and_stays_clear_of_the_top_bar_and_counters()
    {
        var host = Level();
        CloseTheLine(host);
        WaitForPointing(host);
        var go = Go.Get<InterfaceRect>()!.ScreenRect;
        string[] clear = ["Top Bar", "Wave Counter", "Fire Counter"];

        // Over two whole bobs, a sample every tenth of a second.
        for (var sample = 0; sample < 40; sample++)
        {
            host.RunSeconds(0.1);
            Assert.True(HandShown);
            var tip = host.WorldToScreen(Fingertip);
            Assert.False(go.Contains(tip), "the fingertip stays off the control's face");
            var aimed = false;
            // Walks from the fingertip along the finger in strides of 2 pixels, up to 400, and
            // stops at the first point inside the control. The tip itself was ruled out above.
            for (var along = 0f; along < 400f && !aimed; along += 2f) aimed = go.Contains(tip + FingerDirectionOnScreen * along);
            Assert.True(aimed, $"the finger at {tip} points at the go control {go}");
            var hand = HandOnScreen(host);
            foreach (var name in clear)
            {
                var overlap = hand.Intersect(host.FindOn<InterfaceRect>(name).ScreenRect);
                // An overlap without width or without height has an area of 0, so boxes that only
                // touch pass.
                Assert.True(overlap.width * overlap.height == 0f, $"the hand {hand} lies over the {name}");
            }
        }
    }

    // The screen box around the hand's picture, from its sprite's corners.
    private static ScreenRect HandOnScreen(GameHost host)
    {
        var renderer = Picture.Get<SpriteRenderer>()!;
        var pivot = renderer.Sprite!.Pivot;
        var radians = Picture.Rotation * MathF.PI / 180f;
        var (cos, sin) = (MathF.Cos(radians), MathF.Sin(radians));
        // Starting from the extremes lets the first corner set all four sides.
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var (u, v) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
        {
            // The corners run from 0 to 1 across the sprite. Measured from the pivot and scaled by
            // the size, they can be turned around the pivot, which sits at the picture's position:
            // with the pivot at x 0.5 and a width of 2, the right side is 1 away.
            var local = new Vec2((u - pivot.x) * renderer.Size.x, (v - pivot.y) * renderer.Size.y);
            var world = Picture.Position.XY + new Vec2(local.x * cos - local.y * sin, local.x * sin + local.y * cos);
            var screen = host.WorldToScreen(world);
            (left, top, right, bottom) = (MathF.Min(left, screen.x), MathF.Min(top, screen.y), MathF.Max(right, screen.x), MathF.Max(bottom, screen.y));
        }
        return new ScreenRect(left, top, right - left, bottom - top);
    }

    /// <summary>
    /// False skips during the slide; true skips in the short gap when the hand is off and about to
    /// reappear, where a pending switch-on could bring it back.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_skip_the_hand_stays_away_for_the_rest_of_the_level_and_the_go_control_still_comes_with_the_water(bool whileTheHandMovesToTheGoControl)
    {
        var host = Level();
        // Read before the skip, because skipping stops the slide that shows the cell.
        var cell = ShownDropCell(host);
        if (!whileTheHandMovesToTheGoControl)
        {
            host.Click("Close Tutorial");
            Assert.False(HandShown);
        }

        host.Drag(GridManager._instance!.objectOrigins[0], cell);
        var waited = 0;
        while (!Go.ActiveSelf && waited++ < 60) host.Step();
        // The hand is off for a fifth of a second while it moves next to the go control.
        if (whileTheHandMovesToTheGoControl) host.Click("Close Tutorial");
        WaitForPointing(host);
        // Two more seconds give a late reappearance time to show itself.
        host.RunSeconds(2.0);

        Assert.True(Go.ActiveSelf);
        Assert.False(HandShown);
        Assert.False(Hand.ActiveSelf);
    }

    [Fact]
    public void The_hand_hides_while_a_wave_is_on_comes_back_in_the_build_view_and_hides_under_the_victory_panel()
    {
        var host = Level();
        CloseTheLine(host);
        WaitForPointing(host);
        Assert.True(HandShown);

        ClickGo(host);
        Assert.False(HandShown, "the go control was used: the hand goes at once");
        FinishTheWave(host);
        host.Step();
        Assert.True(HandShown, "back in the build view the hand points at the go control again");

        ClickGo(host);
        RunUntil(host, () => WaveManager.instance!.moveUp);
        // 120 steps are 2 s of the fight, checked frame by frame so that even a brief flash of the
        // hand fails.
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            Assert.False(HandShown, "no hand floats in the sky during the fight");
        }
        // The first level has two waves, so ending this one ends the level.
        FinishTheWave(host);
        RunUntil(host, () => WaveManager.instance!.levelOver);
        host.Step(30);

        Assert.True(WaveManager.instance!.victoryPanel!.ActiveSelf);
        Assert.False(HandShown);
        Assert.False(host.FindOn<InterfaceButton>("Close Tutorial").Owner.IsActiveInScene, "the skip control goes with the overlay");
    }

    [Fact]
    public void The_hand_and_the_skip_control_hide_under_the_defeat_panel()
    {
        var host = Level();
        Assert.True(HandShown);
        // Defeat is staged by hand, panel on and overlay off, so no fight has to be lost first.
        Truck.instance!.losePanel!.SetActive(true);
        Truck.instance.canvas_Overlay!.SetActive(false);
        host.Step();

        Assert.False(HandShown);
        Assert.False(host.FindOn<InterfaceButton>("Close Tutorial").Owner.IsActiveInScene);
    }
}
