using Raylib_cs;
using Waterline.CommandLine;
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

    /// <summary>
    /// A scripted press in place of the mouse: it goes down on the first frame and stays held at
    /// the same point, so a check can see what a held control looks like without driving the
    /// display server's pointer, whose timing a screenshot cannot wait for.
    /// </summary>
    public static void FeedHeld(PointerState pointer, PointerHold hold, bool firstFrame) =>
        pointer.Feed(new Vec2(hold.X, hold.Y), wentDown: firstFrame, isHeld: true, wentUp: false, 0f);
}
