namespace SoundSynth;

/// <summary>A chord of the progression: its bass root and a close voicing for the pad.</summary>
public sealed record Chord(int Root, int[] Notes)
{
    public bool Contains(int midi) => Notes.Any(n => (n - midi) % 12 == 0);
}
