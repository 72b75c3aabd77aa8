namespace Platform.Core;

/// <summary>
/// Orders a component type's per-frame calls relative to others: lower runs first, the default is 0.
/// The framework's end-of-frame driver uses <see cref="Last"/> so it runs after everything else.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public const int Last = int.MaxValue;
    public int Order { get; } = order;
}
