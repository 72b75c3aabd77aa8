namespace SoundSynth;

/// <summary>A recipe file that cannot be played: the message names the file and the field.</summary>
public sealed class RecipeException(string file, string field, string problem)
    : Exception(field.Length == 0 ? $"{file}: {problem}" : $"{file}: {field}: {problem}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
}
