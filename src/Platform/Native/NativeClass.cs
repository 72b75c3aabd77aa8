namespace Platform.Native;

/// <summary>
/// The native side of one Java class: its static methods and static fields, registered with the
/// bridge under the class's Java name. The game reaches it only through <see cref="AndroidJavaClass"/>.
/// </summary>
public sealed class NativeClass
{
    public NativeClass(string javaName)
    {
        ArgumentException.ThrowIfNullOrEmpty(javaName);
        JavaName = javaName;
        Statics = new NativeMembers(javaName);
    }

    public string JavaName { get; }
    public NativeMembers Statics { get; }

    /// <summary>Adds the static method <paramref name="name"/> taking exactly <paramref name="arity"/> arguments.</summary>
    public NativeClass Static(string name, int arity, Func<NativeCall, object?> body)
    {
        Statics.AddMethod(name, arity, body);
        return this;
    }

    /// <summary>Adds a static method that returns nothing.</summary>
    public NativeClass Static(string name, int arity, Action<NativeCall> body) =>
        Static(name, arity, call => { body(call); return null; });

    public NativeClass StaticField(string name, object? value)
    {
        Statics.SetField(name, value);
        return this;
    }
}
