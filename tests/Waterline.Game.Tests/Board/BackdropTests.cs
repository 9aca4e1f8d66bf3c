/*
 * Checks how backdrop layers scroll and how the manager's move switch reaches them. Each test
 * calls Rig for a fresh scene with one manager and one layer in its second slot, already stepped
 * one frame, then steps further and reads the layer's distance, flag and texture offset. Switch
 * changes are made on the manager and show on the layer only after a step.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;

namespace Waterline.Game.Tests.Board;

public class BackdropTests
{
    /// <summary>
    /// The shared material goes to the renderer before the layer is added; with null, the tests
    /// still expect a material on the renderer after the first step.
    /// </summary>
    private static (SceneRig Rig, ParallaxManager Manager, ParallaxBG Layer, SpriteRenderer Renderer) Rig(Material? shared = null)
    {
        ParallaxManager manager = null!;
        ParallaxBG layer = null!;
        SpriteRenderer renderer = null!;
        var rig = new SceneRig(scene =>
        {
            var item = scene.CreateObject("Hills");
            renderer = item.Add(new SpriteRenderer { Material = shared });
            layer = item.Add(new ParallaxBG());
            manager = scene.CreateObject("Backdrop").Add(new ParallaxManager());
            // The switch keeps its four slots; an empty one is passed over.
            manager.parallaxes[1] = layer;
        });
        rig.Step();
        return (rig, manager, layer, renderer);
    }

    [Fact]
    public void The_manager_publishes_itself_at_creation()
    {
        var (_, manager, _, _) = Rig();
        Assert.Same(manager, ParallaxManager.instance);
    }

    /// <summary>
    /// Distance is frames / 60 × time scale × 0.2: 150 frames at scale 2 make 5 game seconds, so
    /// 1.0, and 30 frames at scale 1 make 0.1.
    /// </summary>
    [Theory]
    [InlineData(1f, 300, 1.0f)]
    [InlineData(2f, 150, 1.0f)]
    [InlineData(1f, 30, 0.1f)]
    public void A_layer_at_the_default_speed_scrolls_a_fifth_of_its_texture_a_second_of_game_time(float timeScale, int frames, float expected)
    {
        var (rig, _, layer, renderer) = Rig();
        // Rig has already run a frame, so only the difference from here is compared.
        var start = layer.distance;
        rig.Runtime.Clock.TimeScale = timeScale;
        rig.Step(frames);

        Assert.Equal(expected, layer.distance - start, 3);
        Assert.Equal(new Vec2(layer.distance, 0f), renderer.Material!.MainTextureOffset);
    }

    [Fact]
    public void A_layer_scrolls_its_own_copy_of_a_shared_material()
    {
        var shared = new Material(ShaderKind.ScrollingBackdrop);
        var (rig, _, layer, renderer) = Rig(shared);
        rig.Step(59);

        Assert.NotSame(shared, layer.mat);
        Assert.Same(layer.mat, renderer.Material);
        Assert.Equal(Vec2.Zero, shared.MainTextureOffset);
        Assert.True(renderer.Material!.MainTextureOffset.x > 0f);
    }

    [Fact]
    public void The_switch_stops_the_layers_on_the_next_frame_and_the_texture_stays_where_it_is()
    {
        var (rig, manager, layer, renderer) = Rig();
        rig.Step(10);

        manager.move = false;
        // Still true here because setting the switch does not touch the layer until the next step.
        Assert.True(layer.move);
        rig.Step();
        Assert.False(layer.move);
        var stopped = renderer.Material!.MainTextureOffset;
        rig.Step(60);
        Assert.Equal(stopped, renderer.Material.MainTextureOffset);

        manager.move = true;
        rig.Step(2);
        Assert.True(layer.move);
        Assert.True(renderer.Material.MainTextureOffset.x > stopped.x);
    }

    [Fact]
    public void A_switch_turned_off_and_back_on_within_one_frame_never_reaches_the_layers()
    {
        var (rig, manager, layer, _) = Rig();
        // The manager's switch is on, so any write from it would turn this back to true and fail
        // the check below.
        layer.move = false; // marks whether the manager ever writes to the layer

        manager.move = false;
        manager.move = true;
        rig.Step(5);

        Assert.False(layer.move);
        Assert.False(manager.isParallaxStateChanged);
    }
}
