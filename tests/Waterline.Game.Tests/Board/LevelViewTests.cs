/*
 * Checks the camera, speed control and backdrop together in a running level scene. Level creates a
 * headless host with a given screen size and runs the first frame, in which the view size is
 * chosen. Each test then steps the host further and reads the camera, a label or the backdrop
 * layers; Click works the controls through the pointer.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;

namespace Waterline.Game.Tests.Board;

public class LevelViewTests
{
    private static GameHost Level(int width = 540, int height = 960)
    {
        var host = GameHost.CreateHeadless(new GameHostOptions { Seed = 7, StartScene = GameHost.LevelSceneIndex, ScreenWidth = width, ScreenHeight = height });
        host.Step();
        return host;
    }

    /// <summary>
    /// Press and release get a frame each, so the host has handled both when the method returns.
    /// </summary>
    private static void Click(GameHost host, string button)
    {
        host.Pointer.Down(host.FindOn<InterfaceRect>(button).ScreenPivot);
        host.Step();
        host.Pointer.Up();
        host.Step();
    }

    [Fact]
    public void The_level_on_its_own_9_by_16_play_area_sees_the_board_and_the_market_and_scales_the_fire_interface()
    {
        var host = Level();
        var camera = host.Find<Camera>();
        host.Step(30);

        Assert.Equal(7f, camera.Size);
        // A screen 540 wide has a canvas scale factor of 0.5, which gives a scale of about 19.64.
        Assert.Equal(0.5f * 275f / 7f, host.Scene.Find<CameraScaler>()!.fire_UI!.LocalScale.x, 4);
        Assert.Equal("Fire UI", host.Scene.Find<CameraScaler>()!.fire_UI!.Name);
        // Cell centres run from 0 to 5, so the board's outer corners lie half a cell beyond, at
        // -0.5 and 5.5.
        Assert.True(camera.Sees(new Vec2(-0.5f, -0.5f), Vec2.Zero) && camera.Sees(new Vec2(5.5f, 5.5f), Vec2.Zero));
    }

    [Fact]
    public void On_a_narrow_screen_the_view_widens_until_the_market_tray_fits_and_stops_there()
    {
        var host = Level(300, 1000);
        var camera = host.Find<Camera>();
        Assert.InRange(camera.Size, 8.5f, 8.51f); // chosen for the screen, then one look at a marker

        // From 8.5 to 3.75 / 0.3 = 12.5 takes 400 widenings of 0.01, so 900 frames leave room for
        // those spent on markers already in view.
        host.Step(900);
        // The side markers stand 3.8 units from the camera, 0.05 units wide each way; the aspect is 0.3.
        Assert.InRange(camera.Size, 3.75f / 0.3f, 3.75f / 0.3f + 0.02f);
        host.Step(120);
        Assert.InRange(camera.Size, 3.75f / 0.3f, 3.75f / 0.3f + 0.02f);
    }

    [Fact]
    public void The_speed_control_answers_with_the_speed_it_set()
    {
        var host = Level();
        var label = host.FindOn<InterfaceText>("Speed Label");
        Assert.Equal("x1", label.Text);

        Click(host, "Speed");
        Assert.Equal("x2", label.Text);
        Assert.Equal(2f, host.Runtime.Clock.TimeScale);

        Click(host, "Speed");
        Assert.Equal("x1", label.Text);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_backdrop_layers_are_on_the_published_switch_and_stand_still_while_it_is_off()
    {
        var host = Level();
        var manager = ParallaxManager.instance!;
        Assert.Same(host.Find<ParallaxManager>(), manager);
        Assert.Equal(["Sky", "Far Hills", "Near Hills"], manager.parallaxes.Select(p => p!.Owner.Name));
        host.Step(60);
        Assert.All(manager.parallaxes, p => Assert.True(p!.mat!.MainTextureOffset.x > 0f));

        manager.move = false;
        host.Step();
        // ToArray reads the offsets now; a lazy query would read them again at the comparison and
        // match itself.
        var stopped = manager.parallaxes.Select(p => p!.mat!.MainTextureOffset).ToArray();
        host.Step(60);
        Assert.Equal(stopped, manager.parallaxes.Select(p => p!.mat!.MainTextureOffset));
    }
}
