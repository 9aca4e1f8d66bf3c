using Raylib_cs;
using Waterline.Engine.Input;

namespace Waterline.Window;

/// <summary>
/// Hands a gamepad to the game as the keys it stands for, so the game, its key list and a
/// recording see one keyboard: the D-pad is the arrows, A is Enter (pick up, drop, press),
/// B and Start are Esc (the pause menu), Y is Space (the go control), X is R (reroll) and the
/// right shoulder is Tab (speed). A gamepad unplugged lets go of everything it held.
/// </summary>
internal sealed class WindowGamepad
{
    public static readonly (GamepadButton Button, Key Key)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.RightFaceDown, Key.Enter),
        (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.MiddleRight, Key.Escape),
        (GamepadButton.RightFaceUp, Key.Space),
        (GamepadButton.RightFaceLeft, Key.R),
        (GamepadButton.RightTrigger1, Key.Tab),
    ];

    private readonly bool[] _held = new bool[Buttons.Length];

    public void Feed(IGamepadSource pad, KeyboardState keyboard)
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (button, key) = Buttons[i];
            var down = pad.Connected && pad.IsDown(button);
            if (pad.Connected && pad.WentDown(button) || down && !_held[i]) keyboard.Press(key);
            // Let go only what this pad held, so a key held on the keyboard stays held.
            if (!down && _held[i]) keyboard.Release(key);
            _held[i] = down;
        }
    }
}
