using System.Collections;
using Framework.Audio;
using Platform.Audio;
using Platform.Core;
using Platform.Routines;

namespace Game.Actions;

/// <summary>
/// Sounds of a level object, for the state machines' sound actions: at once or after a delay of
/// game time, once or looping. Loops it started stop when the object becomes inactive.
/// </summary>
public class GTAudioCtrl : Component
{
    private const float NoDelay = 0.00001f;

    [NonSerialized] protected readonly List<AudioClip> m_loops = new(2);

    public IReadOnlyList<AudioClip> Loops => m_loops;

    public void PlaySoundFSMAction(AudioClip? audioClip, float delayTime, bool loop)
    {
        if (delayTime <= NoDelay) playSound(audioClip, loop);
        else StartCoroutine(delayPlaySound(audioClip, delayTime, loop), nameof(delayPlaySound));
    }

    public void PlaySound(AudioClip? clip) => playSound(clip, false);

    public void PlayLoopSound(AudioClip? clip) => playSound(clip, true);

    public void StopLoopSound(AudioClip? clip)
    {
        VLAudioManager.SP?.StopSound(clip);
        if (clip is not null) m_loops.Remove(clip);
    }

    private IEnumerator delayPlaySound(AudioClip? audioClip, float delayTime, bool loop)
    {
        yield return new WaitForSeconds(delayTime);
        playSound(audioClip, loop);
    }

    private void playSound(AudioClip? audioClip, bool loop)
    {
        if (audioClip is null) return;
        if (loop && m_loops.Contains(audioClip))
        {
            if (StillLooping(audioClip)) return;
            // Stopped behind our back (the stop action goes straight to the audio manager): start it afresh.
            m_loops.Remove(audioClip);
        }
        VLAudioManager.SP?.PlaySound(audioClip, loop);
        if (loop) m_loops.Add(audioClip);
    }

    private static bool StillLooping(AudioClip clip)
    {
        var manager = VLAudioManager.SP;
        if (manager is null) return false;
        foreach (var sound in manager.Sounds)
            if (!sound.IsDelete && sound.Source is { loop: true } source && ReferenceEquals(source.clip, clip)) return true;
        return false;
    }

    protected override void OnDisable()
    {
        var manager = VLAudioManager.SP;
        for (var i = m_loops.Count - 1; i >= 0; i--) manager?.StopSound(m_loops[i]);
        m_loops.Clear();
    }
}
