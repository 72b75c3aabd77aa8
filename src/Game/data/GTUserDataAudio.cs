using Framework.Audio;
using Platform;
using Platform.Audio;
using Platform.Runtime;

namespace Game.Data;

/// <summary>The user data's volumes and music choice, carried to the audio manager of the moment.</summary>
public sealed class GTUserDataAudio : IUserDataAudio
{
    public void SetMusicVolume(int volume)
    {
        if (VLAudioManager.SP is { } audio) audio.MusicVolume = volume;
    }

    public void SetSoundVolume(int volume)
    {
        if (VLAudioManager.SP is { } audio) audio.SoundVolume = volume;
    }

    public void PlayMusic(string name) => VLAudioManager.SP?.PlayMusic(name);

    // The clip is loaded (and kept) here; start-up plays it right after.
    public bool HasMusic(string name) => Engine.CurrentOrNull is null || Resources.Load<AudioClip>(name) is not null;
}
