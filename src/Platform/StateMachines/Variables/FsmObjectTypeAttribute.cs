namespace Platform.StateMachines.Variables;

/// <summary>The asset type an <see cref="FsmObject"/> parameter expects, so content can name it by resource path.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FsmObjectTypeAttribute(Type type) : Attribute
{
    public Type Type { get; } = type;
}
