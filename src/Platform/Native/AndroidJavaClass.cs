namespace Platform.Native;

/// <summary>
/// A Java class handle by name: static methods and static fields. The class must be provided by a
/// native library registered with the running engine's <see cref="NativeBridge"/>; otherwise making
/// the handle throws <see cref="NativeBridgeException"/> naming the class, as would a member it lacks.
/// </summary>
public sealed class AndroidJavaClass : IDisposable
{
    private const string Kind = "static";
    private readonly NativeClass m_native;

    public AndroidJavaClass(string className) : this(NativeBridge.Current, className) { }

    public AndroidJavaClass(NativeBridge bridge, string className)
    {
        ArgumentNullException.ThrowIfNull(className);
        m_native = bridge.Find(className);
    }

    public string className => m_native.JavaName;

    public void CallStatic(string methodName, params object?[] args) => m_native.Statics.Call(Kind, methodName, args);
    public T CallStatic<T>(string methodName, params object?[] args) => m_native.Statics.Call<T>(Kind, methodName, args);
    public T GetStatic<T>(string fieldName) => m_native.Statics.Get<T>(Kind, fieldName);
    public void SetStatic<T>(string fieldName, T value) => m_native.Statics.Set(Kind, fieldName, value);

    public void Dispose() { }

    public override string ToString() => className;
}
