using Waterline.Engine.Input;
using Waterline.Engine.Mathematics;
using static Waterline.Engine.Replays.InputFrameFormat;

namespace Waterline.Engine.Replays;

/// <summary>
/// Writes the input of each frame as the game is about to see it (the frame's time, the pointer,
/// the keys and the play area) onto a tape, keeping only what changed, and after every tenth
/// frame a digest of the state it led to. Steady play allocates nothing: the tape keeps its
/// buffer from one recording to the next.
/// </summary>
public sealed class InputRecorder
{
    /// <summary>A digest of the state is kept after every this many frames.</summary>
    public const int CheckEvery = InputFrameFormat.CheckEvery;

    /// <summary>Room for about ten minutes of busy play before the tape has to grow.</summary>
    private const int StartingCapacity = 256 * 1024;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly ByteTape _tape = new(StartingCapacity);
    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly byte[] _keyBytes = new byte[KeyCount];
    private long _seconds;
    private long _microseconds;
    private Vec2 _position;
    private int _wholeX;
    private int _wholeY;
    private bool _held;
    private int _width;
    private int _height;
    private bool _focused;

    /// <summary>Frames recorded since <see cref="Start"/>.</summary>
    public int Frames { get; private set; }

    public ReadOnlySpan<byte> Tape => _tape.Written;

    /// <summary>Starts a new recording: the first frame writes everything as changed.</summary>
    public void Start()
    {
        _tape.Clear();
        Frames = 0;
        _seconds = BitConverter.DoubleToInt64Bits(double.NaN);
        _microseconds = 0;
        _position = new Vec2(float.NaN, float.NaN);
        _wholeX = _wholeY = 0;
        _held = false;
        Array.Clear(_keysHeld);
        _width = _height = -1;
        _focused = false;
    }

    /// <summary>Notes the input of the frame about to run with <paramref name="realSeconds"/>.</summary>
    public void Record(double realSeconds, PointerState pointer, KeyboardState keyboard, ScreenInfo screen)
    {
        byte flags = 0;
        var seconds = BitConverter.DoubleToInt64Bits(realSeconds);
        long microseconds = 0;
        if (seconds != _seconds)
        {
            flags |= NewSeconds;
            if (InWholeMicroseconds(realSeconds, out microseconds)) flags |= WholeMicroseconds;
        }
        var position = pointer.Position;
        var whole = false;
        int x = 0, y = 0;
        if (!SameBits(position, _position))
        {
            flags |= Moved;
            whole = IsWholePixel(position.x, out x) && IsWholePixel(position.y, out y);
            if (whole) flags |= WholePixels;
        }
        var button = (byte)((pointer.WentDown ? ButtonWentDown : 0) | (pointer.IsHeld ? ButtonHeld : 0) | (pointer.WentUp ? ButtonWentUp : 0));
        if (button != (_held ? ButtonHeld : 0)) flags |= Button;
        if (pointer.Wheel != 0f) flags |= Wheel;
        var keys = 0;
        for (var k = 0; k < KeyCount; k++)
        {
            var wentDown = keyboard.WentDown((Key)k);
            var held = keyboard.IsHeld((Key)k);
            if (!wentDown && held == _keysHeld[k]) continue;
            _keyBytes[keys++] = (byte)(k | (wentDown ? KeyWentDown : 0) | (held ? KeyHeld : 0));
            _keysHeld[k] = held;
        }
        if (keys > 0) flags |= Keys;
        if (screen.Width != _width || screen.Height != _height || screen.HasFocus != _focused) flags |= Screen;

        _tape.WriteByte(flags);
        if ((flags & NewSeconds) != 0)
        {
            if ((flags & WholeMicroseconds) != 0)
            {
                _tape.WriteSigned(microseconds - _microseconds);
                _microseconds = microseconds;
            }
            else
            {
                _tape.WriteDouble(realSeconds);
            }
            _seconds = seconds;
        }
        if ((flags & Moved) != 0)
        {
            if (whole)
            {
                _tape.WriteSigned((long)x - _wholeX);
                _tape.WriteSigned((long)y - _wholeY);
                _wholeX = x;
                _wholeY = y;
            }
            else
            {
                _tape.WriteSingle(position.x);
                _tape.WriteSingle(position.y);
            }
            _position = position;
        }
        if ((flags & Button) != 0) _tape.WriteByte(button);
        _held = pointer.IsHeld;
        if ((flags & Wheel) != 0) _tape.WriteSingle(pointer.Wheel);
        if (keys > 0)
        {
            _tape.WriteByte((byte)keys);
            for (var i = 0; i < keys; i++) _tape.WriteByte(_keyBytes[i]);
        }
        if ((flags & Screen) != 0)
        {
            _width = screen.Width;
            _height = screen.Height;
            _focused = screen.HasFocus;
            _tape.WriteUnsigned((uint)_width);
            _tape.WriteUnsigned((uint)_height);
            _tape.WriteByte(_focused ? (byte)1 : (byte)0);
        }
        Frames++;
    }

    /// <summary>After the frame has run: every tenth frame keeps <paramref name="digest"/> of the state it led to.</summary>
    public void Check(ushort digest)
    {
        if (Frames % CheckEvery != 0) return;
        _tape.WriteByte((byte)digest);
        _tape.WriteByte((byte)(digest >> 8));
    }

    private static bool SameBits(Vec2 a, Vec2 b) =>
        BitConverter.SingleToInt32Bits(a.x) == BitConverter.SingleToInt32Bits(b.x) && BitConverter.SingleToInt32Bits(a.y) == BitConverter.SingleToInt32Bits(b.y);
}
