namespace Platform.Native;

/// <summary>
/// One call arriving at the native side: who was called, and the arguments as they crossed the
/// bridge (Java objects as their <see cref="NativeObject"/>, proxies as themselves). The readers
/// check the kind of each argument, so a native method never works on a misread value.
/// </summary>
public sealed class NativeCall
{
    internal NativeCall(string owner, string method, object?[] args)
    {
        Owner = owner;
        Method = method;
        Args = args;
    }

    /// <summary>The Java class (for static calls) or the object's class (for instance calls).</summary>
    public string Owner { get; }
    public string Method { get; }
    public IReadOnlyList<object?> Args { get; }
    public int Count => Args.Count;

    public string Describe() => $"{Owner}.{Method}";

    public string? String(int index) => Arg<string>(index, "a text");

    public int Int(int index) => Args.Count > index && Args[index] is int i ? i : throw Wrong(index, "an integer");

    public float Float(int index) => Args.Count > index && Args[index] switch { float f => (float?)f, double d => (float)d, int i => i, _ => null } is { } v
        ? v
        : throw Wrong(index, "a float");

    public bool Bool(int index) => Args.Count > index && Args[index] is bool b ? b : throw Wrong(index, "a boolean");

    public NativeObject? Object(int index) => Arg<NativeObject>(index, "a Java object");

    /// <summary>The proxy at <paramref name="index"/>, which must stand for the Java interface <paramref name="javaInterface"/>.</summary>
    public AndroidJavaProxy Proxy(int index, string javaInterface)
    {
        var p = Arg<AndroidJavaProxy>(index, "an interface proxy") ?? throw Wrong(index, "an interface proxy");
        if (p.javaInterface != javaInterface)
            throw new NativeBridgeException($"{Describe()}: argument {index + 1} is a proxy of {p.javaInterface}, not of {javaInterface}");
        return p;
    }

    private T? Arg<T>(int index, string kind) where T : class
    {
        if (index >= Args.Count) throw Wrong(index, kind);
        return Args[index] switch
        {
            null => null,
            T t => t,
            _ => throw Wrong(index, kind),
        };
    }

    private NativeBridgeException Wrong(int index, string kind) =>
        new($"{Describe()}: argument {index + 1} must be {kind}, but is {(index < Args.Count ? NativeValues.KindOf(Args[index]) : "missing")}");
}
