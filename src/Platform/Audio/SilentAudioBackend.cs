namespace Platform.Audio;

/// <summary>The backend of headless runs and of machines without a sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAudible => false;

    /// <summary>Voices handed out so far (tests look at what would have been heard).</summary>
    public int VoicesCreated { get; private set; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        VoicesCreated++;
        return new SilentVoice();
    }

    public void Update(float unscaledDeltaTime) { }
    public void Dispose() { }
}
