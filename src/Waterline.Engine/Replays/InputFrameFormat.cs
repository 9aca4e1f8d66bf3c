namespace Waterline.Engine.Replays;

/// <summary>
/// How one frame's input is written on a recording's tape (see docs/replays.md): a byte of
/// flags, then only what changed since the frame before, in the order of the flags. After every
/// <see cref="CheckEvery"/>th frame comes a two-byte digest of the game's state, so a replay
/// that drifts is caught near where it started to.
/// </summary>
internal static class InputFrameFormat
{
    public const int CheckEvery = 10;

    /// <summary>The frame's time differs from the last frame's; the time follows.</summary>
    public const byte NewSeconds = 1 << 0;

    /// <summary>That time is a whole number of microseconds (as the window feeds it), written as the change in them; else a raw double.</summary>
    public const byte WholeMicroseconds = 1 << 1;

    /// <summary>The pointer moved; its position follows.</summary>
    public const byte Moved = 1 << 2;

    /// <summary>That position is whole pixels, written as the change from the last whole position; else two raw floats.</summary>
    public const byte WholePixels = 1 << 3;

    /// <summary>The button did something other than stay as it was; a byte of went down, held and went up follows.</summary>
    public const byte Button = 1 << 4;

    /// <summary>The wheel turned; a float follows.</summary>
    public const byte Wheel = 1 << 5;

    /// <summary>Keys went down or came up; their count and one byte each follow.</summary>
    public const byte Keys = 1 << 6;

    /// <summary>The play area's size or its focus changed; width, height and focus follow.</summary>
    public const byte Screen = 1 << 7;

    public const byte ButtonWentDown = 1;
    public const byte ButtonHeld = 2;
    public const byte ButtonWentUp = 4;

    public const byte KeyIndexMask = 0x3F;
    public const byte KeyWentDown = 0x40;
    public const byte KeyHeld = 0x80;

    /// <summary>True when the value is exactly a whole number of microseconds that fits the tape's encoding.</summary>
    public static bool InWholeMicroseconds(double seconds, out long microseconds)
    {
        microseconds = 0;
        if (!double.IsFinite(seconds) || Math.Abs(seconds) > 1e6) return false;
        microseconds = (long)Math.Round(seconds * 1e6);
        return microseconds / 1e6 == seconds;
    }

    /// <summary>True when the value is a whole pixel count, sign of zero included, so the whole-pixel form gives back the same bits.</summary>
    public static bool IsWholePixel(float value, out int pixels)
    {
        pixels = 0;
        if (!float.IsFinite(value) || Math.Abs(value) > 1 << 24) return false;
        pixels = (int)value;
        return BitConverter.SingleToInt32Bits(pixels) == BitConverter.SingleToInt32Bits(value);
    }
}
