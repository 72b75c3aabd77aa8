/*
 * Checks the Raylib audio backend at three levels: run by a headless engine host, told not to open
 * a device, and through the music object that keeps an encoded file in memory for the native
 * player. Each test gets its own temporary content folder, made in the constructor and deleted in
 * Dispose.
 */
using System.Runtime.InteropServices;
using Platform.Audio;
using Platform.Core;
using Platform.Desktop.Audio;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Runtime;

namespace Desktop.Tests.Audio;

public class RaylibAudioBackendTests : IDisposable
{
    private readonly string m_content = Path.Combine(Path.GetTempPath(), "pgdeskaudio-" + Guid.NewGuid().ToString("N"));

    public RaylibAudioBackendTests()
    {
        Directory.CreateDirectory(m_content);
        File.WriteAllText(Path.Combine(m_content, "ProjectSettings.json"), """{ "identifier": "com.test.audio", "firstScene": "" }""");
    }

    public void Dispose()
    {
        try { Directory.Delete(m_content, true); } catch (IOException) { }
    }

    [Fact]
    public void The_backend_starts_with_or_without_a_device_says_which_in_one_line_and_keeps_one_shot_timing()
    {
        using var log = Log.Capture();
        var backend = new RaylibAudioBackend();
        using var host = new HeadlessHost(new EngineOptions { ContentRoot = m_content, AudioBackend = backend, RunStartupHooks = false });
        host.Step();

        var line = Assert.Single(log.Messages(LogLevel.Info), m => m.StartsWith("audio:", StringComparison.Ordinal));
        // Holds on machines with and without a sound device, since the line is compared with what
        // the backend itself reports.
        Assert.Equal(backend.IsAudible, line.Contains("through the sound device"));

        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        // 11025 samples at 22050 a second last 0.5 s, so the source still plays after 0.45 s and
        // has stopped after another 0.05 s.
        source.clip = AudioClip.Create("beep", new float[11025], 1, 22050);
        source.Play();
        host.RunSeconds(0.45f, 0.05f);
        Assert.True(source.isPlaying);
        host.RunSeconds(0.05f, 0.05f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_backend_told_not_to_open_the_device_hands_out_silent_voices()
    {
        using var backend = new RaylibAudioBackend(openDevice: false);
        Assert.False(backend.IsAudible);
        Assert.IsType<SilentVoice>(backend.CreateVoice(AudioClip.Create("x", new float[10], 1, 22050)));
    }

    [Fact]
    public void A_music_streams_file_image_stays_pinned_in_place_while_loaded_and_is_released_when_unloaded()
    {
        var samples = new float[22050];
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.05f) * 0.5f;
        var music = new RaylibMusic(AudioClip.Create("tone", samples, 1, 22050), loop: true);
        Assert.True(music.IsValid);
        var image = music.Image;
        var before = image.Address;

        for (var round = 0; round < 5; round++)
        {
            // Short-lived garbage, about 2 MB a round, gives the compacting collection gaps to
            // close, so an unpinned array could be moved.
            for (var i = 0; i < 2000; i++) _ = new byte[1024];
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        }

        Assert.True(image.IsPinned);
        Assert.Equal(before, image.Address);
        var head = new byte[4];
        // Reads through the raw address, as native code would, to show that the WAV header is
        // still there.
        Marshal.Copy(image.Address, head, 0, 4);
        Assert.Equal("RIFF"u8.ToArray(), head);

        music.Dispose();
        // The image was kept in a local, so its pin can still be checked after the music is
        // disposed.
        Assert.False(image.IsPinned);
    }
}
