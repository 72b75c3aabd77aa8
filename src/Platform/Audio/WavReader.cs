using System.Buffers.Binary;
using Platform.Content;
using Platform.Foundation;

namespace Platform.Audio;

/// <summary>
/// Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, plain or in the
/// extensible header. A damaged header (no frames, too many channels, an impossible rate) is
/// refused with a <see cref="ContentException"/> naming the file; a data chunk cut short by a
/// truncated file is read as far as it goes, with a warning that says so.
/// </summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>A clip for the file, decoded when its samples are first needed.</summary>
    public static AudioClip Open(string name, string path)
    {
        ContentFile.CheckSize(path, ContentFile.MaxSoundBytes);
        WavFormat fmt;
        using (var f = RegularFile.OpenRead(path, followLinks: true)) fmt = ReadFormat(f, path);
        if (fmt.IsCut)
            Log.Warning($"{path}: the data chunk says {fmt.DeclaredLength:N0} bytes but the file holds {fmt.DataLength:N0}; the sound is cut to {fmt.Frames:N0} frames");
        return AudioClip.FromFile(name, path, AudioEncoding.Wav, fmt.Channels, fmt.Frequency, fmt.Frames, () => Decode(path));
    }

    /// <summary>All samples of the file, interleaved, in -1..1.</summary>
    public static float[] Decode(string path)
    {
        ContentFile.CheckSize(path, ContentFile.MaxSoundBytes);
        using var f = RegularFile.OpenRead(path, followLinks: true);
        var fmt = ReadFormat(f, path);
        f.Position = fmt.DataOffset;
        var bytes = new byte[fmt.Frames * fmt.BlockAlign];
        f.ReadExactly(bytes);
        return ToFloats(bytes, fmt);
    }

    /// <summary>
    /// The file's bytes for a decoder that reads the header itself (the sound device's). In a file
    /// cut short, the copy's data chunk and RIFF sizes are set to what is there, so that decoder
    /// neither reads past the end nor plays a clip longer than this one.
    /// </summary>
    public static byte[] FileImage(string path)
    {
        var bytes = ContentFile.ReadAllBytes(path, ContentFile.MaxSoundBytes);
        WavFormat fmt;
        using (var s = new MemoryStream(bytes, writable: false)) fmt = ReadFormat(s, path);
        if (fmt.IsCut)
        {
            var length = (uint)(fmt.Frames * fmt.BlockAlign);
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan((int)fmt.DataOffset - 4), length);
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(fmt.DataOffset - 8 + length));
        }
        return bytes;
    }

    internal static WavFormat ReadFormat(Stream s, string path)
    {
        Span<byte> head = stackalloc byte[12];
        if (s.ReadAtLeast(head, 12, false) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            throw new ContentException($"{path}: not a WAV file (no RIFF/WAVE header)");
        Span<byte> chunk = stackalloc byte[8];
        byte[]? fmtBody = null;
        while (s.ReadAtLeast(chunk, 8, false) == 8)
        {
            var id = chunk[..4];
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || size > 1024) throw new ContentException($"{path}: WAV format chunk of {size} bytes");
                fmtBody = new byte[size];
                if (s.ReadAtLeast(fmtBody, fmtBody.Length, false) < fmtBody.Length)
                    throw new ContentException($"{path}: the WAV format chunk is cut short");
                if ((size & 1) == 1) s.Position++;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (fmtBody is null) throw new ContentException($"{path}: WAV data comes before its format chunk");
                var available = Math.Max(0, s.Length - s.Position);
                return Parse(fmtBody, path, s.Position, Math.Min(size, available), size);
            }
            else s.Position += (long)size + (size & 1);
        }
        throw new ContentException($"{path}: WAV file without a data chunk");
    }

    private static WavFormat Parse(byte[] fmt, string path, long offset, long length, long declared)
    {
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
        var rate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(4));
        var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(12));
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14));
        if (tag == FormatExtensible && fmt.Length >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
        var isFloat = tag == FormatFloat;
        if (tag != FormatPcm && !isFloat) throw new ContentException($"{path}: WAV sample format {tag} is not supported (PCM or float only)");
        if (isFloat ? bits != 32 : bits is not (8 or 16 or 24 or 32)) throw new ContentException($"{path}: WAV samples of {bits} bits are not supported");
        var format = new WavFormat(channels, rate, bits, isFloat, offset, length, declared);
        AudioClipLoader.CheckHeader(path, channels, rate, length / Math.Max(1, format.BlockAlign));
        // Another decoder steps through the frames by the header's own frame size.
        if (blockAlign != format.BlockAlign)
            throw new ContentException($"{path}: the WAV header gives frames of {blockAlign} bytes, but {channels} channels of {bits} bits take {format.BlockAlign}");
        return format;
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
