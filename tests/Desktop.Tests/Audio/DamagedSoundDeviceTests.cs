/*
 * Damages a WAV file in one of two ways, opens it as a clip, and checks that Raylib, given the
 * clip's encoded image, counts the same frames as the clip does.
 */
using System.Buffers.Binary;
using Platform.Audio;
using Platform.Desktop.Audio;
using Platform.Foundation;
using Raylib_cs;

namespace Desktop.Tests.Audio;

/// <summary>The sound device's own decoder is handed a damaged WAV's file image that agrees with the clip the game made of it.</summary>
public class DamagedSoundDeviceTests
{
    [Theory]
    [InlineData("a data size beyond the file", 0, 1000)]
    [InlineData("half the data cut off", 1000, 500)]
    public void A_cut_wav_streams_on_the_device_with_the_length_of_its_clip(string damage, int cutTo, int frames)
    {
        using var folder = new TestFolder();
        var bytes = WavWriter.Encode(new float[1000], 1, 8000);
        // The header takes 44 bytes and a sample two, so keeping 1000 data bytes leaves 500
        // frames. In the other case the size field at byte 40 claims far more than the file holds,
        // and all 1000 frames remain.
        if (cutTo > 0) bytes = bytes[..(44 + cutTo)];
        else BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), uint.MaxValue);
        var path = folder.PathOf("cut.wav");
        File.WriteAllBytes(path, bytes);
        using var log = Log.Capture();
        var clip = WavReader.Open("cut", path);

        var (image, type) = EncodedClip.For(clip);

        Assert.Equal(".wav", type);
        var music = Raylib.LoadMusicStreamFromMemory(type, image);
        try
        {
            Assert.True(Raylib.IsMusicValid(music), damage);
            Assert.Equal((uint)frames, music.FrameCount);
        }
        finally { Raylib.UnloadMusicStream(music); }
        Assert.Equal(frames, clip.samples);
        // Exactly one warning, naming the damaged file.
        Assert.Contains(path, Assert.Single(log.Messages(LogLevel.Warning)));
    }
}
