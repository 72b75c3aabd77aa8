using Raylib_cs;

namespace Platform.Desktop.Audio;

/// <summary>A one-shot: an alias of the bank's copy of the clip, with its own volume and position.</summary>
internal sealed class RaylibSound : IRaylibPlayback
{
    private Sound m_alias;
    private bool m_loaded;

    public RaylibSound(Sound bankSound)
    {
        m_alias = Raylib.LoadSoundAlias(bankSound);
        m_loaded = Raylib.IsSoundValid(m_alias);
    }

    public bool IsValid => m_loaded;

    public float Volume { set { if (m_loaded) Raylib.SetSoundVolume(m_alias, value); } }

    public void Play(float seconds)
    {
        // a sound can only start from its beginning; a seek into a one-shot is heard from the top
        if (m_loaded) Raylib.PlaySound(m_alias);
    }

    public void Stop() { if (m_loaded) Raylib.StopSound(m_alias); }

    public void Update() { }

    public void Dispose()
    {
        if (!m_loaded) return;
        m_loaded = false;
        Raylib.StopSound(m_alias);
        Raylib.UnloadSoundAlias(m_alias);
    }
}
