using NVorbis;
using Platform.Content;

namespace Platform.Audio;

/// <summary>Reads Ogg Vorbis files through NVorbis.</summary>
public static class OggReader
{
    /// <summary>A clip for the file, decoded when its samples are first needed.</summary>
    public static AudioClip Open(string name, string path)
    {
        using var reader = OpenReader(path);
        var frames = (int)Math.Clamp(reader.TotalSamples, 0, int.MaxValue);
        return AudioClip.FromFile(name, path, AudioEncoding.OggVorbis, reader.Channels, reader.SampleRate, frames, () => Decode(path));
    }

    /// <summary>All samples of the file, interleaved, in -1..1.</summary>
    public static float[] Decode(string path)
    {
        using var reader = OpenReader(path);
        var result = new List<float>((int)Math.Clamp(reader.TotalSamples * reader.Channels, 0, 1 << 26));
        var buffer = new float[4096 * reader.Channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            result.AddRange(buffer.AsSpan(0, read));
        return result.ToArray();
    }

    private static VorbisReader OpenReader(string path)
    {
        try
        {
            return new VorbisReader(path);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidDataException or InvalidOperationException or EndOfStreamException)
        {
            throw new ContentException($"not a readable Ogg Vorbis file ({ex.Message})", ex);
        }
    }
}
