/*
 * Checks how CameraScaler derives the camera's view size and the fire interface's scale from the
 * screen, and how it switches the game speed. Each test calls Rig, which builds a small scene and
 * runs one frame, because the scaler makes its choice in that frame. The tests then read the
 * returned objects or step the rig further.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.board;

namespace Waterline.Game.Tests.Board;

public class CameraScalerTests
{
    private const float SceneSize = 5f;

    /// <summary>
    /// The locals start as null! because the scene callback fills them. The scaler is given the
    /// canvas and the fire UI but no camera, so it has to find the one on its own object.
    /// </summary>
    private static (SceneRig Rig, Camera Camera, CameraScaler Scaler, SceneObject FireUi) Rig(int width, int height)
    {
        Camera camera = null!;
        CameraScaler scaler = null!;
        SceneObject fireUi = null!;
        var rig = new SceneRig(scene =>
        {
            var item = scene.CreateObject("Main Camera");
            camera = item.Add(new Camera { Size = SceneSize });
            var canvas = scene.CreateObject("Canvas").Add(new InterfaceCanvas());
            fireUi = scene.CreateObject("Fire UI", canvas.Owner);
            scaler = item.Add(new CameraScaler { canvas = canvas, fire_UI = fireUi });
        }, width, height);
        rig.Step();
        return (rig, camera, scaler, fireUi);
    }

    /// <summary>
    /// The lower bound of each aspect band is inclusive: 370/1000 = 0.37 gives 7.5 while 0.369
    /// gives 8.5, and from 0.85 up the camera keeps its size.
    /// </summary>
    [Theory]
    [InlineData(900, 1600, 7f)]     // 9:16
    [InlineData(900, 1950, 7.25f)]  // 9:19.5
    [InlineData(900, 2100, 7.25f)]  // 9:21
    [InlineData(750, 1000, 6.5f)]   // a 3:4 tablet
    [InlineData(370, 1000, 7.5f)]   // exactly on the 0.37 step
    [InlineData(369, 1000, 8.5f)]
    [InlineData(410, 1000, 7.25f)]
    [InlineData(510, 1000, 7f)]
    [InlineData(650, 1000, 6.5f)]
    [InlineData(849, 1000, 6.5f)]
    [InlineData(850, 1000, SceneSize)]
    [InlineData(1000, 1000, SceneSize)] // square: the scene's own size
    [InlineData(1600, 900, SceneSize)]
    public void The_view_size_follows_the_screens_shape_on_the_first_frame(int width, int height, float expected)
    {
        var (_, camera, scaler, _) = Rig(width, height);

        Assert.Equal(width / (float)height, scaler.currentAspect);
        Assert.Same(camera, scaler.cam);
        Assert.Equal(expected, camera.Size);
    }

    /// <summary>
    /// The scale is the canvas scale factor times 275 over the view size. At 1080 x 2340 the factor
    /// is 2340/1920 = 1.21875 and the aspect of 0.46 picks 7.25, which gives about 46.23.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 275f / 7f)] // canvas scale factor 1
    [InlineData(540, 960, 0.5f * 275f / 7f)]
    [InlineData(1080, 2340, 1080f * 2340f / 1920f / 1080f * 275f / 7.25f)]
    public void The_fire_interface_is_scaled_by_the_canvas_and_the_chosen_view_size(int width, int height, float expected)
    {
        var (_, _, _, fireUi) = Rig(width, height);

        Assert.Equal(expected, fireUi.LocalScale.x, 4);
        Assert.Equal(expected, fireUi.LocalScale.y, 4);
        Assert.Equal(expected, fireUi.LocalScale.z, 4);
    }

    [Fact]
    public void The_size_is_chosen_once_so_a_later_resize_keeps_it()
    {
        var (rig, camera, _, _) = Rig(900, 1600);
        rig.Runtime.Screen.Resize(750, 1000);
        rig.Step(3);
        // A fresh start at 750 x 1000 would choose 6.5, so a second choice would show here.
        Assert.Equal(7f, camera.Size);
    }

    [Fact]
    public void The_speed_control_doubles_the_game_speed_and_a_second_use_restores_it()
    {
        var (rig, _, scaler, _) = Rig(540, 960);
        Assert.False(scaler.timeScaleToggled);

        scaler.TimeScaler();
        Assert.Equal(2f, rig.Runtime.Clock.TimeScale);
        Assert.True(scaler.timeScaleToggled);
        var before = rig.Runtime.Clock.Time;
        rig.Step(30);
        // Thirty frames of 1/60 s at double speed make 30 / 60 * 2 = 1 second of game time.
        Assert.Equal(1.0, rig.Runtime.Clock.Time - before, 3);

        scaler.TimeScaler();
        Assert.Equal(1f, rig.Runtime.Clock.TimeScale);
        Assert.False(scaler.timeScaleToggled);
    }
}
