using Platform.Content;
using Platform.Foundation;

namespace Platform.Audio;

/// <summary>
/// Sound clips from WAV (PCM or float) and Ogg Vorbis files. Both readers hold a file's header to
/// the same bounds, far above anything the game plays, before a clip is made of it: a damaged
/// header would otherwise give a clip of no length, one the sound device cannot take, or one
/// whose samples fill the memory.
/// </summary>
internal sealed class AudioClipLoader : IResourceLoader
{
    /// <summary>Up to 7.1 surround; the game's sounds are mono or stereo.</summary>
    public const int MaxChannels = 8;
    public const int MinFrequency = 1;
    public const int MaxFrequency = 384_000;

    /// <summary>Interleaved samples in one clip: 256 MB as floats, about twelve minutes of 44.1 kHz stereo.</summary>
    public const long MaxSamples = 64L * 1024 * 1024;

    public Type AssetType => typeof(AudioClip);
    public IReadOnlyList<string> Extensions { get; } = [".wav", ".ogg"];

    public Asset? Load(string fullPath, string resourcePath, Type requested)
    {
        var name = Path.GetFileName(resourcePath);
        return fullPath.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)
            ? OggReader.Open(name, fullPath)
            : WavReader.Open(name, fullPath);
    }

    /// <summary>Fails with a <see cref="ContentException"/> naming the file when its header is outside the bounds above.</summary>
    public static void CheckHeader(string path, int channels, int frequency, long frames)
    {
        if (channels is < 1 or > MaxChannels)
            throw new ContentException($"{path}: {channels} channels, outside 1 to the limit of {MaxChannels}");
        if (frequency is < MinFrequency or > MaxFrequency)
            throw new ContentException($"{path}: a sample rate of {frequency:N0} Hz, outside the limits of {MinFrequency:N0} to {MaxFrequency:N0} Hz");
        if (frames <= 0)
            throw new ContentException($"{path}: the file holds no sound frames");
        if (frames * channels > MaxSamples)
            throw new ContentException($"{path}: {frames:N0} frames of {channels} channels, over the limit of {MaxSamples:N0} samples");
    }
}
