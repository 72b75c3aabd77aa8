using Platform;
using Platform.Audio;
using Platform.Core;
using Platform.Foundation;
using Platform.Runtime;

namespace Framework.Audio;

/// <summary>
/// One playing sound: an audio source on the audio manager's root object, linked into the
/// manager's list of effects so the per-frame step can release it when it is over.
/// </summary>
public class VLBaseAudio
{
    public VLBaseAudio? Next;
    public VLBaseAudio? Prev;

    protected AudioSource? m_AudioSource;
    protected AudioClip? m_asset;
    protected string m_file = "";
    protected string m_name = "";
    protected bool m_isDelete;

    public float Volume
    {
        get => m_AudioSource?.volume ?? 0f;
        set { if (m_AudioSource is not null) m_AudioSource.volume = value; }
    }

    /// <summary>Over: a loop marked for removal, or any sound that no longer plays.</summary>
    public bool IsDelete
    {
        get => (m_AudioSource is { loop: true } && m_isDelete) || m_AudioSource is not { isPlaying: true };
        set => m_isDelete = value;
    }

    public string File => m_file;
    public string Name => m_name;

    /// <summary>The source it plays on (none before a successful initialisation and after destruction).</summary>
    public AudioSource? Source => m_AudioSource;

    public static VLBaseAudio? CreateBGMusic(string file)
    {
        var music = new VLBaseAudio();
        return music.Init(file, true, false) ? music : null;
    }

    /// <summary>Points the music player at another track; false (player untouched) when there is no such clip.</summary>
    public static bool ChangeBGMusic(VLBaseAudio sound, string file) => sound.Init(file, true, false);

    public static VLBaseAudio? CreateBGSound(string file, bool loop, bool playOnAwake)
    {
        var sound = new VLBaseAudio();
        return sound.Init(file, loop, playOnAwake) ? sound : null;
    }

    public static VLBaseAudio? CreateBGSound(AudioClip audioClip, string file, bool loop, bool playOnAwake)
    {
        var sound = new VLBaseAudio();
        return sound.Init(audioClip, file, loop, playOnAwake) ? sound : null;
    }

    /// <summary>Loads the clip at <paramref name="file"/>; false, with an error in the log, when there is none.</summary>
    public virtual bool Init(string file, bool loop, bool playOnAwake)
    {
        var clip = Resources.Load<AudioClip>(file);
        if (clip is null)
        {
            Log.Error($"VLBaseAudio: no audio clip at \"{file}\"");
            return false;
        }
        if (!Prepare(file, loop, playOnAwake)) return false;
        m_asset = clip;
        m_AudioSource!.clip = clip;
        m_name = clip.name;
        return true;
    }

    public virtual bool Init(AudioClip audioClip, string file, bool loop, bool playOnAwake)
    {
        if (!Prepare(file, loop, playOnAwake)) return false;
        m_asset = null;
        m_AudioSource!.clip = audioClip;
        m_name = audioClip.name;
        return true;
    }

    private bool Prepare(string file, bool loop, bool playOnAwake)
    {
        if (m_AudioSource is null)
        {
            var root = VLAudioManager.SP?.AudioRoot;
            if (root is null || root.IsDestroyed)
            {
                Log.Error("VLBaseAudio: there is no audio manager to carry the sound");
                return false;
            }
            m_AudioSource = root.AddComponent<AudioSource>();
        }
        m_file = file;
        m_AudioSource.playOnAwake = playOnAwake;
        m_AudioSource.loop = loop;
        return true;
    }

    /// <summary>Starts the clip from the beginning.</summary>
    public virtual void Play() => m_AudioSource?.Play();

    public virtual void Stop() => m_AudioSource?.Stop();

    /// <summary>Stops the sound and removes its source; the entry is unusable afterwards.</summary>
    public virtual void Destroy()
    {
        if (m_AudioSource is not null)
        {
            m_AudioSource.Stop();
            if (!m_AudioSource.IsDestroyed && Engine.CurrentOrNull is not null) SceneObject.Destroy(m_AudioSource);
        }
        Next = null;
        Prev = null;
        m_AudioSource = null;
        m_asset = null;
    }
}
