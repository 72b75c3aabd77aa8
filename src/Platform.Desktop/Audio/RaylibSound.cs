using Platform.Audio;
using Raylib_cs;

namespace Platform.Desktop.Audio;

/// <summary>A one-shot held whole in the device's memory (Raylib copies the samples when loading).</summary>
internal sealed unsafe class RaylibSound : IRaylibPlayback
{
    private Sound m_sound;
    private bool m_loaded;

    public RaylibSound(AudioClip clip)
    {
        var data = clip.GetData();
        fixed (float* p = data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = p,
            };
            m_sound = Raylib.LoadSoundFromWave(wave);
        }
        m_loaded = Raylib.IsSoundValid(m_sound);
    }

    public bool IsValid => m_loaded;

    public float Volume { set { if (m_loaded) Raylib.SetSoundVolume(m_sound, value); } }

    public void Play(float seconds)
    {
        // a sound can only start from its beginning; a seek into a one-shot is heard from the top
        if (m_loaded) Raylib.PlaySound(m_sound);
    }

    public void Stop() { if (m_loaded) Raylib.StopSound(m_sound); }

    public void Update() { }

    public void Dispose()
    {
        if (!m_loaded) return;
        m_loaded = false;
        Raylib.UnloadSound(m_sound);
    }
}
