using Platform.Audio;
using Platform.Core;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>
/// Plays <see cref="audioClip"/> through the object's <see cref="GTAudioCtrl"/> (added when it has
/// none), after <see cref="delayTime"/> seconds, looping with <see cref="isLoop"/>; a loop already
/// playing is not started twice. A loop stops when the state is left only with <see cref="stopOnExit"/>.
/// </summary>
public class GTAudioPlay : FsmAction
{
    [FsmObjectType(typeof(AudioClip))] public FsmObject audioClip = new();
    public FsmBool isLoop = false;
    public FsmFloat delayTime = 0f;
    public FsmBool stopOnExit = false;

    [NonSerialized] protected GTAudioCtrl? m_AudioCtrl;

    public override void OnEnter()
    {
        if (!Component.IsAlive(m_AudioCtrl)) m_AudioCtrl = Owner.GetComponent<GTAudioCtrl>() ?? Owner.AddComponent<GTAudioCtrl>();
        m_AudioCtrl!.PlaySoundFSMAction(audioClip.Value as AudioClip, delayTime.Value, isLoop.Value);
        Finish();
    }

    public override void OnExit()
    {
        if (isLoop.Value && stopOnExit.Value && Component.IsAlive(m_AudioCtrl)) m_AudioCtrl!.StopLoopSound(audioClip.Value as AudioClip);
    }
}
