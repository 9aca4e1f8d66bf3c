using System.Buffers.Binary;
using System.Text;

namespace Waterline.Engine.Replays;

/// <summary>Reads what a <see cref="ByteTape"/> wrote, in the same order; a tape that ends early or holds nonsense throws <see cref="FormatException"/>.</summary>
public sealed class TapeReader(byte[] bytes, int start = 0)
{
    private int _position = start;

    public bool AtEnd => _position >= bytes.Length;

    public byte ReadByte()
    {
        Need(1);
        return bytes[_position++];
    }

    public ulong ReadUnsigned()
    {
        ulong value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var next = ReadByte();
            value |= (ulong)(next & 0x7F) << shift;
            if (next < 0x80) return value;
        }
        throw new FormatException("a number in the recording runs on too long");
    }

    public long ReadSigned()
    {
        var folded = ReadUnsigned();
        return (long)(folded >> 1) ^ -(long)(folded & 1);
    }

    /// <summary>A signed number that must fit in 32 bits.</summary>
    public int ReadInt()
    {
        var value = ReadSigned();
        if (value is < int.MinValue or > int.MaxValue) throw new FormatException("a number in the recording is out of range");
        return (int)value;
    }

    /// <summary>A count of things that follow, each at least a byte long, so a damaged count cannot ask for more than the tape holds.</summary>
    public int ReadCount()
    {
        var value = ReadUnsigned();
        if (value > (ulong)(bytes.Length - _position)) throw new FormatException("the recording counts more than it holds");
        return (int)value;
    }

    public float ReadSingle()
    {
        Need(4);
        var value = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(_position));
        _position += 4;
        return value;
    }

    public double ReadDouble()
    {
        Need(8);
        var value = BinaryPrimitives.ReadDoubleLittleEndian(bytes.AsSpan(_position));
        _position += 8;
        return value;
    }

    public ulong ReadUInt64()
    {
        Need(8);
        var value = BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(_position));
        _position += 8;
        return value;
    }

    public string ReadText()
    {
        var count = ReadCount();
        var text = Encoding.UTF8.GetString(bytes, _position, count);
        _position += count;
        return text;
    }

    public byte[] ReadBytes()
    {
        var count = ReadCount();
        var copy = bytes.AsSpan(_position, count).ToArray();
        _position += count;
        return copy;
    }

    private void Need(int count)
    {
        if (_position + count > bytes.Length) throw new FormatException("the recording ends early");
    }
}
