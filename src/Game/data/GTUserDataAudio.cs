using Framework.Audio;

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
}
