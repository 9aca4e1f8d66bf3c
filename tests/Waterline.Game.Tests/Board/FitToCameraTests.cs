/*
 * Checks that FitToCamera widens a camera's view until the markers in its triangles list are seen,
 * but not past maxSize. Rig puts both components on one object, fills the list and runs one frame,
 * which counts towards the frame totals in the tests. They then step on and read the camera's
 * Size.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;

namespace Waterline.Game.Tests.Board;

public class FitToCameraTests
{
    // A square screen: the view reaches Size units each way from the camera.
    private static (SceneRig Rig, Camera Camera) Rig(float maxSize, params Vec2[] markers)
    {
        Camera camera = null!;
        var rig = new SceneRig(scene =>
        {
            camera = scene.CreateObject("Main Camera").Add(new Camera { Size = 5f });
            var fit = camera.Owner.Add(new FitToCamera { mainCamera = camera, maxSize = maxSize });
            foreach (var place in markers)
            {
                var marker = scene.CreateObject("Marker");
                marker.LocalPosition = place;
                fit.triangles.Add(marker.Add(new SpriteRenderer { Size = new Vec2(0.1f, 0.1f) }));
            }
        }, 1000, 1000);
        rig.Step();
        return (rig, camera);
    }

    [Fact]
    public void Without_markers_the_routine_ends_at_once_and_the_view_stays()
    {
        var (rig, camera) = Rig(12f);
        rig.Step(10);
        Assert.Equal(5f, camera.Size);
        Assert.Equal(0, rig.Scene.RunningRoutineCount);
    }

    [Fact]
    public void An_off_screen_marker_widens_the_view_a_hundredth_a_frame_until_it_is_seen_and_no_further()
    {
        // Seen once the view reaches 5.45 (the marker's edge at 5.5 - 0.05).
        var (rig, camera) = Rig(12f, new Vec2(5.5f, 0f));
        // Nineteen steps and the one inside Rig make 20 frames, so the view is 20 * 0.01 = 0.2
        // above the starting 5.
        rig.Step(19);
        Assert.InRange(camera.Size, 5.19f, 5.21f);

        rig.Step(200);
        Assert.InRange(camera.Size, 5.449f, 5.461f);
        // The routine goes on running once the marker is in view, whereas an empty list ends it.
        Assert.Equal(1, rig.Scene.RunningRoutineCount);
    }

    [Fact]
    public void One_marker_is_looked_at_a_frame_in_list_order()
    {
        // The first marker is on screen, so only every other frame looks at the one outside.
        var (rig, camera) = Rig(12f, Vec2.Zero, new Vec2(0f, 9f));
        // With the frame in Rig this makes 40, half of them spent on the marker at the centre,
        // which leaves 20 widenings: 5 + 0.2.
        rig.Step(39);
        Assert.InRange(camera.Size, 5.19f, 5.21f);
    }

    [Fact]
    public void A_marker_no_view_can_reach_widens_the_view_only_to_its_limit()
    {
        var (rig, camera) = Rig(6f, new Vec2(50f, 0f));
        // The limit is reached after 100 widenings of 0.01, so the remaining frames would reveal
        // an overshoot.
        rig.Step(400);
        Assert.Equal(6f, camera.Size, 4);
    }

    [Fact]
    public void A_view_already_past_the_limit_is_never_shrunk()
    {
        var (rig, camera) = Rig(4f, new Vec2(50f, 0f));
        rig.Step(30);
        Assert.Equal(5f, camera.Size);
    }
}
