using NVorbis;
using Platform.Content;
using Platform.Foundation;

namespace Platform.Audio;

/// <summary>
/// Reads Ogg Vorbis files through NVorbis. The header is held to the same bounds as a WAV file's,
/// and a clip's samples always number what its header promised: a file that ends early is filled
/// out with silence, with a warning, so no consumer reads past the samples it was given.
/// </summary>
public static class OggReader
{
    /// <summary>A clip for the file, decoded when its samples are first needed.</summary>
    public static AudioClip Open(string name, string path)
    {
        ContentFile.CheckSize(path, ContentFile.MaxSoundBytes);
        int channels, rate;
        long frames;
        using (var reader = OpenReader(path))
        {
            channels = reader.Channels;
            rate = reader.SampleRate;
            frames = Decoding(path, () => reader.TotalSamples);
        }
        AudioClipLoader.CheckHeader(path, channels, rate, frames);
        return AudioClip.FromFile(name, path, AudioEncoding.OggVorbis, channels, rate, (int)frames, () => Fit(path, Decode(path), frames * channels, channels));
    }

    /// <summary>All samples of the file, interleaved, in -1..1; at most <see cref="AudioClipLoader.MaxSamples"/>.</summary>
    public static float[] Decode(string path)
    {
        ContentFile.CheckSize(path, ContentFile.MaxSoundBytes);
        using var reader = OpenReader(path);
        AudioClipLoader.CheckHeader(path, reader.Channels, reader.SampleRate, 1);
        return Decoding(path, () =>
        {
            var result = new List<float>((int)Math.Clamp(reader.TotalSamples * reader.Channels, 0, 1 << 22));
            var buffer = new float[4096 * reader.Channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                if (result.Count + read > AudioClipLoader.MaxSamples)
                    throw new ContentException($"{path}: decodes to more than the limit of {AudioClipLoader.MaxSamples:N0} samples");
                result.AddRange(buffer.AsSpan(0, read));
            }
            return result.ToArray();
        });
    }

    /// <summary>The decoded samples cut or filled out with silence to the <paramref name="length"/> the header gave.</summary>
    private static float[] Fit(string path, float[] samples, long length, int channels)
    {
        if (samples.Length == length) return samples;
        if (samples.Length < length)
            Log.Warning($"{path}: the sound ends after {samples.Length / channels:N0} of the {length / channels:N0} frames its header gives; the rest is silence");
        var fitted = new float[length];
        samples.AsSpan(0, (int)Math.Min(samples.Length, length)).CopyTo(fitted);
        return fitted;
    }

    private static VorbisReader OpenReader(string path) => Decoding(path, () => new VorbisReader(path));

    /// <summary>NVorbis reports a damaged stream, while opening or while decoding, with the exception its parser met; each becomes a content error naming the file.</summary>
    private static T Decoding<T>(string path, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidDataException or InvalidOperationException or EndOfStreamException)
        {
            throw new ContentException($"{path}: not a readable Ogg Vorbis file ({ex.Message})", ex);
        }
    }
}
