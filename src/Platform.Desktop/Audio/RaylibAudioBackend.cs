using Platform.Audio;
using Platform.Runtime;
using Raylib_cs;

namespace Platform.Desktop.Audio;

/// <summary>
/// Sound through the machine's audio device with Raylib. Without a device it says so in one log
/// line and hands out silent voices; sources keep the same timing either way. Give it to the
/// engine through <see cref="EngineOptions.AudioBackend"/>; the engine disposes it, which closes
/// the device. It does not need a window.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly List<RaylibVoice> m_loaded = new();
    private readonly SoundBank m_sounds = new();
    private bool m_deviceOpen;
    private bool m_reported;

    /// <summary>Opens the default audio device.</summary>
    public RaylibAudioBackend() : this(openDevice: true) { }

    /// <summary>With <paramref name="openDevice"/> false, never touches the device (a silent desktop run).</summary>
    public RaylibAudioBackend(bool openDevice)
    {
        if (openDevice)
        {
            Raylib.InitAudioDevice();
            m_deviceOpen = Raylib.IsAudioDeviceReady();
        }
        // The backend is made before the engine opens its log file; the state is reported on
        // first use so it reaches the file too.
    }

    private void Report()
    {
        if (m_reported) return;
        m_reported = true;
        Log.Info(m_deviceOpen
            ? "audio: playing through the sound device"
            : "audio: no sound device; sound is silent and keeps its timing");
    }

    public bool IsAudible => m_deviceOpen;

    /// <summary>Voices with a sound or stream loaded on the device now.</summary>
    public int LoadedCount => m_loaded.Count;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        Report();
        return m_deviceOpen ? new RaylibVoice(this, clip) : new SilentVoice();
    }

    public void Update(float unscaledDeltaTime)
    {
        Report();
        for (var i = 0; i < m_loaded.Count; i++) m_loaded[i].Update();
    }

    internal SoundBank Sounds => m_sounds;

    internal void Track(RaylibVoice voice)
    {
        if (!m_loaded.Contains(voice)) m_loaded.Add(voice);
    }

    internal void Untrack(RaylibVoice voice) => m_loaded.Remove(voice);

    public void Dispose()
    {
        foreach (var voice in m_loaded.ToArray()) voice.Dispose();
        m_loaded.Clear();
        m_sounds.Dispose();
        if (!m_deviceOpen) return;
        m_deviceOpen = false;
        Raylib.CloseAudioDevice();
    }
}
