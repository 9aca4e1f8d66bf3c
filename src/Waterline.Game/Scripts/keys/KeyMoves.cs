using Waterline.Engine.Input;
using Waterline.Engine.Mathematics;

namespace Waterline.Game.Scripts.keys;

/// <summary>The keys that move the cursor and the focus: the arrows or WASD, one step a press; Enter the choice.</summary>
public static class KeyMoves
{
    /// <summary>The step asked for this frame, x right and y up; zero when none.</summary>
    public static Vec2 Step(KeyboardState keys)
    {
        var x = 0f;
        var y = 0f;
        if (keys.WentDown(Key.Left) || keys.WentDown(Key.A)) x -= 1f;
        if (keys.WentDown(Key.Right) || keys.WentDown(Key.D)) x += 1f;
        if (keys.WentDown(Key.Up) || keys.WentDown(Key.W)) y += 1f;
        if (keys.WentDown(Key.Down) || keys.WentDown(Key.S)) y -= 1f;
        return new Vec2(x, y);
    }

    /// <summary>Enter chooses; with Alt held it is the fullscreen key, not a choice.</summary>
    public static bool Chose(KeyboardState keys) => keys.WentDown(Key.Enter) && !keys.AltHeld;
}
