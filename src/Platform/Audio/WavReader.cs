using System.Buffers.Binary;
using Platform.Content;

namespace Platform.Audio;

/// <summary>
/// Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, plain or in the
/// extensible header. A data chunk cut short by a truncated file is read as far as it goes.
/// </summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>A clip for the file, decoded when its samples are first needed.</summary>
    public static AudioClip Open(string name, string path)
    {
        WavFormat fmt;
        using (var f = File.OpenRead(path)) fmt = ReadFormat(f);
        return AudioClip.FromFile(name, path, AudioEncoding.Wav, fmt.Channels, fmt.Frequency, fmt.Frames, () => Decode(path));
    }

    /// <summary>All samples of the file, interleaved, in -1..1.</summary>
    public static float[] Decode(string path)
    {
        using var f = File.OpenRead(path);
        var fmt = ReadFormat(f);
        f.Position = fmt.DataOffset;
        var bytes = new byte[fmt.Frames * fmt.BlockAlign];
        f.ReadExactly(bytes);
        return ToFloats(bytes, fmt);
    }

    internal static WavFormat ReadFormat(Stream s)
    {
        Span<byte> head = stackalloc byte[12];
        if (s.ReadAtLeast(head, 12, false) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            throw new ContentException("not a WAV file (no RIFF/WAVE header)");
        Span<byte> chunk = stackalloc byte[8];
        byte[]? fmtBody = null;
        while (s.ReadAtLeast(chunk, 8, false) == 8)
        {
            var id = chunk[..4];
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || size > 1024) throw new ContentException($"WAV format chunk of {size} bytes");
                fmtBody = new byte[size];
                s.ReadExactly(fmtBody);
                if ((size & 1) == 1) s.Position++;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (fmtBody is null) throw new ContentException("WAV data comes before its format chunk");
                var available = Math.Max(0, s.Length - s.Position);
                return Parse(fmtBody, s.Position, Math.Min(size, available));
            }
            else s.Position += size + (size & 1);
        }
        throw new ContentException("WAV file without a data chunk");
    }

    private static WavFormat Parse(byte[] fmt, long offset, long length)
    {
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
        var rate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(4));
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14));
        if (tag == FormatExtensible && fmt.Length >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
        var isFloat = tag == FormatFloat;
        if (tag != FormatPcm && !isFloat) throw new ContentException($"WAV sample format {tag} is not supported (PCM or float only)");
        if (channels == 0 || rate <= 0) throw new ContentException("WAV file with no channels or no sample rate");
        if (isFloat ? bits != 32 : bits is not (8 or 16 or 24 or 32)) throw new ContentException($"WAV samples of {bits} bits are not supported");
        return new WavFormat(channels, rate, bits, isFloat, offset, length);
    }

    private static float[] ToFloats(byte[] b, WavFormat fmt)
    {
        var step = fmt.BitsPerSample / 8;
        var n = b.Length / step;
        var result = new float[n];
        for (var i = 0; i < n; i++)
        {
            var p = i * step;
            result[i] = fmt.BitsPerSample switch
            {
                8 => (b[p] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(p)) / 32768f,
                24 => ((b[p] | (b[p + 1] << 8) | ((sbyte)b[p + 2] << 16))) / 8388608f,
                _ when fmt.IsFloat => BinaryPrimitives.ReadSingleLittleEndian(b.AsSpan(p)),
                _ => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(p)) / 2147483648f,
            };
        }
        return result;
    }
}
