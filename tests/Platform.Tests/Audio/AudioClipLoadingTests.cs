/*
 * Loads WAV and Ogg Vorbis files as clips by resource path, without extension, from a temporary
 * content folder. Each test puts its file there first, then creates a host and asks for the clip.
 * The checks compare the clip's shape and decoded samples with what was written, or, for a file
 * that is not audio, look for a null clip and a logged error.
 */
using Platform.Audio;
using Platform.Foundation;

namespace Platform.Tests.Audio;

public class AudioClipLoadingTests : IDisposable
{
    private readonly TempContent m_content = new();

    public void Dispose() => m_content.Dispose();

    private void WriteWav(string relative, float[] data, int channels, int rate)
    {
        // The folder is made first so that a name such as "Sounds/tone.wav" can be written into a
        // new subfolder.
        var path = Path.Combine(m_content.Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        WavWriter.Write(path, data, channels, rate);
    }

    [Fact]
    public void A_written_wav_loads_by_resource_path_with_its_length_rate_channels_and_samples()
    {
        // Two interleaved channels at 22,050 Hz: 44,100 values are one second of sound.
        var data = new float[22050 * 2];
        for (var i = 0; i < data.Length; i++) data[i] = MathF.Sin(i * 0.01f) * 0.5f;
        WriteWav("Sounds/tone.wav", data, 2, 22050);
        using var host = m_content.Host();

        var clip = Resources.Load<AudioClip>("Sounds/tone");

        Assert.NotNull(clip);
        Assert.Equal("tone", clip.name);
        Assert.Equal(2, clip.channels);
        Assert.Equal(22050, clip.frequency);
        // Samples are counted per channel, so this is half the array's length, while GetData
        // returns all 44,100 values.
        Assert.Equal(22050, clip.samples);
        Assert.Equal(1f, clip.length, 4);
        // Loading reads the clip's shape without decoding it; GetData is what produces the
        // samples.
        Assert.False(clip.IsDecoded);
        var decoded = clip.GetData();
        Assert.Equal(data.Length, decoded.Length);
        Assert.Equal(data[1234], decoded[1234], 3);
        // A second load of the same path gives the same instance, not an equal copy.
        Assert.Same(clip, Resources.Load<AudioClip>("Sounds/tone"));
    }

    [Fact]
    public void A_wav_cut_short_reads_the_samples_that_are_there()
    {
        var bytes = WavWriter.Encode(new float[1000], 1, 8000);
        var path = Path.Combine(m_content.Content, "cut.wav");
        // The header still promises 1,000 samples, but only 600 bytes follow its 44. At 2 bytes a
        // sample that leaves 300.
        File.WriteAllBytes(path, bytes[..(44 + 600)]);
        using var host = m_content.Host();

        var clip = Resources.Load<AudioClip>("cut");

        Assert.NotNull(clip);
        Assert.Equal(300, clip.samples);
        Assert.Equal(300, clip.GetData().Length);
    }

    [Theory]
    [InlineData("bad.wav", "not a WAV file")]
    [InlineData("bad.ogg", "not a readable Ogg Vorbis file")]
    public void A_file_that_is_not_audio_gives_no_clip_and_an_error_naming_it(string file, string message)
    {
        m_content.Write(file, "this is not sound at all, just some text that is long enough to be read");
        using var host = m_content.Host();
        using var log = Log.Capture();

        // The same extensionless name finds either file, so the extension on disk decides which
        // reader's message is expected.
        var clip = Resources.Load<AudioClip>("bad");

        Assert.Null(clip);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("\"bad\"") && m.Contains(message));
    }

    [Fact]
    public void An_ogg_vorbis_file_loads_with_its_length_and_decodes()
    {
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.ogg"), Path.Combine(m_content.Content, "tone.ogg"));
        using var host = m_content.Host();

        var clip = Resources.Load<AudioClip>("tone");

        Assert.NotNull(clip);
        Assert.Equal(AudioEncoding.OggVorbis, clip.Encoding);
        Assert.Equal(22050, clip.frequency);
        Assert.Equal(1, clip.channels);
        Assert.Equal(0.5f, clip.length, 2);
        var data = clip.GetData();
        // The fixture is mono, so samples per channel and array length are equal here.
        Assert.Equal(clip.samples, data.Length);
        // Length checks alone would pass for an array of zeros; the peak shows that real sound was
        // decoded.
        Assert.True(data.Max(MathF.Abs) > 0.2f, "the decoded tone should be audible");
    }
}
