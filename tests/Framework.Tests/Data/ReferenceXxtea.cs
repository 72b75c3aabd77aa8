/*
 * Gives tests a second implementation to compare encrypted data against. EncryptContainer packs
 * plain bytes into words, adds their length as the last word, takes the key from KeyWords and has
 * Btea encrypt the words in place before they are written out as bytes.
 */
namespace Framework.Tests.Data;

/// <summary>
/// An independent XXTEA, written after the published "btea" routine (positive n encodes, negative
/// n decodes) and kept deliberately different in shape from the code under test.
/// </summary>
internal static class ReferenceXxtea
{
    private const uint Delta = 0x9e3779b9;

    /// <summary>
    /// Works in place on the first |n| words and needs four key words. With n from -1 to 1 nothing
    /// changes.
    /// </summary>
    public static void Btea(uint[] v, int n, uint[] key)
    {
        uint y, z, sum;
        int p, rounds;
        uint e;
        // Reads the locals as they stand at the call, so y, z, sum, e and p must be set first.
        uint Mx() => ((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4)) ^ ((sum ^ y) + (key[(p & 3) ^ e] ^ z));
        unchecked
        {
            if (n > 1)
            {
                // Short data gets more rounds: 2 words give 32, 53 or more give 6.
                rounds = 6 + 52 / n;
                sum = 0;
                z = v[n - 1];
                y = 0;
                do
                {
                    sum += Delta;
                    e = (sum >> 2) & 3;
                    for (p = 0; p < n - 1; p++)
                    {
                        y = v[p + 1];
                        z = v[p] += Mx();
                    }
                    // The loop leaves p at n - 1, which Mx needs for the last word, whose next
                    // neighbour wraps round to the first.
                    y = v[0];
                    z = v[n - 1] += Mx();
                } while (--rounds != 0);
            }
            else if (n < -1)
            {
                n = -n;
                rounds = 6 + 52 / n;
                // Decoding starts from the sum that encoding ended with and counts down.
                sum = (uint)rounds * Delta;
                y = v[0];
                z = 0;
                do
                {
                    e = (sum >> 2) & 3;
                    for (p = n - 1; p > 0; p--)
                    {
                        z = v[p - 1];
                        y = v[p] -= Mx();
                    }
                    z = v[n - 1];
                    y = v[0] -= Mx();
                    sum -= Delta;
                } while (--rounds != 0);
            }
        }
    }

    /// <summary>The save container of a plaintext, built by hand: words, a length word, btea, bytes.</summary>
    public static byte[] EncryptContainer(byte[] plain, byte[] key)
    {
        // Rounded up, plus the length word: 5 bytes take 2 + 1 words.
        var words = new uint[(plain.Length + 3) / 4 + 1];
        for (var i = 0; i < plain.Length; i++) words[i / 4] += (uint)plain[i] << (8 * (i % 4));
        words[^1] = (uint)plain.Length;
        Btea(words, words.Length, KeyWords(key));
        var bytes = new byte[words.Length * 4];
        for (var i = 0; i < words.Length; i++) BitConverter.TryWriteBytes(bytes.AsSpan(i * 4), words[i]);
        if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException();
        return bytes;
    }

    public static uint[] KeyWords(byte[] key)
    {
        var padded = new byte[16];
        // Longer keys are cut at 16 bytes, shorter ones filled with zeros.
        key.AsSpan(0, Math.Min(16, key.Length)).CopyTo(padded);
        return [BitConverter.ToUInt32(padded, 0), BitConverter.ToUInt32(padded, 4), BitConverter.ToUInt32(padded, 8), BitConverter.ToUInt32(padded, 12)];
    }
}
