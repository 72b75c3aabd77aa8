/*
 * Builds a complete WAV file in memory, a fixed 44-byte header followed by the samples, and can
 * write that array to disk.
 */
using System.Buffers.Binary;

namespace Platform.Audio;

/// <summary>Writes 16-bit PCM WAV files (samples clipped to -1..1).</summary>
public static class WavWriter
{
    public static byte[] Encode(ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        var dataLength = interleaved.Length * 2;
        var bytes = new byte[44 + dataLength];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own 8-byte tag and size field, so it is 44 - 8 = 36 plus
        // the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataLength);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], frequency);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], frequency * channels * 2);
        // WavReader refuses a file whose frame size differs from channels times bytes per sample;
        // stereo gives 4.
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataLength);
        for (var i = 0; i < interleaved.Length; i++)
        {
            var v = Math.Clamp(interleaved[i], -1f, 1f);
            // Scaling by 32767 keeps 1 within a short, where 32768 would overflow; -1 becomes
            // -32767.
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(v * 32767f));
        }
        return bytes;
    }

    public static void Write(string path, ReadOnlySpan<float> interleaved, int channels, int frequency) =>
        File.WriteAllBytes(path, Encode(interleaved, channels, frequency));
}
