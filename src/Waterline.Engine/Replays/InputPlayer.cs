using Waterline.Engine.Input;
using Waterline.Engine.Mathematics;
using static Waterline.Engine.Replays.InputFrameFormat;

namespace Waterline.Engine.Replays;

/// <summary>
/// Reads back what an <see cref="InputRecorder"/> wrote: before each frame it writes the
/// recorded pointer, keys and play area into the runtime's input and gives the frame's time;
/// after the frame it compares the state with the recorded digest where there is one.
/// </summary>
public sealed class InputPlayer
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly TapeReader _tape;
    private double _seconds;
    private long _microseconds;
    private Vec2 _position;
    private int _wholeX;
    private int _wholeY;
    private bool _held;

    public InputPlayer(byte[] tape, int frames)
    {
        _tape = new TapeReader(tape);
        Frames = frames;
    }

    /// <summary>Frames on the tape.</summary>
    public int Frames { get; }

    /// <summary>Frames handed to the game so far.</summary>
    public int Played { get; private set; }

    public bool IsOver => Played >= Frames;

    /// <summary>Feeds the next frame's input and returns its time in seconds.</summary>
    public double Feed(PointerState pointer, KeyboardState keyboard, ScreenInfo screen)
    {
        if (IsOver) throw new InvalidOperationException("The recording has no more frames.");
        var flags = _tape.ReadByte();
        if ((flags & NewSeconds) != 0)
        {
            if ((flags & WholeMicroseconds) != 0)
            {
                _microseconds += _tape.ReadSigned();
                _seconds = _microseconds / 1e6;
            }
            else
            {
                _seconds = _tape.ReadDouble();
            }
        }
        if ((flags & Moved) != 0)
        {
            if ((flags & WholePixels) != 0)
            {
                _wholeX = checked((int)(_wholeX + _tape.ReadSigned()));
                _wholeY = checked((int)(_wholeY + _tape.ReadSigned()));
                _position = new Vec2(_wholeX, _wholeY);
            }
            else
            {
                var x = _tape.ReadSingle();
                _position = new Vec2(x, _tape.ReadSingle());
            }
        }
        var button = (flags & Button) != 0 ? _tape.ReadByte() : _held ? ButtonHeld : (byte)0;
        var wheel = (flags & Wheel) != 0 ? _tape.ReadSingle() : 0f;
        _held = (button & ButtonHeld) != 0;
        pointer.Feed(_position, (button & ButtonWentDown) != 0, _held, (button & ButtonWentUp) != 0, wheel);
        if ((flags & Keys) != 0)
        {
            var count = _tape.ReadByte();
            for (var i = 0; i < count; i++)
            {
                var key = _tape.ReadByte();
                var index = key & KeyIndexMask;
                if (index >= KeyCount) throw new FormatException("the recording presses a key the game does not have");
                keyboard.Set((Key)index, (key & KeyWentDown) != 0, (key & KeyHeld) != 0);
            }
        }
        if ((flags & Screen) != 0)
        {
            var width = checked((int)_tape.ReadUnsigned());
            screen.Resize(width, checked((int)_tape.ReadUnsigned()));
            screen.HasFocus = _tape.ReadByte() != 0;
        }
        Played++;
        return _seconds;
    }

    /// <summary>After a frame: false when the recorded digest of this frame differs from <paramref name="digest"/>; true when it agrees or none was kept.</summary>
    public bool Check(ushort digest)
    {
        if (Played % CheckEvery != 0) return true;
        var low = _tape.ReadByte();
        var recorded = (ushort)(low | _tape.ReadByte() << 8);
        return recorded == digest;
    }
}
