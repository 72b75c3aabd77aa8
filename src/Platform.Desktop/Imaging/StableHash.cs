using System.Buffers.Binary;
using System.Numerics;

namespace Platform.Desktop.Imaging;

/// <summary>
/// A 64-bit hash of bytes that is the same in every process and on every machine (unlike
/// <see cref="HashCode"/>, seeded afresh per process), fast enough to check megabytes of pixels on
/// the window's thread. It tells apart files that changed by accident, not files made to collide:
/// whoever can write the game's content or cache folders can change its art anyway.
/// </summary>
public static class StableHash
{
    private const ulong Prime1 = 0x9E3779B185EBCA87UL;
    private const ulong Prime2 = 0xC2B2AE3D27D4EB4FUL;
    private const ulong Prime3 = 0x165667B19E3779F9UL;

    /// <summary>The hash of <paramref name="bytes"/>, continuing from <paramref name="seed"/> (another hash, to chain parts).</summary>
    public static ulong Of(ReadOnlySpan<byte> bytes, ulong seed = 0)
    {
        var h = seed ^ Prime3 ^ ((ulong)bytes.Length * Prime1);
        var i = 0;
        for (; i + 8 <= bytes.Length; i += 8)
        {
            h ^= Round(BinaryPrimitives.ReadUInt64LittleEndian(bytes[i..]));
            h = BitOperations.RotateLeft(h, 27) * Prime1 + Prime2;
        }
        for (; i < bytes.Length; i++)
        {
            h ^= bytes[i] * Prime3;
            h = BitOperations.RotateLeft(h, 11) * Prime1;
        }
        // Every input bit reaches every output bit.
        h ^= h >> 33;
        h *= Prime2;
        h ^= h >> 29;
        h *= Prime3;
        return h ^ (h >> 32);
    }

    private static ulong Round(ulong word) => BitOperations.RotateLeft(word * Prime2, 31) * Prime1;
}
