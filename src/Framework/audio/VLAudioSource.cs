using Platform.Audio;
using Platform.Core;

namespace Framework.Audio;

/// <summary>A clip set on a scene object, played through the audio manager (bind Play/Stop to UI or animation events).</summary>
public class VLAudioSource : Component
{
    [SerializeField] protected AudioClip? m_AudioClip;
    [SerializeField] protected bool m_Loop;

    public AudioClip? Clip
    {
        get => m_AudioClip;
        set => m_AudioClip = value;
    }

    public bool Loop
    {
        get => m_Loop;
        set => m_Loop = value;
    }

    public void Play() => VLAudioManager.SP?.PlaySound(m_AudioClip, m_Loop);

    /// <summary>Stops a looping clip; a one-shot cannot be stopped.</summary>
    public void Stop()
    {
        if (m_Loop) VLAudioManager.SP?.StopSound(m_AudioClip);
    }
}
