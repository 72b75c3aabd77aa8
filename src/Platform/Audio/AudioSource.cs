using Platform.Core;
using Platform.Foundation;

namespace Platform.Audio;

/// <summary>
/// Plays a clip from a scene object. Position and <see cref="isPlaying"/> follow the frame clock
/// (unscaled time, so sound is not slowed with the game), whatever the backend: a one-shot is
/// playing for its clip's length and then ends. Plays on becoming active when
/// <see cref="playOnAwake"/> is set; stops when disabled; releases its voice when destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    [SerializeField] private AudioClip? m_audioClip;
    [SerializeField] private bool m_Loop;
    [SerializeField] private bool m_PlayOnAwake = true;
    [SerializeField] private float m_Volume = 1f;

    [NonSerialized] private readonly PlaybackClock m_clock = new();
    [NonSerialized] private IAudioVoice? m_voice;
    [NonSerialized] private int m_playFrame = -1;

    public AudioClip? clip
    {
        get => m_audioClip;
        set
        {
            if (ReferenceEquals(m_audioClip, value)) return;
            Stop();
            ReleaseVoice();
            m_audioClip = value;
        }
    }

    public bool loop
    {
        get => m_Loop;
        set
        {
            m_Loop = value;
            m_clock.Loop = value;
            if (m_voice is not null) m_voice.Loop = value;
        }
    }

    public bool playOnAwake
    {
        get => m_PlayOnAwake;
        set => m_PlayOnAwake = value;
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => m_Volume;
        set
        {
            m_Volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (m_voice is not null) m_voice.Volume = m_Volume;
        }
    }

    public bool isPlaying => m_clock.IsPlaying;

    /// <summary>Seconds into the clip.</summary>
    public float time
    {
        get => m_clock.Time;
        set
        {
            m_clock.Seek(value);
            if (m_clock.IsPlaying) m_voice?.Play(m_clock.Time);
        }
    }

    /// <summary>Starts the clip from the beginning (restarts it when already playing).</summary>
    public void Play()
    {
        if (m_audioClip is null) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning($"{this}: cannot play a disabled audio source");
            return;
        }
        m_clock.Length = m_audioClip.length;
        m_clock.Loop = m_Loop;
        m_clock.Start();
        m_playFrame = engine?.Time.frameCount ?? -1;
        var voice = Voice();
        if (voice is null) return;
        voice.Loop = m_Loop;
        voice.Volume = m_Volume;
        voice.Play(0f);
    }

    public void Stop()
    {
        if (!m_clock.IsPlaying) return;
        m_clock.Stop();
        m_voice?.Stop();
    }

    protected override void OnEnable()
    {
        if (m_PlayOnAwake && m_audioClip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => ReleaseVoice();

    protected override void Update()
    {
        if (engine is not { } running || running.Time.frameCount == m_playFrame) return;
        if (m_clock.Advance(running.Time.unscaledDeltaTime)) m_voice?.Stop();
    }

    private IAudioVoice? Voice()
    {
        if (m_voice is not null || m_audioClip is null) return m_voice;
        var backend = engine?.Find<IAudioBackend>();
        m_voice = backend?.CreateVoice(m_audioClip);
        return m_voice;
    }

    private void ReleaseVoice()
    {
        m_voice?.Dispose();
        m_voice = null;
    }
}
