using Platform.Audio;

namespace Platform.Desktop.Audio;

/// <summary>A clip as a file image Raylib can decode: the file itself, or a WAV made from samples.</summary>
internal static class EncodedClip
{
    public static (byte[] bytes, string fileType) For(AudioClip clip)
    {
        if (clip.SourcePath is { } path && clip.Encoding is AudioEncoding.Wav or AudioEncoding.OggVorbis && File.Exists(path))
            return (File.ReadAllBytes(path), clip.Encoding == AudioEncoding.Wav ? ".wav" : ".ogg");
        return (WavWriter.Encode(clip.GetData(), clip.channels, clip.frequency), ".wav");
    }
}
