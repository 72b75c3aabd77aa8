namespace Framework.Core;

/// <summary>A display label for a configuration field in the editor; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class VLFieldLabelAttribute(string label) : Attribute
{
    public readonly string label = label;
}
