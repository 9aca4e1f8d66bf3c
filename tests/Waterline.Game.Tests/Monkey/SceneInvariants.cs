/*
 * Looks for broken state in a running game and returns text describing the first fault it meets,
 * or null when it finds none. Check reads the error log first, then walks the object tree from
 * each root through CheckTree, and last goes through the scene's components for cameras, interface
 * rectangles and canvases. The order decides which fault is reported when there are several.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Logging;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Tests.Monkey;

/// <summary>What must hold in any scene after every frame: every number that places something is finite, and nothing was logged as an error.</summary>
internal static class SceneInvariants
{
    public static string? Check(GameHost host)
    {
        if (host.GameLog.Count(LogLevel.Error) > 0) return "the log holds an error:\n" + host.Log;
        var scene = host.Runtime.Scene;
        // With no scene nothing is placed, so the log alone decides the result.
        if (scene is null) return null;
        foreach (var root in scene.Roots)
            if (CheckTree(root) is { } fault) return fault;
        foreach (var component in scene.Components)
        {
            switch (component)
            {
                // A size of exactly 0 is a fault too. NaN needs the IsFinite test, because NaN <=
                // 0f is false and would slip past the second half.
                case Camera camera when !float.IsFinite(camera.Size) || camera.Size <= 0f:
                    return $"the camera's size is {camera.Size}";
                case InterfaceRect rect when !IsFinite(rect.AnchoredPosition) || !IsFinite(rect.Size):
                    return $"interface piece '{rect.Owner.Name}' is placed at {rect.AnchoredPosition} with size {rect.Size}";
                case InterfaceCanvas canvas when !float.IsFinite(canvas.ScaleFactor) || canvas.ScaleFactor <= 0f:
                    return $"the canvas scale is {canvas.ScaleFactor}";
            }
        }
        return null;
    }

    private static string? CheckTree(SceneObject item)
    {
        if (!IsFinite(item.LocalPosition) || !IsFinite(item.LocalScale) || !float.IsFinite(item.LocalRotation) || !IsFinite(item.Position))
            return $"'{item.Name}' stands at {item.Position} (local {item.LocalPosition}, scale {item.LocalScale}, rotation {item.LocalRotation})";
        // The walk goes depth first and stops at the first faulty descendant, whose message passes
        // up unchanged through each caller.
        for (var i = 0; i < item.ChildCount; i++)
            if (CheckTree(item.GetChild(i)) is { } fault) return fault;
        return null;
    }

    private static bool IsFinite(Vec3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);

    private static bool IsFinite(Vec2 v) => float.IsFinite(v.x) && float.IsFinite(v.y);
}
