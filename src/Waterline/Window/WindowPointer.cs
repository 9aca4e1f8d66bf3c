using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Waterline.CommandLine;
using Waterline.Engine.Input;
using Waterline.Engine.Mathematics;

namespace Waterline.Window;

/// <summary>
/// Hands the mouse to the game each frame, in play-area pixels through the letterbox.
/// <para>The drawing library keeps one button state per poll of the window system, so a press
/// and release handled in the same poll (a quick click, a touchpad tap, <c>xdotool click</c>)
/// would leave no edge at all. So the window hears the button's own events: the library's
/// button callback is wrapped by one that queues every press and release with the pointer's
/// place at that moment, then lets the library see it as before. The queue hands them to the
/// game one edge a frame. Where the callback cannot be found for certain, the library's
/// per-frame edges feed the same queue.</para>
/// </summary>
internal static unsafe class WindowPointer
{
    private const string SetButtonCallback = "glfwSetMouseButtonCallback";
    private const int LeftButton = 0;
    private const int Released = 0;
    private const int Pressed = 1;

    private static readonly PointerEventQueue Heard = new();
    private static nint _libraryCallback;
    private static PlayRect _area;

    /// <summary>True when the button's events are heard one by one (see the class).</summary>
    public static bool HearsEvents { get; private set; }

    /// <summary>
    /// The library's function that hooks the button's events, or 0 when it cannot be found for
    /// certain. It needs no window, and reading the library's file for it takes a few
    /// milliseconds, so the start looks it up while the window opens.
    /// </summary>
    public static nint FindButtonHook() => HiddenFunctions.Find(SetButtonCallback) is { } functions ? functions[SetButtonCallback] : 0;

    /// <summary>Starts hearing the button's events through <paramref name="buttonHook"/>, once the window is open. False when only the per-frame state is available.</summary>
    public static bool Listen(nint buttonHook)
    {
        if (HearsEvents) return true;
        if (buttonHook == 0) return false;
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return false;
        var setCallback = (delegate* unmanaged<nint, nint, nint>)buttonHook;
        _libraryCallback = setCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        HearsEvents = true;
        return true;
    }

    public static void Feed(PointerState pointer, PlayRect area)
    {
        _area = area;
        var at = PlayPoint(area);
        if (!HearsEvents)
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) Heard.Press(at);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) Heard.Release(at);
        }
        Heard.FeedNext(pointer, at, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsWindowFocused(), Raylib.GetMouseWheelMove());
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
        var held = step >= 0 && (drag.Holds || step <= PointerDrag.MoveFrames);
        pointer.Feed(position, wentDown: step == 0, isHeld: held, wentUp: !drag.Holds && step == PointerDrag.MoveFrames + 1, 0f);
    }

    private static Vec2 PlayPoint(PlayRect area)
    {
        var point = area.ToPlayArea(Raylib.GetMousePosition());
        return new Vec2(point.X, point.Y);
    }

    // Runs inside the library's poll, in event order, so the pointer's place is the one it had at this event.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int modifiers)
    {
        if (_libraryCallback != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_libraryCallback)(window, button, action, modifiers);
        if (button != LeftButton) return;
        if (action == Pressed) Heard.Press(PlayPoint(_area));
        else if (action == Released) Heard.Release(PlayPoint(_area));
    }

    /// <summary>The scripted click's pointer on one of its two frames: down on the first, up on the second.</summary>
    public static void FeedClick(PointerState pointer, PointerClick click, long frame)
    {
        var press = frame == click.Frame;
        pointer.Feed(new Vec2(click.X, click.Y), wentDown: press, isHeld: press, wentUp: !press, 0f);
    }
}
