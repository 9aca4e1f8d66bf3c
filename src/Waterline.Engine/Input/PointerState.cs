using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Input;

/// <summary>
/// The primary pointer as plain data for one frame: where it is (screen pixels, origin top left,
/// y down) and whether its button went down, is held or went up this frame, plus the wheel.
/// The window or a test script writes it before each frame; the game only reads it, and the
/// edges and the wheel last that one frame.
/// <para>Both edges in one frame always mean a press and then its release (a tap), never a
/// release and a new press; readers treat such a frame as a click. The window hands one edge a
/// frame (see <see cref="PointerEventQueue"/>); a script may hand a tap in one frame.</para>
/// </summary>
public sealed class PointerState
{
    public Vec2 Position { get; private set; }
    public bool WentDown { get; private set; }
    public bool IsHeld { get; private set; }
    public bool WentUp { get; private set; }

    /// <summary>Wheel turns this frame, positive away from the player.</summary>
    public float Wheel { get; private set; }

    /// <summary>
    /// Sets this frame's state. The edges are given apart from the held state because a quick
    /// click can go down and up between two frames.
    /// </summary>
    public void Feed(Vec2 position, bool wentDown, bool isHeld, bool wentUp, float wheel = 0f)
    {
        Position = position;
        WentDown = wentDown;
        IsHeld = isHeld;
        WentUp = wentUp;
        Wheel = float.IsFinite(wheel) ? wheel : 0f;
    }

    /// <summary>Ends a frame: edges last one frame.</summary>
    internal void EndFrame()
    {
        WentDown = false;
        WentUp = false;
        Wheel = 0f;
    }
}
