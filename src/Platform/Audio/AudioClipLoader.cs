using Platform.Content;

namespace Platform.Audio;

/// <summary>Sound clips from WAV (PCM or float) and Ogg Vorbis files.</summary>
internal sealed class AudioClipLoader : IResourceLoader
{
    public Type AssetType => typeof(AudioClip);
    public IReadOnlyList<string> Extensions { get; } = [".wav", ".ogg"];

    public Asset? Load(string fullPath, string resourcePath, Type requested)
    {
        var name = Path.GetFileName(resourcePath);
        return fullPath.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)
            ? OggReader.Open(name, fullPath)
            : WavReader.Open(name, fullPath);
    }
}
