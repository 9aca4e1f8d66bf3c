using Raylib_cs;

namespace Waterline.Window;

/// <summary>The first gamepad plugged in, as the drawing library reads it; tests put a fake one in its place.</summary>
internal interface IGamepadSource
{
    /// <summary>True while a gamepad is plugged in.</summary>
    bool Connected { get; }

    bool IsDown(GamepadButton button);

    /// <summary>True in the frame the button went down, even when it came up again before the frame.</summary>
    bool WentDown(GamepadButton button);
}
