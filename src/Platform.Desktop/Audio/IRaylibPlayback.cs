namespace Platform.Desktop.Audio;

/// <summary>A loaded Raylib sound or music stream.</summary>
internal interface IRaylibPlayback : IDisposable
{
    void Play(float seconds);
    void Stop();
    float Volume { set; }

    /// <summary>Once per frame: refill a stream.</summary>
    void Update();
}
