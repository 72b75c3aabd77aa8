namespace Platform.Audio;

/// <summary>
/// One clip on the output: the backend's half of an <see cref="AudioSource"/>. The source keeps
/// the authoritative position and playing state; a voice only makes it heard.
/// </summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts (or restarts) the sound at <paramref name="seconds"/> into the clip.</summary>
    void Play(float seconds);

    void Stop();

    /// <summary>0..1.</summary>
    float Volume { get; set; }

    bool Loop { get; set; }
}
