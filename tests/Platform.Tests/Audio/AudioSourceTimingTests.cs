/*
 * Checks when an AudioSource counts as playing and where its playback position stands. The helpers
 * build silent clips and a source that does not start by itself; the host's frames then move time
 * forward without real waiting. Further tests cover the choice of backend, the reuse of voices,
 * the volume range, and starting by activation or from a scene file. A host must be running before
 * a source is made, so each test creates one first.
 */
using Platform.Audio;
using Platform.Core;

namespace Platform.Tests.Audio;

public class AudioSourceTimingTests : IDisposable
{
    private readonly TempContent m_content = new();

    public void Dispose() => m_content.Dispose();

    /// <summary>
    /// The low default rate keeps the arrays small: 1 second is 100 zero samples. Timing depends on
    /// the sample count and rate, not on what the samples hold.
    /// </summary>
    private static AudioClip Clip(float seconds, int rate = 100) => AudioClip.Create("clip", new float[(int)(seconds * rate)], 1, rate);

    private static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        // Turned off so that a test decides the moment of starting by calling Play.
        source.playOnAwake = false;
        source.loop = loop;
        source.clip = clip;
        return source;
    }

    [Fact]
    public void A_one_shot_plays_for_its_clips_length_of_unscaled_time_and_then_ends()
    {
        using var host = m_content.Host();
        host.Step();
        var source = Source(Clip(1f));
        // Stopping game time shows that playback follows unscaled time: the position still
        // advances by 0.1 a step.
        Time.timeScale = 0f;

        source.Play();
        host.RunSeconds(0.9f, 0.1f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.9f, source.time, 3);

        // The tenth step reaches the full second, which ends the sound and puts the position back
        // to 0.
        host.Step(0.1f);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_loop_wraps_around_and_plays_until_stopped()
    {
        using var host = m_content.Host();
        host.Step();
        var source = Source(Clip(1f), loop: true);

        source.Play();
        // After 2.5 seconds the 1-second clip has wrapped twice and stands at 0.5.
        host.RunSeconds(2.5f, 0.1f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 3);

        source.Stop();
        host.Step(0.1f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void The_engine_uses_the_backend_the_host_gave_and_a_source_reuses_its_voice_when_replayed()
    {
        var backend = new SilentAudioBackend();
        // The host is built from options here because the test needs to hand in its own backend
        // and later count the voices on it.
        using var host = new Hosting.HeadlessHost(new Runtime.EngineOptions { ContentRoot = m_content.Content, AudioBackend = backend, RunStartupHooks = false });
        host.Step();
        Assert.Same(backend, host.Engine.Audio);
        var source = Source(Clip(1f), loop: true);

        source.Play();
        // The second Play must find the voice made by the first, or the count below would be 2.
        source.Play();

        Assert.Equal(1, backend.VoicesCreated);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_object_becomes_active_and_disabling_stops_it()
    {
        using var host = m_content.Host();
        host.Step();
        var obj = new SceneObject("speaker");
        // The object is inactive before the component is added, so the clip can be set before
        // activation triggers play-on-awake. That setting is left at its default.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.clip = Clip(1f);

        obj.SetActive(true);
        Assert.True(source.isPlaying);

        obj.SetActive(false);
        Assert.False(source.isPlaying);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_kept_within_silence_and_full(float set, float expected)
    {
        using var host = m_content.Host();
        host.Step();
        var source = Source(Clip(1f));
        source.volume = set;
        Assert.Equal(expected, source.volume);
    }

    [Fact]
    public void A_source_in_a_scene_file_gets_its_clip_by_path_and_plays_on_load()
    {
        var path = Path.Combine(m_content.Content, "Sounds/hum.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // 200 samples at 100 Hz last 2 seconds, so still playing after 3 seconds proves that the
        // loop flag from the scene took effect.
        WavWriter.Write(path, new float[200], 1, 100);
        m_content.Scene("Room", """
            { "objects": [ { "name": "Radio", "components": [
                { "type": "AudioSource", "audioClip": "Sounds/hum", "loop": true, "volume": 0.5 } ] } ] }
            """);
        using var host = m_content.Host("Room");
        host.Boot();

        var source = SceneObject.Find("Radio")!.GetComponent<AudioSource>()!;

        Assert.Equal("hum", source.clip!.name);
        Assert.True(source.loop);
        Assert.Equal(0.5f, source.volume);
        Assert.True(source.isPlaying);
        host.RunSeconds(3f, 0.1f);
        Assert.True(source.isPlaying);
    }
}
