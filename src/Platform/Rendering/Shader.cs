namespace Platform.Rendering;

/// <summary>
/// A shader, known by name. The backends decide what a name draws like; the platform only carries
/// the name and the keywords a material switches on it.
/// </summary>
public sealed class Shader
{
    private Shader(string name) => this.name = name;

    public string name { get; }

    /// <summary>The shader of that name; an empty name gives none.</summary>
    public static Shader? Find(string name) => string.IsNullOrEmpty(name) ? null : new Shader(name);

    public override bool Equals(object? obj) => obj is Shader s && s.name == name;
    public override int GetHashCode() => name.GetHashCode(StringComparison.Ordinal);
    public override string ToString() => name;
}
