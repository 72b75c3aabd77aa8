using Platform.Content;

namespace Platform.Audio;

/// <summary>How a clip's sound is stored until a backend asks for it.</summary>
public enum AudioEncoding { Pcm, Wav, OggVorbis }

/// <summary>
/// A sound: its length, channels and sample rate, and its samples. Clips loaded from files keep the
/// file and decode on first request, so loading a long track for its length costs only its header.
/// </summary>
public sealed class AudioClip : Asset
{
    private readonly Func<float[]>? m_decode;
    private float[]? m_data;

    private AudioClip(string name, int channels, int frequency, int samples, AudioEncoding encoding, string? sourcePath, float[]? data, Func<float[]>? decode)
    {
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), "a clip needs at least one channel");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "a clip needs a positive sample rate");
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        this.samples = Math.Max(0, samples);
        Encoding = encoding;
        SourcePath = sourcePath;
        m_data = data;
        m_decode = decode;
    }

    /// <summary>Frames per channel.</summary>
    public int samples { get; }
    public int channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    /// <summary>Seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The file the clip was read from; none for clips made in code.</summary>
    public string? SourcePath { get; }
    public AudioEncoding Encoding { get; }

    /// <summary>A clip from interleaved samples in -1..1.</summary>
    public static AudioClip Create(string name, float[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new AudioClip(name, channels, frequency, data.Length / Math.Max(1, channels), AudioEncoding.Pcm, null, data, null);
    }

    /// <summary>A clip backed by a file that is decoded when its samples are first needed.</summary>
    public static AudioClip FromFile(string name, string sourcePath, AudioEncoding encoding, int channels, int frequency, int samples, Func<float[]> decode) =>
        new(name, channels, frequency, samples, encoding, sourcePath, null, decode);

    /// <summary>Interleaved samples in -1..1 (decoded once, then shared).</summary>
    public float[] GetData()
    {
        if (m_data is null)
        {
            var data = m_decode?.Invoke() ?? [];
            m_data = data;
        }
        return m_data;
    }

    /// <summary>True once the samples are in memory.</summary>
    public bool IsDecoded => m_data is not null;
}
