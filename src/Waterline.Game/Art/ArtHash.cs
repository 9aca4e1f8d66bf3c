using System.Buffers.Binary;
using System.Numerics;

namespace Waterline.Game.Art;

/// <summary>A fast 64-bit checksum that tells a damaged cache file from a sound one; not for security.</summary>
internal static class ArtHash
{
    public static ulong Of(ReadOnlySpan<byte> bytes)
    {
        var hash = 0x9E3779B97F4A7C15UL ^ (ulong)bytes.Length;
        var i = 0;
        for (; i + 8 <= bytes.Length; i += 8)
            hash = Mix(hash, BinaryPrimitives.ReadUInt64LittleEndian(bytes[i..]));
        ulong tail = 0;
        for (var shift = 0; i < bytes.Length; i++, shift += 8) tail |= (ulong)bytes[i] << shift;
        hash = Mix(hash, tail);
        hash ^= hash >> 33;
        hash *= 0xFF51AFD7ED558CCDUL;
        return hash ^ (hash >> 29);
    }

    private static ulong Mix(ulong hash, ulong word) => BitOperations.RotateLeft(hash ^ (word * 0x87C37B91114253D5UL), 31) * 0x4CF5AD432745937FUL;
}
