namespace Platform.Native;

/// <summary>
/// The native side of one Java object: its class name and instance methods and fields. A native
/// method returns one to hand the game a Java object; the game sees it as an <see cref="AndroidJavaObject"/>.
/// </summary>
public sealed class NativeObject
{
    public NativeObject(string javaClass)
    {
        ArgumentException.ThrowIfNullOrEmpty(javaClass);
        JavaClass = javaClass;
        Members = new NativeMembers(javaClass);
    }

    public string JavaClass { get; }
    public NativeMembers Members { get; }

    public NativeObject Method(string name, int arity, Func<NativeCall, object?> body)
    {
        Members.AddMethod(name, arity, body);
        return this;
    }

    public NativeObject Method(string name, int arity, Action<NativeCall> body) =>
        Method(name, arity, call => { body(call); return null; });

    public NativeObject Field(string name, object? value)
    {
        Members.SetField(name, value);
        return this;
    }

    public override string ToString() => $"{JavaClass} object";
}
