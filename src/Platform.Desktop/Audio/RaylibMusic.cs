using Platform.Audio;
using Raylib_cs;

namespace Platform.Desktop.Audio;

/// <summary>
/// A stream decoded while it plays, for music and loops (seamless at the loop point). Raylib keeps
/// reading the file image it was opened on, so the image stays pinned until the stream is unloaded.
/// </summary>
internal sealed unsafe class RaylibMusic : IRaylibPlayback
{
    private readonly PinnedBuffer m_image;
    private Music m_music;
    private bool m_loaded;

    public RaylibMusic(AudioClip clip, bool loop)
    {
        var (bytes, fileType) = EncodedClip.For(clip);
        m_image = new PinnedBuffer(bytes);
        var type = System.Text.Encoding.ASCII.GetBytes(fileType + "\0");
        fixed (byte* t = type)
            m_music = Raylib.LoadMusicStreamFromMemory((sbyte*)t, m_image.Pointer, m_image.Length);
        m_loaded = Raylib.IsMusicValid(m_music);
        if (!m_loaded) { m_image.Dispose(); return; }
        m_music.Looping = loop;
    }

    public bool IsValid => m_loaded;

    /// <summary>The file image the stream reads from.</summary>
    internal PinnedBuffer Image => m_image;

    public float Volume { set { if (m_loaded) Raylib.SetMusicVolume(m_music, value); } }

    public void Play(float seconds)
    {
        if (!m_loaded) return;
        Raylib.StopMusicStream(m_music);
        Raylib.PlayMusicStream(m_music);
        if (seconds > 0) Raylib.SeekMusicStream(m_music, seconds);
    }

    public void Stop() { if (m_loaded) Raylib.StopMusicStream(m_music); }

    public void Update() { if (m_loaded) Raylib.UpdateMusicStream(m_music); }

    public void Dispose()
    {
        if (m_loaded)
        {
            m_loaded = false;
            Raylib.UnloadMusicStream(m_music);
        }
        m_image.Dispose();
    }
}
