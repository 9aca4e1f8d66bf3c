/*
 * Each builder creates a named scene object, places it, adds one component and returns that
 * component, so callers go on to its settings or its owner. Draw order comes from the order
 * argument.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Art;

namespace Waterline.Game.Scenes;

/// <summary>Small builders the scene descriptions share.</summary>
internal static class SceneKit
{
    /// <summary>What every scene is laid on: each camera clears to it and the scene-change cover shows it.</summary>
    public static readonly Rgba Background = Palette.Night;

    /// <summary>
    /// The size is half the height in view: the lobby passes 8 to show 16 units.
    /// </summary>
    public static Camera AddCamera(Scene scene, float size, Rgba background)
    {
        var item = scene.CreateObject("Main Camera");
        item.LocalPosition = new Vec3(0f, 0f, -10f);
        return item.Add(new Camera { Size = size, Background = background });
    }

    /// <summary>
    /// Sets no sprite, only a colour. With a parent, the centre is relative to that parent.
    /// </summary>
    public static SpriteRenderer AddBox(Scene scene, string name, Vec2 centre, Vec2 size, Rgba color, int order, SceneObject? parent = null)
    {
        var item = scene.CreateObject(name, parent);
        item.LocalPosition = centre;
        return item.Add(new SpriteRenderer { Size = size, Color = color, SortingOrder = order });
    }

    /// <summary>
    /// The size is used as given, so callers wanting the picture's proportions scale its WorldSize,
    /// as the lobby's truck does.
    /// </summary>
    public static SpriteRenderer AddSprite(Scene scene, string name, Sprite sprite, Vec2 position, Vec2 size, int order)
    {
        var item = scene.CreateObject(name);
        item.LocalPosition = position;
        return item.Add(new SpriteRenderer { Sprite = sprite, Size = size, SortingOrder = order });
    }

    /// <summary>
    /// The anchor becomes the object's local position; alignment is left at the label's default.
    /// </summary>
    public static TextLabel AddLabel(Scene scene, string name, Vec2 anchor, string text, float fontSize, Rgba color, int order, SceneObject? parent = null)
    {
        var item = scene.CreateObject(name, parent);
        item.LocalPosition = anchor;
        return item.Add(new TextLabel { Text = text, FontSize = fontSize, Color = color, SortingOrder = order });
    }
}
