namespace Platform.Audio;

/// <summary>Where a WAV file's samples are and how they are stored.</summary>
internal readonly record struct WavFormat(int Channels, int Frequency, int BitsPerSample, bool IsFloat, long DataOffset, long DataLength)
{
    public int BlockAlign => Channels * (BitsPerSample / 8);
    public int Frames => (int)Math.Min(int.MaxValue, DataLength / BlockAlign);
}
