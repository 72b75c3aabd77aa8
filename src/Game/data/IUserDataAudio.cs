namespace Game.Data;

/// <summary>
/// What the user data needs from the audio manager: the saved volumes applied at start-up and the
/// chosen background music played. <see cref="GTUserDataAudio"/> carries them to the audio manager.
/// </summary>
public interface IUserDataAudio
{
    void SetMusicVolume(int volume);
    void SetSoundVolume(int volume);
    /// <summary>Plays the music resource named <paramref name="name"/> ("bgm1", "bgm2"...).</summary>
    void PlayMusic(string name);

    /// <summary>Whether there is a music resource named <paramref name="name"/>; true when that cannot be told.</summary>
    bool HasMusic(string name) => true;
}
