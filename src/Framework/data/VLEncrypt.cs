/*
 * Encrypts and decrypts byte arrays by turning them into 32-bit words, mixing those in place over
 * several rounds, and turning them back. The public overloads only convert text, keys and Base64
 * before reaching the two byte-array methods. Both directions must agree on word order, key
 * fitting, round count and the trailing length word, so a change to one needs its mirror in the
 * other.
 */
using System.Text;
using Platform.Foundation;

namespace Framework.Data;

/// <summary>
/// XXTEA (corrected Block TEA) over whole byte arrays, with a 16-byte key and the plaintext length
/// stored as the last word of the ciphertext. Texts and text keys are UTF-8 without a byte-order mark.
/// </summary>
public static class VLEncrypt
{
    public const uint delta = 0x9E3779B9;

    /// <summary>
    /// Decoding with this instance does not throw on malformed bytes; they become U+FFFD in the
    /// resulting string.
    /// </summary>
    public static readonly Encoding utf8 = new UTF8Encoding(false);

    public static byte[] Encrypt(byte[] data, byte[] key)
    {
        // Empty input comes back as the same array, with no length word; `Decrypt` mirrors this.
        if (data.Length == 0) return data;
        return ToByteArray(Encrypt(ToUInt32Array(data, true), ToUInt32Array(FixKey(key), false)), false)!;
    }

    public static byte[] Encrypt(string data, byte[] key) => Encrypt(utf8.GetBytes(data), key);
    public static byte[] Encrypt(byte[] data, string key) => Encrypt(data, utf8.GetBytes(key));
    public static byte[] Encrypt(string data, string key) => Encrypt(utf8.GetBytes(data), utf8.GetBytes(key));

    public static string EncryptToBase64String(byte[] data, byte[] key) => Convert.ToBase64String(Encrypt(data, key));
    public static string EncryptToBase64String(string data, byte[] key) => Convert.ToBase64String(Encrypt(data, key));
    public static string EncryptToBase64String(byte[] data, string key) => Convert.ToBase64String(Encrypt(data, key));
    public static string EncryptToBase64String(string data, string key) => Convert.ToBase64String(Encrypt(data, key));

    /// <summary>The plaintext, or none when the stored length does not fit the data (wrong key, damaged data).</summary>
    public static byte[]? Decrypt(byte[] data, byte[] key)
    {
        if (data.Length == 0) return data;
        return ToByteArray(Decrypt(ToUInt32Array(data, false), ToUInt32Array(FixKey(key), false)), true);
    }

    public static byte[]? Decrypt(byte[] data, string key) => Decrypt(data, utf8.GetBytes(key));

    /// <summary>As <see cref="Decrypt(byte[], byte[])"/> of the decoded text; none also for text that is not Base64.</summary>
    public static byte[]? DecryptBase64String(string data, byte[] key) => FromBase64(data) is { } bytes ? Decrypt(bytes, key) : null;

    public static byte[]? DecryptBase64String(string data, string key) => DecryptBase64String(data, utf8.GetBytes(key));

    /// <summary>
    /// Null means decryption failed, while an empty plaintext gives an empty string.
    /// </summary>
    public static string? DecryptToString(byte[] data, byte[] key) => Decrypt(data, key) is { } plain ? utf8.GetString(plain) : null;

    public static string? DecryptToString(byte[] data, string key) => DecryptToString(data, utf8.GetBytes(key));

    public static string? DecryptBase64StringToString(string data, byte[] key) =>
        DecryptBase64String(data, key) is { } plain ? utf8.GetString(plain) : null;

    public static string? DecryptBase64StringToString(string data, string key) => DecryptBase64StringToString(data, utf8.GetBytes(key));

    private static byte[]? FromBase64(string data)
    {
        try { return Convert.FromBase64String(data); }
        catch (FormatException)
        {
            Log.Warning("cannot decrypt: the text is not Base64");
            return null;
        }
    }

    /// <summary>
    /// The key index stays within 0 to 3, so `k` needs four words, which `FixKey` ensures.
    /// </summary>
    private static uint MX(uint sum, uint y, uint z, int p, uint e, uint[] k) =>
        ((z >> 5 ^ y << 2) + (y >> 3 ^ z << 4)) ^ ((sum ^ y) + (k[(p & 3) ^ (int)e] ^ z));

    private static uint[] Encrypt(uint[] v, uint[] k)
    {
        var n = v.Length;
        if (n < 2) return v;
        var z = v[n - 1];
        uint sum = 0;
        // Shorter data gets more rounds: 2 words take 32, 3 words take 23, and more than 52 words
        // take 6.
        for (var q = 6 + 52 / n; q > 0; q--)
        {
            unchecked { sum += delta; }
            var e = sum >> 2 & 3;
            uint y;
            // The words form a ring: `z` is the left neighbour already changed in this round, `y`
            // the right one not yet changed. The last word therefore uses the new `v[0]`.
            for (var p = 0; p < n - 1; p++)
            {
                y = v[p + 1];
                z = unchecked(v[p] += MX(sum, y, z, p, e, k));
            }
            y = v[0];
            z = unchecked(v[n - 1] += MX(sum, y, z, n - 1, e, k));
        }
        return v;
    }

    private static uint[] Decrypt(uint[] v, uint[] k)
    {
        var n = v.Length;
        if (n < 2) return v;
        var q = 6 + 52 / n;
        // Starts at the sum encryption ended with; taking `delta` off once per round brings it to
        // 0 after exactly `q` rounds, which ends the loop.
        var sum = unchecked((uint)q * delta);
        var y = v[0];
        while (sum != 0)
        {
            var e = sum >> 2 & 3;
            uint z;
            // Runs from the last word down, so each step sees the same two neighbours that
            // encryption used for that word.
            for (var p = n - 1; p > 0; p--)
            {
                z = v[p - 1];
                y = unchecked(v[p] -= MX(sum, y, z, p, e, k));
            }
            z = v[n - 1];
            y = unchecked(v[0] -= MX(sum, y, z, 0, e, k));
            unchecked { sum -= delta; }
        }
        return v;
    }

    /// <summary>
    /// A shorter key is padded with zero bytes and a longer one cut to its first 16; for text keys,
    /// the count is of UTF-8 bytes, not characters.
    /// </summary>
    private static byte[] FixKey(byte[] key)
    {
        if (key.Length == 16) return key;
        var fixedKey = new byte[16];
        Array.Copy(key, fixedKey, Math.Min(key.Length, 16));
        return fixedKey;
    }

    private static uint[] ToUInt32Array(byte[] data, bool includeLength)
    {
        var length = data.Length;
        var n = (length + 3) / 4;
        var result = new uint[includeLength ? n + 1 : n];
        if (includeLength) result[n] = (uint)length;
        // Little-endian packing: byte 5 lands in word 1, bits 8 to 15. Unfilled bytes of the last
        // word stay zero.
        for (var i = 0; i < length; i++) result[i >> 2] |= (uint)data[i] << ((i & 3) << 3);
        return result;
    }

    private static byte[]? ToByteArray(uint[] data, bool includeLength)
    {
        var n = data.Length << 2;
        if (includeLength)
        {
            var m = (int)data[^1];
            n -= 4;
            // The length must fall in the last data word. Five bytes encrypt to 12: without the
            // length word `n` is 8, so 5 to 8 pass and 4 or 9 fail. The negative test matters when
            // there is a single word, as `n - 3` is then -3.
            if (m < n - 3 || m > n || m < 0) return null;
            n = m;
        }
        var result = new byte[n];
        for (var i = 0; i < n; i++) result[i] = (byte)(data[i >> 2] >> ((i & 3) << 3));
        return result;
    }
}
