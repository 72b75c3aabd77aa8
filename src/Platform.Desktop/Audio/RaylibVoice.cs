/*
 * Loads a clip on the device at the first play, not at creation, and passes play, stop, volume and
 * per-frame updates to what it loaded. Play picks a stream or a bank alias and reloads only when
 * the held one no longer fits. While something is loaded the backend tracks the voice, so its
 * frame update refills streams and its disposal releases them.
 */
using Platform.Audio;
using Platform.Foundation;

namespace Platform.Desktop.Audio;

/// <summary>
/// A source's voice on the device. What is loaded depends on how it is played: loops and long
/// clips stream (seamless loop point, little memory), short one-shots are loaded whole.
/// </summary>
internal sealed class RaylibVoice(RaylibAudioBackend backend, AudioClip clip) : IAudioVoice
{
    /// <summary>Clips longer than this stream even when they play once.</summary>
    public const float StreamAbove = 8f;

    private IRaylibPlayback? m_playback;
    private bool m_playbackLoops;
    /// <summary>
    /// Kept here because the volume may be set before anything is loaded; Play applies it to each
    /// new playback.
    /// </summary>
    private float m_volume = 1f;

    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = value;
            if (m_playback is not null) m_playback.Volume = value;
        }
    }

    public bool Loop { get; set; }

    internal IRaylibPlayback? Playback => m_playback;

    public void Play(float seconds)
    {
        var stream = Loop || clip.length > StreamAbove;
        // "is" binds before "!=": this compares the wanted kind with the held kind. A stream takes
        // its looping when made, so a changed Loop also reloads. A 3-second one-shot replayed with
        // Loop on moves from alias to stream.
        if (m_playback is null || stream != m_playback is RaylibMusic || (m_playback is RaylibMusic && m_playbackLoops != Loop))
            Load(stream);
        if (m_playback is null) return;
        m_playback.Volume = m_volume;
        m_playback.Play(seconds);
    }

    public void Stop() => m_playback?.Stop();

    public void Update() => m_playback?.Update();

    private void Load(bool stream)
    {
        Release();
        IRaylibPlayback? loaded = null;
        // Keeps a read failure, already logged, from being logged again as a device refusal.
        var unreadable = false;
        try
        {
            if (stream)
            {
                var music = new RaylibMusic(clip, Loop);
                if (music.IsValid) loaded = music; else music.Dispose();
            }
            else
            {
                if (backend.Sounds.TryGet(clip, out var shared))
                {
                    var sound = new RaylibSound(shared);
                    if (sound.IsValid) loaded = sound; else sound.Dispose();
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or Foundation.ContentException)
        {
            unreadable = true;
            Foundation.Log.Warning($"audio: {clip.name} cannot be read for the sound device ({ex.Message}); it plays silently");
        }
        if (loaded is null && !unreadable) Foundation.Log.Warning($"audio: the sound device refused {clip.name}; it plays silently");
        // Null after a failure, so the next Play tries to load again.
        m_playback = loaded;
        m_playbackLoops = Loop;
        if (loaded is not null) backend.Track(this);
    }

    private void Release()
    {
        if (m_playback is null) return;
        backend.Untrack(this);
        m_playback.Dispose();
        m_playback = null;
    }

    public void Dispose() => Release();
}
