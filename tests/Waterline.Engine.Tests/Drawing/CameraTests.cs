/*
 * Checks the conversion between screen pixels and world units and the test for what is in view.
 * Screen points start at the top left with y going down, while world y goes up, and the camera's
 * size is half the height of the view. CameraOn builds a camera on a screen of given size; the
 * tests then compare points, edges and boxes with values worked out by hand.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Tests.Drawing;

public class CameraTests
{
    private static Camera CameraOn(int width, int height, float size, Vec2 centre)
    {
        Camera camera = null!;
        var engine = new EngineFixture(scene =>
        {
            var item = scene.CreateObject("camera");
            item.LocalPosition = new Vec3(centre.x, centre.y, -10f);
            camera = item.Add(new Camera { Size = size });
        });
        // Resized before the first frame, so the camera starts with the shape the test asked for.
        engine.Runtime.Screen.Resize(width, height);
        engine.Step();
        return camera;
    }

    /// <summary>
    /// Tall, wide and very narrow screens, and a single pixel as the smallest case.
    /// </summary>
    public static TheoryData<int, int> Screens => new()
    {
        { 540, 960 },
        { 1080, 1920 },
        { 1920, 1080 },
        { 300, 1000 },
        { 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Screen_points_go_to_the_world_and_back_unchanged(int width, int height)
    {
        var camera = CameraOn(width, height, 7f, new Vec2(2.5f, 3f));

        // The last pair lies outside the screen: conversion must carry on past the edges and not
        // clamp.
        foreach (var (fx, fy) in new[] { (0f, 0f), (0.5f, 0.5f), (0.25f, 0.8f), (1f, 1f), (-0.5f, 1.5f) })
        {
            var screen = new Vec2(fx * width, fy * height);
            var back = camera.WorldToScreen(camera.ScreenToWorld(screen));
            Assert.Equal(screen.x, back.x, 2);
            Assert.Equal(screen.y, back.y, 2);
        }
        var world = new Vec2(-4f, 9.5f);
        var again = camera.ScreenToWorld(camera.WorldToScreen(world));
        Assert.Equal(world.x, again.x, 3);
        Assert.Equal(world.y, again.y, 3);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_screen_corners_are_the_edges_of_the_view(int width, int height)
    {
        var camera = CameraOn(width, height, 7f, new Vec2(2.5f, 3f));
        // Width follows from the fixed half height: 7 x 1080 / 1920 = 3.9375 on the tall screen.
        var halfWidth = 7f * width / height;

        var topLeft = camera.ScreenToWorld(Vec2.Zero);
        var bottomRight = camera.ScreenToWorld(new Vec2(width, height));
        var middle = camera.ScreenToWorld(new Vec2(width / 2f, height / 2f));

        Assert.Equal(halfWidth, camera.HalfExtent.x, 4);
        Assert.Equal(7f, camera.HalfExtent.y);
        Assert.Equal(2.5f - halfWidth, topLeft.x, 4);
        // The centre is at height 3, so the top edge is 3 + 7 = 10 and the bottom edge 3 - 7 = -4.
        Assert.Equal(10f, topLeft.y, 4);
        Assert.Equal(2.5f + halfWidth, bottomRight.x, 4);
        Assert.Equal(-4f, bottomRight.y, 4);
        Assert.Equal(2.5f, middle.x, 4);
        Assert.Equal(3f, middle.y, 4);
        Assert.Equal(14f / height, camera.WorldPerPixel, 6);
    }

    // A 1080 x 1920 screen, size 8 at the origin: the view spans x -4.5..4.5, y -8..8.
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f, true)]
    [InlineData(4.4f, 7.9f, 0.05f, 0.05f, true)]
    [InlineData(5f, 0f, 0.6f, 0.6f, true)]
    [InlineData(5f, 0f, 0.4f, 0.4f, false)]
    [InlineData(0f, -8.5f, 0.5f, 0.5f, true)]
    [InlineData(0f, -8.6f, 0.5f, 0.5f, false)]
    [InlineData(-6f, 10f, 1f, 1f, false)]
    [InlineData(0f, 0f, 50f, 50f, true)]
    public void Sees_boxes_inside_or_straddling_the_view_but_not_beyond_it(float x, float y, float halfX, float halfY, bool seen)
    {
        // A box counts by its nearest edge: at x 5, a half width of 0.6 reaches 4.4 and is seen,
        // 0.4 reaches only 4.6 and is not. Touching is enough, as -8.5 + 0.5 = -8 shows, and a box
        // larger than the view is seen though its edges all lie outside.
        var camera = CameraOn(1080, 1920, 8f, Vec2.Zero);

        Assert.Equal(seen, camera.Sees(new Vec2(x, y), new Vec2(halfX, halfY)));
    }

    [Fact]
    public void The_view_follows_the_camera_object_and_its_size()
    {
        var camera = CameraOn(540, 960, 7f, Vec2.Zero);

        // No frame is run after these changes, so the camera must work from its current position
        // and size, not from values kept since the last frame.
        camera.Owner.Position = new Vec3(0f, 1f, -10f);
        camera.Size = 7.25f;

        Assert.True(camera.Sees(new Vec2(0f, 8.2f), Vec2.Zero));
        // 1 + 7.25 = 8.25, which also puts the point at 8.2 just inside the view.
        Assert.Equal(8.25f, camera.ScreenToWorld(Vec2.Zero).y, 4);
        Assert.Equal(0.5625f, camera.Aspect, 4);
    }
}
