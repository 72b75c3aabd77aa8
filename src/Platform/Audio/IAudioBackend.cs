namespace Platform.Audio;

/// <summary>
/// Where sound goes: a real device on the desktop, nowhere when headless. Whatever the backend,
/// sources keep time the same way, so the game behaves the same with or without speakers.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound reaches a device.</summary>
    bool IsAudible { get; }

    /// <summary>A voice for the clip, silent when the clip cannot be played here.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Once per frame, after every component's late update (streams refill here).</summary>
    void Update(float unscaledDeltaTime);
}
