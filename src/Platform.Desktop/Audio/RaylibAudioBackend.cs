using Platform.Audio;
using Platform.Desktop.Native;
using Platform.Foundation;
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
    private Task<bool>? m_opening;
    private bool m_deviceOpen;
    private bool m_reported;

    /// <summary>Opens the default audio device.</summary>
    public RaylibAudioBackend() : this(openDevice: true) { }

    /// <summary>With <paramref name="openDevice"/> false, never touches the device (a silent desktop run).</summary>
    public RaylibAudioBackend(bool openDevice)
    {
        // Probing the sound system takes milliseconds the window's start should not wait for:
        // the device opens on a worker thread, and the first use of the backend waits for it.
        if (openDevice) m_opening = Task.Run<bool>(() =>
        {
            // The one line the game says about a missing device (see Report) is enough: neither
            // ALSA's probing chatter nor Raylib's own warning reaches the console.
            AlsaChatter.Silence();
            return RaylibTraceLevel.Quietly(() =>
            {
                Raylib.InitAudioDevice();
                return Raylib.IsAudioDeviceReady();
            });
        });
        // The backend is made before the engine opens its log file; the state is reported on
        // first use so it reaches the file too.
    }

    // The device's state, once it is known; every use of the device goes through here first.
    private bool DeviceOpen()
    {
        if (m_opening is { } opening)
        {
            m_opening = null;
            m_deviceOpen = opening.GetAwaiter().GetResult();
        }
        return m_deviceOpen;
    }

    private void Report()
    {
        if (m_reported) return;
        DeviceOpen();
        m_reported = true;
        Log.Info(m_deviceOpen
            ? "audio: playing through the sound device"
            : "audio: no sound device; sound is silent and keeps its timing");
    }

    public bool IsAudible => DeviceOpen();

    /// <summary>Voices with a sound or stream loaded on the device now.</summary>
    public int LoadedCount => m_loaded.Count;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        Report();
        return DeviceOpen() ? new RaylibVoice(this, clip) : new SilentVoice();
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
        if (!DeviceOpen()) return;
        m_deviceOpen = false;
        Raylib.CloseAudioDevice();
    }
}
