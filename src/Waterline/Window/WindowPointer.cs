using Raylib_cs;
using Waterline.Engine.Input;
using Waterline.Engine.Mathematics;

namespace Waterline.Window;

/// <summary>Hands the mouse to the game each frame, in play-area pixels through the letterbox.</summary>
internal static class WindowPointer
{
    public static void Feed(PointerState pointer, PlayRect area)
    {
        var point = area.ToPlayArea(Raylib.GetMousePosition());
        pointer.Feed(
            new Vec2(point.X, point.Y),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.GetMouseWheelMove());
    }
}
