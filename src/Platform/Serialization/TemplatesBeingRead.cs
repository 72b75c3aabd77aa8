namespace Platform.Serialization;

/// <summary>The template files an engine is reading right now, outermost first, to refuse a template that contains itself.</summary>
internal sealed class TemplatesBeingRead
{
    public HashSet<string> Paths { get; } = new(StringComparer.Ordinal);
}
