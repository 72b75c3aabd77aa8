namespace Platform.StateMachines.Variables;

/// <summary>A variable holding a value of <typeparamref name="T"/>.</summary>
public abstract class FsmVariable<T> : FsmVariable
{
    public T Value { get; set; } = default!;

    public override Type ValueType => typeof(T);

    public override object? RawValue
    {
        get => Value;
        set => Value = value is T t ? t : default!;
    }
}
