namespace Platform.Native;

/// <summary>
/// A Java class handle by name: static methods and static fields. The class must be provided by a
/// native library registered with the running engine's <see cref="NativeBridge"/>; otherwise making
/// the handle throws <see cref="NativeBridgeException"/> naming the class, as would a member it lacks.
/// </summary>
public sealed class AndroidJavaClass : IDisposable
{
    private readonly NativeClass m_native;

    public AndroidJavaClass(string className) : this(NativeBridge.Current, className) { }

    public AndroidJavaClass(NativeBridge bridge, string className)
    {
        ArgumentNullException.ThrowIfNull(className);
        m_native = bridge.Find(className);
    }

    public string className => m_native.JavaName;

    public void CallStatic(string methodName, params object?[] args) =>
        m_native.Statics.Invoke("static", methodName, NativeValues.ToNative($"{className}.{methodName}", args));

    public T CallStatic<T>(string methodName, params object?[] args) =>
        NativeValues.FromNative<T>($"{className}.{methodName}",
            m_native.Statics.Invoke("static", methodName, NativeValues.ToNative($"{className}.{methodName}", args)));

    public T GetStatic<T>(string fieldName) =>
        NativeValues.FromNative<T>($"{className}.{fieldName}", m_native.Statics.GetField("static", fieldName));

    public void SetStatic<T>(string fieldName, T value) =>
        m_native.Statics.WriteField("static", fieldName, NativeValues.ToNative($"{className}.{fieldName}", [value])[0]);

    public void Dispose() { }

    public override string ToString() => className;
}
