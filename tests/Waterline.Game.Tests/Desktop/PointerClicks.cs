using Waterline.Engine.Interface;

namespace Waterline.Game.Tests.Desktop;

internal static class PointerClicks
{
    /// <summary>Presses and releases the pointer on the middle of the control of that name, a frame each.</summary>
    public static void ClickOn(this GameHost host, string controlName)
    {
        var at = host.FindOn<InterfaceButton>(controlName).Owner.Get<InterfaceRect>()!.ScreenRect.Centre;
        host.Pointer.Down(at);
        host.Step();
        host.Pointer.Up();
        host.Step();
    }

    /// <summary>A tap of the key, seen by the next frame.</summary>
    public static void Tap(this GameHost host, Engine.Input.Key key)
    {
        host.Keyboard.Tap(key);
        host.Step();
    }
}
