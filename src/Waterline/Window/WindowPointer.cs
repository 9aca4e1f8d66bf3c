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

    /// <summary>The scripted drag's pointer on a frame (counted from 0): resting at the start, pressed, moving, released at the end.</summary>
    public static void FeedDrag(PointerState pointer, PointerDrag drag, long frame)
    {
        var step = frame - PointerDrag.PressFrame;
        var along = Math.Clamp(step / (float)PointerDrag.MoveFrames, 0f, 1f);
        var position = new Vec2(drag.FromX + (drag.ToX - drag.FromX) * along, drag.FromY + (drag.ToY - drag.FromY) * along);
        pointer.Feed(position, wentDown: step == 0, isHeld: step >= 0 && step <= PointerDrag.MoveFrames, wentUp: step == PointerDrag.MoveFrames + 1, 0f);
    }

    /// <summary>The scripted click's pointer on one of its two frames: down on the first, up on the second.</summary>
    public static void FeedClick(PointerState pointer, PointerClick click, long frame)
    {
        var press = frame == click.Frame;
        pointer.Feed(new Vec2(click.X, click.Y), wentDown: press, isHeld: press, wentUp: !press, 0f);
    }
}
