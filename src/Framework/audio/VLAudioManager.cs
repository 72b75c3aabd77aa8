using Platform.Audio;
using Platform.Core;
using Platform.Foundation;

namespace Framework.Audio;

/// <summary>
/// The game's music and sound effects. One music player, reused when the track changes; a fresh
/// source for each effect, with looping effects kept by name so each loops at most once; finished
/// effects are released once per frame by <see cref="Update"/>. Volumes are 0..100.
/// </summary>
public class VLAudioManager
{
    private static readonly ProcessSlot<VLAudioManager> s_SP = new();

    /// <summary>The one audio manager, made by the director at start-up; none before.</summary>
    public static VLAudioManager? SP
    {
        get => s_SP.Value;
        set => s_SP.Value = value;
    }

    private const float VolumeScale = 0.01f;

    protected VLBaseAudio? m_music;
    protected readonly Dictionary<string, VLBaseAudio> m_soundDic = new(16);
    protected readonly SceneObject m_audioRoot;
    protected int m_musicVolume = 100;
    protected int m_soundVolume = 100;
    protected VLBaseAudio? m_lists;

    public VLAudioManager(SceneObject audioRoot)
    {
        m_audioRoot = audioRoot ?? throw new ArgumentNullException(nameof(audioRoot));
    }

    public SceneObject AudioRoot => m_audioRoot;

    public int MusicVolume
    {
        get => m_musicVolume;
        set
        {
            if (m_musicVolume == value) return;
            m_musicVolume = value;
            if (m_music is not null) m_music.Volume = value * VolumeScale;
        }
    }

    /// <summary>Applies to looping effects at once; one-shots already playing keep their volume.</summary>
    public int SoundVolume
    {
        get => m_soundVolume;
        set
        {
            if (m_soundVolume == value) return;
            m_soundVolume = value;
            foreach (var sound in m_soundDic.Values) sound.Volume = value * VolumeScale;
        }
    }

    /// <summary>The track now set on the music player (empty before the first).</summary>
    public string MusicFile => m_music?.File ?? "";

    public bool IsMusicPlaying => m_music?.Source is { isPlaying: true };

    /// <summary>
    /// Plays the track at <paramref name="file"/>, looping. The same track goes on without
    /// restarting while it plays; once stopped, asking for it again starts it from the beginning.
    /// </summary>
    public virtual void PlayMusic(string file)
    {
        if (string.IsNullOrEmpty(file)) return;
        if (m_music is not null)
        {
            if (m_music.File == file)
            {
                if (IsMusicPlaying) return;
            }
            else if (!VLBaseAudio.ChangeBGMusic(m_music, file)) return;
        }
        else
        {
            m_music = VLBaseAudio.CreateBGMusic(file);
            if (m_music is null) return;
        }
        m_music.Volume = m_musicVolume * VolumeScale;
        m_music.Play();
        Log.Info($"music: {file}");
    }

    /// <summary>Stops the music when <paramref name="file"/> names the current track.</summary>
    public virtual void StopMusic(string file)
    {
        if (string.IsNullOrEmpty(file) || m_music is null) return;
        if (m_music.File == file) m_music.Stop();
    }

    public virtual void PlaySound(string file, bool loop)
    {
        if (string.IsNullOrEmpty(file)) return;
        var name = getName(file);
        VLBaseAudio? sound;
        if (loop)
        {
            if (m_soundDic.ContainsKey(name)) return;
            sound = VLBaseAudio.CreateBGSound(file, true, false);
            if (sound is null) return;
            m_soundDic.Add(name, sound);
        }
        else
        {
            if (m_soundVolume == 0) return;
            sound = VLBaseAudio.CreateBGSound(file, false, false);
            if (sound is null) return;
        }
        Start(sound);
    }

    public virtual void PlaySound(AudioClip? clip, bool loop)
    {
        if (clip is null) return;
        VLBaseAudio? sound;
        if (loop)
        {
            if (m_soundDic.ContainsKey(clip.name)) return;
            sound = VLBaseAudio.CreateBGSound(clip, "", true, false);
            if (sound is null) return;
            m_soundDic.Add(clip.name, sound);
        }
        else
        {
            if (m_soundVolume == 0) return;
            sound = VLBaseAudio.CreateBGSound(clip, "", false, false);
            if (sound is null) return;
        }
        Start(sound);
    }

    private void Start(VLBaseAudio sound)
    {
        sound.Play();
        sound.Volume = m_soundVolume * VolumeScale;
        addList(sound);
    }

    /// <summary>Stops a looping effect; its entry is released by the next frame step.</summary>
    public virtual void StopSound(string file)
    {
        if (string.IsNullOrEmpty(file)) return;
        StopLoop(getName(file));
    }

    public virtual void StopSound(AudioClip? clip)
    {
        if (clip is null) return;
        StopLoop(clip.name);
    }

    private void StopLoop(string name)
    {
        if (!m_soundDic.Remove(name, out var sound)) return;
        sound.Stop();
        sound.IsDelete = true;
    }

    /// <summary>Stops every looping effect; one-shots play on.</summary>
    public virtual void StopAllSound()
    {
        foreach (var sound in m_soundDic.Values)
        {
            sound.Stop();
            sound.IsDelete = true;
        }
        m_soundDic.Clear();
    }

    /// <summary>Once per frame: releases effects that ended and loops that were stopped.</summary>
    public virtual void Update()
    {
        var cur = m_lists;
        while (cur is not null)
        {
            var next = cur.Next;
            if (cur.IsDelete)
            {
                if (cur.Prev is not null) cur.Prev.Next = next;
                else m_lists = next;
                if (next is not null) next.Prev = cur.Prev;
                cur.Destroy();
            }
            cur = next;
        }
    }

    private void addList(VLBaseAudio audio)
    {
        audio.Prev = null;
        audio.Next = m_lists;
        if (m_lists is not null) m_lists.Prev = audio;
        m_lists = audio;
    }

    private static string getName(string filePath)
    {
        var slash = filePath.LastIndexOf('/');
        return slash < 0 ? filePath : filePath[(slash + 1)..];
    }

    /// <summary>Effects started and not yet released, newest first.</summary>
    public IEnumerable<VLBaseAudio> Sounds
    {
        get { for (var cur = m_lists; cur is not null; cur = cur.Next) yield return cur; }
    }
}
