/*
 * Builds interface objects in layers: a rectangle first, then an image or text on that same
 * object, and for a button a click component on top of its image. Each builder returns the
 * component it added last, whose Owner serves as the parent for nested pieces. Nothing is kept
 * here between calls.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scenes;

/// <summary>Builders for interface pieces, laid out in 1080 x 1920 reference units with y up.</summary>
internal static class InterfaceKit
{
    public static InterfaceCanvas AddCanvas(Scene scene) => scene.CreateObject("Canvas").Add(new InterfaceCanvas());

    /// <summary>A rectangle anchored at one point of its parent (0..1 each way), its centre offset from there.</summary>
    public static InterfaceRect AddRect(Scene scene, string name, SceneObject parent, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var item = scene.CreateObject(name, parent);
        // Equal anchors make a single point, so Size is the full size: anchor (0.5, 1) with
        // position (0, -100) centres the piece 100 units below the middle of its parent's top
        // edge.
        return item.Add(new InterfaceRect { AnchorMin = anchor, AnchorMax = anchor, AnchoredPosition = position, Size = size });
    }

    public static InterfaceImage AddImage(Scene scene, string name, SceneObject parent, Vec2 anchor, Vec2 position, Vec2 size, Sprite? sprite, Rgba color, bool blocksPointer = true)
    {
        var rect = AddRect(scene, name, parent, anchor, position, size);
        return rect.Owner.Add(new InterfaceImage { Sprite = sprite, Color = color, BlocksPointer = blocksPointer });
    }

    public static InterfaceText AddText(Scene scene, string name, SceneObject parent, Vec2 anchor, Vec2 position, Vec2 size, string text, float fontSize, Rgba color, TextAlign align = TextAlign.Centre)
    {
        var rect = AddRect(scene, name, parent, anchor, position, size);
        return rect.Owner.Add(new InterfaceText { Text = text, FontSize = fontSize, Color = color, Align = align });
    }

    public static InterfaceButton AddButton(Scene scene, string name, SceneObject parent, Vec2 anchor, Vec2 position, Vec2 size, Sprite? sprite, Rgba color)
    {
        // Leaves blocksPointer at its default of true, unlike purely decorative images, which pass
        // false.
        var image = AddImage(scene, name, parent, anchor, position, size, sprite, color);
        return image.Owner.Add(new InterfaceButton());
    }

    /// <summary>Stretches an interface piece over the whole of its parent.</summary>
    public static T Fill<T>(T piece) where T : Component
    {
        // The piece's object must already carry an InterfaceRect, or the next line throws.
        var rect = piece.Owner.Get<InterfaceRect>()!;
        rect.AnchorMin = Vec2.Zero;
        rect.AnchorMax = Vec2.One;
        // With the anchors at opposite corners, Size adds to the parent's span, so zero matches it
        // exactly; earlier position and size are overwritten.
        rect.Size = Vec2.Zero;
        rect.AnchoredPosition = Vec2.Zero;
        return piece;
    }
}
