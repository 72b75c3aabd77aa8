namespace Platform.Audio;

/// <summary>
/// Where a WAV file's samples are and how they are stored. <see cref="DataLength"/> is what the
/// file holds of the data chunk, <see cref="DeclaredLength"/> what its header says; the two differ
/// in a file cut short.
/// </summary>
internal readonly record struct WavFormat(int Channels, int Frequency, int BitsPerSample, bool IsFloat, long DataOffset, long DataLength, long DeclaredLength)
{
    public int BlockAlign => Channels * (BitsPerSample / 8);
    public int Frames => (int)Math.Min(int.MaxValue, DataLength / BlockAlign);
    public bool IsCut => DeclaredLength > DataLength;
}
