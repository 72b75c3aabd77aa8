/*
 * Feeds damaged WAV and Ogg Vorbis files to the resource loader and checks the three outcomes:
 * refusal with one error, a shortened clip with one warning, or a clip padded with silence with
 * one warning. Damage is made by patching or slicing the bytes of a good file, so each case
 * differs from a loadable one in a single respect. Every test writes its file, creates a host,
 * starts capturing the log and only then loads.
 */
using System.Buffers.Binary;
using Platform.Audio;
using Platform.Content;
using Platform.Foundation;

namespace Platform.Tests.Audio;

/// <summary>Damaged sound files are refused with an error naming the file, or cut to what is there with a warning naming it; never a silent clip of the wrong shape.</summary>
public sealed class DamagedSoundTests : IDisposable
{
    /// <summary>
    /// At 16-bit mono this is 2,000 bytes of data, so a whole file is 2,044 bytes.
    /// </summary>
    private const int Frames = 1000;
    private readonly TempContent m_content = new();

    public void Dispose() => m_content.Dispose();

    /// <summary>A good mono 16-bit WAV of <see cref="Frames"/> frames at 8 kHz (a 44-byte header), changed by <paramref name="damage"/>.</summary>
    private static byte[] Wav(Func<byte[], byte[]> damage) => damage(WavWriter.Encode(new float[Frames], 1, 8000));

    /// <summary>
    /// Changes the array in place and returns the same one, so a patch can be written as a lambda
    /// and followed by a slice. Each call of Wav encodes a new file, so cases do not share bytes.
    /// </summary>
    private static byte[] Set16(byte[] b, int at, int v) { BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(at), (ushort)v); return b; }
    private static byte[] Set32(byte[] b, int at, uint v) { BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(at), v); return b; }

    /// <summary>
    /// Offsets in the 44-byte header: channels at 22, sample rate at 24, bytes per frame at 32,
    /// data size at 40. A mono 16-bit frame takes 2 bytes, so 3 contradicts the other fields. The
    /// format chunk's 16-byte body starts at 20, so a file of 30 bytes holds only 10 of them.
    /// </summary>
    public static TheoryData<string, byte[], string> RefusedWavs => new()
    {
        { "a header with no frames after it", Wav(b => b[..44]), "no sound frames" },
        { "a data chunk of size 0", Wav(b => Set32(b, 40, 0)[..44]), "no sound frames" },
        { "65,535 channels", Wav(b => Set16(b, 22, 65535)), "65535 channels" },
        { "no channels", Wav(b => Set16(b, 22, 0)), "0 channels" },
        { "a sample rate of 0", Wav(b => Set32(b, 24, 0)), "sample rate of 0" },
        { "a sample rate of 2^31 - 1", Wav(b => Set32(b, 24, int.MaxValue)), "sample rate of 2,147,483,647" },
        { "a frame size that disagrees with the channels", Wav(b => Set16(b, 32, 3)), "frames of 3 bytes" },
        { "a format chunk cut short", Wav(b => b[..30]), "format chunk is cut short" },
    };

    [Theory]
    [MemberData(nameof(RefusedWavs))]
    public void A_wav_with_a_damaged_header_is_refused_with_an_error_naming_the_file(string damage, byte[] file, string reason)
    {
        File.WriteAllBytes(Path.Combine(m_content.Content, "bad.wav"), file);
        using var host = m_content.Host();
        using var log = Log.Capture();

        Assert.True(Resources.Load<AudioClip>("bad") is null, damage);

        // Exactly one error is allowed, so a refusal that is also reported a second time elsewhere
        // fails the test.
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("bad.wav", error);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// The expected count is the whole frames present: 1,000 bytes give 500 frames, 601 bytes give
    /// 300 with the odd byte dropped, and an oversized data size over complete data gives all
    /// 1,000.
    /// </summary>
    public static TheoryData<string, byte[], int> CutWavs => new()
    {
        { "half the data cut off", Wav(b => b[..(44 + Frames)]), Frames / 2 },
        { "cut off inside a frame", Wav(b => b[..(44 + 2 * 300 + 1)]), 300 },
        { "a data size beyond the file", Wav(b => Set32(b, 40, uint.MaxValue)), Frames },
    };

    [Theory]
    [MemberData(nameof(CutWavs))]
    public void A_wav_whose_data_runs_past_its_end_is_cut_to_the_whole_frames_there_with_a_warning_naming_it(string damage, byte[] file, int frames)
    {
        var path = Path.Combine(m_content.Content, "cut.wav");
        File.WriteAllBytes(path, file);
        using var host = m_content.Host();
        using var log = Log.Capture();

        var clip = Resources.Load<AudioClip>("cut");

        Assert.True(clip is not null, damage);
        Assert.Equal(frames, clip.samples);
        Assert.Equal(frames, clip.GetData().Length);
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains(path, warning);
        Assert.Contains($"cut to {frames:N0} frames", warning);
        Assert.Empty(log.Messages(LogLevel.Error));

        // The file image handed to another decoder says the same length.
        var image = WavReader.FileImage(path);
        // The image's sizes are corrected to the data that is there, not copied from the damaged
        // header. For 500 frames the data size at 40 is 1,000 and the RIFF size at 4 is 1,036,
        // which is the file's length less 8.
        Assert.Equal((uint)(2 * frames), BinaryPrimitives.ReadUInt32LittleEndian(image.AsSpan(40)));
        Assert.Equal((uint)(36 + 2 * frames), BinaryPrimitives.ReadUInt32LittleEndian(image.AsSpan(4)));
    }

    [Theory]
    [InlineData("huge.wav")]
    [InlineData("huge.ogg")]
    public void A_sound_file_over_the_size_cap_is_refused_before_it_is_read(string file)
    {
        // The inner block closes the file before the host tries to load it.
        using (var f = File.Create(Path.Combine(m_content.Content, file)))
        {
            // The file starts with valid sound, so its size, one byte over the cap, is the only
            // reason to refuse it.
            f.Write(file.EndsWith(".ogg") ? Tone() : Wav(b => b));
            f.SetLength(ContentFile.MaxSoundBytes + 1);   // sparse: the rest is never read
        }
        using var host = m_content.Host();
        using var log = Log.Capture();

        Assert.Null(Resources.Load<AudioClip>("huge"));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(file, error);
        Assert.Contains($"over the limit of {ContentFile.MaxSoundBytes:N0} bytes", error);
    }

    private static byte[] Tone() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.ogg"));

    public static TheoryData<string, int, string> RefusedOggs => new()
    {
        // The fixture's headers take all but its last page, which holds the sound.
        { "cut after its headers", 3732, "no sound frames" },
        { "cut inside its headers", 2000, "not a readable Ogg Vorbis file" },
    };

    [Theory]
    [MemberData(nameof(RefusedOggs))]
    public void An_ogg_file_cut_before_its_sound_is_refused_with_an_error_naming_it(string damage, int length, string reason)
    {
        // Both lengths cut the same good fixture; what differs is whether the headers survive.
        // With them whole the file is readable but empty of sound, and without them it is not
        // accepted as Ogg Vorbis at all.
        File.WriteAllBytes(Path.Combine(m_content.Content, "cut.ogg"), Tone()[..length]);
        using var host = m_content.Host();
        using var log = Log.Capture();

        Assert.True(Resources.Load<AudioClip>("cut") is null, damage);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("cut.ogg", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void An_ogg_file_promising_more_frames_than_it_holds_gives_every_promised_sample_with_a_warning()
    {
        // The last page's granule position gives the stream's length: make it claim twice the sound.
        var tone = Tone();
        // Each Ogg page starts with "OggS", so the last match is the start of the last page. From
        // there the granule position is 8 bytes at offset 6 and the checksum 4 bytes at offset 22.
        var last = tone.AsSpan().LastIndexOf("OggS"u8);
        var granule = BinaryPrimitives.ReadInt64LittleEndian(tone.AsSpan(last + 6));
        BinaryPrimitives.WriteInt64LittleEndian(tone.AsSpan(last + 6), granule * 2);
        // The checksum is computed with its own field set to zero, so the old value must be
        // cleared before OggCrc runs. Without a matching checksum a decoder may drop the page, and
        // the test would no longer be about length.
        BinaryPrimitives.WriteUInt32LittleEndian(tone.AsSpan(last + 22), 0);
        BinaryPrimitives.WriteUInt32LittleEndian(tone.AsSpan(last + 22), OggCrc(tone.AsSpan(last)));
        var path = Path.Combine(m_content.Content, "long.ogg");
        File.WriteAllBytes(path, tone);
        using var host = m_content.Host();
        using var log = Log.Capture();

        var clip = Resources.Load<AudioClip>("long");

        Assert.NotNull(clip);
        // The clip keeps the promised length, twice the real sound, and GetData fills the missing
        // part with zeros instead of returning a shorter array.
        Assert.Equal(granule * 2, clip.samples);
        var data = clip.GetData();
        // A consumer told "samples x channels" never reads past the array.
        Assert.Equal(clip.samples * clip.channels, data.Length);
        Assert.True(data[..(int)granule].Max(MathF.Abs) > 0.2f, "the sound that is there is kept");
        Assert.All(data[(int)(granule + 2048)..], v => Assert.Equal(0f, v));   // past the last block the decoder had
        Assert.Contains(path, Assert.Single(log.Messages(LogLevel.Warning)));
    }

    /// <summary>The Ogg page checksum: CRC-32 with polynomial 0x04C11DB7, not reflected, starting from 0.</summary>
    private static uint OggCrc(ReadOnlySpan<byte> page)
    {
        // A page is a 27-byte header, a table whose entry count is in byte 26, and a body as long
        // as the table's entries added up. With two entries of 255 and 10 that is 27 + 2 + 265 =
        // 294 bytes; anything after it is left out of the checksum.
        var length = 27 + page[26];
        for (var i = 0; i < page[26]; i++) length += page[27 + i];
        uint crc = 0;
        foreach (var b in page[..length])
        {
            // Not reflected means the highest bit goes first: each byte enters at the top of the
            // register and is shifted out to the left over eight rounds.
            crc ^= (uint)b << 24;
            for (var bit = 0; bit < 8; bit++) crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7 : crc << 1;
        }
        return crc;
    }
}
