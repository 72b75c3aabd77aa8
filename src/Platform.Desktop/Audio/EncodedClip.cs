using Platform.Audio;
using Platform.Content;

namespace Platform.Desktop.Audio;

/// <summary>
/// A clip as a file image Raylib can decode: the file itself (a WAV cut short with its sizes set to
/// what is there, see <see cref="WavReader.FileImage"/>), or a WAV made from samples. Files are
/// read within <see cref="ContentFile.MaxSoundBytes"/>.
/// </summary>
internal static class EncodedClip
{
    public static (byte[] bytes, string fileType) For(AudioClip clip)
    {
        if (clip.SourcePath is { } path && File.Exists(path))
        {
            if (clip.Encoding == AudioEncoding.Wav) return (WavReader.FileImage(path), ".wav");
            if (clip.Encoding == AudioEncoding.OggVorbis) return (ContentFile.ReadAllBytes(path, ContentFile.MaxSoundBytes), ".ogg");
        }
        return (WavWriter.Encode(clip.GetData(), clip.channels, clip.frequency), ".wav");
    }
}
