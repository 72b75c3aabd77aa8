namespace Platform.Audio;

/// <summary>A voice that remembers its settings and makes no sound.</summary>
public sealed class SilentVoice : IAudioVoice
{
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>True between a play and the next stop; the source decides when the clip ended.</summary>
    public bool Started { get; private set; }

    public void Play(float seconds) => Started = true;
    public void Stop() => Started = false;
    public void Dispose() => Started = false;
}
