using Platform.Audio;
using Raylib_cs;

namespace Platform.Desktop.Audio;

/// <summary>
/// One device copy of each one-shot clip's samples; every play gets an alias of it, so an effect
/// played a hundred times is decoded and uploaded once.
/// </summary>
internal sealed unsafe class SoundBank : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> m_sounds = new(ReferenceEqualityComparer.Instance);

    public int Count => m_sounds.Count;

    /// <summary>The clip's samples on the device; false when the device refused them.</summary>
    public bool TryGet(AudioClip clip, out Sound sound)
    {
        if (m_sounds.TryGetValue(clip, out sound)) return true;
        var data = clip.GetData();
        fixed (float* p = data)
        {
            // Raylib converts the samples into its own buffer here, so they need not outlive the call
            var wave = new Wave
            {
                // Never more frames than the samples hold: Raylib reads as many as it is told.
                SampleCount = (uint)Math.Min(clip.samples, data.Length / clip.channels),
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = p,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound)) return false;
        m_sounds.Add(clip, sound);
        return true;
    }

    public void Dispose()
    {
        foreach (var sound in m_sounds.Values) Raylib.UnloadSound(sound);
        m_sounds.Clear();
    }
}
