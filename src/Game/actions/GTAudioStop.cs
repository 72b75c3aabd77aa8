using Framework.Audio;
using Platform.Audio;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>Stops the looping sound of <see cref="audioClip"/>, whoever started it.</summary>
public class GTAudioStop : FsmAction
{
    [FsmObjectType(typeof(AudioClip))] public FsmObject audioClip = new();

    public override void OnEnter()
    {
        VLAudioManager.SP?.StopSound(audioClip.Value as AudioClip);
        Finish();
    }
}
