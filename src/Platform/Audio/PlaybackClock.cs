namespace Platform.Audio;

/// <summary>
/// The position of a playing clip, moved on by frame time: a one-shot plays for its length and
/// then ends; a loop wraps around. Every backend shares it, so timing never depends on a device.
/// </summary>
public sealed class PlaybackClock
{
    public float Length { get; set; }
    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    public void Start(float from = 0f)
    {
        Time = Math.Clamp(from, 0f, Math.Max(0f, Length));
        IsPlaying = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    /// <summary>Moves the position on; true when a one-shot reached its end in this step.</summary>
    public bool Advance(float seconds)
    {
        if (!IsPlaying || seconds <= 0 || float.IsNaN(seconds)) return false;
        Time += seconds;
        if (Time < Length) return false;
        if (Loop && Length > 0f)
        {
            Time %= Length;
            return false;
        }
        Stop();
        return true;
    }

    /// <summary>Moves to <paramref name="seconds"/> without starting or stopping.</summary>
    public void Seek(float seconds) => Time = Math.Clamp(seconds, 0f, Math.Max(0f, Length));
}
