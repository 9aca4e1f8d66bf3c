using System.Numerics;
using Raylib_cs;
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Window;

namespace Waterline.Rendering;

/// <summary>
/// The world as the scene's camera sees it: the camera's background over the play area, then
/// every sprite and label of an object active in the scene, in drawing order.
/// </summary>
internal sealed class WorldPass : IRenderPass
{
    private readonly WorldDrawList _list = new();
    private readonly RenderStats _stats;
    private readonly TextFont _font;
    private Scene? _warnedNoCamera;

    public WorldPass(RenderStats stats, TextFont font)
    {
        _stats = stats;
        _font = font;
    }

    public WorldDrawList List => _list;

    public void Draw(Scene scene, PlayRect area)
    {
        _list.Update(scene);
        var camera = _list.Camera;
        if (camera is null)
        {
            WarnOnce(scene);
            return;
        }
        DrawBox(area.X, area.Y, area.Width, area.Height, Colors.ToColor(camera.Background));

        var worldPerPixel = camera.WorldPerPixel;
        if (!(worldPerPixel > 0f) || !float.IsFinite(worldPerPixel)) return;
        var pixelsPerUnit = 1f / worldPerPixel;
        var origin = new Vector2(area.X, area.Y);

        var items = _list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref var item = ref items[i];
            if (item.Sprite is SpriteRenderer sprite)
            {
                if (sprite.Owner.IsActiveInScene) DrawSprite(sprite, camera, origin, pixelsPerUnit);
            }
            else if (item.Label is TextLabel label && label.Owner.IsActiveInScene)
            {
                DrawLabel(label, item.Layout!, camera, origin, pixelsPerUnit);
            }
        }
    }

    private void DrawSprite(SpriteRenderer sprite, Camera camera, Vector2 origin, float pixelsPerUnit)
    {
        var owner = sprite.Owner;
        var scale = owner.LossyScale;
        var width = MathF.Abs(sprite.Size.x * scale.x) * pixelsPerUnit;
        var height = MathF.Abs(sprite.Size.y * scale.y) * pixelsPerUnit;
        if (!(width > 0f && height > 0f)) return;
        var centre = ToWindow(camera, owner.Position.XY, origin);
        _stats.UseTexture(ShapesTextureId);
        // The world turns counter-clockwise with y up; the window's y points down, so the angle flips.
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, width, height), new Vector2(width / 2f, height / 2f), -owner.Rotation, Colors.ToColor(sprite.Color));
        _stats.CountDrawn();
    }

    private unsafe void DrawLabel(TextLabel label, LabelLayout layout, Camera camera, Vector2 origin, float pixelsPerUnit)
    {
        layout.Refresh(label, _font);
        if (layout.Count == 0) return;
        var owner = label.Owner;
        var pixelHeight = label.FontSize * MathF.Abs(owner.LossyScale.y) * pixelsPerUnit;
        if (!(pixelHeight >= 1f)) return;
        var width = layout.BaseWidth * pixelHeight / TextFont.BaseSize;
        var anchor = ToWindow(camera, owner.Position.XY, origin);
        var left = label.Align switch
        {
            TextAlign.Left => anchor.X,
            TextAlign.Right => anchor.X - width,
            _ => anchor.X - width / 2f,
        };
        // Whole pixels keep the scaled glyphs from smearing across two columns.
        var position = new Vector2(MathF.Round(left), MathF.Round(anchor.Y - pixelHeight / 2f));
        _stats.UseTexture(_font.TextureId);
        fixed (int* codepoints = layout.Codepoints)
            Raylib.DrawTextCodepoints(_font.Font, codepoints, layout.Count, position, pixelHeight, _font.SpacingAt(pixelHeight), Colors.ToColor(label.Color));
        _stats.CountDrawn();
    }

    private void DrawBox(int x, int y, int width, int height, Color color)
    {
        _stats.UseTexture(ShapesTextureId);
        Raylib.DrawRectangle(x, y, width, height, color);
    }

    private static Vector2 ToWindow(Camera camera, Vec2 world, Vector2 origin)
    {
        var screen = camera.WorldToScreen(world);
        return new Vector2(origin.X + screen.x, origin.Y + screen.y);
    }

    private static uint ShapesTextureId => Raylib.GetShapesTexture().Id;

    private void WarnOnce(Scene scene)
    {
        if (ReferenceEquals(scene, _warnedNoCamera)) return;
        _warnedNoCamera = scene;
        scene.Runtime.Log.Warning($"Scene '{scene.Name}' has no camera; only its background bars are drawn.");
    }
}
