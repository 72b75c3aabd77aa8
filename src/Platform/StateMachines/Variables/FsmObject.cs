namespace Platform.StateMachines.Variables;

/// <summary>A state-machine variable or parameter holding an asset or another object (sprite, audio clip, component).</summary>
public sealed class FsmObject : FsmVariable<object?>
{
    public override string Kind => "object";
    public override FsmVariable CreateEmpty() => new FsmObject();

    /// <summary>The value as <typeparamref name="T"/>, or none when it holds something else.</summary>
    public T? As<T>() where T : class => Value as T;
}
