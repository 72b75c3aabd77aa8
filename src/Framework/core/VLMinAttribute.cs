namespace Framework.Core;

/// <summary>A lower bound for a numeric configuration field in the editor; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class VLMinAttribute(float min) : Attribute
{
    public readonly float min = min;
}
