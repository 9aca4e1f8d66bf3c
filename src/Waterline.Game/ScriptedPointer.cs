using Waterline.Engine.Input;
using Waterline.Engine.Mathematics;

namespace Waterline.Game;

/// <summary>
/// A pointer driven by a test script in screen pixels. Presses and releases made between two
/// frames are handed to the next frame together, as a quick real click would be.
/// </summary>
public sealed class ScriptedPointer
{
    private Vec2 _position;
    private bool _held;
    private bool _wentDown;
    private bool _wentUp;
    private float _wheel;

    public void Down(Vec2 screenPoint)
    {
        _position = screenPoint;
        if (_held) return;
        _held = true;
        _wentDown = true;
    }

    public void Move(Vec2 screenPoint) => _position = screenPoint;

    public void Up()
    {
        if (!_held) return;
        _held = false;
        _wentUp = true;
    }

    /// <summary>The button comes up with no release reaching the game, as when a window loses a release.</summary>
    public void LoseRelease() => _held = false;

    public void Scroll(float turns) => _wheel += turns;

    internal void FeedInto(PointerState pointer)
    {
        pointer.Feed(_position, _wentDown, _held, _wentUp, _wheel);
        _wentDown = false;
        _wentUp = false;
        _wheel = 0f;
    }
}
